/*
 * Checks the small UI helpers in bare headless worlds: the safe-area fitter, the component that
 * switches a layout group off, and the clicker for buttons standing in the 3D world. The safe-area
 * tests create their objects through Build, so that fields are set before the components wake,
 * then read the anchors or the captured log. The others set up objects directly and drive them by
 * time or by pointer events. The log sink is installed for each test and released in Dispose.
 */
using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Platform;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Core;
using Stowaway.Game.UI;

namespace Stowaway.Game.Tests.UI;

public sealed class LayoutHelperTests : IDisposable
{
    private readonly CapturingLogSink _logged = CapturingLogSink.Install();

    // A boot run by an earlier test leaves info lines switched off; the safe-area lines checked here are info lines.
    public LayoutHelperTests() => Log.InfoShown = true;

    public void Dispose() => _logged.Dispose();

    // Components that act at wake read fields a builder sets, so they are made inside a scene build.
    private static void Build(HeadlessHost host, Action build)
    {
        // The callback runs during LoadSceneNow, so locals assigned inside it, such as the panel,
        // are ready when Build returns.
        host.World.Scenes.Register("Screen", _ => build());
        host.World.Scenes.LoadSceneNow("Screen");
    }

    /// <summary>
    /// The expected top is (bottom + height) / 2400, so the last row gives (60 + 2240) / 2400. The
    /// raised bottom counts only through that sum, as the lower anchor must not move.
    /// </summary>
    [Theory]
    [InlineData(0f, 2400f, 1f)]
    [InlineData(0f, 2320f, 2320f / 2400f)]
    [InlineData(60f, 2240f, 2300f / 2400f)]
    public void The_top_of_a_panel_comes_down_to_the_safe_area_and_the_other_edges_stay(float bottom, float height, float top)
    {
        var host = new HeadlessHost(new HeadlessPlatform { ScreenWidth = 1080, ScreenHeight = 2400, SafeAreaOverride = new Rect(0f, bottom, 1080f, height) });
        RectTransform panel = null!;
        Build(host, () =>
        {
            var obj = new SceneObject("Panel");
            panel = obj.AddComponent<RectTransform>();
            // None of these anchors is 0 or 1, so an edge that is wrongly reset would show. The
            // top of 0.8 is replaced by the safe area's top, not scaled by it.
            panel.AnchorMin = new Vector2(0.1f, 0.05f);
            panel.AnchorMax = new Vector2(0.9f, 0.8f);
            obj.AddComponent<SafeAreaVerticle>();
        });
        Assert.Equal(new Vector2(0.1f, 0.05f), panel.AnchorMin);
        Assert.Equal(0.9f, panel.AnchorMax.X);
        Assert.Equal(top, panel.AnchorMax.Y, 5);
    }

    [Fact]
    public void A_safe_area_without_a_rectangle_is_logged_and_its_object_removed()
    {
        var host = new HeadlessHost();
        SceneObject obj = null!;
        Build(host, () =>
        {
            obj = new SceneObject("Plain");
            obj.AddComponent<SafeAreaVerticle>();
        });
        // The log line and the removal are checked only after a frame has run.
        host.Step();
        Assert.True(_logged.Contains("Cannot apply safe area - no RectTransform found on Plain"));
        Assert.True(EngineObject.IsGone(obj));
    }

    [Fact]
    public void A_waiting_safe_area_applies_after_its_wait_and_logs_what_it_applied()
    {
        var host = new HeadlessHost(new HeadlessPlatform { ScreenWidth = 1080, ScreenHeight = 2400, SafeAreaOverride = new Rect(0f, 0f, 1080f, 2320f) });
        RectTransform panel = null!;
        Build(host, () =>
        {
            var obj = new SceneObject("Top Bar");
            panel = obj.AddComponent<RectTransform>();
            var safe = obj.AddComponent<SafeAreaVerticle>();
            safe.waitForLayoutDisable = true;
            safe.Logging = true;
        });
        float before = panel.AnchorMax.Y;
        // The two runs bracket the wait: nothing has changed after 0.25 s, and the new anchor is
        // in place by 0.35 s.
        host.RunSeconds(0.25f);
        Assert.Equal(before, panel.AnchorMax.Y);
        host.RunSeconds(0.1f);
        Assert.Equal(2320f / 2400f, panel.AnchorMax.Y, 5);
        Assert.True(_logged.Contains("New safe area applied to Top Bar: x=0, y=0, w=1080, h=2320 on full extents w=1080, h=2400"));
    }

    [Fact]
    public void A_layout_group_arranges_when_shown_and_is_switched_off_a_moment_later()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("List");
        obj.AddComponent<RectTransform>();
        var group = obj.AddComponent<VerticalLayoutGroup>();
        // The object is hidden before the disabler is added and the group is switched off by hand,
        // so the group can only be on later because showing the object enabled it.
        obj.SetActive(false);
        obj.AddComponent<AutoLayoutDisabler>().layoutGroup = group;
        group.Enabled = false;

        obj.SetActive(true);
        Assert.True(group.Enabled);
        // The group must still be on at 0.15 s to have time to arrange, and off by 0.25 s.
        host.RunSeconds(0.15f);
        Assert.True(group.Enabled);
        host.RunSeconds(0.1f);
        Assert.False(group.Enabled);
    }

    [Fact]
    public void A_world_button_clicks_only_on_a_release_over_the_button_that_was_pressed()
    {
        var host = new HeadlessHost(new HeadlessPlatform { ScreenWidth = 1080, ScreenHeight = 1920 });
        var eye = new SceneObject("Eye");
        // The camera hangs 10 units up and is pitched 90 degrees to look straight down on the
        // buttons at height 0.
        eye.Transform.SetPositionAndRotation(new Vector3(0f, 10f, 0f), Rotations.Euler(90f, 0f, 0f));
        var clicker = new SceneObject("World Buttons").AddComponent<WButtonClicker>();
        clicker.renderCamera = eye.AddComponent<Camera>();
        int left = 0, right = 0;
        WorldButton("Left", new Vector3(-2f, 0f, 0f)).OnClick.AddListener(() => left++);
        WorldButton("Right", new Vector3(2f, 0f, 0f)).OnClick.AddListener(() => right++);
        host.Step();
        var camera = clicker.renderCamera;
        Vector2 At(Vector3 world) { var p = camera.WorldToScreenPoint(world); return new Vector2(p.X, p.Y); }
        var pointer = new PointerEventData();
        void Down(Vector2 at) { pointer.Position = at; clicker.OnPointerDown(pointer); }
        void Up(Vector2 at) { pointer.Position = at; clicker.OnPointerUp(pointer); }

        // This is the only press in the test; each later result comes from releases alone.
        Down(At(new Vector3(-2f, 0f, 0f)));
        Up(At(new Vector3(2f, 0f, 0f)));
        Assert.Equal((0, 0), (left, right));

        // Released over nothing, the pressed button stays remembered, and a later release over it clicks it.
        Up(new Vector2(5f, 5f));
        // The click shows that the press on the left button outlived the release over the right
        // button as well as the one over nothing.
        Up(At(new Vector3(-2f, 0f, 0f)));
        Assert.Equal((1, 0), (left, right));
        // The click used up the remembered press, so repeating the release must not count again.
        Up(At(new Vector3(-2f, 0f, 0f)));
        Assert.Equal((1, 0), (left, right));
    }

    private static Button WorldButton(string name, Vector3 at)
    {
        // The clicker finds a button by its layer and collider. Boxes 2 wide at x = -2 and x = 2
        // cover -3 to -1 and 1 to 3, so no point lies over both.
        var obj = new SceneObject(name) { Layer = GameLayers.WorldButton };
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.5f, 2f);
        return obj.AddComponent<Button>();
    }
}
