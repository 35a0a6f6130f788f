/*
 * Stands in for a real host by answering from plain settable properties and recording requests for
 * the caller to inspect. Nothing is opened, resized or closed.
 */
using Stowaway.Engine.Mathematics;

namespace Stowaway.Engine.Platform;

/// <summary>The platform of the headless host: settable facts, URLs and quits recorded instead of acted on.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    private readonly List<string> _openedUrls = new();

    public bool IsPlaying { get; set; } = true;
    public string DataDirectory { get; set; } = Path.Combine(Path.GetTempPath(), "stowaway-headless");
    public string Version { get; set; } = "1.0.0";
    public string Identifier { get; set; } = "com.stowaway.game";
    public string SystemLanguage { get; set; } = "English";
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;
    public Rect? SafeAreaOverride { get; set; }
    /// <summary>
    /// Follows the current screen size until an override is set; setting the override back to null
    /// restores that.
    /// </summary>
    public Rect SafeArea => SafeAreaOverride ?? new Rect(0, 0, ScreenWidth, ScreenHeight);
    /// <summary>
    /// Derived from the size alone, so a square screen counts as portrait.
    /// </summary>
    public ScreenOrientation Orientation => ScreenWidth > ScreenHeight ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
    public bool MultiTouchEnabled { get; set; } = true;
    public (int Width, int Height, bool FullScreen)? LastResolution { get; private set; }
    public IReadOnlyList<string> OpenedUrls => _openedUrls;
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Only the latest request is kept, and ScreenWidth and ScreenHeight stay as they were.
    /// </summary>
    public void SetResolution(int width, int height, bool fullScreen) => LastResolution = (width, height, fullScreen);

    public void OpenUrl(string url) => _openedUrls.Add(url);

    /// <summary>
    /// IsPlaying stays unchanged, and the flag is never cleared here.
    /// </summary>
    public void Quit() => QuitRequested = true;
}
