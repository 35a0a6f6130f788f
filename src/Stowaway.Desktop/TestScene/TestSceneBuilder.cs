/*
 * Builds a fixed scene in code: Register hands Build to the world under a name, and Build makes
 * the camera, light, deck, props, figure and both canvases in one pass. World objects go through
 * Solid, which gives each its own renderer and material; controls inside the canvases go through
 * Ui, which pins each to a single anchor point. No method here runs per frame: later movement
 * comes from Spin on the gem and DragProbe on the handle, and pointer input leaves as game events
 * through the probes.
 */
using System.Numerics;
using Stowaway.Engine;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using EngineImage = Stowaway.Engine.UI.Image;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Core;

namespace Stowaway.Desktop.TestScene;

/// <summary>
/// The host's own scene, played while the game provides no entry (and with `--test-scene`): a tiled
/// deck with walls, a red block at +X and a blue ball at -X, a crewmate-like figure and a spinning
/// gem under the directional light, and a HUD with the level label, a fill bar, a button and a
/// draggable handle that report their pointer events.
/// </summary>
public static class TestSceneBuilder
{
    public const string SceneName = "HostTest";

    private static readonly Color Deck = Color.FromBytes(70, 84, 108);
    private static readonly Color DeckAlt = Color.FromBytes(78, 93, 118);
    private static readonly Color Wall = Color.FromBytes(96, 112, 140);
    private static readonly Color WallTop = Color.FromBytes(170, 186, 210);

    /// <summary>
    /// Only stores the builder under the name; the objects are made when Build is called for that
    /// scene.
    /// </summary>
    public static void Register(World world) => world.Scenes.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        LevelCameraPose.Apply(camera.Transform);
        var cam = camera.AddComponent<Camera>();
        cam.ClearColor = Color.FromBytes(18, 24, 38);
        cam.FieldOfView = 50f;

        var sun = new SceneObject("Directional Light");
        sun.Transform.Rotation = Rotations.Euler(55f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromBytes(255, 244, 230);
        light.Intensity = 0.85f;
        RenderSettings.AmbientColor = Color.FromBytes(88, 100, 128);

        BuildDeck();
        Solid("Red Block (+X)", PrimitiveMeshes.Box, new Vector3(4.2f, 0.9f, 0f), new Vector3(1.8f, 1.8f, 1.8f), Color.FromBytes(230, 60, 60), Quaternion.Identity);
        Solid("Blue Ball (-X)", PrimitiveMeshes.Sphere, new Vector3(-4.2f, 1f, 0f), new Vector3(2f, 2f, 2f), Color.FromBytes(60, 110, 240), Quaternion.Identity);
        BuildFigure(new Vector3(0f, 0f, -1.5f));
        // The half turn about X stands the cone upside down. Spin takes the height given here as
        // the middle of its bob, so the gem moves between 1.05 and 1.35.
        var gem = Solid("Gem", PrimitiveMeshes.Cone, new Vector3(0f, 1.2f, 2.8f), new Vector3(0.9f, 1.1f, 0.9f), Color.FromBytes(64, 224, 240), Rotations.Euler(180f, 0f, 0f));
        // Solid makes a new material for each object, so setting the glow on the shared material
        // changes the gem alone.
        gem.GetComponent<MeshRenderer>()!.SharedMaterial!.Emission = Color.FromBytes(20, 70, 80);
        gem.AddComponent<Spin>();
        Solid("Lamp", PrimitiveMeshes.Cylinder, new Vector3(-2.5f, 0.3f, 4f), new Vector3(0.6f, 0.15f, 0.6f), Color.FromBytes(255, 200, 90), Quaternion.Identity)
            .GetComponent<MeshRenderer>()!.SharedMaterial!.Emission = Color.FromBytes(140, 90, 20);
        var cone = Solid("Glow Pad", PrimitiveMeshes.Plane, new Vector3(0f, 0.05f, 0.6f), new Vector3(0.22f, 1f, 0.22f), Color.FromBytes(255, 190, 80, 90), Quaternion.Identity);
        var coneMaterial = cone.GetComponent<MeshRenderer>()!.SharedMaterial!;
        coneMaterial.Surface = SurfaceType.Transparent;
        coneMaterial.Unlit = true;

        BuildSwatches();
        BuildOverheadLabel(new Vector3(0f, 2.2f, -1.5f));
        BuildHud();
        // Reported last, so whoever waits for this event can count on all the objects above having
        // been created.
        GameEvents.Report(GameEventNames.TestSceneBuilt);
    }

    private static void BuildDeck()
    {
        const float tile = 2f;
        for (int x = -3; x < 3; x++)
        for (int z = -3; z < 4; z++)
        {
            // The lowest bit of x + z alternates between neighbours and also works below zero: -3
            // + -2 = -5 gives 1, where a remainder by 2 would give -1.
            var color = ((x + z) & 1) == 0 ? Deck : DeckAlt;
            // Tiles sit at half steps, so x from -3 to 2 gives centres from -5 to 5, and z from -3
            // to 3 gives -5 to 7. Each is 0.06 smaller than its cell to leave a gap, and its top
            // face lies at height 0.
            Solid("Tile", PrimitiveMeshes.Box, new Vector3((x + 0.5f) * tile, -0.1f, (z + 0.5f) * tile), new Vector3(tile - 0.06f, 0.2f, tile - 0.06f), color, Quaternion.Identity);
        }
        // One dark slab shows through the gaps between tiles. Its top is at -0.15, below the tile
        // tops but above their undersides at -0.2, so no gap opens onto the background. It is
        // centred at z = 1 because the deck runs from -6 to 8.
        Solid("Seams", PrimitiveMeshes.Box, new Vector3(0f, -0.25f, 1f), new Vector3(12.2f, 0.2f, 14.2f), Color.FromBytes(34, 40, 56), Quaternion.Identity);
        // Runs twice, for side -1 and then +1.
        for (int side = -1; side <= 1; side += 2)
        {
            // The inner face is at 6.4 - 0.4 = 6, just where the tiles end; changing the tile size
            // or count means moving the walls too.
            Solid("Wall", PrimitiveMeshes.Box, new Vector3(side * 6.4f, 0.7f, 1f), new Vector3(0.8f, 1.4f, 14f), Wall, Quaternion.Identity);
            Solid("Wall Top", PrimitiveMeshes.Box, new Vector3(side * 6.4f, 1.45f, 1f), new Vector3(0.84f, 0.1f, 14.04f), WallTop, Quaternion.Identity);
        }
        // 13.6 wide, so it reaches from -6.8 to 6.8 and closes the corners behind both side walls.
        Solid("Back Wall", PrimitiveMeshes.Box, new Vector3(0f, 0.7f, 8.4f), new Vector3(13.6f, 1.4f, 0.8f), Wall, Quaternion.Identity);
        Solid("Back Wall Top", PrimitiveMeshes.Box, new Vector3(0f, 1.45f, 8.4f), new Vector3(13.64f, 0.1f, 0.84f), WallTop, Quaternion.Identity);
        // The back of the screen touches the front face of the back wall at z = 8, so it stands
        // 0.1 proud of it instead of sharing its surface.
        Solid("Screen", PrimitiveMeshes.Box, new Vector3(2.5f, 0.9f, 7.95f), new Vector3(2.4f, 0.9f, 0.1f), Color.FromBytes(80, 220, 200), Quaternion.Identity)
            .GetComponent<MeshRenderer>()!.SharedMaterial!.Unlit = true;
    }

    /// <summary>The game's unlit effect colours on flat tiles near the camera, to read back exactly as asked.</summary>
    public static readonly (string Name, Color Color, Vector3 At)[] Swatches =
    [
        ("Laser Swatch", Color.FromBytes(0xEB, 0x40, 0x40), new Vector3(-3f, 0.02f, -4.6f)),
        ("Amber Swatch", Color.FromBytes(0xFF, 0xB0, 0x30), new Vector3(3f, 0.02f, -4.6f)),
    ];

    private static void BuildSwatches()
    {
        // The material Solid made is replaced by the game's own effect material, so reading these
        // pixels checks the colour the game would use.
        foreach (var (name, color, at) in Swatches)
            Solid(name, PrimitiveMeshes.Plane, at, new Vector3(0.14f, 1f, 0.1f), color, Quaternion.Identity)
                .GetComponent<MeshRenderer>()!.SharedMaterial = Materials.Effect(color);
    }

    private static void BuildFigure(Vector3 at)
    {
        var body = Solid("Figure", PrimitiveMeshes.Capsule, at + new Vector3(0f, 0.75f, 0f), new Vector3(1.1f, 0.75f, 1.1f), Color.FromBytes(255, 170, 40), Quaternion.Identity);
        // Visor and backpack are children of the body, so its scale stretches their offsets and
        // sizes: the visor's 0.4 forward becomes 0.4 × 1.1 = 0.44.
        Solid("Visor", PrimitiveMeshes.Sphere, new Vector3(0f, 0.3f, 0.4f), new Vector3(0.75f, 0.4f, 0.35f), Color.FromBytes(170, 225, 255), Quaternion.Identity, body.Transform);
        Solid("Backpack", PrimitiveMeshes.Box, new Vector3(0f, -0.05f, -0.55f), new Vector3(0.6f, 0.8f, 0.3f), Color.FromBytes(220, 130, 30), Quaternion.Identity, body.Transform);
    }

    /// <summary>
    /// Position, rotation and scale are local, so they are world values only when no parent is
    /// given.
    /// </summary>
    private static SceneObject Solid(string name, Mesh mesh, Vector3 position, Vector3 scale, Color color, Quaternion rotation, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = rotation;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        // Any alpha below 1 selects the transparent surface, as with the glow pad's 90 of 255,
        // about 0.35.
        r.SharedMaterial = new Material(name, color, color.A < 1f ? SurfaceType.Transparent : SurfaceType.Opaque);
        return o;
    }

    private static void BuildHud()
    {
        var sprites = SpriteLibrary.Current;
        var canvasObject = new SceneObject("HUD");
        var canvas = canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        // The HUD's positions and sizes below are written for a canvas of 1080 by 1920 units.
        scaler.ReferenceResolution = new Vector2(1080, 1920);

        var panel = Ui("Level Panel", canvasObject.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(520f, 140f));
        var panelImage = panel.AddComponent<EngineImage>();
        panelImage.Sprite = sprites.Get("panel");
        panelImage.Type = ImageType.Sliced;
        panelImage.Color = new Color(0.2f, 0.26f, 0.4f, 0.92f);

        var label = Ui("Level Label", panel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500f, 120f)).AddComponent<Label>();
        // The number in the tag is an index into InlineSprites, so 0 shows the gem set below.
        label.Text = "<sprite=0> 关卡 1";
        label.FontSize = 64f;
        label.InlineSprites = new[] { sprites.Get("gem") };

        var barBack = Ui("Prize Bar", canvasObject.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -290f), new Vector2(600f, 44f));
        var back = barBack.AddComponent<EngineImage>();
        back.Sprite = sprites.Get("panel");
        back.Type = ImageType.Sliced;
        back.Color = new Color(0.1f, 0.12f, 0.2f, 0.8f);
        // 16 units smaller than the bar each way, which leaves an even rim of 8 around the fill.
        var fill = Ui("Fill", barBack.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(584f, 28f)).AddComponent<EngineImage>();
        fill.Color = Color.FromBytes(255, 196, 51);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.62f;

        var unlock = Ui("Unlock Label", canvasObject.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -360f), new Vector2(900f, 70f)).AddComponent<Label>();
        // The 62% is plain text and not tied to the bar; change it together with FillAmount above.
        unlock.Text = "解锁在关卡 <color=#FFC433>5</color>: 62%";
        unlock.FontSize = 40f;

        var timer = Ui("Radial", canvasObject.Transform, new Vector2(1f, 1f), new Vector2(-110f, -150f), new Vector2(120f, 120f)).AddComponent<EngineImage>();
        timer.Sprite = sprites.Get("circle");
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillAmount = 0.7f;
        timer.Color = Color.FromBytes(64, 224, 240);

        var button = Ui("Test Button", canvasObject.Transform, new Vector2(0.5f, 0f), new Vector2(-220f, 260f), new Vector2(360f, 140f));
        var buttonImage = button.AddComponent<EngineImage>();
        buttonImage.Sprite = sprites.Get("button");
        buttonImage.Type = ImageType.Sliced;
        buttonImage.Color = Color.FromBytes(255, 128, 64);
        var buttonLabel = Ui("Text", button.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(340f, 120f)).AddComponent<Label>();
        buttonLabel.Text = "PLAY";
        buttonLabel.FontSize = 56f;
        // The text lies over the button, so it must not catch the pointer in place of the button's
        // image.
        buttonLabel.RaycastTarget = false;
        var probe = button.AddComponent<PointerProbe>();
        // One press and release on the button can report three events: pointer down and up from
        // the probe itself, and the click through this listener.
        button.AddComponent<Button>().OnClick.AddListener(probe.ReportClick);

        var handle = Ui("Drag Handle", canvasObject.Transform, new Vector2(0.5f, 0f), new Vector2(220f, 260f), new Vector2(160f, 160f));
        var handleImage = handle.AddComponent<EngineImage>();
        handleImage.Sprite = sprites.Get("joystick_handle");
        // Added before DragProbe, which looks for this probe in its Awake and would report nothing
        // if it were missing then.
        handle.AddComponent<PointerProbe>();
        handle.AddComponent<DragProbe>();
    }

    // A world-space canvas over the figure, as crewmates carry their names.
    private static void BuildOverheadLabel(Vector3 at)
    {
        var o = new SceneObject("Overhead");
        o.Transform.Position = at;
        // Uses the level camera's angles, so the text faces that view squarely instead of standing
        // upright in the world.
        o.Transform.Rotation = Rotations.Euler(LevelCameraPose.Rotation);
        var canvas = o.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        // Sizes on this canvas are in world units, hence a font size of 0.5 here against 40 to 64
        // on the HUD.
        canvas.RectTransform.SizeDelta = new Vector2(3f, 0.7f);
        var label = Ui("Name", o.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(3f, 0.7f)).AddComponent<Label>();
        label.Text = "<color=#FFB02E>Orange</color> 橙色";
        label.FontSize = 0.5f;
    }

    private static SceneObject Ui(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        var rt = o.AddComponent<RectTransform>();
        // With both anchors at the same point the control does not stretch with its parent: size
        // is its real size, and position is an offset from that point. Anchor (1, 1) with (-110,
        // -150) means 110 left of and 150 below the top right corner.
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return o;
    }
}
