/*
 * Tests single tweens: easing, loops, delays, callbacks, killing, time scale and rotation. A tween
 * is started through `Tweens.To` or a method on its target, then advanced by `RunFrames` on a
 * headless host, after which values and callback records are compared. Most of the hosts step
 * 0.125 s, so eight frames make a second and the expected numbers can be worked out by hand. A
 * tween is normally killed when it completes, so tests that reuse one turn that off.
 */
using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;

namespace Stowaway.Engine.Tests.Tweens;

using Tweens = Stowaway.Engine.Tweens.Tweens;

public class TweenTests
{
    /// <summary>
    /// A plain in-memory target for the colour and fill tweens, which need only these interfaces
    /// and no scene object.
    /// </summary>
    private sealed class Swatch : IColorTarget, IFillTarget
    {
        public Color Color { get; set; } = Color.White;
        public float FillAmount { get; set; }
    }

    /// <summary>
    /// An eighth of a second is exact in binary, so frame counts reach durations without rounding
    /// drift.
    /// </summary>
    private static HeadlessHost NewHost() => new() { FixedDelta = 0.125f };

    [Fact]
    public void A_value_tween_eases_out_quad_by_default_and_lands_on_its_end_value()
    {
        var host = NewHost();
        float value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f);
        host.RunFrames(4);
        // Halfway, out-quad gives 1 - 0.5² = 0.75, so the value is 7.5 of 10.
        Assert.Equal(7.5f, value, 4);
        host.RunFrames(4);
        Assert.Equal(10f, value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_kept_fill_restarted_with_a_new_length_plays_again_from_its_start_over_that_length()
    {
        var host = NewHost();
        var bar = new Swatch();
        int completions = 0;
        // Keeping the tween after completion is what allows the restart below.
        var fill = bar.Fill(1f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++).SetAutoKill(false);
        host.RunFrames(8);
        Assert.Equal(1f, bar.FillAmount);
        Assert.True(fill.IsActive);

        // The restart returns to the start value captured on the first play, 0, and not the 1 the
        // bar now shows. Two frames are then half of the new 0.5 s.
        fill.SetDuration(0.5f).Restart();
        Assert.Equal(0f, bar.FillAmount);
        host.RunFrames(2);
        Assert.Equal(0.5f, bar.FillAmount, 4);
        host.RunFrames(2);
        Assert.Equal(1f, bar.FillAmount);
        // One completion for each of the two plays; the restart itself adds none.
        Assert.Equal(2, completions);
    }

    [Fact]
    public void Relative_tweens_add_to_the_start_and_from_tweens_play_back_to_the_current_value()
    {
        var host = NewHost();
        var obj = new SceneObject("box");
        obj.Transform.Position = new Vector3(1, 2, 3);
        // The end value is an offset here: (1, 2, 3) plus (0, 5, 0) gives (1, 7, 3).
        obj.Transform.Move(new Vector3(0, 5, 0), 0.5f).SetRelative().SetEase(Ease.Linear);
        var swatch = new Swatch { FillAmount = 0.8f };
        // `From` swaps the ends: the fill jumps to 0.2 at once, before any frame, and then runs
        // back to the 0.8 it had.
        swatch.Fill(0.2f, 0.5f).From();
        Assert.Equal(0.2f, swatch.FillAmount);
        int counted = 0;
        // Adds 5 per loop, and the second loop goes on from the first, so the count ends at 10.
        Tweens.To(() => counted, v => counted = v, 5, 0.5f).SetRelative().SetLoops(2, LoopType.Incremental);
        host.RunFrames(8);
        Assert.Equal(new Vector3(1, 7, 3), obj.Transform.Position);
        Assert.Equal(0.8f, swatch.FillAmount);
        Assert.Equal(10, counted);
    }

    [Fact]
    public void Colour_and_fade_tweens_drive_a_colour_target()
    {
        var host = NewHost();
        var swatch = new Swatch();
        swatch.ColorTo(Color.Red, 0.25f);
        host.RunFrames(2);
        Assert.Equal(Color.Red, swatch.Color);
        swatch.Fade(0f, 0.25f);
        host.RunFrames(2);
        // The fade changes alpha alone and keeps the red left by the previous tween.
        Assert.Equal(Color.Red.WithAlpha(0f), swatch.Color);
    }

    [Fact]
    public void Delay_callbacks_and_yoyo_loops_follow_the_clock()
    {
        var host = NewHost();
        var calls = new List<string>();
        float value = 0f;
        // A 0.5 s delay and two loops of 0.25 s end the tween at 1 s, which is eight frames.
        Tweens.To(() => value, v => value = v, 1f, 0.25f)
            .SetEase(Ease.Linear).SetDelay(0.5f).SetLoops(2, LoopType.Yoyo)
            .OnStart(() => calls.Add("start@" + host.World.Clock.Time))
            .OnStepComplete(() => calls.Add("step@" + value))
            .OnComplete(() => calls.Add("complete@" + value))
            .OnKill(() => calls.Add("kill"));
        // The delay has just run out: `OnStart` has fired but the value has not moved yet.
        host.RunFrames(4);
        Assert.Equal(new[] { "start@0.5" }, calls);
        Assert.Equal(0f, value);
        host.Step();
        Assert.Equal(0.5f, value);
        host.Step();
        Assert.Equal(1f, value);
        host.RunFrames(2);
        Assert.Equal(0f, value);
        // A step is reported at the end of each loop, at 1 going out and 0 coming back. On the
        // last one the order is step, complete, kill.
        Assert.Equal(new[] { "start@0.5", "step@1", "step@0", "complete@0", "kill" }, calls);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Killing_every_tween_of_a_target_stops_them_and_can_complete_them_first(bool complete, bool byObject)
    {
        var host = NewHost();
        var box = new SceneObject("box").Transform;
        var other = new SceneObject("other").Transform;
        int completed = 0;
        box.Move(new Vector3(4, 0, 0), 1f).OnComplete(() => completed++);
        box.Scale(2f, 1f).OnComplete(() => completed++);
        other.Move(new Vector3(0, 0, 4), 1f);
        // One frame of out-quad over 1 s gives 1 - 0.875² = 0.234375. That puts the move at 4 ×
        // 0.234375 = 0.9375 and the scale at 1.234375, the values left when the kill does not
        // complete.
        host.Step();

        // Returns how many tweens it killed. Passing the scene object also finds tweens made on
        // its transform, and the other box's tween is not counted.
        Assert.Equal(2, byObject ? Tweens.Kill(box.SceneObject, complete) : Tweens.Kill(box, complete));
        host.RunFrames(10);
        Assert.Equal(complete ? 2 : 0, completed);
        Assert.Equal(complete ? new Vector3(4, 0, 0) : new Vector3(0.9375f, 0, 0), box.Position);
        Assert.Equal(complete ? new Vector3(2) : new Vector3(1.234375f), box.LocalScale);
        // The other object's tween must run on to its end untouched.
        Assert.Equal(new Vector3(0, 0, 4), other.Position);
        Assert.False(Tweens.IsTweening(box));
    }

    [Fact]
    public void A_killed_tween_calls_nothing_more_and_its_values_stay_put()
    {
        var host = NewHost();
        float value = 0f;
        var calls = new List<string>();
        var tween = Tweens.To(() => value, v => value = v, 1f, 1f)
            .OnUpdate(() => calls.Add("update"))
            .OnComplete(() => calls.Add("complete"))
            .OnKill(() => calls.Add("kill"));
        host.Step();
        tween.Kill();
        float left = value;
        // A kill is final: completing, restarting or playing the tween afterwards must neither
        // move the value nor call back.
        tween.Complete();
        tween.Restart();
        tween.Play();
        host.RunFrames(10);
        Assert.Equal(new[] { "update", "kill" }, calls);
        Assert.Equal(left, value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_is_killed_silently()
    {
        var host = NewHost();
        var obj = new SceneObject("box");
        var calls = new List<string>();
        obj.Transform.Move(Vector3.One, 1f).OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        host.Step();
        // Destroying the object ends its tween without running even `OnKill`, which an explicit
        // `Kill` does run.
        SceneObject.Destroy(obj);
        host.RunFrames(10);
        Assert.Empty(calls);
        Assert.Equal(0, host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void A_real_time_tween_goes_on_at_time_scale_zero_and_pause_holds_a_tween()
    {
        var host = NewHost();
        float real = 0f, paused = 0f;
        // `SetUpdate(true)` makes the tween follow real time, so it finishes its 0.5 s in four
        // frames while the time scale is 0.
        Tweens.To(() => real, v => real = v, 1f, 0.5f).SetUpdate(true);
        var held = Tweens.To(() => paused, v => paused = v, 1f, 0.5f);
        host.World.Clock.TimeScale = 0f;
        host.RunFrames(4);
        Assert.Equal(1f, real);
        // Time runs again before the next check, so it is the pause alone that holds the second
        // tween at 0.
        host.World.Clock.TimeScale = 1f;
        held.Pause();
        host.RunFrames(4);
        Assert.Equal(0f, paused);
        held.Play();
        host.RunFrames(4);
        Assert.Equal(1f, paused);
    }

    [Fact]
    public void Rotations_take_the_short_way_or_spin_fully_when_relative()
    {
        var host = NewHost();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        a.LocalRotateTo(new Vector3(0, 270, 0), 0.5f).SetEase(Ease.Linear);
        b.RotateTo(new Vector3(0, 360, 0), 1f).SetRelative().SetEase(Ease.Linear);
        host.RunFrames(2);
        // From 0 to 270 the short way is -90 degrees, so halfway is -45, read as 315. The relative
        // turn has done a quarter of 360 and stands at 90, though its start and end orientations
        // are equal.
        Assert.Equal(315f, a.LocalEulerAngles.Y, 2);
        Assert.Equal(90f, b.EulerAngles.Y, 2);
        host.RunFrames(6);
        Assert.Equal(270f, a.LocalEulerAngles.Y, 2);
        // Compares orientations, since a full turn may read as an angle just above 0 or just below
        // 360.
        Assert.True(Rotations.Angle(b.Rotation, Quaternion.Identity) < 0.05f);
    }

    /// <summary>
    /// Both rows ask for millions of loops in a single frame: 10,000,000 s over 1 s loops, and 1/60
    /// s over loops of a billionth of a second, about 16.7 million.
    /// </summary>
    [Theory]
    [InlineData(1f, 10_000_000f)]
    [InlineData(1e-9f, 1f / 60f)]
    public void An_endless_real_time_loop_plays_a_bounded_number_of_loops_in_one_frame(float loopSeconds, float frameSeconds)
    {
        var host = new HeadlessHost { FixedDelta = frameSeconds };
        float value = 0f;
        int loops = 0, sequenceLoops = 0;
        Tweens.To(() => value, v => value = v, 1f, loopSeconds).SetLoops(-1).SetUpdate(true).OnStepComplete(() => loops++);
        var sequence = host.World.Tweens.Sequence();
        sequence.Append(Tweens.To(() => value, v => value = v, 1f, loopSeconds)).SetLoops(-1).SetUpdate(true).OnStepComplete(() => sequenceLoops++);
        host.Step();
        // At least one loop must play, and the cap must hold for the plain tween and the sequence
        // alike; otherwise a single frame could take very long.
        Assert.InRange(loops, 1, Tween.MaxLoopsPerFrame);
        Assert.InRange(sequenceLoops, 1, Tween.MaxLoopsPerFrame);
    }
}
