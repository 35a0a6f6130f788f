using Stowaway.Engine.Mathematics;

namespace Stowaway.Engine.UI;

/// <summary>
/// A stretch of a label's text in one style, or one inline sprite. Style values are what the tags set;
/// the label's own colour, size and boldness apply where a run sets none.
/// </summary>
public readonly record struct TextRun(string Text, bool HasColor, Color Color, bool Bold, bool Italic, float Size, int SpriteIndex)
{
    /// <summary>An inline sprite (from the label's sprite list) instead of text.</summary>
    public bool IsSprite => SpriteIndex >= 0;

    /// <summary>0 when the run keeps the label's font size.</summary>
    public bool HasSize => Size > 0f;
}
