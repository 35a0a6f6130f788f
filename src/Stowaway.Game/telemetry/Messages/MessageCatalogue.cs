namespace Stowaway.Game.Telemetry.Messages;

/// <summary>
/// Every message class of the protocol by its event name: the server commands the client listens
/// for, and the client messages a saved queue may name. Nothing outside this list is ever made.
/// </summary>
public static class MessageCatalogue
{
    public static readonly IReadOnlyDictionary<string, Func<SCMessage>> ServerMessages = ByEvent(new Func<SCMessage>[]
    {
        () => new SCInitSession(), () => new SCClientConfig(), () => new SCRemoteConfig(), () => new SCSubscribeTopic(),
        () => new SCForceClose(), () => new SCForceUpdateVersion(), () => new SCAdLog(), () => new SCUpdateAdLog(),
        () => new SCLoadGameLog(), () => new SCSessionModeLog(),
    });

    public static readonly IReadOnlyDictionary<string, Type> ServerMessageTypes = ServerMessages.ToDictionary(p => p.Key, p => p.Value().GetType());

    public static readonly IReadOnlyDictionary<string, Type> ClientMessageTypes = new Type[]
    {
        typeof(CSInitSession), typeof(CSLevelLog), typeof(CSResourceLog), typeof(CSAdLog), typeof(CSUpdateAdLog),
        typeof(CSLoadGameLog), typeof(CSSessionModeLog), typeof(CSSubscribeTopicRsp), typeof(CSFCMReceivedLog),
        typeof(CSForceUpdateVersion), typeof(CSForceClose),
    }.ToDictionary(EventOf);

    private static IReadOnlyDictionary<string, Func<SCMessage>> ByEvent(Func<SCMessage>[] makers) =>
        makers.ToDictionary(make => make().GetEvent());

    // Client messages name their event on an instance; an uninitialised one answers without gathering device facts.
    private static string EventOf(Type type) =>
        ((CSMessage)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type)).GetEvent();
}
