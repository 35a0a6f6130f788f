/*
 * Assembles a drone from a level entry in two branches under one root: the patrol points, and a
 * "Ground Vision" object that carries the hull, lamp, light edges, pool and sensor. Moving Ground
 * Vision therefore takes the whole drone along while the patrol points stay put. DroneVision
 * receives the transforms and the beam's renderer; DroneTrigger, on the sensor, receives both
 * renderers with an idle and an alert material for each, plus the eye and the siren. Everything is
 * built in the idle look.
 */
using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Level;

namespace Stowaway.Game.Builders.Hazards;

/// <summary>
/// A patrol drone: a hovering disc with spinning rotors and a lamp underneath, the lamp's beam as a
/// light triangle down to a pool of light on the floor, and a sensor over that pool. Idle, the light is
/// pale and a green eye glows; alerted, light and pool turn red and a red siren shows.
/// </summary>
public static class DroneBuilder
{
    /// <summary>
    /// Height of the hull above the floor. The lamp and the beam's starting corners derive from it,
    /// so they follow when it changes.
    /// </summary>
    public const float HoverHeight = 2.6f;
    // Large enough to read at a glance from the play camera.
    private const float ModelScale = 1.5f;

    /// <summary>
    /// Beam and pool share a tint in each mood but differ in alpha, the pool being the denser of
    /// the two.
    /// </summary>
    private static readonly Color IdleLight = new(0.75f, 0.95f, 1f, 0.22f);
    private static readonly Color IdlePool = new(0.75f, 0.95f, 1f, 0.3f);
    private static readonly Color AlertLight = Palette.Danger.WithAlpha(0.35f);
    private static readonly Color AlertPool = Palette.Danger.WithAlpha(0.5f);
    private static readonly Color IdleEye = new(0.35f, 1f, 0.55f);

    /// <summary>
    /// Positions in the entry are flat, with Y used as Z, and count from the parent. An entry
    /// without points gives an empty patrol array, not null.
    /// </summary>
    public static DroneVision Build(Transform parent, DroneSpec entry)
    {
        var root = new SceneObject("Drone", parent);
        // Children of the root and not of Ground Vision; otherwise the targets would move along
        // with the drone that heads for them.
        var patrol = new Transform[entry.Points.Count];
        for (int i = 0; i < patrol.Length; i++)
            patrol[i] = Shapes.Empty(root.Transform, "Patrol Point " + i, new Vector3(entry.Points[i].X, 0f, entry.Points[i].Y)).Transform;

        var ground = Shapes.Empty(root.Transform, "Ground Vision", new Vector3(entry.Position.X, 0f, entry.Position.Y));
        // Kinematic and free of gravity, so the drone moves only where code puts it and does not
        // drop.
        var body = ground.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        var (idleEye, siren) = Model(ground.Transform);
        // At 2.3, close to the lamp housing, whose offset of -0.22 grows to -0.33 under the hull's
        // scale of 1.5 and so sits at 2.27.
        var lamp = Shapes.Empty(ground.Transform, "Lamp", new Vector3(0f, HoverHeight - 0.3f, 0f));
        float r = entry.LightRadius;
        // Markers for the beam's two lower corners, at the pool's rim on either side. They lie at
        // 0.03, just over the pool at 0.02.
        var left = Shapes.Empty(ground.Transform, "Light Edge L", new Vector3(-r, 0.03f, 0f));
        var right = Shapes.Empty(ground.Transform, "Light Edge R", new Vector3(r, 0.03f, 0f));

        var light = Shapes.Add(lamp.Transform, "Light", LightTriangle(), Materials.Effect(IdleLight), Vector3.Zero, Vector3.One);
        var lightRenderer = light.GetComponent<MeshRenderer>()!;
        lightRenderer.CastShadows = false;
        // Takes a width, hence twice the radius, so the rim meets the two edge markers.
        var pool = Shapes.Cylinder(ground.Transform, "Light Pool", Materials.Effect(IdlePool), new Vector3(0f, 0.02f, 0f), 2f * r, 0.01f);
        var poolRenderer = pool.GetComponent<MeshRenderer>()!;
        poolRenderer.CastShadows = false;

        var sensor = Shapes.Empty(ground.Transform, "Sensor");
        var capsule = sensor.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        // A little inside the pool's rim, so only a hunter standing in the light is caught.
        capsule.Radius = MathF.Max(0.2f, r - 0.3f);
        // Adding 2 to the two round ends leaves a straight middle 2 tall, and the centre at height
        // 1 puts it from 0 to 2. The sensor thus has its full width from the floor up. A light
        // radius of 1.5 gives a capsule radius of 1.2 and a height of 4.4, from -1.2 to 3.2. Light
        // radii under 0.5 all get the minimum of 0.2.
        capsule.Height = 2f * capsule.Radius + 2f;
        capsule.Center = new Vector3(0f, 1f, 0f);
        var trigger = sensor.AddComponent<DroneTrigger>();
        trigger.lightMR = lightRenderer;
        trigger.cylinderMR = poolRenderer;
        // The two "vision" materials are for the beam and the other two for the pool; swapping the
        // pairs would give each surface the other's alpha.
        trigger.visionIdleMat = Materials.Effect(IdleLight);
        trigger.visionAlertMat = Materials.Effect(AlertLight);
        trigger.idleMat = Materials.Effect(IdlePool);
        trigger.alertMat = Materials.Effect(AlertPool);
        trigger.idleFX = idleEye;
        trigger.alertFX = siren;

        var drone = root.AddComponent<DroneVision>();
        // The beam's apex comes first, then its corner on the -X side, then the one on +X.
        drone.point = new[] { lamp.Transform, left.Transform, right.Transform };
        drone.mesh = lightRenderer;
        drone.groundVision = ground.Transform;
        drone.patrolPoints = patrol;
        drone.patrolDuration = entry.PatrolDuration;
        return drone;
    }

    /// <summary>The hovering body; returns the idle eye and the alert siren.</summary>
    private static (SceneObject IdleEye, SceneObject Siren) Model(Transform ground)
    {
        // Everything below hangs from this scaled object, so offsets and sizes grow by half: the
        // disc, given as 1.2 wide, ends up 1.8.
        var hull = Shapes.Empty(ground, "Body", new Vector3(0f, HoverHeight, 0f));
        hull.Transform.LocalScale = new Vector3(ModelScale);
        Shapes.Cylinder(hull.Transform, "Disc", Materials.Solid(Palette.Pillar), Vector3.Zero, 1.2f, 0.3f);
        Shapes.Cylinder(hull.Transform, "Rim", Materials.Solid(Palette.Trim), new Vector3(0f, -0.12f, 0f), 1.3f, 0.08f);
        Shapes.Ball(hull.Transform, "Dome", Materials.Solid(Palette.WallTop), new Vector3(0f, 0.15f, 0f), new Vector3(0.7f, 0.45f, 0.7f));
        Shapes.Cylinder(hull.Transform, "Lamp Housing", Materials.Solid(Palette.Trim), new Vector3(0f, -0.22f, 0f), 0.4f, 0.14f);
        for (int i = 0; i < 4; i++)
        {
            float angle = 45f + 90f * i;
            // Sine goes to X and cosine to Z, matching a turn about Y that starts at +Z, so the
            // same angle lays the arm's long side outward. At 45 degrees the direction is about
            // (0.71, 0, 0.71).
            var dir = new Vector3(MathF.Sin(angle * MathF.PI / 180f), 0f, MathF.Cos(angle * MathF.PI / 180f));
            Shapes.Box(hull.Transform, "Arm", Materials.Solid(Palette.Trim), dir * 0.75f, new Vector3(0.12f, 0.08f, 0.6f), new Vector3(0f, angle, 0f));
            // 1.05 is the arm's centre at 0.75 plus half its length of 0.6, so the rotor sits on
            // the arm's tip.
            var rotor = Shapes.Empty(hull.Transform, "Rotor", dir * 1.05f + new Vector3(0f, 0.08f, 0f));
            Shapes.Box(rotor.Transform, "Blade", Materials.Solid(Palette.WallBase), Vector3.Zero, new Vector3(0.7f, 0.02f, 0.1f));
            Shapes.Box(rotor.Transform, "Blade", Materials.Solid(Palette.WallBase), Vector3.Zero, new Vector3(0.1f, 0.02f, 0.7f));
            var spin = rotor.AddComponent<Rotator>();
            spin.speed = 1f;
            spin.angle = 720f;
        }
        var eye = Shapes.Ball(hull.Transform, "Idle Eye", Materials.Glow(IdleEye), new Vector3(0f, 0.02f, -0.6f), new Vector3(0.22f, 0.16f, 0.16f));
        // Groups the siren ball, the red eye and the light, so one SetActive switches all of them.
        // The red eye has the green one's position but is slightly larger, so it covers it.
        var siren = Shapes.Empty(hull.Transform, "Alert Siren");
        Shapes.Ball(siren.Transform, "Siren", Materials.Glow(Palette.Danger), new Vector3(0f, 0.42f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        Shapes.Ball(siren.Transform, "Red Eye", Materials.Glow(Palette.Danger), new Vector3(0f, 0.02f, -0.6f), new Vector3(0.26f, 0.2f, 0.2f));
        Shapes.PointLight(siren, Palette.Danger, 6f, 1.5f);
        siren.SetActive(false);
        return (eye, siren);
    }

    /// <summary>One triangle with its apex at the origin, drawn from both sides; the drone moves its corners every frame.</summary>
    private static Mesh LightTriangle()
    {
        var mesh = new Mesh("Drone Light");
        // Corners are relative to the lamp the mesh hangs from, which is why the apex is zero. The
        // lower two are a starting shape, one unit to each side whatever the light radius.
        Span<Vector3> corners = stackalloc Vector3[] { new(1f, -HoverHeight, 0f), Vector3.Zero, new(-1f, -HoverHeight, 0f) };
        mesh.SetVertices(corners);
        // The second triple swaps the last two corners of the first, which reverses its winding
        // and makes it face the other way.
        mesh.SetTriangles(stackalloc int[] { 0, 1, 2, 0, 2, 1 });
        // Has to follow SetVertices, since the bounds come from the corners; they describe the
        // starting shape only.
        mesh.RecalculateBounds();
        return mesh;
    }
}
