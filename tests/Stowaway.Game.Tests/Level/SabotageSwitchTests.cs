/*
 * Loads one room with a single door and two switches, the first wired to the door and the second
 * to nothing, and presses them through the input and camera. StartPlay has to come first, then
 * WalkUpTo brings the hunter near enough to light the button, and Tap projects the button's world
 * position to the screen and clicks there. Two further tests work on level files alone: one on bad
 * door indices, one on the wiring of a shipped level.
 */
using System.Numerics;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Builders.Scenes;
using Stowaway.Game.Level;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Level;

/// <summary>Sabotage switches wired to a door, or to none, pressed with taps as a player would.</summary>
public sealed class SabotageSwitchTests : OneRoomLevel
{
    // The crewmate waits in the far corner, out of sight of both switches.
    private const string Objects = """
        "crew": [ { "type": "task", "position": [-13, 13], "yaw": 0 } ],
        "doors": [ { "position": [0, 10], "width": 3 } ],
        "switches": [ { "position": [10, -10], "door": 0 }, { "position": [-10, -10] } ]
        """;

    /// <summary>
    /// The five seconds after StartGame let the opening of the level pass, so that the hunter can
    /// be placed and the taps count as play.
    /// </summary>
    private void StartPlay()
    {
        LoadRoom("Level_switches", "level_switches.json", Objects);
        Controller.StartGame();
        Seconds(5f);
    }

    /// <summary>Stands the hunter just short of the switch and lets the camera and the switch's light catch up.</summary>
    private SabotageToggle WalkUpTo(int index)
    {
        // The index follows the order of the switches in the level: 0 has the door, 1 has none.
        var toggle = Controller.sabotages[index];
        PlaceHunter(toggle.Transform.Position.X, toggle.Transform.Position.Z - 1.2f);
        Seconds(1.5f);
        Assert.True(toggle.sabotageButton!.ActiveSelf);
        return toggle;
    }

    /// <summary>
    /// Sends a press and then a release, each in a frame of its own. The screen point is worked out
    /// once from the camera as it stands, so the camera should be at rest before the call.
    /// </summary>
    private void Tap(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        foreach (bool held in new[] { true, false })
        {
            Host.World.Input.BeginFrame();
            Host.World.Input.SetPointer(new Vector2(screen.X, screen.Y), held);
            Host.Step();
        }
    }

    [Fact]
    public void Pressing_a_lit_switch_opens_its_door_and_pressing_again_shuts_it()
    {
        StartPlay();
        var door = Assert.Single(SceneObject.FindObjectsOfType<Barricade>());
        Assert.Same(door, Controller.sabotages[0].barricade);
        Assert.False(door.IsOpen);

        var toggle = WalkUpTo(0);
        Tap(toggle.sabotageButton!.Transform.Position);
        Assert.True(door.IsOpen);
        // IsOpen changes with the tap, but the door itself slides; the wait lets it reach openPos
        // before the position is compared.
        Seconds(1.2f);
        Assert.True(Vector3.Distance(door.openPos, door.door!.Transform.LocalPosition) < 1e-3f);

        // The hunter has not moved, so the switch is still lit and the same button takes the
        // second press.
        Tap(toggle.sabotageButton.Transform.Position);
        Assert.False(door.IsOpen);
        Seconds(1.2f);
        Assert.True(Vector3.Distance(door.closedPos, door.door!.Transform.LocalPosition) < 1e-3f);
    }

    [Fact]
    public void A_dark_switch_cannot_be_pressed()
    {
        StartPlay();
        var door = Assert.Single(SceneObject.FindObjectsOfType<Barricade>());
        var toggle = Controller.sabotages[0];
        // This spot is midway between the two switches, 10 units from either, which is too far to
        // light one.
        PlaceHunter(0f, -10f);
        Seconds(1.5f);
        Assert.False(toggle.sabotageButton!.ActiveSelf);
        // The tap goes to where the button would be. An inactive button must not react, even when
        // the pointer hits its place.
        Tap(toggle.sabotageButton.Transform.Position);
        Assert.False(door.IsOpen);
    }

    [Fact]
    public void A_switch_wired_to_no_door_lights_and_presses_without_moving_any_door_or_complaining()
    {
        StartPlay();
        var door = Assert.Single(SceneObject.FindObjectsOfType<Barricade>());
        // Clears what loading and starting have logged, so that the check at the end covers only
        // the walk and the press.
        Game.Logged.Clear();

        var toggle = WalkUpTo(1);
        Assert.Null(toggle.barricade);
        Tap(toggle.sabotageButton!.Transform.Position);
        Seconds(0.5f);
        Assert.False(door.IsOpen);
        Assert.DoesNotContain(Game.Logged.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The level below has one door, so 0 is the only valid index. In the second case the first
    /// switch has no door and passes, which is why the error must name switches[1].
    /// </summary>
    [Theory]
    [InlineData("""[ { "position": [10, -10], "door": 1 } ]""", "switches[0].door", "1 is not an index in doors (0 to 0)")]
    [InlineData("""[ { "position": [10, -10] }, { "position": [-10, -10], "door": -1 } ]""", "switches[1].door", "-1 is not an index in doors")]
    public void A_switch_wired_to_a_door_not_in_the_level_stops_the_load_where_it_is_named(string switches, string path, string problem)
    {
        // The switches text is joined in by plain concatenation and brings its own square
        // brackets.
        string json = """{ "floors": [ { "name": "Room", "center": [0, 0], "size": [30, 30] } ], "doors": [ { "position": [0, 10] } ], "switches": """ + switches + """
            , "crew": [ { "type": "task", "position": [12, 12] } ],
            "home": { "center": [-136, -6], "size": [12, 10], "playerStart": [-136, -6], "camera": { "position": [-136, 3.5, -13.5], "rotation": [14, 0, 0] } },
            "intro": { "initialPlayerPos": [0, -12], "targetPlayerPos": [0, -10], "shipFrom": [-30, 0.5, -23], "shipTo": [30, 0.5, -23] } }
            """;
        var error = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse("level_07.json", 7, json));
        Assert.Equal(path, error.Path);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void The_vault_levels_switch_works_the_vault_door()
    {
        var level = LevelFileReader.Load(GameScenes.LevelsDirectory(GameScenes.DefaultContentRoot), 5);
        // Switches without a door are allowed in this level, but exactly one may carry an index.
        // That index is then followed into Doors to show that it leads to a door that needs a key.
        var wired = Assert.Single(level.Switches, s => s.Door.HasValue);
        Assert.True(level.Doors[wired.Door!.Value].KeyRequired);
    }
}
