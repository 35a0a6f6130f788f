/*
 * Checks how the level file reader handles lasers, drones, gems and chest keys, both for the
 * values it fills in and for the errors it reports. Level wraps a test's sections in an otherwise
 * valid level, so that whatever Parse rejects comes from those sections. Nothing is built or run;
 * the tests look at the parsed specs or at the exception.
 */
using System.Numerics;
using Stowaway.Game.Builders.Levels;

namespace Stowaway.Game.Tests.Level;

public sealed class HazardFileTests
{
    /// <summary>
    /// The text passed in must hold at least one section and no trailing comma, since the template
    /// adds the comma itself. The floor spans -5 to 5 on both axes, which decides which points
    /// count as being on it.
    /// </summary>
    private static string Level(string objects) => $$"""
        {
          "floors": [ { "name": "Room", "center": [0, 0], "size": [10, 10] } ],
          {{objects}},
          "crew": [ { "type": "task", "position": [4, 4] } ],
          "home": { "center": [-136, -6], "size": [12, 10], "playerStart": [-136, -6], "camera": { "position": [0, 3, 0], "rotation": [14, 0, 0] } },
          "intro": { "initialPlayerPos": [0, -4], "targetPlayerPos": [0, -3], "shipFrom": [-30, 0.5, -23], "shipTo": [30, 0.5, -23] }
        }
        """;

    [Fact]
    public void Hazards_and_pickups_are_read_with_their_defaults()
    {
        var level = LevelFileReader.Parse("level_07.json", 7, Level("""
            "lasers": [ { "from": [-2, 0], "to": [2, 0], "cooldown": 1.5, "duration": 2 } ],
            "drones": [ { "points": [[1, 1], [3, 1], [3, 3]], "patrolDuration": 6 }, { "position": [-3, -3] } ],
            "gems": [ { "position": [1, -2], "amount": 4 }, { "position": [2, -2] } ],
            "chestKeys": [ { "position": [-4, 4] } ]
            """));
        var laser = Assert.Single(level.Lasers);
        // The file gives neither a delay nor the final 1.4, so both are the reader's defaults.
        Assert.Equal(new LaserSpec(new Vector2(-2, 0), new Vector2(2, 0), 0f, 1.5f, 2f, 1.4f), laser);
        // This drone has no position of its own and takes its first point instead.
        Assert.Equal(new Vector2(1, 1), level.Drones[0].Position);
        Assert.Equal(3, level.Drones[0].Points.Count);
        Assert.Equal(6f, level.Drones[0].PatrolDuration);
        Assert.Empty(level.Drones[1].Points);
        Assert.Equal(1.5f, level.Drones[1].PatrolDuration);
        // The second gem names no amount and counts as 1.
        Assert.Equal(new[] { 4, 1 }, level.Gems.Select(g => g.Amount));
        Assert.Equal(new Vector2(-4, 4), Assert.Single(level.ChestKeys).Position);
    }

    /// <summary>
    /// Each row breaks one rule and gives the path and part of the message expected. Indexes start
    /// at 0, so drones[0].points[1] is the first drone's second point. A cooldown may be 0 but not
    /// negative, while durations and amounts must be above 0.
    /// </summary>
    [Theory]
    [InlineData("""  "lasers": [ { "from": [0, 0], "to": [0, 0], "cooldown": 1, "duration": 1 } ] """, "lasers[0].to", "same point")]
    [InlineData("""  "lasers": [ { "from": [0, 0], "to": [2, 0], "cooldown": -1, "duration": 1 } ] """, "lasers[0].cooldown", "must not be negative")]
    [InlineData("""  "lasers": [ { "from": [0, 0], "to": [2, 0], "cooldown": 1, "duration": 0 } ] """, "lasers[0].duration", "greater than 0")]
    [InlineData("""  "lasers": [ { "from": [0, 0], "to": [2, 0], "duration": 1 } ] """, "lasers[0].cooldown", "is missing")]
    [InlineData("""  "lasers": [ { "from": [0, 0], "to": [20, 0], "cooldown": 1, "duration": 1 } ] """, "lasers[0].to", "not on any floor")]
    [InlineData("""  "drones": [ { "points": [[1, 1], [1]] } ] """, "drones[0].points[1]", "2 numbers")]
    [InlineData("""  "drones": [ { "points": [[1, 1], [1, 40]] } ] """, "drones[0].points[1]", "not on any floor")]
    [InlineData("""  "drones": [ { } ] """, "drones[0].position", "no points")]
    [InlineData("""  "drones": [ { "position": [0, 0], "patrolDuration": 0 } ] """, "drones[0].patrolDuration", "greater than 0")]
    [InlineData("""  "gems": [ { "position": [0, 0], "amount": 0 } ] """, "gems[0].amount", "greater than 0")]
    [InlineData("""  "chestKeys": [ { "position": [30, 0] } ] """, "chestKeys[0].position", "not on any floor")]
    public void A_bad_hazard_or_pickup_names_its_element_and_field(string objects, string path, string problem)
    {
        var error = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse("level_07.json", 7, Level(objects)));
        // The path has to match in full, but the message just has to contain the phrase, so its
        // wording can change around it.
        Assert.Equal(path, error.Path);
        Assert.Contains(problem, error.Message);
    }
}
