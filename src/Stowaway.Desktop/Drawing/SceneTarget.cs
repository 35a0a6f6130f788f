using System.Numerics;
using Raylib_cs;
using Stowaway.Engine.Logging;

namespace Stowaway.Desktop.Drawing;

/// <summary>
/// Where the 3D view is drawn: straight into the window, or, when the game asked for a render
/// resolution below the window's, into an offscreen texture of that size (fitted to the window's
/// aspect) that is then stretched over the window with bilinear filtering.
/// </summary>
public sealed class SceneTarget : IDisposable
{
    private RenderTexture2D _texture;
    private bool _loaded;
    private bool _active;
    // A size the GPU refused is not asked for again every frame.
    private (int Width, int Height)? _refused;

    /// <summary>Width and height of the surface the view was last drawn to.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>
    /// The render size for a request inside a window: the largest size of the window's aspect that
    /// fits the request, or null when that is not smaller than the window (draw to it directly).
    /// </summary>
    public static (int Width, int Height)? Fit((int Width, int Height)? request, int windowWidth, int windowHeight)
    {
        if (request is not { } r || windowWidth <= 0 || windowHeight <= 0) return null;
        float scale = MathF.Min((float)r.Width / windowWidth, (float)r.Height / windowHeight);
        if (scale >= 1f) return null;
        return (Math.Max(1, (int)MathF.Round(windowWidth * scale)), Math.Max(1, (int)MathF.Round(windowHeight * scale)));
    }

    /// <summary>Starts drawing the view, into the offscreen texture when the request calls for one.</summary>
    public void Begin((int Width, int Height)? request, int windowWidth, int windowHeight)
    {
        var size = Fit(request, windowWidth, windowHeight);
        _active = size != null && Prepare(size.Value);
        if (_active) Raylib.BeginTextureMode(_texture);
        (Width, Height) = _active ? size!.Value : (windowWidth, windowHeight);
    }

    /// <summary>Ends the view; an offscreen one is stretched over the whole window.</summary>
    public void End(int windowWidth, int windowHeight)
    {
        if (!_active) return;
        Raylib.EndTextureMode();
        // The view's alpha was worn down by blended surfaces; it replaces the window's pixels, not mixes with them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var texture = _texture.Texture;
        // Render textures are stored bottom-up, so the source is read with a negative height.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private bool Prepare((int Width, int Height) size)
    {
        if (_loaded && _texture.Texture.Width == size.Width && _texture.Texture.Height == size.Height) return true;
        if (_refused == size) return false;
        Release();
        _texture = Raylib.LoadRenderTexture(size.Width, size.Height);
        if (!Raylib.IsRenderTextureValid(_texture))
        {
            _refused = size;
            Log.Error("Could not make a " + size.Width + " x " + size.Height + " render target; drawing at the window's resolution");
            return false;
        }
        _loaded = true;
        Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
        return true;
    }

    private void Release()
    {
        if (_loaded) Raylib.UnloadRenderTexture(_texture);
        _loaded = false;
    }

    public void Dispose() => Release();
}
