namespace Stowaway.Game.Ads;

/// <summary>
/// Hands one screen's offer every change of rewarded-video availability from <see cref="Follow"/> until
/// disposed. Made once per screen, so following and showing allocate nothing.
/// </summary>
public sealed class RewardedAvailability : IDisposable
{
    private readonly Action<bool> _show;
    private bool _following;

    public RewardedAvailability(Action<bool> show) => _show = show;

    /// <summary>Starts following (once, however often it is called); with <paramref name="showNow"/> the offer shows the present availability first.</summary>
    public void Follow(bool showNow)
    {
        if (showNow) _show(AdsManager.Instance.IsRewardedVideoAvailable());
        if (_following) return;
        AdsManager.OnVideoAvailableChanged += _show;
        _following = true;
    }

    public void Dispose()
    {
        if (!_following) return;
        AdsManager.OnVideoAvailableChanged -= _show;
        _following = false;
    }
}
