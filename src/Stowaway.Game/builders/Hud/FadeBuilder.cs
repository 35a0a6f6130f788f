using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;

namespace Stowaway.Game.Builders.Hud;

/// <summary>The full-screen black image the start sequence fades through; off until a fade begins.</summary>
public static class FadeBuilder
{
    public static Image Build(Transform canvas)
    {
        var fade = UiParts.Fill(canvas, "Fade");
        var image = UiParts.Image(fade, "white", Color.Black.WithAlpha(0f), ImageType.Sliced);
        image.Enabled = false;
        return image;
    }
}
