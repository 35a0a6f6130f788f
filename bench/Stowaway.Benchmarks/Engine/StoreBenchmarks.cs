/*
 * Times single reads and writes on the two stores of one database, Preferences and Saves, kept in
 * a temporary directory of its own. Setup writes both keys first, so the reads find a stored
 * value.
 */
using Stowaway.Benchmarks.Fixtures;
using BenchmarkDotNet.Attributes;
using Stowaway.Engine.Storage;

namespace Stowaway.Benchmarks.Engine;

/// <summary>Committed store writes and reads against a real database file (WAL, full sync).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class StoreBenchmarks
{
    private string _directory = "";
    private Database _database = null!;
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _directory = Path.Combine(Path.GetTempPath(), "stowaway-store-bench-" + Guid.NewGuid().ToString("N"));
        _database = Database.Open(_directory);
        _database.Preferences.SetInt("volume", 1);
        _database.Saves.Save("gem", 1);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The database is closed before its directory goes, since an open file can block the
        // deletion.
        _database.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    /// <summary>
    /// The counter makes each write differ from the one before it, so no call repeats the last
    /// value.
    /// </summary>
    [Benchmark]
    public void SetInt() => _database.Preferences.SetInt("volume", ++_value);

    [Benchmark]
    public void SaveInt() => _database.Saves.Save("gem", ++_value);

    [Benchmark]
    public int GetInt() => _database.Preferences.GetInt("volume");

    [Benchmark]
    public int LoadInt() => _database.Saves.Load("gem", 0);
}
