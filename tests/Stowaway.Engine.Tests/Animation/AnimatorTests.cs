/*
 * Runs an Animator in a headless host at a fixed frame length and checks its states, triggers,
 * events and bone poses. Each test builds a controller from Hold clips and passes it to Character,
 * which returns the host and an animator on a body with bones. Nothing moves until the host is
 * stepped; the recorders then stamp what they hear with the engine's clock. That clock reads 0.05
 * after the first frame, so expected times are frame counts times 0.05.
 */
using System.Numerics;
using Stowaway.Engine.Animation;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Seconds per frame. The time stamps and angles expected below are worked out from it, so
    /// another value would shift them.
    /// </summary>
    private const float Frame = 0.05f;

    /// <summary>
    /// Notes when a state is entered and left. The animator works with its own instance, not the
    /// one added to the state, so a test has to fetch it with GetBehaviour; the Label set
    /// beforehand is carried over to it.
    /// </summary>
    private sealed class StateRecorder : StateMachineBehaviour
    {
        public readonly List<string> Calls = new();
        public float EnteredLength;
        public float LastNormalizedTime;
        public string Label = "";

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
        {
            Calls.Add($"{Label}.enter@{Time()}");
            EnteredLength = stateInfo.Length;
        }

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo) => LastNormalizedTime = stateInfo.NormalizedTime;

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) => Calls.Add($"{Label}.exit@{Time()}");

        /// <summary>
        /// Two decimals hide the rounding error that builds up from adding 0.05 each frame, so the
        /// stamps can be compared as text.
        /// </summary>
        private static string Time() => Engine.Timing.Time.TimeSinceStart.ToString("0.00");
    }

    private sealed class EventRecorder : Component, IAnimationEventReceiver
    {
        public readonly List<string> Heard = new();
        public void OnAnimationEvent(string name) => Heard.Add($"{name}@{Engine.Timing.Time.TimeSinceStart:0.00}");
    }

    /// <summary>
    /// Despite its name the arm can move: it turns about Z at armDegrees per second, so 90 gives 9
    /// degrees at t = 0.1. With the default of 0 it stays unrotated, which is enough for tests that
    /// look at states alone. The pose callback writes rotation and leaves position alone.
    /// </summary>
    private static AnimationClip Hold(string name, float length, bool loop, float armDegrees = 0f) =>
        new(name, TestSkeleton.Skeleton, length, loop, (t, pose) =>
            pose[TestSkeleton.ArmIndex].Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, armDegrees * MathF.PI / 180f * t));

    /// <summary>
    /// The body is never handed to the host, so the host is created first for the body to join its
    /// world. The first state added to the controller is the one the animator starts in.
    /// </summary>
    private static (HeadlessHost Host, Animator Animator) Character(AnimatorController controller)
    {
        var host = new HeadlessHost { FixedDelta = Frame };
        var body = new SceneObject("body");
        TestSkeleton.Skeleton.CreateBones(body.Transform);
        var animator = body.AddComponent<Animator>();
        animator.Controller = controller;
        return (host, animator);
    }

    [Fact]
    public void A_trigger_fires_its_transition_once_and_stays_set_until_consumed()
    {
        var controller = new AnimatorController("crew", TestSkeleton.Skeleton);
        controller.AddParameter("Scare", AnimatorParameterType.Trigger);
        var idle = controller.AddState("Idle", Hold("idle", 1f, true));
        var startle = controller.AddState("Startle", Hold("startle", 0.5f, false));
        idle.AddTransition(startle).When("Scare", AnimatorConditionMode.If);
        // An exit time is a share of the clip, so 1 means the whole 0.5 s of Startle.
        startle.AddTransition(idle).AfterExitTime(1f);
        var (host, animator) = Character(controller);

        animator.SetTrigger("Scare");
        // Setting a trigger changes no state by itself; the transition is tested, and the trigger
        // consumed, in the next step.
        Assert.True(animator.GetTrigger("Scare"));
        host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Startle"));
        Assert.False(animator.GetTrigger("Scare"));
        // Twelve frames: ten to play the 0.5 s clip out and two to spare for the transition back.
        host.RunSeconds(0.6f);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Idle"));

        // Set while no transition tests it, the trigger waits; a reset withdraws it.
        animator.SetTrigger("Scare");
        // No frame runs between the set and the reset, so Idle's transition never sees the
        // trigger.
        animator.ResetTrigger("Scare");
        host.RunFrames(3);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Idle"));
    }

    [Fact]
    public void Any_state_transitions_leave_every_state_and_condition_modes_compare_parameters()
    {
        var controller = new AnimatorController("crew", TestSkeleton.Skeleton);
        // Starts below zero so that Idle's Greater 0 test does not send the animator to Run before
        // a case asks for it.
        controller.AddParameter("Speed", AnimatorParameterType.Float, -1f);
        controller.AddParameter("IdleBlend", AnimatorParameterType.Int);
        controller.AddParameter("Lose", AnimatorParameterType.Trigger);
        var idle = controller.AddState("Idle", Hold("idle", 1f, true));
        var idleB = controller.AddState("IdleB", Hold("idleB", 1f, true));
        var run = controller.AddState("Run", Hold("run", 1f, true));
        var fall = controller.AddState("Fall", Hold("fall", 1f, false));
        idle.AddTransition(run).When("Speed", AnimatorConditionMode.Greater, 0f);
        idle.AddTransition(idleB).When("IdleBlend", AnimatorConditionMode.Equals, 1f);
        idleB.AddTransition(idle).When("IdleBlend", AnimatorConditionMode.NotEqual, 1f);
        run.AddTransition(idle).When("Speed", AnimatorConditionMode.Less, 0f);
        controller.AddAnyStateTransition(fall).When("Lose", AnimatorConditionMode.If);
        Assert.True(controller.Validate());
        var (host, animator) = Character(controller);

        // The cases share one animator and run in order, each starting from the state and
        // parameters the last one left. Speed is still 1 when Lose is set, so Fall is reached from
        // Run; the last case shows that Fall, with no transition of its own, ignores Speed.
        var cases = new (Action Act, string Expected)[]
        {
            (() => animator.SetInteger("IdleBlend", 1), "IdleB"),
            (() => animator.SetInteger("IdleBlend", 0), "Idle"),
            (() => animator.SetFloat("Speed", 1f), "Run"),
            (() => animator.SetTrigger("Lose"), "Fall"),
            (() => animator.SetFloat("Speed", -1f), "Fall"),
        };
        foreach (var (act, expected) in cases)
        {
            act();
            host.RunFrames(2);
            Assert.True(animator.GetCurrentAnimatorStateInfo().IsName(expected), expected);
        }
        // Fall is not restarted by its own any-state transition.
        animator.SetTrigger("Lose");
        host.RunFrames(2);
        // A trigger is consumed when its transition is taken, so one still set proves that the
        // transition was not.
        Assert.True(animator.GetTrigger("Lose"));
    }

    [Fact]
    public void State_behaviours_hear_enter_update_and_exit_at_their_times_with_the_clip_length()
    {
        var controller = new AnimatorController("hunter", TestSkeleton.Skeleton);
        controller.AddParameter("Attack", AnimatorParameterType.Trigger);
        controller.AddParameter("SpeedMult", AnimatorParameterType.Float, 1f);
        var idle = controller.AddState("Idle", Hold("idle", 1f, true));
        var attack = controller.AddState("Attack", Hold("attack", 0.5f, false));
        attack.SpeedParameter = "SpeedMult";
        idle.AddTransition(attack).When("Attack", AnimatorConditionMode.If);
        // The share is 0.8 of the 0.5 s clip, which is 0.4 s at normal speed.
        attack.AddTransition(idle).AfterExitTime(0.8f);
        attack.AddBehaviour(new StateRecorder { Label = "attack" });
        var (host, animator) = Character(controller);
        var recorder = animator.GetBehaviour<StateRecorder>()!;
        // The state keeps the instance it was given and the animator has another; reading
        // attack.Behaviours[0] would show no calls.
        Assert.NotSame(attack.Behaviours[0], recorder);

        host.RunFrames(2);
        animator.SetTrigger("Attack");
        // These frames end at 0.15, 0.20, 0.25 and 0.30. The first enters Attack at clip time
        // zero, and the other three advance it by 0.15 s.
        host.RunFrames(4);
        Assert.Equal(0.5f, recorder.EnteredLength);
        // Entered on the third frame; three frames of 0.05 s into a 0.5 s clip.
        Assert.Equal(0.15f / 0.5f, recorder.LastNormalizedTime, 3);
        host.RunFrames(10);
        // 80 % of 0.5 s is 0.4 s: eight frames after entering at t = 0.15.
        Assert.Equal(new[] { "attack.enter@0.15", "attack.exit@0.55" }, recorder.Calls.ToArray());

        // At double speed the same share takes half as long.
        recorder.Calls.Clear();
        animator.SetFloat("SpeedMult", 2f);
        animator.SetTrigger("Attack");
        // Sixteen frames have run, so the clock stands at 0.80 and Attack is entered at 0.85. At
        // double speed 0.4 s of clip takes 0.2 s, four frames, which puts the exit at 1.05, inside
        // these six frames.
        host.RunFrames(6);
        Assert.Equal(new[] { "attack.enter@0.85", "attack.exit@1.05" }, recorder.Calls.ToArray());
    }

    [Fact]
    public void Clip_events_reach_receivers_at_their_times_on_every_loop()
    {
        var controller = new AnimatorController("crew", TestSkeleton.Skeleton);
        // Marks off the frame grid, so each lands on the first frame at or after it.
        var clip = Hold("run", 0.62f, true).AddEvent(0f, "Start").AddEvent(0.32f, "Footstep");
        controller.AddState("Run", clip);
        var (host, animator) = Character(controller);
        var ears = animator.SceneObject.AddComponent<EventRecorder>();

        host.RunFrames(26);

        // The starting state's clip time keeps step with the clock. The marks fall at 0, 0.32,
        // 0.62, 0.94 and 1.24 and are heard on the next frame; the following one, at 1.56, lies
        // past the 1.30 s that were run.
        Assert.Equal(new[] { "Start@0.05", "Footstep@0.35", "Start@0.65", "Footstep@0.95", "Start@1.25" }, ears.Heard.ToArray());
    }

    [Fact]
    public void Bones_follow_the_clip_cross_fade_and_freeze_when_the_animator_goes()
    {
        var controller = new AnimatorController("crew", TestSkeleton.Skeleton);
        controller.AddParameter("Win", AnimatorParameterType.Trigger);
        var still = controller.AddState("Still", Hold("still", 10f, true));
        var cheer = controller.AddState("Cheer", Hold("cheer", 10f, true, armDegrees: 90f));
        // The fade lasts four frames, during which the arm's rotation is a mix of Still at 0
        // degrees and Cheer.
        still.AddTransition(cheer).When("Win", AnimatorConditionMode.If).FadingOver(0.2f);
        var (host, animator) = Character(controller);
        var arm = animator.Transform.FindDeep(TestSkeleton.Arm)!;
        var rest = arm.LocalPosition;

        animator.SetTrigger("Win");
        // This step starts the fade with Cheer at time zero; the frames after it advance both the
        // clip and the blend.
        host.Step();
        Assert.True(animator.IsInTransition);
        host.RunFrames(2);
        // Halfway through the fade: half of the cheer's 9 degrees.
        Assert.Equal(4.5f, arm.LocalEulerAngles.Z, 1);
        host.RunFrames(2);
        Assert.False(animator.IsInTransition);
        // The fade is over, so Cheer counts in full: 0.2 s at 90 degrees per second.
        Assert.Equal(18f, arm.LocalEulerAngles.Z, 1);
        // The clip writes no position, so the arm must keep the offset its bone was created with.
        Assert.Equal(rest, arm.LocalPosition);

        animator.Controller = null;
        host.RunFrames(5);
        // Taking the controller away leaves the last pose in place; the bones do not spring back
        // to rest.
        Assert.Equal(18f, arm.LocalEulerAngles.Z, 1);

        animator.Controller = controller;
        host.Step();
        SceneObject.Destroy(animator);
        host.RunFrames(5);
        // Read after five frames, so that the destroy has taken effect before the pose is compared
        // with a later one.
        var frozen = arm.LocalRotation;
        host.RunFrames(5);
        Assert.Equal(frozen, arm.LocalRotation);
        // The world must also drop the destroyed animator from its count, or it would go on being
        // visited.
        Assert.Equal(0, host.World.Animation.Count);
    }

    /// <summary>
    /// Throws on every update of its state, so the animator has to get past the fault frame after
    /// frame.
    /// </summary>
    private sealed class FailingBehaviour : StateMachineBehaviour
    {
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo) => throw new InvalidOperationException("behaviour fault");
    }

    private sealed class FailingReceiver : Component, IAnimationEventReceiver
    {
        public void OnAnimationEvent(string name) => throw new InvalidOperationException("receiver fault");
    }

    [Fact]
    public void A_failing_behaviour_or_event_receiver_is_logged_and_the_pose_and_other_receivers_go_on()
    {
        var controller = new AnimatorController("crew", TestSkeleton.Skeleton);
        var wave = controller.AddState("Wave", Hold("wave", 10f, true, armDegrees: 90f).AddEvent(0f, "Start"));
        wave.AddBehaviour(new FailingBehaviour());
        var (host, animator) = Character(controller);
        // The failing receiver joins the body ahead of the recorder, so the recorder's entry below
        // shows that one receiver's fault does not cost another the event.
        animator.SceneObject.AddComponent<FailingReceiver>();
        var ears = animator.SceneObject.AddComponent<EventRecorder>();
        var arm = animator.Transform.FindDeep(TestSkeleton.Arm)!;
        using var capture = Engine.Logging.CapturingLogSink.Install();
        host.RunFrames(4);
        Assert.True(capture.Contains("behaviour fault"));
        Assert.True(capture.Contains("receiver fault"));
        Assert.Equal(new[] { "Start@0.05" }, ears.Heard.ToArray());
        // Four frames bring the clip to 0.2 s, about 18 degrees, well clear of the threshold. An
        // arm left at rest would read 0.
        Assert.True(arm.LocalEulerAngles.Z > 1f, "the pose should still follow the clip");
    }

    [Fact]
    public void A_receiver_added_after_another_left_hears_the_next_event_and_the_one_gone_does_not()
    {
        var controller = new AnimatorController("crew", TestSkeleton.Skeleton);
        controller.AddState("Run", Hold("run", 0.62f, true).AddEvent(0f, "Start"));
        var (host, animator) = Character(controller);
        var leaving = animator.SceneObject.AddComponent<EventRecorder>();
        host.Step();
        SceneObject.Destroy(leaving);
        // Lets the destroy take effect before the replacement is added, so the receiver count
        // drops and then returns to what it was.
        host.Step();
        // The same number of components as when the first event went out, but another receiver.
        var arriving = animator.SceneObject.AddComponent<EventRecorder>();
        // Fourteen frames in all reach 0.70. The clip wraps at 0.62 and its Start is heard at
        // 0.65, once, by the new receiver.
        host.RunFrames(12);

        Assert.Equal(new[] { "Start@0.05" }, leaving.Heard.ToArray());
        Assert.Equal(new[] { "Start@0.65" }, arriving.Heard.ToArray());
    }
}
