using System.Numerics;
using Raylib_cs;
using Stowaway.Engine.Logging;
using Stowaway.Engine.UI;

namespace Stowaway.Desktop.Sprites;

/// <summary>Paints every icon at start and defines it in the world's sprite library, the texture as its host data.</summary>
public sealed class SpriteFactory : IDisposable
{
    private readonly List<Texture2D> _textures = new();

    public void DefineAll(SpriteLibrary library)
    {
        foreach (var (name, width, height, border, paint) in IconPainters.All)
        {
            using var canvas = new IconCanvas(width, height);
            paint(canvas);
            var image = canvas.Finish();
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            if (texture.Id == 0)
            {
                Log.Warning("Could not make the sprite '" + name + "'");
                continue;
            }
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            _textures.Add(texture);
            library.Define(name, width, height, new Vector4(border), texture);
        }
    }

    /// <summary>Writes each sprite as a PNG into <paramref name="directory"/>, for looking at them.</summary>
    public static void ExportAll(string directory)
    {
        Directory.CreateDirectory(directory);
        foreach (var (name, width, height, _, paint) in IconPainters.All)
        {
            using var canvas = new IconCanvas(width, height);
            paint(canvas);
            var image = canvas.Finish();
            Raylib.ExportImage(image, Path.Combine(directory, name + ".png"));
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        foreach (var texture in _textures) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
