/*
 * Tests how rigidbodies move against walls and floors when a test sets their velocity or position.
 * Driver sits on the moving object and, in FixedUpdate, logs the position and then sets the
 * Rigidbody's velocity; Mover builds such an object in one of the shapes listed by Movers. The
 * tests create a host, place walls with the PhysicsScene builders, run for a while and compare
 * logged or final positions with the contact distance worked out from wall face and body size.
 */
using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Scenes;
using static Stowaway.Engine.Tests.Physics.PhysicsScene;
using Stowaway.Engine.Tests.Fixtures;

namespace Stowaway.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>Sets the body's velocity every physics step, as the joystick movement does, and records where it was.</summary>
    private sealed class Driver : Component
    {
        public Vector3 Drive;
        public readonly List<Vector3> Positions = new();
        protected override void FixedUpdate()
        {
            // Logged before the new velocity is set, so the entry shows where the body stood when
            // this step began.
            Positions.Add(Transform.Position);
            var body = GetComponent<Rigidbody>()!;
            // A Drive.Y of 0 means the vertical speed is left alone, so gravity keeps acting on a
            // driven body; writing 0 would cancel the fall at each step.
            body.Velocity = new Vector3(Drive.X, Drive.Y == 0f ? body.Velocity.Y : Drive.Y, Drive.Z);
        }
    }

    /// <summary>
    /// The number is the reach from centre to side: a radius for capsules and the sphere, half an
    /// edge for the box. One formula, wall face minus size, then serves all of them.
    /// </summary>
    public static IEnumerable<object[]> Movers()
    {
        yield return new object[] { "capsule", 0.5f };
        yield return new object[] { "thin capsule", 0.1f };
        yield return new object[] { "sphere", 0.08f };
        yield return new object[] { "box", 0.3f };
    }

    private static Driver Mover(string kind, float size, Vector3 position)
    {
        var obj = new SceneObject(kind);
        obj.Transform.Position = position;
        switch (kind)
        {
            case "sphere": obj.AddComponent<SphereCollider>().Radius = size; break;
            case "box": obj.AddComponent<BoxCollider>().Size = new Vector3(size * 2); break;
            default:
                var capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Radius = size;
                capsule.Height = 2f;
                break;
        }
        obj.AddComponent<Rigidbody>().UseGravity = false;
        return obj.AddComponent<Driver>();
    }

    [Theory]
    [MemberData(nameof(Movers))]
    public void A_body_at_ten_units_a_second_slides_along_a_thin_wall_and_never_passes_it(string kind, float size)
    {
        var host = new HeadlessHost();
        Box("wall", new Vector3(0, 0, 3), new Vector3(40, 4, 0.2f), TestLayers.Wall);
        var driver = Mover(kind, size, Vector3.Zero);
        // About 3.16 along X and 9.49 toward the wall, so 1.5 seconds of unhindered sliding would
        // end near X = 4.74.
        driver.Drive = Vector3.Normalize(new Vector3(1, 0, 3)) * 10f;

        host.RunSeconds(1.5f);
        // The wall's near face is at 3 - 0.1 = 2.9, so a body of size 0.5 has its centre stopped
        // at 2.4. The whole log is checked, to catch a body that dips in and is pushed out again.
        float limit = 2.9f - size;
        Assert.All(driver.Positions, p => Assert.True(p.Z <= limit + 1e-3f, $"{kind} at {p} went into the wall"));
        var end = driver.Transform.Position;
        Assert.Equal(limit, end.Z, 2);
        // It keeps the part of its motion along the wall.
        Assert.True(end.X > 3.5f, $"{kind} stopped at {end} instead of sliding");
        Assert.Equal(0f, end.Y, 3);
    }

    [Fact]
    public void A_wall_made_of_tiles_lets_a_body_slide_as_far_as_one_long_wall()
    {
        float SlideEnd(bool tiled)
        {
            var host = new HeadlessHost();
            // Thirty tiles cover x from -10 to 20, the same span as the single wall, so only the
            // seams differ.
            if (tiled)
                for (int i = -10; i < 20; i++) Box("tile", new Vector3(i + 0.5f, 0, 3), new Vector3(1, 4, 0.2f), TestLayers.Wall);
            else Box("wall", new Vector3(5, 0, 3), new Vector3(30, 4, 0.2f), TestLayers.Wall);
            var driver = Mover("capsule", 0.5f, Vector3.Zero);
            driver.Drive = Vector3.Normalize(new Vector3(1, 0, 3)) * 10f;
            host.RunSeconds(1.5f);
            Assert.Equal(2.4f, driver.Transform.Position.Z, 2);
            return driver.Transform.Position.X;
        }

        Assert.Equal(SlideEnd(tiled: false), SlideEnd(tiled: true), 2);
    }

    [Theory]
    [MemberData(nameof(Movers))]
    public void A_body_driven_diagonally_into_a_corner_stops_in_it(string kind, float size)
    {
        var host = new HeadlessHost();
        Box("east wall", new Vector3(3, 0, 0), new Vector3(0.2f, 4, 10), TestLayers.Wall);
        Box("north wall", new Vector3(0, 0, 3), new Vector3(10, 4, 0.2f), TestLayers.Wall);
        var driver = Mover(kind, size, Vector3.Zero);
        // About 7.07 along each axis, so the corner is reached after some 0.4 seconds at most and
        // the rest of the second keeps pushing into it.
        driver.Drive = Vector3.Normalize(new Vector3(1, 0, 1)) * 10f;

        host.RunSeconds(1f);
        float limit = 2.9f - size;
        Assert.All(driver.Positions, p => Assert.True(p.X <= limit + 1e-3f && p.Z <= limit + 1e-3f, $"{kind} at {p} went into a wall"));
        Assert.Equal(limit, driver.Transform.Position.X, 2);
        Assert.Equal(limit, driver.Transform.Position.Z, 2);
    }

    [Fact]
    public void A_capsule_with_gravity_comes_to_rest_on_a_floor_without_sinking_or_jitter()
    {
        var host = new HeadlessHost();
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), TestLayers.Wall);
        var body = Capsule("character", new Vector3(0, 1.6f, 0), gravity: true);

        host.RunSeconds(1f);
        var rest = body.Position;
        // The floor's top is at 0 and the capsule is 2 high, so its centre rests at 1.
        Assert.Equal(1f, rest.Y, 3);
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            // The comparison is exact: a resting body may not shift by even a rounding error from
            // step to step.
            Assert.Equal(rest, body.Position);
        }
        Assert.True(MathF.Abs(body.Velocity.Y) < 0.25f);

        // Walking on it keeps the height.
        body.SceneObject.AddComponent<Driver>().Drive = new Vector3(5, 0, 0);
        host.RunSeconds(1f);
        Assert.Equal(1f, body.Position.Y, 3);
        Assert.True(body.Position.X > 4f);
    }

    [Fact]
    public void Frozen_axes_kinematic_bodies_and_move_position_move_the_body_as_asked()
    {
        var host = new HeadlessHost();
        var frozen = Capsule("frozen", new Vector3(0, 5, 0), gravity: true);
        frozen.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        frozen.AngularVelocity = new Vector3(0, 90, 0);
        frozen.Velocity = new Vector3(1, 0, 0);
        var kinematic = Capsule("kinematic", new Vector3(10, 0, 0), gravity: true);
        kinematic.IsKinematic = true;
        kinematic.Velocity = new Vector3(0, 0, 10);
        var pushed = Capsule("pushed", new Vector3(-10, 0, 0));
        var spinner = Capsule("spinner", new Vector3(-20, 0, 0));
        spinner.AngularVelocity = new Vector3(0, 90, 0);
        spinner.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        Box("wall", new Vector3(-10, 0, 3), new Vector3(4, 4, 0.2f));

        // In 0.3 seconds frozen drifts 0.3 along X but neither falls nor turns, kinematic ignores
        // both gravity and its own velocity, and spinner turns 90 * 0.3 = 27 degrees about the one
        // axis left free.
        host.Step(0.3f);
        Assert.Equal(5f, frozen.Position.Y, 4);
        Assert.Equal(0.3f, frozen.Position.X, 3);
        Assert.Equal(Quaternion.Identity, frozen.Rotation);
        Assert.Equal(new Vector3(10, 0, 0), kinematic.Position);
        Assert.Equal(27f, spinner.Transform.EulerAngles.Y, 1);

        kinematic.MovePosition(new Vector3(10, 0, 5));
        // Only this body has a wall in its way; the near face is at 2.9, so its centre stops at
        // 2.9 - 0.5 = 2.4 instead of 5.
        pushed.MovePosition(new Vector3(-10, 0, 5));
        host.Step(0.02f);
        Assert.Equal(new Vector3(10, 0, 5), kinematic.Position);
        // A dynamic body's move meets contacts: it stops at the wall.
        Assert.Equal(2.4f, pushed.Position.Z, 2);
    }
}
