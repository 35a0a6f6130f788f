namespace Stowaway.Game.Telemetry.Transport;

/// <summary>What a socket connection reports. Called on the connection's own threads, never the main thread.</summary>
public interface ISocketListener
{
    void OnConnect();
    void OnDisconnect(string reason);
    void OnError(string text);
    void OnReconnecting(int attempt);
    void OnReconnectAttempt(int attempt);
    void OnReconnect(int attempt);
    void OnReconnectFailed();

    /// <summary>A named event arrived; <paramref name="payload"/> is the packet's JSON array, the name first.</summary>
    void OnEvent(string eventName, string payload);
}
