using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Core;
using Stowaway.Game.UI;

namespace Stowaway.Game.Builders.Hud;

/// <summary>
/// The home screen over the level before play: the game's title, the level about to be played
/// ("关卡" and its number) and the big start control that runs the level's start sequence.
/// </summary>
public static class HomeOverlayBuilder
{
    public const string Title = "STOWAWAY";
    public const string StartCaption = "PLAY";

    public static SceneObject Build(Transform canvas, int levelIndex, GameController controller)
    {
        var home = UiParts.Fill(canvas, "Home UI");

        var title = UiParts.Rect(home.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(1000f, 200f));
        UiParts.Label(title, Title, 150f, Palette.Text);
        var underline = UiParts.Rect(home.Transform, "Title Bar", new Vector2(0.5f, 1f), new Vector2(0f, -400f), new Vector2(520f, 16f));
        UiParts.Image(underline, "white", Palette.HunterVisor, ImageType.Sliced).RaycastTarget = false;

        var level = UiParts.Rect(home.Transform, "Level Text", new Vector2(0.5f, 1f), new Vector2(0f, -500f), new Vector2(700f, 120f));
        UiParts.Label(level, "关卡" + (levelIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 84f, Palette.Gold);

        var start = UiParts.Rect(home.Transform, "Start", new Vector2(0.5f, 0f), new Vector2(0f, 380f), new Vector2(640f, 200f));
        UiParts.Button(start, "button", Palette.Accent, controller.StartGame);
        start.SceneObject.AddComponent<TweenButton>();
        var caption = UiParts.Rect(start.Transform, "Caption", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 180f));
        UiParts.Label(caption, StartCaption, 96f, Palette.Text);
        return home.SceneObject;
    }
}
