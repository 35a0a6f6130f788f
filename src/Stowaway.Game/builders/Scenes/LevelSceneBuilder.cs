/*
 * Assembles a playable level in one pass from an already loaded LevelDefinition and returns the
 * GameController that ties it together. Build makes the static world first, then the camera,
 * hunter and controller, then the interface and intro, and finally the crew, hazards and level
 * objects. The class keeps no state of its own: the private helpers hand back transforms and
 * objects, and Build passes them on as locals or stores them in the controller. The order matters,
 * because several builders take the controller, joystick, movement or HUD made by an earlier step.
 */
using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Builders.Characters;
using Stowaway.Game.Builders.Crew;
using Stowaway.Game.Builders.Hazards;
using Stowaway.Game.Builders.Hud;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Builders.Outfits;
using Stowaway.Game.Builders.Panels;
using Stowaway.Game.Builders.Objects;
using Stowaway.Game.Builders.Ship;
using Stowaway.Game.Core;
using Stowaway.Game.Crew;
using Stowaway.Game.Level;
using Stowaway.Game.Player;
using Stowaway.Game.Screens;
using Stowaway.Game.UI;

namespace Stowaway.Game.Builders.Scenes;

/// <summary>
/// Builds a "Level_" scene from its level file: the ship's rooms and their navigation, the home room,
/// light, the camera rig, the hunter, the ship intro, the interface and the level session wired to
/// all of them.
/// </summary>
public static class LevelSceneBuilder
{
    public const float CameraFieldOfView = 60f;

    public static GameController Build(LevelDefinition level)
    {
        Lighting();
        BuildInterior(level);
        HomeRoomBuilder.Build(level.Home);
        var (playerStart, cameraStart) = HomePoints(level.Home);

        // The rig comes before the hunter, so its follow target is still unset here and is filled
        // in below once the hunter exists.
        var camera = CameraRig(cameraStart, level.Floors);
        // The rig dresses the hunter on its first frame from the templates the manager holds.
        OutfitCatalog.StockEquipManager();
        var hunter = SceneObject.Instantiate(HunterTemplate.Create(), playerStart.Position, playerStart.Rotation);
        // The null-forgiving marks check nothing at run time. If the hunter template lost one of
        // these components, a null would travel on into the intro and the controller.
        var player = hunter.GetComponent<PlayerCharacter>()!;
        var movement = hunter.GetComponent<PlayerMovementController>()!;
        camera.GetComponent<CameraFollow>()!.player = hunter.Transform;

        var controllerObject = new SceneObject("Game Controller");
        // Added before the interface because the home overlay, the panels and later the crew and
        // level objects are built with a reference to it. Most of its fields are still unset while
        // the interface is built.
        var controller = controllerObject.AddComponent<GameController>();

        var canvas = UiParts.Canvas("Canvas");
        var ratio = canvas.SceneObject.AddComponent<RatioChecker>();
        ratio.uiCamera = camera.GetComponent<Camera>();
        var joystick = JoystickBuilder.Build(canvas.Transform);
        var hud = HudBuilder.Build(canvas.Transform, level.Index);
        DeckTitleBuilder.Build(hud.Transform, level.Title);
        var home = HomeOverlayBuilder.Build(canvas.Transform, level.Index, controller);
        controller.winScene = WinSceneBuilder.Build(canvas.Transform, level.Index).SceneObject;
        controller.ejectScene = EjectViewBuilder.Build(canvas.Transform, level.Index);
        controller.homeUI = home.SceneObject;
        var panels = PanelStackBuilder.Build(canvas.Transform, controller, level.Index);
        GemCounterBuilder.Build(canvas.Transform);
        var fade = FadeBuilder.Build(canvas.Transform);
        UiParts.Fill(canvas.Transform, "Raycast Blocker").SceneObject.AddComponent<RaycastBlocker>();
        movement.joystick = joystick;

        var intro = ShipIntroBuilder.Build(level.Intro, joystick, movement);
        IntroVignetteBuilder.Build(hud.Transform, intro);
        hunter.GetComponent<FootstepDust>()!.puffs = FootstepDustBuilder.Build();

        controller.joystick = joystick.SceneObject;
        controller.playerStartPos = playerStart;
        controller.fadeImage = fade;
        controller.fadeDuration = level.FadeDuration;
        controller.startCameraOffset = cameraStart;
        controller.spaceship = intro;
        controller.gameUI = hud;
        controller.player = player;
        // Empty collections rather than null, so code that loops over them works in a level that
        // has none. They must stay ahead of the builders below, which receive this controller: set
        // afterwards, they would wipe out whatever those builders had stored.
        controller.vents = Array.Empty<Vent>();
        controller.crewmates = Array.Empty<Crewmate>();
        controller.drones = Array.Empty<DroneVision>();
        controller.sabotages = Array.Empty<SabotageToggle>();
        controller.criticalPatrolPoints = new List<PatrolWrapper>();
        controller.keysForChest = level.KeysForChest;
        CrewBuilder.Build(level.Crew, controller, OutfitCatalog.CrewHats);
        controller.drones = LevelHazardsBuilder.Build(level);
        LevelObjectsBuilder.Build(level, controller);
        // Has to follow the level objects, since it reads the accessory room from the controller.
        ShowcaseView(panels, controller);
        return controller;
    }

    // The accessories screen looks at the hunter in the accessory room, which the level objects bring.
    private static void ShowcaseView(InGameUIStack panels, GameController controller)
    {
        // A missing panel or component ends the wiring quietly. With the panel present but no
        // accessory room, roomView is set to null.
        var accessories = Array.Find(panels.panels, p => p.Name == GameConst.PANEL_ACCESSORIES)?.GetComponent<AccessoriesManager>();
        if (accessories != null) accessories.roomView = controller.accessoyRoom?.Transform.Find(EjectPodBuilder.ShowcaseViewName);
    }

    /// <summary>
    /// RenderSettings is static, so these values are global and outlast this scene's objects until
    /// something else writes them.
    /// </summary>
    private static void Lighting()
    {
        RenderSettings.AmbientColor = Palette.Ambient;
        // Walls and props thin around the characters; the pod, pick-ups and the crew themselves never do.
        RenderSettings.SeeThroughLayers = 1 << GameLayers.Obstacle;
        var sun = new SceneObject("Directional Light");
        // From above, behind and to the left of the camera, so walls show a lit top and a shaded face.
        sun.Transform.Rotation = Rotations.Euler(58f, 25f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = Palette.SunLight;
        light.Intensity = 0.9f;
        light.CastShadows = true;
    }

    private static void BuildInterior(LevelDefinition level)
    {
        var ship = new SceneObject("Ship Interior").Transform;
        foreach (var floor in level.Floors)
            FloorBuilder.Build(ship, "Floor " + floor.Name, floor.Center, floor.Size, floor.IsCorridor ? level.Palette.Corridor : level.Palette.Floor, level.Palette.Seam);
        foreach (var wall in level.Walls) WallBuilder.Build(ship, wall.From, wall.To, wall.Thickness, wall.Height, level.Palette);
        foreach (var prop in level.Props) PropBuilder.Build(ship, prop);
        foreach (var lamp in level.Lamps) LampBuilder.Build(ship, lamp.Position, lamp.Color);
        // Only pockets closed in by floors are filled, and the blocks take their height from the
        // lowest wall so that none rises above a wall beside it.
        HullFillBuilder.Build(ship, new FloorCoverage(level.Floors), LowestWall(level));
        // Comes last, when floors, walls, props, lamps and hull blocks already hang under the ship
        // root it is given.
        NavigationBaker.Bake(ship, level);
    }

    /// <summary>
    /// Walls of 2.4 and 1.8 give 1.8, from which the hull fill takes 0.04 to make blocks 1.76 high.
    /// </summary>
    private static float LowestWall(LevelDefinition level)
    {
        float lowest = float.MaxValue;
        foreach (var wall in level.Walls) lowest = MathF.Min(lowest, wall.Height);
        // MaxValue survives only when the level has no walls; 1.5 then stands in, as the raw value
        // would make absurdly tall blocks.
        return lowest == float.MaxValue ? 1.5f : lowest;
    }

    /// <summary>
    /// Level files give ground positions in two dimensions, so Y becomes world Z: a start of (3,
    /// -2) lands at (3, 0, -2). The hunter and camera only take their starting pose from these
    /// markers, while the controller keeps the markers themselves.
    /// </summary>
    private static (Transform Player, Transform Camera) HomePoints(HomeRoom home)
    {
        var points = new SceneObject("Home Points").Transform;
        var player = new SceneObject("Player Start Pos", points);
        player.Transform.SetPositionAndRotation(new Vector3(home.PlayerStart.X, 0f, home.PlayerStart.Y), Rotations.Euler(0f, home.PlayerYaw, 0f));
        var camera = new SceneObject("Start Camera Offset", points);
        camera.Transform.SetPositionAndRotation(home.Camera.Position, Rotations.Euler(home.Camera.Rotation));
        return (player.Transform, camera.Transform);
    }

    private static SceneObject CameraRig(Transform start, IReadOnlyList<FloorArea> floors)
    {
        var obj = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        // The camera opens on the home room's view; the follow offset below is a separate pose,
        // taken from LevelCameraPose.
        obj.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        var camera = obj.AddComponent<Camera>();
        camera.Projection = CameraProjection.Perspective;
        camera.FieldOfView = CameraFieldOfView;
        camera.NearClip = 0.3f;
        camera.FarClip = 300f;
        camera.ClearColor = Palette.Space;
        var rig = obj.AddComponent<VirtualCamera>();
        rig.Body.FollowOffset = LevelCameraPose.Position;
        rig.Body.Damping = new Vector3(0.12f, 0.12f, 0.12f);
        // Applied after the offset and damping, so whatever the framing writes to the body is what
        // stays.
        CameraFraming.Apply(rig.Body, floors);
        obj.AddComponent<CameraFollow>().virtualCam = rig;
        obj.AddComponent<KillShake>();
        obj.AddComponent<DynamicResolution>();
        return obj;
    }
}
