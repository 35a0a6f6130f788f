using System.Text.Json.Serialization;

namespace Stowaway.Game.Telemetry.Messages;

/// <summary>"cs_subscribe_topic_rsp": The answer to the server's topic command.</summary>
public sealed class CSSubscribeTopicRsp : CSMessage
{
    public string? topicName;
    public bool subscribe;
    public bool success;

    /// <summary>For reading a queued message back.</summary>
    [JsonConstructor]
    public CSSubscribeTopicRsp()
    {
    }

    public CSSubscribeTopicRsp(string? topicName, bool subscribe, bool success)
    {
        this.topicName = topicName;
        this.subscribe = subscribe;
        this.success = success;
    }

    public override string GetEvent() => "cs_subscribe_topic_rsp";
}
