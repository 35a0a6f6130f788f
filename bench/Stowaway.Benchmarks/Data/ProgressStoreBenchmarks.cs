using Stowaway.Benchmarks.Fixtures;
using BenchmarkDotNet.Attributes;
using Stowaway.Engine.Storage;
using Stowaway.Game.Data;

namespace Stowaway.Benchmarks.Data;

/// <summary>The checksummed reads and writes behind every progress change (a gem pick-up, a level end), on a real database file.</summary>
[MemoryDiagnoser]
public class ProgressStoreBenchmarks
{
    private string _directory = null!;
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _directory = BenchStores.Open();
        AntiCheat.SetInt("gem", 100);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchStores.Close(_directory);
    }

    [Benchmark]
    public string Digest() => AntiCheat.md5("gem", "12345");

    [Benchmark]
    public void CheckedWrite() => AntiCheat.SetInt("gem", ++_value);

    [Benchmark]
    public int CheckedRead() => AntiCheat.GetInt("gem", 100);
}
