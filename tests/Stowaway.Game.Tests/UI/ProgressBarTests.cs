/*
 * Runs a ProgressBar in a headless MotionScene and checks its fill amount, percentage text and
 * completion callback. Bar wires the filler and label by hand, DoProgress starts the run, and the
 * scene's steps move it on.
 */
using System.Numerics;
using Stowaway.Engine.UI;
using Stowaway.Game.UI;

namespace Stowaway.Game.Tests.UI;

public sealed class ProgressBarTests
{
    private static (MotionScene scene, ProgressBar bar) Bar()
    {
        var scene = new MotionScene();
        var bar = scene.Add<ProgressBar>("bar", Vector2.Zero, new Vector2(600, 60));
        bar.filler = scene.Add<Image>("fill", Vector2.Zero, new Vector2(600, 60), bar.Transform);
        // FillAmount is what the tests read as progress, so the image is set to the filled type.
        bar.filler.Type = ImageType.Filled;
        bar.textPercent = scene.Add<Label>("percent", Vector2.Zero, new Vector2(200, 60), bar.Transform);
        return (scene, bar);
    }

    [Theory]
    [InlineData(0.25f, "25%")]
    [InlineData(0.251f, "26%")]
    public void Fill_jumps_to_the_start_and_the_text_starts_at_the_rounded_up_percentage(float from, string firstText)
    {
        var (scene, bar) = Bar();
        bar.DoProgress(from, 0.5f, 1f, "%", null);
        Assert.Equal(from, bar.filler!.FillAmount);

        // A tiny step gets the first text written with almost no progress: 0.251 is 25.1 percent
        // and rounds up to 26.
        scene.Host.Step(0.0001f);
        Assert.Equal(firstText, bar.textPercent!.Text);
    }

    [Fact]
    public void Fill_and_text_reach_the_end_together_and_the_callback_runs_once()
    {
        var (scene, bar) = Bar();
        int completed = 0;
        bar.DoProgress(0.25f, 0.5f, 1f, "%", () => completed++);

        var texts = scene.Record(bar.textPercent!, 0.5f);
        // Half the duration has passed, so the fill must be strictly between its ends and the
        // callback still waiting.
        Assert.InRange(bar.filler!.FillAmount, 0.3f, 0.49f);
        Assert.Equal(0, completed);
        texts.AddRange(scene.Record(bar.textPercent!, 1f));

        Assert.Equal(0.5f, bar.filler.FillAmount);
        Assert.Equal("50%", texts[^1]);
        Assert.All(texts, t => Assert.EndsWith("%", t));
        Assert.Equal(1, completed);
    }
}
