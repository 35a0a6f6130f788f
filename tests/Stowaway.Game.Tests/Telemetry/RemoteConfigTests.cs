using Stowaway.Engine.Storage;
using Stowaway.Game.Telemetry;

namespace Stowaway.Game.Tests.Telemetry;

/// <summary>The remote configuration: decoded from the server's map, kept in the preference store across launches.</summary>
public sealed class RemoteConfigTests : TelemetryFixture
{
    [Theory]
    [InlineData("{\"remoteConfigData\":{\"coinUpdateLevelBase\":2},\"mapKeyValue\":{\"coinUpdateLevelBase\":3.5}}", 3.5f)]
    [InlineData("{\"remoteConfigData\":{\"coinUpdateLevelBase\":2}}", 2f)]
    [InlineData("{\"remoteConfigData\":{\"coinUpdateLevelBase\":2},\"mapKeyValue\":{\"coinUpdateLevelBase\":\"lots\"}}", 2f)]
    public void TheMapWinsOverTheRecordWhereItHasTheKey(string command, float expected)
    {
        var socket = Online();
        socket.Deliver("sc_remote_config", "[\"sc_remote_config\"," + command + "]");
        Host.Step();
        Assert.Equal(expected, RemoteConfigManager.Config.coinUpdateLevelBase);

        Relaunch();
        Assert.Equal(expected, RemoteConfigManager.Config.coinUpdateLevelBase);
    }

    [Fact]
    public void AFirstReadStoresTheDefaultsAndACommandWithoutARecordChangesNothing()
    {
        Assert.Equal(0f, RemoteConfigManager.Config.coinUpdateLevelBase);
        Assert.Equal("{\"coinUpdateLevelBase\":0}", Stores.Preferences.GetString(RemoteConfigManager.REMOTE_CONFIG_KEY));

        var socket = Online();
        socket.Deliver("sc_remote_config", "[\"sc_remote_config\",{\"mapKeyValue\":{\"coinUpdateLevelBase\":9}}]");
        Host.Step();
        Assert.Equal(0f, RemoteConfigManager.Config.coinUpdateLevelBase);
    }

    private sealed class Inner
    {
        public int n = -1;
    }

    private sealed class Record
    {
        public string? name = "";
        public bool on = false;
        public int[] numbers = Array.Empty<int>();
        public List<float> list = new();
        public Inner[] inners = Array.Empty<Inner>();
        public Inner nested = new();
        public Dictionary<string, object?>? extra = null;
        public int untouched = 5;
    }

    [Fact]
    public void DecodeFillsScalarsArraysListsNestedRecordsAndMaps()
    {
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
