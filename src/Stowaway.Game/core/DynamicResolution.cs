using Stowaway.Engine.Logging;
using Stowaway.Engine.Platform;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Core;

/// <summary>
/// Draws the view at a lighter resolution on big screens, keeping the camera's shape. On the desktop
/// this is the resolution the view is rendered at and then scaled to the window; the window itself
/// is never switched to full screen.
/// </summary>
public sealed class DynamicResolution : Component
{
    public const float ResolutionOffset = 0.8f;
    public const float HD_ASPECT = 0.5625f;

    private readonly (int Width, int Height) _everageResolution = (720, 1280);
    private readonly (int Width, int Height) _lowResolution = (576, 1024);

    protected override void Start() => Apply();

    private void Apply()
    {
        int width = Screen.Width, height = Screen.Height;
        int tier;
        (int Width, int Height) based;
        if (_everageResolution.Width < width && _everageResolution.Height < height)
        {
            tier = 0;
            based = _everageResolution;
        }
        else if (_everageResolution.Width * ResolutionOffset < width || _everageResolution.Height * ResolutionOffset < height)
        {
            tier = 1;
            based = _lowResolution;
        }
        else return;
        Log.Info("Resolution Tier: " + tier);

        float aspect = Camera.Main?.Aspect ?? (float)width / height;
        if (aspect >= HD_ASPECT) Screen.SetResolution((int)(aspect * based.Height), based.Height, false);
        else Screen.SetResolution(based.Width, (int)(based.Width / aspect), false);
    }
}
