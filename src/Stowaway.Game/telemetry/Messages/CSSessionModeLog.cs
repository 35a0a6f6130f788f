/*
 * Reports one session in a mode with the values LogManager.LogSessionMode was given; nothing here
 * checks or converts them.
 */
using System.Text.Json.Serialization;

namespace Stowaway.Game.Telemetry.Messages;

/// <summary>"cs_session_mode_log": One play session of a mode.</summary>
public sealed class CSSessionModeLog : CSMessage
{
    public string? mode;
    public long startTime;
    public long endTime;
    /// <summary>
    /// Supplied by the caller, not derived from startTime and endTime.
    /// </summary>
    public int duration;
    public int maxPassedLevel;

    /// <summary>For reading a queued message back.</summary>
    [JsonConstructor]
    public CSSessionModeLog()
    {
    }

    public CSSessionModeLog(string? mode, long startTime, long endTime, int duration, int maxPassedLevel)
    {
        this.mode = mode;
        this.startTime = startTime;
        this.endTime = endTime;
        this.duration = duration;
        this.maxPassedLevel = maxPassedLevel;
    }

    /// <summary>
    /// MessageCatalogue calls this without running a constructor, so it must not read fields.
    /// </summary>
    public override string GetEvent() => "cs_session_mode_log";
}
