using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Core;
using Stowaway.Game.UI;

namespace Stowaway.Game.Builders.Hud;

/// <summary>The soft dark frame over the whole screen during the ship intro, under the HUD's controls.</summary>
public static class IntroVignetteBuilder
{
    public static IntroVignette Build(Transform hud, SpaceShipSequence intro)
    {
        var rect = UiParts.Fill(hud, "Intro Vignette");
        // The first child of the HUD, so the bar and the controls draw over it.
        rect.Transform.SetAsFirstSibling();
        var image = UiParts.Image(rect, "vignette", Palette.Vignette);
        image.PreserveAspect = false;
        image.RaycastTarget = false;
        var vignette = rect.SceneObject.AddComponent<IntroVignette>();
        vignette.image = image;
        vignette.intro = intro;
        return vignette;
    }
}
