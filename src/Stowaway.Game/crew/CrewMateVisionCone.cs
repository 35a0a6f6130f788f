using System.Numerics;
using Stowaway.Engine;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Timing;
using Stowaway.Game.Core;
using EnginePhysics = Stowaway.Engine.Physics.Physics;

namespace Stowaway.Game.Crew;

/// <summary>
/// A crewmate's eye: the fan drawn on the floor that shows the player where the crewmate looks, cut
/// short by walls, and the sight test the crewmate asks for the hunter and for bodies. The fan and
/// the test have separate sizes: the crewmate draws the fan a little wider and longer than it sees.
/// </summary>
public sealed class CrewMateVisionCone : Component
{
    // Sight and the drawn fan stop at walls and obstacles only.
    private const int SightMask = 1 << GameLayers.Obstacle;
    private const float MinStep = 0.01f;
    // The refreshed fan is laid from 99 degrees, turned 9 degrees toward local -x against the built one.
    private const float BuiltFanOffset = 90f;
    private const float RefreshedFanOffset = 99f;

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

    /// <summary>The fan's vertices in the cone's own space, inner and outer vertex of each ray in turn.</summary>
    public IReadOnlyList<Vector3> Vertices => vertices;

    /// <summary>Builds the fan's vertices, triangles, normals and texture coordinates.</summary>
    public void InitMesh()
    {
        vertices = new List<Vector3>();
        var triangles = new List<int>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        FanSteps(out float half, out float step);
        int i = 0;
        // The same float accumulation as the refresh, so both lay the same number of rays.
        for (float a = -half; a <= half; a += step)
        {
            var d = RayVector(a + BuiltFanOffset, vision_range);
            vertices.Add(Vector3.Normalize(d));
            normals.Add(Vector3.UnitY);
            uv.Add(Vector2.Zero);
            vertices.Add(d);
            normals.Add(Vector3.UnitY);
            uv.Add(Vector2.Zero);
            if (a >= -half + 2f * step)
            {
                triangles.Add(i + 1);
                triangles.Add(i);
                triangles.Add(i + 2);
                triangles.Add(i + 1);
                triangles.Add(i + 2);
                triangles.Add(i + 3);
                i += 2;
            }
        }
        if (mesh == null) return;
        var fan = mesh.OwnMesh;
        fan.Clear();
        fan.SetVertices(vertices);
        fan.SetTriangles(triangles);
        fan.SetNormals(normals);
        fan.SetUV(uv);
        fan.RecalculateBounds();
    }

    public void InitRange(float range, float angle)
    {
        vision_angle = angle + 12f;
        vision_range = range + 0.05f;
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
        bool inCone = Vectors.Angle(Transform.Forward, flat) < see_angle * 0.5f && distance < see_range;
        if (!inCone || !obj.ActiveSelf) return false;
        if (distance <= 0f) return true;
        if (!EnginePhysics.Raycast(origin, flat / distance, out var hit, distance, SightMask)) return true;
        return hit.SceneObject == obj || hit.Transform.IsChildOf(obj.Transform);
    }

    /// <summary>Recomputes the fan's vertices, each ray cut where it meets a wall.</summary>
    public void UpdateMainLevel(MeshRenderer? mesh, float range)
    {
        vertices.Clear();
        var origin = Transform.Position;
        FanSteps(out float half, out float step);
        for (float a = -half; a <= half; a += step)
        {
            var d = RayVector(a + RefreshedFanOffset, range);
            var direction = Vector3.Normalize(d);
            var outer = EnginePhysics.Raycast(origin, Transform.TransformDirection(direction), out var hit, range, SightMask)
                ? direction * hit.Distance
                : d;
            vertices.Add(direction / 2f);
            vertices.Add(outer);
        }
        if (mesh == null) return;
        var fan = mesh.OwnMesh;
        fan.SetVertices(vertices);
        fan.RecalculateBounds();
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
            UpdateMainLevel(mesh, vision_range);
        }
    }

    // Half the fan rounded to whole degrees (halves to even), and the step clamped to [0.01, half]
    // the way the tuning engine clamps: a lower bound above the upper one wins.
    private void FanSteps(out float half, out float step)
    {
        half = MathF.Round(vision_angle * 0.5f, MidpointRounding.ToEven);
        step = vision_angle / precision;
        if (step < MinStep) step = MinStep;
        else if (step > half) step = half;
    }

    private static Vector3 RayVector(float degrees, float range)
    {
        float theta = degrees * Rotations.Deg2Rad;
        return new Vector3(MathF.Cos(theta) * range, 0f, MathF.Sin(theta) * range);
    }
}
