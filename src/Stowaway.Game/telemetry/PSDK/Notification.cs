/*
 * Moves this device between push topics and relays push events to the game. Initialize derives a
 * language code and a whole-hour offset, then compares them with the pair kept in the preferences:
 * a first run or an unchanged pair goes straight to SubscribeNew, while a changed pair first
 * leaves both old topics, and CheckUnsubscribeOk subscribes once two successes are counted. Topic
 * requests pass through Request and Report, which turn results into callbacks. Handlers should be
 * set before Initialize, as MessagingInitializer does, so that they are in place when the first
 * token or message arrives.
 */
using Stowaway.Engine;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Platform;
using Stowaway.Engine.Services;
using Stowaway.Engine.Storage;
using Stowaway.Engine.Timing;

namespace Stowaway.Game.Telemetry.PSDK;

/// <summary>
/// Push topics by language and time zone: every device sits on "all-" + language and on
/// "all-" + language + UTC hours, moving to new ones at the first launch after either changed.
/// Also relays the push service's token and messages. The service's answers reach this class on
/// the main thread only.
/// </summary>
public static class Notification
{
    public const string LanguageCodeKey = "Notification.LanguageCode";
    public const string TimeZoneHoursKey = "Notification.TimeZoneHours";

    /// <summary>Device languages that have their own topics; every other language uses "en".</summary>
    public static readonly IReadOnlyDictionary<string, string> SupportedLanguages = new Dictionary<string, string>
    {
        ["English"] = "en", ["Russian"] = "ru", ["Korean"] = "ko", ["Japanese"] = "ja", ["Chinese"] = "zh",
        ["Spanish"] = "es", ["Thai"] = "th", ["German"] = "de", ["Portuguese"] = "pt", ["Italian"] = "it",
        ["Indonesian"] = "id", ["Turkish"] = "tr", ["Vietnamese"] = "vi", ["French"] = "fr",
    };

    private sealed class State
    {
        public bool IsInitialized;
        public double InitTime;
        public bool IsDebug = true;
        public string? Token;
        public string LanguageCode = "en";
        public int TimeZoneHours;
        public int UnsubscribeOkCount;
        public Action<string>? OnTokenReceived;
        public Action<PushMessage>? OnMessageReceived;
    }

    private static readonly WorldScoped<State> S = new(() => new State());

    public static bool IsInitialized => S.Value.IsInitialized;
    /// <summary>
    /// Zero until Initialize ends. MessagingInitializer subtracts it from the current unscaled
    /// time: with 3 here, a message at 12 counts 9 seconds and one at 14 counts 11, past its limit
    /// of 10.
    /// </summary>
    public static double InitTime => S.Value.InitTime;
    public static bool IsDebug { get => S.Value.IsDebug; set => S.Value.IsDebug = value; }
    public static string? Token => S.Value.Token;
    public static string LanguageCode => S.Value.LanguageCode;
    public static int TimeZoneHours => S.Value.TimeZoneHours;

    public static string? SubscribedLanguageCode =>
        Stores.Preferences.HasKey(LanguageCodeKey) ? Stores.Preferences.GetString(LanguageCodeKey) : null;

    /// <summary>
    /// The fallback int.MinValue equals no real offset, so a missing entry counts as a change when
    /// a language is stored.
    /// </summary>
    public static int SubscribedTimeZoneHours => Stores.Preferences.GetInt(TimeZoneHoursKey, int.MinValue);

    public static Action<string>? OnTokenReceived { get => S.Value.OnTokenReceived; set => S.Value.OnTokenReceived = value; }
    public static Action<PushMessage>? OnMessageReceived { get => S.Value.OnMessageReceived; set => S.Value.OnMessageReceived = value; }

    /// <summary>The topic of every device of a language.</summary>
    public static string LanguageTopic(string languageCode) => "all-" + languageCode;

    /// <summary>The topic of the devices of a language in one time zone: "all-vi7", "all-es-5".</summary>
    public static string ZoneTopic(string languageCode, int hours) => "all-" + languageCode + hours.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Once per run: picks the topics, connects the service's events, asks to notify and moves the subscriptions.</summary>
    public static void Initialize(string? language, TimeZoneInfo? timeZone)
    {
        var state = S.Value;
        // A second call would attach the service's events twice and deliver each message twice.
        if (state.IsInitialized) return;
        if (language == null || language.Equals("unknown", StringComparison.OrdinalIgnoreCase)) language = Application.SystemLanguage;
        // The lookup is case-sensitive and falls back, so "Vietnamese" gives "vi" while "Dutch"
        // gives "en".
        state.LanguageCode = SupportedLanguages.TryGetValue(language, out var code) ? code : "en";
        // The offset is the current one, so a daylight saving shift can change the zone topic at
        // the next launch.
        state.TimeZoneHours = TelemetryClock.WholeHours(timeZone ?? TelemetryClock.Zone);
        if (state.IsDebug)
            Log.Info(string.Format("Initialize Notification: languageCode = {0}, timeZoneHours = {1}, SubscribedLanguageCode = {2}, SubscribedTimeZoneHours = {3}",
                state.LanguageCode, state.TimeZoneHours, SubscribedLanguageCode, SubscribedTimeZoneHours));

        var push = World.Current.Services.Get<IPushMessaging>();
        // Taken once here, so whichever thread raises an event, its handler posts to this queue.
        var mainThread = MainThreadQueue.Current;
        if (push != null)
        {
            push.MessageReceived += message => mainThread.Post(() => MessageArrived(message));
            push.TokenReceived += token => mainThread.Post(() => TokenArrived(token));
            Report(push.RequestPermissionAsync(), "RequestPermissionAsync", (complete, text) =>
            {
                if (!IsDebug) return;
                if (complete) Log.Info("Request IOS permission is completed");
                else Log.Error(text ?? "");
            });
        }

        var subscribed = SubscribedLanguageCode;
        // An unchanged pair subscribes again at each launch, which also repeats a subscription
        // that failed earlier. With "en" and 7 stored and "vi" and 7 now, the else branch leaves
        // "all-en" and "all-en7", and only after both succeed are "all-vi" and "all-vi7" joined.
        if (string.IsNullOrEmpty(subscribed) || (subscribed == state.LanguageCode && SubscribedTimeZoneHours == state.TimeZoneHours))
        {
            SubscribeNew();
        }
        else
        {
            UnsubscribeAsync(LanguageTopic(subscribed), CheckUnsubscribeOk);
            UnsubscribeAsync(ZoneTopic(subscribed, SubscribedTimeZoneHours), CheckUnsubscribeOk);
        }
        state.IsInitialized = true;
        state.InitTime = Time.UnscaledTime;
    }

    public static void SubscribeAsync(string topic, Action<bool, string?>? onFinish) => Request(topic, onFinish, subscribe: true);

    public static void UnsubscribeAsync(string topic, Action<bool, string?>? onFinish) => Request(topic, onFinish, subscribe: false);

    private static void Request(string topic, Action<bool, string?>? onFinish, bool subscribe)
    {
        if (IsDebug)
        {
            // Kept in its own variable because onFinish is reassigned: the lambda would otherwise
            // call itself.
            var caller = onFinish;
            onFinish = (complete, text) =>
            {
                if (complete) Log.Info((subscribe ? "Subscribe " : "Unsubscribe ") + topic + " is completed");
                else Log.Error(text ?? "");
                caller?.Invoke(complete, text);
            };
        }
        string operation = subscribe ? "SubscribeAsync" : "UnsubscribeAsync";
        var push = World.Current.Services.Get<IPushMessaging>();
        if (push == null)
        {
            // Here the callback runs at once, inside the caller's call. During a move this counts
            // as a failure, so the stored pair keeps naming the old topics.
            onFinish?.Invoke(false, operation + " encounted an error\nno push service on this device");
            return;
        }
        Task task;
        try
        {
            task = subscribe ? push.SubscribeAsync(topic) : push.UnsubscribeAsync(topic);
        }
        catch (Exception e)
        {
            // An exception thrown before a task exists becomes a failed task, so callers hear of
            // it through the same callback.
            task = Task.FromException(e);
        }
        Report(task, operation, onFinish);
    }

    private static void SubscribeNew()
    {
        var state = S.Value;
        // Stored before the requests and whatever their outcome. After a move this happens only
        // once both old topics are left, since the stored pair is the record of what to leave.
        Stores.Preferences.SetString(LanguageCodeKey, state.LanguageCode);
        Stores.Preferences.SetInt(TimeZoneHoursKey, state.TimeZoneHours);
        SubscribeAsync(LanguageTopic(state.LanguageCode), null);
        SubscribeAsync(ZoneTopic(state.LanguageCode, state.TimeZoneHours), null);
    }

    // The old topics are left only when both unsubscriptions succeeded; otherwise the next launch tries again.
    private static void CheckUnsubscribeOk(bool complete, string? error)
    {
        if (!complete) return;
        var state = S.Value;
        // The first success gives 1 and returns; the second gives 2, resets the count and
        // subscribes. The order in which the two answers arrive does not matter.
        state.UnsubscribeOkCount++;
        if (state.UnsubscribeOkCount < 2) return;
        state.UnsubscribeOkCount = 0;
        if (state.IsDebug) Log.Info("Unsubscribe Ok");
        SubscribeNew();
    }

    private static void TokenArrived(string token)
    {
        var state = S.Value;
        // The token is a secret of this device: the log says that one came, never what it is.
        if (state.IsDebug) Log.Info("Received a push token (" + Messages.TokenMask.Mask(token) + ")");
        // Set before the handler runs, so a handler that reads Token sees the new value.
        state.Token = token;
        state.OnTokenReceived?.Invoke(token);
    }

    private static void MessageArrived(PushMessage message)
    {
        var state = S.Value;
        if (state.IsDebug) Log.Info(Describe(message));
        state.OnMessageReceived?.Invoke(message);
    }

    /// <summary>
    /// With id a1, title Hi, body Yo and one data pair k and v, the text is "New message: id=a1,
    /// title=Hi, body=Yo", a line break, then "data: k=v, ". Either part is left out when the
    /// message lacks it.
    /// </summary>
    private static string Describe(PushMessage message)
    {
        var text = new System.Text.StringBuilder("New message: id=").Append(message.MessageId).Append(", ");
        if (message.Notification is { } notification)
            text.Append("title=").Append(notification.Title).Append(", body=").Append(notification.Body).Append('\n');
        if (message.Data.Count > 0)
        {
            text.Append("data: ");
            foreach (var (key, value) in message.Data) text.Append(key).Append('=').Append(value).Append(", ");
        }
        return text.ToString();
    }

    /// <summary>Hands a task's outcome to <paramref name="onFinish"/> on the main thread.</summary>
    private static void Report(Task task, string operation, Action<bool, string?>? onFinish)
    {
        MainThreadQueue.Current.PostWhenDone(task, done =>
        {
            var (complete, text) = TopicOutcome.Of(done, operation);
            onFinish?.Invoke(complete, text);
        });
    }
}
