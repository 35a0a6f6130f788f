/*
 * Checks that a copy made from a UI template is complete and independent. The test builds a chip
 * with image, button and child label, instantiates it under a canvas, then compares the copy's
 * layout, looks and references and taps it. References inside the template must point into the
 * copy, while listeners added to the copy must not reach the template.
 */
using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;

namespace Stowaway.Engine.Tests.UI;

public class UiTemplateTests
{
    [Fact]
    public void An_instantiated_template_keeps_its_rectangle_looks_and_wiring_and_clicks_on_its_own()
    {
        var ui = new UiFixture(1080, 1920);
        var template = SceneObject.CreateTemplate("Chip");
        var rect = template.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(20, -40);
        rect.SizeDelta = new Vector2(120, 60);
        var image = template.AddComponent<Image>();
        image.Color = Color.Red;
        image.Type = ImageType.Filled;
        image.FillAmount = 0.3f;
        var button = template.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = new SceneObject("Text", template.Transform).AddComponent<Label>();
        label.Text = "<b>Go</b>";
        label.RaycastTarget = false;

        var copy = SceneObject.Instantiate(template, ui.Canvas.Transform);
        var copyRect = copy.GetComponent<RectTransform>()!;
        var copyImage = copy.GetComponent<Image>()!;
        var copyButton = copy.GetComponent<Button>()!;
        int clicks = 0;
        copyButton.OnClick.AddListener(() => clicks++);

        // Anchor and pivot are both top left, so the offset of −40 and the height of 60 are taken
        // down from 1920, giving y = 1820.
        Assert.Equal(new Rect(20, 1920 - 40 - 60, 120, 60), copyRect.ScreenRect);
        Assert.Equal((Color.Red, 0.3f), (copyImage.Color, copyImage.FillAmount));
        // A copy still pointing at the template's image would tint the wrong object.
        Assert.Same(copyImage, copyButton.TargetGraphic);
        Assert.True(copy.GetComponentInChildren<Label>()!.Runs[0].Bold);

        // (50, 1850) lies inside the copy, which covers x 20 to 140 and y 1820 to 1880.
        ui.Pointer(50, 1850, true);
        ui.Pointer(50, 1850, false);
        Assert.Equal(1, clicks);
        Assert.Equal(0, button.OnClick.ListenerCount);
    }
}
