using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Builders.Ship;
using Stowaway.Game.Core;
using Stowaway.Game.Player;

namespace Stowaway.Game.Builders.Scenes;

/// <summary>
/// The ship intro of a level: the little ship on its flight line, the glowing drop point the hunter
/// appears on, the walk-in target, the entry door when the level has one, and the sequence that
/// plays them, wired to the joystick and the hunter's movement.
/// </summary>
public static class ShipIntroBuilder
{
    public static SpaceShipSequence Build(ShipIntro intro, Joystick joystick, PlayerMovementController movement)
    {
        // At the origin, so the ship's local flight end is also a world position.
        var root = new SceneObject("Ship Intro");
        var ship = SpaceshipModel.Build(root.Transform);
        ship.Ship.Transform.LocalPosition = intro.ShipFrom;

        var initial = Shapes.Empty(root.Transform, "Initial Player Pos", new Vector3(intro.InitialPlayerPos.X, 0f, intro.InitialPlayerPos.Y));
        var target = Shapes.Empty(root.Transform, "Target Player Pos", new Vector3(intro.TargetPlayerPos.X, 0f, intro.TargetPlayerPos.Y));
        var startFX = DropBeam(initial.Transform);

        var sequence = root.AddComponent<SpaceShipSequence>();
        sequence.spaceship = ship.Ship.Transform;
        sequence.spaceshipFX = ship.EngineFX;
        sequence.launchDuration = intro.LaunchDuration;
        sequence.initialPlayerPos = initial.Transform;
        sequence.targetPlayerPos = target.Transform;
        sequence.fromPos = intro.ShipFrom;
        sequence.toPos = intro.ShipTo;
        sequence.joystick = joystick;
        sequence.controller = movement;
        sequence.startFX = startFX;
        sequence.sequenceBarricade = intro.Door is { } door ? EntryDoorBuilder.Build(root.Transform, door) : null;
        return sequence;
    }

    // A pad and a column of light where the hunter is set down, shown until the door opens.
    private static SceneObject DropBeam(Transform at)
    {
        var fx = Shapes.Empty(at, "Start FX");
        Shapes.Cylinder(fx.Transform, "Pad", Materials.Glow(Palette.Screen), new Vector3(0f, 0.015f, 0f), 1.6f, 0.03f);
        Shapes.Cylinder(fx.Transform, "Beam", Materials.Effect(Palette.Screen.WithAlpha(0.25f)), new Vector3(0f, 1.5f, 0f), 1.3f, 3f);
        var light = Shapes.Empty(fx.Transform, "Glow", new Vector3(0f, 1f, 0f)).AddComponent<Stowaway.Engine.Rendering.Light>();
        light.Type = Stowaway.Engine.Rendering.LightType.Point;
        light.Color = Palette.Screen;
        light.Range = 5f;
        light.Intensity = 1.2f;
        return fx;
    }
}
