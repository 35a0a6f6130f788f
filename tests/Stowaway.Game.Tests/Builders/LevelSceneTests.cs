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
using Stowaway.Game.Tests.Data;

namespace Stowaway.Game.Tests.Builders;

public sealed class LevelSceneTests : StoreFixture
{
    private static string ContentRoot => GameScenes.DefaultContentRoot;

    // The boot step switches the log off for good; these tests read the log.
    public LevelSceneTests() => Stowaway.Engine.Logging.Log.Enabled = true;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ALevelSceneHoldsTheSessionWiredToItsParts(int index)
    {
        var level = LevelFileReader.Load(GameScenes.LevelsDirectory(ContentRoot), index);
        var controller = LoadShippedLevel(index);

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
        Assert.Same(controller.joystick!.GetComponent<DynamicJoystick>(), player.controller!.joystick);
        Assert.True(Vector3.Distance(controller.playerStartPos!.Position, player.Transform.Position) < 0.05f);
        var camera = Assert.IsType<Camera>(Camera.Main);
        Assert.Equal(Tags.MainCamera, camera.SceneObject.Tag);
        Assert.True(Vector3.Distance(controller.startCameraOffset!.Position, camera.Transform.Position) < 0.05f);
        Assert.Contains(UiTexts(), t => t == "关卡" + (index + 1));
        Assert.NotNull(Navigation.Current?.Grid);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void EveryWallStopsARayOnTheObstacleLayer(int index)
    {
        var level = LevelFileReader.Load(GameScenes.LevelsDirectory(ContentRoot), index);
        LoadShippedLevel(index);
        foreach (var wall in level.Walls)
        {
            var mid = (wall.From + wall.To) / 2f;
            var along = Vector2.Normalize(wall.To - wall.From);
            var across = new Vector3(-along.Y, 0f, along.X);
            var origin = new Vector3(mid.X, 1f, mid.Y) + across * 1.5f;
            Assert.True(Physics.Raycast(origin, -across, out var hit, 3f, 1 << GameLayers.Obstacle), $"no wall hit at {mid}");
            Assert.Equal(GameLayers.Obstacle, hit.Collider!.SceneObject.Layer);
            Assert.InRange(hit.Distance, 1.5f - wall.Thickness / 2f - 0.6f, 1.5f - wall.Thickness / 2f + 0.05f);
        }
    }

    [Fact]
    public void TheStartControlBringsTheHunterInThroughTheDoorAndHandsOverTheJoystick()
    {
        var level = LevelFileReader.Load(GameScenes.LevelsDirectory(ContentRoot), 0);
        var controller = LoadShippedLevel(0);
        var player = controller.player!;
        var joystick = controller.joystick!.GetComponent<DynamicJoystick>()!;
        Assert.False(joystick.Enabled);

        controller.StartGame();
        // Fade out and in, then 0.75 s to the door and the walk in at 5 units a second.
        float walk = Vector2.Distance(level.Intro.InitialPlayerPos, level.Intro.TargetPlayerPos) / 5f;
        Host.RunSeconds(2f * level.FadeDuration + 0.75f + walk + 0.2f);

        var target = new Vector3(level.Intro.TargetPlayerPos.X, 0f, level.Intro.TargetPlayerPos.Y);
        var flat = player.Transform.Position with { Y = 0f };
        Assert.True(Vector3.Distance(target, flat) < 0.4f, $"the hunter stopped at {player.Transform.Position}");
        Assert.True(joystick.Enabled);
        Assert.True(controller.gameUI!.ActiveSelf);
        Assert.False(controller.homeUI!.ActiveSelf);
        Assert.False(SpaceshipRoom.Instance!.SceneObject.ActiveSelf);
        Assert.True(controller.Ingame);
    }

    [Fact]
    public void ALevelIndexWithoutAFileShowsItsErrorInsteadOfALevel()
    {
        var empty = Path.Combine(Directory, "content");
        System.IO.Directory.CreateDirectory(Path.Combine(empty, "levels"));
        GameScenes.RegisterAll(Host.World, empty);

        Host.World.Scenes.LoadSceneNow(SceneNames.Level(7));
        Host.Step();

        Assert.Null(SceneObject.FindObjectOfType<GameController>());
        Assert.Contains(Logged.Lines, l => l.Level == Stowaway.Engine.Logging.LogLevel.Error && l.Message.Contains("level_07.json") && l.Message.Contains("no level file"));
        Assert.Contains(UiTexts(), t => t.Contains("level_07.json"));
    }

    [Fact]
    public void BootLeadsToLoadingWhichLoadsTheStoredLevel()
    {
        StartHandler();
        GameScenes.RegisterAll(Host.World, ContentRoot);
        Host.World.Scenes.LoadSceneNow(SceneNames.Boot);
        Assert.True(Host.RunUntil(() => Host.World.Scenes.ActiveScene.Name == SceneNames.Loading, 10));
        Assert.True(Host.RunUntil(() => Host.World.Scenes.ActiveScene.Name == SceneNames.Level(0), 600));
        Host.Step();
        Assert.NotNull(GameController.Instance);
        Stowaway.Engine.Logging.Log.Enabled = true;
    }

    private static List<string> UiTexts()
    {
        var texts = new List<string>();
        foreach (var label in SceneObject.FindObjectsOfType<Label>()) texts.Add(label.Text);
        return texts;
    }
}
