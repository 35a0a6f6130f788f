using Stowaway.Engine.Logging;

namespace Stowaway.Engine.Storage;

/// <summary>
/// Puts committed changes on the disk itself, on a thread of its own, a moment after each commit. The
/// commit already hands them to the operating system before the game's call returns, so a crash of the
/// game loses nothing and the journal keeps the commits in order; what this takes off the frame is
/// only the wait for the disk, leaving a power cut just the last few milliseconds to take.
/// </summary>
internal sealed class JournalSync : IDisposable
{
    private readonly string _journalPath;
    private readonly AutoResetEvent _due = new(false);
    private readonly Thread _thread;
    private volatile bool _stopping;
    private FileStream? _journal;
    private string? _lastProblem;

    /// <param name="journalPath">The WAL journal beside the database file.</param>
    public JournalSync(string journalPath)
    {
        _journalPath = journalPath;
        _thread = new Thread(Run) { IsBackground = true, Name = "Storage journal sync" };
        _thread.Start();
    }

    /// <summary>A commit just went into the journal: have it flushed to the disk.</summary>
    public void Request() => _due.Set();

    /// <summary>Flushes what is still due and stops the thread; the journal is released for closing.</summary>
    public void Dispose()
    {
        _stopping = true;
        _due.Set();
        _thread.Join();
        _journal?.Dispose();
        _due.Dispose();
    }

    private void Run()
    {
        while (true)
        {
            _due.WaitOne();
            bool stopping = _stopping;
            Flush();
            if (stopping) return;
        }
    }

    private void Flush()
    {
        try
        {
            // Opened for writing only so the flush reaches the disk; nothing is written through it.
            _journal ??= new FileStream(_journalPath, FileMode.Open, FileAccess.ReadWrite,
                FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            _journal.Flush(flushToDisk: true);
            _lastProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (e.Message == _lastProblem) return;
            _lastProblem = e.Message;
            Log.Warning($"Storage: the journal \"{_journalPath}\" could not be flushed to the disk yet ({e.Message}); its changes are in the file and are flushed when the database closes");
        }
    }
}
