/*
 * Awake runs Fix once, which widens an orthographic camera's view on narrow screens and leaves
 * wider ones untouched.
 */
using Stowaway.Engine.Logging;
using Stowaway.Engine.Platform;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Core;

/// <summary>Keeps the interface camera 10.8 units wide on screens narrower than the interface was laid out for.</summary>
public sealed class FixCamera : Component
{
    private const float NarrowAspect = 0.68f;
    private const float _width = 10.8f;

    public Camera? uiCamera;

    protected override void Awake() => Fix();

    public void Fix()
    {
        if (uiCamera == null)
        {
            Log.Error("FixCamera on '" + Name + "' has no interface camera");
            return;
        }
        if (Screen.Height <= 0) return;
        float aspect = (float)Screen.Width / Screen.Height;
        if (aspect >= NarrowAspect) return;
        float size = uiCamera.OrthographicSize;
        // Visible width is aspect * size * 2, so the old size cancels out and repeated calls
        // agree: aspect 0.5 gives size 10.8, aspect 0.5625 gives 9.6.
        uiCamera.OrthographicSize = size * (_width / (aspect * size * 2f));
    }
}
