using System.Numerics;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Core;

namespace Stowaway.Game.UI;

/// <summary>
/// Sends gem icons from where gems are paid to the gem counter: one icon per <see cref="gemSpawnEvery"/>
/// gems, at most <see cref="gemMaxSpawned"/>, taken from a fixed pool of free icons. It also tells the
/// gem counter when the first icon lands and how far apart they land, so the number rises with them.
/// </summary>
public sealed class ResourceFlyingManager : Singleton<ResourceFlyingManager>
{
    /// <summary>The pool of flying icons; a free one is inactive.</summary>
    public FlyToMeter[] flyToMeters = Array.Empty<FlyToMeter>();
    /// <summary>The gem counter's icon, where icons land.</summary>
    public Image? targetGem;
    public int gemSpawnEvery = 50;
    public int gemMaxSpawned = 10;
    /// <summary>Test spawn point and amount, for <see cref="TestGem"/>.</summary>
    public Transform? spawnPosition;
    public int spawnAmount;

    // A screen sets this before paying gems and resets it when its own animation ends.
    internal float _extendDelayTime;

    /// <summary>Starts one icon per <see cref="gemSpawnEvery"/> of the amount from <paramref name="position"/>; fewer when the pool runs out.</summary>
    public void SpawnFlyResources(int amount, Vector3 position)
    {
        int count = GetNumberOfIconsSpawn(amount);
        int started = 0;
        for (int i = 0; i < flyToMeters.Length && started < count; i++)
        {
            var icon = flyToMeters[i];
            if (icon == null || icon.SceneObject.ActiveSelf) continue;
            icon.Transform.Position = position;
            icon.SceneObject.SetActive(true);
            icon.SetTarget(targetGem);
            icon.index = started++;
            icon.StartTween();
        }
    }

    /// <summary>⌈amount ÷ gemSpawnEvery⌉ clamped to 0 … gemMaxSpawned.</summary>
    public int GetNumberOfIconsSpawn(int amount)
    {
        if (amount <= 0) return 0;
        // A spacing of zero or less would divide by nothing: every gem then wants an icon.
        float count = gemSpawnEvery > 0 ? MathF.Ceiling(amount / (float)gemSpawnEvery) : float.PositiveInfinity;
        return (int)Math.Clamp(count, 0f, Math.Max(gemMaxSpawned, 0));
    }

    /// <summary>Seconds from a spawn until the first icon lands, plus the extension a screen asked for.</summary>
    public float GetDelayInitial()
    {
        var first = FirstIcon();
        float flight = first == null ? 0f : first.burstDuration + first.flyDuration;
        return _extendDelayTime + flight + 0.2f;
    }

    /// <summary>Seconds between two icons landing.</summary>
    public float GetDelayBetween() => FirstIcon()?.delayBetween ?? 0f;

    public void SetExtendDelayTime(float seconds) => _extendDelayTime = seconds;

    /// <summary>Bound to a test control: spawns <see cref="spawnAmount"/> at <see cref="spawnPosition"/>.</summary>
    public void TestGem()
    {
        if (spawnPosition == null)
        {
            Log.Warning("The gem test has no spawn position");
            return;
        }
        SpawnFlyResources(spawnAmount, spawnPosition.Position);
    }

    private FlyToMeter? FirstIcon() => flyToMeters.Length > 0 ? flyToMeters[0] : null;
}
