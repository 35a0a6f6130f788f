/*
 * Drives iterator routines frame by frame through a HeadlessHost and checks when they begin,
 * resume, end or are stopped. The shared iterators Mark and Forever write to a list that the test
 * passes in, so the order and number of entries show how far a routine has run. Routines start
 * either on the world's scheduler, without an owner, or through a Host component, which ties them
 * to its scene object. Time moves when a test calls Step, RunFrames or RunSeconds, so the frame
 * counts in the assertions depend on those calls.
 */
using System.Collections;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Routines;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Tests.Routines;

using Tweens = Stowaway.Engine.Tweens.Tweens;

public class RoutineTests
{
    /// <summary>
    /// Serves as an owner for routines and delayed calls, and counts physics steps so that a test
    /// can see whether they halted.
    /// </summary>
    private sealed class Host : Component
    {
        public int FixedSteps;
        protected override void FixedUpdate() => FixedSteps++;
    }

    /// <summary>
    /// Logs on both sides of a single wait, so ".begin" without ".end" means the routine is still
    /// waiting or was stopped there. A null wait lasts until the next frame.
    /// </summary>
    private static IEnumerator Mark(List<string> log, string label, object? wait)
    {
        log.Add(label + ".begin");
        yield return wait;
        log.Add(label + ".end");
    }

    /// <summary>
    /// Ticks once when started and once per frame resumed, so n frames give n + 1 entries while it
    /// runs. It has no end of its own; a test must stop it or its owner.
    /// </summary>
    private static IEnumerator Forever(List<string> log)
    {
        while (true)
        {
            log.Add("tick");
            yield return null;
        }
    }

    [Fact]
    public void Time_scale_zero_halts_game_time_waits_tweens_and_physics_while_real_time_waits_go_on()
    {
        var host = new HeadlessHost();
        var component = new SceneObject("host").AddComponent<Host>();
        var log = new List<string>();
        float value = 0f;
        host.Step();
        host.World.Routines.Start(Mark(log, "game", new WaitSeconds(0.5f)));
        host.World.Routines.Start(Mark(log, "real", new WaitRealSeconds(0.5f)));
        Tweens.To(() => value, v => value = v, 1f, 1f);
        host.Step();
        // Taken after a step at normal speed, so the later comparisons are with a tween and
        // physics count already in motion.
        float valueBefore = value;
        int stepsBefore = component.FixedSteps;

        host.World.Clock.TimeScale = 0f;
        // One real second outlasts both half-second waits, yet only the real-time one may end,
        // because scaled time stands still.
        host.RunSeconds(1f);
        Assert.Equal(new[] { "game.begin", "real.begin", "real.end" }, log);
        Assert.Equal(valueBefore, value);
        Assert.Equal(stepsBefore, component.FixedSteps);

        host.World.Clock.TimeScale = 1f;
        // The game wait still needs nearly all of its 0.5 s here, since the halted second did not
        // count towards it; 0.6 s covers it.
        host.RunSeconds(0.6f);
        Assert.Contains("game.end", log);
        Assert.True(component.FixedSteps > stepsBefore);
        Assert.True(value > valueBefore);
    }

    [Fact]
    public void A_routine_started_runs_at_once_to_its_first_yield_and_a_frame_wait_resumes_next_frame()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var routine = host.World.Routines.Start(Mark(log, "a", null));
        // No frame has run since Start, so this entry proves that the first part ran inside the
        // Start call.
        Assert.Equal(new[] { "a.begin" }, log);
        Assert.True(routine.IsRunning);
        host.Step();
        Assert.Equal(new[] { "a.begin", "a.end" }, log);
        Assert.False(routine.IsRunning);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_owned_by_a_component_ends_for_good_with_its_object(bool destroy)
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("owner");
        var owner = obj.AddComponent<Host>();
        var log = new List<string>();
        var routine = owner.StartRoutine(Forever(log));
        // An unowned routine acts as the control: it must outlive the owner's end.
        var free = host.World.Routines.Start(Forever(new List<string>()));
        host.RunFrames(2);
        // One tick comes from the start and two from the frames.
        Assert.Equal(3, log.Count);

        if (destroy) SceneObject.Destroy(obj);
        else obj.SetActive(false);
        host.RunFrames(3);
        // Showing the object again must not revive the routine; the count stays at 3 although
        // three more frames run.
        if (!destroy) obj.SetActive(true);
        host.RunFrames(3);

        Assert.False(routine.IsRunning);
        Assert.True(free.IsRunning);
        Assert.Equal(destroy ? 4 : 3, log.Count); // a destroyed object still lives through the frame it was destroyed in
    }

    [Fact]
    public void An_inactive_owner_cannot_start_a_routine()
    {
        var host = new HeadlessHost();
        using var sink = CapturingLogSink.Install();
        var obj = new SceneObject("owner");
        var owner = obj.AddComponent<Host>();
        obj.SetActive(false);
        var log = new List<string>();
        var routine = owner.StartRoutine(Mark(log, "a", null));
        // A refused start still returns a handle that can be queried, and the iterator body is not
        // entered, so the log stays empty.
        Assert.False(routine.IsRunning);
        Assert.Empty(log);
        Assert.True(sink.Contains("inactive"));
    }

    [Fact]
    public void Nested_iterators_run_in_place_and_a_routine_can_wait_for_a_condition_or_another_routine()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        bool open = false;
        IEnumerator Inner()
        {
            log.Add("inner.begin");
            yield return null;
            log.Add("inner.end");
        }
        IEnumerator Outer()
        {
            log.Add("outer.begin");
            // Yielding an iterator runs it as part of the outer routine: "inner.begin" is logged
            // within the same Start call, and the outer body goes on after the inner one ends.
            yield return Inner();
            log.Add("outer.after-inner");
            yield return new WaitUntil(() => open);
            log.Add("outer.opened");
            yield return new WaitWhile(() => open);
            log.Add("outer.closed");
        }
        var outer = host.World.Routines.Start(Outer());
        IEnumerator Follower()
        {
            // Waiting on a routine handle holds the follower until that routine has ended.
            yield return outer;
            log.Add("follower");
        }
        host.World.Routines.Start(Follower());
        Assert.Equal(new[] { "outer.begin", "inner.begin" }, log);

        // Three frames are more than the inner wait needs; the outer routine then stays at
        // WaitUntil because open is still false.
        host.RunFrames(3);
        Assert.Equal(new[] { "outer.begin", "inner.begin", "inner.end", "outer.after-inner" }, log);
        open = true;
        host.Step();
        Assert.Equal("outer.opened", log[^1]);
        open = false;
        // Two frames leave room for the follower to resume a frame after the outer routine ends.
        host.RunFrames(2);
        // Five entries precede these: two from the start, two from the inner iterator's end and
        // one from the opening.
        Assert.Equal(new[] { "outer.closed", "follower" }, log.Skip(5).ToArray());
    }

    [Fact]
    public void A_cached_wait_can_be_yielded_again_with_a_new_duration_and_delayed_calls_fire_once()
    {
        var host = new HeadlessHost { FixedDelta = 0.1f };
        var times = new List<float>();
        var wait = new WaitSeconds(0.3f);
        IEnumerator Pulses()
        {
            yield return wait;
            times.Add((float)host.World.Clock.Time);
            // The wait object is changed between yields, so the second yield must read the new
            // duration and start counting afresh.
            wait.Seconds = 0.5f;
            yield return wait;
            times.Add((float)host.World.Clock.Time);
        }
        host.World.Routines.Start(Pulses());
        int calls = 0;
        new SceneObject("owner").AddComponent<Host>().Invoke(() => calls++, 0.2f);
        // Twelve frames of 0.1 s give 1.2 s, enough for waits of 0.3 s and 0.5 s even if each ends
        // a frame late. The extra frames would also expose a delayed call that fired twice.
        host.RunFrames(12);
        Assert.Equal(2, times.Count);
        // A wait ends on a frame boundary, so the range runs from the duration to one 0.1 s frame
        // later, with 0.01 s of slack for rounding.
        Assert.InRange(times[0], 0.29f, 0.41f);
        Assert.InRange(times[1] - times[0], 0.49f, 0.61f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void An_exception_in_a_routine_is_logged_and_ends_that_routine_only()
    {
        var host = new HeadlessHost();
        using var sink = CapturingLogSink.Install();
        var log = new List<string>();
        IEnumerator Faulty()
        {
            // The yield puts the throw in a later frame, so the scheduler meets it and not the
            // caller of Start.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var faulty = host.World.Routines.Start(Faulty());
        var healthy = host.World.Routines.Start(Forever(log));
        host.RunFrames(3);
        Assert.False(faulty.IsRunning);
        Assert.True(healthy.IsRunning);
        // One tick at the start plus three frames: the healthy routine missed no frame, not even
        // the one with the fault.
        Assert.Equal(4, log.Count);
        Assert.True(sink.Contains("boom"));
    }

    [Fact]
    public void Stopping_a_routine_from_inside_itself_or_from_outside_ends_it()
    {
        var host = new HeadlessHost();
        var owner = new SceneObject("owner").AddComponent<Host>();
        var log = new List<string>();
        IEnumerator SelfStopping()
        {
            log.Add("before");
            yield return null;
            // Stopping from inside cannot interrupt the code that is running. The body goes on to
            // its next yield, which is why "after-stop" is logged and "never" is not.
            owner.StopAllRoutines();
            log.Add("after-stop");
            yield return null;
            log.Add("never");
        }
        var self = owner.StartRoutine(SelfStopping());
        var other = host.World.Routines.Start(Forever(new List<string>()));
        host.World.Routines.Stop(other);
        host.RunFrames(3);
        Assert.False(self.IsRunning);
        Assert.False(other.IsRunning);
        Assert.Equal(new[] { "before", "after-stop" }, log);
        // Both routines must also leave the scheduler's count, not merely report that they have
        // ended.
        Assert.Equal(0, host.World.Routines.RunningCount);
    }
}
