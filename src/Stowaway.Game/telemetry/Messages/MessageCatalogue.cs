using System.Runtime.CompilerServices;

namespace Stowaway.Game.Telemetry.Messages;

/// <summary>
/// Every message class of the protocol by its event name: the server commands the client obeys,
/// and the client messages a saved queue may name. Nothing outside these lists is ever made.
/// </summary>
public static class MessageCatalogue
{
    public static readonly IReadOnlyDictionary<string, Type> ServerMessageTypes = ByEvent(
        typeof(SCInitSession), typeof(SCClientConfig), typeof(SCRemoteConfig), typeof(SCSubscribeTopic), typeof(SCForceClose),
        typeof(SCForceUpdateVersion), typeof(SCAdLog), typeof(SCUpdateAdLog), typeof(SCLoadGameLog), typeof(SCSessionModeLog));

    public static readonly IReadOnlyDictionary<string, Type> ClientMessageTypes = ByEvent(
        typeof(CSInitSession), typeof(CSLevelLog), typeof(CSResourceLog), typeof(CSAdLog), typeof(CSUpdateAdLog),
        typeof(CSLoadGameLog), typeof(CSSessionModeLog), typeof(CSSubscribeTopicRsp), typeof(CSFCMReceivedLog),
        typeof(CSForceUpdateVersion), typeof(CSForceClose));

    // Each class names its event on an instance; an uninitialised one answers without gathering device facts.
    private static IReadOnlyDictionary<string, Type> ByEvent(params Type[] types) =>
        types.ToDictionary(type => ((IMessage)RuntimeHelpers.GetUninitializedObject(type)).GetEvent());
}
