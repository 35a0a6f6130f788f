using System.Numerics;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Core;
using Stowaway.Game.Level;

namespace Stowaway.Game.Builders.Objects;

/// <summary>
/// A floor vent: a dark rim round a shaft, a slatted grille cover that slides aside, a glowing
/// take-in button hovering over it, and a cross of four arrows round an exit button, lying just
/// above the floor. Arrows point the way the screen shows them: up is +Z, right is +X.
/// </summary>
public static class VentBuilder
{
    public const float Size = 1.6f;
    public const float ButtonHeight = 2.4f;

    // The arrows sit in a group scaled down, so their bounce (in the group's units) stays a hop.
    private const float ArrowScale = 0.25f;
    private const float ArrowReach = 7f;

    public static Vent Build(Transform parent, string name, Vector2 position)
    {
        var root = new SceneObject("Vent " + name, parent);
        root.Transform.LocalPosition = new Vector3(position.X, 0f, position.Y);
        var vent = root.AddComponent<Vent>();

        Shapes.Box(root.Transform, "Rim", Materials.Solid(ObjectColors.VentRim), new Vector3(0f, 0.03f, 0f), new Vector3(Size, 0.06f, Size));
        Shapes.Box(root.Transform, "Shaft", Materials.Effect(ObjectColors.VentShaft), new Vector3(0f, 0.065f, 0f), new Vector3(Size - 0.3f, 0.01f, Size - 0.3f));
        vent.goCover = Cover(root.Transform);
        vent.markable = Shapes.Empty(root.Transform, "Markable", new Vector3(0f, 0.5f, 0f)).Transform;

        var takeIn = TakeInButton(root.Transform);
        takeIn.OnClick.AddListener(vent.TakeIn);
        vent.goTakeIn = takeIn.SceneObject;
        vent.goTakeIn.SetActive(false);

        var navigation = Shapes.Empty(root.Transform, "Navigation", new Vector3(0f, 0.3f, 0f));
        navigation.Transform.LocalScale = new Vector3(ArrowScale);
        vent.goNavigation = navigation;
        vent.goTopNavi = Arrow(navigation.Transform, "Top", new Vector3(0f, 0f, ArrowReach), 0f, vent.TransportTop);
        vent.goRightNavi = Arrow(navigation.Transform, "Right", new Vector3(ArrowReach, 0f, 0f), 90f, vent.TransportRight);
        vent.goBottomNavi = Arrow(navigation.Transform, "Bottom", new Vector3(0f, 0f, -ArrowReach), 180f, vent.TransportDown);
        vent.goLeftNavi = Arrow(navigation.Transform, "Left", new Vector3(-ArrowReach, 0f, 0f), 270f, vent.TransportLeft);
        ExitButton(navigation.Transform);
        navigation.SetActive(false);
        return vent;
    }

    private static Transform Cover(Transform parent)
    {
        var cover = Shapes.Empty(parent, "Cover", new Vector3(0f, 0.08f, 0f));
        float inner = Size - 0.2f;
        Shapes.Box(cover.Transform, "Frame", Materials.Solid(ObjectColors.VentGrille), Vector3.Zero, new Vector3(inner, 0.04f, inner));
        for (int i = 0; i < 5; i++)
        {
            float z = (i - 2) * inner / 5.5f;
            Shapes.Box(cover.Transform, "Slat", Materials.Solid(ObjectColors.VentSlat), new Vector3(0f, 0.03f, z), new Vector3(inner - 0.2f, 0.03f, 0.08f));
        }
        return cover.Transform;
    }

    // A glowing ball with a cone under it pointing down into the vent.
    private static Button TakeInButton(Transform parent)
    {
        var button = WorldButton(parent, "Take In", new Vector3(0f, ButtonHeight, 0f), new Vector3(1.2f, 1.8f, 1.2f), new Vector3(0f, -0.3f, 0f));
        Shapes.Ball(button.Transform, "Bubble", Materials.Glow(ObjectColors.Control), Vector3.Zero, new Vector3(0.8f));
        Shapes.Cone(button.Transform, "Pointer", Materials.Glow(ObjectColors.ControlDark), new Vector3(0f, -0.55f, 0f), 0.5f, 0.5f, new Vector3(180f, 0f, 0f));
        return button;
    }

    // A flat arrowhead and tail; it dims while there is no vent that way.
    private static Button Arrow(Transform parent, string name, Vector3 position, float yaw, Action onClick)
    {
        var arrow = WorldButton(parent, name + " Arrow", position, new Vector3(5f, 3f, 6f), Vector3.Zero);
        arrow.Transform.LocalRotation = Stowaway.Engine.Mathematics.Rotations.Euler(0f, yaw, 0f);
        var live = Materials.Glow(ObjectColors.Control);
        var head = Shapes.Add(arrow.Transform, "Head", PrimitiveMeshes.Cone, live, new Vector3(0f, 0f, 0.5f), new Vector3(4.4f, 3f, 1f), new Vector3(90f, 0f, 0f));
        var tail = Shapes.Box(arrow.Transform, "Tail", live, new Vector3(0f, 0f, -2f), new Vector3(1.8f, 1f, 2.4f));
        var look = arrow.SceneObject.AddComponent<WorldButtonLook>();
        look.button = arrow;
        look.parts = new Renderer[] { head.GetComponent<MeshRenderer>()!, tail.GetComponent<MeshRenderer>()! };
        look.liveMaterial = live;
        look.deadMaterial = Materials.Effect(ObjectColors.DeadControl);
        arrow.OnClick.AddListener(onClick);
        return arrow;
    }

    private static void ExitButton(Transform parent)
    {
        var exit = WorldButton(parent, "Exit", Vector3.Zero, new Vector3(4f, 4f, 4f), Vector3.Zero);
        Shapes.Cylinder(exit.Transform, "Pad", Materials.Glow(ObjectColors.Exit), Vector3.Zero, 3.6f, 0.6f);
        Shapes.Cone(exit.Transform, "Up", Materials.Solid(ObjectColors.VentRim), new Vector3(0f, 1.2f, 0f), 2f, 1.6f);
        exit.OnClick.AddListener(ClimbOut);
    }

    private static void ClimbOut() => GameController.Instance?.TakeOut();

    // A tappable object on the world-button layer; its trigger box is what the camera ray finds.
    private static Button WorldButton(Transform parent, string name, Vector3 position, Vector3 box, Vector3 center)
    {
        var obj = new SceneObject(name, parent) { Layer = GameLayers.WorldButton };
        obj.Transform.LocalPosition = position;
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = box;
        collider.Center = center;
        collider.IsTrigger = true;
        return obj.AddComponent<Button>();
    }
}
