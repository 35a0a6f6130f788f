using Raylib_cs;
using Stowaway.Desktop.Services;
using Stowaway.Desktop.Text;
using Stowaway.Desktop.Window;
using Stowaway.Engine;
using Stowaway.Engine.UI;

namespace Stowaway.Desktop.Drawing;

/// <summary>One frame on screen: the 3D view, the canvases over it, then the simulated ads on top.</summary>
public sealed class FrameDrawer : IFrameDrawer, IDisposable
{
    private readonly World _world;
    private readonly SceneDrawer _scene;
    private readonly CanvasDrawer _canvases;
    private readonly AdOverlayDrawer _ads;
    private readonly FontSet _fonts;
    private readonly CameraNudgeHaptics _haptics;

    public FrameDrawer(World world, FontSet fonts, SimulatedAdNetwork ads, CameraNudgeHaptics haptics, Label adCaption)
    {
        _world = world;
        _fonts = fonts;
        _haptics = haptics;
        var text = new TextDrawer(fonts);
        _scene = new SceneDrawer(world);
        _canvases = new CanvasDrawer(text);
        _ads = new AdOverlayDrawer(ads, text, adCaption);
    }

    public (int Triangles, int DrawCalls) OpaqueStats => _scene.OpaqueStats;

    public void Draw()
    {
        _scene.CameraNudge = _haptics.Advance(_world.Clock.UnscaledDeltaTime);
        _scene.Draw();
        _canvases.Draw(UiRegistry.Current, _scene.LastCamera, _scene.LastEngineCamera != null);
        _ads.Draw();
        _fonts.EndFrame();
    }

    public void Dispose() => _scene.Dispose();
}
