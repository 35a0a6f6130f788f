/*
 * Makes every clip once, indexed by name, then compares the names with the published constants and
 * checks each clip's samples and loop flag.
 */
using Stowaway.Desktop.Tests.Fixtures;
using Stowaway.Desktop.Sound;

namespace Stowaway.Desktop.Tests.Sound;

/// <summary>The synthesized clips: every name the game plays, audible and within range.</summary>
public sealed class SoundRecipeTests
{
    [Fact]
    public void Every_clip_is_made_with_its_name_and_sounds_within_range()
    {
        // A name made twice throws here, before any comparison.
        var clips = ClipRecipes.All().ToDictionary(c => c.Name);
        var expected = ClipRecipes.EffectNames.Concat(ClipRecipes.FootstepNames).Append(ClipRecipes.Alert).Append(ClipRecipes.LaserHum).Append(ClipRecipes.LaserZap);
        // Both sides are sorted, so a missing or extra name fails but the order of making does not
        // matter.
        Assert.Equal(expected.OrderBy(n => n), clips.Keys.OrderBy(n => n));
        Assert.Equal(new[] { "Click", "Door", "Kill", "Vent_In", "Vent_Out", "Voting_Out", "Gem", "Spaceship" }, ClipRecipes.EffectNames);
        foreach (var (name, loops, samples) in clips.Values)
        {
            // The largest absolute sample, so a negative swing counts as much as a positive one.
            float peak = samples.Max(MathF.Abs);
            Assert.True(peak is > 0.1f and <= 1f, $"{name} peaks at {peak}");
            Assert.Equal(name is ClipRecipes.Alert or ClipRecipes.LaserHum, loops);
        }
    }
}
