/*
 * Draw works in two passes over shared buffers. The first walks the runs, asks Advance for widths
 * and stores each glyph through Place with an X counted from its line's start, while EndLine
 * records each finished line's width and height. The second needs those totals to align the block
 * and its lines, then draws the glyphs in stored order. Measuring and drawing both take the face
 * from FontSet.FontFor, so they agree on the font. Each Draw refills the buffers from index 0, so
 * one instance handles one label at a time.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Stowaway.Desktop.Drawing;
using Stowaway.Desktop.Sprites;
using Stowaway.Engine.UI;

namespace Stowaway.Desktop.Text;

/// <summary>
/// Lays out and draws a label's runs: Latin and CJK glyphs from their own faces in one line, rich-text
/// colours and sizes, inline sprites the size of the text, word wrap and the label's alignment.
/// Buffers are kept between frames so drawing does not allocate.
/// </summary>
public sealed class TextDrawer
{
    /// <summary>
    /// Line height as a multiple of text size: 20-pixel text takes a 24-pixel line. Sprites count
    /// at their plain height.
    /// </summary>
    private const float LineSpacing = 1.2f;
    private readonly FontSet _fonts;
    /// <summary>
    /// Just the first count entries belong to the current Draw; later ones are left from earlier
    /// labels.
    /// </summary>
    private PlacedGlyph[] _glyphs = new PlacedGlyph[256];
    private float[] _lineWidths = new float[16];
    private float[] _lineHeights = new float[16];

    public TextDrawer(FontSet fonts) => _fonts = fonts;

    /// <summary>Draws <paramref name="label"/> in <paramref name="box"/> (top-left pixels) at <paramref name="scale"/> pixels per unit.</summary>
    public void Draw(Label label, Rectangle box, float scale)
    {
        var runs = label.Runs;
        // lineStart is the index of the current line's first glyph; lastSpace is the index of its
        // latest space, or -1 when it has none to break at.
        int count = 0, line = 0, lineStart = 0, lastSpace = -1;
        float x = 0f;
        bool wrap = label.WordWrap && box.Width > 0f;
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            float size = label.SizeOf(run) * scale;
            var color = EngineToRaylib.Color(label.ColorOf(run));
            if (run.IsSprite)
            {
                var sprite = label.SpriteOf(run);
                if (sprite == null) continue;
                float height = size * 1.15f;
                // Keeps the sprite's aspect ratio; a sprite without height is drawn square, which
                // avoids dividing by zero.
                float width = sprite.Height > 0 ? height * sprite.Width / sprite.Height : height;
                Place(ref count, new PlacedGlyph { Sprite = sprite, X = x, Width = width, Size = height, Color = EngineToRaylib.Color(label.DrawColor), Line = line });
                x += width + size * 0.08f;
                continue;
            }
            foreach (var rune in run.Text.EnumerateRunes())
            {
                int cp = rune.Value;
                if (cp == '\n')
                {
                    EndLine(line, x, count, lineStart);
                    line++;
                    lineStart = count;
                    lastSpace = -1;
                    x = 0f;
                    continue;
                }
                float advance = Advance(cp, size);
                // The count test lets a glyph wider than the box stand alone on a line instead of
                // breaking forever, and a space may hang over the edge rather than open a line.
                if (wrap && x + advance > box.Width && count > lineStart && cp != ' ')
                {
                    // Breaks after the last space, or before this glyph if there is none. With a
                    // 50-pixel box and 10-pixel glyphs, "ab cdef" overflows at e: from is 3 and
                    // shift 30, the line closes at width 20 without its space, c and d move to 0
                    // and 10, and e lands at 20.
                    int from = lastSpace >= lineStart ? lastSpace + 1 : count;
                    float shift = from < count ? _glyphs[from].X : x;
                    EndLine(line, from > lineStart && lastSpace >= lineStart ? _glyphs[lastSpace].X : shift, from, lineStart);
                    line++;
                    for (int i = from; i < count; i++)
                    {
                        _glyphs[i].X -= shift;
                        _glyphs[i].Line = line;
                    }
                    x -= shift;
                    lineStart = from;
                    lastSpace = -1;
                }
                if (cp == ' ') lastSpace = count;
                Place(ref count, new PlacedGlyph { Codepoint = cp, X = x, Width = advance, Size = size, Color = color, Line = line });
                x += advance;
            }
        }
        EndLine(line, x, count, lineStart);
        int lines = line + 1;

        float total = 0f;
        for (int i = 0; i < lines; i++) total += _lineHeights[i];
        var anchor = label.Alignment;
        float h = TextAnchors.Horizontal(anchor), v = TextAnchors.Vertical(anchor);
        // v counts from the bottom: 1 puts the block at the box's top, 0 at its bottom.
        float top = box.Y + (box.Height - total) * (1f - v);
        float outline = label.OutlineWidth * scale;
        var outlineColor = EngineToRaylib.Color(label.OutlineColor);
        int g = 0;
        for (int l = 0; l < lines; l++)
        {
            float lineHeight = _lineHeights[l];
            float left = box.X + (box.Width - _lineWidths[l]) * h;
            // g carries on from line to line, which works because glyphs are stored in line order
            // and wrapping updates their Line.
            for (; g < count && _glyphs[g].Line == l; g++)
            {
                ref var glyph = ref _glyphs[g];
                // Centres smaller text in a taller line: size 20 in a 48-pixel line starts at 12,
                // plus 2 below, leaving 14 pixels above and below.
                float baselineTop = top + (lineHeight - glyph.Size * LineSpacing) * 0.5f;
                if (glyph.Sprite != null)
                    SpriteDrawer.Draw(glyph.Sprite, new Rectangle(left + glyph.X, top + (lineHeight - glyph.Size) * 0.5f, glyph.Width, glyph.Size), glyph.Color);
                else if (glyph.Codepoint != ' ')
                {
                    var at = new Vector2(left + glyph.X, baselineTop + glyph.Size * 0.1f);
                    // The rim goes first so the glyph covers its middle, and its alpha is scaled
                    // by the glyph's so both fade together.
                    if (outline >= 0.5f) DrawRim(glyph.Codepoint, at, glyph.Size, outline, outlineColor with { A = (byte)(outlineColor.A * glyph.Color.A / 255) });
                    DrawGlyph(glyph.Codepoint, at, glyph.Size, glyph.Color);
                }
            }
            top += lineHeight;
        }
    }

    // Eight offset copies under the glyph make the rim; cheap at label sizes and free of allocation.
    private void DrawRim(int codepoint, Vector2 position, float size, float width, Color color)
    {
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4f;
            DrawGlyph(codepoint, position + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * width, size, color);
        }
    }

    private void DrawGlyph(int codepoint, Vector2 position, float size, Color color)
    {
        var font = _fonts.FontFor(codepoint);
        Raylib.DrawTextCodepoint(font, codepoint, position, size, color);
    }

    private float Advance(int codepoint, float size)
    {
        var font = _fonts.FontFor(codepoint);
        var info = Raylib.GetGlyphInfo(font, codepoint);
        // A glyph without an advance uses its width in the atlas. Both are in the font's base
        // size, hence the scaling: 32 at base 64 becomes 10 at size 20.
        float advance = info.AdvanceX > 0 ? info.AdvanceX : Raylib.GetGlyphAtlasRec(font, codepoint).Width;
        return advance * size / font.BaseSize;
    }

    private void Place(ref int count, in PlacedGlyph glyph)
    {
        if (count == _glyphs.Length) Array.Resize(ref _glyphs, count * 2);
        _glyphs[count++] = glyph;
    }

    private void EndLine(int line, float width, int end, int start)
    {
        if (line >= _lineWidths.Length)
        {
            // Both arrays grow together because they share the line index.
            Array.Resize(ref _lineWidths, line * 2);
            Array.Resize(ref _lineHeights, line * 2);
        }
        float height = 0f;
        for (int i = start; i < end; i++) height = MathF.Max(height, _glyphs[i].Size * (_glyphs[i].Sprite != null ? 1f : LineSpacing));
        _lineWidths[line] = width;
        _lineHeights[line] = height > 0f ? height : 1f;
    }
}
