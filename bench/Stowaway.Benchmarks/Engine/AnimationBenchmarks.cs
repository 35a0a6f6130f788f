/*
 * Measures a frame of twelve skinned characters that share one state machine, against a bare
 * headless frame. Setup builds the machine, the skeletons and the animators, then warms them up
 * through the same Frame method that is measured. Frame writes two parameters per animator and
 * steps the host, and the transitions defined in CrewController turn those values into state
 * changes and cross-fades.
 */
using BenchmarkDotNet.Attributes;
using Stowaway.Engine.Animation;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Animation;

namespace Stowaway.Benchmarks.Engine;

[MemoryDiagnoser, MedianColumn]
public class AnimationBenchmarks
{
    /// <summary>
    /// Hashed once so that the frame loop passes integers; the strings must match the parameter
    /// names added in CrewController.
    /// </summary>
    private static readonly int Speed = Animator.StringToHash("Speed");
    private static readonly int IdleBlend = Animator.StringToHash("IdleBlend");

    private HeadlessHost _host = null!;
    private HeadlessHost _emptyHost = null!;
    private Animator[] _animators = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _emptyHost = new HeadlessHost();
        _host = new HeadlessHost();
        var controller = CrewController();
        _animators = new Animator[12];
        for (int i = 0; i < _animators.Length; i++)
        {
            var body = new SceneObject("crew" + i);
            CrewSkeleton.Skeleton.CreateBones(body.Transform);
            _animators[i] = body.AddComponent<Animator>();
            _animators[i].Controller = controller;
        }
        // 120 frames cover the whole 90-frame cycle, so each animator has met all its parameter
        // values before measuring.
        for (int f = 0; f < 120; f++) Frame();
    }

    /// <summary>A frame of the bare headless loop, to subtract from the one below.</summary>
    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _emptyHost.Step(1f / 60f);

    /// <summary>A frame of twelve crewmates switching between idles and running, with cross-fades.</summary>
    [Benchmark]
    public void TwelveAnimatorsFrame() => Frame();

    private void Frame()
    {
        _frame++;
        for (int i = 0; i < _animators.Length; i++)
        {
            // Each character changes its mind every second or so, at different frames.
            int phase = (_frame + i * 7) % 90;
            // Phases 0 to 44 run and 45 to 89 stand, 0.75 s each. The offset of 7 puts animator 11
            // 77 frames ahead of animator 0, so no two share a phase.
            _animators[i].SetFloat(Speed, phase < 45 ? 1f : -1f);
            // Dividing by 20 and keeping the low bit gives 0 for phases 45 to 59, 1 for 60 to 79
            // and 0 for 80 to 89, so one standing spell asks for both idles.
            _animators[i].SetInteger(IdleBlend, (phase / 20) & 1);
        }
        _host.Step(1f / 60f);
    }

    private static AnimatorController CrewController()
    {
        var controller = new AnimatorController("Crewmate", CrewSkeleton.Skeleton);
        controller.AddParameter("Speed", AnimatorParameterType.Float, -1f);
        controller.AddParameter("IdleBlend", AnimatorParameterType.Int);
        controller.AddParameter("SpeedMult", AnimatorParameterType.Float, 1f);
        var idleA = controller.AddState("Idle", ClipLibrary.IdleA);
        var idleB = controller.AddState("IdleB", ClipLibrary.IdleB);
        var run = controller.AddState("Run", ClipLibrary.Run);
        run.SpeedParameter = "SpeedMult";
        idleA.AddTransition(idleB).When("IdleBlend", AnimatorConditionMode.Equals, 1f).FadingOver(0.2f);
        idleB.AddTransition(idleA).When("IdleBlend", AnimatorConditionMode.Equals, 0f).FadingOver(0.2f);
        // Both idles need their own way into Run, as either may be current when Speed turns
        // positive. The tests are strict, so a Speed of exactly 0 would trigger neither this nor
        // the way back.
        idleA.AddTransition(run).When("Speed", AnimatorConditionMode.Greater, 0f).FadingOver(0.1f);
        idleB.AddTransition(run).When("Speed", AnimatorConditionMode.Greater, 0f).FadingOver(0.1f);
        run.AddTransition(idleA).When("Speed", AnimatorConditionMode.Less, 0f).FadingOver(0.1f);
        return controller;
    }
}
