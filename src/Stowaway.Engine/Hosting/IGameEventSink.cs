namespace Stowaway.Engine.Hosting;

/// <summary>Receives the game events the game reports (scene loaded, level start, kill, win, loss, ...).</summary>
public interface IGameEventSink
{
    void Report(string name, IReadOnlyDictionary<string, object?>? data);
}
