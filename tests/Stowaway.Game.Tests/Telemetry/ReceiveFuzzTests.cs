/*
 * Feeds 3000 packets from a seeded generator into the scripted socket and steps the host now and
 * then, so they are handled on the frame loop. Packet picks the outer shape, broken or well
 * formed, and Value fills it with random JSON by calling itself. Exceptions are looked for in the
 * log, where the loop would report them, and the main-thread queue must be empty at the end.
 */
using System.Text;
using Stowaway.Game.Telemetry;
using Stowaway.Game.Telemetry.Messages;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Telemetry;

/// <summary>Thousands of generated server packets through the receive path: none may reach the frame loop as an exception.</summary>
public sealed class ReceiveFuzzTests : IDisposable
{
    private readonly TelemetryGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The real server messages reach the command code, while the added names have to be turned
    /// away, among them an empty one and a real name with a NUL behind it.
    /// </summary>
    private static readonly string[] Names = MessageCatalogue.ServerMessageTypes.Keys.Concat(new[] { "", "connect", "sc_unknown", "__proto__", "sc_init_session\u0000" }).ToArray();

    /// <summary>
    /// Mostly field names that server messages use, so random values often land in a real field
    /// with the wrong type.
    /// </summary>
    private static readonly string[] Keys = { "code", "logAd", "logLevel", "remoteConfigData", "mapKeyValue", "coinUpdateLevelBase", "subscribe", "topicName", "status", "message", "timeServer", "sessionId", "$type", "" };

    [Fact]
    public void Generated_packets_never_throw_into_the_frame()
    {
        var socket = _game.Online();
        // The fixed seed makes a failing packet come back on the next run.
        var random = new Random(1919);
        for (int i = 0; i < 3000; i++)
        {
            string name = Names[random.Next(Names.Length)];
            socket.Deliver(name, Packet(random, name));
            // Stepping once per 50 packets lets them pile up, so a single frame has to work
            // through a batch.
            if (i % 50 == 0) _game.Host.Step();
        }
        _game.Host.RunFrames(3);

        Assert.DoesNotContain(_game.Logged.Lines, l => l.Message.Contains("main-thread callback") || l.Message.Contains("in a frame hook"));
        Assert.Equal(0, MainThreadQueue.Current.Pending);
    }

    /// <summary>
    /// Of eight equally likely shapes, one has no payload, one is a bare value without an event
    /// name, one opens 30 to 79 arrays and closes none, and five are well formed.
    /// </summary>
    private static string Packet(Random random, string name)
    {
        switch (random.Next(8))
        {
            case 0: return "[" + Quote(name) + "]";
            case 1: return Value(random, 0);
            case 2: return "[" + Quote(name) + "," + new string('[', random.Next(30, 80));
            default: return "[" + Quote(name) + "," + Value(random, 0) + "]";
        }
    }

    private static string Value(Random random, int depth)
    {
        // Below depth 40 the kinds are scalars alone, which ends the recursion.
        int kind = depth > 40 ? random.Next(4) : random.Next(8);
        switch (kind)
        {
            case 0: return random.Next(3) switch { 0 => "null", 1 => "true", _ => "false" };
            // The power of ten goes up to 39, so some numbers exceed what a float holds, about
            // 3.4e38.
            case 1: return (random.NextDouble() * Math.Pow(10, random.Next(-5, 40)) * (random.Next(2) == 0 ? -1 : 1)).ToString("R", System.Globalization.CultureInfo.InvariantCulture);
            case 2: return random.Next(int.MinValue, int.MaxValue).ToString();
            // One character is repeated, taken from below the surrogate range so that the text
            // stays valid. One time in ten it may be up to 19,999 characters long.
            case 3: return Quote(new string((char)random.Next(32, 0xD7FF), random.Next(0, random.Next(10) == 0 ? 20000 : 20)));
            case 4:
            case 5:
            case 6:
                var obj = new StringBuilder("{");
                int count = random.Next(5);
                for (int i = 0; i < count; i++)
                {
                    if (i > 0) obj.Append(',');
                    // Keys are drawn independently, so an object may hold the same key twice.
                    obj.Append(Quote(Keys[random.Next(Keys.Length)])).Append(':').Append(Value(random, depth + 1));
                }
                return obj.Append('}').ToString();
            default:
                var array = new StringBuilder("[");
                int items = random.Next(4);
                for (int i = 0; i < items; i++)
                {
                    if (i > 0) array.Append(',');
                    array.Append(Value(random, depth + 1));
                }
                return array.Append(']').ToString();
        }
    }

    private static string Quote(string text) => System.Text.Json.JsonSerializer.Serialize(text);
}
