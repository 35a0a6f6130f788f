using Stowaway.Engine.Hosting;

namespace Stowaway.Game.Tests.Core;

/// <summary>Collects the game events reported while it is attached; detach it when done.</summary>
public sealed class RecordedEvents : IGameEventSink, IDisposable
{
    public readonly List<(string Name, IReadOnlyDictionary<string, object?>? Data)> Events = new();

    public RecordedEvents() => GameEvents.AddSink(this);

    public void Report(string name, IReadOnlyDictionary<string, object?>? data) => Events.Add((name, data));

    public int Count(string name)
    {
        int n = 0;
        foreach (var e in Events) if (e.Name == name) n++;
        return n;
    }

    public void Dispose() => GameEvents.RemoveSink(this);
}
