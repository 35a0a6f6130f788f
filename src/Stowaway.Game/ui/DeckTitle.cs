using System.Collections;
using Stowaway.Engine.Routines;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;
using Stowaway.Engine.UI;

namespace Stowaway.Game.UI;

/// <summary>
/// The deck's title from its level file, shown for a moment when play begins so the player knows
/// where the ship has brought the hunter; it fades in and out while the intro runs.
/// </summary>
public sealed class DeckTitle : Component
{
    public const float FadeIn = 0.4f;
    public const float Hold = 1.8f;
    public const float FadeOut = 0.6f;

    public Label? label;

    protected override void OnEnable()
    {
        if (label == null || label.Text.Length == 0) return;
        label.Color = label.Color.WithAlpha(0f);
        StartRoutine(Show(label));
    }

    private static IEnumerator Show(Label title)
    {
        title.Fade(1f, FadeIn);
        yield return new WaitSeconds(FadeIn + Hold);
        title.Fade(0f, FadeOut);
    }
}
