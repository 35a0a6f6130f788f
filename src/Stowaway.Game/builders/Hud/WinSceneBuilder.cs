using System.Globalization;
using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Data;
using Stowaway.Game.Screens;
using Stowaway.Game.UI;

namespace Stowaway.Game.Builders.Hud;

/// <summary>
/// The win screen, hidden until the level session shows it: over a dim backdrop, a box that holds
/// the reward view (title and stars, the counted gems, the prize icon with its bar, the x3 offer and
/// continue) and the pet view (the caught pet, the adoption offer and a later leave control); the
/// prize icon's frame sits between them, used by both.
/// </summary>
public static class WinSceneBuilder
{
    public const string Title = "LEVEL COMPLETE";
    public const string PetTitle = "PET CAUGHT!";
    public const string AllUnlocked = "ALL UNLOCKED";
    public const string TripleCaption = "x3";
    public const string ContinueCaption = "CONTINUE";
    public const string AdoptCaption = "ADOPT";
    public const string LeaveCaption = "NO THANKS";
    private const int StarCount = 3;
    private static readonly Vector2 BoxSize = new(920f, 1420f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static WinScene Build(Transform canvas, int levelIndex)
    {
        var root = UiParts.Fill(canvas, "Win Scene");
        // First on the object, so the screen is reported open before what it does on showing.
        root.SceneObject.AddComponent<PanelEvents>();
        UiParts.Backdrop(root.Transform);
        var box = UiParts.Box(root.Transform, "Content", new Vector2(0f, -40f), BoxSize);
        var win = root.SceneObject.AddComponent<WinScene>();

        var prize = UiParts.Fill(box.Transform, "Prize Scene");
        var pet = UiParts.Fill(box.Transform, "Pet Scene");
        win.prizeScene = prize.SceneObject;
        win.petScene = pet.SceneObject;
        pet.SceneObject.AddComponent<PanelEvents>();
        win.accessoryLists = IconLists();

        BuildReward(prize.Transform, win, levelIndex);
        BuildPet(pet.Transform, win);
        win.imagePrize = PrizeFrame(box.Transform, win);

        root.SceneObject.AddComponent<TweenOpenPanel>().goContent = box.SceneObject;
        pet.SceneObject.SetActive(false);
        root.SceneObject.SetActive(false);
        return win;
    }

    private static void BuildReward(Transform view, WinScene win, int levelIndex)
    {
        var stage0 = UiParts.Fill(view, "Seq 0");
        UiParts.Text(stage0.Transform, "Title", Top, new Vector2(0f, -110f), new Vector2(860f, 140f), Title, 92f, Palette.Gold);
        UiParts.Text(stage0.Transform, "Level Text", Top, new Vector2(0f, -210f), new Vector2(600f, 70f), UiParts.LevelText(levelIndex), 52f, Palette.Text);
        Stars(stage0.Transform);
        win.textGemReward = UiParts.WithGemSprite(UiParts.Text(stage0.Transform, "Gem Reward", Top, new Vector2(0f, -505f), new Vector2(700f, 140f), "0" + WinScene.GemSuffix, 104f, Palette.Gem));

        win.progressBar = Bar(view);
        var unlockAll = UiParts.Text(view, "Unlock All", Top, new Vector2(0f, -800f), new Vector2(760f, 120f), AllUnlocked, 70f, Palette.Gold);
        unlockAll.SceneObject.SetActive(false);
        win.goUnlockAll = unlockAll.SceneObject;

        var stage1 = UiParts.Fill(view, "Seq 1");
        win.watchAdsButton = UiParts.CaptionedButton(stage1.Transform, "Watch Ads x3", Bottom, new Vector2(0f, 330f), new Vector2(620f, 180f), TripleCaption,
            Palette.Accent, Palette.Text, win.WatchAdsx3, "ad_video", beckon: true);
        var stage2 = UiParts.Fill(view, "Seq 2");
        UiParts.CaptionedButton(stage2.Transform, "Continue", Bottom, new Vector2(0f, 130f), new Vector2(520f, 140f), ContinueCaption,
            Palette.WallBase, Palette.Text, win.Continue);
        win.seq = new[] { stage0.SceneObject, stage1.SceneObject, stage2.SceneObject };
    }

    private static void BuildPet(Transform view, WinScene win)
    {
        UiParts.Text(view, "Title", Top, new Vector2(0f, -200f), new Vector2(860f, 140f), PetTitle, 92f, Palette.Gold);
        UiParts.Text(view, "Offer", Top, new Vector2(0f, -320f), new Vector2(800f, 80f), "Take it along on your hunts", 50f, Palette.Text);
        // Caption first and the ad mark second: adopting hides the second child.
        win.adoptButton = UiParts.CaptionedButton(view, "Adopt", Bottom, new Vector2(0f, 330f), new Vector2(620f, 180f), AdoptCaption,
            Palette.Accent, Palette.Text, win.AdoptPet, "ad_video", beckon: true);
        win.leaveButton = UiParts.CaptionedButton(view, "Leave", Bottom, new Vector2(0f, 130f), new Vector2(520f, 140f), LeaveCaption,
            Palette.WallBase, Palette.Text, win.Continue);
        win.leaveButton.SceneObject.SetActive(false);
    }

    // The icon of the prize or the pet, on a lit disc with a gold rim in the middle of the box; the
    // prize's lock and, once the bar fills, its check sit on the rim's lower right.
    private static Image PrizeFrame(Transform box, WinScene win)
    {
        var frame = UiParts.Rect(box, "Prize Frame", Top, new Vector2(0f, -735f), new Vector2(270f, 270f));
        UiParts.Image(frame, "circle", Palette.Gold).RaycastTarget = false;
        var disc = UiParts.Rect(frame.Transform, "Disc", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(246f, 246f));
        UiParts.Image(disc, "circle", Palette.WallBase).RaycastTarget = false;
        var icon = UiParts.Rect(frame.Transform, "Image Prize", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        var image = UiParts.Image(icon, "icon_hat", Palette.Text);
        image.RaycastTarget = false;
        win.prizeLocked = Badge(frame.Transform, "Locked", "lock", 66f);
        win.prizeUnlocked = Badge(frame.Transform, "Unlocked", "check", 84f);
        win.prizeUnlocked.SetActive(false);
        return image;
    }

    // The marks are drawn in their own colours, on a dark disc in a gold rim like the frame's.
    private static SceneObject Badge(Transform frame, string name, string sprite, float markSize)
    {
        var badge = UiParts.Rect(frame, name, new Vector2(1f, 0f), new Vector2(-34f, 34f), new Vector2(100f, 100f));
        UiParts.Image(badge, "circle", Palette.Gold).RaycastTarget = false;
        var inner = UiParts.Rect(badge.Transform, "Back", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84f, 84f));
        UiParts.Image(inner, "circle", Palette.WallBase).RaycastTarget = false;
        var icon = UiParts.Rect(badge.Transform, "Mark", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(markSize, markSize));
        UiParts.Image(icon, sprite, Palette.Text).RaycastTarget = false;
        return badge.SceneObject;
    }

    private static ProgressBar Bar(Transform view)
    {
        var back = UiParts.Rect(view, "Progress Bar", Top, new Vector2(0f, -935f), new Vector2(720f, 80f));
        UiParts.Image(back, "panel", Palette.Wall, ImageType.Sliced).RaycastTarget = false;
        var fill = UiParts.Rect(back.Transform, "Filler", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-16f, -16f));
        var filler = UiParts.Image(fill, "white", Palette.Gold, ImageType.Filled);
        filler.FillMethod = FillMethod.Horizontal;
        filler.FillAmount = 0f;
        filler.RaycastTarget = false;
        var bar = back.SceneObject.AddComponent<ProgressBar>();
        bar.filler = filler;
        bar.textPercent = UiParts.Text(back.Transform, "Percent", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 76f), "0%", 52f, Palette.Ink);
        return bar;
    }

    private static void Stars(Transform stage)
    {
        const float size = 150f;
        for (int i = 0; i < StarCount; i++)
        {
            float x = (i - (StarCount - 1) / 2f) * (size + 30f);
            // The middle star stands higher, as on a podium.
            float y = i == StarCount / 2 ? -310f : -340f;
            var star = UiParts.Rect(stage, "Star " + i, Top, new Vector2(x, y), new Vector2(size, size));
            UiParts.Image(star, "star", Palette.Text).RaycastTarget = false;
        }
    }

    // One icon per id for each kind, in the screen's order: hat, backpack, skin, pet.
    private static AccessoryList[] IconLists() => new[]
    {
        AccessoryIcons.List(ItemType.Hat),
        AccessoryIcons.List(ItemType.BackPack),
        AccessoryIcons.List(ItemType.Skin),
        AccessoryIcons.List(ItemType.Pet),
    };
}
