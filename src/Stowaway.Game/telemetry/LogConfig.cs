namespace Stowaway.Game.Telemetry;

/// <summary>
/// The server's switches for each kind of report. Held for this run only: every launch starts with
/// all of them on until the server's configuration arrives.
/// </summary>
public static class LogConfig
{
    private sealed class Switches
    {
        public bool LogAds = true;
        public bool LogLevel = true;
        public bool LogResource = true;
        public bool LogTimeLoadGame = true;
        public bool LogSessionMode = true;
        public bool UpdateAccount = true;
    }

    private static readonly WorldScoped<Switches> State = new(() => new Switches());

    public static bool LogAds { get => State.Value.LogAds; set => State.Value.LogAds = value; }
    public static bool LogLevel { get => State.Value.LogLevel; set => State.Value.LogLevel = value; }
    public static bool LogResource { get => State.Value.LogResource; set => State.Value.LogResource = value; }
    public static bool LogTimeLoadGame { get => State.Value.LogTimeLoadGame; set => State.Value.LogTimeLoadGame = value; }
    public static bool LogSessionMode { get => State.Value.LogSessionMode; set => State.Value.LogSessionMode = value; }
    public static bool UpdateAccount { get => State.Value.UpdateAccount; set => State.Value.UpdateAccount = value; }
}
