/*
 * Tests `Easing.Evaluate`, which maps progress from 0 to 1 onto an eased value. One test runs over
 * the whole `Ease` enum for the end points, and the others pin the overshoot and some exact
 * midpoints.
 */
using Stowaway.Engine.Tweens;

namespace Stowaway.Engine.Tests.Tweens;

public class EasingTests
{
    public static TheoryData<Ease> EveryEase()
    {
        var data = new TheoryData<Ease>();
        // Reads the enum itself, so a newly added ease is tested without a change here.
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryEase))]
    public void Every_ease_starts_at_0_and_ends_at_1_and_moves_in_between(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        float mid = Easing.Evaluate(ease, 0.5f);
        // The range leaves room for eases that overshoot or swing below zero.
        Assert.True(mid > -0.5f && mid < 1.5f && mid != 0f, $"{ease} at 0.5 gave {mid}");
    }

    [Fact]
    public void Out_back_overshoots_above_1_and_more_with_a_larger_overshoot()
    {
        float peak = 0f, bigPeak = 0f;
        for (int i = 1; i < 100; i++)
        {
            peak = MathF.Max(peak, Easing.Evaluate(Ease.OutBack, i / 100f));
            bigPeak = MathF.Max(bigPeak, Easing.Evaluate(Ease.OutBack, i / 100f, 3f));
        }
        Assert.InRange(peak, 1.05f, 1.15f);
        Assert.True(bigPeak > peak);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    public void Eases_have_their_known_midpoints(Ease ease, float expected)
    {
        // By hand at 0.5: OutQuad is 1 - 0.5² = 0.75, OutQuint is 1 - 0.5⁵ = 0.96875, and InExpo
        // is 2⁻⁵ = 0.03125.
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 4);
    }
}
