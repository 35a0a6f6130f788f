/*
 * Checks how MediationInfo turns the device's text report into records, and how it picks the
 * available one. Records are separated by $$$ and their fields by ~~~, with a JSON configuration
 * as the last field. The two helpers build such text, so each test spells out only the part it
 * varies. Most tests hand text straight to Parse; the last one goes through the fake device
 * service instead.
 */
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Services.Fakes;
using Stowaway.Game.Ads;

namespace Stowaway.Game.Tests.Ads;

/// <summary>Reading the device's ad-network report into records.</summary>
public sealed class MediationInfoTests
{
    /// <summary>
    /// Fields go in the order rank, name, availability, configuration.
    /// </summary>
    private static string Record(string name, string availability, string config, string rank = "1") =>
        rank + "~~~" + name + "~~~" + availability + "~~~" + config;

    /// <summary>
    /// Puts two demand groups under one format. The second holds only the id "never", so that id in
    /// a result would reveal that the wrong group was read.
    /// </summary>
    private static string Instances(string format, params string[] ids) =>
        "{\"controllerConfig\":{\"instancesMap\":{\"" + format + "\":[{\"demandGroupName\":\"g\",\"instances\":[" +
        string.Join(",", ids.Select(i => "\"" + i + "\"")) + "]},{\"demandGroupName\":\"second\",\"instances\":[\"never\"]}]}}}";

    [Fact]
    public void Records_without_an_id_take_their_turn_of_their_own_first_demand_group()
    {
        // Own brings its own placementId and uses up no turn, so First still starts at entry 0 of
        // its list.
        string text = string.Join("$$$",
            Record("Own", "1", "{\"placementId\":\"own-1\"}"),
            Record("First", "0", Instances("rewardedVideo", "first-0", "first-1")),
            Record("Short", "0", Instances("rewardedVideo", "short-0")),
            Record("Third", "0", Instances("rewardedVideo", "third-0", "third-1", "third-2")),
            Record("Blank", "0", Instances("rewardedVideo", "blank-0", "blank-1", " ")),
            Record("After", "0", Instances("rewardedVideo", "after-0", "after-1", "after-2", "after-3")));

        var records = MediationInfo.Parse(text, "rewardedVideo")!;

        // "Short" has no entry 1, so it gets "default" and "Third" takes entry 1; "Blank" uses up
        // entry 2 on a blank id and gets "default"; "After" takes entry 3.
        Assert.Equal(new[] { "own-1", "first-0", "default", "third-1", "default", "after-3" }, records.Select(r => r.Id));
        // The interstitial reading looks at the other format's groups: none here.
        Assert.All(MediationInfo.Parse(text, "interstitial")!.Skip(1), r => Assert.Equal("default", r.Id));
    }

    /// <summary>
    /// A null value passes the search on to the next key, a blank one ends as "default", and an
    /// array, which has no keys, is accepted and also gives "default".
    /// </summary>
    [Theory]
    [InlineData("{\"placementId\":\"a\",\"PlacementId\":\"b\",\"adUnitId\":\"c\"}", "a")]
    [InlineData("{\"placementId\":null,\"PlacementId\":\"b\",\"adUnitId\":\"c\"}", "b")]
    [InlineData("{\"zoneId\":\"z\",\"unitId\":\"u\"}", "z")]
    [InlineData("{\"unitId\":\"u\"}", "u")]
    [InlineData("{\"placementId\":\"  \"}", "default")]
    [InlineData("[1,2]", "default")]
    public void The_id_is_the_first_key_that_holds_one(string config, string id)
    {
        var record = Assert.Single(MediationInfo.Parse(Record("Net", "1", config), "rewardedVideo")!);
        Assert.Equal(id, record.Id);
        Assert.Equal(config, record.Detail);
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("2", false)]
    [InlineData("x", false)]
    [InlineData("0", false)]
    [InlineData("-1", false)]
    public void Only_availability_exactly_1_is_available(string availability, bool available)
    {
        // The rank is "q" here, which shows that a rank need not be a number for the record to be
        // read.
        var record = Assert.Single(MediationInfo.Parse(Record("Net", availability, "{\"unitId\":\"u\"}", rank: "q"), "rewardedVideo")!);
        Assert.Equal(available, record.Available);
        Assert.Equal("Net;" + (available ? "True" : "False") + ";u", record.ToString());
    }

    [Fact]
    public void Empty_records_and_fields_are_dropped_and_short_records_or_broken_json_throw()
    {
        Assert.Null(MediationInfo.Parse(null, "rewardedVideo"));
        Assert.Null(MediationInfo.Parse("", "rewardedVideo"));
        // Splitting at $$$ leaves one record that is not empty. Dropping its empty fields leaves
        // 3, Net, 1 and {}, and since {} holds no id the record gets "default".
        var record = Assert.Single(MediationInfo.Parse("$$$$$$~~~3~~~~~~Net~~~1~~~~~~{}$$$", "rewardedVideo")!);
        Assert.Equal(("Net", true, "default"), (record.Name, record.Available, record.Id));

        Assert.Throws<FormatException>(() => MediationInfo.Parse("1~~~Net~~~1", "rewardedVideo"));
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => MediationInfo.Parse("1~~~Net~~~1~~~{not json", "rewardedVideo"));
    }

    [Fact]
    public void The_available_record_is_the_first_ready_network_of_the_devices_report()
    {
        var host = new HeadlessHost();
        var fakes = FakeServices.Install(host.World.Services);
        Assert.Null(MediationInfo.GetAvailableAdsInformation());

        // A is skipped for its 0; B and C are both available, and B wins by coming first. The full
        // list further down still holds all 3.
        fakes.AdInformation.RewardedText = string.Join("$$$", Record("A", "0", "{\"unitId\":\"a\"}"), Record("B", "1", "{\"unitId\":\"b\"}"), Record("C", "1", "{\"unitId\":\"c\"}"));
        fakes.AdInformation.InterstitialText = Record("I", "1", Instances("interstitial", "i-0"));
        Assert.Equal("B;True;b", MediationInfo.GetAvailableAdsInformation()!.ToString());
        Assert.Equal("I;True;i-0", MediationInfo.GetAvailableInterstitialInformation()!.ToString());
        Assert.Equal(3, MediationInfo.GetAdsInformation()!.Length);
    }
}
