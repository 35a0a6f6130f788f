using System.Diagnostics;

namespace Stowaway.Desktop.Tests.Fixtures;

/// <summary>Runs the built `stowaway` as its own process, under a virtual screen of its own when it opens a window.</summary>
public static class StowawayProcess
{
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "stowaway.dll");

    /// <summary>The virtual screen each window run gets: the window's own size.</summary>
    private const string Screen = "540x960x24";

    public static bool HasVirtualScreen => FindOnPath("Xvfb") != null;

    public const string NoVirtualScreen = "Xvfb is not installed (apt-get install xvfb); the window tests need a virtual screen";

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
        using var screen = underXvfb ? VirtualScreen.Start(Screen) : null;
        using var process = Start(args, start =>
        {
            if (screen != null) start.Environment["DISPLAY"] = screen.Display;
            prepare?.Invoke(start);
        });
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
    public static Process Start(string[] args, Action<ProcessStartInfo>? prepare = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        prepare?.Invoke(start);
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
