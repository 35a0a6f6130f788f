using Stowaway.Engine.Animation;
using Stowaway.Engine.Audio;
using Stowaway.Engine.Input;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Platform;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Routines;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Services;
using Stowaway.Engine.Storage;
using Stowaway.Engine.Timing;
using Stowaway.Engine.Tweens;
using Stowaway.Engine.Hosting;

namespace Stowaway.Engine;

/// <summary>
/// Everything one running game holds: scenes, clock, physics, routines, tweens, animation, input,
/// the platform and its services. <see cref="Step"/> runs one frame in the engine's fixed order:
/// input hooks, physics steps (FixedUpdate, then bodies and triggers), Update, routines, tweens,
/// animation, LateUpdate, then destroyed objects leave and scene loads take effect.
/// </summary>
public sealed class World
{
    private static World? _current;
    private readonly List<Action> _inputHooks = new();
    private readonly List<Action> _afterLateHooks = new();

    private World(IPlatform platform)
    {
        Platform = platform;
        Clock = new Clock();
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenEngine(this);
        Physics = new PhysicsWorld(this);
        Animation = new AnimationSystem(this);
        Input = new InputState();
        Services = new ServiceRegistry();
        Audio = new AudioSystem(this);
        Rendering = new RenderRegistry(this);
        Events = new GameEventSinks();
    }

    /// <summary>The running world. Game code reaches it through the static facades.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world is running: create one with World.Create");

    public static bool HasCurrent => _current != null;

    /// <summary>Makes this world the current one again, after a host built something in another.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Creates a world and makes it the current one.</summary>
    public static World Create(IPlatform? platform = null)
    {
        var world = new World(platform ?? new HeadlessPlatform());
        _current = world;
        return world;
    }

    public IPlatform Platform { get; }
    public Clock Clock { get; }
    internal Lifecycle Lifecycle { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public TweenEngine Tweens { get; }
    public PhysicsWorld Physics { get; }
    public AnimationSystem Animation { get; }
    public InputState Input { get; }
    public ServiceRegistry Services { get; }
    public AudioSystem Audio { get; }
    public RenderRegistry Rendering { get; }
    public GameEventSinks Events { get; }

    public void AddHook(FrameStage stage, Action hook) => (stage == FrameStage.Input ? _inputHooks : _afterLateHooks).Add(hook);

    public void RemoveHook(FrameStage stage, Action hook) => (stage == FrameStage.Input ? _inputHooks : _afterLateHooks).Remove(hook);

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Step(float unscaledDelta)
    {
        _current = this;
        Clock.BeginFrame(unscaledDelta);
        RunHooks(_inputHooks);

        Lifecycle.RunStarts();
        Clock.FixedAccumulator += Clock.FrameDeltaTime;
        // A small tolerance keeps float drift from dropping a step that is due.
        while (Clock.FixedAccumulator >= Clock.FixedDeltaTime - 1e-5f && Clock.FixedDeltaTime > 0f)
        {
            Clock.FixedAccumulator -= Clock.FixedDeltaTime;
            Clock.AdvanceFixed();
            Clock.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdate();
                Physics.Step(Clock.FixedDeltaTime);
            }
            finally
            {
                Clock.InFixedStep = false;
            }
        }

        Lifecycle.RunStarts();
        Lifecycle.RunUpdate();
        Routines.Resume();
        Tweens.Advance(Clock.FrameDeltaTime, Clock.UnscaledDeltaTime);
        Animation.Advance(Clock.FrameDeltaTime);
        Lifecycle.RunLateUpdate();
        RunHooks(_afterLateHooks);
        // Changes the save file could not take (busy, full) get another short try now and then.
        Stores.RetryKeptWrites();

        Lifecycle.ProcessDestroys();
        Scenes.ProcessLoads();
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void SetApplicationPaused(bool paused)
    {
        Lifecycle.NotifyApplicationPause(paused);
        Application.RaisePaused(paused);
    }

    private static void RunHooks(List<Action> hooks)
    {
        for (int i = 0; i < hooks.Count; i++)
        {
            try
            {
                hooks[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e, "in a frame hook");
            }
        }
    }
}
