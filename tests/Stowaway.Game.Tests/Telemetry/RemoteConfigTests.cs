/*
 * Sends remote configuration commands through the scripted socket and reads the outcome from
 * RemoteConfigManager.Config, then relaunches to see whether the stored value matches. The last
 * test skips the socket and calls DictionaryUtils.Decode directly on a private record with one
 * field for each shape it has to fill.
 */
using Stowaway.Engine.Storage;
using Stowaway.Game.Telemetry;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Telemetry;

/// <summary>The remote configuration: decoded from the server's map, kept in the preference store across launches.</summary>
public sealed class RemoteConfigTests : IDisposable
{
    private readonly TelemetryGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A map value is used when it fits a float. The text lots and the number 1e40, which is beyond
    /// float range, are passed over and the record's 2 stays; 1e40 in the record itself ends as 0.
    /// </summary>
    [Theory]
    [InlineData("{\"remoteConfigData\":{\"coinUpdateLevelBase\":2},\"mapKeyValue\":{\"coinUpdateLevelBase\":3.5}}", 3.5f)]
    [InlineData("{\"remoteConfigData\":{\"coinUpdateLevelBase\":2}}", 2f)]
    [InlineData("{\"remoteConfigData\":{\"coinUpdateLevelBase\":2},\"mapKeyValue\":{\"coinUpdateLevelBase\":\"lots\"}}", 2f)]
    [InlineData("{\"remoteConfigData\":{\"coinUpdateLevelBase\":2},\"mapKeyValue\":{\"coinUpdateLevelBase\":1e40}}", 2f)]
    [InlineData("{\"remoteConfigData\":{\"coinUpdateLevelBase\":1e40}}", 0f)]
    public void The_map_wins_over_the_record_where_it_has_the_key(string command, float expected)
    {
        var socket = _game.Online();
        socket.Deliver("sc_remote_config", "[\"sc_remote_config\"," + command + "]");
        _game.Host.Step();
        Assert.Equal(expected, RemoteConfigManager.Config.coinUpdateLevelBase);

        _game.Relaunch();
        Assert.Equal(expected, RemoteConfigManager.Config.coinUpdateLevelBase);
    }

    [Fact]
    public void A_first_read_stores_the_defaults_and_a_command_without_a_record_changes_nothing()
    {
        // Reading Config on an empty store also writes the defaults there, which the next line
        // checks as text.
        Assert.Equal(0f, RemoteConfigManager.Config.coinUpdateLevelBase);
        Assert.Equal("{\"coinUpdateLevelBase\":0}", Stores.Preferences.GetString(RemoteConfigManager.REMOTE_CONFIG_KEY));

        var socket = _game.Online();
        socket.Deliver("sc_remote_config", "[\"sc_remote_config\",{\"mapKeyValue\":{\"coinUpdateLevelBase\":9}}]");
        _game.Host.Step();
        // Without remoteConfigData the whole command is ignored, so the 9 in the map has no
        // effect.
        Assert.Equal(0f, RemoteConfigManager.Config.coinUpdateLevelBase);
    }

    private sealed class Inner
    {
        public int n = -1;
    }

    /// <summary>
    /// Holds a field of each supported shape, with starting values that differ from those in the
    /// map, so a field that was skipped shows up.
    /// </summary>
    private sealed class Record
    {
        public string? name = "";
        public bool on = false;
        public int[] numbers = Array.Empty<int>();
        public List<float> list = new();
        public Inner[] inners = Array.Empty<Inner>();
        public Inner nested = new();
        public Dictionary<string, object?>? extra = null;
        /// <summary>
        /// Has no key in the map and must keep its 5: decoding changes the fields it finds and does
        /// not reset the rest.
        /// </summary>
        public int untouched = 5;
    }

    [Fact]
    public void Decode_fills_scalars_arrays_lists_nested_records_and_maps()
    {
        // Values typed as object come out of System.Text.Json as JsonElement, so Decode has to
        // convert them to the type of each field.
        var map = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, object?>>(
            "{\"name\":\"x\",\"on\":true,\"numbers\":[1,2],\"list\":[0.5],\"inners\":[{\"n\":3}],\"nested\":{\"n\":4},\"extra\":{\"k\":1}}")!;
        var record = DictionaryUtils.Decode(new Record(), map);
        Assert.Equal(("x", true, 5), (record.name, record.on, record.untouched));
        Assert.Equal(new[] { 1, 2 }, record.numbers);
        Assert.Equal(new[] { 0.5f }, record.list);
        Assert.Equal(3, Assert.Single(record.inners).n);
        Assert.Equal(4, record.nested.n);
        Assert.True(record.extra!.ContainsKey("k"));
    }
}
