using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Level;
using Stowaway.Game.UI;

namespace Stowaway.Game.Builders.Hud;

/// <summary>
/// The gem counter at the top right, over every screen of the level (home, play, win, panels), and
/// the pool of gem icons that fly into it when gems are paid.
/// </summary>
public static class GemCounterBuilder
{
    public const int PoolSize = 10;
    private const float IconSize = 90f;

    public static GemUpdate Build(Transform canvas)
    {
        var layer = UiParts.Fill(canvas, "Gem Layer");
        layer.SceneObject.AddComponent<SafeAreaVerticle>();

        var gems = UiParts.Rect(layer.Transform, "Gem Counter", new Vector2(1f, 1f), new Vector2(-150f, -120f), new Vector2(240f, 100f));
        UiParts.Image(gems, "panel", Palette.PanelBack, ImageType.Sliced).RaycastTarget = false;
        var icon = UiParts.Rect(gems.Transform, "Icon", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(110f, 110f));
        var target = UiParts.Image(icon, "gem", Palette.Text);
        target.RaycastTarget = false;
        var amount = UiParts.Rect(gems.Transform, "Amount", new Vector2(0.5f, 0.5f), new Vector2(20f, 0f), new Vector2(170f, 90f));
        var amountLabel = UiParts.Label(amount, "0", 56f, Palette.Gem, TextAnchor.MiddleRight);
        var counter = gems.SceneObject.AddComponent<GemUpdate>();
        counter._quantity = amountLabel;
        counter.pulse = gems.SceneObject.AddComponent<ScalePunch>();

        var flying = new SceneObject("Flying Gems").AddComponent<ResourceFlyingManager>();
        flying.targetGem = target;
        flying.flyToMeters = new FlyToMeter[PoolSize];
        for (int i = 0; i < PoolSize; i++)
        {
            var rect = UiParts.Rect(layer.Transform, "Flying Gem " + i, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(IconSize, IconSize));
            UiParts.Image(rect, "gem", Palette.Text).RaycastTarget = false;
            var fly = rect.SceneObject.AddComponent<FlyToMeter>();
            // Slow enough to be followed by eye: the pay-out is the moment of the win screen.
            fly.flyDuration = 0.45f;
            fly.delayBetween = 0.06f;
            fly.endScale = new Vector3(1.3f);
            fly.duration = 0.08f;
            rect.SceneObject.SetActive(false);
            flying.flyToMeters[i] = fly;
        }
        return counter;
    }
}
