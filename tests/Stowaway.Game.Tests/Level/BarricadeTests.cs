using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Builders.Objects;
using Stowaway.Game.Core;
using Stowaway.Game.Crew;
using Stowaway.Game.Level;
using Stowaway.Game.Tests.Player;

namespace Stowaway.Game.Tests.Level;

public sealed class BarricadeTests
{
    // The door stands across the hunter's way 4 units ahead; its approach box reaches 3 units either side.
    private static readonly Vector2 DoorAt = new(0f, 4f);
    private static readonly Vector3 AtTheDoor = new(0f, 0f, 2f);
    private static readonly Vector3 AwayFromIt = new(0f, 0f, -3f);

    private static (PlayerScene Scene, Barricade Door, Crewmate? Holder) Level(bool keyRequired, bool withHolder, BarricadeState state = BarricadeState.Closed)
    {
        var scene = new PlayerScene();
        scene.Player.SceneObject.Tag = GameTags.Player;
        var holder = withHolder ? scene.AddCrewmate(new Vector3(20f, 0f, 20f), listed: false) : null;
        var door = DoorBuilder.Build(scene.StartPoint.Parent!, "Door 1", new DoorSpec(DoorAt, 0f, 3f, state, keyRequired, withHolder ? 0 : null), holder);
        scene.Open();
        return (scene, door, holder);
    }

    private static void Walk(PlayerScene scene, Vector3 to)
    {
        scene.Player.Transform.Position = to;
        scene.Host.RunSeconds(0.1f);
    }

    private static float Slide(Barricade door) => door.door!.Transform.LocalPosition.X;

    [Fact]
    public void A_locked_door_without_a_holder_never_opens()
    {
        var (scene, door, _) = Level(keyRequired: true, withHolder: false);
        using var _ = scene;

        door.Toggle();
        Walk(scene, AtTheDoor);
        scene.Host.RunSeconds(1.2f);
        Assert.False(door.IsOpen);
        Assert.Equal(0f, Slide(door));
        Assert.False(scene.Player.keyCardQuestion?.ActiveSelf ?? false);
        Assert.True(door.lockedLamp!.ActiveSelf);
    }

    [Fact]
    public void The_door_asks_for_the_card_while_its_holder_lives_and_opens_for_it_after_the_kill()
    {
        var (scene, door, holder) = Level(keyRequired: true, withHolder: true);
        using var _ = scene;
        var question = new SceneObject("Question", scene.Player.Transform);
        question.SetActive(false);
        scene.Player.keyCardQuestion = question;
        Assert.True(holder!.HasKeyCard);

        Walk(scene, AtTheDoor);
        Assert.True(question.ActiveSelf);
        Walk(scene, AwayFromIt);
        Assert.False(question.ActiveSelf);
        door.Toggle();
        Assert.False(door.IsOpen);

        holder.GetAttacked();
        scene.Host.RunSeconds(0.3f);
        Assert.False(holder.IsAlive);
        Assert.True(scene.Player.HasKeyCard);
        Assert.True(door.unlockedLamp!.ActiveSelf);
        Assert.False(door.lockedLamp!.ActiveSelf);

        Walk(scene, AtTheDoor);
        Assert.True(door.IsOpen);
        Assert.False(scene.Player.HasKeyCard);
        Assert.False(question.ActiveSelf);
        scene.Host.RunSeconds(1f);
        Assert.Equal(door.openPos, door.door!.Transform.LocalPosition);
    }

    [Fact]
    public void A_door_that_starts_open_with_a_living_holder_ignores_the_hunter()
    {
        var (scene, door, _) = Level(keyRequired: true, withHolder: true, BarricadeState.Open);
        using var _ = scene;
        var question = new SceneObject("Question", scene.Player.Transform);
        question.SetActive(false);
        scene.Player.keyCardQuestion = question;
        Assert.Equal(door.openPos, door.door!.Transform.LocalPosition);

        Walk(scene, AtTheDoor);
        Walk(scene, AwayFromIt);
        Walk(scene, AtTheDoor);
        Assert.True(door.IsOpen);
        Assert.False(question.ActiveSelf);
        door.Toggle();
        scene.Host.RunSeconds(1.2f);
        Assert.Equal(door.openPos, door.door.Transform.LocalPosition);
    }

    [Fact]
    public void Toggling_during_the_opening_turns_the_door_back_from_where_it_is()
    {
        var (scene, door, _) = Level(keyRequired: false, withHolder: false);
        using var _ = scene;
        door.Toggle();
        scene.Host.RunSeconds(0.5f);
        float halfway = Slide(door);
        Assert.InRange(halfway, 0.5f, door.openPos.X - 0.5f);

        door.Toggle();
        Assert.False(door.IsOpen);
        scene.Host.RunSeconds(0.1f);
        Assert.InRange(Slide(door), 0.1f, halfway);
        scene.Host.RunSeconds(1f);
        Assert.Equal(0f, Slide(door));

        // A plain door never reacts to the hunter walking up.
        Walk(scene, AtTheDoor);
        scene.Host.RunSeconds(1f);
        Assert.Equal(0f, Slide(door));
    }
}
