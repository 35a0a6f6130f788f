namespace Stowaway.Game.Telemetry.Transport;

/// <summary>
/// One Socket.IO connection with its handshake query, reconnecting by itself. Every call returns at
/// once: connecting, sending and waiting between attempts happen off the caller's thread.
/// </summary>
public interface ISocketConnection
{
    /// <summary>True while the socket is connected.</summary>
    bool IsOpen { get; }

    /// <summary>The connected socket's id; null while not connected.</summary>
    string? Id { get; }

    /// <summary>The handshake query parameters, in order, as the next handshake will carry them.</summary>
    IReadOnlyList<KeyValuePair<string, string>> Query { get; }

    void SetQuery(string name, string value);

    void RemoveQuery(string name);

    /// <summary>Starts connecting, then keeps the connection up until <see cref="Close"/>.</summary>
    void Open();

    void Close();

    /// <summary>Sends the event with one JSON argument; dropped when the socket is not open by the time it would go.</summary>
    void Emit(string eventName, string jsonArgument);
}
