namespace Stowaway.Game.Telemetry.Messages;

/// <summary>A client-to-server message: its public fields are the event's one JSON argument.</summary>
public abstract class CSMessage : IMessage
{
    /// <summary>Milliseconds from 1970-01-01 00:00 to the device's local wall-clock time at creation.</summary>
    public long clientTime = TelemetryClock.LocalMilliseconds;

    public abstract string GetEvent();

    public void Send(bool isImportant) => NetManager.Instance.Send(GetEvent(), this, isImportant);

    /// <summary>The message as JSON for a log line; a message holding a secret hides it here.</summary>
    public virtual string JsonForLog() => TelemetryJson.Serialize(this);
}
