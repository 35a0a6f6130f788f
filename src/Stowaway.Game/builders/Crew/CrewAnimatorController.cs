/*
 * Builds two animation state machines over the crew skeleton and hands them out through Living and
 * Body. Each is made by its factory the first time its property is read, and later reads return
 * the same object, so a change made to it reaches every animator that uses it. Both factories end
 * with Validate, after the states and transitions are in place. Game code steers the living
 * controller through parameters named in GameConst; the body controller has none.
 */
using Stowaway.Engine.Animation;
using Stowaway.Game.Builders.Animation;
using Stowaway.Game.Core;

namespace Stowaway.Game.Builders.Crew;

/// <summary>
/// The crewmate's animation controllers over the crew skeleton. The living body idles in two ways
/// chosen by "IdleBlend", walks while "Speed" is positive (faster by "SpeedMult" once alerted), looks
/// around while "Patrol" holds at a patrol point (faster by "PatrolMult") and startles while
/// "Scare" holds. The body left after a kill falls once and lies still. Built once and shared.
/// </summary>
public static class CrewAnimatorController
{
    public const string IdleState = "Idle";
    public const string IdleAltState = "Idle Alt";
    public const string WalkState = "Walk";
    public const string LookAroundState = "Look Around";
    public const string StartleState = "Startle";
    public const string DieState = "Die";

    private const float Fade = 0.15f;

    private static readonly Lazy<AnimatorController> LazyLiving = new(CreateLiving);
    private static readonly Lazy<AnimatorController> LazyBody = new(CreateBody);

    public static AnimatorController Living => LazyLiving.Value;

    public static AnimatorController Body => LazyBody.Value;

    private static AnimatorController CreateLiving()
    {
        string speed = GameConst.SPEED_ANIMATION_KEY, idleBlend = GameConst.IDLE_BLEND_ANIMATION_KEY;
        string patrol = GameConst.PATROL_ANIMATION_KEY, scare = GameConst.SCARE_ANIMATION_KEY;
        var c = new AnimatorController("Crewmate", CrewSkeleton.Skeleton);
        // The default of -1 keeps a fresh crewmate idle. Walking starts above 0 and ends below 0,
        // so a speed of exactly 0 triggers neither and leaves the current state as it is.
        c.AddParameter(speed, AnimatorParameterType.Float, -1f);
        c.AddParameter(idleBlend, AnimatorParameterType.Int);
        c.AddParameter(patrol, AnimatorParameterType.Bool);
        c.AddParameter(scare, AnimatorParameterType.Bool);
        c.AddParameter(GameConst.SPEED_MULT_ANIMATION_KEY, AnimatorParameterType.Float, 1f);
        c.AddParameter(GameConst.PATROL_MULT_ANIMATION_KEY, AnimatorParameterType.Float, 1f);

        var idle = c.AddState(IdleState, ClipLibrary.IdleA);
        var idleAlt = c.AddState(IdleAltState, ClipLibrary.IdleB);
        var walk = c.AddState(WalkState, ClipLibrary.Patrol);
        walk.SpeedParameter = GameConst.SPEED_MULT_ANIMATION_KEY;
        var look = c.AddState(LookAroundState, ClipLibrary.IdleB);
        look.SpeedParameter = GameConst.PATROL_MULT_ANIMATION_KEY;
        var startle = c.AddState(StartleState, ClipLibrary.Startle);
        c.DefaultState = idle;

        foreach (var standing in new[] { idle, idleAlt })
        {
            standing.AddTransition(walk).When(speed, AnimatorConditionMode.Greater, 0f).FadingOver(Fade);
            standing.AddTransition(look).When(patrol, AnimatorConditionMode.If).FadingOver(Fade);
        }
        // Values of IdleBlend other than 0 and 1 match neither line, so the current idle plays on.
        // Walking, looking and startling return to the first idle, and a blend of 1 then moves on
        // to the second.
        idle.AddTransition(idleAlt).When(idleBlend, AnimatorConditionMode.Equals, 1f).FadingOver(0.3f);
        idleAlt.AddTransition(idle).When(idleBlend, AnimatorConditionMode.Equals, 0f).FadingOver(0.3f);
        walk.AddTransition(look).When(patrol, AnimatorConditionMode.If).FadingOver(Fade);
        walk.AddTransition(idle).When(speed, AnimatorConditionMode.Less, 0f).FadingOver(Fade);
        // With patrol off and speed at 2, both this condition and the looser one below hold; the
        // walk transition is added first to come ahead of it.
        look.AddTransition(walk).When(patrol, AnimatorConditionMode.IfNot).When(speed, AnimatorConditionMode.Greater, 0f).FadingOver(Fade);
        look.AddTransition(idle).When(patrol, AnimatorConditionMode.IfNot).FadingOver(Fade);
        startle.AddTransition(idle).When(scare, AnimatorConditionMode.IfNot).FadingOver(Fade);
        // Reaches startle from whatever state is playing. Startle has one way out, to idle once
        // the flag drops, and walking or looking resumes from there.
        c.AddAnyStateTransition(startle).When(scare, AnimatorConditionMode.If).FadingOver(0.05f);
        c.Validate();
        return c;
    }

    private static AnimatorController CreateBody()
    {
        var c = new AnimatorController("Crewmate Body", CrewSkeleton.Skeleton);
        c.DefaultState = c.AddState(DieState, ClipLibrary.Fall);
        c.Validate();
        return c;
    }
}
