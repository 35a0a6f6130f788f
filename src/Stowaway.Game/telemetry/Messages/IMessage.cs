namespace Stowaway.Game.Telemetry.Messages;

/// <summary>Any telemetry message: it knows the event name it travels under.</summary>
public interface IMessage
{
    string GetEvent();
}
