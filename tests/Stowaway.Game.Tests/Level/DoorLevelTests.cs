/*
 * Plays through the key-card door and the sabotage switch of a shipped level instead of a level
 * built for the test. Each test loads the level through TestGame, starts the game, lets five
 * seconds pass, then moves the hunter by setting his position and runs a moment so that the
 * triggers respond. The order matters in the door test: question, kill, card, a fresh approach,
 * opening.
 */
using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.Level;
using Stowaway.Game.Tests.Core;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Level;

/// <summary>The key-card door of a shipped level, met the way a player meets it.</summary>
public sealed class DoorLevelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own store and
    /// world, and Dispose removes them afterwards.
    /// </summary>
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    private const int DoorLevel = 5;

    [Fact]
    public void The_vault_door_holds_until_the_quartermaster_dies_then_takes_the_card_and_opens()
    {
        var controller = _game.LoadShippedLevel(DoorLevel);
        // Exactly one door of the level may need a key; doors without a lock do not disturb the
        // check.
        var door = Assert.Single(SceneObject.FindObjectsOfType<Barricade>(), b => b.keyRequired);
        var holder = controller.crewmates[0];
        Assert.Same(holder, door.keyHolder);
        Assert.True(holder.HasKeyCard);
        Assert.True(door.lockedLamp!.ActiveSelf);

        controller.StartGame();
        _game.Host.RunSeconds(5f);
        var player = controller.player!;
        // Two units in front of the door in its own space, so the spot follows the door if the
        // level moves or turns it.
        var before = door.Transform.TransformPoint(new Vector3(0f, 0f, -2f));
        player.Transform.Position = before;
        _game.Host.RunSeconds(0.5f);
        Assert.True(player.keyCardQuestion!.ActiveSelf);
        Assert.False(door.IsOpen);

        // Recording begins before the kill, so the single DoorOpen counted at the end covers the
        // whole way from kill to opening.
        var events = new RecordedEvents();
        holder.GetAttacked();
        _game.Host.RunSeconds(0.3f);
        Assert.True(player.HasKeyCard);
        Assert.True(door.unlockedLamp!.ActiveSelf);

        // Step back out of the door's reach and walk up to it again, now that the card is in hand.
        player.Transform.Position = before - new Vector3(0f, 0f, 4f);
        _game.Host.RunSeconds(0.3f);
        player.Transform.Position = before;
        _game.Host.RunSeconds(1.2f);
        Assert.True(door.IsOpen);
        Assert.False(player.HasKeyCard);
        Assert.Equal(door.openPos, door.door!.Transform.LocalPosition);
        Assert.Equal(1, events.Count(GameEventNames.DoorOpen));
    }

    [Fact]
    public void The_quarters_switch_lights_its_button_only_while_the_hunter_stands_by_it()
    {
        var controller = _game.LoadShippedLevel(DoorLevel);
        var toggle = Assert.Single(controller.sabotages);
        controller.StartGame();
        _game.Host.RunSeconds(5f);
        Assert.False(toggle.sabotageButton!.ActiveSelf);

        // About 1.17 units from the switch, which is within its reach; the 3 units used below are
        // outside it.
        controller.player!.Transform.Position = toggle.Transform.Position + new Vector3(0.4f, 0f, -1.1f);
        _game.Host.RunSeconds(0.3f);
        Assert.True(toggle.sabotageButton.ActiveSelf);
        controller.player.Transform.Position = toggle.Transform.Position + new Vector3(3f, 0f, 0f);
        _game.Host.RunSeconds(0.3f);
        Assert.False(toggle.sabotageButton.ActiveSelf);
    }
}
