/*
 * Builds level scenes in a test game and checks them against the level file they came from. The
 * tests parse the file a second time with LevelFileReader, so the expected values do not come from
 * the scene under test. They cover the home screen before play, the walls as physics sees them,
 * the walk in after StartGame, the error shown for a missing file, and the way from boot through
 * loading to a level. TestGame owns the host and world, and disposing it ends each test's state.
 */
using System.Numerics;
using Stowaway.Engine.Navigation;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Builders.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.Player;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Builders;

public sealed class LevelSceneTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    private static string ContentRoot => GameScenes.DefaultContentRoot;

    // The boot step hides info lines outside a development run; these tests read them.
    public LevelSceneTests() => Stowaway.Engine.Logging.Log.InfoShown = true;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_level_scene_holds_the_session_wired_to_its_parts(int index)
    {
        var level = LevelFileReader.Load(GameScenes.LevelsDirectory(ContentRoot), index);
        // The stored level is the one the game loads.
        var data = _game.StartHandler();
        while (data.CurrentLevel != index) data.IncreaseLevel();
        // The stored level has been advanced first, so that the session and the scene agree on the
        // index.
        var controller = _game.LoadShippedLevel(index);

        // This is the state before StartGame: no fade, the home screen showing and the game screen
        // hidden.
        Assert.False(controller.fadeImage!.Enabled);
        Assert.True(controller.homeUI!.ActiveSelf);
        Assert.False(controller.gameUI!.ActiveSelf);
        Assert.Equal(level.FadeDuration, controller.fadeDuration);
        Assert.Equal(level.KeysForChest, controller.keysForChest);
        Assert.Equal(level.Crew.Crewmates.Count, controller.crewmates.Length);
        Assert.Empty(controller.drones);
        Assert.Empty(controller.sabotages);

        // On the home screen the hunter stands at its start and the camera at the home viewpoint.
        var player = Assert.IsType<PlayerCharacter>(controller.player);
        Assert.Same(player, PlayerCharacter.Instance);
        Assert.Equal(GameTags.Player, player.SceneObject.Tag);
        Assert.Equal(GameLayers.Player, player.SceneObject.Layer);
        // The hunter's controller must hold the very joystick of the scene; another one would
        // leave the player's input unheard.
        Assert.Same(controller.joystick!.GetComponent<DynamicJoystick>(), player.controller!.joystick);
        Assert.True(Vector3.Distance(controller.playerStartPos!.Position, player.Transform.Position) < 0.05f);
        var camera = Assert.IsType<Camera>(Camera.Main);
        Assert.Equal(Tags.MainCamera, camera.SceneObject.Tag);
        Assert.True(Vector3.Distance(controller.startCameraOffset!.Position, camera.Transform.Position) < 0.05f);
        // The label counts from one, so level index 0 shows the number 1.
        Assert.Contains(UiTexts(), t => t == "关卡" + (index + 1));
        Assert.NotNull(Navigation.Current?.Grid);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_wall_stops_a_ray_on_the_obstacle_layer(int index)
    {
        var level = LevelFileReader.Load(GameScenes.LevelsDirectory(ContentRoot), index);
        _game.LoadShippedLevel(index);
        foreach (var wall in level.Walls)
        {
            var mid = (wall.From + wall.To) / 2f;
            var along = Vector2.Normalize(wall.To - wall.From);
            // The wall's direction turned a quarter within the floor plane, where the file's Y is
            // the world's Z: a wall along (1, 0) gives (0, 0, 1). It has length 1 because the
            // direction is normalised, which relies on the reader refusing walls whose ends
            // coincide.
            var across = new Vector3(-along.Y, 0f, along.X);
            // The ray starts 1.5 units to one side of the wall's middle and is 3 long, so it ends
            // 1.5 units beyond the middle.
            var origin = new Vector3(mid.X, 1f, mid.Y) + across * 1.5f;
            // The mask is a single bit for the obstacle layer, so a hit on anything else cannot
            // pass for the wall.
            Assert.True(Physics.Raycast(origin, -across, out var hit, 3f, 1 << GameLayers.Obstacle), $"no wall hit at {mid}");
            Assert.Equal(GameLayers.Obstacle, hit.Collider!.SceneObject.Layer);
            // The near face should be 1.5 less half the thickness away. For a wall 0.2 thick that
            // is 1.4, and the accepted range is 0.8 to 1.45: wide towards the ray for things that
            // stand against the wall, narrow behind the face.
            Assert.InRange(hit.Distance, 1.5f - wall.Thickness / 2f - 0.6f, 1.5f - wall.Thickness / 2f + 0.05f);
        }
    }

    [Fact]
    public void The_start_control_brings_the_hunter_in_through_the_door_and_hands_over_the_joystick()
    {
        var level = LevelFileReader.Load(GameScenes.LevelsDirectory(ContentRoot), 0);
        var controller = _game.LoadShippedLevel(0);
        var player = controller.player!;
        var joystick = controller.joystick!.GetComponent<DynamicJoystick>()!;
        // The joystick is off beforehand, so finding it on later shows that the intro handed it
        // over.
        Assert.False(joystick.Enabled);

        controller.StartGame();
        // Fade out and in, then 0.75 s to the door and the walk in at 5 units a second.
        float walk = Vector2.Distance(level.Intro.InitialPlayerPos, level.Intro.TargetPlayerPos) / 5f;
        // With a fade of 1 s and a walk of 5 units this runs 2 + 0.75 + 1 + 0.2 = 3.95 s; the last
        // 0.2 s is slack for frame steps.
        _game.Host.RunSeconds(2f * level.FadeDuration + 0.75f + walk + 0.2f);

        var target = new Vector3(level.Intro.TargetPlayerPos.X, 0f, level.Intro.TargetPlayerPos.Y);
        // Height is dropped because the target comes from the file as a point on the floor plane.
        var flat = player.Transform.Position with { Y = 0f };
        Assert.True(Vector3.Distance(target, flat) < 0.4f, $"the hunter stopped at {player.Transform.Position}");
        Assert.True(joystick.Enabled);
        Assert.True(controller.gameUI!.ActiveSelf);
        Assert.False(controller.homeUI!.ActiveSelf);
        Assert.False(SpaceshipRoom.Instance!.SceneObject.ActiveSelf);
        Assert.True(controller.Ingame);
    }

    [Fact]
    public void A_level_index_without_a_file_shows_its_error_instead_of_a_level()
    {
        // A content root with an empty levels folder, so the scene for index 7 is registered but
        // has no file to read.
        var empty = Path.Combine(_game.Directory, "content");
        System.IO.Directory.CreateDirectory(Path.Combine(empty, "levels"));
        GameScenes.RegisterAll(_game.Host.World, empty);

        _game.Host.World.Scenes.LoadSceneNow(SceneNames.Level(7));
        _game.Host.Step();

        // No controller may exist, since a session without its level would have nothing to run on.
        Assert.Null(SceneObject.FindObjectOfType<GameController>());
        Assert.Contains(_game.Logged.Lines, l => l.Level == Stowaway.Engine.Logging.LogLevel.Error && l.Message.Contains("level_07.json") && l.Message.Contains("no level file"));
        Assert.Contains(UiTexts(), t => t.Contains("level_07.json"));
    }

    [Fact]
    public void Boot_leads_to_loading_which_loads_the_stored_level()
    {
        _game.StartHandler();
        GameScenes.RegisterAll(_game.Host.World, ContentRoot);
        _game.Host.World.Scenes.LoadSceneNow(SceneNames.Boot);
        // Both waits have a limit, so a scene change that never comes fails the test instead of
        // hanging it.
        Assert.True(_game.Host.RunUntil(() => _game.Host.World.Scenes.ActiveScene.Name == SceneNames.Loading, 10));
        Assert.True(_game.Host.RunUntil(() => _game.Host.World.Scenes.ActiveScene.Name == SceneNames.Level(0), 600));
        // One more frame runs in the new scene before its controller is looked up.
        _game.Host.Step();
        Assert.NotNull(GameController.Instance);
        // The flag is static and booting has turned it off, so it would otherwise stay off beyond
        // this test.
        Stowaway.Engine.Logging.Log.InfoShown = true;
    }

    /// <summary>
    /// Gathers the label texts of the current scene, so a test can look for a message without
    /// knowing where in the interface it sits.
    /// </summary>
    private static List<string> UiTexts()
    {
        var texts = new List<string>();
        foreach (var label in SceneObject.FindObjectsOfType<Label>()) texts.Add(label.Text);
        return texts;
    }
}
