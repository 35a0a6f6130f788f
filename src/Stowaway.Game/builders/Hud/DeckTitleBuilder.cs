using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.UI;

namespace Stowaway.Game.Builders.Hud;

/// <summary>The deck's title under the top bar, shown by <see cref="DeckTitle"/> as play begins.</summary>
public static class DeckTitleBuilder
{
    public static void Build(Transform hud, string title)
    {
        var label = UiParts.Text(hud, "Deck Title", new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(900f, 110f), title, 72f, Palette.Text);
        label.Bold = true;
        label.OutlineWidth = 4f;
        label.RaycastTarget = false;
        label.SceneObject.AddComponent<DeckTitle>().label = label;
    }
}
