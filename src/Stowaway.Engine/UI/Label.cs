using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.UI;

/// <summary>
/// A text label drawn in its rectangle. With <see cref="RichText"/> on, tags in the text set colour,
/// boldness, italics and size, and &lt;sprite=N&gt; places sprite N of <see cref="InlineSprites"/> in the
/// line (the gem icon after a number). The parse is cached until the text changes.
/// </summary>
public sealed class Label : Graphic
{
    private readonly List<TextRun> _runs = new();
    [SerializeField] private string _text = "";
    [SerializeField] private bool _richText = true;
    private bool _parsed;

    public float FontSize = 36f;

    public TextAnchor Alignment = TextAnchor.MiddleCenter;

    public bool Bold;

    public bool Italic;

    /// <summary>Break lines at the rectangle's width.</summary>
    public bool WordWrap = true;

    /// <summary>Width of a dark rim around each glyph, in the label's units; 0 for none. Keeps text readable over any background.</summary>
    public float OutlineWidth;

    public Color OutlineColor = new(0.05f, 0.07f, 0.12f, 0.9f);

    public TextOverflow Overflow = TextOverflow.Overflow;

    /// <summary>The sprites that &lt;sprite=N&gt; tags index.</summary>
    public IReadOnlyList<Sprite>? InlineSprites;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            _parsed = false;
        }
    }

    public bool RichText
    {
        get => _richText;
        set
        {
            if (_richText == value) return;
            _richText = value;
            _parsed = false;
        }
    }

    /// <summary>The text as styled runs: one plain run when rich text is off.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (!_parsed)
            {
                if (_richText) RichTextParser.Parse(_text, _runs);
                else
                {
                    _runs.Clear();
                    if (_text.Length > 0) _runs.Add(new TextRun(_text, false, default, false, false, 0f, -1));
                }
                _parsed = true;
            }
            return _runs;
        }
    }

    /// <summary>The colour a run is drawn in: its own (with the label's alpha and tint) or the label's.</summary>
    public Color ColorOf(in TextRun run)
    {
        var drawColor = DrawColor;
        return run.HasColor ? new Color(run.Color.R * Tint.R, run.Color.G * Tint.G, run.Color.B * Tint.B, run.Color.A * drawColor.A) : drawColor;
    }

    public float SizeOf(in TextRun run) => run.HasSize ? run.Size : FontSize;

    public bool IsBold(in TextRun run) => Bold || run.Bold;

    public bool IsItalic(in TextRun run) => Italic || run.Italic;

    /// <summary>The sprite an inline-sprite run shows, or null when the label has no such sprite.</summary>
    public Sprite? SpriteOf(in TextRun run)
    {
        var sprites = InlineSprites;
        if (!run.IsSprite || sprites == null || run.SpriteIndex >= sprites.Count) return null;
        return sprites[run.SpriteIndex];
    }
}
