/*
 * Checks drones in a one-room level built from level-file text: how they patrol, how their light
 * reacts to the hunter, and when the alarm falls silent. Load builds the room and PlaceHunter
 * moves the hunter in or out of a light. The drone's child sensor then turns alert, which swaps
 * its materials and effects, alerts the crew and sounds the alarm. Patrols are separate from this:
 * they begin with StartDrones and stop when the game ends, while the sensor works without that
 * call.
 */
using System.Numerics;
using Stowaway.Game.Audio;
using Stowaway.Game.Level;
using Stowaway.Game.Player;

namespace Stowaway.Game.Tests.Level;

public sealed class DroneTests : HazardLevel
{
    /// <summary>
    /// A level-file section without a trailing comma, so it has to come last in the text or be
    /// followed by one.
    /// </summary>
    private const string TwoCrewmates = """
        "crew": [ { "type": "task", "position": [10, 10] }, { "type": "task", "position": [-10, 10] } ]
        """;

    private static DroneTrigger Sensor(DroneVision drone) => drone.GetComponentInChildren<DroneTrigger>()!;

    [Fact]
    public void A_drone_without_points_never_moves_but_alerts_the_crew_which_stays_alerted_after_the_hunter_leaves()
    {
        // The doubled dollar sign leaves single braces as plain JSON and fills in only what stands
        // in double braces.
        Load($$"""
            "drones": [ { "position": [0, 5], "lightRadius": 1.5 } ],
            {{TwoCrewmates}}
            """);
        var drone = Assert.Single(Controller.drones);
        var sensor = Sensor(drone);
        Controller.StartDrones();
        Assert.False(sensor.IsAlerted);
        Assert.Same(sensor.visionIdleMat, sensor.lightMR!.SharedMaterial);
        Assert.True(sensor.idleFX!.ActiveSelf);
        Assert.False(sensor.alertFX!.ActiveSelf);

        // ToArray reads the speeds now. Left as a lazy query, they would be read after the alert
        // and compared with themselves.
        var speeds = Crew.Select(c => c.agent!.Speed).ToArray();
        PlaceHunter(0f, 5f);
        Seconds(0.1f);
        Assert.True(sensor.IsAlerted);
        for (int i = 0; i < Crew.Length; i++) Assert.True(Crew[i].agent!.Speed > speeds[i], "an alerted crewmate walks faster");
        Assert.Same(sensor.visionAlertMat, sensor.lightMR.SharedMaterial);
        Assert.Same(sensor.alertMat, sensor.cylinderMR!.SharedMaterial);
        Assert.True(sensor.alertFX.ActiveSelf);
        Assert.False(sensor.idleFX.ActiveSelf);
        Assert.All(Crew, c => Assert.True(c.Alerted));
        // The level file's pair [0, 5] means x and z, with the light's spot at floor height. It
        // has not moved although StartDrones was called, since there are no points to visit.
        Assert.Equal(new Vector3(0f, 0f, 5f), drone.groundVision!.Position);
        Assert.False(Controller.GameEnded);

        // Six units to the side is well outside the 1.5 radius. The sensor goes back to idle, yet
        // the crew's own Alerted flag stays set.
        PlaceHunter(6f, 5f);
        Seconds(0.1f);
        Assert.False(sensor.IsAlerted);
        Assert.Same(sensor.visionIdleMat, sensor.lightMR.SharedMaterial);
        Assert.All(Crew, c => Assert.True(c.Alerted));
    }

    [Fact]
    public void Every_entry_raises_the_alert_again()
    {
        Load("""
            "drones": [ { "position": [0, 5] } ]
            """);
        int alerts = 0;
        Controller.OnDroneAlert += () => alerts++;
        for (int i = 0; i < 3; i++)
        {
            // Each pass goes in and out again, so three passes make three separate entries.
            // Without the step out, the hunter would simply remain in the light.
            PlaceHunter(0f, 5f);
            Seconds(0.1f);
            PlaceHunter(6f, 5f);
            Seconds(0.1f);
        }
        Assert.Equal(3, alerts);
    }

    [Fact]
    public void A_drone_waits_on_its_first_point_loops_from_the_start_of_play_and_freezes_at_the_end()
    {
        Load("""
            "drones": [ { "points": [[-4, 0], [4, 0], [4, 8], [-4, 8]], "patrolDuration": 4 } ]
            """);
        var drone = Assert.Single(Controller.drones);
        var ground = drone.groundVision!;
        var first = new Vector3(-4f, 0f, 0f);
        Seconds(1f);
        Assert.Equal(first, ground.Position);
        Assert.False(drone.IsPatrolling);

        Controller.StartDrones();
        Seconds(1f);
        // The closed path has four sides of 8 units and takes 4 seconds, so an even pace would
        // cover 8 units in this second. The limit of 2 only proves that the drone set off.
        Assert.True(Vector3.Distance(first, ground.Position) > 2f);
        // One whole loop later it is back where it started the loop.
        var mid = ground.Position;
        Seconds(4f);
        Assert.True(Vector3.Distance(mid, ground.Position) < 0.2f, $"{mid} against {ground.Position}");

        Controller.LoseGame(false);
        var frozen = ground.Position;
        Seconds(1f);
        Assert.Equal(frozen, ground.Position);
        Assert.False(drone.IsPatrolling);
    }

    [Fact]
    public void The_light_triangle_follows_the_drone_from_the_lamp_to_the_floor()
    {
        Load("""
            "drones": [ { "points": [[-4, 0], [4, 0]], "patrolDuration": 2, "lightRadius": 1.5 } ]
            """);
        var drone = Assert.Single(Controller.drones);
        Controller.StartDrones();
        Seconds(0.7f);
        var mesh = drone.mesh!.Mesh!;
        // The mesh is laid out around the lamp, point[0], so the middle vertex is zero and the two
        // floor corners are offsets from it. Plain subtraction matches only while the mesh is
        // neither rotated nor scaled.
        var apex = drone.point[0].Position;
        Assert.Equal(3, mesh.VertexCount);
        Assert.Equal(drone.point[2].Position - apex, mesh.Vertices[0]);
        Assert.Equal(Vector3.Zero, mesh.Vertices[1]);
        Assert.Equal(drone.point[1].Position - apex, mesh.Vertices[2]);
        Assert.True(mesh.Vertices[0].Y < -2f);
        // A radius of 1.5 makes the lit floor 3 units wide, just over this limit.
        Assert.True(mesh.Bounds.Size.X > 2.9f);
    }

    [Theory]
    [InlineData("the hunter dives into a vent")]
    [InlineData("the level is won")]
    [InlineData("the level is lost")]
    [InlineData("the scene changes")]
    [InlineData("sound is switched off and the hunter leaves")]
    public void The_alarm_of_a_hunter_standing_in_the_light_stops_when(string change)
    {
        // The vent lies right under the drone, so a hunter who dives stays at the same spot on the
        // floor and only the hiding can end the alert. The single crewmate means that one kill
        // wins the level.
        Load("""
            "drones": [ { "position": [0, 5], "lightRadius": 1.5 } ],
            "vents": [ { "id": "under", "position": [0, 5] } ],
            "crew": [ { "type": "task", "position": [12, 12] } ]
            """);
        AudioHandler.EnableSound();
        var sensor = Sensor(Controller.drones[0]);
        // Fetched once and kept, so after the scene change the final checks still look at the
        // wrapper that was sounding.
        var alarm = AudioWrapper.Instance;
        PlaceHunter(0f, 5f);
        Seconds(0.1f);
        Assert.True(alarm.Alerting);

        // The text of each case both names the test and picks the branch. The sound case has no
        // label of its own and falls to default, as would any mistyped text.
        switch (change)
        {
            case "the hunter dives into a vent":
                Controller.vents![0].TakeIn();
                Seconds(1.6f);
                Assert.Equal(PlayerState.HideInVent, Player.State);
                Assert.False(sensor.IsAlerted);
                break;
            case "the level is won":
                Controller.CrewMateKilled(Crew[0]);
                Seconds(0.1f);
                Assert.True(Controller.GameEnded);
                break;
            case "the level is lost":
                Controller.LoseGame(false);
                break;
            case "the scene changes":
                Host.World.Scenes.LoadSceneNow("Level_hazards");
                Host.Step();
                break;
            default:
                AudioHandler.StopSFX();
                PlaceHunter(6f, 5f);
                Seconds(0.1f);
                break;
        }
        Assert.False(alarm.Alerting);
        Assert.False(alarm.alertSource!.ActiveSelf);
    }

    [Fact]
    public void A_drone_loop_of_a_billionth_of_a_second_does_not_stall_the_level()
    {
        // A frame of 0.02 s would span 20 million such loops, so a patrol that walked them off one
        // at a time would hang here. The points lie between 1 and 3 on both axes, and the ranges
        // below add half a unit.
        Load("""
            "drones": [ { "points": [[1, 1], [3, 1], [3, 3]], "patrolDuration": 1e-9 } ]
            """);
        var drone = Assert.Single(Controller.drones);
        Controller.StartDrones();
        Seconds(1f);
        var at = drone.groundVision!.Position;
        Assert.InRange(at.X, 0.5f, 3.5f);
        Assert.InRange(at.Z, 0.5f, 3.5f);
    }
}
