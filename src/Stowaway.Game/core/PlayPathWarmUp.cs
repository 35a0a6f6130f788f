using Stowaway.Engine.Storage;
using Stowaway.Game.Data;
using Stowaway.Game.Telemetry;
using Stowaway.Game.Telemetry.Messages;

namespace Stowaway.Game.Core;

/// <summary>
/// Behind the loading screen, does once the first-use work (JSON metadata, codecs, hashing) that the
/// level's start, the first kill and the win would otherwise pay on their own frame: it encodes
/// values like the ones those moments save and report, and throws them away. Nothing is stored, sent,
/// logged or shown.
/// </summary>
public static class PlayPathWarmUp
{
    public static void Run()
    {
        // The level start saves the worn outfit; a kill saves gems and a win the level, each with its digest.
        _ = new SaveBatch()
            .Save(GameDataHandler.KEY_EQUIPPED, new EquippedStuff())
            .Save(GameDataHandler.KEY_GEM, 0)
            .Save(AntiCheat.ChecksumPrefix + GameDataHandler.KEY_GEM, AntiCheat.md5(GameDataHandler.KEY_GEM, "0"));
        // The win's and the loss's level report, as its log line and as what goes to the server.
        var report = new CSLevelLog(0, Lower(LevelDifficulty.Normal), 0, Lower(PassLevelStatus.Pass), "warm_up");
        _ = report.JsonForLog();
        _ = TelemetryJson.Serialize(report);
    }

    private static string Lower<T>(T value) where T : struct, Enum =>
        value.ToString().ToLower(System.Globalization.CultureInfo.CurrentCulture);
}
