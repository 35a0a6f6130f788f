using Stowaway.Engine.Animation;
using Stowaway.Engine.Timing;
using Stowaway.Game.Core;

namespace Stowaway.Game.Player;

/// <summary>
/// Watches the hunter's attack state: shows the attack mouth and, once most of the clip has played,
/// hands the hunter back its full speed and its freedom to move.
/// </summary>
public sealed class OnAttackBehavior : StateMachineBehaviour
{
    public float percent = 0.8f;
    public float runTime;
    public bool triggered;

    private float _timing;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        Player.Instance?.ShowAttack(true);
        runTime = stateInfo.Length * percent;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
        _timing += Time.DeltaTime;
        if (triggered || !(_timing > runTime)) return;
        triggered = true;
        var player = Player.Instance;
        if (player == null) return;
        player.ShowAttack(false);
        if (GameController.Instance is { GameEnded: true }) return;
        player.SlowDown(false);
        player.SetState(PlayerState.Moving);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo)
    {
        var player = Player.Instance;
        player?.ShowAttack(false);
        // Cut short by another animation: the hunter gets its speed back all the same.
        if (!triggered && player != null && GameController.Instance is not { GameEnded: true })
        {
            player.SlowDown(false);
            if (player.State == PlayerState.Attacking) player.SetState(PlayerState.Moving);
        }
        triggered = false;
        _timing = 0f;
    }
}
