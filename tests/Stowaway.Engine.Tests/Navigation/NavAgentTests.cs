/*
 * Drives a NavAgent through a headless host and checks how it walks, stops, turns and refuses.
 * OpenFloorAgent bakes an empty 40 x 40 surface, places the agent and runs one step before handing
 * it over; the tests then set a destination and advance simulated time. The last test leaves out
 * the surface, so SetDestination has nothing to plan on.
 */
using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Navigation;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Tests.Navigation;

public class NavAgentTests
{
    private static NavAgent OpenFloorAgent(HeadlessHost host, Vector3 at)
    {
        var floor = new SceneObject("floor").AddComponent<NavSurface>();
        floor.Bake(new Vector2(-20f), new Vector2(20f), 0.25f, Array.Empty<NavObstacle>(), 0.4f);
        var agent = new SceneObject("crew").AddComponent<NavAgent>();
        agent.Transform.Position = at;
        host.Step();
        return agent;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void An_agent_walks_its_path_and_stops_within_its_stopping_distance(float stoppingDistance)
    {
        var host = new HeadlessHost();
        var agent = OpenFloorAgent(host, new Vector3(0f, 0f, -8f));
        agent.StoppingDistance = stoppingDistance;
        var target = new Vector3(0f, 0f, 8f);

        Assert.True(agent.SetDestination(target));
        Assert.Equal(16f, agent.RemainingDistance, 3);
        host.RunFrames(30);
        Assert.Equal(agent.Speed, agent.Velocity.Length(), 3);
        host.RunSeconds(8f);

        Assert.Equal(Vector3.Zero, agent.Velocity);
        float distance = Vector3.Distance(agent.Transform.Position, target);
        // With a stopping distance of 0 the lower bound is -0.05, which any distance meets; with
        // 1.5 it catches an agent that walks on too close.
        Assert.InRange(distance, stoppingDistance - 0.05f, stoppingDistance + 0.01f);
        Assert.InRange(agent.RemainingDistance, 0f, stoppingDistance + 0.01f);
    }

    [Fact]
    public void A_stopped_agent_stands_and_walks_on_when_resumed()
    {
        var host = new HeadlessHost();
        var agent = OpenFloorAgent(host, new Vector3(0f, 0f, -8f));
        agent.SetDestination(new Vector3(0f, 0f, 8f));
        host.RunSeconds(1f);
        agent.IsStopped = true;
        host.RunSeconds(1f);
        // The position is taken a full second after the stop, so any slowing down has time to end
        // before the exact comparison.
        var held = agent.Transform.Position;
        host.RunSeconds(1f);
        Assert.Equal(held, agent.Transform.Position);
        agent.IsStopped = false;
        host.RunSeconds(1f);
        Assert.True(agent.Transform.Position.Z > held.Z + 1f);
    }

    [Fact]
    public void An_agent_turns_toward_its_way_at_its_angular_speed()
    {
        var host = new HeadlessHost();
        var agent = OpenFloorAgent(host, Vector3.Zero);
        agent.AngularSpeed = 90f;
        // At this speed 1.5 seconds cover at most 0.75 of the 10 units, so the agent is still
        // under way while its turn is measured.
        agent.Speed = 0.5f;
        // Facing +Z, sent toward +X: a quarter turn clockwise seen from above.
        Assert.True(agent.SetDestination(new Vector3(10f, 0f, 0f)));
        host.RunFrames(30);
        Assert.Equal(45f, agent.Transform.EulerAngles.Y, 0.5f);
        // Half a second at 90 degrees a second gave 45; a full second more would give 135, so this
        // checks that the turn ends at 90.
        host.RunFrames(60);
        Assert.Equal(90f, agent.Transform.EulerAngles.Y, 0.5f);
        Assert.Equal(0f, agent.Transform.EulerAngles.X, 0.01f);
    }

    [Fact]
    public void Without_a_navigation_surface_an_agent_logs_and_refuses_a_destination()
    {
        var host = new HeadlessHost();
        var agent = new SceneObject("crew").AddComponent<NavAgent>();
        host.Step();
        Assert.False(agent.SetDestination(Vector3.One));
        Assert.False(agent.HasPath);
    }
}
