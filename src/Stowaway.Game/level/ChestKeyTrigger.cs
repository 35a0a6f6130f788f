using Stowaway.Engine.Hosting;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Audio;
using Stowaway.Game.Core;
using Stowaway.Game.Data;

namespace Stowaway.Game.Level;

/// <summary>
/// A level's chest key: touched by the hunter, it flies into it and counts one key. A key already
/// taken in this run of the game is gone from the start.
/// </summary>
public sealed class ChestKeyTrigger : Component
{
    private const float FlightStep = 0.12f;
    // Marks above this mean the level's key was picked up earlier in this run.
    private const int CollectedThreshold = 1;

    public Collider? thisCollider;
    public bool follow;

    private Transform? _target;

    protected override void Start()
    {
        var data = GameDataHandler.Instance;
        int level = data.CurrentLevel;
        if (level >= 0 && level < data.CollectedKey.Count && data.CollectedKey[level] > CollectedThreshold) SceneObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (follow || !other.CompareTag(GameTags.Player)) return;
        Follow(other.Transform);
        if (thisCollider != null) thisCollider.Enabled = false;
        // The key counts as taken from the touch, even before it arrives.
        GameDataHandler.Instance.SaveCollectKey();
    }

    protected override void FixedUpdate()
    {
        if (!follow || _target == null) return;
        if (!PickupFlight.Step(Transform, _target, FlightStep)) return;
        _target = null;
        follow = false;
        GameController.Instance?.AddChestKey();
        GameEvents.Report(GameEventNames.ChestKey, new Dictionary<string, object?> { ["keys"] = GameDataHandler.Instance.ChestKey });
        SceneObject.SetActive(false);
        AudioHandler.PlaySFX(SFX.Gem);
    }

    public void Follow(Transform target)
    {
        _target = target;
        follow = true;
    }
}
