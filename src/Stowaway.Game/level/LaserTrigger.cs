using Stowaway.Engine.Physics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Audio;
using Stowaway.Game.Core;
using Stowaway.Game.Crew;

namespace Stowaway.Game.Level;

/// <summary>
/// One trigger volume of a laser beam: a living crewmate that enters dies on the spot without a body,
/// and the hunter that enters dies by the laser, once per volume.
/// </summary>
public sealed class LaserTrigger : Component
{
    private static readonly int PlayerLayer = GameLayers.NameToLayer("Player");

    private bool _isTriggered;

    protected override void OnTriggerEnter(Collider other)
    {
        var hit = other.SceneObject;
        if (hit.CompareTag(GameTags.Crewmate))
        {
            var crewmate = hit.GetComponentInParent<Crewmate>();
            if (crewmate != null && crewmate.IsAlive)
            {
                Shock();
                GameController.Instance?.CrewMateKilled(crewmate);
            }
        }
        if (hit.Layer == PlayerLayer && !_isTriggered)
        {
            var player = hit.GetComponentInParent<PlayerCharacter>();
            if (player == null) return;
            _isTriggered = true;
            Shock();
            if (GameController.Instance is { GameEnded: false }) GetComponentInParent<Laser>()?.ShowCatch();
            player.Die(true);
            VibrateHandler.Vibrate();
        }
    }

    /// <summary>The zap on the laser this volume belongs to: on its own object or the nearest parent with one.</summary>
    public void Shock() => GetComponentInParent<Laser>()?.AudioShock();
}
