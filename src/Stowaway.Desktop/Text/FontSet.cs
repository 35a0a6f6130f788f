using Raylib_cs;
using Stowaway.Engine.Logging;

namespace Stowaway.Desktop.Text;

/// <summary>
/// The Latin and the CJK font, baked large with smooth filtering so UI sizes stay crisp. Glyphs
/// are baked for the codepoints seen so far (the content files and a common set at start); a new
/// codepoint asks for a re-bake, done once at the end of the frame. Without font files it falls
/// back to raylib's default font, with one warning.
/// </summary>
public sealed class FontSet : IDisposable
{
    private const int BakeSize = 64;
    // Below this the Latin face draws; CJK ideographs, kana and fullwidth forms come from the CJK face.
    private const int CjkStart = 0x2E80;

    private readonly Face _latin;
    private readonly Face _cjk;

    private sealed class Face
    {
        public byte[]? Data;
        public string Extension = ".ttf";
        public Font Font;
        public bool Loaded;
        public readonly HashSet<int> Codepoints = new();
        public bool Dirty;
    }

    public FontSet(IEnumerable<int> initialCodepoints)
    {
        _latin = Open(FontFiles.Latin());
        _cjk = Open(FontFiles.Cjk());
        for (int c = 32; c < 127; c++) _latin.Codepoints.Add(c);
        foreach (int c in initialCodepoints) Route(c).Codepoints.Add(c);
        if (_latin.Data == null || _cjk.Data == null)
            Log.Warning("Font files are missing (" + (_latin.Data == null ? "Latin" : "CJK") + "); text falls back to the built-in font. Run scripts/setup.sh to install them.");
        Bake(_latin);
        Bake(_cjk);
    }

    /// <summary>The font that draws this codepoint (a new codepoint is baked at the end of the frame).</summary>
    public Font FontFor(int codepoint)
    {
        var face = Route(codepoint);
        if (!face.Loaded) return Raylib.GetFontDefault();
        if (face.Codepoints.Add(codepoint)) face.Dirty = true;
        return face.Font;
    }

    /// <summary>Re-bakes the faces that met new codepoints this frame.</summary>
    public void EndFrame()
    {
        if (_latin.Dirty) Bake(_latin);
        if (_cjk.Dirty) Bake(_cjk);
    }

    private Face Route(int codepoint) => codepoint >= CjkStart ? _cjk : _latin;

    private static Face Open(string? path)
    {
        var face = new Face();
        if (path == null) return face;
        try
        {
            face.Data = FontCollection.FirstFace(File.ReadAllBytes(path));
            if (face.Data == null) Log.Warning("Could not read the font " + path);
            var ext = Path.GetExtension(path).ToLowerInvariant();
            face.Extension = ext == ".otf" ? ".otf" : ".ttf";
        }
        catch (IOException e)
        {
            Log.Warning("Could not read the font " + path + ": " + e.Message);
        }
        return face;
    }

    private static void Bake(Face face)
    {
        face.Dirty = false;
        if (face.Data == null) return;
        var codepoints = new int[face.Codepoints.Count];
        face.Codepoints.CopyTo(codepoints);
        var font = Raylib.LoadFontFromMemory(face.Extension, face.Data, BakeSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            Log.Warning("A font could not be baked; its text uses the built-in font");
            return;
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        if (face.Loaded) Raylib.UnloadFont(face.Font);
        face.Font = font;
        face.Loaded = true;
    }

    public void Dispose()
    {
        if (_latin.Loaded) Raylib.UnloadFont(_latin.Font);
        if (_cjk.Loaded) Raylib.UnloadFont(_cjk.Font);
    }
}
