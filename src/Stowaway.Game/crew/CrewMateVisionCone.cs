using System.Numerics;
using Stowaway.Engine;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Timing;
using Stowaway.Game.Core;
using EnginePhysics = Stowaway.Engine.Physics.Physics;

namespace Stowaway.Game.Crew;

/// <summary>
/// A crewmate's eye: the fan drawn on the floor that shows the player where the crewmate looks, cut
/// short by walls, and the sight test the crewmate asks for the hunter and for bodies. The fan is
/// laid with the same rays the sight test casts, so it covers exactly the floor the crewmate sees.
/// The fan is laid again only while the main camera can show it and something that shapes it has
/// changed since: the crewmate's place or heading, its sight, or a wall or obstacle.
/// </summary>
public sealed class CrewMateVisionCone : Component
{
    // Sight and the drawn fan stop at walls and obstacles only.
    private const int SightMask = 1 << GameLayers.Obstacle;
    // The fan's shade at its inner edge, multiplying the cone material's colour.
    private static readonly Color InnerShade = new(1f, 0.85f, 0.7f, 0.45f);
    private const float MinStep = 0.01f;
    private const float FanOffset = 90f;
    // The fan leaves the crewmate's own body undrawn.
    private const float InnerRadius = 0.5f;
    // Spare rays for the edges of walls and corners that fall between two rays: two per edge found.
    private const int EdgeRays = 32;
    // Halvings that pin an edge between two rays: a slice of a degree to well under a thousandth.
    private const int EdgeSearchSteps = 12;
    // Faces of one box whose normals agree this closely are one flat face.
    private const float SameFaceCosine = 0.9999f;
    // How far the straight outer edge of an open slice may stray from the arc of the range.
    private const double ArcSlack = 0.002;
    // Room around the box of the fan's rays for rounding in the ray casts.
    private const float AreaMargin = 0.01f;

    private struct Sight
    {
        // The ray's direction in the cone's own space.
        public Vector3 Direction;
        public float Distance;
        public Collider? Collider;
        public Vector3 Normal;
    }

    public float xoffset;
    public float zoffset;
    /// <summary>Whose heading the cone takes; the cone removes itself once it is gone.</summary>
    public Transform? target;
    /// <summary>Whose position the cone takes.</summary>
    public Transform? crewmate;
    public float vision_angle = 30f;
    public float vision_range = 5f;
    public int precision = 60;
    /// <summary>Least time between two refreshes of the fan; 0 refreshes every frame.</summary>
    public float refresh_rate;
    /// <summary>Draws the fan mesh.</summary>
    public MeshRenderer? mesh;

    private List<Vector3> vertices = new();
    private float timer;
    // The walls and obstacles within the fan's reach, gathered once for all of its rays.
    private readonly NearbyColliders _obstacles = new();
    // The refresh interval has passed; the fan is laid at the first frame it is shown and stale.
    private bool _due;
    private Action? _layIfShown;

    // What the fan was last laid from.
    private Vector3 _laidPosition;
    private Quaternion _laidRotation;
    private float _laidRange = float.NaN, _laidAngle = float.NaN;
    private int _laidPrecision = -1;
    private int _laidObstacles = -1;
    private bool _laidOpen;
    // How far the laid fan reaches from the crewmate: its open rays end a little past the range.
    private float _laidReach;
    // The evenly spaced rays' directions in the cone's own space, worked out once per fan shape.
    private Vector3[] _evenRays = Array.Empty<Vector3>();
    private float _evenRaysHalf = float.NaN, _evenRaysStep = float.NaN;
    // Where the rays of the fan being laid start and how they are turned into the world.
    private Vector3 _castOrigin;
    private Quaternion _castRotation;

    /// <summary>The fan's vertices in the cone's own space, inner and outer vertex of each ray in turn.</summary>
    public IReadOnlyList<Vector3> Vertices => vertices;

    /// <summary>
    /// Builds the fan: a quad between every two neighbouring rays, from one edge of the cone to the
    /// other, then lays the rays out.
    /// </summary>
    public void InitMesh()
    {
        FanSteps(out _, out int slices);
        int rays = slices + 1 + EdgeRays;
        vertices = new List<Vector3>(rays * 2);
        var triangles = new List<int>((rays - 1) * 6);
        var normals = new List<Vector3>(rays * 2);
        var uv = new List<Vector2>(rays * 2);
        var colors = new List<Color>(rays * 2);
        for (int k = 0; k < rays; k++)
        {
            normals.Add(Vector3.UnitY);
            normals.Add(Vector3.UnitY);
            // Faint at the crewmate, full at the rim: the edge where sight ends reads brightest.
            colors.Add(InnerShade);
            colors.Add(Color.White);
            uv.Add(Vector2.Zero);
            uv.Add(Vector2.Zero);
            if (k == rays - 1) continue;
            int i = 2 * k;
            triangles.Add(i + 1);
            triangles.Add(i);
            triangles.Add(i + 2);
            triangles.Add(i + 1);
            triangles.Add(i + 2);
            triangles.Add(i + 3);
        }
        UpdateMainLevel(null, vision_range);
        if (mesh == null) return;
        var fan = mesh.OwnMesh;
        fan.Clear();
        fan.SetVertices(vertices);
        fan.SetTriangles(triangles);
        fan.SetNormals(normals);
        fan.SetUV(uv);
        fan.SetColors(colors);
        fan.RecalculateBounds();
    }

    public void InitRange(float range, float angle)
    {
        vision_angle = angle;
        vision_range = range;
        InitMesh();
    }

    /// <summary>
    /// Whether <paramref name="obj"/> stands inside the cone of <paramref name="see_angle"/> degrees and
    /// <paramref name="see_range"/> units (both edges excluded) with no wall between.
    /// </summary>
    public bool CanSeeObject(SceneObject? obj, float see_range, float see_angle)
    {
        if (obj == null) return false;
        var origin = Transform.Position;
        var offset = obj.Transform.Position - origin;
        var flat = new Vector3(offset.X, 0f, offset.Z);
        float distance = flat.Length();
        // The range first: it turns away almost everything before the dearer angle is worked out.
        bool inCone = distance < see_range && Vectors.Angle(Transform.Forward, flat) < see_angle * 0.5f;
        if (!inCone || !obj.ActiveSelf) return false;
        if (distance <= 0f) return true;
        if (!EnginePhysics.Raycast(origin, flat / distance, out var hit, distance, SightMask)) return true;
        return hit.SceneObject == obj || hit.Transform.IsChildOf(obj.Transform);
    }

    /// <summary>
    /// Recomputes the fan's vertices: rays at even steps across the cone, each cut where it meets a
    /// wall, and a pair of rays on each side of every wall edge or corner between two of them (or in
    /// front of the surface they both meet, found by a look midway), so the quads follow the walls.
    /// Spare rays left over fold onto the last edge.
    /// </summary>
    public void UpdateMainLevel(MeshRenderer? mesh, float range)
    {
        bool sameSight = range == _laidRange && vision_angle == _laidAngle && precision == _laidPrecision;
        _laidPosition = Transform.Position;
        _laidRotation = Transform.Rotation;
        _laidRange = range;
        _laidAngle = vision_angle;
        _laidPrecision = precision;
        _laidObstacles = EnginePhysics.ChangeStamp(SightMask);
        _castOrigin = Transform.Position;
        _castRotation = Transform.Rotation;
        FanSteps(out float half, out int slices);
        _obstacles.Gather(FanArea(half, range), SightMask);
        // With nothing in reach the fan is the open fan, the same wherever the crewmate stands or looks.
        bool open = _obstacles.Count == 0;
        if (open && _laidOpen && sameSight && vertices.Count > 0) return;
        _laidOpen = open;

        vertices.Clear();
        float step = 2f * half / slices;
        var evenRays = EvenRays(half, slices, step);
        // Unhindered rays reach a little past the range, so the straight edge between two of them
        // still covers the arc the sight test reaches.
        float reach = range / MathF.Cos(0.5f * step * Rotations.Deg2Rad);
        _laidReach = reach;
        int spare = EdgeRays;

        float previousAngle = -half;
        var previous = Cast(evenRays[0], range);
        AddRay(previous, reach);
        for (int k = 1; k <= slices; k++)
        {
            float angle = k == slices ? half : -half + k * step;
            var sight = Cast(evenRays[k], range);
            while (spare >= 2)
            {
                float edgeAngle = angle;
                var edgeSight = sight;
                if (SameSurface(previous, sight))
                {
                    // Both rays meet one surface, but an obstacle may stand between them: look midway.
                    edgeAngle = 0.5f * (previousAngle + angle);
                    edgeSight = Cast(LocalDirection(edgeAngle), range);
                    if (SameSurface(previous, edgeSight)) break;
                }
                FindEdge(previousAngle, previous, edgeAngle, edgeSight, range, out float before, out var beforeSight, out float after, out var afterSight);
                AddRay(beforeSight, reach);
                AddRay(afterSight, reach);
                spare -= 2;
                previousAngle = after;
                previous = afterSight;
            }
            AddRay(sight, reach);
            previousAngle = angle;
            previous = sight;
        }
        for (; spare > 0; spare--) AddRay(previous, reach);

        if (mesh == null) return;
        var fan = mesh.OwnMesh;
        fan.SetVertices(vertices);
        fan.RecalculateBounds();
    }

    // The check runs after the main camera has taken its place for the frame, so a fan coming into
    // view is laid before it is drawn.
    protected override void OnEnable()
    {
        _layIfShown ??= LayIfShown;
        World.Current.AddHook(FrameStage.AfterLateUpdate, _layIfShown);
    }

    protected override void OnDisable()
    {
        if (_layIfShown != null) World.Current.RemoveHook(FrameStage.AfterLateUpdate, _layIfShown);
    }

    // Runs after every per-frame step, so the cone reads the crewmate's final place for the frame.
    protected override void LateUpdate()
    {
        timer += Time.DeltaTime;
        // A transform is gone once its object is destroyed.
        if (target == null || EngineObject.IsGone(target.SceneObject))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        if (crewmate != null) Transform.Position = crewmate.Position;
        Transform.Rotation = Rotations.Euler(xoffset, target.EulerAngles.Y + 90f, zoffset);
        if (timer > refresh_rate)
        {
            timer = 0f;
            _due = true;
        }
    }

    private void LayIfShown()
    {
        if (!_due || !Shown() || !Stale()) return;
        _due = false;
        UpdateMainLevel(mesh, vision_range);
    }

    private bool Shown()
    {
        if (mesh == null || !mesh.IsActiveAndEnabled) return false;
        var camera = Camera.Main;
        return camera != null && camera.Frustum.Sees(Transform.Position, MathF.Max(_laidReach, vision_range));
    }

    private bool Stale() =>
        Transform.Position != _laidPosition || Transform.Rotation != _laidRotation ||
        vision_range != _laidRange || vision_angle != _laidAngle || precision != _laidPrecision ||
        EnginePhysics.ChangeStamp(SightMask) != _laidObstacles;

    // Halves the angle between two rays that meet different surfaces until the edge between them is
    // pinned: the last angle that still meets the first surface and the first that meets another.
    private void FindEdge(float fromAngle, in Sight from, float toAngle, in Sight to, float range,
        out float before, out Sight beforeSight, out float after, out Sight afterSight)
    {
        before = fromAngle;
        beforeSight = from;
        after = toAngle;
        afterSight = to;
        for (int i = 0; i < EdgeSearchSteps; i++)
        {
            float middle = 0.5f * (before + after);
            var sight = Cast(LocalDirection(middle), range);
            if (SameSurface(from, sight))
            {
                before = middle;
                beforeSight = sight;
            }
            else
            {
                after = middle;
                afterSight = sight;
            }
        }
    }

    private Sight Cast(Vector3 localDirection, float range)
    {
        var direction = Vector3.Transform(localDirection, _castRotation);
        if (!_obstacles.Raycast(_castOrigin, direction, range, out var hit)) return new Sight { Direction = localDirection, Distance = float.PositiveInfinity };
        return new Sight { Direction = localDirection, Distance = hit.Distance, Collider = hit.Collider, Normal = hit.Normal };
    }

    // The world box around every ray of the fan: the crewmate, the ends of the edge rays and, for
    // each quarter turn or less of the arc, the point where the tangents at its ends meet.
    private Bounds FanArea(float half, float range)
    {
        int pieces = Math.Max(1, (int)MathF.Ceiling(2f * half / 90f));
        float width = 2f * half / pieces;
        float tangentReach = range / MathF.Cos(0.5f * width * Rotations.Deg2Rad);
        var area = Bounds.FromMinMax(_castOrigin, _castOrigin);
        for (int i = 0; i <= pieces; i++)
        {
            float angle = -half + i * width;
            area.Encapsulate(_castOrigin + Vector3.Transform(LocalDirection(angle) * range, _castRotation));
            if (i < pieces) area.Encapsulate(_castOrigin + Vector3.Transform(LocalDirection(angle + 0.5f * width) * tangentReach, _castRotation));
        }
        area.Expand(AreaMargin);
        return area;
    }

    // The directions of the evenly spaced rays, kept while the fan's shape stays the same.
    private Vector3[] EvenRays(float half, int slices, float step)
    {
        if (_evenRays.Length == slices + 1 && half == _evenRaysHalf && step == _evenRaysStep) return _evenRays;
        _evenRays = new Vector3[slices + 1];
        for (int k = 0; k <= slices; k++) _evenRays[k] = LocalDirection(k == 0 ? -half : k == slices ? half : -half + k * step);
        _evenRaysHalf = half;
        _evenRaysStep = step;
        return _evenRays;
    }

    // Open floor continues open floor, a flat face continues itself and a round collider is one
    // surface; anything else is an edge the fan must bend at. (An obstacle narrower than half a slice
    // that lies wholly to one side of a slice's middle goes unnoticed, and the fan is drawn over it.)
    private static bool SameSurface(in Sight a, in Sight b)
    {
        if (!ReferenceEquals(a.Collider, b.Collider)) return false;
        if (a.Collider is not BoxCollider) return true;
        return Vector3.Dot(a.Normal, b.Normal) > SameFaceCosine;
    }

    private void AddRay(in Sight sight, float reach)
    {
        var direction = sight.Direction;
        float outer = sight.Collider != null ? sight.Distance : reach;
        vertices.Add(direction * MathF.Min(InnerRadius, outer));
        vertices.Add(direction * outer);
    }

    // Half the fan each side of the heading, in slices of about vision_angle / precision degrees
    // (at least 0.01, and at least two slices), and narrow enough that the straight edges of open
    // slices keep to the arc of the range: a coarse precision gets more slices.
    private void FanSteps(out float half, out int slices)
    {
        half = vision_angle * 0.5f;
        float step = vision_angle / Math.Max(1, precision);
        if (step > half) step = half;
        if (step > WidestSlice(vision_range)) step = WidestSlice(vision_range);
        if (step < MinStep) step = MinStep;
        slices = Math.Max(2, (int)MathF.Ceiling(vision_angle / step - 1e-3f));
    }

    // The slice, in degrees, whose outer vertices at range / cos(slice / 2) stand ArcSlack past the arc.
    private static float WidestSlice(float range) =>
        (float)(2.0 * Math.Acos(1.0 / (1.0 + ArcSlack / Math.Max(range, ArcSlack))) * (180.0 / Math.PI));

    // The heading is local +Z (90 degrees from +X); positive angles turn toward local -X.
    private static Vector3 LocalDirection(float degrees)
    {
        float theta = (degrees + FanOffset) * Rotations.Deg2Rad;
        return new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
    }
}
