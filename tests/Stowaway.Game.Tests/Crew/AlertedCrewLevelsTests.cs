using Stowaway.Game.Crew;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Crew;

/// <summary>Every shipped level's crew, put on alert by a drone, walks its faster rounds safely.</summary>
public sealed class AlertedCrewLevelsTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [MemberData(nameof(ShippedLevelFiles.Indices), MemberType = typeof(ShippedLevelFiles))]
    public void After_a_drone_alert_every_crewmate_is_still_alive_a_minute_later(int index)
    {
        // The hunter stays in the home room, out of every cone.
        var controller = _game.LoadShippedLevel(index);
        controller.StartCrewmates();
        controller.StartDrones();
        _game.Host.RunSeconds(1f);
        controller.OnDroneAlert!.Invoke();
        Assert.All(controller.crewmates, c => Assert.True(c.Alerted));

        _game.Host.RunSeconds(60f);

        Assert.False(controller.GameEnded);
        var dead = controller.crewmates.Where(c => !c.IsAlive).Select(c => c.Name).ToArray();
        Assert.True(dead.Length == 0, $"dead: {string.Join(", ", dead)}");
    }
}
