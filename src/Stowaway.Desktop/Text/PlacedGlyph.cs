using Stowaway.Engine.UI;

namespace Stowaway.Desktop.Text;

/// <summary>One laid-out codepoint or inline sprite of a label, in pixels from its line's start.</summary>
public struct PlacedGlyph
{
    public int Codepoint;
    public Sprite? Sprite;
    public float X;
    public float Width;
    public float Size;
    public Raylib_cs.Color Color;
    public int Line;
}
