using Stowaway.Engine.Mathematics;

namespace Stowaway.Engine.Platform;

/// <summary>Application facts for game code, answered by the host's platform.</summary>
public static class Application
{
    private static IPlatform P => World.Current.Platform;

    public static bool IsPlaying => P.IsPlaying;
    public static string DataDirectory => P.DataDirectory;
    public static string Version => P.Version;
    public static string Identifier => P.Identifier;
    public static string SystemLanguage => P.SystemLanguage;
    public static void OpenUrl(string url) => P.OpenUrl(url);
    public static void Quit() => P.Quit();

    /// <summary>Raised with true when the application goes to the background and false when it returns.</summary>
    public static event Action<bool>? Paused;

    internal static void RaisePaused(bool paused) => Paused?.Invoke(paused);
}

/// <summary>The screen, as the host reports it.</summary>
public static class Screen
{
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
