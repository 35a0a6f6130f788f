using Stowaway.Engine.Logging;

namespace Stowaway.Game.Telemetry.Messages;

/// <summary>"sc_subscribe_topic": the server moves this device onto or off a push topic and hears how it went.</summary>
public sealed class SCSubscribeTopic : SCMessage
{
    public bool subscribe;
    public string? topicName;

    public override string GetEvent() => "sc_subscribe_topic";

    public override void OnData()
    {
        string topic = topicName ?? "";
        bool wanted = subscribe;
        void Answer(bool success, string? text)
        {
            if (!success) Log.Error((wanted ? "Subscribe Error: " : "Unsubscribe Error: ") + text);
            new CSSubscribeTopicRsp(topic, wanted, success).Send(false);
        }
        if (wanted) PSDK.Notification.SubscribeAsync(topic, Answer);
        else PSDK.Notification.UnsubscribeAsync(topic, Answer);
    }
}
