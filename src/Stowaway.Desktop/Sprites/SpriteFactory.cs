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

    public const string SheetName = "sheet.png";

    /// <summary>Writes each sprite as a PNG into <paramref name="directory"/>, and all of them on one dark sheet, for looking at them.</summary>
    public static int ExportAll(string directory)
    {
        // One line per file from raylib would bury the command's own summary.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Directory.CreateDirectory(directory);
        const int cell = 200, columns = 6;
        int rows = (IconPainters.All.Length + columns - 1) / columns;
        var sheet = Raylib.GenImageColor(cell * columns, cell * rows, new Color(30, 36, 52, 255));
        int index = 0;
        foreach (var (name, width, height, _, paint) in IconPainters.All)
        {
            using var canvas = new IconCanvas(width, height);
            paint(canvas);
            var image = canvas.Finish();
            Raylib.ExportImage(image, Path.Combine(directory, name + ".png"));
            float x = index % columns * cell + (cell - width) / 2f, y = index / columns * cell + (cell - height) / 2f;
            Raylib.ImageDraw(ref sheet, image, new Rectangle(0, 0, width, height), new Rectangle(x, y, width, height), Color.White);
            Raylib.UnloadImage(image);
            index++;
        }
        Raylib.ExportImage(sheet, Path.Combine(directory, SheetName));
        Raylib.UnloadImage(sheet);
        return index;
    }

    public void Dispose()
    {
        foreach (var texture in _textures) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
