/*
 * Plays one shipped level on a simulated host and checks its key-card barricade, the line that
 * leads to the card's holder, and the button of the quarters switch. Each test loads the level,
 * calls StartGame and lets five seconds pass before it moves the player. From then on it writes
 * positions or kills the holder, runs a short stretch of game time, and reads the state that the
 * game's own updates have left behind. The door and crew are looked up before the start, the
 * player only after it.
 */
using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Crew;
using Stowaway.Game.Builders.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.Level;
using Stowaway.Game.Tests.Core;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Level;

/// <summary>The key-card door of a shipped level, met the way a player meets it.</summary>
public sealed class DoorLevelTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Counted from zero, so this is the sixth shipped level. The tests need it to hold exactly one
    /// barricade with keyRequired, the first crewmate as its key holder, and exactly one sabotage.
    /// </summary>
    private const int DoorLevel = 5;

    [Fact]
    public void The_vault_door_holds_until_the_quartermaster_dies_then_takes_the_card_and_opens()
    {
        var controller = _game.LoadShippedLevel(DoorLevel);
        var door = Assert.Single(SceneObject.FindObjectsOfType<Barricade>(), b => b.keyRequired);
        var holder = controller.crewmates[0];
        Assert.Same(holder, door.keyHolder);
        Assert.True(holder.HasKeyCard);
        Assert.True(door.lockedLamp!.ActiveSelf);

        controller.StartGame();
        _game.Host.RunSeconds(5f);
        var player = controller.player!;
        // Two units along the door's own negative Z axis, turned into world space so that the spot
        // stays in front of the door whichever way the level rotates it.
        var before = door.Transform.TransformPoint(new Vector3(0f, 0f, -2f));
        player.Transform.Position = before;
        _game.Host.RunSeconds(0.5f);
        Assert.True(player.keyCardQuestion!.ActiveSelf);
        Assert.False(door.IsOpen);

        var events = new RecordedEvents();
        holder.GetAttacked();
        _game.Host.RunSeconds(0.3f);
        Assert.True(player.HasKeyCard);
        Assert.True(door.unlockedLamp!.ActiveSelf);

        // Step back out of the door's reach and walk up to it again, now that the card is in hand.
        player.Transform.Position = before - new Vector3(0f, 0f, 4f);
        _game.Host.RunSeconds(0.3f);
        player.Transform.Position = before;
        // The wait has to outlast the panel's slide, because the position is compared with openPos
        // exactly and a door still moving would fail.
        _game.Host.RunSeconds(1.2f);
        Assert.True(door.IsOpen);
        Assert.False(player.HasKeyCard);
        Assert.Equal(door.openPos, door.door!.Transform.LocalPosition);
        Assert.Equal(1, events.Count(GameEventNames.DoorOpen));
    }

    [Fact]
    public void At_the_locked_door_a_line_leads_to_the_card_over_its_holder_until_the_holder_dies()
    {
        var controller = _game.LoadShippedLevel(DoorLevel);
        var door = Assert.Single(SceneObject.FindObjectsOfType<Barricade>(), b => b.keyRequired);
        var line = door.Transform.Find("Key Holder Line")!.SceneObject;
        var holder = door.keyHolder!;
        controller.StartGame();
        _game.Host.RunSeconds(5f);
        var player = controller.player!;
        var card = holder.keyCardModel!.Transform;
        Assert.True(card.SceneObject.ActiveInHierarchy);
        Assert.True(Vector3.Distance(card.Position, CardSpot(holder.Transform)) < 1e-3f, $"the card floats at {card.Position} over the holder at {holder.Transform.Position}");
        Assert.False(line.ActiveSelf);

        player.Transform.Position = door.Transform.TransformPoint(new Vector3(0f, 0f, -2f));
        _game.Host.RunSeconds(0.3f);
        Assert.True(line.ActiveSelf);
        // Vector3 is a value type, so this keeps the old position while the holder walks on.
        var first = holder.Transform.Position;
        AssertLineEndsAtTheCard(line.Transform, holder.Transform);
        // The quartermaster goes about its work; the line follows it.
        _game.Host.RunSeconds(4f);
        // Guards the check after it: if the holder had stood still, a line that never updated
        // would pass as well.
        Assert.True(Vector3.Distance(first, holder.Transform.Position) > 1f, "the holder walked");
        AssertLineEndsAtTheCard(line.Transform, holder.Transform);

        // Opened directly, while the holder lives and the player has no card, so only the open
        // door can account for the line going out. Closing it with the player still in place must
        // bring the line back.
        door.Open();
        _game.Host.Step();
        Assert.False(line.ActiveSelf);
        door.Close();
        _game.Host.RunSeconds(1.1f);
        Assert.True(line.ActiveSelf);

        holder.GetAttacked();
        _game.Host.RunSeconds(0.3f);
        Assert.False(line.ActiveSelf);
        Assert.False(card.SceneObject.ActiveSelf);
        Assert.True(player.HasKeyCard);
    }

    private static Vector3 CardSpot(Transform holder) => holder.Position + new Vector3(0f, CrewmateModel.KeyCardHeight, 0f);

    private static void AssertLineEndsAtTheCard(Transform line, Transform holder)
    {
        // Local Z scale serves as the line's length in world units. A line at the origin facing +Z
        // with a Z scale of 4 ends at (0, 0, 4). A scaled parent would break this sum.
        var end = line.Position + line.Forward * line.LocalScale.Z;
        Assert.True(Vector3.Distance(end, CardSpot(holder)) < 0.05f, $"the line ends at {end}, the card is at {CardSpot(holder)}");
    }

    [Fact]
    public void The_quarters_switch_lights_its_button_only_while_the_hunter_stands_by_it()
    {
        var controller = _game.LoadShippedLevel(DoorLevel);
        var toggle = Assert.Single(controller.sabotages);
        controller.StartGame();
        _game.Host.RunSeconds(5f);
        Assert.False(toggle.sabotageButton!.ActiveSelf);

        // This offset is about 1.17 units from the switch on the floor (the root of 0.16 + 1.21)
        // and must light the button; the later one, 3 units away, must not.
        controller.player!.Transform.Position = toggle.Transform.Position + new Vector3(0.4f, 0f, -1.1f);
        _game.Host.RunSeconds(0.3f);
        Assert.True(toggle.sabotageButton.ActiveSelf);
        controller.player.Transform.Position = toggle.Transform.Position + new Vector3(3f, 0f, 0f);
        _game.Host.RunSeconds(0.3f);
        Assert.False(toggle.sabotageButton.ActiveSelf);
    }
}
