using System.Runtime.InteropServices;

namespace Stowaway.Desktop.Sound;

/// <summary>
/// Silences what native libraries print straight to the process's error stream (ALSA writes dozens of
/// lines while it looks for a sound card that is not there), for the length of one call.
/// </summary>
public static class NativeStderr
{
    private const int ErrorStream = 2;
    private const int WriteOnly = 1;

    public static void Muted(Action action)
    {
        int saved = -1, sink = -1;
        if (OperatingSystem.IsLinux())
        {
            Console.Error.Flush();
            saved = Dup(ErrorStream);
            sink = Open("/dev/null", WriteOnly);
            if (saved >= 0 && sink >= 0) Dup2(sink, ErrorStream);
        }
        try
        {
            action();
        }
        finally
        {
            if (saved >= 0)
            {
                if (sink >= 0) Dup2(saved, ErrorStream);
                Close(saved);
            }
            if (sink >= 0) Close(sink);
        }
    }

    [DllImport("libc", EntryPoint = "dup", SetLastError = true)]
    private static extern int Dup(int fd);

    [DllImport("libc", EntryPoint = "dup2", SetLastError = true)]
    private static extern int Dup2(int from, int to);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(string path, int flags);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
