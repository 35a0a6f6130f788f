/*
 * Builds level JSON that breaks one limit at a time and checks that LevelFileReader refuses it
 * with the path of the offending field. Level supplies a frame whose other parts are valid, so the
 * broken part is the one that gets reported. A last test covers an error that belongs to no field.
 */
using System.Text;
using Stowaway.Game.Builders.Levels;

namespace Stowaway.Game.Tests.Builders;

/// <summary>A level file cannot ask for more than the game can build and run: each bound is a located error.</summary>
public class LevelFileBoundsTests
{
    /// <summary>
    /// The objects text is pasted in front of "home" as it stands, so it must be empty or end with
    /// a comma.
    /// </summary>
    private static string Level(string floors, string objects) => $$"""
        {
          "floors": [ {{floors}} ],
          {{objects}}
          "home": { "center": [-136, -6], "size": [12, 10], "playerStart": [-136, -6], "camera": { "position": [0, 3, 0], "rotation": [14, 0, 0] } },
          "intro": { "initialPlayerPos": [0, -4], "targetPlayerPos": [0, -3], "shipFrom": [-30, 0.5, -23], "shipTo": [30, 0.5, -23] }
        }
        """;

    private const string Room = """{ "center": [0, 0], "size": [10, 10] }""";

    private static string Repeat(string item, int count) => new StringBuilder().AppendJoin(", ", Enumerable.Repeat(item, count)).ToString();

    /// <summary>
    /// Rows hold the JSON, the expected path and a piece of the message. The sizes are picked so
    /// that one limit is hit: a 400 by 10 floor at the origin reaches only 200 units out, within
    /// 500, but is longer than 200. The two small floors at 450 and -450 reach 455 and pass singly,
    /// yet together they span 910 units each way, too much for the navigation grid. 1e39 is valid
    /// JSON but exceeds the largest float, about 3.4e38.
    /// </summary>
    public static TheoryData<string, string, string> OutOfBounds() => new()
    {
        { Level(Room, $$"""  "crew": [ {{Repeat("""{ "type": "task", "position": [1, 1] }""", 100_000)}} ], """), "crew", "more than the 64" },
        { Level(Room, $$"""  "walls": [ {{Repeat("""{ "from": [0, 0], "to": [1, 0] }""", 300)}} ], """), "walls", "more than the 256" },
        { Level(Room, $$"""  "drones": [ { "points": [ {{Repeat("[1, 1]", 300)}} ] } ], """), "drones[0].points", "more than the 256" },
        { Level(Room, $$"""  "criticalPatrolPoints": [ {{Repeat("\"p\"", 300)}} ], """), "criticalPatrolPoints", "more than the 256" },
        { Level("""{ "center": [0, 0], "size": [10000, 10000] }""", ""), "floors[0].size", "lies beyond 500 units" },
        { Level("""{ "center": [0, 0], "size": [400, 10] }""", ""), "floors[0].size", "at most 200 units" },
        { Level("""{ "center": [1000000, 1000000], "size": [10, 10] }""", ""), "floors[0].center", "lies beyond 500 units" },
        { Level(Room + """, { "center": [450, 450], "size": [10, 10] }, { "center": [-450, -450], "size": [10, 10] }""", ""), "floors", "navigation grid" },
        { Level(Room, """  "lamps": [ { "position": [0, 1e39, 0] } ], """), "lamps[0].position", "expected an array of 3 numbers" },
        { Level(Room, """  "crew": [ { "type": "task", "position": [1, 1], "vision": { "precision": 100000 } } ], """), "crew[0].vision.precision", "at most 360 rays" },
    };

    [Theory]
    [MemberData(nameof(OutOfBounds))]
    public void A_level_beyond_the_bounds_is_refused_with_the_element_and_field(string json, string path, string problem)
    {
        var error = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse("level_06.json", 6, json));
        Assert.Equal(path, error.Path);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void An_error_about_the_whole_file_has_no_empty_element()
    {
        // The folder is expected not to exist. Comparing the full message proves that nothing
        // stands between the file name and the problem when there is no path.
        var error = Assert.Throws<LevelFileException>(() => LevelFileReader.Load(Path.Combine(Path.GetTempPath(), "no-levels-here"), 6));
        Assert.Equal("level_06.json: there is no level file for level index 6", error.Message);
    }
}
