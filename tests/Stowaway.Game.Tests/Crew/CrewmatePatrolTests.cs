using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Crew;

namespace Stowaway.Game.Tests.Crew;

public sealed class CrewmatePatrolTests
{
    // Every test runs in a world of its own.
    private readonly HeadlessHost _host = new();

    private static PatrolWrapper Point(float x)
    {
        var point = new SceneObject("Point" + x).Transform;
        point.Position = new Vector3(x, 0f, 0f);
        return new PatrolWrapper { patrolPoint = point };
    }

    [Fact]
    public void Extra_points_join_nearest_to_the_last_point_first_and_only_once()
    {
        var crewmate = new SceneObject("Crewmate").AddComponent<Crewmate>();
        var home = Point(0f);
        var far = Point(9f);
        var nearA = Point(2f);
        var nearB = Point(-2f);
        crewmate.patrolPoints = new List<PatrolWrapper> { far, home };

        // Measured from the last point (home at 0): the two at distance 2 keep their given order.
        crewmate.AddPointsToPatrol(new List<PatrolWrapper> { far, nearB, nearA, nearB });

        Assert.Equal(new[] { far, home, nearB, nearA }, crewmate.patrolPoints);
        crewmate.AddPointsToPatrol(new List<PatrolWrapper>());
        Assert.Equal(4, crewmate.patrolPoints.Count);
    }
}
