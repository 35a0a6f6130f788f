/*
 * Round-trips queues of client messages through the queue file, and plants broken or partly valid
 * text at the queue path to see what a read makes of it. xunit builds a new instance of the class
 * for each test, so each works in the directory of its own TelemetryGame until Dispose releases
 * it. The last test goes through Send and NetManager instead, to cover a write that fails.
 */
using Stowaway.Game.Telemetry;
using Stowaway.Game.Telemetry.Messages;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Telemetry;

/// <summary>The queue file: same messages in the same order, only the catalogue's classes, bad files set aside.</summary>
public sealed class ImportantMessageFileTests : IDisposable
{
    private readonly TelemetryGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Gives a new instance on each access, so a Read after a Write depends on what reached the
    /// disk and not on fields of the writer. The property hides System.IO.File inside this class,
    /// which is why that type is spelled out in full below.
    /// </summary>
    private ImportantMessageFile File => new(_game.Directory);

    [Fact]
    public void Every_client_message_reads_back_with_its_fields()
    {
        var queue = new CSMessage[]
        {
            new CSLevelLog(3, "normal", 40, "fail", "loose_in_game"),
            new CSResourceLog("earn", "gem", "level_reward", "Gem", 50, 3, 10, 60, new Dictionary<string, string> { ["x"] = "y" }),
            new CSAdLog(Guid.NewGuid().ToString(), "Interstitial", "ad1", "sim", "Interstitial", "end_game", 3),
            new CSUpdateAdLog("id", "Success"),
            new CSLoadGameLog(1234567890123, 2),
            new CSSessionModeLog("normal", 1, 2, 3, 4),
            new CSSubscribeTopicRsp("all-en", true, false),
            new CSFCMReceivedLog("m1", "None", true),
        };
        Assert.True(File.Write(queue));
        var back = File.Read()!;
        Assert.Equal(queue.Select(m => m.GetType()), back.Select(m => m.GetType()));
        // The serialized text is compared because it covers the fields of each class at once; the
        // line above has already matched the classes and their order.
        Assert.Equal(queue.Select(TelemetryJson.Serialize), back.Select(TelemetryJson.Serialize));
    }

    [Theory]
    [InlineData("{\"version\":1,\"messages\":[{\"event\":\"cs_level_log\",\"fields\":{\"level\":1")]
    [InlineData("\u0000\u0001binary junk")]
    [InlineData("{\"version\":9,\"messages\":[]}")]
    [InlineData("[]")]
    [InlineData("{\"messages\":[]}")]
    public void A_file_that_does_not_read_is_moved_aside_and_the_queue_starts_empty(string text)
    {
        System.IO.File.WriteAllText(_game.QueuePath, text);
        // An unreadable file yields an empty list, not null or an exception.
        Assert.Empty(File.Read()!);
        Assert.False(System.IO.File.Exists(_game.QueuePath));
        var aside = Assert.Single(System.IO.Directory.GetFiles(_game.Directory, ImportantMessageFile.FileName + ".unreadable-*"));
        // Moving aside must keep the text intact, so the broken queue can still be inspected.
        Assert.Equal(text, System.IO.File.ReadAllText(aside));
        Assert.True(_game.Logged.Contains("the queue starts empty"));
    }

    [Fact]
    public void Entries_outside_the_catalogue_are_skipped_and_the_rest_kept()
    {
        System.IO.File.WriteAllText(_game.QueuePath, """
            {"version":1,"messages":[
              {"event":"cs_level_log","fields":{"level":1,"where":"a"}},
              {"event":"System.Diagnostics.Process","fields":{"StartInfo":{"FileName":"sh"}}},
              {"event":"sc_force_close","fields":{}},
              {"event":"cs_level_log","fields":{"level":"two"}},
              {"fields":{}},
              {"event":"cs_level_log","fields":{"level":3,"where":"c"}}
            ]}
            """);
        var back = File.Read()!.Cast<CSLevelLog>().ToList();
        // Entries 1 and 6 survive. The four between them fail on an event name outside the
        // catalogue, a server message, a text where a number belongs and a missing event name, and
        // each writes one skip line.
        Assert.Equal(new[] { 1, 3 }, back.Select(m => m.level));
        Assert.Equal(4, _game.Logged.Lines.Count(l => l.Message.StartsWith("Skipped queued telemetry message", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_queue_that_cannot_be_written_stays_in_memory()
    {
        NetManager.Instance.Start("http://127.0.0.1:1/publish/");
        // A directory standing at the queue path makes writing a file there fail.
        System.IO.Directory.CreateDirectory(_game.QueuePath);
        var console = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(console);
        try
        {
            new CSLevelLog(1, "normal", 1, "pass", "x").Send(true);
        }
        finally
        {
            // Console.Out is shared by the whole process, so it is put back even when Send throws.
            Console.SetOut(previous);
        }
        Assert.Contains("Exception caught in process: ", console.ToString());
        Assert.Single(NetManager.Instance.queueImportantMessage);
    }
}
