using System.Numerics;
using Stowaway.Desktop.Services;
using Stowaway.Engine.Input;

namespace Stowaway.Desktop.Input;

/// <summary>
/// Hands the frame's pointer to the simulated ad network before the game sees it: a press on a
/// shown ad or the banner goes to the ad, and the game hears nothing of it until the pointer lifts.
/// Serves the window and scripted headless runs alike.
/// </summary>
public sealed class AdPressGate
{
    private readonly SimulatedAdNetwork _ads;
    private bool _adHolds;
    private bool _wasHeld;

    public AdPressGate(SimulatedAdNetwork ads) => _ads = ads;

    public void Apply(InputState input, int windowWidth, int windowHeight)
    {
        bool held = input.PointerHeld;
        var at = input.PointerPosition;
        // The engine's pointer origin is the bottom left; the ad's controls are placed from the top left.
        if (held && !_wasHeld) _adHolds = _ads.HandlePress(new Vector2(at.X, windowHeight - at.Y), windowWidth, windowHeight);
        _wasHeld = held;
        if (_adHolds || _ads.Showing != AdKind.None) input.SetPointer(new Vector2(-1f, -1f), false);
        if (!held) _adHolds = false;
    }
}
