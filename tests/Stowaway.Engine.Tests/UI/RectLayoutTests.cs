/*
 * Checks the arithmetic that turns anchors, offsets, pivots and canvas scale into pixel or world
 * rectangles, and how an Image shapes its drawn part. UiFixture supplies a canvas with a 1080 ×
 * 1920 reference, so the screen size and match a test passes in decide the scale factor.
 * RectTransform sizes and anchored positions are in canvas units, while ScreenRect and an overlay
 * element's Transform.Position are in pixels. AssertRect compares rectangles where scaling may
 * leave rounding errors.
 */
using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.UI;

namespace Stowaway.Engine.Tests.UI;

public class RectLayoutTests
{
    [Theory]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(1080, 1080, 0f, 1f)]
    [InlineData(1080, 1080, 1f, 0.5625f)]
    [InlineData(1080, 1080, 0.5f, 0.75f)]
    public void The_scaler_blends_width_and_height_ratios_in_log_space(int width, int height, float match, float expected)
    {
        var ui = new UiFixture(width, height, match);
        // The factor is widthRatio^(1 − match) × heightRatio^match. For 1080 × 1080 the ratios are
        // 1 and 0.5625, so match 0.5 gives √0.5625 = 0.75, where a plain average would give
        // 0.78125.
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        // The canvas grows as the factor shrinks: at 0.75 a 1080 pixel side is 1440 units.
        Assert.Equal(new Vector2(width, height) / expected, ui.Canvas.Size);
    }

    [Fact]
    public void Stretched_and_corner_anchored_rects_follow_the_screen_when_it_changes()
    {
        var ui = new UiFixture(540, 960, 0.5f);
        var canvas = ui.Canvas.Transform;
        var panel = UiFixture.AddRect("panel", canvas, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        panel.OffsetMin = new Vector2(10, 20);
        panel.OffsetMax = new Vector2(-10, -20);
        var badge = UiFixture.AddRect("badge", panel.Transform, Vector2.One, Vector2.One, Vector2.One, new Vector2(-50, -30), new Vector2(200, 100));

        // The scale is 0.5, so the 10 and 20 unit margins become 5 and 10 pixels on each side.
        AssertRect(new Rect(5, 10, 530, 940), panel.ScreenRect);
        // The panel's top right corner is (535, 950). The badge's own top right pivot lies (25,
        // 15) pixels inside it, and its size halves to 100 × 50.
        AssertRect(new Rect(535 - 25 - 100, 950 - 15 - 50, 100, 50), badge.ScreenRect);

        ui.Host.Platform.ScreenWidth = 1080;
        ui.Host.Platform.ScreenHeight = 1080;
        ui.Host.Step();
        // 1080 × 1080 at match 0.5 gives this factor. Anchors and offsets stay as set, and just
        // the pixel results change.
        const float s = 0.75f;
        AssertRect(new Rect(10 * s, 20 * s, 1080 - 20 * s, 1080 - 40 * s), panel.ScreenRect);
        var badgeMax = new Vector2(1080 - 10 * s - 50 * s, 1080 - 20 * s - 30 * s);
        AssertRect(new Rect(badgeMax.X - 200 * s, badgeMax.Y - 100 * s, 200 * s, 100 * s), badge.ScreenRect);
        Assert.Equal(new Vector2(-10, -20), panel.OffsetMax);
    }

    [Fact]
    public void Moving_the_transform_shows_in_the_anchored_position_and_world_position_is_in_pixels()
    {
        var ui = new UiFixture(540, 960, 0.5f);
        var icon = UiFixture.AddBox("icon", ui.Canvas.Transform, new Vector2(100, 0), new Vector2(50, 50));

        // The canvas centre is (270, 480) in pixels, and 100 units at scale 0.5 add 50.
        Assert.Equal(new Vector3(270 + 50, 480, 0), icon.Transform.Position);
        icon.Transform.Position = new Vector3(100, 200, 0);
        // The way back divides by the scale of 0.5, hence the factor 2: (−340, −560) units from
        // the centre anchor.
        Assert.Equal(new Vector2((100 - 270) * 2, (200 - 480) * 2), icon.AnchoredPosition);
        AssertRect(new Rect(100 - 12.5f, 200 - 12.5f, 25, 25), icon.ScreenRect);

        icon.Transform.LocalScale = new Vector3(2, 2, 1);
        AssertRect(new Rect(100 - 25, 200 - 25, 50, 50), icon.ScreenRect);
        Assert.True(icon.ScreenPointToLocalPoint(new Vector2(110, 200), out var local));
        // Local points undo both scales: 10 pixels / (0.5 × 2) = 10 units.
        Assert.Equal(10f, local.X, 3);
    }

    [Fact]
    public void A_world_space_canvas_keeps_the_place_its_Transform_was_given_and_its_own_size()
    {
        var ui = new UiFixture();
        var crewmate = new Stowaway.Engine.Scenes.SceneObject("crewmate");
        var overhead = new Stowaway.Engine.Scenes.SceneObject("overhead", crewmate.Transform);
        overhead.Transform.LocalPosition = new Vector3(0, 2.5f, 0);
        overhead.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        var canvas = overhead.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(200, 50);
        var name = UiFixture.AddRect("name", overhead.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        crewmate.Transform.Position = new Vector3(3, 0, 4);
        ui.Host.Step();

        // A frame has run, and the world space canvas has not moved its transform to fit the
        // screen.
        Assert.Equal(new Vector3(0, 2.5f, 0), overhead.Transform.LocalPosition);
        Assert.Equal(new Vector2(200, 50), canvas.Size);
        Span<Vector3> corners = stackalloc Vector3[4];
        name.GetWorldCorners(corners);
        // 200 × 50 units at 0.01 are 2 × 0.5 in the world, around (3, 2.5, 4). Corner 0 is the
        // lower left and corner 2 the upper right.
        Assert.Equal(new Vector3(2, 2.25f, 4), corners[0]);
        Assert.Equal(new Vector3(4, 2.75f, 4), corners[2]);
        Assert.Equal(1f, canvas.ScaleFactor);
    }

    [Fact]
    public void Fill_amount_stays_in_bounds_and_shapes_the_filled_part()
    {
        var ui = new UiFixture(1080, 1920);
        var image = UiFixture.AddBox("bar", ui.Canvas.Transform, Vector2.Zero, new Vector2(200, 20)).SceneObject.AddComponent<Image>();
        image.Type = ImageType.Filled;

        // NaN has a row of its own because it passes through an ordinary clamp unchanged; here it
        // must read back as 0.
        foreach (var (set, read) in new[] { (-0.5f, 0f), (0.25f, 0.25f), (3f, 1f), (float.NaN, 0f) })
        {
            image.FillAmount = set;
            Assert.Equal(read, image.FillAmount);
        }

        image.FillAmount = 0.25f;
        // The rectangle is relative to the pivot at the centre. A quarter of 200 is 50, taken from
        // the left; origin 1 takes it from the right, starting at 100 − 50 = 50.
        Assert.Equal(new Rect(-100, -10, 50, 20), image.FilledRect);
        image.FillOrigin = 1;
        Assert.Equal(new Rect(50, -10, 50, 20), image.FilledRect);
        image.FillMethod = FillMethod.Vertical;
        // Origin is still 1, which for a vertical fill means the top: a quarter of 20 is 5, from y
        // = 5 up to 10.
        Assert.Equal(new Rect(-100, 5, 200, 5), image.FilledRect);

        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = 2;
        image.GetRadialSector(out float start, out float sweep);
        // A quarter of 360 degrees is a sweep of 90, and its sign gives the direction.
        Assert.Equal((90f, -90f), (start, sweep));
    }

    [Fact]
    public void Preserve_aspect_and_native_size_follow_the_sprite()
    {
        var ui = new UiFixture(1080, 1920);
        var image = UiFixture.AddBox("icon", ui.Canvas.Transform, Vector2.Zero, new Vector2(200, 100)).SceneObject.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Current.Define("tall", 32, 64);
        image.PreserveAspect = true;
        // The 32 × 64 sprite is limited by the height of 100, so its width is 50, centred in the
        // 200 wide box.
        Assert.Equal(new Rect(-25, -50, 50, 100), image.DrawRect);

        image.SetNativeSize();
        Assert.Equal(new Vector2(32, 64), image.RectTransform.Rect.Size);
    }

    /// <summary>
    /// Compares to three decimals, because scale factors that come out of powers or roots need not
    /// be exact floats.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
