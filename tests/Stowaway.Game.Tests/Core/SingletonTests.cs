/*
 * Pins down how the singleton base classes find, create, keep and replace their instance. The
 * nested types are minimal subclasses, and because a closed generic base has its own static state,
 * they do not share an instance. Tests create objects in the world of a fresh host, sometimes with
 * IsPlaying turned off, then compare what Instance returns with what is in the scene.
 */
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Core;

namespace Stowaway.Game.Tests.Core;

public sealed class SingletonTests : IDisposable
{
    private readonly CapturingLogSink _log = CapturingLogSink.Install();
    private readonly HeadlessHost _host = new();

    public void Dispose() => _log.Dispose();

    private sealed class Humble : HumbleSingleton<Humble> { }
    private sealed class PerScene : Singleton<PerScene> { }
    private sealed class Persistent : PersistentSingleton<Persistent>
    {
        /// <summary>
        /// Counts the wakes of this copy, so a test can tell that the first one woke just once.
        /// </summary>
        public int Woken;
        protected override void Awake()
        {
            base.Awake();
            Woken++;
        }
    }
    private sealed class Newest : PersistentHumbleSingleton<Newest> { }
    private sealed class ServicePersistent : PSDK_PersistentSingleton<ServicePersistent> { }
    private sealed class ServiceNewest : PSDK_PersistentHumbleSingleton<ServiceNewest> { }

    [Fact]
    public void Humble_instance_missing_logs_and_never_creates()
    {
        // Asking must not create anything: the search below still finds none, and only an object
        // placed by hand is returned.
        Assert.Null(Humble.Instance);
        Assert.True(_log.Contains("The HumbleSingleton is not found (NULL) on scene"));
        Assert.Empty(SceneObject.FindObjectsOfType<Humble>());

        var placed = new SceneObject("placed").AddComponent<Humble>();
        Assert.Same(placed, Humble.Instance);
    }

    [Fact]
    public void Singleton_is_found_or_made_on_demand()
    {
        var made = PerScene.Instance;
        Assert.NotNull(made);
        // Made on demand but left visible, unlike the persistent humble kind tested further down.
        Assert.False(made.SceneObject.HiddenNeverSaved);
        Assert.Same(made, PerScene.Instance);
        Assert.Single(SceneObject.FindObjectsOfType<PerScene>());
    }

    [Fact]
    public void Singleton_is_not_adopted_outside_play()
    {
        // Set before the components are added, because registration happens as they wake.
        _host.Platform.IsPlaying = false;
        var first = new SceneObject("a").AddComponent<PerScene>();
        new SceneObject("b").AddComponent<PerScene>();
        // Not registered on wake, so the look-up finds the first in the scene.
        Assert.Same(first, PerScene.Instance);
    }

    [Fact]
    public void Second_persistent_copy_removes_itself_and_first_survives_loads()
    {
        _host.World.Scenes.Register("One", _ => new SceneObject("keeper").AddComponent<Persistent>());
        _host.World.Scenes.Register("Two", _ => new SceneObject("copy").AddComponent<Persistent>());
        _host.World.Scenes.LoadSceneNow("One");
        var first = Persistent.Instance;
        Assert.True(first.SceneObject.SurvivesSceneLoads);
        Assert.Equal(1, first.Woken);

        _host.World.Scenes.LoadSceneNow("Two");
        // The second copy arrives with the load; the step lets its removal take effect before the
        // scene is searched.
        _host.Step();

        Assert.Same(first, Persistent.Instance);
        var all = SceneObject.FindObjectsOfType<Persistent>();
        Assert.Single(all);
        Assert.Same(first, all[0]);
    }

    [Fact]
    public void Newest_persistent_humble_copy_wins()
    {
        var older = new SceneObject("older").AddComponent<Newest>();
        // Lets time pass between the two copies; made in the same frame they could carry equal
        // initialization times, and the strict comparison below would fail.
        _host.RunFrames(3);
        var newer = new SceneObject("newer").AddComponent<Newest>();
        _host.Step();

        Assert.True(older.SceneObject == null);
        Assert.True(newer.InitializationTime > older.InitializationTime);
        Assert.True(newer.SceneObject.SurvivesSceneLoads);
        // The older one was adopted first; once gone, the look-up finds the survivor.
        Assert.Same(newer, Newest.Instance);
    }

    [Fact]
    public void Outside_play_only_the_service_layer_bases_keep_themselves()
    {
        // With play off, the game's persistent base does not mark its object to survive loads,
        // while both PSDK bases do.
        _host.Platform.IsPlaying = false;
        var game = new SceneObject("game").AddComponent<Persistent>();
        var service = new SceneObject("service").AddComponent<ServicePersistent>();
        var newest = new SceneObject("newest").AddComponent<ServiceNewest>();

        Assert.False(game.SceneObject.SurvivesSceneLoads);
        Assert.True(service.SceneObject.SurvivesSceneLoads);
        Assert.True(newest.SceneObject.SurvivesSceneLoads);
        Assert.Same(service, ServicePersistent.Instance);
    }

    [Fact]
    public void Made_persistent_humble_object_is_hidden()
    {
        Assert.True(Newest.Instance.SceneObject.HiddenNeverSaved);
    }

    [Fact]
    public void New_world_does_not_see_earlier_worlds_instance()
    {
        var first = PerScene.Instance;
        // Creating a host makes its world the current one, so the next look-up starts in a world
        // without a PerScene and makes another.
        new HeadlessHost();
        Assert.NotSame(first, PerScene.Instance);
    }
}
