namespace Stowaway.Engine.Services;

/// <summary>
/// The push-messaging service with its analytics part. Its tasks may complete on another thread:
/// callers hand the outcome to the main thread before touching game state. A failed task carries the
/// service's own errors as <see cref="PushMessagingException"/>.
/// </summary>
public interface IPushMessaging
{
    /// <summary>Checks, and fixes where it can, what the service needs on this device.</summary>
    Task<PushDependencyStatus> CheckAndFixDependenciesAsync();

    Task RequestPermissionAsync();

    Task SubscribeAsync(string topic);

    Task UnsubscribeAsync(string topic);

    /// <summary>Sets a user property of the analytics part.</summary>
    void SetUserProperty(string name, string value);

    /// <summary>A new push token for this device.</summary>
    event Action<string>? TokenReceived;

    /// <summary>A push message arrived while the game runs.</summary>
    event Action<PushMessage>? MessageReceived;
}
