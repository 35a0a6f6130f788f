namespace Stowaway.Engine.Hosting;

/// <summary>
/// Where the game reports what happened, for automation (`--events FILE`) and tests. Events are
/// rare (a scene load, a kill), so a small dictionary per report is fine.
/// </summary>
public static class GameEvents
{
    private static readonly List<IGameEventSink> _sinks = new();

    public static void AddSink(IGameEventSink sink) => _sinks.Add(sink);

    public static void RemoveSink(IGameEventSink sink) => _sinks.Remove(sink);

    public static void Report(string name, IReadOnlyDictionary<string, object?>? data = null)
    {
        for (int i = 0; i < _sinks.Count; i++) _sinks[i].Report(name, data);
    }
}
