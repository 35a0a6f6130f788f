using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Core;
using Stowaway.Game.Level;

namespace Stowaway.Game.Builders.Objects;

/// <summary>
/// A sabotage switch: a waist-high post with a slanted panel and a dark button, over which a bright
/// lit cap shows while the hunter is in reach. The lit cap is a world button that works the switch's door.
/// </summary>
public static class SwitchBuilder
{
    // The tap box is generous, as a fingertip on a button seen from high above is.
    private static readonly Vector3 TapBox = new(1.4f, 1.4f, 1.4f);

    public static SabotageToggle Build(Transform parent, SwitchSpec entry, Barricade? door)
    {
        var root = new SceneObject("Sabotage Switch", parent);
        root.Transform.LocalPosition = new Vector3(entry.Position.X, 0f, entry.Position.Y);
        root.Transform.LocalRotation = Rotations.Euler(0f, entry.Yaw, 0f);
        Shapes.Box(root.Transform, "Post", Materials.Solid(ObjectColors.SwitchBody), new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 1f, 0.4f));
        var panel = Shapes.Empty(root.Transform, "Panel", new Vector3(0f, 1.05f, 0f));
        panel.Transform.LocalRotation = Rotations.Euler(-30f, 0f, 0f);
        Shapes.Box(panel.Transform, "Face", Materials.Solid(Palette.Console), Vector3.Zero, new Vector3(0.8f, 0.12f, 0.6f));
        Shapes.Cylinder(panel.Transform, "Button", Materials.Solid(ObjectColors.SwitchButtonOff), new Vector3(0f, 0.09f, 0f), 0.3f, 0.06f);

        var lit = Shapes.Empty(panel.Transform, "Sabotage Button", new Vector3(0f, 0.12f, 0f));
        lit.Layer = GameLayers.WorldButton;
        var tap = lit.AddComponent<BoxCollider>();
        tap.Size = TapBox;
        tap.IsTrigger = true;
        var button = lit.AddComponent<Button>();
        Shapes.Cylinder(lit.Transform, "Cap", Materials.Glow(ObjectColors.SwitchButtonLit), Vector3.Zero, 0.32f, 0.08f);
        Shapes.Ball(lit.Transform, "Halo", Materials.Effect(ObjectColors.SwitchButtonLit.WithAlpha(0.35f)), Vector3.Zero, new Vector3(0.6f, 0.3f, 0.6f));
        lit.SetActive(false);

        var toggle = root.AddComponent<SabotageToggle>();
        toggle.sabotageButton = lit;
        toggle.barricade = door;
        button.OnClick.AddListener(toggle.Sabotage);
        return toggle;
    }
}
