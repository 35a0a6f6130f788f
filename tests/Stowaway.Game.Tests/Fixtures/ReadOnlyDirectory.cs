using System.Diagnostics;

namespace Stowaway.Game.Tests.Fixtures;

/// <summary>
/// Makes a directory and its files unwritable until disposed. File modes do not stop the superuser,
/// who runs these tests in containers, so there the immutable attribute does the same.
/// </summary>
public sealed class ReadOnlyDirectory : IDisposable
{
    private const UnixFileMode Writable = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private readonly string[] _paths;
    private readonly bool _immutable;

    public ReadOnlyDirectory(string directory)
    {
        _paths = [.. System.IO.Directory.GetFiles(directory), directory];
        _immutable = Environment.IsPrivilegedProcess;
        if (_immutable) Attribute("+i");
        else if (!OperatingSystem.IsWindows()) foreach (var path in _paths) File.SetUnixFileMode(path, UnixFileMode.UserRead | (File.Exists(path) ? 0 : UnixFileMode.UserExecute));
    }

    public void Dispose()
    {
        if (_immutable) Attribute("-i");
        else if (!OperatingSystem.IsWindows()) foreach (var path in _paths) File.SetUnixFileMode(path, Writable);
    }

    private void Attribute(string change)
    {
        var start = new ProcessStartInfo("chattr") { RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(change);
        foreach (var path in _paths) start.ArgumentList.Add(path);
        using var chattr = Process.Start(start)!;
        string error = chattr.StandardError.ReadToEnd();
        chattr.WaitForExit();
        Assert.True(chattr.ExitCode == 0, "chattr " + change + " failed: " + error);
    }
}
