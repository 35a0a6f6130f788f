using System.Numerics;
using Raylib_cs;
using Stowaway.Engine.UI;

namespace Stowaway.Desktop.Sprites;

/// <summary>Draws a sprite's texture stretched, nine-sliced, or as a plain rectangle when it has none.</summary>
public static class SpriteDrawer
{
    public static bool TryTexture(Sprite? sprite, out Texture2D texture)
    {
        if (sprite?.HostData is Texture2D t)
        {
            texture = t;
            return true;
        }
        texture = default;
        return false;
    }

    public static void Draw(Sprite? sprite, Rectangle destination, Color color)
    {
        if (!TryTexture(sprite, out var texture))
        {
            Raylib.DrawRectangleRec(destination, color);
            return;
        }
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), destination, Vector2.Zero, 0f, color);
    }

    /// <summary>Nine-sliced by the sprite's border (left, bottom, right, top), scaled down to fit small rectangles.</summary>
    public static void DrawSliced(Sprite sprite, Rectangle destination, Color color, float borderScale)
    {
        if (!TryTexture(sprite, out var texture))
        {
            Raylib.DrawRectangleRec(destination, color);
            return;
        }
        var b = sprite.Border;
        var info = new NPatchInfo
        {
            Source = new Rectangle(0, 0, texture.Width, texture.Height),
            Left = (int)b.X, Bottom = (int)b.Y, Right = (int)b.Z, Top = (int)b.W,
            Layout = NPatchLayout.NinePatch,
        };
        // The border is in sprite pixels; a small or scaled canvas draws it proportionally smaller.
        float scale = MathF.Min(borderScale, MathF.Min(destination.Width / MathF.Max(1f, b.X + b.Z), destination.Height / MathF.Max(1f, b.Y + b.W)));
        if (scale >= 0.999f)
        {
            Raylib.DrawTextureNPatch(texture, info, destination, Vector2.Zero, 0f, color);
            return;
        }
        var scaled = new Rectangle(destination.X, destination.Y, destination.Width / scale, destination.Height / scale);
        Rlgl.PushMatrix();
        Rlgl.Translatef(destination.X, destination.Y, 0f);
        Rlgl.Scalef(scale, scale, 1f);
        Raylib.DrawTextureNPatch(texture, info, new Rectangle(0, 0, scaled.Width, scaled.Height), Vector2.Zero, 0f, color);
        Rlgl.PopMatrix();
    }
}
