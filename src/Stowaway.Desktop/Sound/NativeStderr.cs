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
            saved = dup(ErrorStream);
            sink = open("/dev/null", WriteOnly);
            if (saved >= 0 && sink >= 0) dup2(sink, ErrorStream);
        }
        try
        {
            action();
        }
        finally
        {
            if (saved >= 0)
            {
                if (sink >= 0) dup2(saved, ErrorStream);
                close(saved);
            }
            if (sink >= 0) close(sink);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int dup(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int dup2(int from, int to);

    [DllImport("libc", SetLastError = true)]
    private static extern int open(string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
