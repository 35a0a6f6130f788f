using Raylib_cs;
using Stowaway.Desktop.Hosting;
using Stowaway.Engine;
using Stowaway.Engine.Input;
using Stowaway.Engine.Logging;

namespace Stowaway.Desktop.Window;

/// <summary>
/// The native window: opens portrait and resizable, paces at the game's frame rate, toggles
/// fullscreen on F11, reports its size to the platform and minimise/restore as application pause.
/// </summary>
public sealed class DesktopWindow : IHostFrontend, IDisposable
{
    public const string Title = "Stowaway";
    private readonly World _world;
    private readonly DesktopPlatform _platform;
    private readonly DesktopInput _input = new();
    private readonly IFrameDrawer _drawer;
    private int _pacedAt = int.MinValue;
    private bool _minimised;

    public DesktopWindow(World world, DesktopPlatform platform, int width, int height, Func<IFrameDrawer> drawer)
    {
        _world = world;
        _platform = platform;
        NativeHeap.KeepFreedMemory();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, Title);
        Raylib.SetExitKey(KeyboardKey.Null);
        _platform.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // The drawer loads fonts and shaders, which need the window's GL context.
        _drawer = drawer();
    }

    /// <summary>
    /// Draws as fast as it can, whatever frame rate the game asks for: a run of fixed frames owes
    /// nothing to the wall clock unless it asks to keep pace.
    /// </summary>
    public bool Unpaced { get; init; }

    public int WindowHeight => Raylib.GetScreenHeight();

    /// <summary>What the last frame sent to the GPU.</summary>
    public Drawing.DrawStats Stats => _drawer.Stats;

    /// <inheritdoc cref="IFrameDrawer.Stages"/>
    public Drawing.DrawStageClock? Stages
    {
        get => _drawer.Stages;
        set => _drawer.Stages = value;
    }

    public float RealDelta => Raylib.GetFrameTime();

    public bool PollEvents()
    {
        if (Raylib.WindowShouldClose()) return false;
        Pace();
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleFullscreen();
        _platform.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        bool minimised = Raylib.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            _world.SetApplicationPaused(minimised);
        }
        return true;
    }

    public void ReadInput(InputState input) => _input.Read(input, Raylib.GetScreenHeight());

    public void Draw()
    {
        Raylib.BeginDrawing();
        _drawer.Draw();
        Raylib.EndDrawing();
        _drawer.Stages?.Mark(Drawing.DrawStage.Present);
    }

    /// <summary>Saves a picture of the current frame.</summary>
    public bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(full);
        try
        {
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Commands.StowawayCommand.Warn("the picture " + path + " could not be saved: " + e.Message);
            return false;
        }
        // Read-back of the last swapped frame is unreliable, so the frame is drawn again into the back buffer first.
        Raylib.BeginDrawing();
        _drawer.Draw();
        // 2D drawing is batched; flush it so the read-back holds the interface too.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!ok) Commands.StowawayCommand.Warn("the picture " + path + " could not be saved");
        return ok;
    }

    public void Dispose()
    {
        (_drawer as IDisposable)?.Dispose();
        Raylib.CloseWindow();
    }

    private void Pace()
    {
        int target = Unpaced ? 0 : _world.Clock.TargetFrameRate;
        if (target == _pacedAt) return;
        _pacedAt = target;
        Raylib.SetTargetFPS(target > 0 ? target : 0);
    }
}
