using Stowaway.Engine.Mathematics;

namespace Stowaway.Engine.Platform;

/// <summary>What the host tells the game about the application and its screen, and what it does for it.</summary>
public interface IPlatform
{
    bool IsPlaying { get; }
    string DataDirectory { get; }
    string Version { get; }
    string Identifier { get; }
    /// <summary>The system language as an English name ("English", "Chinese", ...).</summary>
    string SystemLanguage { get; }
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    /// <summary>The part of the screen clear of notches and bars, in pixels from the bottom left.</summary>
    Rect SafeArea { get; }
    ScreenOrientation Orientation { get; }
    bool MultiTouchEnabled { get; set; }
    void SetResolution(int width, int height, bool fullScreen);
    void OpenUrl(string url);
    void Quit();
}
