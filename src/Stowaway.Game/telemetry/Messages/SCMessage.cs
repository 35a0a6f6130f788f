namespace Stowaway.Game.Telemetry.Messages;

/// <summary>A server-to-client message: filled from the event's first argument, then acted on.</summary>
public abstract class SCMessage : IMessage
{
    public const int SUCCESS = 0;
    public const int ERROR = 1;
    public const string MESSAGE_SUCCESS = "Success";
    public const string MESSAGE_ERROR = "Error";

    public int status;
    public string? message;
    public long timeServer;
    public string? localTimeString;

    public override string ToString() => GetType().Name + ": " + message;

    public abstract string GetEvent();

    /// <summary>What the client does when the message arrives; runs on the main thread.</summary>
    public abstract void OnData();
}
