namespace Stowaway.Engine.Hosting;

/// <summary>
/// Where the game reports what happened, for automation (`--events FILE`) and tests. Events are
/// rare (a scene load, a kill), so a small dictionary per report is fine.
/// </summary>
public static class GameEvents
{
    private static readonly List<IGameEventSink> Sinks = new();

    public static void AddSink(IGameEventSink sink) => Sinks.Add(sink);

    public static void RemoveSink(IGameEventSink sink) => Sinks.Remove(sink);

    public static void Report(string name, IReadOnlyDictionary<string, object?>? data = null)
    {
        for (int i = 0; i < Sinks.Count; i++) Sinks[i].Report(name, data);
    }
}
