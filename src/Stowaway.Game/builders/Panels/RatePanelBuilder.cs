/*
 * Builds the rating panel on the shared PanelFrame and connects its stars, hint and buttons to the
 * RatePanel component on the frame's root. The stars report a number from 1 to 5, while their
 * images are stored by index from 0 to 4.
 */
using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Builders.Hud;
using Stowaway.Game.UI;

namespace Stowaway.Game.Builders.Panels;

/// <summary>The rating panel: five stars to tap, a hint when none is chosen, and the rate control.</summary>
public static class RatePanelBuilder
{
    public const string Name = "Rate";
    public const string Title = "RATE US";
    public const string Question = "Enjoying the hunt?";
    public const string Hint = "Tap a star first";
    public const string RateCaption = "RATE";
    public const int StarCount = 5;
    public const int MinStarToOpenStore = 4;

    public static RatePanel Build(Transform canvas)
    {
        var frame = PanelFrame.Build(canvas, Name, Title, new Vector2(900f, 900f));
        var rate = frame.Root.AddComponent<RatePanel>();
        var box = frame.Box.Transform;
        UiParts.Text(box, "Question", new Vector2(0.5f, 1f), new Vector2(0f, -220f), new Vector2(760f, 90f), Question, 54f, Palette.Text);
        var library = SpriteLibrary.Current;
        // Order counts, since the component gets these by index: the full star is 0 and the empty
        // one 1.
        rate.sprites = new[] { library.Get("star"), library.Get("star_empty") };
        rate.minStarToOpenStore = MinStarToOpenStore;
        rate.stars = new Image[StarCount];
        const float size = 130f;
        for (int i = 0; i < StarCount; i++)
        {
            // Declared inside the loop so each lambda keeps its own number; capturing i would give
            // all stars the same final value.
            int star = i + 1;
            // The row is centred on the middle star: with a step of 150, the offsets are -300,
            // -150, 0, 150 and 300. Dividing by 2f keeps an even count centred as well.
            float x = (i - (StarCount - 1) / 2f) * (size + 20f);
            var button = UiParts.IconButton(box, "Star " + star, new Vector2(0.5f, 0.5f), new Vector2(x, 20f), size, "star", () => rate.OnClick(star));
            rate.stars[i] = (Image)button.TargetGraphic!;
            rate.stars[i].Color = Palette.Text;
        }
        var hint = UiParts.Text(box, "Please Rate", new Vector2(0.5f, 0.5f), new Vector2(0f, -110f), new Vector2(700f, 70f), Hint, 44f, Palette.Danger);
        // Only the hint is hidden here, as the frame has already hidden the root.
        hint.SceneObject.SetActive(false);
        rate.goPleaseRate = hint.SceneObject;
        UiParts.CaptionedButton(box, "Rate", new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(560f, 160f), RateCaption, Palette.Accent, Palette.Text, rate.Rate, "star");
        frame.Close(rate.Back);
        frame.CloseOnBackdrop();
        return rate;
    }
}
