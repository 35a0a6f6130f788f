using System.Globalization;
using System.Reflection;
using Stowaway.Desktop.Services;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Platform;

namespace Stowaway.Desktop.Window;

/// <summary>The platform as the desktop host answers it: the screen follows the window, URLs go to the desktop's opener.</summary>
public sealed class DesktopPlatform : IPlatform
{
    private readonly UrlOpener _opener;

    public DesktopPlatform(string dataDirectory, string identifier, UrlOpener opener, int width, int height)
    {
        DataDirectory = dataDirectory;
        Identifier = identifier;
        _opener = opener;
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public bool IsPlaying => true;
    public string DataDirectory { get; }
    public string Version { get; } = AssemblyVersion();
    public string Identifier { get; }
    public string SystemLanguage { get; } = LanguageName(CultureInfo.CurrentUICulture);
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    public Rect SafeArea => new(0, 0, ScreenWidth, ScreenHeight);
    public ScreenOrientation Orientation => ScreenWidth > ScreenHeight ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
    public bool MultiTouchEnabled { get; set; }
    public bool QuitRequested { get; private set; }

    /// <summary>The resolution the game asked the 3D view to be drawn at; null draws it at the window's.</summary>
    public (int Width, int Height)? RenderResolution { get; private set; }

    /// <summary>
    /// Records the render resolution. The window keeps its size and mode: on the desktop the player
    /// sizes the window, and the request only lowers how finely the view is drawn into it.
    /// </summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0)
        {
            Log.Warning("Ignored a render resolution of " + width + " x " + height + "; both sides must be positive");
            return;
        }
        RenderResolution = (width, height);
    }

    public void OpenUrl(string url) => _opener.Open(url);

    public void Quit() => QuitRequested = true;

    /// <summary>The window reports its size each frame.</summary>
    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>The language as an English name without region ("English", "Chinese").</summary>
    public static string LanguageName(CultureInfo culture)
    {
        var neutral = culture.IsNeutralCulture ? culture : culture.Parent;
        if (neutral == CultureInfo.InvariantCulture || string.IsNullOrEmpty(neutral.EnglishName)) return "English";
        var name = neutral.EnglishName;
        int paren = name.IndexOf(" (", StringComparison.Ordinal);
        return paren > 0 ? name[..paren] : name;
    }

    public static string AssemblyVersion()
    {
        var version = typeof(DesktopPlatform).Assembly.GetName().Version;
        return version == null ? "1.0.0" : version.Major + "." + version.Minor + "." + version.Build;
    }
}
