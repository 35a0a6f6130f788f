/*
 * Pays a gem pick-up when its flight ends, not at the touch. Contact with a player-tagged collider
 * calls Follow, which sets the target and the flag that FixedUpdate waits for. Each physics step
 * then moves the object until PickupFlight.Step reports arrival.
 */
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Audio;
using Stowaway.Game.Data;
using Stowaway.Game.Core;

namespace Stowaway.Game.Level;

/// <summary>A gem pick-up lying in the level: touched by the hunter, it flies into it and pays its gems.</summary>
public sealed class GemTrigger : Component
{
    private const float FlightStep = 0.12f;

    public Collider? thisCollider;
    /// <summary>Gems paid on pick-up.</summary>
    public int gems = 1;
    public bool follow;

    private Transform? _target;

    protected override void OnTriggerEnter(Collider other)
    {
        // The follow test ignores further contacts during the flight, even when thisCollider is
        // unset and nothing gets disabled.
        if (follow || !other.CompareTag(GameTags.Player)) return;
        Follow(other.Transform);
        if (thisCollider != null) thisCollider.Enabled = false;
    }

    protected override void FixedUpdate()
    {
        if (!follow || _target == null) return;
        if (!PickupFlight.Step(Transform, _target, FlightStep)) return;
        _target = null;
        follow = false;
        var data = GameDataHandler.Instance;
        data.AddGem(gems);
        // The total is read after AddGem, so these two calls must keep their order.
        GameEvents.Report(GameEventNames.GemPickup, new Dictionary<string, object?> { ["gems"] = gems, ["total"] = data.Gem });
        AudioHandler.PlaySFX(SFX.Gem);
        SceneObject.SetActive(false);
    }

    public void Follow(Transform target)
    {
        _target = target;
        follow = true;
    }
}
