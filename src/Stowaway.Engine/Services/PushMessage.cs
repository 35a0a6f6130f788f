namespace Stowaway.Engine.Services;

/// <summary>A received push message: its id, the optional notification part and the data map.</summary>
public sealed record PushMessage(string MessageId, PushNotification? Notification, IReadOnlyDictionary<string, string> Data);
