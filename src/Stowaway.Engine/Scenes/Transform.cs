/*
 * Keeps a tree of poses in which the local position, rotation and scale are the stored truth and
 * the world matrix, rotation and scale are derived from them. Setters write local values and call
 * MarkDirty, which stamps the moved transform and flags the cached world values below it. A later
 * read goes through RecomputeWorld, which climbs through the parents first. SetParent changes the
 * tree by calling Detach, then AttachTo or a scene's root list, and finally refreshes activation.
 */
using System.Numerics;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Mathematics;

namespace Stowaway.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. World values are cached
/// and recomputed lazily after a change anywhere up the chain.
/// </summary>
public sealed class Transform
{

    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    /// <summary>
    /// List order is sibling order. An entry here and the child's Parent must agree, so AttachTo
    /// and Detach change both together.
    /// </summary>
    internal readonly List<Transform> _children = new(2);

    /// <summary>
    /// Taken from the shared LatestStamp counter, so a later move anywhere gets a higher number
    /// than an earlier one.
    /// </summary>
    private long _ownStamp;
    /// <summary>
    /// Starts true so that the first world read computes the pose. While it is false, the parents'
    /// flags are false too.
    /// </summary>
    private bool _worldDirty = true;
    /// <summary>
    /// Separate from _worldDirty because the inverse costs extra and is built on the first
    /// WorldToLocal read after a recompute.
    /// </summary>
    private bool _inverseDirty = true;
    private Matrix4x4 _localToWorld;
    private Matrix4x4 _worldToLocal;
    private Quaternion _worldRotation;
    private Vector3 _lossyScale;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
        _ownStamp = ++LatestStamp;
    }

    public SceneObject SceneObject { get; }

    public string Name => SceneObject.Name;

    /// <summary>Changes on every move of this transform or any parent; renderers and physics compare it.</summary>
    public long ChangeStamp
    {
        // With an own stamp of 5 and a parent stamped 7 the result is 7, and moving this transform
        // next gives it 8 or more.
        get
        {
            // The newest of the chain's own stamps: a move marks only the moved transform, so a move
            // costs the same whatever hangs below it.
            long stamp = _ownStamp;
            for (var t = Parent; t != null; t = t.Parent)
                if (t._ownStamp > stamp) stamp = t._ownStamp;
            return stamp;
        }
    }

    /// <summary>The newest stamp of any transform: unchanged means nothing anywhere has moved.</summary>
    internal static long LatestStamp { get; private set; }

    public Transform? Parent { get; private set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public IReadOnlyList<Transform> Children => _children;

    // ----- local pose -----

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Normalized(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    // ----- world pose -----

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty) RecomputeWorld();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            if (_worldDirty) RecomputeWorld();
            if (_inverseDirty)
            {
                Matrix4x4.Invert(_localToWorld, out _worldToLocal);
                _inverseDirty = false;
            }
            return _worldToLocal;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        // A world point is turned into the parent's space before it is stored. Under an unrotated
        // parent at x = 10 with scale 2, setting x = 14 stores a local x of 2.
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (_worldDirty) RecomputeWorld();
            return _worldRotation;
        }
        // World rotation is parent times local, so the parent's inverse goes on the left to leave
        // the local part.
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * Normalized(value);
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>World scale, ignoring skew from rotated parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (_worldDirty) RecomputeWorld();
            return _lossyScale;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Writes the fields directly so that the two changes share one MarkDirty call.
        _localPosition = position;
        _localRotation = Normalized(rotation);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    /// <summary>A direction turned by this rotation (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>A vector moved by rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, LocalToWorld);

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        // The step is turned by the rotation but not scaled, so its length is in world units:
        // moving by (0, 0, 2) covers 2 units whatever the scale.
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;
    }

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var delta = Rotations.Euler(eulerDegrees);
        // Multiplying on the right turns about the object's own axes; multiplying on the left, as
        // below, turns about the world's.
        if (relativeTo == Space.Self) LocalRotation = _localRotation * delta;
        else Rotation = delta * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var delta = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Rotations.Deg2Rad);
        if (relativeTo == Space.Self) LocalRotation = _localRotation * delta;
        else Rotation = delta * Rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var direction = worldPoint - Position;
        // A point closer than about 1e-6 gives no usable direction, so the rotation is left as it
        // is.
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = Rotations.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    // ----- hierarchy -----

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // A cycle would make the loops that climb Parent, and the recursion over children, run
        // without end.
        if (parent != null && (parent == this || parent.IsChildOf(this)))
        {
            Log.Error($"{Name} cannot become a child of itself or its own descendant {parent.Name}; its parent stays");
            return;
        }
        Vector3 position = default;
        Quaternion rotation = default;
        Vector3 scale = default;
        if (worldPositionStays)
        {
            // Read before Detach, because a stale pose computed afterwards would leave out the old
            // parent.
            position = Position;
            rotation = Rotation;
            scale = LossyScale;
        }

        Detach();
        if (parent != null) AttachTo(parent);
        else
        {
            // An object that becomes a root keeps its scene, or joins the scene for new objects if
            // it had none. Survivors go to their own scene instead.
            var scene = SceneObject._scene ?? World.Current.Scenes.SceneForNewObjects;
            if (SceneObject.SurvivesSceneLoads) scene = World.Current.Scenes.Survivors;
            SetSceneRecursive(scene);
            scene?.AddRoot(SceneObject);
        }

        if (worldPositionStays)
        {
            var parentRotation = parent?.Rotation ?? Quaternion.Identity;
            _localPosition = parent == null ? position : parent.InverseTransformPoint(position);
            _localRotation = Normalized(Quaternion.Inverse(parentRotation) * rotation);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Dividing by the parent's scale keeps the world size: a world scale of 6 under a
            // parent of 3 becomes a local 2.
            _localScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }
        // Needed even after AttachTo has marked the transform: the root path has marked nothing
        // yet, and the local values have just been written.
        MarkDirty();
        // Comes last because whether the object is active depends on its new parent and scene.
        World.Current.Lifecycle.RefreshActivation(SceneObject);
    }

    /// <summary>
    /// Expects a transform that is in no child or root list, so call Detach first or it ends up in
    /// two. It adds the child as last sibling and keeps the local pose, so the world pose may jump.
    /// </summary>
    internal void AttachTo(Transform parent)
    {
        Parent = parent;
        parent._children.Add(this);
        SetSceneRecursive(parent.SceneObject._scene);
        MarkDirty();
    }

    /// <summary>
    /// Leaves the scene reference and cached pose untouched; the caller must attach the transform
    /// again or make it a root.
    /// </summary>
    internal void Detach()
    {
        if (Parent != null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
        else SceneObject._scene?.RemoveRoot(SceneObject);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        SceneObject._scene = scene;
        for (int i = 0; i < _children.Count; i++) _children[i].SetSceneRecursive(scene);
    }

    /// <summary>
    /// The walk starts at this transform, so it counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // Takes the first match at each step and does not go back: for "Arm/Hand" with two
        // children named Arm, a Hand below the second is not found.
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
                if (child.Name == part) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The first descendant with this name, depth-first.</summary>
    public Transform? FindDeep(string name)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            // A child is tested before its descendants, and those before the next sibling, so a
            // deep match under the first child wins over a direct second child.
            var child = _children[i];
            if (child.Name == name) return child;
            var found = child.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    public int GetSiblingIndex()
    {
        if (Parent != null) return Parent._children.IndexOf(this);
        return SceneObject._scene?.RootIndexOf(SceneObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        var list = Parent?._children;
        if (list == null)
        {
            SceneObject._scene?.MoveRoot(SceneObject, index);
            return;
        }
        // Removing first shortens the list, so the clamp allows an append: with three children,
        // int.MaxValue becomes index 2, the last place.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    // ----- caching -----

    private void MarkDirty()
    {
        // The stamp must advance even when the pose is already stale, since the walk below then
        // stops at once and ChangeStamp would miss the move.
        _ownStamp = ++LatestStamp;
        MarkWorldDirty();
    }

    // A world pose is only worked out after its parent's, so below a stale transform everything is
    // stale already and the walk down can stop there.
    private void MarkWorldDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        _inverseDirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkWorldDirty();
    }

    private void RecomputeWorld()
    {
        // System.Numerics multiplies row vectors, so the leftmost matrix applies first: scale,
        // rotate, then move. A point at x = 1 with scale 2, no rotation and position x = 5 lands
        // at x = 7.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            // Reading the parent's world values recomputes them if stale, so the ancestors are up
            // to date before this flag is cleared.
            _localToWorld = local * Parent.LocalToWorld;
            _worldRotation = Normalized(Parent.Rotation * _localRotation);
            _lossyScale = Parent.LossyScale * _localScale;
        }
        _worldDirty = false;
        _inverseDirty = true;
    }

    private static Quaternion Normalized(Quaternion q)
    {
        float lengthSquared = q.LengthSquared();
        // A quaternion of nearly zero length has no direction to scale up, so it becomes identity.
        // One already close to unit length is returned unchanged; (0, 0, 0, 2) has squared length
        // 4 and is multiplied by 0.5.
        if (lengthSquared < 1e-20f) return Quaternion.Identity;
        return MathF.Abs(lengthSquared - 1f) < 1e-6f ? q : q * (1f / MathF.Sqrt(lengthSquared));
    }

    /// <summary>
    /// With a divisor of almost zero the world value is kept as it is, so a flattened parent does
    /// not produce infinity or NaN: 6 over 0 gives 6.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
