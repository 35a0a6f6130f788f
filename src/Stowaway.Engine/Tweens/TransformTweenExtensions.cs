using System.Numerics;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Tweens;

/// <summary>Tween shortcuts for a transform; each tween has the transform as its target.</summary>
public static class TransformTweenExtensions
{
    private static TweenEngine Engine => World.Current.Tweens;

    public static Tweener<Vector3> Move(this Transform transform, Vector3 to, float duration) =>
        Vector(transform, () => transform.Position, v => transform.Position = v, to, duration);

    public static Tweener<float> MoveX(this Transform transform, float to, float duration) =>
        Scalar(transform, () => transform.Position.X, x => transform.Position = transform.Position with { X = x }, to, duration);

    public static Tweener<float> MoveY(this Transform transform, float to, float duration) =>
        Scalar(transform, () => transform.Position.Y, y => transform.Position = transform.Position with { Y = y }, to, duration);

    public static Tweener<float> MoveZ(this Transform transform, float to, float duration) =>
        Scalar(transform, () => transform.Position.Z, z => transform.Position = transform.Position with { Z = z }, to, duration);

    public static Tweener<Vector3> LocalMove(this Transform transform, Vector3 to, float duration) =>
        Vector(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, to, duration);

    public static Tweener<float> LocalMoveX(this Transform transform, float to, float duration) =>
        Scalar(transform, () => transform.LocalPosition.X, x => transform.LocalPosition = transform.LocalPosition with { X = x }, to, duration);

    public static Tweener<float> LocalMoveY(this Transform transform, float to, float duration) =>
        Scalar(transform, () => transform.LocalPosition.Y, y => transform.LocalPosition = transform.LocalPosition with { Y = y }, to, duration);

    public static Tweener<float> LocalMoveZ(this Transform transform, float to, float duration) =>
        Scalar(transform, () => transform.LocalPosition.Z, z => transform.LocalPosition = transform.LocalPosition with { Z = z }, to, duration);

    /// <summary>Turns the world rotation to these Euler angles along the shorter arc (relative: adds them).</summary>
    public static Tween RotateTo(this Transform transform, Vector3 euler, float duration) =>
        Engine.Add(new RotationTween(() => transform.Rotation, q => transform.Rotation = q, euler, duration) { Target = transform });

    /// <summary>Turns the local rotation to these Euler angles along the shorter arc (relative: adds them).</summary>
    public static Tween LocalRotateTo(this Transform transform, Vector3 euler, float duration) =>
        Engine.Add(new RotationTween(() => transform.LocalRotation, q => transform.LocalRotation = q, euler, duration) { Target = transform });

    public static Tweener<Vector3> Scale(this Transform transform, Vector3 to, float duration) =>
        Vector(transform, () => transform.LocalScale, v => transform.LocalScale = v, to, duration);

    public static Tweener<Vector3> Scale(this Transform transform, float to, float duration) =>
        Scale(transform, new Vector3(to), duration);

    /// <summary>Swings the local position toward <paramref name="punch"/> and back; ends where it began.</summary>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Engine.Add(new PunchTween(() => transform.LocalPosition, v => transform.LocalPosition = v, punch, duration, vibrato, elasticity) { Target = transform });

    /// <summary>Swings the local scale by <paramref name="punch"/> and back; ends where it began.</summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Engine.Add(new PunchTween(() => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity) { Target = transform });

    /// <summary>Swings the local Euler angles by <paramref name="punch"/> degrees and back; ends where it began.</summary>
    public static Tween PunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Engine.Add(new PunchTween(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, punch, duration, vibrato, elasticity) { Target = transform });

    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        ShakePosition(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Jitters the local position, <paramref name="strength"/> per axis; ends where it began.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Engine.Add(new ShakeTween(() => transform.LocalPosition, v => transform.LocalPosition = v, strength, duration, vibrato, randomness, fadeOut) { Target = transform });

    public static Tween ShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        ShakeRotation(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Jitters the local Euler angles, <paramref name="strength"/> degrees per axis; ends where it began.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Engine.Add(new ShakeTween(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, strength, duration, vibrato, randomness, fadeOut) { Target = transform });

    /// <summary>Moves the world position through <paramref name="points"/>, starting from where it stands.</summary>
    public static PathTween Path(this Transform transform, Vector3[] points, float duration, PathType type = PathType.CatmullRom, int resolution = 10) =>
        Engine.Add(new PathTween(transform, false, points ?? Array.Empty<Vector3>(), duration, type, resolution));

    /// <summary>Moves the local position through <paramref name="points"/>, starting from where it stands.</summary>
    public static PathTween LocalPath(this Transform transform, Vector3[] points, float duration, PathType type = PathType.CatmullRom, int resolution = 10) =>
        Engine.Add(new PathTween(transform, true, points ?? Array.Empty<Vector3>(), duration, type, resolution));

    private static Tweener<Vector3> Vector(Transform target, Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Engine.To(getter, setter, to, duration, Vector3Math.Instance, target);

    private static Tweener<float> Scalar(Transform target, Func<float> getter, Action<float> setter, float to, float duration) =>
        Engine.To(getter, setter, to, duration, FloatMath.Instance, target);
}
