using Stowaway.Game.Telemetry.Transport;

namespace Stowaway.Game.Tests.Fixtures;

/// <summary>
/// A socket connection driven by the test: it opens, drops and delivers server events when told,
/// and records what the game emits. Reports reach the game through its listener, as the real
/// connection's do.
/// </summary>
public sealed class ScriptedConnection : ISocketConnection
{
    private readonly List<KeyValuePair<string, string>> _query;
    private readonly ISocketListener _listener;
    private int _connects;

    public ScriptedConnection(Uri server, SocketOptions options, ISocketListener listener)
    {
        Server = server;
        Options = options;
        _listener = listener;
        _query = new List<KeyValuePair<string, string>>(options.Query);
    }

    /// <summary>The latest connection the factory made.</summary>
    public static ScriptedConnection? Latest { get; private set; }

    public static ISocketConnection Create(Uri server, SocketOptions options, ISocketListener listener) => Latest = new ScriptedConnection(server, options, listener);

    public Uri Server { get; }
    public SocketOptions Options { get; }
    public bool Opened { get; private set; }
    public bool Closed { get; private set; }
    public bool IsOpen { get; private set; }
    public string? Id { get; private set; }
    public List<(string Event, string Json)> Emitted { get; } = new();

    /// <summary>The query each successful handshake carried.</summary>
    public List<Dictionary<string, string>> Handshakes { get; } = new();

    public IReadOnlyList<KeyValuePair<string, string>> Query => _query.ToArray();

    public void SetQuery(string name, string value)
    {
        RemoveQuery(name);
        _query.Add(new(name, value));
    }

    public void RemoveQuery(string name) => _query.RemoveAll(p => p.Key == name);

    public void Open() => Opened = true;

    public void Close()
    {
        Closed = true;
        IsOpen = false;
    }

    public void Emit(string eventName, string jsonArgument)
    {
        if (IsOpen) Emitted.Add((eventName, jsonArgument));
    }

    public IEnumerable<string> EmittedEvents => Emitted.Select(e => e.Event);

    public void Connect()
    {
        Handshakes.Add(_query.ToDictionary(p => p.Key, p => p.Value));
        IsOpen = true;
        Id = "socket-" + ++_connects;
        if (_connects > 1) _listener.OnReconnect(1);
        _listener.OnConnect();
    }

    public void Drop()
    {
        IsOpen = false;
        Id = null;
        _listener.OnDisconnect("transport close");
        _listener.OnReconnectAttempt(1);
        _listener.OnReconnecting(1);
    }

    public void Deliver(string eventName, string payload) => _listener.OnEvent(eventName, payload);

    /// <summary>The server's answer to the handshake.</summary>
    public void AnswerHandshake(int code) => Deliver("sc_init_session", "[\"sc_init_session\",{\"status\":0,\"message\":\"Success\",\"code\":" + code + "}]");
}
