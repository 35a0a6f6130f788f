/*
 * Turns the screen's safe area into the panel's top anchor. Awake finds the panel and either
 * refreshes at once or leaves it to Start, which schedules the refresh after the wait. Refresh
 * compares the screen with the remembered state and passes a changed area on to be applied. Only
 * the anchor's Y is written, as a fraction of screen height.
 */
using Stowaway.Engine.Logging;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Platform;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;

namespace Stowaway.Game.UI;

/// <summary>
/// Pulls the top edge of a full-screen panel down below the device's notch or status bar, once, at
/// start; the panel keeps its bottom, left and right edges.
/// </summary>
public sealed class SafeAreaVerticle : Component
{
    public RectTransform? Panel;
    public Rect LastSafeArea;
    public (int Width, int Height) LastScreenSize;
    public ScreenOrientation? LastOrientation;
    public bool ConformX = true;
    public bool ConformY = true;
    public bool Logging;
    /// <summary>Apply after <see cref="waitTime"/>, once a layout group shown with the panel has arranged it.</summary>
    public bool waitForLayoutDisable;
    public float waitTime = 0.3f;

    protected override void Awake()
    {
        Panel ??= GetComponent<RectTransform>();
        if (Panel == null)
        {
            Log.Error("Cannot apply safe area - no RectTransform found on " + Name);
            // Destroys the whole object, not just this component.
            Engine.Scenes.SceneObject.Destroy(SceneObject);
            return;
        }
        if (!waitForLayoutDisable) Refresh();
    }

    protected override void Start()
    {
        if (waitForLayoutDisable) Invoke(Refresh, waitTime);
    }

    private void Refresh()
    {
        var safeArea = Screen.SafeArea;
        // LastOrientation starts out null, so the first refresh gets past this test unless the
        // field was set beforehand.
        if (safeArea == LastSafeArea && Screen.Width == LastScreenSize.Width && Screen.Height == LastScreenSize.Height && Screen.Orientation == LastOrientation)
            return;
        LastScreenSize = (Screen.Width, Screen.Height);
        LastOrientation = Screen.Orientation;
        ApplySafeArea(safeArea);
    }

    private void ApplySafeArea(Rect r)
    {
        LastSafeArea = r;
        int width = Screen.Width, height = Screen.Height;
        if (!ConformX) r = r with { X = 0f, Width = width };
        // With Y ignored, the fraction below becomes 1, the full height.
        if (!ConformY) r = r with { Y = 0f, Height = height };
        if (width > 0 && height > 0 && Panel != null)
        {
            // An area starting at 100 and 2200 high on a 2400 screen gives 2300 / 2400, about
            // 0.958.
            float top = (r.Y + r.Height) / height;
            var anchorMax = Panel.AnchorMax;
            if (r.X >= 0f && r.Y >= 0f && anchorMax.X >= 0f && top >= 0f)
                Panel.AnchorMax = new System.Numerics.Vector2(anchorMax.X, top);
        }
        if (Logging)
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "New safe area applied to {0}: x={1}, y={2}, w={3}, h={4} on full extents w={5}, h={6}", Name, r.X, r.Y, r.Width, r.Height, width, height));
    }
}
