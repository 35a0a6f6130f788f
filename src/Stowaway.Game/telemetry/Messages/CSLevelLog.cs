/*
 * Reports one level attempt, built by LogManager.LogLevel and serialised by NetManager, with the
 * field names as JSON keys.
 */
using System.Text.Json.Serialization;

namespace Stowaway.Game.Telemetry.Messages;

/// <summary>"cs_level_log": A finished attempt at a level.</summary>
public sealed class CSLevelLog : CSMessage
{
    public int level;
    /// <summary>
    /// The enum name lower-cased by LogManager, so LevelDifficulty.Hard is sent as "hard"; status
    /// gets the same treatment.
    /// </summary>
    public string? difficulty;
    public int duration;
    public string? status;
    public string? where;

    /// <summary>For reading a queued message back.</summary>
    [JsonConstructor]
    public CSLevelLog()
    {
    }

    public CSLevelLog(int level, string? difficulty, int duration, string? status, string? where)
    {
        this.level = level;
        this.difficulty = difficulty;
        this.duration = duration;
        this.status = status;
        this.where = where;
    }

    public override string GetEvent() => "cs_level_log";
}
