/*
 * Runs a frame's passes in an order they depend on: the scene pass leaves its camera behind, the
 * canvas pass reads it, and the ads cover both. The scene is drawn between the target's Begin and
 * End, so it takes its size from the target, not the window.
 */
using Raylib_cs;
using Stowaway.Desktop.Services;
using Stowaway.Desktop.Text;
using Stowaway.Desktop.Window;
using Stowaway.Engine;
using Stowaway.Engine.UI;

namespace Stowaway.Desktop.Drawing;

/// <summary>
/// One frame on screen: the 3D view (at the game's render resolution when it asked for a lower one),
/// the canvases over it at the window's own resolution, then the simulated ads on top.
/// </summary>
public sealed class FrameDrawer : IFrameDrawer, IDisposable
{
    private readonly World _world;
    private readonly SceneDrawer _scene;
    private readonly CanvasDrawer _canvases;
    private readonly AdOverlayDrawer _ads;
    private readonly FontSet _fonts;
    private readonly CameraNudgeHaptics _haptics;
    private readonly DesktopPlatform _platform;
    private readonly SceneTarget _target = new();
    private DrawStageClock? _stages;

    public FrameDrawer(World world, DesktopPlatform platform, FontSet fonts, SimulatedAdNetwork ads, CameraNudgeHaptics haptics, Label adCaption)
    {
        _world = world;
        _platform = platform;
        _fonts = fonts;
        _haptics = haptics;
        var text = new TextDrawer(fonts);
        _scene = new SceneDrawer(world);
        _canvases = new CanvasDrawer(text);
        _ads = new AdOverlayDrawer(ads, text, adCaption);
    }

    public DrawStats Stats => _scene.Stats;

    public DrawStageClock? Stages
    {
        get => _stages;
        // Shares one clock with the scene and canvas drawers, so the scene's own marks fall
        // between BeginFrame and the Stretch mark in Draw; null stops them.
        set
        {
            _stages = value;
            _scene.Stages = value;
            _canvases.Stages = value;
        }
    }

    public void Draw()
    {
        _stages?.BeginFrame();
        // Must precede the scene's draw, which adds the nudge to both the culling frustum and the
        // raylib camera.
        _scene.CameraNudge = _haptics.Advance(_world.Clock.UnscaledDeltaTime);
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        _target.Begin(_platform.RenderResolution, width, height);
        _scene.Draw(_target.Width, _target.Height);
        _target.End(width, height);
        _stages?.Mark(DrawStage.Stretch);
        // With no main camera LastCamera still holds an earlier frame's value, so the flag says
        // whether it is current.
        _canvases.Draw(UiRegistry.Current, _scene.LastCamera, _scene.LastEngineCamera != null);
        _stages?.Mark(DrawStage.Interface);
        _ads.Draw();
        _stages?.Mark(DrawStage.Ads);
        _fonts.EndFrame();
    }

    public void Dispose()
    {
        _scene.Dispose();
        _target.Dispose();
    }
}
