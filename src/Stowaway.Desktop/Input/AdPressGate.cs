using System.Numerics;
using Stowaway.Desktop.Services;
using Stowaway.Engine.Input;

namespace Stowaway.Desktop.Input;

/// <summary>
/// Hands the frame's input to the simulated ad network before the game sees it: a press on a
/// shown ad or the banner goes to the ad, and the game hears nothing of it until the pointer lifts;
/// while a full-window ad is up, keys and steering go to the ad too (as the back key does on a
/// phone). Serves the window and scripted headless runs alike.
/// </summary>
public sealed class AdPressGate
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private readonly SimulatedAdNetwork _ads;
    private bool _adHolds;
    private bool _wasHeld;

    public AdPressGate(SimulatedAdNetwork ads) => _ads = ads;

    public void Apply(InputState input, int windowWidth, int windowHeight)
    {
        // Whether an ad was up as the frame began: a press that closes it is still the ad's.
        bool adUp = _ads.Showing != AdKind.None;
        bool held = input.PointerHeld;
        var at = input.PointerPosition;
        // The engine's pointer origin is the bottom left; the ad's controls are placed from the top left.
        if (held && !_wasHeld) _adHolds = _ads.HandlePress(new Vector2(at.X, windowHeight - at.Y), windowWidth, windowHeight);
        _wasHeld = held;
        if (_adHolds || adUp) input.SetPointer(new Vector2(-1f, -1f), false);
        if (!held) _adHolds = false;
        if (!adUp) return;
        for (int i = 0; i < Keys.Length; i++) input.SetKey(Keys[i], false);
        input.SteeringAxis = Vector2.Zero;
    }
}
