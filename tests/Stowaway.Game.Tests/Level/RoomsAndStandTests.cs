/*
 * Checks two separate things: the room numbers that a shipped level hands to its rooms and
 * stations, and the display stand that shows a part on a holder. Both use a TestGame made afresh
 * for each test and disposed after it. The stand is put together by hand from bare scene objects,
 * so its holder must be set before a part is shown.
 */
using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.Crew;
using Stowaway.Game.Level;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Level;

public sealed class RoomsAndStandTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_shipped_level_numbers_its_rooms_in_file_order_and_each_station_carries_its_room()
    {
        _game.LoadShippedLevel(5);

        var rooms = RoomManager.Instance.rooms;
        Assert.Equal(new short[] { 0, 1, 2 }, rooms.Select(r => r.RoomId));
        // ToDictionary throws on a repeated key, so this also requires station names to be unique
        // within the level.
        var stations = SceneObject.FindObjectsOfType<CrewTask>().ToDictionary(t => t.SceneObject.Name);
        Assert.Equal(0, stations["Station bunks"].RoomId);
        Assert.Equal(1, stations["Station engine-valve"].RoomId);
        Assert.Equal(2, stations["Station vault-safe"].RoomId);
        Assert.Equal(2, stations["Station vault-shelf"].RoomId);
    }

    [Fact]
    public void The_display_stand_shows_one_copy_at_a_time_standing_still_until_given_a_speed()
    {
        _game.StartHandler();
        var stand = new SceneObject("Stand").AddComponent<ChestRoom>();
        stand.partHolder = new SceneObject("Holder", stand.Transform).Transform;
        var hat = new SceneObject("Hat");
        var cap = new SceneObject("Cap");
        _game.Host.Step();

        stand.ShowPart(hat.Transform);
        var first = stand.part!;
        stand.ShowPart(cap.Transform);
        // The second part is shown without a step in between; the run gives the replaced copy time
        // to be destroyed, leaving one child on the holder.
        _game.Host.RunSeconds(0.5f);
        Assert.True(EngineObject.IsGone(first.SceneObject));
        Assert.Single(stand.partHolder.Children);
        Assert.Same(stand.partHolder, stand.part!.Parent);
        var rotator = stand.part.SceneObject.GetComponent<Rotator>()!;
        Assert.Equal(Axis.Y, rotator.axis);
        // Half a second has passed with the speed untouched, so an unturned copy proves that the
        // rotator starts at rest.
        Assert.Equal(Quaternion.Identity, stand.part.LocalRotation);

        rotator.speed = 1f;
        _game.Host.RunSeconds(1f);
        // A speed of 1 turns the part by about 30 degrees in one second; the range leaves room for
        // the frame steps.
        Assert.InRange(stand.part.LocalEulerAngles.Y, 25f, 35f);
    }
}
