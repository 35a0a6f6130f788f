using Raylib_cs;
using Stowaway.Desktop.Drawing;
using Stowaway.Engine;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Platform;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.UI;
using Image = Raylib_cs.Image;
using Color = Raylib_cs.Color;

namespace Stowaway.Desktop.Sprites;

/// <summary>
/// Makes the sprites the game photographs from its models: each subject is built in a world of its
/// own, drawn twice at twice the size (over black, then over white, which together give every
/// pixel's coverage, soft and see-through parts included), smoothed down and defined as a sprite.
/// </summary>
public sealed class PortraitPhotographer : IDisposable
{
    private const int Oversample = 2;
    private readonly List<Texture2D> _textures = new();

    /// <summary>Photographs every portrait; the main world is the current one again afterwards.</summary>
    public void DefineAll(IReadOnlyList<Portrait> portraits, World main, SpriteLibrary library)
    {
        if (portraits.Count == 0) return;
        // One drawer for every picture: its shaders are compiled once.
        using var drawer = new SceneDrawer(main);
        foreach (var portrait in portraits)
        {
            Image image;
            try
            {
                var studio = World.Create(new HeadlessPlatform());
                portrait.Build();
                drawer.Show(studio);
                image = Shoot(drawer, studio, portrait.Size);
            }
            finally
            {
                main.MakeCurrent();
            }
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            if (texture.Id == 0)
            {
                Log.Warning("Could not make the sprite '" + portrait.SpriteName + "'");
                continue;
            }
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            _textures.Add(texture);
            library.Define(portrait.SpriteName, portrait.Size, portrait.Size, default, texture);
        }
    }

    /// <summary>Defines each portrait's size only: a headless run draws nothing, but layout reads sizes.</summary>
    public static void DefineSizes(IReadOnlyList<Portrait> portraits, SpriteLibrary library)
    {
        foreach (var portrait in portraits) library.Define(portrait.SpriteName, portrait.Size, portrait.Size);
    }

    private static Image Shoot(SceneDrawer drawer, World studio, int size)
    {
        int big = size * Oversample;
        var target = Raylib.LoadRenderTexture(big, big);
        var camera = studio.Rendering.MainCamera;
        var overBlack = Draw(drawer, camera, target, new Engine.Mathematics.Color(0f, 0f, 0f));
        var overWhite = Draw(drawer, camera, target, new Engine.Mathematics.Color(1f, 1f, 1f));
        Raylib.UnloadRenderTexture(target);
        var picture = Combine(overBlack, overWhite);
        Raylib.UnloadImage(overBlack);
        Raylib.UnloadImage(overWhite);
        // Render textures are stored bottom-up.
        Raylib.ImageFlipVertical(ref picture);
        Raylib.ImageResize(ref picture, size, size);
        return picture;
    }

    private static Image Draw(SceneDrawer drawer, Engine.Rendering.Camera? camera, RenderTexture2D target, Engine.Mathematics.Color background)
    {
        if (camera != null) camera.ClearColor = background;
        Raylib.BeginTextureMode(target);
        drawer.Draw(target.Texture.Width, target.Texture.Height);
        Raylib.EndTextureMode();
        return Raylib.LoadImageFromTexture(target.Texture);
    }

    // Over black a pixel shows c·a, over white c·a + (1 − a): their difference gives a, then c.
    private static unsafe Image Combine(Image overBlack, Image overWhite)
    {
        int width = overBlack.Width, height = overBlack.Height;
        var black = Raylib.LoadImageColors(overBlack);
        var white = Raylib.LoadImageColors(overWhite);
        // A fresh image of this size holds its pixels as 8-bit RGBA, one after the other.
        var picture = Raylib.GenImageColor(width, height, new Color(0, 0, 0, 0));
        var pixels = (Color*)picture.Data;
        for (int i = 0; i < width * height; i++)
        {
            var b = black[i];
            var w = white[i];
            int gap = ((w.R - b.R) + (w.G - b.G) + (w.B - b.B)) / 3;
            int alpha = Math.Clamp(255 - gap, 0, 255);
            if (alpha > 0) pixels[i] = new Color(Unmix(b.R, alpha), Unmix(b.G, alpha), Unmix(b.B, alpha), (byte)alpha);
        }
        Raylib.UnloadImageColors(black);
        Raylib.UnloadImageColors(white);
        return picture;
    }

    private static byte Unmix(byte premultiplied, int alpha) => (byte)Math.Min(255, premultiplied * 255 / alpha);

    public void Dispose()
    {
        foreach (var texture in _textures) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
