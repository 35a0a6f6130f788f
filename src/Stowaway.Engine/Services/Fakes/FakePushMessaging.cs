/*
 * Imitates a push service with finished tasks, so awaiting code continues without delay.
 * Permission and topic calls are logged in Requests in call order, and topic calls share Answer,
 * which looks up the outcome chosen through FailTopic or CancelTopic. Tokens and messages arrive
 * only when a Simulate method raises the event.
 */
namespace Stowaway.Engine.Services.Fakes;

/// <summary>
/// A push service for tests. Every request is recorded ("subscribe:all-en", "unsubscribe:all-en",
/// "permission") and completes at once: normally, cancelled, or failed with the service's error,
/// as the test chose per topic.
/// </summary>
public sealed class FakePushMessaging : IPushMessaging
{
    private readonly List<string> _requests = new();
    private readonly Dictionary<string, string> _userProperties = new();
    private readonly HashSet<string> _failingTopics = new();
    private readonly HashSet<string> _cancelledTopics = new();

    public PushDependencyStatus DependencyStatus { get; set; } = PushDependencyStatus.Available;

    /// <summary>When set, the permission request fails with this error.</summary>
    public PushMessagingException? PermissionError { get; set; }

    public IReadOnlyList<string> Requests => _requests;

    public IReadOnlyDictionary<string, string> UserProperties => _userProperties;

    /// <summary>
    /// Applies to both subscribing and unsubscribing, and stays in force for the life of the fake.
    /// </summary>
    public void FailTopic(string topic) => _failingTopics.Add(topic);

    public void CancelTopic(string topic) => _cancelledTopics.Add(topic);

    /// <summary>
    /// Not added to Requests, unlike the permission and topic calls.
    /// </summary>
    public Task<PushDependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus);

    public Task RequestPermissionAsync()
    {
        _requests.Add("permission");
        // The error sits in the returned task, so it surfaces when awaited, not at the call.
        return PermissionError == null ? Task.CompletedTask : Task.FromException(PermissionError);
    }

    public Task SubscribeAsync(string topic) => Answer("subscribe", topic);

    public Task UnsubscribeAsync(string topic) => Answer("unsubscribe", topic);

    public void SetUserProperty(string name, string value) => _userProperties[name] = value;

    public void SimulateToken(string token) => TokenReceived?.Invoke(token);

    public void SimulateMessage(PushMessage message) => MessageReceived?.Invoke(message);

    public event Action<string>? TokenReceived;
    public event Action<PushMessage>? MessageReceived;

    private Task Answer(string kind, string topic)
    {
        _requests.Add(kind + ":" + topic);
        // The request is already recorded whatever the outcome; a topic in both sets is cancelled,
        // since this check comes first.
        if (_cancelledTopics.Contains(topic)) return Task.FromCanceled(new CancellationToken(canceled: true));
        if (_failingTopics.Contains(topic)) return Task.FromException(new PushMessagingException("Unknown", "topic " + topic + " refused"));
        return Task.CompletedTask;
    }
}
