namespace Stowaway.Engine.Hosting;

/// <summary>
/// Where the game reports what happened, for automation (`--events FILE`) and tests: to the sinks of
/// the running world. Events are rare (a scene load, a kill), so a small dictionary per report is fine.
/// </summary>
public static class GameEvents
{
    public static void Report(string name, IReadOnlyDictionary<string, object?>? data = null)
    {
        if (World.HasCurrent) World.Current.Events.Report(name, data);
    }
}
