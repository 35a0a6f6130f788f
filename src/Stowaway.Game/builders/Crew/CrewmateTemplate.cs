using System.Numerics;
using Stowaway.Engine.Animation;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Navigation;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Animation;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Builders.Hud;
using Stowaway.Game.Builders.Ship;
using Stowaway.Game.Core;
using Stowaway.Game.Crew;
using Stowaway.Game.Data;
using Stowaway.Game.Player;

namespace Stowaway.Game.Builders.Crew;

/// <summary>
/// A crewmate as a template in one body colour: its bodies and effects, the navigation agent, the
/// animator, the body collider on the crew layer, the vision cone on the floor, the overhead label,
/// the outfit and pet slots, and the crewmate component wired to all of them. A level copies it in
/// and gives each copy its kind, round and sight.
/// </summary>
public static class CrewmateTemplate
{
    public const string Name = "Crewmate";
    public const float Speed = 1.6f;
    public const float AngularSpeed = 240f;
    public const float Acceleration = 8f;
    // The cone sits a little above the floor, so it draws over the tiles and its rays meet wall feet.
    public const float ConeHeight = 0.06f;
    public const float LabelHeight = 2.35f;
    // Interface units per world unit on the overhead label.
    private const float LabelScale = 0.01f;
    private const float SightLineWidth = 0.14f;

    public static SceneObject Create(Color body, PartPrefabs? hats = null)
    {
        var root = SceneObject.CreateTemplate(Name);
        root.Tag = GameTags.Crewmate;
        root.Layer = GameLayers.Crewmate;
        var parts = CrewmateModel.Build(root.Transform, body);
        root.AddComponent<SeeThroughWalls>().Radius = 1.1f;

        var agent = root.AddComponent<NavAgent>();
        agent.Speed = Speed;
        agent.AngularSpeed = AngularSpeed;
        agent.Acceleration = Acceleration;
        agent.Radius = NavigationBaker.AgentRadius;

        var animator = root.AddComponent<Animator>();
        animator.Controller = CrewAnimatorController.Living;

        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.42f;
        capsule.Height = 1.6f;
        capsule.Center = new Vector3(0f, 0.8f, 0f);
        // The hunter reaches crewmates by distance; the body must not shove it around.
        capsule.IsTrigger = true;

        var skin = root.AddComponent<CrewmateSkin>();
        skin.hatHolderTrans = parts.Bones[CrewSkeleton.HatHolderIndex];
        skin.holderTrans = parts.Alive.Transform;
        skin.hatPrefab = hats;

        var petPoint = Shapes.Empty(root.Transform, "Pet Point", new Vector3(-0.8f, 0f, -0.8f));
        var petHolder = Shapes.Empty(root.Transform, "Pet Holder").AddComponent<PartHolder>();
        petHolder.type = ItemType.Pet;

        var crewmate = root.AddComponent<Crewmate>();
        crewmate.mainAnimator = animator;
        crewmate.agent = agent;
        crewmate.crewmateInfo = Label(root.Transform);
        crewmate.mainCollider = capsule;
        crewmate.vision = Cone(root.Transform);
        crewmate.alertedConeMaterial = Materials.Effect(CrewColors.ConeAlerted);
        crewmate.sightFlare = SightFlare(root.Transform, crewmate.vision);
        crewmate.skin = skin;
        crewmate.keyCardModel = parts.KeyCard;
        crewmate.bloodEffect = parts.BloodEffect;
        crewmate.minInterval = 3f;
        crewmate.maxInterval = 7f;
        crewmate.aliveModel = parts.Alive;
        crewmate.deathModel = parts.Dead;
        crewmate.bloodModel = parts.BloodPool;
        crewmate.fearEffect = parts.Fear;
        crewmate.petTransform = petPoint.Transform;
        crewmate.petHolder = petHolder;
        BodyTapArea(root.Transform, crewmate);
        return root;
    }

    // The spot a body lies on, tappable on the world-button layer once the crewmate is dead.
    private static void BodyTapArea(Transform root, Crewmate crewmate)
    {
        var obj = new SceneObject("Body Tap", root) { Layer = GameLayers.WorldButton };
        var area = obj.AddComponent<BoxCollider>();
        area.Size = new Vector3(1.8f, 0.8f, 1.8f);
        area.Center = new Vector3(0f, 0.4f, 0f);
        area.IsTrigger = true;
        area.Enabled = false;
        obj.AddComponent<Button>();
        var tap = obj.AddComponent<BodyTap>();
        tap.crewmate = crewmate;
        tap.tapArea = area;
    }

    // The cone faces the crewmate's heading: it takes its heading from a pivot turned a quarter back,
    // since the cone adds a quarter turn to whatever it follows.
    private static CrewMateVisionCone Cone(Transform root)
    {
        var heading = Shapes.Empty(root, "Cone Heading");
        heading.Transform.LocalRotation = Rotations.Euler(0f, -90f, 0f);
        var anchor = Shapes.Empty(root, "Cone Anchor", new Vector3(0f, ConeHeight, 0f));

        var obj = Shapes.Empty(root, "Vision Cone", new Vector3(0f, ConeHeight, 0f));
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = new Mesh("Vision Cone");
        renderer.SharedMaterial = Materials.Effect(CrewColors.Cone);
        renderer.CastShadows = false;
        var cone = obj.AddComponent<CrewMateVisionCone>();
        cone.target = heading.Transform;
        cone.crewmate = anchor.Transform;
        cone.precision = 60;
        cone.refresh_rate = 0f;
        cone.mesh = renderer;
        return cone;
    }

    // The line along which the crewmate saw the hunter: hidden until then, and the cone flashes with it.
    // The crewmate lays it from its feet to the hunter when it looks.
    private static DangerFlare SightFlare(Transform root, CrewMateVisionCone cone)
    {
        var line = Shapes.Box(root, "Sight Line", Materials.Effect(CrewColors.SightLine), new Vector3(0f, ConeHeight + 0.02f, 0.5f), new Vector3(SightLineWidth, 0.02f, 1f));
        var renderer = line.GetComponent<MeshRenderer>()!;
        renderer.CastShadows = false;
        var flare = line.AddComponent<DangerFlare>();
        flare.renderers = new Renderer[] { renderer, cone.mesh! };
        flare.swelling = new[] { line.Transform };
        flare.peakColor = CrewColors.SightFlash;
        flare.peakSwell = new Vector3(2.5f, 1f, 1f);
        line.SetActive(false);
        return flare;
    }

    // A world-space label over the head: the name, the mood icons, the task bar and the two buttons.
    private static CrewmateInfo Label(Transform root)
    {
        var obj = new SceneObject("Crewmate Info", root) { Layer = Layers.UI };
        obj.Transform.LocalPosition = new Vector3(0f, LabelHeight, 0f);
        obj.Transform.LocalScale = new Vector3(LabelScale, LabelScale, LabelScale);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(400f, 150f);

        var info = obj.AddComponent<CrewmateInfo>();
        // About 14 px tall in the portrait view, with a dark rim so it reads on white wall tops.
        var name = Rect(obj.Transform, "Name", new Vector2(0f, 24f), new Vector2(400f, 64f));
        info.name = Text(name, "", 52f, CrewColors.LabelText);
        info.name.Bold = true;
        info.name.WordWrap = false;
        info.name.OutlineWidth = 4f;

        info.scared = Icon(obj.Transform, "Scared", CrewColors.Scared, "?");
        info.angry = Icon(obj.Transform, "Angry", CrewColors.Angry, "!");
        info.alert = Icon(obj.Transform, "Alert", CrewColors.Alert, "!!");

        var bar = Rect(obj.Transform, "Progress", new Vector2(0f, -22f), new Vector2(150f, 18f));
        Picture(bar, "white", CrewColors.BarBack);
        var fill = Rect(bar.Transform, "Fill", Vector2.Zero, new Vector2(146f, 14f));
        var fillImage = Picture(fill, "white", CrewColors.BarFill);
        fillImage.Type = ImageType.Filled;
        fillImage.PreserveAspect = false;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0f;
        info.progress = bar.SceneObject;
        info.fillImage = fillImage;
        bar.SceneObject.SetActive(false);

        info.buttonKill = Button(obj.Transform, "Kill Button", CrewColors.Angry, "KILL");
        info.goClean = Button(obj.Transform, "Clean Button", CrewColors.BarFill, "CLEAN");
        return info;
    }

    private static SceneObject Icon(Transform parent, string name, Color color, string glyph)
    {
        var rect = Rect(parent, name, new Vector2(0f, 70f), new Vector2(56f, 56f));
        Picture(rect, "circle", color);
        Text(Rect(rect.Transform, "Glyph", Vector2.Zero, new Vector2(56f, 56f)), glyph, 38f, CrewColors.LabelText);
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }

    private static SceneObject Button(Transform parent, string name, Color color, string text)
    {
        var rect = Rect(parent, name, new Vector2(0f, -60f), new Vector2(130f, 44f));
        Picture(rect, "button", color);
        Text(Rect(rect.Transform, "Text", Vector2.Zero, new Vector2(130f, 44f)), text, 26f, CrewColors.LabelText);
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size) =>
        UiParts.Rect(parent, name, Middle, position, size);

    private static Image Picture(RectTransform rect, string sprite, Color color) => UiParts.Image(rect, sprite, color);

    private static Label Text(RectTransform rect, string text, float size, Color color) => UiParts.Label(rect, text, size, color);
}
