/*
 * Checks one BottomBarButton on a bar built by hand, through a select and then a reset. The test
 * holds the button's marker and size against the values handed in, and records what its valid
 * condition is called with. Frames advance only through the game host, so the marker's pulse is
 * sampled step by step.
 */
using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Hud;
using Stowaway.Game.Screens;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Screens;

/// <summary>The bar button variant with a direction marker and a size from its bar, on a small bar of its own.</summary>
public sealed class BottomBarButtonTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Selected_it_shows_its_pulsing_marker_and_takes_the_size_given_reset_it_hides_the_marker_and_shrinks_back()
    {
        var canvas = UiParts.Canvas("Canvas");
        var bar = UiParts.Rect(canvas.Transform, "Bar", new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(800f, 200f));
        bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        var rect = UiParts.Rect(bar.Transform, "Tab", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 180f));
        var button = rect.SceneObject.AddComponent<BottomBarButton>();
        var marker = UiParts.Rect(rect.Transform, "Marker", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(40f, 20f));
        button.navDirTrans = marker.Transform;
        var shown = new List<bool>();
        // The condition records its argument and returns it unchanged, so the list shows both how
        // often it ran and with what.
        button.AddValidCondition(on => { shown.Add(on); return on; });
        _game.Host.Step();

        button.OnSelected(new Vector2(300f, 190f));
        Assert.True(marker.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(300f, 190f), rect.SizeDelta);
        // The marker breathes sideways: down to 0.9 wide and back, over and over.
        float narrowest = 1f;
        // One frame could catch the pulse at any width, so the smallest over 40 frames is kept;
        // the range leaves room for samples that miss 0.9 itself.
        for (int i = 0; i < 40; i++)
        {
            _game.Host.Step();
            narrowest = MathF.Min(narrowest, marker.Transform.LocalScale.X);
        }
        Assert.InRange(narrowest, 0.89f, 0.92f);

        button.ResetStatus(new Vector2(200f, 180f));
        Assert.False(marker.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(200f, 180f), rect.SizeDelta);
        // Up to here the condition has run once, with false; IsValid then runs it with true and
        // passes on its answer.
        Assert.Equal(new[] { false }, shown);
        Assert.True(button.IsValid());
        Assert.Equal(new[] { false, true }, shown);
    }
}
