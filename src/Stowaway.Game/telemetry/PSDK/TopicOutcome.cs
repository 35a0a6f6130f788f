using Stowaway.Engine.Services;

namespace Stowaway.Game.Telemetry.PSDK;

/// <summary>How a push service task ended, as a success flag and a text for the log.</summary>
public static class TopicOutcome
{
    public static (bool Complete, string? Text) Of(Task task, string operation)
    {
        if (task.IsCanceled) return (false, operation + " canceled");
        if (task.IsFaulted)
        {
            var text = new System.Text.StringBuilder(operation).Append(" encounted an error");
            foreach (var error in task.Exception!.Flatten().InnerExceptions)
            {
                text.Append('\n');
                if (error is PushMessagingException service) text.AppendFormat("Error.{0}: ", service.ErrorName);
                text.Append(error);
            }
            return (false, text.ToString());
        }
        return (true, null);
    }
}
