using System.Numerics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Builders.Scenes;
using Stowaway.Game.Crew;
using Stowaway.Game.Level;
using Stowaway.Game.Tests.Fixtures;
using Stowaway.Game.UI;

namespace Stowaway.Game.Tests.Core;

/// <summary>
/// Every shipped deck, played, with the hunter put at points all over its floor and the camera where
/// the level's rig frames it: the top bar covers the HUD's controls, the hunter shows in the frame
/// below the bar (in its lower-middle where the deck's edges leave the framing free), and every
/// crewmate, drone, key and gem near the hunter that shows at all shows below the bar.
/// </summary>
public sealed class LevelFramingTests
{
    // Farther than a crewmate sees, and most of the way to the top of the view straight ahead: the bar hides only deck beyond.
    private const float NearReach = 20f;
    private const float GridStep = 1f;

    [Theory]
    [MemberData(nameof(ShippedLevelFiles.Indices), MemberType = typeof(ShippedLevelFiles))]
    public void Nothing_near_the_hunter_shows_under_the_top_bar(int index)
    {
        using var level = new ShippedLevel();
        level.PlayLevel(index);
        var camera = Assert.IsType<Camera>(Camera.Main);
        var body = camera.GetComponent<VirtualCamera>()!.Body;
        float barBottom = TopBarBottom(out float controlsBottom);
        Assert.True(barBottom <= controlsBottom + 0.5f, $"the top bar ends at {barBottom:0} px, above the HUD's lowest control at {controlsBottom:0} px");

        var things = ThingsToSee();
        var faults = new List<string>();
        foreach (var hunter in FloorPoints(LevelFileReader.Load(GameScenes.LevelsDirectory(GameScenes.DefaultContentRoot), index)))
        {
            var framed = body.FramedPoint(hunter);
            camera.Transform.Position = framed + body.FollowOffset;
            float feet = camera.WorldToScreenPoint(hunter).Y;
            float head = camera.WorldToScreenPoint(hunter + new Vector3(0f, 1.6f, 0f)).Y;
            if (feet < 0f || head > barBottom) faults.Add($"the hunter at {hunter} shows from {feet:0} to {head:0} px, outside the frame under the bar");
            bool free = Vector3.Distance(framed, hunter + body.LookAhead) < 1e-3f;
            if (free && (feet < barBottom / 3f || feet > barBottom / 2f))
                faults.Add($"the hunter at {hunter} stands {feet / barBottom:P0} up the frame under the bar, not in its lower middle");
            foreach (var (name, top) in things)
            {
                var floor = top with { Y = 0f };
                if (Vector3.Distance(floor, hunter) > NearReach) continue;
                var shown = camera.WorldToScreenPoint(top);
                if (shown.Z > 0f && shown.X >= 0f && shown.X <= camera.PixelWidth && shown.Y > barBottom)
                    faults.Add($"{name} at {floor} is under the top bar ({shown.Y:0} px) with the hunter at {hunter}");
            }
        }
        Assert.True(faults.Count == 0, $"level {index + 1}: {faults.Count} framings fail, e.g.\n" + string.Join("\n", faults.Take(8)));
    }

    // Screen pixels from the bottom: where the bar's solid part ends, and the lowest edge of the HUD's own controls.
    private static float TopBarBottom(out float controlsBottom)
    {
        var hud = Assert.Single(SceneObject.FindObjectsOfType<SafeAreaVerticle>(), s => s.SceneObject.Name == "Game UI");
        float bar = float.NaN;
        controlsBottom = float.MaxValue;
        foreach (var graphic in hud.GetComponentsInChildren<Graphic>())
        {
            float bottom = graphic.GetComponent<RectTransform>()!.ScreenRect.YMin;
            if (graphic.SceneObject.Name == "Top Bar") bar = bottom;
            else if (graphic.SceneObject.Name is not ("Top Bar Fade" or "Deck Title" or "Intro Vignette")) controlsBottom = MathF.Min(controlsBottom, bottom);
        }
        Assert.False(float.IsNaN(bar), "the HUD has no top bar");
        return bar;
    }

    private static List<(string Name, Vector3 Top)> ThingsToSee()
    {
        var things = new List<(string, Vector3)>();
        foreach (var crew in SceneObject.FindObjectsOfType<Crewmate>()) things.Add((crew.SceneObject.Name, crew.Transform.Position + new Vector3(0f, 1.8f, 0f)));
        foreach (var drone in SceneObject.FindObjectsOfType<DroneVision>()) things.Add((drone.SceneObject.Name, drone.Transform.Position + new Vector3(0f, 0.5f, 0f)));
        foreach (var key in SceneObject.FindObjectsOfType<ChestKeyTrigger>()) things.Add(("the chest key", key.Transform.Position + new Vector3(0f, 0.5f, 0f)));
        foreach (var gem in SceneObject.FindObjectsOfType<GemTrigger>()) things.Add((gem.SceneObject.Name, gem.Transform.Position + new Vector3(0f, 0.5f, 0f)));
        return things;
    }

    private static IEnumerable<Vector3> FloorPoints(LevelDefinition level)
    {
        foreach (var floor in level.Floors)
        {
            var min = floor.Center - floor.Size * 0.5f;
            for (float x = min.X + GridStep / 2f; x < min.X + floor.Size.X; x += GridStep)
                for (float z = min.Y + GridStep / 2f; z < min.Y + floor.Size.Y; z += GridStep)
                    yield return new Vector3(x, 0f, z);
        }
    }
}
