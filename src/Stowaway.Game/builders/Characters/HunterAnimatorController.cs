/*
 * Builds the state machine that decides which crew clip the hunter's skeleton plays. The first
 * read of Controller runs Create, which registers the parameters, then the states, then the
 * transitions between them, and validates the result; later reads return the same object. Speed
 * and the idle blend steer standing and running, while triggers enter the other states from
 * anywhere. Attacks and climbs lead back to run or idle when they end, but dives and end poses
 * have no exit of their own and last until another trigger fires.
 */
using Stowaway.Engine.Animation;
using Stowaway.Game.Builders.Animation;
using Stowaway.Game.Core;
using Stowaway.Game.Player;

namespace Stowaway.Game.Builders.Characters;

/// <summary>
/// The hunter's animation controller over the crew skeleton: two idles chosen by "IdleBlend", run
/// while "Speed" is positive, the attack lunge, vent dives and climbs in two variants chosen by their
/// blend floats, and the end poses for a win, a loss and a laser death. Built once and shared.
/// </summary>
public static class HunterAnimatorController
{
    /// <summary>
    /// Two states may share one clip, as the dive pair and the climb pair do, so the name is what
    /// tells the variants apart.
    /// </summary>
    public const string IdleState = "Idle";
    public const string IdleAltState = "Idle Alt";
    public const string RunState = "Run";
    public const string AttackState = "Attack";
    public const string VentDownState = "Vent Down";
    public const string VentDownAltState = "Vent Down Alt";
    public const string VentUpState = "Vent Up";
    public const string VentUpAltState = "Vent Up Alt";
    public const string WinState = "Win";
    public const string LoseState = "Lose";
    public const string DeathByLaserState = "Death By Laser";

    private const float Fade = 0.12f;

    /// <summary>
    /// Lazy runs Create once, on the first read, even if threads race for it. If Create throws, the
    /// exception is kept and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<AnimatorController> LazyController = new(Create);

    public static AnimatorController Controller => LazyController.Value;

    private static AnimatorController Create()
    {
        var c = new AnimatorController("Hunter", CrewSkeleton.Skeleton);
        // Starts at -1 because run needs more than 0 and the return to idle needs less than 0.
        // Exactly 0 meets neither test, so a running hunter whose Speed is set to 0 keeps running.
        c.AddParameter(GameConst.SPEED_ANIMATION_KEY, AnimatorParameterType.Float, -1f);
        c.AddParameter(GameConst.IDLE_BLEND_ANIMATION_KEY, AnimatorParameterType.Int);
        c.AddParameter(GameConst.MAIN_ATTACK_ANIMATION_KEY, AnimatorParameterType.Trigger);
        c.AddParameter(GameConst.VENT_DOWN_ANIMATION_KEY, AnimatorParameterType.Trigger);
        c.AddParameter(GameConst.VENT_DOWN_BLEND_ANIMATION_KEY, AnimatorParameterType.Float);
        c.AddParameter(GameConst.VENT_UP_ANIMATION_KEY, AnimatorParameterType.Trigger);
        c.AddParameter(GameConst.VENT_UP_BLEND_ANIMATION_KEY, AnimatorParameterType.Float);
        c.AddParameter(GameConst.WIN_ANIMATION_KEY, AnimatorParameterType.Trigger);
        c.AddParameter(GameConst.LOSE_ANIMATION_KEY, AnimatorParameterType.Trigger);
        c.AddParameter(GameConst.DEATH_BY_LASER_ANIMATION_KEY, AnimatorParameterType.Trigger);

        var idle = c.AddState(IdleState, ClipLibrary.IdleA);
        var idleAlt = c.AddState(IdleAltState, ClipLibrary.IdleB);
        var run = c.AddState(RunState, ClipLibrary.Run);
        var attack = c.AddState(AttackState, ClipLibrary.Attack);
        attack.AddBehaviour(new OnAttackBehavior());
        var ventDown = c.AddState(VentDownState, ClipLibrary.VentDive);
        // The second dive waits longer before dropping (0.8 s against 0.65 s), so it plays slower.
        var ventDownAlt = c.AddState(VentDownAltState, ClipLibrary.VentDive);
        // 0.65 / 0.8 = 0.8125, and 0.65 s of clip at that rate lasts 0.8 s. The rest of the dive
        // slows by the same factor.
        ventDownAlt.Speed = 0.65f / 0.8f;
        var ventUp = c.AddState(VentUpState, ClipLibrary.VentClimb);
        var ventUpAlt = c.AddState(VentUpAltState, ClipLibrary.VentClimb);
        // The same climb, over in 1 / 1.25 = 0.8 of its normal time.
        ventUpAlt.Speed = 1.25f;
        var win = c.AddState(WinState, ClipLibrary.Cheer);
        var lose = c.AddState(LoseState, ClipLibrary.Startle);
        var laser = c.AddState(DeathByLaserState, ClipLibrary.Shock);
        c.DefaultState = idle;

        string speed = GameConst.SPEED_ANIMATION_KEY, idleBlend = GameConst.IDLE_BLEND_ANIMATION_KEY;
        idle.AddTransition(run).When(speed, AnimatorConditionMode.Greater, 0f).FadingOver(Fade);
        idleAlt.AddTransition(run).When(speed, AnimatorConditionMode.Greater, 0f).FadingOver(Fade);
        // The blend is an Int compared for exactly 1 or 0, so a value such as 2 leaves whichever
        // idle is playing.
        idle.AddTransition(idleAlt).When(idleBlend, AnimatorConditionMode.Equals, 1f).FadingOver(0.3f);
        idleAlt.AddTransition(idle).When(idleBlend, AnimatorConditionMode.Equals, 0f).FadingOver(0.3f);
        // Running ends in the first idle even when the blend is 1; the idle transition above then
        // moves on to the second.
        run.AddTransition(idle).When(speed, AnimatorConditionMode.Less, 0f).FadingOver(Fade);

        // Finished one-shot states go back to running or standing, whichever the stick says.
        foreach (var oneShot in new[] { attack, ventUp, ventUpAlt })
        {
            oneShot.AddTransition(run).AfterExitTime(1f).When(speed, AnimatorConditionMode.Greater, 0f).FadingOver(Fade);
            // With no speed test this is the fallback for a Speed of 0 or less. It would match a
            // positive Speed too, so it must stay after the run transition and counts on
            // transitions being tried in the order added.
            oneShot.AddTransition(idle).AfterExitTime(1f).FadingOver(Fade);
        }

        c.AddAnyStateTransition(attack).When(GameConst.MAIN_ATTACK_ANIMATION_KEY, AnimatorConditionMode.If).FadingOver(0.05f);
        // Strictly below 0.5 picks this dive: a blend of 0.49 lands here, 0.5 goes to the
        // alternative.
        c.AddAnyStateTransition(ventDown).When(GameConst.VENT_DOWN_ANIMATION_KEY, AnimatorConditionMode.If)
            .When(GameConst.VENT_DOWN_BLEND_ANIMATION_KEY, AnimatorConditionMode.Less, 0.5f).FadingOver(0.05f);
        // Shares the trigger but tests no blend, so it must be added after the dive above or it
        // could take low blends as well.
        c.AddAnyStateTransition(ventDownAlt).When(GameConst.VENT_DOWN_ANIMATION_KEY, AnimatorConditionMode.If).FadingOver(0.05f);
        c.AddAnyStateTransition(ventUp).When(GameConst.VENT_UP_ANIMATION_KEY, AnimatorConditionMode.If)
            .When(GameConst.VENT_UP_BLEND_ANIMATION_KEY, AnimatorConditionMode.Less, 0.5f);
        // The climbs split the same way, and this fallback likewise has to follow the tested one.
        c.AddAnyStateTransition(ventUpAlt).When(GameConst.VENT_UP_ANIMATION_KEY, AnimatorConditionMode.If);
        c.AddAnyStateTransition(win).When(GameConst.WIN_ANIMATION_KEY, AnimatorConditionMode.If).FadingOver(Fade);
        c.AddAnyStateTransition(lose).When(GameConst.LOSE_ANIMATION_KEY, AnimatorConditionMode.If).FadingOver(Fade);
        c.AddAnyStateTransition(laser).When(GameConst.DEATH_BY_LASER_ANIMATION_KEY, AnimatorConditionMode.If);
        // Comes last so that the check covers the finished set of states and transitions.
        c.Validate();
        return c;
    }
}
