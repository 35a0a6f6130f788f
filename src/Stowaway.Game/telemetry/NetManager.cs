using System.Text.Json;
using Stowaway.Engine;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Platform;
using Stowaway.Engine.Services;
using Stowaway.Game.Telemetry.Messages;
using Stowaway.Game.Telemetry.Transport;

namespace Stowaway.Game.Telemetry;

/// <summary>
/// The one connection to the telemetry server: introduces the device, sends client messages,
/// hands server commands to their message classes and keeps important messages in a file while
/// offline. Everything here runs on the main thread; the connection's reports reach it through
/// the main-thread queue, once per frame.
/// </summary>
public sealed class NetManager
{
    private const string SendColor = "<color=#0092cc>";
    private const string ReceiveColor = "<color=#779933>";
    private const string EndColor = "</color>";
    private const string NotOnlineLine = SendColor + "PelmorSDK: Not online" + EndColor;

    private static readonly WorldScoped<NetManager> Scoped = new(() => new NetManager(), old => old.Close());

    public Queue<CSMessage> queueImportantMessage = new();
    public ISocketConnection? manager;
    public Action<ISocketConnection>? OnStartListening;
    public string uri = "";
    private bool _isSessionStarted;

    private NetManager()
    {
    }

    /// <summary>How connections are made; tests put a scripted connection here.</summary>
    internal static SocketConnectionFactory ConnectionFactory { get; set; } = SocketIoConnection.Create;

    public static NetManager Instance => Scoped.Value;

    /// <summary>The session has begun and the socket is open.</summary>
    public bool IsOnline() => _isSessionStarted && manager is { IsOpen: true };

    /// <summary>
    /// Connects to <paramref name="uri"/>: builds the handshake and opens. Every server event reaches
    /// <see cref="Receive"/>, which knows the catalogue's commands and refuses the rest.
    /// </summary>
    public void Start(string uri)
    {
        // One connection per process: a second start replaces the first rather than keeping both.
        Close();
        this.uri = uri ?? "";
        OnStartListening = connection => manager = connection;
        if (!ServerAddress.TryParse(this.uri, out var address))
        {
            Log.Warning("Telemetry: \"" + this.uri + "\" is not an http(s) server address; the game stays offline");
            return;
        }
        var options = new SocketOptions { Query = HandshakeQuery() };
        var listener = new Listener(this, MainThreadQueue.Current);
        var connection = ConnectionFactory(address, options, listener);
        listener.Connection = connection;
        OnStartListening(connection);
        connection.Open();
        RequestDeviceId();
    }

    /// <summary>Closes the current connection and connects again to the stored address.</summary>
    public void Restart()
    {
        Close();
        Start(uri);
    }

    /// <summary>Closes the connection and forgets the instance.</summary>
    public static void Destroy()
    {
        if (!Scoped.Exists) return;
        Scoped.Value.Close();
        Scoped.Forget();
    }

    public void Send(string eventName, CSMessage message, bool isImportant)
    {
        Log.Warning(SendColor + TelemetryClock.LocalNow.ToString("yyyy-MM-dd HH:mm:ss.fff") + EndColor);
        Log.Warning(SendColor + message.GetType().Name + EndColor);
        Log.Warning(SendColor + message.JsonForLog() + EndColor);

        bool online = IsOnline();
        if (!online && message is not CSInitSession && !isImportant)
        {
            Log.Warning(NotOnlineLine);
            return;
        }
        if (!online && isImportant)
        {
            if (queueImportantMessage.Count == 0) ReadFile();
            queueImportantMessage.Enqueue(message);
            WriteToFile();
            return;
        }
        if (manager != null) manager.Emit(eventName, TelemetryJson.Serialize(message));
    }

    /// <summary>Sends every queued message, oldest first, and saves the emptied queue.</summary>
    public void PushQueue()
    {
        ReadFile();
        while (queueImportantMessage.Count > 0) queueImportantMessage.Dequeue().Send(false);
        WriteToFile();
    }

    public void StartSession()
    {
        _isSessionStarted = true;
        PushQueue();
    }

    private static ImportantMessageFile QueueFile => new(Application.DataDirectory);

    private void ReadFile()
    {
        var saved = QueueFile.Read();
        if (saved != null) queueImportantMessage = new Queue<CSMessage>(saved);
    }

    private void WriteToFile() => QueueFile.Write(queueImportantMessage);

    private void Close()
    {
        manager?.Close();
        manager = null;
        _isSessionStarted = false;
    }

    private static List<KeyValuePair<string, string>> HandshakeQuery() => new()
    {
        new("version", Application.Version),
        new("platform", "android"),
        new("timezone", TelemetryClock.WholeHours(TelemetryClock.Zone).ToString(System.Globalization.CultureInfo.InvariantCulture)),
        new("language", SystemLanguages.Word(Application.SystemLanguage)),
        new("code", AccountManager.Instance.Code.ToString(System.Globalization.CultureInfo.InvariantCulture)),
    };

    // The advertising id, once known, lets the device introduce itself; until then the handshake waits.
    private void RequestDeviceId()
    {
        if (AccountManager.Instance.DeviceId != null) return;
        var device = World.Current.Services.Get<IDeviceServices>();
        if (device == null || !device.RequestAdvertisingId(OnAdvertisingId)) OnAdvertisingId(AccountManager.UnSupported, false, AccountManager.UnSupported);
    }

    private void OnAdvertisingId(string id, bool trackingEnabled, string? error)
    {
        AccountManager.Instance.DeviceId = error == null && !string.IsNullOrEmpty(id) ? id : AccountManager.UnSupported;
        if (manager is { IsOpen: true }) new CSInitSession().Send(false);
    }

    private void OnServerConnect(ISocketConnection connection)
    {
        Log.Info("Connected");
        Log.Info(connection.IsOpen ? "True" : "False");
        connection.RemoveQuery("session");
        if (connection.Id != null) connection.SetQuery("session", connection.Id);
        if (AccountManager.Instance.DeviceId != null) new CSInitSession().Send(false);
    }

    private void OnReconnecting()
    {
        _isSessionStarted = false;
        Log.Info("Reconnecting");
    }

    private void Receive(string eventName, string payload)
    {
        if (!MessageCatalogue.ServerMessageTypes.TryGetValue(eventName, out var type))
        {
            Log.Warning("Telemetry: ignored the unknown server event " + Quote(eventName));
            return;
        }
        SCMessage message;
        try
        {
            message = ReadCommand(payload, type);
        }
        catch (Exception e) when (e is JsonException or FormatException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Warning("Telemetry: ignored \"" + eventName + "\": " + Quote(e.Message));
            return;
        }
        Log.Warning(ReceiveColor + TelemetryClock.LocalNow.ToString("yyyy-MM-dd HH:mm:ss.fff") + EndColor);
        Log.Warning(ReceiveColor + type.Name + EndColor);
        Log.Warning(ReceiveColor + Clip(TelemetryJson.Serialize(message)) + EndColor);
        message.OnData();
    }

    // The packet is ["event", argument, ...]; the command reads from the first argument, which must be an object.
    private static SCMessage ReadCommand(string payload, Type type)
    {
        using var document = JsonDocument.Parse(payload, new JsonDocumentOptions { MaxDepth = TelemetryJson.MaxDepth });
        var packet = document.RootElement;
        if (packet.ValueKind != JsonValueKind.Array || packet.GetArrayLength() < 2) throw new FormatException("it carries no argument");
        var argument = packet[1];
        if (argument.ValueKind != JsonValueKind.Object) throw new FormatException("its argument is " + argument.ValueKind.ToString().ToLowerInvariant() + ", not an object");
        return (SCMessage?)argument.Deserialize(type, TelemetryJson.Options) ?? throw new FormatException("its argument is null");
    }

    // A hostile server can send megabytes; a log line keeps the first few hundred characters.
    private static string Clip(string text) => text.Length <= 400 ? text : text[..400] + "... (" + text.Length + " characters)";

    // The server's own texts go into the log escaped, so a name holding a line break cannot forge a line.
    private static string Quote(string text) => JsonSerializer.Serialize(Clip(text));

    /// <summary>Hands the connection's reports to the main thread, tagged with the connection they came from.</summary>
    private sealed class Listener : ISocketListener
    {
        private readonly NetManager _owner;
        private readonly MainThreadQueue _mainThread;
        public Listener(NetManager owner, MainThreadQueue mainThread)
        {
            _owner = owner;
            _mainThread = mainThread;
        }

        /// <summary>The connection this listener hears; reports of a connection since replaced are dropped.</summary>
        public ISocketConnection? Connection { get; set; }

        public void OnConnect() => Post(c => _owner.OnServerConnect(c));
        public void OnDisconnect(string reason) => Post(_ => Log.Info("OnDisconnect"));
        public void OnError(string text) => Post(_ => Log.Info("OnError"));
        public void OnReconnecting(int attempt) => Post(_ => _owner.OnReconnecting());
        public void OnReconnectAttempt(int attempt) => Post(_ => Log.Info("ReconnectAttempt"));
        public void OnReconnect(int attempt) => Post(_ => Log.Info("Reconnected"));
        public void OnReconnectFailed() => Post(_ => Log.Info("ReconnectFailed"));
        public void OnEvent(string eventName, string payload) => Post(_ => _owner.Receive(eventName, payload));

        private void Post(Action<ISocketConnection> report) => _mainThread.Post(() =>
        {
            var connection = Connection;
            if (connection != null && connection == _owner.manager) report(connection);
        });
    }
}
