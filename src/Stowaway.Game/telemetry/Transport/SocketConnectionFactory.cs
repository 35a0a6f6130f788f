namespace Stowaway.Game.Telemetry.Transport;

/// <summary>Makes the connection for a server address; tests put a scripted one in its place.</summary>
public delegate ISocketConnection SocketConnectionFactory(Uri server, SocketOptions options, ISocketListener listener);
