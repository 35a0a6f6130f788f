/*
 * Drives the hunter through a list of plan steps by pressing four movement keys. Attach hooks Step
 * to the host loop's BeforeStep event, and Report receives game events and sets the flags that
 * Step reads on its next call. Each Step refreshes the hazard forecasts, finds the first
 * unfinished plan step, has Replan pick a waypoint every few frames, lets Choose test that heading
 * against the hazards, and hands the result to Press. Replan works with wide margins on the whole
 * route, while Choose and Safe use narrower cone margins for the next moments, so a route is
 * normally stricter than a single move. Attach must come before the first Step, and TrackHazards
 * must run before Replan and Choose within a frame.
 */
using System.Numerics;
using Stowaway.Desktop.Hosting;
using Stowaway.Desktop.Input;
using Stowaway.Engine;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Input;
using Stowaway.Engine.Navigation;
using Stowaway.Engine.Platform;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Checks;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Core;
using Stowaway.Game.Crew;
using Stowaway.Game.Level;
using Stowaway.Game.Player;
using EnginePhysics = Stowaway.Engine.Physics.Physics;

namespace Stowaway.Desktop.Solver;

/// <summary>
/// Flies a plan in a headless run as a player would with the keys: it walks the navigation grid
/// toward each step's goal, holds still or steps aside when a cone, a drone's light or a laser gate
/// would reach the hunter within the next half second, and records every key it presses as a
/// script event, so the run can be replayed frame for frame from the script alone.
/// </summary>
public sealed class Autopilot : IGameEventSink
{
    // Routes keep well clear of cones; a single step is refused only when it comes closer than the smaller margins.
    private const float ConeRangeMargin = 0.9f;
    /// <summary>
    /// Degrees added to half the vision angle: a crewmate who sees 60 degrees is routed around as
    /// 30 + 20 = 50 degrees to either side.
    /// </summary>
    private const float ConeAngleMargin = 20f;
    private const float StepRangeMargin = 0.45f;
    private const float StepAngleMargin = 10f;
    private const float DroneMargin = 0.7f;
    private const float LaserMargin = 0.6f;
    private const float LaserWarning = 0.5f;
    /// <summary>
    /// Distance at which a GoTo step counts as done. The route search accepts 0.3 more, so its
    /// target area is wider than the point that ends the step.
    /// </summary>
    private const float Arrived = 0.4f;
    // Close enough to a crewmate, with a clear line, for the automatic kill (the hunter reaches about 3.1).
    private const float StrikeDistance = 2.4f;
    private const int ReplanFrames = 4;
    /// <summary>
    /// Seconds ahead at which a move is sampled, nearest first. A hazard thinner than the gap
    /// between two samples is caught only through its margin.
    /// </summary>
    private static readonly float[] LookAhead = { 0.1f, 0.2f, 0.35f, 0.5f };
    private static readonly Vector2[] Directions = MakeDirections();

    private readonly LevelDefinition _level;
    private readonly IReadOnlyList<PilotStep> _plan;
    private readonly float _stepTimeout;
    private readonly List<ScriptEvent> _recorded = new();
    private readonly NavPath _path = new();
    /// <summary>
    /// Keys now down, in the order of Keys (W, A, S, D). Press compares against this, so it must
    /// change only there.
    /// </summary>
    private readonly bool[] _held = new bool[4];
    private World? _world;
    private HostLoop? _loop;
    private float _delta;
    private bool _playing;
    private bool _levelLoaded;
    /// <summary>
    /// Time the current step began, or zero before the first one has. After the last step it keeps
    /// the time that step was finished, which the linger is measured from.
    /// </summary>
    private float _stepStarted;
    /// <summary>
    /// Runs parallel to the level's laser list; an entry is null when the scene held no laser
    /// object to match.
    /// </summary>
    private Laser?[] _lasers = Array.Empty<Laser?>();
    /// <summary>
    /// Time each gate is expected to light next. Positive infinity marks a gate that is burning,
    /// which is how TrackHazards recognises the first frame after it goes out.
    /// </summary>
    private float[] _laserNextOn = Array.Empty<float>();
    private Vector2[] _dronePrevious = Array.Empty<Vector2>();
    private Vector2[] _droneVelocity = Array.Empty<Vector2>();
    private SafeRoute? _route;
    private int _frame;
    /// <summary>
    /// Next point of the safe route, or null when there is no goal or no route; Choose then falls
    /// back to the plain navigation path.
    /// </summary>
    private Vector2? _waypoint;

    private readonly float _linger;

    /// <param name="stepTimeout">Seconds a step may take before the flight gives up.</param>
    /// <param name="linger">Seconds to go on dodging after the last step before the flight stops (it stops at once on a win or a loss).</param>
    public Autopilot(LevelDefinition level, IReadOnlyList<PilotStep> plan, float stepTimeout, float linger)
    {
        _level = level;
        _plan = plan;
        _stepTimeout = stepTimeout;
        _linger = linger;
    }

    /// <summary>The plan flown.</summary>
    public IReadOnlyList<PilotStep> Plan => _plan;

    /// <summary>The start tap and every key change, in time order.</summary>
    public IReadOnlyList<ScriptEvent> Recorded => _recorded;

    /// <summary>How many steps of the plan were carried out.</summary>
    public int StepsDone { get; private set; }

    /// <summary>Seconds of play when each step was done.</summary>
    public List<float> StepTimes { get; } = new();

    public int Kills { get; private set; }
    public bool Won { get; private set; }
    public bool Lost { get; private set; }

    /// <summary>A step took longer than it may (a door that stays shut, a crewmate never safe to reach).</summary>
    public bool TimedOut { get; private set; }

    /// <summary>Where the hunter stood when the run stopped.</summary>
    public Vector2 HunterAt { get; private set; }

    /// <summary>
    /// Loop time of the latest Step, on the same clock as StepTimes and the recorded key events; it
    /// also counts the time before play began.
    /// </summary>
    public float EndTime { get; private set; }

    /// <summary>Indices of the crewmates dead when the run stopped.</summary>
    public HashSet<int> Dead { get; } = new();

    /// <summary>The start control's tap, as a player makes it on the home screen.</summary>
    public static IEnumerable<ScriptEvent> StartTap()
    {
        yield return new ScriptEvent(3.0f, ScriptEventKind.PointerDown, 270f, 770f, Key.None);
        yield return new ScriptEvent(3.1f, ScriptEventKind.PointerUp, 270f, 770f, Key.None);
    }

    /// <summary>
    /// Adds the start tap to the record only; nothing here sends it to the input. The delta must be
    /// the loop's real step length, because timestamps and drone speeds are worked out from it.
    /// </summary>
    public void Attach(World world, HostLoop loop, float delta)
    {
        _world = world;
        _loop = loop;
        _delta = delta;
        _recorded.AddRange(StartTap());
        loop.BeforeStep += Step;
    }

    public void Report(string name, IReadOnlyDictionary<string, object?>? data)
    {
        switch (name)
        {
            // Decided afresh on every scene load, so moving to a scene without the "Level_"
            // prefix, or an event without scene data, stops the steering.
            case GameEventNames.SceneLoaded: _levelLoaded = data?["scene"] is string scene && scene.StartsWith("Level_", StringComparison.Ordinal); break;
            case GameEventNames.IntroEnd: _playing = true; break;
            case GameEventNames.Kill: Kills++; break;
            case GameEventNames.Win: Won = true; break;
            case GameEventNames.Loss: Lost = true; break;
        }
    }

    /// <summary>
    /// One step past the elapsed time. Step timers, laser forecasts and recorded events all use
    /// this one clock, so they can be compared directly.
    /// </summary>
    private float Now => (float)(_loop!.Elapsed + _delta);

    private void Step()
    {
        float now = Now;
        EndTime = now;
        if (Won || Lost || TimedOut)
        {
            Application.Quit();
            return;
        }
        if (!_levelLoaded || GameController.Instance is not { } controller || controller.player is not { } player) return;
        if (_lasers.Length != _level.Lasers.Count) FindLasers(now);
        // Runs even before the intro ends, so that gate timings and drone speeds are already known
        // on the first frame of play.
        TrackHazards(now, controller);
        if (!_playing) return;
        HunterAt = Flat(player.Transform.Position);
        for (int i = 0; i < controller.crewmates.Length; i++)
            if (!controller.crewmates[i].IsAlive) Dead.Add(i);
        // Outside the Moving state the keys are released and the plan does not advance, although
        // the current step's timeout goes on counting.
        if (player.State != PlayerState.Moving)
        {
            Press(now, Vector2.Zero);
            return;
        }

        Vector2? goal = null;
        bool hunting = false;
        // Several steps can finish in one frame, for instance a hunt whose crewmate is already
        // dead followed by a point the hunter stands on. Each new step starts at the same moment
        // the previous one ended.
        while (StepsDone < _plan.Count)
        {
            var step = _plan[StepsDone];
            if (_stepStarted <= 0f) _stepStarted = now;
            bool done = step.Kind switch
            {
                PilotStepKind.Hunt => step.Crewmate >= controller.crewmates.Length || !controller.crewmates[step.Crewmate].IsAlive,
                PilotStepKind.GoTo => Vector2.Distance(HunterAt, step.Point) < Arrived,
                _ => now - _stepStarted >= step.Seconds,
            };
            if (!done)
            {
                // Only sets the flag; this frame still steers as usual, and the check at the top
                // of the next Step ends the run.
                if (now - _stepStarted > _stepTimeout) TimedOut = true;
                hunting = step.Kind == PilotStepKind.Hunt;
                goal = step.Kind switch
                {
                    PilotStepKind.Hunt => Flat(controller.crewmates[step.Crewmate].Transform.Position),
                    PilotStepKind.GoTo => step.Point,
                    _ => null,
                };
                break;
            }
            StepsDone++;
            StepTimes.Add(now);
            _stepStarted = now;
        }
        // During the linger the goal stays null, so Choose only holds still or dodges.
        if (StepsDone >= _plan.Count && now - _stepStarted > _linger)
        {
            Application.Quit();
            return;
        }
        // With a waypoint in hand the route is searched on every fourth frame that has a goal;
        // with none it is searched again each frame, so a path that opens up is taken at once.
        if (goal is { } g && (_frame++ % ReplanFrames == 0 || _waypoint == null)) _waypoint = Replan(now, controller, g, hunting);
        if (goal == null) _waypoint = null;
        Press(now, Choose(now, controller, player, goal));
    }

    // The next point on a route that keeps out of every cone, light and gate as they stand now.
    private Vector2? Replan(float now, GameController controller, Vector2 goal, bool hunting)
    {
        // Built on first use because the grid exists only once navigation is up. The same route
        // object is reused, so the old marks have to be cleared before each search.
        if (_route == null)
        {
            if (Navigation.Current?.Grid is not { } grid) return null;
            _route = new SafeRoute(grid);
        }
        _route.ClearWatched();
        foreach (var mate in controller.crewmates)
        {
            if (!mate.IsAlive) continue;
            var eye = Flat(mate.Transform.Position);
            var forward = Flat(mate.Transform.Forward);
            // A facing with no horizontal part cannot be normalised without yielding NaN, so such
            // a crewmate is left out.
            if (forward.LengthSquared() < 1e-6f) continue;
            forward = Vector2.Normalize(forward);
            float halfAngle = mate.visionAngle / 2f + ConeAngleMargin;
            _route.MarkWatched(eye, mate.visionRange + ConeRangeMargin, c => InCone(eye, forward, halfAngle, c) && SightLines.Clear(_level, eye, c));
        }
        for (int i = 0; i < controller.drones.Length && i < _level.Drones.Count; i++)
            if (controller.drones[i].groundVision is { } light)
                _route.MarkWatched(Flat(light.Position), _level.Drones[i].LightRadius + DroneMargin, _ => true);
        for (int i = 0; i < _lasers.Length; i++)
        {
            var gate = _level.Lasers[i];
            // A dark gate blocks the route only in the last second before it is due. An overdue
            // gate gives a negative difference and so stays blocked until it lights.
            if (_lasers[i] == null || !(_lasers[i]!.IsOn || _laserNextOn[i] - now < 1f)) continue;
            // The circle around the gate's middle encloses the whole beam and its margin; the test
            // then narrows it to points within the margin of the beam itself.
            _route.MarkWatched((gate.From + gate.To) / 2f, Vector2.Distance(gate.From, gate.To) / 2f + LaserMargin, c => SightLines.DistanceToSegment(c, gate.From, gate.To) < LaserMargin);
        }
        // A hunt may end at any spot within striking distance that has a clear line, not at the
        // crewmate's own position, which lets the route approach from outside the cone.
        return hunting
            ? _route.Next(HunterAt, c => Vector2.Distance(c, goal) < StrikeDistance && StrikeLineClear(c, goal))
            : _route.Next(HunterAt, c => Vector2.Distance(c, goal) < Arrived + 0.3f);
    }

    // The kill's own line as the game tests it, so walls, props and doors shut at the moment all stop it.
    private static bool StrikeLineClear(Vector2 from, Vector2 to)
    {
        var along = to - from;
        float distance = along.Length();
        // Guards the division below, which would turn a zero length into a NaN direction.
        if (distance < 1e-4f) return true;
        var origin = new Vector3(from.X, Player.FootLineHeight, from.Y);
        return !EnginePhysics.Raycast(origin, new Vector3(along.X, 0f, along.Y) / distance, out _, distance, 1 << GameLayers.Obstacle);
    }

    /// <summary>
    /// Tests the angle only; callers limit the range themselves. The forward vector must have unit
    /// length and the half angle is in degrees. For forward (0, 1) and an offset of (1, 1) the
    /// angle is 45 degrees, inside a half angle of 50.
    /// </summary>
    private static bool InCone(Vector2 eye, Vector2 forward, float halfAngle, Vector2 point)
    {
        var offset = point - eye;
        float distance = offset.Length();
        // This close, a point counts as seen from any side, which also avoids dividing by a zero
        // distance.
        if (distance < 0.3f) return true;
        // Rounding can push the dot product just past 1, where Acos returns NaN and a point
        // straight ahead would pass as unseen; the clamp prevents that.
        return MathF.Acos(Math.Clamp(Vector2.Dot(forward, offset / distance), -1f, 1f)) * 180f / MathF.PI < halfAngle;
    }

    private Vector2 Choose(float now, GameController controller, Player player, Vector2? goal)
    {
        // With a controller speed of 10 this gives 5 units per second, so the farthest sample lies
        // 5 * 0.5 = 2.5 units away.
        float speed = (player.controller?.Speed ?? 10f) / 2f;
        var desired = _waypoint is { } w ? Direction(HunterAt, w) : goal is { } g ? Toward(player, g) : Vector2.Zero;
        // Forward-ish first, then holding still, then any way out of a cone that is coming.
        Span<int> order = stackalloc int[Directions.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        // Swapping a and b sorts in descending order, so the direction best aligned with the
        // desired one comes first.
        order.Sort((a, b) => Vector2.Dot(Directions[b], desired).CompareTo(Vector2.Dot(Directions[a], desired)));
        if (desired != Vector2.Zero)
            foreach (int i in order)
                if (Vector2.Dot(Directions[i], desired) > 0.7f && Safe(now, controller, Directions[i], speed)) return Directions[i];
        if (Safe(now, controller, Vector2.Zero, speed)) return Vector2.Zero;
        foreach (int i in order)
            if (Safe(now, controller, Directions[i], speed)) return Directions[i];
        // Nothing is safe here, so the hunter presses on toward the goal, or stays put when there
        // is none.
        return desired == Vector2.Zero ? Vector2.Zero : Directions[order[0]];
    }

    /// <summary>
    /// Fallback heading along the ordinary navigation path, which knows nothing of cones, lights or
    /// gates; Safe still checks the move. Corners within 0.35 are skipped because the path may
    /// begin under the hunter's feet, and without a usable corner it heads straight for the goal.
    /// </summary>
    private Vector2 Toward(Player player, Vector2 goal)
    {
        var from = player.Transform.Position;
        var here = Flat(from);
        var to = new Vector3(goal.X, 0f, goal.Y);
        var next = goal;
        if (Navigation.CalculatePath(from, to, _path))
            foreach (var corner in _path.Corners)
                if (Vector2.Distance(Flat(corner), here) > 0.35f)
                {
                    next = Flat(corner);
                    break;
                }
        return Direction(here, next);
    }

    private static Vector2 Direction(Vector2 from, Vector2 to)
    {
        var along = to - from;
        return along.LengthSquared() < 1e-6f ? Vector2.Zero : Vector2.Normalize(along);
    }

    /// <summary>
    /// Assumes a straight move at constant speed, and one bad sample rejects the whole direction.
    /// Walls are not tested here.
    /// </summary>
    private bool Safe(float now, GameController controller, Vector2 direction, float speed)
    {
        foreach (float ahead in LookAhead)
        {
            var at = HunterAt + direction * speed * ahead;
            if (Watched(controller, at, ahead) || Burning(now, at, ahead)) return false;
        }
        return true;
    }

    private bool Watched(GameController controller, Vector2 at, float ahead)
    {
        foreach (var mate in controller.crewmates)
        {
            if (!mate.IsAlive) continue;
            // The crewmate's position is carried forward at its present velocity, but its facing
            // is taken as it is now; the angle margin has to absorb a turn.
            var eye = Flat(mate.Transform.Position) + (mate.agent != null ? Flat(mate.agent.Velocity) : Vector2.Zero) * ahead;
            var forward = Flat(mate.Transform.Forward);
            if (forward.LengthSquared() < 1e-6f) continue;
            forward = Vector2.Normalize(forward);
            // The cheap range test comes first, so the sight line through the level is traced only
            // for points that are in reach and within the cone.
            if (Vector2.Distance(at, eye) >= mate.visionRange + StepRangeMargin) continue;
            if (InCone(eye, forward, mate.visionAngle / 2f + StepAngleMargin, at) && SightLines.Clear(_level, eye, at)) return true;
        }
        for (int i = 0; i < controller.drones.Length && i < _level.Drones.Count; i++)
        {
            var light = controller.drones[i].groundVision;
            if (light == null) continue;
            // The velocity array is sized to the controller's drones by TrackHazards earlier in
            // the same Step, so the index is valid.
            var center = Flat(light.Position) + _droneVelocity[i] * ahead;
            if (Vector2.Distance(center, at) < _level.Drones[i].LightRadius + DroneMargin) return true;
        }
        return false;
    }

    // A gate is dangerous while it burns and in the last moments before it lights again.
    private bool Burning(float now, Vector2 at, float ahead)
    {
        for (int i = 0; i < _lasers.Length; i++)
        {
            var gate = _level.Lasers[i];
            if (SightLines.DistanceToSegment(at, gate.From, gate.To) >= LaserMargin) continue;
            var laser = _lasers[i];
            if (laser == null) continue;
            // The warning is added to the sample's own time: a gate due in 0.8 seconds passes the
            // sample at 0.2 (limit 0.7) but fails the one at 0.35 (limit 0.85).
            if (laser.IsOn || _laserNextOn[i] - now < ahead + LaserWarning) return true;
        }
        return false;
    }

    private void FindLasers(float now)
    {
        var found = SceneObject.FindObjectsOfType<Laser>();
        _lasers = new Laser?[_level.Lasers.Count];
        _laserNextOn = new float[_level.Lasers.Count];
        for (int i = 0; i < _lasers.Length; i++)
        {
            var middle = (_level.Lasers[i].From + _level.Lasers[i].To) / 2f;
            // Scene objects carry no index into the level's list, so each gate takes the laser
            // whose position is nearest the middle of its beam.
            _lasers[i] = found.OrderBy(l => Vector2.Distance(Flat(l.Transform.Position), middle)).FirstOrDefault();
            // Found on the level's first frames, when each gate's first delay starts.
            _laserNextOn[i] = now + _level.Lasers[i].Delay;
        }
    }

    private void TrackHazards(float now, GameController controller)
    {
        for (int i = 0; i < _lasers.Length; i++)
        {
            var laser = _lasers[i];
            if (laser == null) continue;
            // The first dark frame after burning starts the cooldown: a gate that goes out at 12.0
            // with a cooldown of 3 is expected at 15.0. Later dark frames leave that forecast
            // alone.
            if (laser.IsOn) _laserNextOn[i] = float.PositiveInfinity;
            else if (float.IsPositiveInfinity(_laserNextOn[i])) _laserNextOn[i] = now + _level.Lasers[i].Cooldown;
        }
        // Seeds the previous positions with the current ones, so the first velocity comes out as
        // zero instead of a leap from the origin.
        if (_dronePrevious.Length != controller.drones.Length)
        {
            _dronePrevious = new Vector2[controller.drones.Length];
            _droneVelocity = new Vector2[controller.drones.Length];
            for (int i = 0; i < _dronePrevious.Length; i++)
                if (controller.drones[i].groundVision is { } light) _dronePrevious[i] = Flat(light.Position);
        }
        for (int i = 0; i < _dronePrevious.Length; i++)
        {
            if (controller.drones[i].groundVision is not { } light) continue;
            var at = Flat(light.Position);
            // Depends on one call per loop step: a light that moved 0.06 in a step of 0.02 seconds
            // travels at 3 units per second.
            _droneVelocity[i] = (at - _dronePrevious[i]) / _delta;
            _dronePrevious[i] = at;
        }
    }

    private static readonly Key[] Keys = { Key.W, Key.A, Key.S, Key.D };

    private void Press(float now, Vector2 direction)
    {
        // Each axis is judged separately, so a diagonal such as (0.71, 0.71) holds W and D
        // together, and a zero direction releases all four keys.
        Span<bool> want = stackalloc bool[4];
        want[0] = direction.Y > 0.1f;
        want[1] = direction.X < -0.1f;
        want[2] = direction.Y < -0.1f;
        want[3] = direction.X > 0.1f;
        var input = _world!.Input;
        for (int k = 0; k < 4; k++)
        {
            // Only changes reach the input and the record; a key held for many frames yields one
            // down event and one up event.
            if (want[k] == _held[k]) continue;
            _held[k] = want[k];
            input.SetKey(Keys[k], want[k]);
            _recorded.Add(new ScriptEvent(now, want[k] ? ScriptEventKind.KeyDown : ScriptEventKind.KeyUp, 0f, 0f, Keys[k]));
        }
        // Set on every call, even when no key changed, so the axis always follows the keys now
        // held.
        input.SteeringAxis = SteeringKeys.Axis(input);
    }

    private static Vector2[] MakeDirections()
    {
        var directions = new Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            // Rounding turns 0.707 into 1 and clears tiny residues such as the cosine of 90
            // degrees, leaving exactly the eight headings four keys can make; normalising then
            // brings diagonals back to unit length.
            directions[i] = new Vector2(MathF.Round(MathF.Cos(a)), MathF.Round(MathF.Sin(a)));
            directions[i] = Vector2.Normalize(directions[i]);
        }
        return directions;
    }

    /// <summary>
    /// Drops the height. Throughout this class the Y of a flat vector is the world's Z, so W means
    /// positive Z.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
