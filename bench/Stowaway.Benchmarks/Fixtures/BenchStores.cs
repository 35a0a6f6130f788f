using Stowaway.Engine.Logging;
using Stowaway.Engine.Storage;

namespace Stowaway.Benchmarks.Fixtures;

/// <summary>A quiet log and the game's stores in a throw-away data directory, for one benchmark run.</summary>
public static class BenchStores
{
    /// <summary>Opens the stores in a fresh directory and returns it.</summary>
    public static string Open()
    {
        Log.Sink = new CapturingLogSink();
        var directory = Path.Combine(Path.GetTempPath(), "stowaway-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        Stores.Open(directory);
        return directory;
    }

    public static void Close(string directory)
    {
        Stores.Close();
        Directory.Delete(directory, recursive: true);
    }
}
