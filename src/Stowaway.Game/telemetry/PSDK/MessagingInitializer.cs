using System.Collections;
using Stowaway.Engine;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Platform;
using Stowaway.Engine.Routines;
using Stowaway.Engine.Services;
using Stowaway.Engine.Timing;
using Stowaway.Game.Core;
using Stowaway.Game.Telemetry.Messages;

namespace Stowaway.Game.Telemetry.PSDK;

/// <summary>
/// Starts the push service once per launch and ties it to telemetry: the token reaches the
/// account (and so the next handshake) once the server is reachable, and every push message that
/// arrives while the game runs is reported.
/// </summary>
public sealed class MessagingInitializer : PSDK_PersistentSingleton<MessagingInitializer>
{
    /// <summary>Seconds after start-up from which a message counts as arriving in a running game.</summary>
    public const float GameRunningAfter = 10f;

    public PushDependencyStatus dependencyStatus = PushDependencyStatus.UnavailableOther;

    protected override void Awake()
    {
        base.Awake();
        if (Instance != this) return;
        var push = World.Current.Services.Get<IPushMessaging>();
        if (push == null)
        {
            Log.Error("Could not resolve all push messaging dependencies: " + dependencyStatus);
            return;
        }
        MainThreadQueue.Current.PostWhenDone(push.CheckAndFixDependenciesAsync(),
            check => OnDependencies(check.IsCompletedSuccessfully ? check.Result : PushDependencyStatus.UnavailableOther));
    }

    private void OnDependencies(PushDependencyStatus status)
    {
        dependencyStatus = status;
        if (status != PushDependencyStatus.Available)
        {
            Log.Error("Could not resolve all push messaging dependencies: " + status);
            return;
        }
        Notification.OnTokenReceived = OnTokenReceived;
        Notification.OnMessageReceived = OnMessageReceived;
        Notification.Initialize(Application.SystemLanguage, TelemetryClock.Zone);
    }

    private void OnTokenReceived(string token) => StartRoutine(StoreTokenWhenOnline(token));

    private static IEnumerator StoreTokenWhenOnline(string token)
    {
        yield return new WaitUntil(() => NetManager.Instance.IsOnline());
        AccountManager.Instance.FcmToken = token;
        World.Current.Services.Get<IPushMessaging>()?.SetUserProperty("code", AccountManager.Instance.Code.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static void OnMessageReceived(PushMessage message)
    {
        if (!NetManager.Instance.IsOnline()) return;
        string clicked = string.IsNullOrEmpty(message.Notification?.ClickAction) ? "None" : message.Notification!.ClickAction!;
        new CSFCMReceivedLog(message.MessageId, clicked, Time.UnscaledTime - Notification.InitTime > GameRunningAfter).Send(false);
    }
}
