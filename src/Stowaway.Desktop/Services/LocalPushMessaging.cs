using System.Text.Json;
using System.Text.RegularExpressions;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Services;

namespace Stowaway.Desktop.Services;

/// <summary>
/// The desktop's push service: a token made once and kept, topic subscriptions kept in a JSON file
/// in the data directory, and messages that tests or tools inject. Answers complete at once.
/// </summary>
public sealed partial class LocalPushMessaging : IPushMessaging
{
    public const string FileName = "push.json";
    private readonly string _path;
    private readonly State _state;

    private sealed class State
    {
        public string Token { get; set; } = "";
        public List<string> Topics { get; set; } = new();
        public Dictionary<string, string> UserProperties { get; set; } = new();
    }

    public LocalPushMessaging(string dataDirectory)
    {
        _path = Path.Combine(dataDirectory, FileName);
        _state = Load(_path);
        if (_state.Token.Length == 0)
        {
            _state.Token = "local-" + Guid.NewGuid().ToString("N");
            Save();
        }
    }

    public string Token => _state.Token;

    public IReadOnlyList<string> Topics => _state.Topics;

    public Task<PushDependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(PushDependencyStatus.Available);

    /// <summary>Permission is granted at once; the token follows, as on a phone.</summary>
    public Task RequestPermissionAsync()
    {
        TokenReceived?.Invoke(_state.Token);
        return Task.CompletedTask;
    }

    public Task SubscribeAsync(string topic)
    {
        if (!IsTopicName(topic)) return InvalidTopic();
        if (!_state.Topics.Contains(topic))
        {
            _state.Topics.Add(topic);
            Save();
        }
        return Task.CompletedTask;
    }

    public Task UnsubscribeAsync(string topic)
    {
        if (!IsTopicName(topic)) return InvalidTopic();
        if (_state.Topics.Remove(topic)) Save();
        return Task.CompletedTask;
    }

    public void SetUserProperty(string name, string value)
    {
        _state.UserProperties[name] = value;
        Save();
    }

    /// <summary>Delivers a message as if it had arrived from the service.</summary>
    public void Inject(PushMessage message) => MessageReceived?.Invoke(message);

    public event Action<string>? TokenReceived;
    public event Action<PushMessage>? MessageReceived;

    // Topic names as phone push services take them; names come from the server too, so a hostile
    // one is refused here rather than written into the file.
    private static bool IsTopicName(string topic) => TopicName().IsMatch(topic);

    private static Task InvalidTopic() =>
        Task.FromException(new PushMessagingException("InvalidArgument", "a topic name is 1 to 900 of the letters, digits and -_.~%"));

    [GeneratedRegex("^[a-zA-Z0-9_.~%-]{1,900}$")]
    private static partial Regex TopicName();

    private static State Load(string path)
    {
        try
        {
            if (File.Exists(path)) return JsonSerializer.Deserialize<State>(File.ReadAllText(path)) ?? new State();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning("Push subscriptions could not be read, starting afresh: " + e.Message);
        }
        return new State();
    }

    // Written beside the file and renamed over it, so a full disk or a crash leaves the last good copy.
    private void Save()
    {
        string temporary = _path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            {
                JsonSerializer.Serialize(stream, _state);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Push subscriptions could not be saved to " + _path + ": " + e.Message);
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do: the old file stands.
            }
        }
    }
}
