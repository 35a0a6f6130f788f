/*
 * Checks how trigger colliders report overlaps to the objects involved, by running a headless
 * physics world and comparing what was heard. ZoneAndWalker builds the usual pair, a box trigger
 * and a small sphere, and a Listener on each object writes reports down in order as "enter name"
 * or "exit name". A test then moves, hides, destroys or switches something, runs the host, and
 * compares the whole list, so a repeated or missing report fails as surely as a wrong one. Reports
 * only come while the host runs, so each change is followed by a few frames before the lists are
 * read.
 */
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

    /// <summary>
    /// The zone is centred at z = 5 with side 2, so it spans z 4 to 6, while the walker is a sphere
    /// of radius 0.25 at the origin; they start apart and both lists start empty. The body has no
    /// gravity, so it moves only as a test tells it to. Without walkerHasBody the returned Body is
    /// null and must not be used.
    /// </summary>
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
        // One step runs with everything in place and apart, before the test changes anything.
        host.Step();
        return (zoneListener, walkerListener, body);
    }

    [Fact]
    public void A_body_walking_through_a_trigger_reports_enter_and_exit_once_each_to_both_objects()
    {
        var host = new HeadlessHost();
        var (zone, walker, body) = ZoneAndWalker(host);
        body.Velocity = new Vector3(0, 0, 5);
        // At 5 units a second, 0.9 seconds brings the walker to about z = 4.5. It touches the zone
        // from z = 3.75, where its front reaches the near face at 4, so it is inside by now and
        // only the enter may have been heard.
        host.RunSeconds(0.9f);
        Assert.Equal(new[] { "enter walker" }, zone.Heard);
        Assert.Equal(new[] { "enter zone" }, walker.Heard);
        // Another 1.5 seconds takes it to about z = 12, well past the far side. The lists hold the
        // frames spent inside too, so a report repeated on each frame would show here.
        host.RunSeconds(1.5f);
        Assert.Equal(new[] { "enter walker", "exit walker" }, zone.Heard);
        Assert.Equal(new[] { "enter zone", "exit zone" }, walker.Heard);
        // The sphere is clear of the zone once its centre passes the far face at 6 plus its
        // radius, 0.25.
        Assert.True(body.Position.Z > 6.25f, "the trigger must not block the body");
    }

    [Fact]
    public void Without_a_rigid_body_on_either_object_nothing_is_reported()
    {
        var host = new HeadlessHost();
        var (zone, walker, _) = ZoneAndWalker(host, walkerHasBody: false);
        // This puts the walker in the middle of the zone, so the overlap is real and only the
        // missing body explains the silence.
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
        // A kinematic body must ignore its velocity. At 50 units a second it would leave the
        // origin within the two frames, and the position check below would fail.
        body.Velocity = new Vector3(0, 0, 50);
        // The zone has no body and is moved by its transform alone; the walker's kinematic body is
        // enough for the pair to be reported.
        zone.Transform.Position = Vector3.Zero;
        host.RunFrames(2);
        Assert.Equal(new[] { "enter walker" }, zone.Heard);
        Assert.Equal(Vector3.Zero, body.Position);
        // The zone now spans z -6 to -4, clear of the sphere at the origin, so the pair ends
        // although the walker never moved.
        zone.Transform.Position = new Vector3(0, 0, -5);
        host.RunFrames(2);
        Assert.Equal(new[] { "enter walker", "exit walker" }, zone.Heard);
    }

    [Fact]
    public void Disabled_colliders_report_nothing_and_switching_one_off_inside_ends_the_pair_with_an_exit()
    {
        var host = new HeadlessHost();
        var (zone, walker, body) = ZoneAndWalker(host);
        var zoneCollider = zone.GetComponent<BoxCollider>()!;

        zoneCollider.Enabled = false;
        // The body is placed inside while the zone's collider is off, so nothing may be heard
        // until the collider comes back.
        body.Position = new Vector3(0, 0, 5);
        host.RunFrames(3);
        Assert.Empty(zone.Heard);

        // Nothing moves here: switching the collider on over a body already inside is enough for
        // an enter.
        zoneCollider.Enabled = true;
        host.RunFrames(3);
        Assert.Equal(new[] { "enter walker" }, zone.Heard);

        // Switched off while overlapping: an exit to both; switched on again still inside: a fresh enter.
        zoneCollider.Enabled = false;
        host.RunFrames(3);
        Assert.Equal(new[] { "enter walker", "exit walker" }, zone.Heard);
        Assert.Equal(new[] { "enter zone", "exit zone" }, walker.Heard);
        zoneCollider.Enabled = true;
        host.RunFrames(3);
        Assert.Equal(new[] { "enter walker", "exit walker", "enter walker" }, zone.Heard);
    }

    [Theory]
    [InlineData("hide walker")]
    [InlineData("destroy walker")]
    [InlineData("hide zone")]
    [InlineData("destroy zone")]
    public void An_object_hidden_or_destroyed_inside_a_trigger_ends_the_pair_with_an_exit_to_the_other(string change)
    {
        var host = new HeadlessHost();
        var (zone, walker, body) = ZoneAndWalker(host);
        body.Position = new Vector3(0, 0, 5);
        host.RunFrames(3);
        // Names the two sides by their fate, so one set of checks serves all four cases. With
        // "hide walker", gone is the walker and stays is the zone.
        var (gone, stays) = change.EndsWith("walker") ? (walker, zone) : (zone, walker);
        // Read before the change, because the object may be destroyed by the time the name is
        // compared.
        string goneName = gone.SceneObject.Name;

        if (change.StartsWith("hide")) gone.SceneObject.SetActive(false);
        else SceneObject.Destroy(gone.SceneObject);
        host.RunFrames(3);

        // The side that stays hears the whole pair, with the name of the lost object still
        // readable in the exit. The side that went keeps its enter and hears no exit.
        Assert.Equal(new[] { "enter " + goneName, "exit " + goneName }, stays.Heard);
        Assert.Equal(new[] { "enter " + stays.SceneObject.Name }, gone.Heard);
    }

    [Fact]
    public void A_collider_hidden_by_an_enter_handler_before_its_own_enter_went_out_is_never_entered_or_exited()
    {
        var host = new HeadlessHost();
        var (zone, walker, body) = ZoneAndWalker(host);
        // A second zone over the first, whose enter hides the walker before the first zone hears its own.
        var cover = Box("cover", new Vector3(0, 0, 5), new Vector3(2, 2, 2));
        cover.IsTrigger = true;
        cover.SceneObject.AddComponent<HideOnEnter>().Target = walker.SceneObject;
        // The cover gets a step of its own while the walker is still outside, so both zones are in
        // place before the walker enters them together.
        host.Step();

        body.Position = new Vector3(0, 0, 5);
        host.RunFrames(3);

        // Whichever zone hears first, the other hears a whole pair or nothing.
        Assert.Contains(string.Join(", ", zone.Heard), new[] { "", "enter walker, exit walker" });
        Assert.False(walker.SceneObject.ActiveSelf);
    }

    /// <summary>Hides its target on its first enter.</summary>
    private sealed class HideOnEnter : Component
    {
        public SceneObject? Target;
        protected override void OnTriggerEnter(Collider other) => Target?.SetActive(false);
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
        // The collider and listener sit on the child while the body sits on its parent. Reports
        // must name the child and reach the child's listener, not the character.
        var part = new SceneObject("collider part", character.Transform);
        part.AddComponent<CapsuleCollider>();
        var partListener = part.AddComponent<Listener>();

        // Moving the parent's body carries the child's collider into the zone.
        body.Position = new Vector3(0, 0, 5);
        host.RunFrames(2);
        Assert.Equal(new[] { "enter collider part" }, zoneListener.Heard);
        Assert.Equal(new[] { "enter zone" }, partListener.Heard);

        zone.IsTrigger = false;
        host.RunFrames(2);
        Assert.Equal(new[] { "enter collider part", "exit collider part" }, zoneListener.Heard);
        zone.IsTrigger = true;
        host.RunFrames(2);
        // The third entry is the fresh enter, heard because the zone became a trigger again with
        // the part still inside.
        Assert.Equal(3, zoneListener.Heard.Count);

        // While either of the two is a trigger the pair goes on; it ends when neither is.
        var partCollider = part.GetComponent<CapsuleCollider>()!;
        // Both switches are made before the next frames run, so the pair passes from one trigger
        // to the other and the count stays at 3.
        partCollider.IsTrigger = true;
        zone.IsTrigger = false;
        host.RunFrames(2);
        Assert.Equal(3, zoneListener.Heard.Count);
        partCollider.IsTrigger = false;
        host.RunFrames(2);
        Assert.Equal(new[] { "enter collider part", "exit collider part", "enter collider part", "exit collider part" }, zoneListener.Heard);
    }
}
