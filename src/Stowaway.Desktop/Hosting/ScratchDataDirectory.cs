namespace Stowaway.Desktop.Hosting;

/// <summary>
/// A fresh data folder under the temporary directory for a run whose progress is thrown away (the
/// bench, a solution replay); disposing removes it with whatever the run wrote there.
/// </summary>
public sealed class ScratchDataDirectory : IDisposable
{
    public ScratchDataDirectory(string purpose) =>
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "stowaway-" + purpose + "-" + Guid.NewGuid().ToString("N")[..8]);

    public string Path { get; }

    public void Dispose()
    {
        // A folder the run never made, or one still held open elsewhere, is left to the system's clean-up.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
