/*
 * Gives storage tests a directory of their own and a log capture, and cleans up both when the test
 * ends. Databases opened through `OpenDatabase` are remembered and closed by `Dispose`, while a
 * test that calls `Database.Open` itself must close the result.
 */
using Stowaway.Engine.Logging;
using Stowaway.Engine.Storage;

namespace Stowaway.Engine.Tests.Storage;

/// <summary>A fresh data directory per test and a capture of the log, both undone afterwards.</summary>
public abstract class StorageFixture : IDisposable
{
    private readonly List<Database> _opened = new();

    protected StorageFixture()
    {
        // Only builds the path; the GUID keeps tests from sharing files.
        DataDirectory = Path.Combine(Path.GetTempPath(), "stowaway-storage-tests", Guid.NewGuid().ToString("N"));
    }

    protected string DataDirectory { get; }

    protected CapturingLogSink Logged { get; } = CapturingLogSink.Install();

    protected string DatabasePath => Path.Combine(DataDirectory, Database.FileName);

    protected Database OpenDatabase()
    {
        var database = Database.Open(DataDirectory);
        _opened.Add(database);
        return database;
    }

    protected int ErrorCount()
    {
        int count = 0;
        foreach (var line in Logged.Lines)
        {
            if (line.Level == LogLevel.Error) count++;
        }
        return count;
    }

    public void Dispose()
    {
        // Databases must close before the directory goes, since an open file can block its
        // deletion.
        Stores.Close();
        foreach (var database in _opened) database.Dispose();
        Logged.Dispose();
        // A test may never have created the directory, and deleting a missing one throws.
        if (Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
        GC.SuppressFinalize(this);
    }
}
