using System.Diagnostics;
using System.Net.Http;
using System.Text;
using System.Text.Json;

namespace Stowaway.Game.Tests.Fixtures;

/// <summary>
/// The development telemetry server (tools/telemetry-server) run as its own process on a free
/// loopback port, its records read back from its JSON-lines file. Killed when disposed.
/// </summary>
public sealed class TelemetryServer : IDisposable
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(5) };
    private Process? _process;

    private TelemetryServer(string outFile) => OutFile = outFile;

    public string OutFile { get; }

    public int Port { get; private set; }

    public string Url => "http://127.0.0.1:" + Port + "/publish/";

    /// <summary>Starts the server on a free port (or the given one, to come back where it was).</summary>
    public static TelemetryServer Start()
    {
        var server = new TelemetryServer(Path.Combine(Path.GetTempPath(), "stowaway-telemetry-" + Guid.NewGuid().ToString("N") + ".jsonl"));
        server.Launch(0);
        return server;
    }

    public static string Folder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "tools", "telemetry-server");
                if (File.Exists(Path.Combine(candidate, "index.js"))) return candidate;
            }
            throw new InvalidOperationException("tools/telemetry-server was not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>Ends the server at once, as a crash would.</summary>
    public void Kill()
    {
        if (_process == null) return;
        Thaw();
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
        _process = null;
    }

    /// <summary>Freezes the server process: its sockets stay open and it answers nothing, as a stalled server does.</summary>
    public void Freeze() => Signal("-STOP");

    public void Thaw() => Signal("-CONT");

    private void Signal(string signal)
    {
        using var kill = Process.Start("kill", new[] { signal, _process!.Id.ToString() });
        kill.WaitForExit(5000);
    }

    /// <summary>Starts it again on the same port, appending to the same records.</summary>
    public void StartAgain() => Launch(Port);

    /// <summary>Every record written so far: connects, received events, sent commands, disconnects.</summary>
    public List<JsonElement> Records()
    {
        var records = new List<JsonElement>();
        if (!File.Exists(OutFile)) return records;
        using var stream = new FileStream(OutFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
        {
            // The server may be mid-line; a torn last line is read next time.
            try
            {
                records.Add(JsonDocument.Parse(line).RootElement.Clone());
            }
            catch (JsonException) { }
        }
        return records;
    }

    /// <summary>The first arguments of every event of that name the server received, in order.</summary>
    public List<JsonElement> Received(string eventName) =>
        Records().Where(r => r.GetProperty("type").GetString() == "event" && r.GetProperty("event").GetString() == eventName)
                 .Select(r => r.GetProperty("args")[0]).ToList();

    /// <summary>The handshake queries of every connection, in order.</summary>
    public List<JsonElement> Connects() =>
        Records().Where(r => r.GetProperty("type").GetString() == "connect").Select(r => r.GetProperty("query")).ToList();

    /// <summary>Sends a server command to every connected game; each text is one JSON argument.</summary>
    public int Send(string eventName, params string[] jsonArguments)
    {
        var args = "[" + string.Join(",", jsonArguments) + "]";
        var body = "{\"event\":" + JsonSerializer.Serialize(eventName) + ",\"args\":" + args + "}";
        using var response = Http.PostAsync("http://127.0.0.1:" + Port + "/control/send", new StringContent(body, Encoding.UTF8, "application/json")).GetAwaiter().GetResult();
        var text = response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
        if (!response.IsSuccessStatusCode) throw new InvalidOperationException("the server refused the command: " + text);
        return JsonDocument.Parse(text).RootElement.GetProperty("sent").GetInt32();
    }

    /// <summary>How the server's records show a push token: never the token, a fingerprint of it.</summary>
    public static string Fingerprint(string token) =>
        "sha256:" + Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(token)))[..16];

    public void Dispose()
    {
        Kill();
        try { File.Delete(OutFile); }
        catch (IOException) { }
    }

    private void Launch(int port)
    {
        var folder = Folder;
        if (!Directory.Exists(Path.Combine(folder, "node_modules", "socket.io")))
            throw new InvalidOperationException("the telemetry server's packages are not installed: run npm install in tools/telemetry-server (scripts/test.sh does)");
        int before = Listening().Count;
        var start = new ProcessStartInfo("node")
        {
            WorkingDirectory = folder,
            RedirectStandardInput = true,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "index.js", "--host", "127.0.0.1", "--port", port.ToString(), "--out", OutFile }) start.ArgumentList.Add(arg);
        _process = Process.Start(start) ?? throw new InvalidOperationException("node did not start");
        _process.ErrorDataReceived += (_, _) => { };
        _process.OutputDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(15))
        {
            var listening = Listening();
            if (listening.Count > before)
            {
                Port = listening[^1].GetProperty("port").GetInt32();
                return;
            }
            if (_process.HasExited) break;
            Thread.Sleep(20);
        }
        Kill();
        throw new InvalidOperationException("the telemetry server did not start listening on port " + port);
    }

    private List<JsonElement> Listening() => Records().Where(r => r.GetProperty("type").GetString() == "listening").ToList();
}
