/*
 * Checks how marked-up text is split into TextRun pieces and how a Label turns those pieces into
 * final colours, sizes and sprites. The parser tests go through Parse and compare run texts and
 * style flags. The last test uses a Label, which keeps its parsed runs and fills in whatever a run
 * leaves unset from its own settings.
 */
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.UI;

namespace Stowaway.Engine.Tests.UI;

public class RichTextTests
{
    private static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        RichTextParser.Parse(text, runs);
        return runs;
    }

    [Fact]
    public void A_reward_with_a_coloured_amount_and_an_inline_sprite_splits_into_styled_runs()
    {
        var runs = Parse("Won <color=#FFCC00>40</color> <sprite=0>!");

        // The space between the two tags is a run of its own, and the sprite takes a run without
        // being part of the text.
        Assert.Equal(5, runs.Count);
        Assert.Equal("Won ", runs[0].Text);
        Assert.False(runs[0].HasColor);
        Assert.Equal("40", runs[1].Text);
        Assert.True(runs[1].HasColor);
        Assert.Equal(Color.FromBytes(0xFF, 0xCC, 0x00), runs[1].Color);
        Assert.Equal(" ", runs[2].Text);
        Assert.True(runs[3].IsSprite);
        Assert.Equal(0, runs[3].SpriteIndex);
        Assert.Equal("!", runs[4].Text);
    }

    [Fact]
    public void Nested_tags_combine_and_named_and_alpha_colours_are_read()
    {
        var runs = Parse("<b>A<i><size=20>B</size></i></b><color=red>C</color><color=#00FF0080>D</color>");

        Assert.Equal(["A", "B", "C", "D"], runs.Select(r => r.Text));
        Assert.True(runs[0].Bold && !runs[0].Italic && !runs[0].HasSize);
        Assert.True(runs[1].Bold && runs[1].Italic && runs[1].Size == 20f);
        Assert.Equal(Color.Red, runs[2].Color);
        // The last two hex digits are alpha: 0x80 is 128, so about 0.502.
        Assert.Equal(128 / 255f, runs[3].Color.A, 4);
        Assert.False(runs[3].Bold);
    }

    /// <summary>
    /// A tag that can't be honoured is kept as plain text, including its closing half. The last row
    /// is the contrast: a balanced tag disappears, and the text around it survives, even an emoji
    /// made of two UTF-16 units.
    /// </summary>
    [Theory]
    [InlineData("<b>never closed", "<b>never closed")]
    [InlineData("stray</i> end", "stray</i> end")]
    [InlineData("<wave>hi</wave>", "<wave>hi</wave>")]
    [InlineData("<color=#XYZ>bad</color>", "<color=#XYZ>bad</color>")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<sprite=x>", "<sprite=x>")]
    [InlineData("半角 <b>粗体</b> 😀", "半角 粗体 😀")]
    public void Unknown_or_unbalanced_tags_stay_as_written(string text, string shown)
    {
        var runs = Parse(text);
        Assert.Equal(shown, string.Concat(runs.Select(r => r.Text)));
        Assert.DoesNotContain(runs, r => r.IsSprite);
    }

    [Fact]
    public void A_label_reparses_only_when_its_text_changes_and_resolves_run_styles_against_its_own()
    {
        // The result is not kept: creating the host sets up the shared state that
        // SpriteLibrary.Current and new scene objects rely on.
        new HeadlessHost();
        var gem = SpriteLibrary.Current.Define("gem", 32, 32);
        var label = new SceneObject("reward").AddComponent<Label>();
        label.InlineSprites = [gem];
        label.Color = new Color(1, 1, 1, 0.5f);
        label.Text = "<color=#FF0000>40</color> <sprite=0>";

        var first = label.Runs;
        // Getting the same list instance twice shows that reading Runs does not parse again.
        Assert.Same(first, label.Runs);
        Assert.Equal(3, first.Count);
        // The run's red replaces the label's white, but the label's alpha of 0.5 still applies.
        Assert.Equal(new Color(1, 0, 0, 0.5f), label.ColorOf(first[0]));
        Assert.Same(gem, label.SpriteOf(first[2]));
        Assert.Equal(label.FontSize, label.SizeOf(first[0]));

        label.Text = "41 <sprite=0>";
        Assert.Equal("41 ", label.Runs[0].Text);

        label.RichText = false;
        // Turning rich text off refreshes the runs although the text is the same, and the tag
        // becomes visible text.
        Assert.Single(label.Runs);
        Assert.Equal("41 <sprite=0>", label.Runs[0].Text);
    }
}
