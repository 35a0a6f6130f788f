using Stowaway.Engine.Logging;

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

    internal static void RaisePaused(bool paused)
    {
        var handlers = Paused;
        if (handlers == null) return;
        // Pausing is rare: each handler is called on its own so one failing does not silence the rest.
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<bool>)handler)(paused);
            }
            catch (Exception e)
            {
                Log.Exception(e, "in an Application.Paused handler");
            }
        }
    }
}
