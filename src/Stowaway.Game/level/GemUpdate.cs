using System.Collections;
using System.Globalization;
using Stowaway.Engine.Routines;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;
using Stowaway.Engine.UI;
using Stowaway.Game.Data;
using Stowaway.Game.UI;

namespace Stowaway.Game.Level;

/// <summary>
/// The gem counter label: it follows the stored gem total, counting down at once on a spend and, on a
/// gain, rising in step with the flying gem icons, from when the first lands to when the last does.
/// </summary>
public sealed class GemUpdate : Component
{
    private const float SpendCountDuration = 0.25f;

    [SerializeField] internal Label? _quantity;
    /// <summary>Swells the counter as its number starts to change.</summary>
    public ScalePunch? pulse;

    private int _gem;
    private bool _subscribed;
    private Routine? _countRoutine;
    private Tween? _countTween;
    private WaitSeconds? _wait;

    /// <summary>The total this label last counted to.</summary>
    public int CountedGems => _gem;

    protected override void OnEnable()
    {
        if (_subscribed) Show(GameDataHandler.Instance.Gem);
    }

    protected override void Start()
    {
        _gem = GameDataHandler.Instance.Gem;
        Show(_gem);
        GameDataHandler.OnGemChanged += OnGemChange;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed) GameDataHandler.OnGemChanged -= OnGemChange;
        _subscribed = false;
    }

    public void OnGemChange(int value)
    {
        if (!SceneObject.ActiveInHierarchy) return;
        StopRoutine(_countRoutine);
        _countRoutine = null;
        if (value > 0)
        {
            var flying = ResourceFlyingManager.Instance;
            int icons = flying.GetNumberOfIconsSpawn(value);
            float delay = flying.GetDelayInitial();
            float span = flying.GetDelayBetween() * (icons - 1);
            _countRoutine = StartRoutine(CountAfter(delay, span));
        }
        else
        {
            Count(SpendCountDuration);
        }
    }

    private IEnumerator CountAfter(float delay, float span)
    {
        _wait ??= new WaitSeconds(0f);
        _wait.Seconds = delay;
        yield return _wait;
        _countRoutine = null;
        Count(span);
    }

    private void Count(float duration)
    {
        int total = GameDataHandler.Instance.Gem;
        // A newer count takes over the label from an older one still running.
        _countTween?.Kill();
        _countTween = _quantity?.DOTextInt(_gem, total, duration, "");
        if (total != _gem) pulse?.Punch();
        _gem = total;
    }

    private void Show(int gems)
    {
        if (_quantity != null) _quantity.Text = gems.ToString(CultureInfo.InvariantCulture);
    }
}
