using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Scenes;
using static Stowaway.Engine.Tests.Physics.PhysicsScene;

namespace Stowaway.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>Writes every trigger report its object hears.</summary>
    private sealed class Listener : Component
    {
        public readonly List<string> Heard = new();
        protected override void OnTriggerEnter(Collider other) => Heard.Add("enter " + other.SceneObject.Name);
        protected override void OnTriggerExit(Collider other) => Heard.Add("exit " + other.SceneObject.Name);
    }

    private static (Listener Zone, Listener Walker, Rigidbody Body) ZoneAndWalker(HeadlessHost host, bool walkerHasBody = true)
    {
        var zone = Box("zone", new Vector3(0, 0, 5), new Vector3(2, 2, 2));
        zone.IsTrigger = true;
        var zoneListener = zone.SceneObject.AddComponent<Listener>();
        var walker = new SceneObject("walker");
        walker.AddComponent<SphereCollider>().Radius = 0.25f;
        var walkerListener = walker.AddComponent<Listener>();
        Rigidbody body = null!;
        if (walkerHasBody)
        {
            body = walker.AddComponent<Rigidbody>();
            body.UseGravity = false;
        }
        host.Step();
        return (zoneListener, walkerListener, body);
    }

    [Fact]
    public void A_body_walking_through_a_trigger_reports_enter_and_exit_once_each_to_both_objects()
    {
        var host = new HeadlessHost();
        var (zone, walker, body) = ZoneAndWalker(host);
        body.Velocity = new Vector3(0, 0, 5);
        host.RunSeconds(0.9f);
        Assert.Equal(new[] { "enter walker" }, zone.Heard);
        Assert.Equal(new[] { "enter zone" }, walker.Heard);
        host.RunSeconds(1.5f);
        Assert.Equal(new[] { "enter walker", "exit walker" }, zone.Heard);
        Assert.Equal(new[] { "enter zone", "exit zone" }, walker.Heard);
        Assert.True(body.Position.Z > 6.25f, "the trigger must not block the body");
    }

    [Fact]
    public void Without_a_rigid_body_on_either_object_nothing_is_reported()
    {
        var host = new HeadlessHost();
        var (zone, walker, _) = ZoneAndWalker(host, walkerHasBody: false);
        walker.Transform.Position = new Vector3(0, 0, 5);
        host.RunFrames(5);
        Assert.Empty(zone.Heard);
        Assert.Empty(walker.Heard);
    }

    [Fact]
    public void A_trigger_moved_by_its_transform_over_a_kinematic_body_is_detected()
    {
        var host = new HeadlessHost();
        var (zone, walker, body) = ZoneAndWalker(host);
        body.IsKinematic = true;
        body.Velocity = new Vector3(0, 0, 50);
        zone.Transform.Position = Vector3.Zero;
        host.RunFrames(2);
        Assert.Equal(new[] { "enter walker" }, zone.Heard);
        Assert.Equal(Vector3.Zero, body.Position);
        zone.Transform.Position = new Vector3(0, 0, -5);
        host.RunFrames(2);
        Assert.Equal(new[] { "enter walker", "exit walker" }, zone.Heard);
    }

    [Fact]
    public void Disabled_or_hidden_colliders_report_nothing_and_switching_one_off_inside_forgets_the_pair()
    {
        var host = new HeadlessHost();
        var (zone, walker, body) = ZoneAndWalker(host);
        var zoneCollider = zone.GetComponent<BoxCollider>()!;

        zoneCollider.Enabled = false;
        body.Position = new Vector3(0, 0, 5);
        host.RunFrames(3);
        Assert.Empty(zone.Heard);

        zoneCollider.Enabled = true;
        host.RunFrames(3);
        Assert.Equal(new[] { "enter walker" }, zone.Heard);

        // Switched off while overlapping: no exit; switched on again still inside: a fresh enter.
        zoneCollider.Enabled = false;
        host.RunFrames(3);
        zoneCollider.Enabled = true;
        host.RunFrames(3);
        Assert.Equal(new[] { "enter walker", "enter walker" }, zone.Heard);

        walker.SceneObject.SetActive(false);
        host.RunFrames(3);
        body.Position = new Vector3(0, 0, -5);
        walker.SceneObject.SetActive(true);
        host.RunFrames(3);
        Assert.Equal(new[] { "enter walker", "enter walker" }, zone.Heard);

        SceneObject.Destroy(zone.SceneObject);
        host.Step();
        body.Position = new Vector3(0, 0, 5);
        host.RunFrames(3);
        Assert.Equal(new[] { "enter zone", "enter zone" }, walker.Heard);
    }

    [Fact]
    public void A_collider_of_a_child_belongs_to_the_parent_body_and_a_trigger_turned_solid_reports_exit()
    {
        var host = new HeadlessHost();
        var zone = Box("zone", new Vector3(0, 0, 5), new Vector3(2, 2, 2));
        zone.IsTrigger = true;
        var zoneListener = zone.SceneObject.AddComponent<Listener>();
        var character = new SceneObject("character");
        var body = character.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var part = new SceneObject("collider part", character.Transform);
        part.AddComponent<CapsuleCollider>();
        var partListener = part.AddComponent<Listener>();

        body.Position = new Vector3(0, 0, 5);
        host.RunFrames(2);
        Assert.Equal(new[] { "enter collider part" }, zoneListener.Heard);
        Assert.Equal(new[] { "enter zone" }, partListener.Heard);

        zone.IsTrigger = false;
        host.RunFrames(2);
        Assert.Equal(new[] { "enter collider part", "exit collider part" }, zoneListener.Heard);
        zone.IsTrigger = true;
        host.RunFrames(2);
        Assert.Equal(3, zoneListener.Heard.Count);

        // While either of the two is a trigger the pair goes on; it ends when neither is.
        var partCollider = part.GetComponent<CapsuleCollider>()!;
        partCollider.IsTrigger = true;
        zone.IsTrigger = false;
        host.RunFrames(2);
        Assert.Equal(3, zoneListener.Heard.Count);
        partCollider.IsTrigger = false;
        host.RunFrames(2);
        Assert.Equal(new[] { "enter collider part", "exit collider part", "enter collider part", "exit collider part" }, zoneListener.Heard);
    }
}
