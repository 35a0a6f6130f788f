using Stowaway.Game.Crew;
using Stowaway.Game.Tests.Fixtures;
using Stowaway.Game.Tests.Data;

namespace Stowaway.Game.Tests.Crew;

/// <summary>Every shipped level's crew, put on alert by a drone, walks its faster rounds safely.</summary>
public sealed class AlertedCrewLevelsTests : StoreFixture
{
    [Theory]
    [MemberData(nameof(ShippedLevelFiles.Indices), MemberType = typeof(ShippedLevelFiles))]
    public void AfterADroneAlertEveryCrewmateIsStillAliveAMinuteLater(int index)
    {
        // The hunter stays in the home room, out of every cone.
        var controller = LoadShippedLevel(index);
        controller.StartCrewmates();
        controller.StartDrones();
        Host.RunSeconds(1f);
        controller.OnDroneAlert!.Invoke();
        Assert.All(controller.crewmates, c => Assert.True(c.Alerted));

        Host.RunSeconds(60f);

        Assert.False(controller.GameEnded);
        var dead = controller.crewmates.Where(c => !c.IsAlive).Select(c => c.Name).ToArray();
        Assert.True(dead.Length == 0, $"dead: {string.Join(", ", dead)}");
    }
}
