namespace Stowaway.Engine.Hosting;

/// <summary>The sinks a world's game events go to; they live and end with their world, as its singletons do.</summary>
public sealed class GameEventSinks
{
    private readonly List<IGameEventSink> _sinks = new();

    public void Add(IGameEventSink sink) => _sinks.Add(sink);

    public void Remove(IGameEventSink sink) => _sinks.Remove(sink);

    public void Report(string name, IReadOnlyDictionary<string, object?>? data)
    {
        for (int i = 0; i < _sinks.Count; i++) _sinks[i].Report(name, data);
    }
}
