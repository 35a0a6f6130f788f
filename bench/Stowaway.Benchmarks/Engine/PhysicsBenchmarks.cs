/*
 * Measures raycasts and a fixed physics step in a generated level. Setup places the floor, walls,
 * props, optional crates and walkers from one random sequence, then prepares a ring of rays and
 * lets the walkers move for a while. The raycast benchmarks take the next ray from that ring on
 * each call and leave the scene still, while the step benchmark keeps the walkers moving.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Core;

namespace Stowaway.Benchmarks.Engine;

/// <summary>
/// Raycasts and physics steps in a level-sized scene: 300 colliders over 60 x 60 units, 20 walking
/// bodies, and optionally 800 small crates on a layer the sight rays ignore, which should cost them nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsBenchmarks
{
    /// <summary>
    /// Must stay a power of two, because the benchmarks wrap their index with RayCount - 1 as a bit
    /// mask.
    /// </summary>
    private const int RayCount = 64;
    private const int ObstacleMask = 1 << GameLayers.Obstacle;

    /// <summary>Turns its body on a circle, as a crewmate or the player would wander.</summary>
    private sealed class Wanderer : Component
    {
        public float Heading;
        public float TurnRate;
        private Rigidbody _body = null!;

        /// <summary>
        /// The body is looked up once here, so a Wanderer needs a Rigidbody on its own object
        /// before its first fixed step.
        /// </summary>
        protected override void Start() => _body = GetComponent<Rigidbody>()!;

        protected override void FixedUpdate()
        {
            // The 0.02 matches the step length passed to the host. At speed 5 the circle's radius
            // is 5 / TurnRate: 10 units at a rate of 0.5, and about 3.3 near 1.5.
            Heading += TurnRate * 0.02f;
            var velocity = _body.Velocity;
            // Only the horizontal velocity is replaced; keeping Y leaves falling and landing to
            // the physics.
            _body.Velocity = new Vector3(MathF.Sin(Heading) * 5f, velocity.Y, MathF.Cos(Heading) * 5f);
        }
    }

    private HeadlessHost _host = null!;
    private readonly Vector3[] _origins = new Vector3[RayCount];
    private readonly Vector3[] _directions = new Vector3[RayCount];
    private int _next;

    [Params(0, 800)]
    public int IgnoredCrates { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        // A fixed seed repeats the same scene for a given crate count. Draws are taken in order,
        // so adding or removing one moves everything placed after it.
        var random = new Random(42);
        int colliders = 0;
        // One unit thick and centred at -0.5, so its top lies at height 0, where the walls, props
        // and crates stand.
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60), ref colliders);
        // Outer walls, then interior walls of rooms, then crates and props up to 300.
        Box("wall n", new Vector3(0, 1.5f, 30), new Vector3(60, 3, 0.2f), ref colliders);
        Box("wall s", new Vector3(0, 1.5f, -30), new Vector3(60, 3, 0.2f), ref colliders);
        Box("wall e", new Vector3(30, 1.5f, 0), new Vector3(0.2f, 3, 60), ref colliders);
        Box("wall w", new Vector3(-30, 1.5f, 0), new Vector3(0.2f, 3, 60), ref colliders);
        for (int i = 0; i < 60; i++)
        {
            bool alongX = i % 2 == 0;
            var at = new Vector3(random.NextSingle() * 56 - 28, 1.5f, random.NextSingle() * 56 - 28);
            float length = 2 + random.NextSingle() * 8;
            Box("wall", at, alongX ? new Vector3(length, 3, 0.2f) : new Vector3(0.2f, 3, length), ref colliders);
        }
        // The floor, 4 outer walls and 60 inner walls make 65, so this loop adds 235 props. The
        // count also picks each prop's kind: number 65 leaves 2 when divided by 3 and 0 when
        // divided by 5, so it is a sphere on the obstacle layer.
        while (colliders < 300)
        {
            var at = new Vector3(random.NextSingle() * 56 - 28, 0.5f, random.NextSingle() * 56 - 28);
            var obj = new SceneObject("prop") { Layer = colliders % 3 == 0 ? Layers.Default : GameLayers.Obstacle };
            obj.Transform.Position = at;
            obj.Transform.EulerAngles = new Vector3(0, random.NextSingle() * 360, 0);
            if (colliders % 5 == 0) obj.AddComponent<SphereCollider>();
            else obj.AddComponent<BoxCollider>().Size = new Vector3(0.5f + random.NextSingle() * 1.5f, 1, 0.5f + random.NextSingle() * 1.5f);
            colliders++;
        }
        // Crates are left out of the collider count, so the 300 above holds for both parameter
        // values. They reach only 0.5 high, below the level rays at height 1, so they cannot
        // change what a ray hits.
        for (int i = 0; i < IgnoredCrates; i++)
        {
            var crate = new SceneObject("crate") { Layer = Layers.Default };
            crate.Transform.Position = new Vector3(random.NextSingle() * 56 - 28, 0.25f, random.NextSingle() * 56 - 28);
            crate.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.5f, 0.4f);
        }
        for (int i = 0; i < 20; i++)
        {
            var obj = new SceneObject("walker") { Layer = GameLayers.Crewmate };
            obj.Transform.Position = new Vector3(random.NextSingle() * 50 - 25, 1.05f, random.NextSingle() * 50 - 25);
            obj.AddComponent<CapsuleCollider>();
            // Without frozen rotation the capsules could tip over as they are pushed along and
            // bump into things.
            obj.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;
            var wanderer = obj.AddComponent<Wanderer>();
            wanderer.Heading = random.NextSingle() * 6.28f;
            wanderer.TurnRate = 0.5f + random.NextSingle();
        }
        // Sight rays as the game casts them: eye height, a few units long.
        for (int i = 0; i < RayCount; i++)
        {
            _origins[i] = new Vector3(random.NextSingle() * 56 - 28, 1f, random.NextSingle() * 56 - 28);
            float angle = random.NextSingle() * MathF.Tau;
            // Sine and cosine of one angle give a level direction of length 1, so the ray's
            // distance limit is in world units.
            _directions[i] = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle));
        }
        // Settle the bodies and let them visit their ground before measuring.
        for (int i = 0; i < 600; i++) _host.Step(0.02f);
    }

    private static void Box(string name, Vector3 position, Vector3 size, ref int count)
    {
        var obj = new SceneObject(name) { Layer = GameLayers.Obstacle };
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        count++;
    }

    [Benchmark(Description = "sight raycast, 10 units, layer 8")]
    public bool SightRaycast()
    {
        // Masking with 63 walks the rays 0 to 63 and starts again, so call 64 uses ray 0. The
        // index stays in range even if the counter wraps to a negative number.
        int i = _next++ & (RayCount - 1);
        return Physics.Raycast(_origins[i], _directions[i], out _, 10f, ObstacleMask);
    }

    [Benchmark(Description = "raycast to the first hit, unlimited, all layers")]
    public bool UnlimitedRaycast()
    {
        int i = _next++ & (RayCount - 1);
        return Physics.Raycast(_origins[i], _directions[i], out _);
    }

    [Benchmark(Description = "frame with one physics step, 20 bodies, 300 colliders")]
    public void PhysicsStep() => _host.Step(0.02f);
}
