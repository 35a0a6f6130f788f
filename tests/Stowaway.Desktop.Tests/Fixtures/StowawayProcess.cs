using System.Diagnostics;

namespace Stowaway.Desktop.Tests.Fixtures;

/// <summary>Runs the built `stowaway` as its own process, under a virtual screen when it opens a window.</summary>
public static class StowawayProcess
{
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "stowaway.dll");

    public static bool HasVirtualScreen => FindOnPath("xvfb-run") != null;

    public const string NoVirtualScreen = "xvfb-run is not installed (apt-get install xvfb xauth); the window tests need a virtual screen";

    public static (int ExitCode, string Output) Run(bool underXvfb, params string[] args)
    {
        var (code, output, error) = RunStreams(underXvfb, args);
        return (code, output + error);
    }

    /// <summary>Runs without a display at all, as on a server or over a bare SSH session.</summary>
    public static (int ExitCode, string Output, string Error) RunWithoutDisplay(params string[] args) => RunStreams(false, args, start => start.Environment.Remove("DISPLAY"));

    /// <summary>Runs and keeps the output and error streams apart, for runs whose terminal text is the point.</summary>
    public static (int ExitCode, string Output, string Error) RunStreams(bool underXvfb, string[] args, Action<ProcessStartInfo>? prepare = null)
    {
        using var process = Start(underXvfb, args, prepare);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("stowaway did not finish: " + string.Join(' ', args));
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts the built `stowaway` with its output redirected, for a test that acts on it while it runs.</summary>
    public static Process Start(bool underXvfb, string[] args, Action<ProcessStartInfo>? prepare = null)
    {
        var start = new ProcessStartInfo(underXvfb ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        prepare?.Invoke(start);
        if (underXvfb)
        {
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("-screen 0 540x960x24");
            start.ArgumentList.Add("dotnet");
        }
        start.ArgumentList.Add(Dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    public static string TempDirectory()
    {
        var dir = Path.Combine(Path.GetTempPath(), "stowaway-tests-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
