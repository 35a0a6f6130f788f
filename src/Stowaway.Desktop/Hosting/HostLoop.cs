using Stowaway.Desktop.Commands;
using Stowaway.Desktop.Input;
using Stowaway.Engine;
using Stowaway.Engine.Logging;

namespace Stowaway.Desktop.Hosting;

/// <summary>
/// The frame loop of a run: input (device or script), one engine step, drawing, pictures, and the
/// stop conditions. The headless run is the same loop without a frontend.
/// </summary>
public sealed class HostLoop
{
    public const float HeadlessDelta = 1f / 60f;
    private readonly World _world;
    private readonly HostOptions _options;
    private readonly IHostFrontend? _frontend;
    private readonly InputScript? _script;
    private readonly Func<bool> _quitRequested;
    private ScriptPointer _pointer;

    public HostLoop(World world, HostOptions options, IHostFrontend? frontend, InputScript? script, Func<bool> quitRequested)
    {
        _world = world;
        _options = options;
        _frontend = frontend;
        _script = script;
        _quitRequested = quitRequested;
    }

    /// <summary>Seconds of frames run so far (the sum of the frame deltas).</summary>
    public double Elapsed { get; private set; }

    public int Frames { get; private set; }

    /// <summary>The window the loop draws into; null when headless.</summary>
    public IHostFrontend? Frontend => _frontend;

    /// <summary>Raised after the first frame is drawn, with nothing; the bench times start-up with it.</summary>
    public event Action? FirstFrameDrawn;

    /// <summary>Raised after the frame's input is set and before the engine steps (the ad overlay takes its presses here).</summary>
    public event Action? BeforeStep;

    public int Run()
    {
        var shots = new List<ScreenshotRequest>(_options.Screenshots);
        shots.Sort((a, b) => a.Seconds.CompareTo(b.Seconds));
        int nextShot = 0;
        int failures = 0;
        var wallClock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            if (_frontend != null && !_frontend.PollEvents()) break;
            float delta = _options.FixedDelta ?? (_frontend?.RealDelta ?? HeadlessDelta);
            float elapsedAfter = (float)(Elapsed + delta);

            _world.Input.BeginFrame();
            // A scripted run listens to its script alone, so it replays the same whatever the desk does.
            if (_script != null)
            {
                failures += _script.ApplyDue(elapsedAfter, _world.Input, ref _pointer, _frontend?.WindowHeight ?? _world.Platform.ScreenHeight, ControlFinder.Find);
                _world.Input.SteeringAxis = SteeringKeys.Axis(_world.Input);
            }
            else _frontend?.ReadInput(_world.Input);

            BeforeStep?.Invoke();
            _world.Step(delta);
            Elapsed += delta;
            Frames++;

            if (_frontend != null)
            {
                _frontend.Draw();
                if (Frames == 1) FirstFrameDrawn?.Invoke();
                while (nextShot < shots.Count && shots[nextShot].Seconds <= Elapsed + 1e-4)
                {
                    if (!_frontend.SaveScreenshot(shots[nextShot].Path)) failures++;
                    nextShot++;
                }
            }

            if (_options.Realtime) KeepPace(wallClock);
            if (_quitRequested()) break;
            if (_options.QuitAfterFrames is int frames && Frames >= frames) break;
            if (_options.QuitAfterSeconds is float seconds && Elapsed + 1e-4 >= seconds) break;
        }
        if (_frontend != null)
        {
            for (; nextShot < shots.Count; nextShot++)
            {
                StowawayCommand.Warn("the run ended before the picture at " + shots[nextShot].Seconds + " s (" + shots[nextShot].Path + ")");
                failures++;
            }
        }
        else if (shots.Count > 0) StowawayCommand.Warn("a headless run takes no pictures");
        return failures == 0 ? 0 : 1;
    }

    // Waits until the wall clock has caught up with the frames run; a slow frame is not made up for by skipping.
    private void KeepPace(System.Diagnostics.Stopwatch wallClock)
    {
        double ahead = Elapsed - wallClock.Elapsed.TotalSeconds;
        if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
    }
}
