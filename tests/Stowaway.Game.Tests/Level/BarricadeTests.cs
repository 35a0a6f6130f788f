/*
 * Checks a sliding door in the one-room level: locked without a key holder, locked with one,
 * already open, and plain. Load builds the door and parks the hunter out of its reach; Walk then
 * moves him in or out, and Toggle works the door directly. IsOpen changes as soon as the door is
 * told to move while the panel takes about a second to slide, so the tests check the flag and the
 * panel's position separately.
 */
using System.Numerics;
using Stowaway.Game.Crew;
using Stowaway.Game.Level;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Level;

public sealed class BarricadeTests : OneRoomLevel
{
    // The door stands across the hunter's way 4 units ahead; its approach box reaches 3 units either side.
    private static readonly Vector3 AtTheDoor = new(0f, 0f, 2f);
    /// <summary>
    /// The door is at z 4 and its approach box begins at z 1, so z 2 is inside it and z -3 is well
    /// clear.
    /// </summary>
    private static readonly Vector3 AwayFromIt = new(0f, 0f, -3f);

    /// <summary>The level with one door and a crewmate far off in a corner, facing away: the door's key holder or not.</summary>
    private (Barricade Door, Crewmate? Holder) Load(bool keyRequired, bool withHolder, string state = "closed")
    {
        // The holder is given as an index into the crew list, so 0 means the one crewmate declared
        // below. The text starts with a comma because it is appended to the door's last field.
        string holder = withHolder ? """, "keyHolder": 0""" : "";
        LoadRoom("Level_door", "level_door.json", $$"""
            "crew": [ { "type": "task", "position": [12, 12] } ],
            "doors": [ { "position": [0, 4], "width": 3, "state": "{{state}}", "keyRequired": {{(keyRequired ? "true" : "false")}}{{holder}} } ]
            """);
        PlaceHunter(0f, -3f);
        var door = Assert.Single(Stowaway.Engine.Scenes.SceneObject.FindObjectsOfType<Barricade>());
        return (door, withHolder ? Crew[0] : null);
    }

    private void Walk(Vector3 to)
    {
        // The hunter is put there in one jump; the short run afterwards lets the door notice that
        // he entered or left.
        Player.Transform.Position = to;
        Host.RunSeconds(0.1f);
    }

    /// <summary>
    /// The panel slides along its local X: 0 is shut and openPos.X is fully open.
    /// </summary>
    private static float Slide(Barricade door) => door.door!.Transform.LocalPosition.X;

    [Fact]
    public void A_locked_door_without_a_holder_never_opens()
    {
        var (door, _) = Load(keyRequired: true, withHolder: false);

        door.Toggle();
        Walk(AtTheDoor);
        Host.RunSeconds(1.2f);
        Assert.False(door.IsOpen);
        Assert.Equal(0f, Slide(door));
        // A missing question object counts as one that is not shown.
        Assert.False(Player.keyCardQuestion?.ActiveSelf ?? false);
        Assert.True(door.lockedLamp!.ActiveSelf);
    }

    [Fact]
    public void The_door_asks_for_the_card_while_its_holder_lives_and_opens_for_it_after_the_kill()
    {
        var (door, holder) = Load(keyRequired: true, withHolder: true);
        var question = Player.keyCardQuestion!;
        Assert.True(holder!.HasKeyCard);

        Walk(AtTheDoor);
        Assert.True(question.ActiveSelf);
        Walk(AwayFromIt);
        Assert.False(question.ActiveSelf);
        door.Toggle();
        Assert.False(door.IsOpen);

        // The hunter is away from the door during the kill, so the walk that follows is a new
        // entry, made with the card in hand.
        holder.GetAttacked();
        Host.RunSeconds(0.3f);
        Assert.False(holder.IsAlive);
        Assert.True(Player.HasKeyCard);
        Assert.True(door.unlockedLamp!.ActiveSelf);
        Assert.False(door.lockedLamp!.ActiveSelf);

        Walk(AtTheDoor);
        Assert.True(door.IsOpen);
        // Opening the door uses up the card.
        Assert.False(Player.HasKeyCard);
        Assert.False(question.ActiveSelf);
        Host.RunSeconds(1f);
        Assert.Equal(door.openPos, door.door!.Transform.LocalPosition);
    }

    [Fact]
    public void A_door_that_starts_open_with_a_living_holder_ignores_the_hunter()
    {
        var (door, _) = Load(keyRequired: true, withHolder: true, "open");
        var question = Player.keyCardQuestion!;
        Assert.Equal(door.openPos, door.door!.Transform.LocalPosition);

        Walk(AtTheDoor);
        Walk(AwayFromIt);
        Walk(AtTheDoor);
        Assert.True(door.IsOpen);
        Assert.False(question.ActiveSelf);
        door.Toggle();
        // Longer than a full slide, so a door that had begun to close would have left openPos by
        // now.
        Host.RunSeconds(1.2f);
        Assert.Equal(door.openPos, door.door.Transform.LocalPosition);
    }

    [Fact]
    public void Toggling_during_the_opening_turns_the_door_back_from_where_it_is()
    {
        var (door, _) = Load(keyRequired: false, withHolder: false);
        door.Toggle();
        Host.RunSeconds(0.5f);
        float halfway = Slide(door);
        Assert.InRange(halfway, 0.5f, door.openPos.X - 0.5f);

        door.Toggle();
        Assert.False(door.IsOpen);
        Host.RunSeconds(0.1f);
        // Shortly after the second toggle the panel is still between shut and its turning point,
        // so it neither jumped to an end nor carried on opening.
        Assert.InRange(Slide(door), 0.1f, halfway);
        Host.RunSeconds(1f);
        Assert.Equal(0f, Slide(door));

        // A plain door never reacts to the hunter walking up.
        Walk(AtTheDoor);
        Host.RunSeconds(1f);
        Assert.Equal(0f, Slide(door));
    }
}
