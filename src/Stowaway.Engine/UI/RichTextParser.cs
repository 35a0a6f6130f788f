/*
 * Turns a label's marked-up text into runs by scanning it twice before any output is built.
 * FindTags lists the well-formed tags in text order, MatchPairs marks those that count, and Parse
 * then walks the list, cutting the text at each marked tag and tracking the style in force. The
 * steps must run in that order, since they hand data on through shared static lists. That sharing
 * also means a parse must finish before another starts.
 */
using System.Globalization;
using System.Text;
using Stowaway.Engine.Mathematics;

namespace Stowaway.Engine.UI;

/// <summary>
/// Splits rich text into styled runs. Known tags: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt;,
/// &lt;color=name&gt;, &lt;b&gt;, &lt;i&gt;, &lt;size=N&gt; (each closed by its end tag) and &lt;sprite=N&gt;.
/// Unknown tags, and opening or closing tags without a partner, stay in the text as written.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// None has to stay the first value: a default Tag then has kind None, which is how ReadTag
    /// reports that the text is no tag.
    /// </summary>
    private enum TagKind { None, Color, Bold, Italic, Size, Sprite }

    /// <summary>
    /// Start is the index of '&lt;' and End the index just past '&gt;', so "x&lt;b&gt;y" gives 1
    /// and 4. Number holds the size or the sprite index, depending on Kind.
    /// </summary>
    private readonly record struct Tag(int Start, int End, TagKind Kind, bool Closing, Color Color, float Number);

    // Scratch reused between parses (interface code runs on the main thread only), so a label counting up allocates only its run texts.
    private static readonly List<Tag> Tags = new();
    /// <summary>
    /// Runs parallel to Tags: entry i tells whether tag i takes effect or stays as text.
    /// </summary>
    private static readonly List<bool> Matched = new();
    /// <summary>
    /// Indexes into Tags of opening tags still waiting for a partner, innermost last.
    /// </summary>
    private static readonly List<int> Open = new();
    /// <summary>
    /// Stack of the colours in force; the last one wins, and closing it brings back the one outside
    /// it.
    /// </summary>
    private static readonly List<Color> Colors = new();
    private static readonly List<float> Sizes = new();
    private static readonly StringBuilder Builder = new();

    /// <summary>Parses <paramref name="text"/> into <paramref name="runs"/> (cleared first).</summary>
    public static void Parse(string text, List<TextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return;
        var tags = Tags;
        var matched = Matched;
        var builder = Builder;
        var colors = Colors;
        var sizes = Sizes;
        FindTags(text, tags);
        MatchPairs(tags, matched);
        builder.Clear();
        colors.Clear();
        sizes.Clear();
        // Counters rather than flags, so in "<b><b>x</b>y</b>" the y is still bold after the first
        // closing tag.
        int bold = 0, italic = 0;
        int position = 0;
        for (int t = 0; t < tags.Count; t++)
        {
            // Skipping without moving position leaves the tag's characters to be copied with the
            // next stretch of text.
            if (!matched[t]) continue;
            var tag = tags[t];
            builder.Append(text, position, tag.Start - position);
            position = tag.End;
            // The text before the tag must go out before the switch changes the style. For
            // "a<b>c</b>", "a" is emitted plain and then "c" bold.
            Flush(builder, runs, colors, sizes, bold, italic);
            switch (tag.Kind)
            {
                case TagKind.Sprite:
                    // A sprite gets a run of its own with empty text, which still carries the
                    // current colour and size.
                    runs.Add(Style("", colors, sizes, bold, italic) with { SpriteIndex = (int)tag.Number });
                    break;
                case TagKind.Color:
                    // The stack can't be empty here, because MatchPairs accepts a closing tag only
                    // after an earlier opening tag of the same kind.
                    if (tag.Closing) colors.RemoveAt(colors.Count - 1); else colors.Add(tag.Color);
                    break;
                case TagKind.Size:
                    if (tag.Closing) sizes.RemoveAt(sizes.Count - 1); else sizes.Add(tag.Number);
                    break;
                case TagKind.Bold:
                    bold += tag.Closing ? -1 : 1;
                    break;
                case TagKind.Italic:
                    italic += tag.Closing ? -1 : 1;
                    break;
            }
        }
        builder.Append(text, position, text.Length - position);
        Flush(builder, runs, colors, sizes, bold, italic);
        tags.Clear();
    }

    private static void Flush(StringBuilder builder, List<TextRun> runs, List<Color> colors, List<float> sizes, int bold, int italic)
    {
        // Adjacent tags, or a tag at the very start or end, leave nothing between them, so no
        // empty text run is added.
        if (builder.Length == 0) return;
        runs.Add(Style(builder.ToString(), colors, sizes, bold, italic));
        builder.Clear();
    }

    /// <summary>
    /// Size 0 and sprite index -1 stand for "none set".
    /// </summary>
    private static TextRun Style(string text, List<Color> colors, List<float> sizes, int bold, int italic) => new(
        text,
        colors.Count > 0,
        colors.Count > 0 ? colors[^1] : default,
        bold > 0,
        italic > 0,
        sizes.Count > 0 ? sizes[^1] : 0f,
        -1);

    private static void FindTags(string text, List<Tag> tags)
    {
        tags.Clear();
        int i = 0;
        while (i < text.Length)
        {
            int open = text.IndexOf('<', i);
            if (open < 0) break;
            int close = text.IndexOf('>', open + 1);
            if (close < 0) break;
            int nested = text.IndexOf('<', open + 1, close - open - 1);
            // A second '<' before the '>' means the first was plain text, so the scan restarts at
            // the second. In "1 < 2 <b>", the tag found is "<b>".
            if (nested >= 0)
            {
                i = nested;
                continue;
            }
            var tag = ReadTag(text.AsSpan(open + 1, close - open - 1), open, close + 1);
            if (tag.Kind != TagKind.None) tags.Add(tag);
            i = close + 1;
        }
    }

    private static Tag ReadTag(ReadOnlySpan<char> body, int start, int end)
    {
        bool closing = body.Length > 0 && body[0] == '/';
        if (closing) body = body[1..];
        int equals = body.IndexOf('=');
        var name = (equals < 0 ? body : body[..equals]).Trim();
        var value = equals < 0 ? ReadOnlySpan<char>.Empty : Unquote(body[(equals + 1)..].Trim());
        bool hasValue = equals >= 0;

        if (name.Equals("b", StringComparison.OrdinalIgnoreCase) && !hasValue)
            return new Tag(start, end, TagKind.Bold, closing, default, 0f);
        if (name.Equals("i", StringComparison.OrdinalIgnoreCase) && !hasValue)
            return new Tag(start, end, TagKind.Italic, closing, default, 0f);
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            if (closing) return hasValue ? default : new Tag(start, end, TagKind.Color, true, default, 0f);
            var color = ParseColor(value);
            return color is { } c ? new Tag(start, end, TagKind.Color, false, c, 0f) : default;
        }
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            if (closing) return hasValue ? default : new Tag(start, end, TagKind.Size, true, default, 0f);
            // Drops the unit, so "20px" reads as 20.
            if (value.EndsWith("px", StringComparison.OrdinalIgnoreCase)) value = value[..^2];
            // Zero, negative and unreadable sizes give no tag, so the markup shows as text.
            return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) && size > 0f
                ? new Tag(start, end, TagKind.Size, false, default, size)
                : default;
        }
        if (name.Equals("sprite", StringComparison.OrdinalIgnoreCase) && !closing)
        {
            // NumberStyles.None takes digits only, so a signed index such as "-1" is refused and
            // can't be mistaken for the "no sprite" value.
            return int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int index)
                ? new Tag(start, end, TagKind.Sprite, false, default, index)
                : default;
        }
        return default;
    }

    /// <summary>
    /// The length check keeps a lone quote mark from being cut as both ends.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;

    private static readonly (string Name, Color Color)[] NamedColors =
    [
        ("red", Color.Red), ("green", Color.Green), ("blue", Color.Blue), ("yellow", Color.Yellow),
        ("white", Color.White), ("black", Color.Black), ("grey", Color.Gray), ("gray", Color.Gray),
        ("orange", new Color(1f, 0.5f, 0f)), ("purple", new Color(0.63f, 0.13f, 0.94f)),
    ];

    private static Color? ParseColor(ReadOnlySpan<char> value)
    {
        // Names are tried only without a leading '#', and ignore case. An unknown name returns
        // null, which leaves the tag in the text.
        if (value.Length > 0 && value[0] == '#') return Color.FromHex(value.ToString());
        foreach (var (name, color) in NamedColors)
            if (value.Equals(name, StringComparison.OrdinalIgnoreCase)) return color;
        return null;
    }

    // An opening tag counts only with a later closing tag of its kind, and the other way round; sprites stand alone.
    private static void MatchPairs(List<Tag> tags, List<bool> matched)
    {
        matched.Clear();
        for (int i = 0; i < tags.Count; i++) matched.Add(false);
        var open = Open;
        open.Clear();
        for (int i = 0; i < tags.Count; i++)
        {
            var tag = tags[i];
            if (tag.Kind == TagKind.Sprite)
            {
                matched[i] = true;
                continue;
            }
            if (!tag.Closing)
            {
                open.Add(i);
                continue;
            }
            // Searches from the innermost opening tag outwards, passing over other kinds, so
            // crossed pairs such as "<b><i>x</b></i>" both match. In "<size=20><size=30>x</size>",
            // the closing tag pairs with 30 and "<size=20>" stays as text.
            for (int j = open.Count - 1; j >= 0; j--)
            {
                if (tags[open[j]].Kind != tag.Kind) continue;
                matched[open[j]] = true;
                matched[i] = true;
                open.RemoveAt(j);
                break;
            }
        }
    }
}
