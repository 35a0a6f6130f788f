/*
 * Runs one background loop per Open that connects, sends queued events until the socket drops, and
 * then waits before the next attempt. Emit only writes to a channel, which SendUntilClosed drains
 * while a client is connected; listener callbacks come from the loop and the client's events. The
 * query is shared between callers and the loop under _gate, and changes to it take effect at the
 * next handshake. Close cancels the loop's token, which ends a pending connect or wait.
 */
using System.Collections.Specialized;
using System.Text.Json;
using System.Threading.Channels;
using SocketIOClient;
using SocketIOClient.Common;

namespace Stowaway.Game.Telemetry.Transport;

/// <summary>
/// The connection over the SocketIOClient library, WebSocket only. The address's path is the
/// Socket.IO path ("/publish/"), not a namespace. Reconnection is ours: each attempt is a fresh
/// client carrying the query as it is then, with a growing, jittered wait between attempts.
/// </summary>
public sealed class SocketIoConnection : ISocketConnection
{
    private readonly Uri _server;
    private readonly string _path;
    private readonly SocketOptions _options;
    private readonly ISocketListener _listener;
    private readonly List<KeyValuePair<string, string>> _query;
    private readonly object _gate = new();
    /// <summary>
    /// Replaced by SendUntilClosed when a connection ends; events written before or between
    /// connections wait here for the next one.
    /// </summary>
    private Channel<(string Event, string Json)> _outgoing = NewChannel();
    /// <summary>
    /// Doubles as the started mark. It stays set even when the loop gives up by itself, so Open
    /// does nothing then until Close has cleared it.
    /// </summary>
    private CancellationTokenSource? _stop;
    /// <summary>
    /// Non-null only while the loop serves a connected client; volatile because IsOpen and Id read
    /// it from other threads.
    /// </summary>
    private volatile SocketIO? _client;

    public SocketIoConnection(Uri address, SocketOptions options, ISocketListener listener)
    {
        _server = new Uri(address.GetLeftPart(UriPartial.Authority));
        // A bare "/" has length 1 and gives the default "/socket.io/"; "/publish/" is kept as it
        // is.
        _path = address.AbsolutePath.Length > 1 ? address.AbsolutePath : "/socket.io/";
        _options = options;
        _listener = listener;
        _query = new List<KeyValuePair<string, string>>(options.Query);
    }

    public static ISocketConnection Create(Uri address, SocketOptions options, ISocketListener listener) => new SocketIoConnection(address, options, listener);

    public bool IsOpen => _client?.Connected == true;

    public string? Id => IsOpen ? _client?.Id : null;

    public IReadOnlyList<KeyValuePair<string, string>> Query
    {
        get
        {
            lock (_gate) return _query.ToArray();
        }
    }

    public void SetQuery(string name, string value)
    {
        lock (_gate)
        {
            // A changed parameter moves to the end: setting a in a, b gives b, a.
            _query.RemoveAll(p => p.Key == name);
            _query.Add(new(name, value));
        }
    }

    public void RemoveQuery(string name)
    {
        lock (_gate) _query.RemoveAll(p => p.Key == name);
    }

    public void Open()
    {
        if (_stop != null) return;
        _stop = new CancellationTokenSource();
        var token = _stop.Token;
        _ = Task.Run(() => RunAsync(token));
    }

    public void Close()
    {
        var stop = _stop;
        if (stop == null) return;
        // Cleared first, so Open can start a new loop while the old one is still ending.
        _stop = null;
        var outgoing = _outgoing;
        // Cancelling runs the connection's continuations (disconnecting, disposing) on the cancelling thread: not the caller's.
        _ = Task.Run(() =>
        {
            stop.Cancel();
            outgoing.Writer.TryComplete();
        });
    }

    public void Emit(string eventName, string jsonArgument) => _outgoing.Writer.TryWrite((eventName, jsonArgument));

    private async Task RunAsync(CancellationToken stop)
    {
        int attempt = 0;
        while (!stop.IsCancellationRequested)
        {
            if (attempt > 0)
            {
                _listener.OnReconnectAttempt(attempt);
                _listener.OnReconnecting(attempt);
            }
            var client = NewClient();
            // Asynchronous continuations keep the loop from running on the client thread that
            // reports the disconnect.
            var closed = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
            client.OnDisconnected += (_, reason) => closed.TrySetResult(reason ?? "closed");
            client.OnAny((name, context) =>
            {
                _listener.OnEvent(name, context.RawText);
                return Task.CompletedTask;
            });
            string? failure = null;
            try
            {
                using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stop);
                timeout.CancelAfter(_options.Timeout);
                await client.ConnectAsync(timeout.Token).ConfigureAwait(false);
                if (!client.Connected) failure = "the server did not accept the connection";
            }
            catch (Exception e)
            {
                // The linked token also fires on Close, so only a cancellation without a stop is
                // worded as a timeout.
                failure = e is OperationCanceledException && !stop.IsCancellationRequested ? "no answer within " + _options.Timeout.TotalSeconds + " s" : e.Message;
            }

            // A stop that comes while connecting enters neither branch, so the listener hears
            // nothing about how that attempt ended.
            if (failure == null && !stop.IsCancellationRequested)
            {
                // Set before the callbacks, so a listener that checks IsOpen in OnConnect can find
                // it true; it is cleared again before OnDisconnect.
                _client = client;
                if (attempt > 0) _listener.OnReconnect(attempt);
                _listener.OnConnect();
                attempt = 0;
                string reason = await SendUntilClosed(client, closed.Task, stop).ConfigureAwait(false);
                _client = null;
                if (stop.IsCancellationRequested) await Quietly(client.DisconnectAsync()).ConfigureAwait(false);
                _listener.OnDisconnect(reason);
            }
            else if (!stop.IsCancellationRequested) _listener.OnError(failure ?? "closed");
            client.Dispose();

            if (stop.IsCancellationRequested || !_options.Reconnection) break;
            attempt++;
            // The first try is attempt 0 and a successful connection resets the count. With
            // ReconnectionAttempts at 3, three retries may fail in a row; the count then reaches 4
            // and the loop ends.
            if (attempt > _options.ReconnectionAttempts)
            {
                _listener.OnReconnectFailed();
                break;
            }
            try
            {
                // The jitter must not draw from the game's seeded generator: replays stay frame for frame.
                double jitter = System.Security.Cryptography.RandomNumberGenerator.GetInt32(1_000_000) / 1_000_000.0;
                await Task.Delay(_options.DelayBefore(attempt, jitter), stop).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                break;
            }
        }
    }

    // Sends queued events in order while the socket stays up; what is still queued when it drops is dropped.
    private async Task<string> SendUntilClosed(SocketIO client, Task<string> closed, CancellationToken stop)
    {
        var outgoing = _outgoing;
        while (true)
        {
            var ready = outgoing.Reader.WaitToReadAsync(stop).AsTask();
            var first = await Task.WhenAny(ready, closed).ConfigureAwait(false);
            if (first == closed || stop.IsCancellationRequested || !await Quietly(ready, false).ConfigureAwait(false))
            {
                // Swapped before the old channel is completed, so Emit has an open one to write
                // to; the exchange acts only if the field still holds this loop's channel.
                Interlocked.CompareExchange(ref _outgoing, NewChannel(), outgoing);
                outgoing.Writer.TryComplete();
                return closed.IsCompleted ? closed.Result : "client closed";
            }
            while (outgoing.Reader.TryRead(out var message))
            {
                // The clone outlives the document, which is disposed at the end of each pass.
                using var document = JsonDocument.Parse(message.Json);
                await Quietly(client.EmitAsync(message.Event, new object[] { document.RootElement.Clone() })).ConfigureAwait(false);
            }
        }
    }

    private SocketIO NewClient()
    {
        var query = new NameValueCollection();
        // The indexer overwrites, so when a name occurs twice the last value is sent.
        foreach (var (name, value) in Query) query[name] = value;
        var options = new SocketIOOptions
        {
            Path = _path,
            Transport = TransportProtocol.WebSocket,
            AutoUpgrade = false,
            Reconnection = false,
            ConnectionTimeout = _options.Timeout,
            Query = query,
        };
        return new SocketIO(_server, options);
    }

    private static Channel<(string, string)> NewChannel() => Channel.CreateUnbounded<(string, string)>(new UnboundedChannelOptions { SingleReader = true });

    private static async Task Quietly(Task task)
    {
        try
        {
            await task.ConfigureAwait(false);
        }
        catch (Exception)
        {
            // The socket is going away; what it could not send is dropped, as an offline send is.
        }
    }

    /// <summary>
    /// A cancelled wait throws and becomes the fallback value, so SendUntilClosed sees false and
    /// leaves its loop.
    /// </summary>
    private static async Task<bool> Quietly(Task<bool> task, bool otherwise)
    {
        try
        {
            return await task.ConfigureAwait(false);
        }
        catch (Exception)
        {
            return otherwise;
        }
    }
}
