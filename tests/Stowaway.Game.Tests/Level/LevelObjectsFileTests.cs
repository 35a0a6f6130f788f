/*
 * Checks how LevelFileReader.Parse turns vents, doors, switches and rooms into specs, and how it
 * refuses bad ones. A test writes just the sections it is about, and the Parse helper joins them
 * to the shared Base, which supplies the rest of a valid level. Good input is compared with
 * expected specs; bad input is judged by the path in the LevelFileException and, for vents and
 * doors, by a piece of its message. No scene is built.
 */
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Level;

namespace Stowaway.Game.Tests.Level;

public sealed class LevelObjectsFileTests
{
    /// <summary>
    /// The tests lean on these entries: one station, desk, and one crew entry, so 0 is the only
    /// valid keyHolder. The Hall reaches from -10 to 10 on both axes, which leaves a vent at x 40
    /// off the floor.
    /// </summary>
    private const string Base = """
        "floors": [ { "name": "Hall", "center": [0, 0], "size": [20, 20] } ],
        "home": { "center": [-100, 0], "size": [10, 10], "playerStart": [-100, 0], "camera": { "position": [-100, 3, -8], "rotation": [14, 0, 0] } },
        "intro": { "initialPlayerPos": [0, -8], "targetPlayerPos": [0, -5], "shipFrom": [-20, 1, -12], "shipTo": [20, 1, -12] },
        "stations": [ { "id": "desk", "position": [3, 3] } ],
        "crew": [ { "type": "task", "position": [3, 2], "tasks": ["desk"] } ]
        """;

    /// <summary>
    /// The objects text lands between a comma and the closing brace, so it must hold at least one
    /// JSON member and no outer braces.
    /// </summary>
    private static LevelDefinition Parse(string objects) => LevelFileReader.Parse("level_03.json", 3, "{" + Base + "," + objects + "}");

    [Fact]
    public void Vents_doors_switches_and_rooms_are_read_with_their_links_and_holders()
    {
        var level = Parse("""
            "vents": [ { "id": "a", "position": [-5, 0], "right": "b" }, { "id": "b", "position": [5, 0], "top": "b" } ],
            "doors": [ { "position": [0, 6], "yaw": 90, "width": 2.5, "keyHolder": 0 }, { "position": [0, -6], "state": "open" } ],
            "switches": [ { "position": [6, 6], "yaw": 180 } ],
            "rooms": [ { "name": "Hall", "location": [0, 0], "stations": ["desk"] } ]
            """);

        // Vent a may link to b although b comes later in the list, and b may link to itself.
        Assert.Equal(new VentSpec("a", new(-5f, 0f), null, "b", null, null), level.Vents[0]);
        Assert.Equal(new VentSpec("b", new(5f, 0f), "b", null, null, null), level.Vents[1]);
        // A keyHolder given without keyRequired makes the door need a key. The second door shows
        // the defaults: yaw 0, width 3 and no key.
        Assert.Equal(new DoorSpec(new(0f, 6f), 90f, 2.5f, BarricadeState.Closed, true, 0), level.Doors[0]);
        Assert.Equal(new DoorSpec(new(0f, -6f), 0f, 3f, BarricadeState.Open, false, null), level.Doors[1]);
        Assert.Equal(new SwitchSpec(new(6f, 6f), 180f), level.Switches[0]);
        Assert.Equal(new[] { "desk" }, level.Rooms[0].Stations);
    }

    [Theory]
    [InlineData("""{ "id": "a", "position": [0, 0], "left": "ghost" }""", "vents[0].left", "'ghost' is not an id in vents")]
    [InlineData("""{ "id": "a", "position": [0, 0] }, { "id": "a", "position": [1, 0] }""", "vents[1].id", "used twice")]
    [InlineData("""{ "id": "a", "position": [40, 0] }""", "vents[0].position", "not on any floor area")]
    [InlineData("""{ "id": "", "position": [0, 0] }""", "vents[0].id", "must not be empty")]
    public void A_bad_vent_is_named_where_it_is(string vents, string path, string problem)
    {
        var error = Assert.Throws<LevelFileException>(() => Parse($"\"vents\": [ {vents} ]"));
        Assert.Equal(path, error.Path);
        Assert.Contains(problem, error.Message);
    }

    [Theory]
    [InlineData("""{ "position": [0, 6], "keyHolder": 1 }""", "doors[0].keyHolder", "not an index in crew")]
    [InlineData("""{ "position": [0, 6], "keyHolder": 0, "keyRequired": false }""", "doors[0].keyHolder", "without keyRequired")]
    [InlineData("""{ "position": [0, 6], "state": "ajar" }""", "doors[0].state", "not a door state")]
    [InlineData("""{ "position": [0, 6], "width": 0 }""", "doors[0].width", "greater than 0")]
    public void A_bad_door_is_named_where_it_is(string doors, string path, string problem)
    {
        var error = Assert.Throws<LevelFileException>(() => Parse($"\"doors\": [ {doors} ]"));
        Assert.Equal(path, error.Path);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_room_naming_an_unknown_station_is_refused()
    {
        // The first station, desk, exists in Base, so the path must point at index 1.
        var error = Assert.Throws<LevelFileException>(() => Parse("""
            "rooms": [ { "location": [0, 0], "stations": ["desk", "bunk"] } ]
            """));
        Assert.Equal("rooms[0].stations[1]", error.Path);
    }
}
