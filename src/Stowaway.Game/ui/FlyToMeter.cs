using System.Numerics;
using Stowaway.Engine.Randomness;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;
using Stowaway.Engine.UI;

namespace Stowaway.Game.UI;

/// <summary>
/// One pooled gem icon: it bursts out of its spawn point, waits its turn, flies into the gem counter's
/// icon and makes that icon pulse. It is free again once it lands (inactive).
/// </summary>
public sealed class FlyToMeter : Component
{
    /// <summary>The icon that receives the gem.</summary>
    public Image? meterIcon;
    public float flyDuration = 0.1f;
    /// <summary>Extra wait per position in the burst.</summary>
    public float delayBetween = 0.01f;
    /// <summary>Position of this icon in the burst, 0 first.</summary>
    public float index;
    public float burstDuration = 0.4f;
    /// <summary>Range of the burst distance, in sizes of the icon itself (one unit when it has no rectangle).</summary>
    public float minBurstMultiplier = 0.25f;
    public float maxBurstMultiplier = 1.25f;
    public float delayAfterBurst;
    /// <summary>Spin in degrees added every <see cref="loopDuration"/> seconds during a flight.</summary>
    public Vector3 rotation;
    public float loopDuration = 1f;
    /// <summary>The receiving icon's pulse scale.</summary>
    public Vector3 endScale = new(1.25f);
    /// <summary>Seconds of each half of the pulse.</summary>
    public float duration = 0.08f;

    private Vector3 _originPos;
    private Vector3 _targetPos;
    private Transform? _rt;
    private Sequence? _sequence;
    private Sequence? _scaleSequence;
    private Tween? _spin;
    private Vector3 _meterIconOriginalScale = Vector3.One;
    private Action? _onArrived;

    protected override void Awake()
    {
        _rt = Transform;
        _onArrived = OnDestinationReached;
    }

    /// <summary>Lands on this image from now on; it pulses back to scale one.</summary>
    public void SetTarget(Image? image)
    {
        meterIcon = image;
        if (image != null) _targetPos = image.Transform.Position;
        _meterIconOriginalScale = Vector3.One;
    }

    public void StartTween()
    {
        SceneObject.SetActive(true);
        var rt = _rt ?? Transform;
        // A zero spin shows nothing, so it costs no tween.
        if (rotation != Vector3.Zero)
            _spin = rt.LocalRotateTo(rotation, loopDuration).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        _originPos = rt.Position;
        float angle = RandomSource.Range(0f, MathF.Tau);
        float length = RandomSource.Range(minBurstMultiplier, maxBurstMultiplier) * BurstUnit();
        var offset = new Vector3(MathF.Cos(angle) * length, MathF.Sin(angle) * length, 0f);

        _sequence = Tweens.Sequence()
            .Append(rt.Move(_originPos + offset, burstDuration).SetEase(Ease.Linear))
            .AppendInterval(delayAfterBurst + delayBetween * index)
            .Append(rt.Move(_targetPos, flyDuration).SetEase(Ease.InExpo));
        _sequence.OnComplete(_onArrived!);
    }

    /// <summary>Back to the pool, and the receiving icon pulses out and back.</summary>
    public void OnDestinationReached()
    {
        SceneObject.SetActive(false);
        if (meterIcon == null) return;
        var icon = meterIcon.Transform;
        _scaleSequence?.Kill();
        _scaleSequence = Tweens.Sequence()
            .Append(icon.Scale(endScale, duration).SetEase(Ease.OutBack))
            .Append(icon.Scale(_meterIconOriginalScale, duration));
        _scaleSequence.SetTarget(icon);
    }

    protected override void OnDisable()
    {
        _sequence?.Kill();
        _sequence = null;
        // The spin belongs to one flight; the next flight starts its own.
        _spin?.Kill();
        _spin = null;
    }

    // On a screen-space canvas a world unit is a pixel, so the burst is measured in the icon's own size.
    private float BurstUnit()
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null) return 1f;
        var size = rect.ScreenRect.Size;
        return MathF.Max(size.X, size.Y);
    }
}
