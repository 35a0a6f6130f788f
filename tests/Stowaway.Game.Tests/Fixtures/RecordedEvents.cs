using Stowaway.Engine;
using Stowaway.Engine.Hosting;

namespace Stowaway.Game.Tests.Fixtures;

/// <summary>Collects the game events the running world reports from now on; it ends with that world.</summary>
public sealed class RecordedEvents : IGameEventSink
{
    public readonly List<(string Name, IReadOnlyDictionary<string, object?>? Data)> Events = new();

    public RecordedEvents() => World.Current.Events.Add(this);

    public void Report(string name, IReadOnlyDictionary<string, object?>? data) => Events.Add((name, data));

    public int Count(string name)
    {
        int n = 0;
        foreach (var e in Events) if (e.Name == name) n++;
        return n;
    }
}
