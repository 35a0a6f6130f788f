/*
 * Tests sequences, which place tweens, intervals and callbacks on one timeline and can loop, pause
 * or restart as a unit. Tests build a sequence, advance the host by a known number of frames and
 * compare values at hand-computed times. Callbacks append to lists or counters, which pins both
 * their order and how often they fire.
 */
using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;

namespace Stowaway.Engine.Tests.Tweens;

using Tweens = Stowaway.Engine.Tweens.Tweens;

public class SequenceTests
{
    /// <summary>
    /// 0.125 has an exact binary form, so frame times add up without rounding and can be compared
    /// for equality.
    /// </summary>
    private static HeadlessHost NewHost() => new() { FixedDelta = 0.125f };

    [Fact]
    public void Append_join_insert_interval_and_callbacks_land_at_their_times()
    {
        var host = NewHost();
        var box = new SceneObject("box").Transform;
        var calls = new List<string>();
        float Now() => (float)host.World.Clock.Time;
        float a = 0f, b = 0f, c = 0f;
        // The timeline in seconds: `a` runs 0 to 0.5 with `b` joined at 0 to 0.25, the interval
        // lasts to 0.75, and the box moves from 0.75 to 1. `c` is inserted at 0.25 to 0.5 and does
        // not shift the rest.
        Tweens.Sequence()
            .AppendCallback(() => calls.Add("first@" + Now()))
            .Append(Tweens.To(() => a, v => a = v, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => calls.Add("a@" + Now())))
            .Join(Tweens.To(() => b, v => b = v, 1f, 0.25f).SetEase(Ease.Linear).OnComplete(() => calls.Add("b@" + Now())))
            .AppendInterval(0.25f)
            .AppendCallback(() => calls.Add("after-interval@" + Now()))
            .Append(box.Move(new Vector3(2, 0, 0), 0.25f).SetEase(Ease.Linear))
            .Insert(0.25f, Tweens.To(() => c, v => c = v, 1f, 0.25f).SetEase(Ease.Linear))
            .OnComplete(() => calls.Add("done@" + Now()));

        // At 0.125 s `a` is a quarter done, `b` is half done and `c` has not begun.
        host.Step();
        Assert.Equal(0.25f, a);
        Assert.Equal(0.5f, b);
        Assert.Equal(0f, c);
        host.RunFrames(3);
        Assert.Equal(1f, a);
        Assert.Equal(1f, c);
        // Now at 0.875 s, halfway through the box's move.
        host.RunFrames(3);
        Assert.Equal(new Vector3(1, 0, 0), box.Position);
        host.RunFrames(2);
        // The callback at time 0 fires during the first frame, when the clock already reads 0.125.
        Assert.Equal(new[] { "first@0.125", "b@0.25", "a@0.5", "after-interval@0.75", "done@1" }, calls);
        Assert.Equal(new Vector3(2, 0, 0), box.Position);
    }

    [Fact]
    public void Tweens_of_one_target_in_a_row_each_start_where_the_last_ended()
    {
        var host = NewHost();
        var box = new SceneObject("box").Transform;
        Tweens.Sequence()
            .Append(box.Move(new Vector3(1, 0, 0), 0.25f))
            .Append(box.Move(new Vector3(1, 1, 0), 0.25f).SetEase(Ease.Linear))
            .SetLoops(2);
        // At 0.375 s the second move is half done. It starts from (1, 0, 0), where the first move
        // ended, not from the box's position when the sequence was built.
        host.RunFrames(3);
        Assert.Equal(new Vector3(1, 0.5f, 0), box.Position);
        host.RunFrames(2);
        Assert.Equal(new Vector3(0.75f, 0, 0), box.Position); // second loop: back at the first start, then out-quad
        host.RunFrames(5);
        Assert.Equal(new Vector3(1, 1, 0), box.Position);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_and_an_incremental_one_goes_on_from_its_end()
    {
        var host = NewHost();
        float yoyo = 0f, step = 0f;
        int callbacks = 0;
        Tweens.Sequence()
            .Append(Tweens.To(() => yoyo, v => yoyo = v, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => callbacks++)
            .SetLoops(3, LoopType.Yoyo);
        Tweens.Sequence()
            .Append(Tweens.To(() => step, v => step = v, 2f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(3, LoopType.Incremental);
        // Each loop lasts 0.5 s, or four frames. At 0.75 s the yoyo is halfway back at 0.5, while
        // the incremental one is halfway from 2 to 4, at 3.
        host.RunFrames(4);
        Assert.Equal(1f, yoyo);
        Assert.Equal(2f, step);
        host.RunFrames(2);
        Assert.Equal(0.5f, yoyo);
        Assert.Equal(3f, step);
        host.RunFrames(2);
        Assert.Equal(0f, yoyo);
        Assert.Equal(4f, step);
        host.RunFrames(8);
        Assert.Equal(1f, yoyo);
        Assert.Equal(6f, step);
        // The callback sits at the end of the timeline, reached at 0.5 s and 1.5 s. The backward
        // loop between them adds no call.
        Assert.Equal(2, callbacks);
        Assert.Equal(0, host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void A_paused_endless_sequence_waits_for_play_and_killing_it_stops_its_tweens()
    {
        var host = NewHost();
        float value = 0f;
        int loops = 0;
        var seq = Tweens.Sequence()
            .Append(Tweens.To(() => value, v => value = v, 1f, 0.25f).SetEase(Ease.Linear))
            .SetDelay(0.25f)
            .SetLoops(-1)
            .OnStepComplete(() => loops++);
        // Pausing holds the delay as well: after `Play` two more frames, the full 0.25 s, pass
        // with the value still 0.
        seq.Pause();
        host.RunFrames(4);
        Assert.Equal(0f, value);
        seq.Play();
        host.RunFrames(2);
        Assert.Equal(0f, value);
        // Nine frames are 1.125 s, or 4.5 loops of 0.25 s: four loops complete and the value
        // stands at 0.5.
        host.RunFrames(9);
        Assert.Equal(4, loops);
        Assert.Equal(0.5f, value);
        seq.Kill();
        host.RunFrames(4);
        Assert.Equal(0.5f, value);
    }

    [Fact]
    public void Restarting_a_finished_sequence_replays_it_from_the_start_with_its_callbacks_once_each()
    {
        var host = NewHost();
        float value = 0f;
        var calls = new List<float>();
        var seq = Tweens.Sequence()
            .AppendCallback(() => calls.Add(value))
            .Append(Tweens.To(() => value, v => value = v, 1f, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => calls.Add(value))
            .SetAutoKill(false);
        host.RunFrames(3);
        Assert.True(seq.IsComplete);
        // Rewinds at once, so the value is 0 before another frame runs.
        seq.Restart();
        Assert.Equal(0f, value);
        host.Step();
        Assert.Equal(0.5f, value);
        host.RunFrames(3);
        // The callbacks record the value at the start and the end, so two runs give 0, 1 twice,
        // with no extra call from the rewind.
        Assert.Equal(new[] { 0f, 1f, 0f, 1f }, calls);
        Assert.True(seq.IsActive);
    }
}
