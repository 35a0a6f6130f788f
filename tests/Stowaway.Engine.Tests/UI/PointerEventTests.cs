/*
 * Checks how pointer input becomes events on UI objects: which graphic is hit, which object up the
 * hierarchy handles the event, and when a press ends as a click or a drag. Tests feed input
 * through UiFixture.Pointer, which runs one frame per call, so a tap takes two calls, held and
 * then released. Results are read from the recording components below, from Button and Toggle
 * state, or straight from EventSystem raycasts.
 */
using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;

namespace Stowaway.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// Logs event names in the order they arrive, so a test can compare a whole gesture as one
    /// list. That catches extra or misplaced events as well as missing ones.
    /// </summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Written only by OnDrag, so after a gesture it still holds the movement of the last drag
        /// event.
        /// </summary>
        public Vector2 LastDelta;
        public void OnPointerDown(PointerEventData e) => Calls.Add("down");
        public void OnPointerUp(PointerEventData e) => Calls.Add("up");
        public void OnPointerClick(PointerEventData e) => Calls.Add("click");
        public void OnBeginDrag(PointerEventData e) => Calls.Add("begin");
        public void OnDrag(PointerEventData e) { Calls.Add("drag"); LastDelta = e.Delta; }
        public void OnEndDrag(PointerEventData e) => Calls.Add("end");
    }

    // Canvas 1:1 with the 1080 × 1920 screen: canvas centre is (540, 960).
    private static (UiFixture ui, Image back, Image front) TwoOverlappingImages()
    {
        // Back spans x 440 to 640 and front, moved right by 50, spans 490 to 690. They overlap
        // from 490 to 640, so x = 560 hits both, and front wins as the later sibling.
        var ui = new UiFixture(1080, 1920);
        var back = UiFixture.AddBox("back", ui.Canvas.Transform, Vector2.Zero, new Vector2(200, 200)).SceneObject.AddComponent<Image>();
        var front = UiFixture.AddBox("front", ui.Canvas.Transform, new Vector2(50, 0), new Vector2(200, 200)).SceneObject.AddComponent<Image>();
        return (ui, back, front);
    }

    [Fact]
    public void The_later_sibling_takes_the_press_unless_it_is_not_a_raycast_target()
    {
        var (ui, back, front) = TwoOverlappingImages();
        var backHandler = back.SceneObject.AddComponent<Recorder>();
        var frontHandler = front.SceneObject.AddComponent<Recorder>();

        ui.Pointer(560, 960, true);
        ui.Pointer(560, 960, false);
        Assert.Equal(["down", "up", "click"], frontHandler.Calls);
        Assert.Empty(backHandler.Calls);

        // With front out of the raycast, the same point falls through to back. The earlier check
        // that back heard nothing means its list now holds this tap alone.
        front.RaycastTarget = false;
        ui.Pointer(560, 960, true);
        ui.Pointer(560, 960, false);
        Assert.Equal(["down", "up", "click"], backHandler.Calls);
    }

    [Fact]
    public void Events_bubble_to_the_first_parent_that_takes_them()
    {
        var ui = new UiFixture(1080, 1920);
        var panel = UiFixture.AddBox("panel", ui.Canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        var handler = panel.SceneObject.AddComponent<Recorder>();
        // The icon carries the only graphic here. The panel has a handler but nothing to hit, so
        // its calls must have come up from the icon.
        UiFixture.AddBox("icon", panel.Transform, Vector2.Zero, new Vector2(50, 50)).SceneObject.AddComponent<Image>();

        ui.Pointer(540, 960, true);
        ui.Pointer(540, 960, false);
        Assert.Equal(["down", "up", "click"], handler.Calls);
    }

    [Fact]
    public void A_move_past_the_threshold_is_a_drag_not_a_click_and_a_small_wobble_still_clicks()
    {
        var (ui, _, front) = TwoOverlappingImages();
        var handler = front.SceneObject.AddComponent<Recorder>();

        ui.Pointer(600, 960, true);
        // A wobble of (3, 1) is about 3.2 pixels and stays under the drag threshold; the 10 pixel
        // move in the second gesture goes over it.
        ui.Pointer(603, 961, true);
        ui.Pointer(603, 961, false);
        Assert.Equal(["down", "up", "click"], handler.Calls);

        handler.Calls.Clear();
        ui.Pointer(600, 960, true);
        ui.Pointer(610, 960, true);
        ui.Pointer(630, 970, true);
        ui.Pointer(630, 970, true);
        ui.Pointer(900, 100, false);
        // The move to 610 gives both begin and the first drag, and the move to (630, 970) the
        // second. The frame with no movement adds none, nor does the far release, which sends up
        // before end and no click.
        Assert.Equal(["down", "begin", "drag", "drag", "up", "end"], handler.Calls);
        // From (610, 960) to (630, 970) is (20, 10): the delta is the step since the previous
        // frame, not the distance from the press at 600.
        Assert.Equal(new Vector2(20, 10), handler.LastDelta);
    }

    [Fact]
    public void A_button_clicks_only_when_released_over_itself_while_interactable()
    {
        var ui = new UiFixture(1080, 1920);
        var rect = UiFixture.AddBox("play", ui.Canvas.Transform, Vector2.Zero, new Vector2(200, 100));
        var image = rect.SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<Button>();
        int clicks = 0;
        var presses = new List<bool>();
        button.OnClick.AddListener(() => clicks++);
        button.PressChanged += presses.Add;

        ui.Pointer(540, 960, true);
        Assert.True(button.IsPressed);
        // A pressed button tints its image through DrawColor, which is read while the pointer is
        // still held.
        Assert.NotEqual(Stowaway.Engine.Mathematics.Color.White, image.DrawColor);
        ui.Pointer(540, 960, false);
        Assert.Equal(1, clicks);
        Assert.Equal([true, false], presses);

        ui.Pointer(540, 960, true);
        // The button covers x 440 to 640 and y 910 to 1010, so a release at (10, 10) is outside it
        // and the count stays at 1.
        ui.Pointer(10, 10, false);
        Assert.Equal(1, clicks);

        button.Interactable = false;
        ui.Pointer(540, 960, true);
        ui.Pointer(540, 960, false);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_pointer_is_over_the_UI_only_above_a_raycast_target_on_a_shown_canvas()
    {
        var (ui, back, front) = TwoOverlappingImages();
        var events = EventSystem.Current;
        var hits = new List<RaycastResult>();

        ui.Pointer(560, 960, false);
        // Without an argument the call answers for the current pointer, so a frame must have
        // placed it first. The overload with a point, used further down, needs no pointer frame.
        Assert.True(events.IsPointerOverUI());
        events.RaycastAll(new Vector2(560, 960), hits);
        // Hits come topmost first, and graphics lying underneath are listed too.
        Assert.Equal([front, back], hits.Select(h => (Image)h.Graphic));

        ui.Pointer(20, 20, false);
        Assert.False(events.IsPointerOverUI());

        front.RaycastTarget = false;
        back.SceneObject.SetActive(false);
        Assert.False(events.IsPointerOverUI(new Vector2(560, 960)));

        // Back is shown again, so the hidden canvas is the only thing left that can keep the point
        // from hitting it.
        back.SceneObject.SetActive(true);
        ui.Canvas.SceneObject.SetActive(false);
        Assert.False(events.IsPointerOverUI(new Vector2(560, 960)));
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_on_top_whatever_order_they_were_shown_in()
    {
        var (ui, _, front) = TwoOverlappingImages();
        var popup = new SceneObject("Popup").AddComponent<Canvas>();
        var cover = UiFixture.AddBox("cover", popup.Transform, Vector2.Zero, new Vector2(1080, 1920)).SceneObject.AddComponent<Image>();
        var hits = new List<RaycastResult>();

        popup.SortingOrder = -1;
        EventSystem.Current.RaycastAll(new Vector2(560, 960), hits);
        Assert.Same(front, hits[0].Graphic);
        // Canvases run from bottom to top, the reverse of the raycast results, and a new sorting
        // order shows in both without a frame in between.
        Assert.Equal([popup, ui.Canvas], UiRegistry.Current.Canvases);

        popup.SortingOrder = 5;
        EventSystem.Current.RaycastAll(new Vector2(560, 960), hits);
        Assert.Same(cover, hits[0].Graphic);
        Assert.Equal([ui.Canvas, popup], UiRegistry.Current.Canvases);
    }

    /// <summary>
    /// Handles drag and nothing else, so a press on a child button stays with that button until the
    /// pointer moves far enough.
    /// </summary>
    private sealed class DragArea : Component, IDragHandler
    {
        public int Drags;
        public void OnDrag(PointerEventData e) => Drags++;
    }

    [Fact]
    public void A_drag_taken_by_a_parent_releases_the_pressed_button_without_a_click()
    {
        var ui = new UiFixture(1080, 1920);
        var area = UiFixture.AddBox("area", ui.Canvas.Transform, Vector2.Zero, new Vector2(800, 800));
        var dragArea = area.SceneObject.AddComponent<DragArea>();
        var rect = UiFixture.AddBox("item", area.Transform, Vector2.Zero, new Vector2(200, 100));
        rect.SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Pointer(540, 960, true);
        // The button reaches up to y = 1010, so the pointer is still over it at 990. It is the
        // parent's drag that releases it, not leaving the rectangle.
        ui.Pointer(540, 990, true);
        Assert.False(button.IsPressed);
        ui.Pointer(540, 960, false);
        Assert.Equal(0, clicks);
        // The release frame also moves the pointer, from 990 back to 960, yet adds no second drag.
        Assert.Equal(1, dragArea.Drags);
    }

    [Fact]
    public void A_toggle_flips_on_each_tap_showing_its_check_mark_and_telling_listeners()
    {
        var ui = new UiFixture(1080, 1920);
        var rect = UiFixture.AddBox("sound", ui.Canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        rect.SceneObject.AddComponent<Image>();
        var check = UiFixture.AddBox("check", rect.Transform, Vector2.Zero, new Vector2(50, 50)).SceneObject.AddComponent<Image>();
        // Keeps the mark out of the raycast, so taps land on the box image beneath it.
        check.RaycastTarget = false;
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        // Assigning the check mark already brings it in line with the toggle's off state, before
        // any tap.
        Assert.False(check.Enabled);
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);

        ui.Pointer(540, 960, true);
        ui.Pointer(540, 960, false);
        Assert.True(toggle.IsOn && check.Enabled);
        ui.Pointer(540, 960, true);
        ui.Pointer(540, 960, false);
        Assert.False(toggle.IsOn || check.Enabled);
        toggle.SetIsOnWithoutNotify(true);
        // The silent set to true is missing from the list, which holds only the two taps.
        Assert.Equal([true, false], heard);
    }
}
