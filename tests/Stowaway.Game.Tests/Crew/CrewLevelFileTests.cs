/*
 * Checks how crewmates, stations and patrol points are read from level JSON, and how a wrong entry
 * is reported. Level wraps a crew fragment in an otherwise complete one-room level, and Valid is
 * the fragment both tests start from. One test parses it as it stands and compares the fields; the
 * other swaps one piece of its text for a wrong one and checks the error's path and message.
 * Because the swap is textual, respacing or rewording Valid can break the inline cases.
 */
using System.Numerics;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Crew;

namespace Stowaway.Game.Tests.Crew;

public sealed class CrewLevelFileTests
{
    /// <summary>
    /// The comma after the fragment is supplied here, so the fragment must hold at least one
    /// property and end without one. The room reaches 10 units each way from the origin, so a
    /// station at x = 40 is off it.
    /// </summary>
    private static string Level(string crew) => $$"""
        {
          "floors": [ { "name": "Room", "center": [0, 0], "size": [20, 20] } ],
          {{crew}},
          "home": { "center": [-136, -6], "size": [12, 10], "playerStart": [-136, -6], "camera": { "position": [0, 3, -13], "rotation": [14, 0, 0] } },
          "intro": { "initialPlayerPos": [0, -8], "targetPlayerPos": [0, -6], "shipFrom": [-30, 0.5, -23], "shipTo": [30, 0.5, -23] }
        }
        """;

    private const string Valid = """
        "stations": [ { "id": "a", "taskId": 4, "position": [1, 2] }, { "id": "b", "position": [3, 4], "radius": 0.8 } ],
        "patrolPoints": [ { "id": "p", "position": [5, 5], "yaw": 90, "duration": 2 }, { "id": "q", "position": [-5, 5] } ],
        "criticalPatrolPoints": ["q"],
        "crew": [
          { "type": "task", "position": [0, 0], "color": "#2F7BFF", "tasks": ["a", "b", "a"] },
          { "type": "patrol", "position": [2, 0], "yaw": 45, "patrol": ["p", "q"], "patrolCritical": true, "pet": 1,
            "vision": { "angle": 90, "range": 4, "precision": 30 } } ]
        """;

    [Fact]
    public void A_crew_reads_with_its_stations_points_and_sight()
    {
        var crew = LevelFileReader.Parse("level_03.json", 3, Level(Valid)).Crew;

        // Station a gives no radius and reads as 0.5, while b keeps its own 0.8.
        Assert.Equal(new TaskStation("a", 4, new Vector2(1, 2), 0.5f), crew.Stations[0]);
        Assert.Equal(0.8f, crew.Stations[1].RadiusThreshold);
        Assert.Equal(new PatrolPoint("p", new Vector2(5, 5), 90f, 2f, 0.5f), crew.PatrolPoints[0]);
        // Point q gives no duration and reads as 3.
        Assert.Equal(3f, crew.PatrolPoints[1].Duration);
        Assert.Equal(new[] { "q" }, crew.CriticalPatrolPoints);

        var worker = crew.Crewmates[0];
        Assert.Equal(CrewType.Task, worker.Type);
        Assert.Equal(new[] { "a", "b", "a" }, worker.Tasks);
        Assert.Equal(VisionSettings.Default, worker.Vision);
        Assert.NotNull(worker.Color);
        Assert.Null(worker.PetId);

        var guard = crew.Crewmates[1];
        Assert.Equal(CrewType.Patrol, guard.Type);
        Assert.True(guard.PatrolCritical);
        Assert.Equal((short)1, guard.PetId);
        Assert.Equal(new VisionSettings(90f, 4f, 30), guard.Vision);
        Assert.Null(guard.Color);
    }

    /// <summary>
    /// Paths count from zero and point at the offending element: in the first case "zz" is the
    /// second task of the first crewmate, hence crew[0].tasks[1]. A repeated id is reported at its
    /// second use, stations[1].
    /// </summary>
    [Theory]
    [InlineData("\"tasks\": [\"a\", \"b\", \"a\"]", "\"tasks\": [\"a\", \"zz\"]", "crew[0].tasks[1]", "'zz' is not an id in stations")]
    [InlineData("\"patrol\": [\"p\", \"q\"]", "\"patrol\": [\"p\", \"nowhere\"]", "crew[1].patrol[1]", "'nowhere' is not an id in patrolPoints")]
    [InlineData("\"criticalPatrolPoints\": [\"q\"]", "\"criticalPatrolPoints\": [\"a\"]", "criticalPatrolPoints[0]", "'a' is not an id in patrolPoints")]
    [InlineData("{ \"id\": \"b\", \"position\": [3, 4]", "{ \"id\": \"a\", \"position\": [3, 4]", "stations[1].id", "'a' is used twice")]
    [InlineData("\"position\": [1, 2]", "\"position\": [40, 2]", "stations[0].position", "is not on any floor area")]
    [InlineData("\"type\": \"task\"", "\"type\": \"janitor\"", "crew[0].type", "not a crewmate type")]
    [InlineData("\"tasks\": [\"a\", \"b\", \"a\"]", "\"tasks\": [\"a\"], \"patrolCritical\": true", "crew[0].patrolCritical", "only a patrol crewmate")]
    [InlineData("\"angle\": 90", "\"angle\": 0", "crew[1].vision.angle", "must be more than 0")]
    public void A_wrong_crew_entry_names_its_element_and_field(string from, string to, string path, string problem)
    {
        // Replace returns the text unchanged when nothing matches, so a stale case would otherwise
        // parse valid JSON and fail only as a missing exception.
        Assert.Contains(from, Valid);
        var json = Level(Valid.Replace(from, to));
        var error = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse("level_03.json", 3, json));
        Assert.Equal(path, error.Path);
        Assert.Contains(problem, error.Message);
        Assert.StartsWith("level_03.json: ", error.Message);
    }
}
