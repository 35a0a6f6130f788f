/*
 * Builds the crewmate's animation clips from code instead of stored keyframes. Each clip pairs a
 * length in seconds and a loop flag with a sampler that works out the pose from the time alone, so
 * the same time gives the same pose in whatever order it is asked for. The samplers write only the
 * bones they move, through the index constants of CrewSkeleton, and build their timing from Wave
 * for cycles and Smooth for one-way moves. Lengths and event times repeat numbers used inside the
 * samplers, so the two must be changed together.
 */
using System.Numerics;
using Stowaway.Engine.Animation;
using Stowaway.Engine.Mathematics;
using static Stowaway.Game.Builders.Animation.CrewSkeleton;

namespace Stowaway.Game.Builders.Animation;

/// <summary>
/// The procedural motions of the crewmate body: two idles, run, patrol walk, attack lunge, vent dive
/// and climb, cheer, fall, shock and startle. Angles in degrees; pitch forward is positive X.
/// </summary>
public static class ClipLibrary
{
    /// <summary>Marked where a foot lands in the run and the patrol walk.</summary>
    public const string FootstepEvent = "PlayerStepAudio";

    /// <summary>Marked where the vent dive leaves the floor.</summary>
    public const string VentDiveBeginEvent = "OnJumpingInAnimationBegin";

    public static AnimationClip IdleA { get; } = new("IdleA", CrewSkeleton.Skeleton, 2f, true, SampleIdleA);
    public static AnimationClip IdleB { get; } = new("IdleB", CrewSkeleton.Skeleton, 3f, true, SampleIdleB);
    /// <summary>
    /// The steps fall where the legs are spread widest: one stride lasts 0.6 s, so 0.15 s is phase
    /// π/2 and 0.45 s is 3π/2, where the sine is 1 and -1.
    /// </summary>
    public static AnimationClip Run { get; } =
        new AnimationClip("Run", CrewSkeleton.Skeleton, 0.6f, true, SampleRun).AddEvent(0.15f, FootstepEvent).AddEvent(0.45f, FootstepEvent);
    /// <summary>
    /// Two strides of 1 s fill the 2 s clip, because the head needs 2 s for one look to both sides;
    /// that makes four footsteps, half a second apart.
    /// </summary>
    public static AnimationClip Patrol { get; } =
        new AnimationClip("Patrol", CrewSkeleton.Skeleton, 2f, true, SamplePatrol).AddEvent(0.25f, FootstepEvent).AddEvent(0.75f, FootstepEvent)
            .AddEvent(1.25f, FootstepEvent).AddEvent(1.75f, FootstepEvent);
    public static AnimationClip Attack { get; } = new("Attack", CrewSkeleton.Skeleton, 0.5f, false, SampleAttack);
    /// <summary>
    /// The event sits at 0.35 s, the moment SampleVentDive ends its crouch and starts its jump;
    /// move one and the other must follow.
    /// </summary>
    public static AnimationClip VentDive { get; } =
        new AnimationClip("VentDive", CrewSkeleton.Skeleton, 0.9f, false, SampleVentDive).AddEvent(0.35f, VentDiveBeginEvent);
    public static AnimationClip VentClimb { get; } = new("VentClimb", CrewSkeleton.Skeleton, 0.7f, false, SampleVentClimb);
    public static AnimationClip Cheer { get; } = new("Cheer", CrewSkeleton.Skeleton, 0.8f, true, SampleCheer);
    public static AnimationClip Fall { get; } = new("Fall", CrewSkeleton.Skeleton, 0.8f, false, SampleFall);
    public static AnimationClip Shock { get; } = new("Shock", CrewSkeleton.Skeleton, 0.4f, true, SampleShock);
    public static AnimationClip Startle { get; } = new("Startle", CrewSkeleton.Skeleton, 0.6f, false, SampleStartle);

    private static Quaternion Turn(float pitch, float yaw, float roll) => Rotations.Euler(pitch, yaw, roll);

    /// <summary>
    /// A sine from -1 to 1 that starts at 0 and repeats every period seconds: Wave(0.5, 2) is a
    /// quarter cycle, so 1. A looping clip closes without a jump when its length is a whole number
    /// of periods.
    /// </summary>
    private static float Wave(float time, float period) => MathF.Sin(time / period * 2f * MathF.PI);

    /// <summary>
    /// Eases from 0 to 1 between the two times and holds the end values outside them; the slope is
    /// zero at both ends, so moves start and stop softly. Halfway gives 0.5, a quarter of the way
    /// 0.15625. The two times must differ, as the span is a divisor.
    /// </summary>
    private static float Smooth(float from, float to, float time)
    {
        float t = Math.Clamp((time - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    // Arms hang from the shoulders; raising one swings it out to its side and up.
    private static void RaiseArms(Span<BonePose> pose, float degrees)
    {
        // Replaces the whole arm rotation, so a call after Stride would wipe out the arm swing.
        // The rolls are opposite because the arms mirror each other.
        pose[ArmLeftIndex].Rotation = Turn(0f, 0f, -degrees);
        pose[ArmRightIndex].Rotation = Turn(0f, 0f, degrees);
    }

    /// <summary>
    /// One walking cycle per 2π of phase; each arm swings against the leg on its own side. It
    /// leaves spine and head alone, so callers can add a lean or a look.
    /// </summary>
    private static void Stride(Span<BonePose> pose, float phase, float legSwing, float armSwing, float bob)
    {
        float swing = MathF.Sin(phase);
        pose[LegLeftIndex].Rotation = Turn(swing * legSwing, 0f, 0f);
        pose[LegRightIndex].Rotation = Turn(-swing * legSwing, 0f, 0f);
        pose[ArmLeftIndex].Rotation = Turn(-swing * armSwing, 0f, 0f);
        pose[ArmRightIndex].Rotation = Turn(swing * armSwing, 0f, 0f);
        // The hips are highest as the legs pass each other and lowest at full spread, so they rise
        // twice per cycle.
        pose[HipsIndex].Position = new Vector3(0f, MathF.Abs(MathF.Cos(phase)) * bob, 0f);
    }

    private static void SampleIdleA(float t, Span<BonePose> pose)
    {
        float breath = Wave(t, 2f);
        pose[SpineIndex].Position = new Vector3(0f, 0.015f * breath, 0f);
        pose[HeadIndex].Rotation = Turn(2f * breath, 0f, 0f);
        RaiseArms(pose, 4f + 2f * breath);
    }

    private static void SampleIdleB(float t, Span<BonePose> pose)
    {
        float look = Wave(t, 3f);
        // The spine carries the head, so the two yaws add up to about 45 degrees at the end of a
        // look.
        pose[HeadIndex].Rotation = Turn(0f, 35f * look, 0f);
        pose[SpineIndex].Rotation = Turn(0f, 10f * look, 3f * Wave(t, 1.5f));
        pose[SpineIndex].Position = new Vector3(0f, 0.01f * Wave(t, 1.5f), 0f);
    }

    private static void SampleRun(float t, Span<BonePose> pose)
    {
        Stride(pose, t / 0.6f * 2f * MathF.PI, 40f, 35f, 0.08f);
        pose[SpineIndex].Rotation = Turn(12f, 0f, 0f);
    }

    private static void SamplePatrol(float t, Span<BonePose> pose)
    {
        Stride(pose, t / 1f * 2f * MathF.PI, 22f, 15f, 0.04f);
        pose[HeadIndex].Rotation = Turn(0f, 45f * Wave(t, 2f), 0f);
    }

    private static void SampleAttack(float t, Span<BonePose> pose)
    {
        // Rises to 1 by 0.18 s, holds until 0.28 s and is back at 0 by 0.5 s. At 0.39 s it is 0.5,
        // which puts the hips 0.225 forward.
        float lunge = Smooth(0f, 0.18f, t) - Smooth(0.28f, 0.5f, t);
        pose[HipsIndex].Position = new Vector3(0f, 0.05f * lunge, 0.45f * lunge);
        pose[SpineIndex].Rotation = Turn(30f * lunge, 0f, 0f);
        pose[HeadIndex].Rotation = Turn(-15f * lunge, 0f, 0f);
        pose[ArmLeftIndex].Rotation = Turn(-85f * lunge, 0f, 0f);
        pose[ArmRightIndex].Rotation = Turn(-85f * lunge, 0f, 0f);
    }

    private static void SampleVentDive(float t, Span<BonePose> pose)
    {
        float crouch = Smooth(0f, 0.35f, t);
        // Half a sine turns the eased 0 to 1 into a rise and a return, so the jump peaks at 0.475
        // s and is over by 0.6 s.
        float jump = MathF.Sin(Smooth(0.35f, 0.6f, t) * MathF.PI);
        float drop = Smooth(0.55f, 0.9f, t);
        // The drop starts at 0.55 s, before the jump has ended, and fades the crouch out as it
        // grows, so the clip ends at -1.2 and not -1.4.
        pose[HipsIndex].Position = new Vector3(0f, -0.2f * crouch * (1f - drop) + 0.35f * jump - 1.2f * drop, 0.2f * drop);
        pose[SpineIndex].Rotation = Turn(25f * crouch + 30f * drop, 0f, 0f);
        RaiseArms(pose, 60f * jump);
        pose[LegLeftIndex].Rotation = Turn(-40f * crouch * (1f - jump), 0f, 0f);
        pose[LegRightIndex].Rotation = Turn(-40f * crouch * (1f - jump), 0f, 0f);
    }

    private static void SampleVentClimb(float t, Span<BonePose> pose)
    {
        float rise = Smooth(0f, 0.45f, t);
        float arc = MathF.Sin(rise * MathF.PI);
        float land = Smooth(0.5f, 0.7f, t);
        // Starts 1 below and ends at 0. At 0.225 s rise is 0.5 and arc is 1, giving -0.5 + 0.3 =
        // -0.2; the landing dip is deepest, 0.12, at 0.6 s.
        pose[HipsIndex].Position = new Vector3(0f, -1f * (1f - rise) + 0.3f * arc - 0.12f * MathF.Sin(land * MathF.PI), 0f);
        RaiseArms(pose, 150f * (1f - rise) + 40f * arc);
        pose[LegLeftIndex].Rotation = Turn(-30f * arc, 0f, 0f);
        pose[LegRightIndex].Rotation = Turn(-30f * arc, 0f, 0f);
    }

    private static void SampleCheer(float t, Span<BonePose> pose)
    {
        // Taking the absolute value halves the 1.6 s period, so one hop fills the 0.8 s loop and
        // touches down at its seam.
        float hop = MathF.Abs(Wave(t, 1.6f));
        pose[HipsIndex].Position = new Vector3(0f, 0.18f * hop, 0f);
        RaiseArms(pose, 150f + 15f * Wave(t, 0.4f));
        pose[HeadIndex].Rotation = Turn(-10f, 0f, 8f * Wave(t, 0.8f));
    }

    private static void SampleFall(float t, Span<BonePose> pose)
    {
        float fall = Smooth(0f, 0.6f, t);
        float bounce = MathF.Sin(Smooth(0.6f, 0.8f, t) * MathF.PI) * 0.05f;
        pose[HipsIndex].Position = new Vector3(0f, -0.3f * fall + bounce, -0.35f * fall);
        // Negative pitch tips the body backward, and turning the hips takes every other bone
        // along, as all hang from them.
        pose[HipsIndex].Rotation = Turn(-88f * fall, 0f, 0f);
        RaiseArms(pose, 70f * fall);
        pose[HeadIndex].Rotation = Turn(-20f * fall, 0f, 0f);
    }

    // A fixed mix of fast sines stands in for noise, so a shock looks the same on every replay.
    private static void SampleShock(float t, Span<BonePose> pose)
    {
        // The three sines differ in speed and starting phase, so the axes do not shake in step.
        float a = MathF.Sin(t * 97f), b = MathF.Sin(t * 71f + 1.3f), c = MathF.Sin(t * 113f + 2.1f);
        pose[HipsIndex].Position = new Vector3(0.03f * a, 0.02f * b, 0.03f * c);
        pose[SpineIndex].Rotation = Turn(8f * b, 6f * c, 8f * a);
        pose[HeadIndex].Rotation = Turn(12f * c, 10f * a, 10f * b);
        RaiseArms(pose, 70f + 25f * a);
        pose[LegLeftIndex].Rotation = Turn(10f * b, 0f, 0f);
        pose[LegRightIndex].Rotation = Turn(10f * c, 0f, 0f);
    }

    private static void SampleStartle(float t, Span<BonePose> pose)
    {
        float jump = MathF.Sin(Smooth(0f, 0.3f, t) * MathF.PI);
        // Unlike the jump, this stays at 1 after 0.25 s, so the clip ends leaning back with the
        // arms raised.
        float back = Smooth(0f, 0.25f, t);
        pose[HipsIndex].Position = new Vector3(0f, 0.3f * jump, -0.4f * back);
        pose[SpineIndex].Rotation = Turn(-15f * back, 0f, 0f);
        pose[HeadIndex].Rotation = Turn(-20f * back, 0f, 0f);
        RaiseArms(pose, 120f * back);
    }
}
