/*
 * Loads shipped levels 1 to 4 twice over, once as plain data and once as a running scene, and
 * compares the two. The counts of lasers, drones, gems and chest keys must agree before play
 * starts. The game then runs for 600 steps, after which lasers, drones and the log are checked.
 */
using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Builders.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.Level;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Level;

public sealed class ShippedHazardLevelTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    private static string ContentRoot => GameScenes.DefaultContentRoot;

    public ShippedHazardLevelTests() => Log.InfoShown = true;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_hazard_of_the_file_stands_in_the_level_and_runs_through_play_without_an_error(int index)
    {
        var level = LevelFileReader.Load(GameScenes.LevelsDirectory(ContentRoot), index);
        var controller = _game.LoadShippedLevel(index);

        var lasers = SceneObject.FindObjectsOfType<Laser>();
        Assert.Equal(level.Lasers.Count, lasers.Length);
        Assert.Equal(level.Drones.Count, controller.drones.Length);
        // Counted before StartGame, since a pickup goes inactive once it is collected and would
        // then be missed.
        Assert.Equal(level.Gems.Count, SceneObject.FindObjectsOfType<GemTrigger>().Length);
        Assert.Equal(level.ChestKeys.Count, SceneObject.FindObjectsOfType<ChestKeyTrigger>().Length);
        Assert.NotNull(GemSpawner.Instance);

        controller.StartGame();
        var seenOn = new bool[lasers.Length];
        for (int frame = 0; frame < 600; frame++)
        {
            _game.Host.Step();
            // A laser may be off at any one step, so the sightings are gathered with |=; it passes
            // if it was on in at least one of the 600.
            for (int i = 0; i < lasers.Length; i++) seenOn[i] |= lasers[i].IsOn;
        }
        Assert.All(seenOn, Assert.True);
        // Works in both directions: a drone with patrol points must be patrolling, and one without
        // must not be.
        Assert.All(controller.drones, d => Assert.Equal(d.patrolPoints.Length > 0, d.IsPatrolling));
        // The headless host has no clips, so only the complaints about sound are expected.
        Assert.Empty(_game.Logged.Lines.Where(l => l.Level == LogLevel.Error && !l.Message.Contains("wrong with sound")).Select(l => l.Message));
    }
}
