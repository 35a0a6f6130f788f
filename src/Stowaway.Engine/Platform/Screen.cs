/*
 * Passes screen queries and changes straight to the current world's platform, holding no state of
 * its own.
 */
using Stowaway.Engine.Mathematics;

namespace Stowaway.Engine.Platform;

/// <summary>The screen, as the host reports it.</summary>
public static class Screen
{
    /// <summary>
    /// Looked up on each access, so replacing World.Current redirects every member at once.
    /// </summary>
    private static IPlatform P => World.Current.Platform;

    public static int Width => P.ScreenWidth;
    public static int Height => P.ScreenHeight;
    public static Rect SafeArea => P.SafeArea;
    public static ScreenOrientation Orientation => P.Orientation;

    public static bool MultiTouchEnabled
    {
        get => P.MultiTouchEnabled;
        set => P.MultiTouchEnabled = value;
    }

    public static void SetResolution(int width, int height, bool fullScreen) => P.SetResolution(width, height, fullScreen);
}
