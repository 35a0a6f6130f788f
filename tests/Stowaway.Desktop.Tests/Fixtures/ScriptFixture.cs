using Stowaway.Game.Core;
namespace Stowaway.Desktop.Tests.Fixtures;

/// <summary>
/// A script that clicks the test scene's button and drags its handle, and what the engine must
/// report for it. At 60 frames a second, an event at t seconds lands in frame round(t × 60).
/// </summary>
public static class ScriptFixture
{
    public static string Write(string dir)
    {
        var path = Path.Combine(dir, "script.jsonl");
        File.WriteAllLines(path, new[]
        {
            "# the button sits at (160, 830), the handle at (380, 830), in window pixels from the top left",
            "{\"t\":0.5,\"type\":\"down\",\"x\":160,\"y\":830}",
            "{\"t\":0.6,\"type\":\"up\",\"x\":160,\"y\":830}",
            "{\"t\":1.0,\"type\":\"down\",\"x\":380,\"y\":830}",
            "{\"t\":1.1,\"type\":\"move\",\"x\":400,\"y\":830}",
            "{\"t\":1.2,\"type\":\"move\",\"x\":440,\"y\":820}",
            "{\"t\":1.3,\"type\":\"up\",\"x\":440,\"y\":820}",
        });
        return path;
    }

    public static void AssertPointerEvents(IReadOnlyList<EventLog.Entry> log)
    {
        (string Event, string Target, int Frame)[] expected =
        {
            (GameEventNames.PointerDown, "Test Button", 30),
            (GameEventNames.PointerUp, "Test Button", 36),
            (GameEventNames.ButtonClicked, "Test Button", 36),
            (GameEventNames.PointerDown, "Drag Handle", 60),
            (GameEventNames.DragBegin, "Drag Handle", 66),
            (GameEventNames.Drag, "Drag Handle", 66),
            (GameEventNames.Drag, "Drag Handle", 72),
            (GameEventNames.PointerUp, "Drag Handle", 78),
            (GameEventNames.DragEnd, "Drag Handle", 78),
        };
        var pointer = log.Where(e => e.Target != null).Select(e => (e.Event, e.Target!, e.Frame)).ToArray();
        Assert.Equal(expected, pointer);
        // The engine's pointer origin is the bottom left: y 830 from the top of 960 is 130.
        Assert.Equal(130.0, log.First(e => e.Event == GameEventNames.PointerDown).Y);
    }
}
