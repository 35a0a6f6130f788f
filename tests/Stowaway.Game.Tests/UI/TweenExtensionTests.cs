/*
 * Checks the DOText counting extensions, which tween a number and write it into a label as text.
 * Each test creates a MotionScene, starts a count on a label and steps frames, either recording
 * the distinct texts in order or looking at the final one. The cases cover int, long, float and
 * double counts, suffixes and custom formats, easing, completion callbacks, killed tweens, zero
 * duration and labels that are destroyed or null.
 */
using System.Text.RegularExpressions;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;
using Stowaway.Engine.UI;
using Stowaway.Game.UI;

namespace Stowaway.Game.Tests.UI;

public sealed class TweenExtensionTests
{
    /// <summary>
    /// Anchored to the start, so the digit inside a suffix such as " &lt;sprite=0&gt;" is not taken
    /// for the number.
    /// </summary>
    private static int NumberIn(string text) => int.Parse(Regex.Match(text, @"^-?\d+").Value);

    [Theory]
    [InlineData(0, 40, " <sprite=0>")]
    [InlineData(25, 50, "%")]
    [InlineData(100, 0, "")]
    [InlineData(-3, 7, "")]
    public void Rich_integer_count_writes_every_whole_value_once_with_the_suffix_and_ends_on_the_final_value(int from, int to, string suffix)
    {
        var scene = new MotionScene();
        var label = scene.AddLabel();
        label.DOTextInt(from, to, 1f, suffix);

        // Recording runs past the one-second count so that the last text is the final value.
        // Record drops a text equal to the one before it.
        var texts = scene.Record(label, 1.2f);

        // The suffix is escaped so that its characters are matched literally.
        var pattern = new Regex("^-?\\d+" + Regex.Escape(suffix) + "$");
        Assert.All(texts, t => Assert.Matches(pattern, t));
        var numbers = texts.Select(NumberIn).ToList();
        // The direction is 1 for 0 to 40 and -1 for 100 to 0. Every neighbouring pair must move
        // that way, so a count that turned back even once would fail.
        int step = Math.Sign(to - from);
        for (int i = 1; i < numbers.Count; i++) Assert.Equal(step, Math.Sign(numbers[i] - numbers[i - 1]));
        Assert.InRange(numbers[0], Math.Min(from, to), Math.Max(from, to));
        Assert.Equal(to + suffix, label.Text);
    }

    [Fact]
    public void Count_starts_at_the_initial_value_and_follows_the_default_ease()
    {
        var scene = new MotionScene();
        var label = scene.AddLabel();
        label.DOTextInt(0, 100, 1f, "%");

        scene.Host.Step(0.0001f);
        Assert.Equal("0%", label.Text);
        scene.Host.Step(0.25f);
        // The three steps add up to 0.0001 + 0.25 + 0.2499 = 0.5 s, exactly half of the duration.
        scene.Host.Step(0.2499f);
        // Out-quad: three quarters of the change at half the time.
        Assert.Equal("75%", label.Text);
    }

    [Fact]
    public void Every_form_writes_its_own_text_of_the_final_value()
    {
        // Each case lists the texts it accepts. The 2.25 case has two, because one decimal place
        // puts it midway between 2.2 and 2.3 and either rounding will do.
        var cases = new (Func<Label, Tween> count, string[] accepted)[]
        {
            (l => l.DOTextInt(0, 7, 0.5f, v => "x" + v), ["x7"]),
            (l => l.DOTextInt(0, 12345, 0.5f), ["12345"]),
            (l => l.DOTextFloat(0f, 0.1f, 0.5f, v => v.ToString("F3")), ["0.100"]),
            (l => l.DOTextFloat(0f, 0.1f, 0.5f), ["0.1"]),
            (l => l.DOTextFloat(0f, 2.25f, 0.5f, " <sprite=0>"), ["2.2 <sprite=0>", "2.3 <sprite=0>"]),
            (l => l.DOTextFloat(0f, 5f, 0.5f, ""), ["5.0"]),
            (l => l.DOTextLong(0L, 5_000_000_000_123L, 0.5f), ["5000000000123"]),
            (l => l.DOTextLong(10L, 0L, 0.5f, v => v + "!"), ["0!"]),
            (l => l.DOTextDouble(0d, 0.1d, 0.5f), ["0.1"]),
            (l => l.DOTextDouble(1d, 1e-7d, 0.5f, v => v.ToString("E1")), ["1.0E-007"]),
        };
        foreach (var (count, accepted) in cases)
        {
            var scene = new MotionScene();
            var label = scene.AddLabel();
            count(label);
            scene.Host.RunSeconds(0.6f);
            Assert.Contains(label.Text, accepted);
        }
    }

    [Fact]
    public void Long_count_steps_through_whole_values_beyond_float_precision()
    {
        var scene = new MotionScene();
        var label = scene.AddLabel();
        // Near this value neighbouring floats are hundreds of millions apart, so a count of ten
        // steps would vanish if it passed through a float.
        const long from = 9_000_000_000_000_000L;
        label.DOTextLong(from, from + 10, 1f);

        var numbers = scene.Record(label, 1.1f).Select(long.Parse).ToList();

        Assert.Equal(from + 10, numbers[^1]);
        Assert.All(numbers, n => Assert.InRange(n, from, from + 10));
        // Record removes only neighbouring repeats; comparing with the distinct count also rules
        // out a return to an earlier value.
        Assert.Equal(numbers.Count, numbers.Distinct().Count());
    }

    [Fact]
    public void Returned_tween_calls_back_once_at_the_end_and_killing_the_labels_tweens_freezes_the_count()
    {
        var scene = new MotionScene();
        var label = scene.AddLabel();
        int completed = 0;
        label.DOTextInt(0, 10, 0.5f, "").OnComplete(() => completed++);
        scene.Host.RunSeconds(0.25f);
        Assert.Equal(0, completed);
        scene.Host.RunSeconds(0.5f);
        Assert.Equal(1, completed);

        var other = scene.AddLabel("other");
        other.DOTextInt(0, 100, 1f, "").OnComplete(() => completed++);
        scene.Host.RunSeconds(0.5f);
        string frozen = other.Text;
        // Kill returns how many tweens it stopped, here the single count on this label. The first
        // label's tween had already finished.
        Assert.Equal(1, Tweens.Kill(other));
        scene.Host.RunSeconds(1f);
        Assert.Equal(frozen, other.Text);
        // Still 1 from the first label, since a killed tween does not run its completion callback.
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Zero_duration_writes_the_final_value_on_the_next_frame()
    {
        var scene = new MotionScene();
        var label = scene.AddLabel();
        bool done = false;
        label.DOTextInt(3, 99, 0f, "%").OnComplete(() => done = true);
        scene.Host.Step();
        Assert.Equal("99%", label.Text);
        Assert.True(done);
    }

    [Fact]
    public void Count_into_a_destroyed_label_stops_quietly_and_a_missing_label_still_calls_back()
    {
        var scene = new MotionScene();
        var label = scene.AddLabel();
        bool destroyedDone = false;
        label.DOTextInt(0, 10, 0.5f, "").OnComplete(() => destroyedDone = true);
        // One frame gets the count under way, so the label is destroyed in the middle of it.
        scene.Host.Step();
        SceneObject.Destroy(label.SceneObject);
        scene.Host.RunSeconds(1f);
        Assert.False(destroyedDone);

        bool missingDone = false;
        // Called in static form because a bare null cannot be the receiver of an extension call.
        // Unlike the destroyed label, a label that was null from the start lets the tween run to
        // its end and call back.
        TweenExtension.DOTextInt(null!, 0, 10, 0.5f, "%").OnComplete(() => missingDone = true);
        scene.Host.RunSeconds(0.6f);
        Assert.True(missingDone);
    }
}
