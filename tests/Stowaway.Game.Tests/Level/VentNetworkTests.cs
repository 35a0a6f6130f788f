using System.Numerics;
using Stowaway.Engine.Tweens;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Objects;
using Stowaway.Game.Level;
using Stowaway.Game.Player;
using Stowaway.Game.Tests.Core;
using Stowaway.Game.Tests.Player;
using Stowaway.Game.Core;

namespace Stowaway.Game.Tests.Level;

public sealed class VentNetworkTests
{
    private const float DiveSeconds = 1.6f;

    private static Vent Vent(PlayerScene scene, string name, float x, float z) =>
        VentBuilder.Build(scene.StartPoint.Parent!, name, new Vector2(x, z));

    private static Button[] Arrows(Vent vent) => new[] { vent.goTopNavi!, vent.goRightNavi!, vent.goBottomNavi!, vent.goLeftNavi! };

    private static void Tap(Button button)
    {
        if (button.IsInteractable) button.OnClick.Invoke();
    }

    private static void DiveInto(PlayerScene scene, Vent vent)
    {
        vent.TakeIn();
        scene.Host.RunSeconds(DiveSeconds);
        Assert.Equal(PlayerState.HideInVent, scene.Player.State);
    }

    [Fact]
    public void A_one_way_link_leads_across_but_not_back()
    {
        using var scene = new PlayerScene();
        var a = Vent(scene, "A", 2f, 0f);
        var b = Vent(scene, "B", 8f, 0f);
        a.rightVent = b;
        scene.Open();
        DiveInto(scene, a);

        Assert.True(a.goNavigation!.ActiveSelf);
        Assert.Equal(new[] { false, true, false, false }, Arrows(a).Select(arrow => arrow.Interactable));

        Tap(a.goRightNavi!);
        Assert.False(a.goNavigation.ActiveSelf);
        Assert.True(b.goNavigation!.ActiveSelf);
        Assert.Same(b, scene.Player.CureentHidingVent);
        Assert.Equal(b.Transform.Position, scene.Player.Transform.Position);

        // B names nobody: its left arrow is dead, and calling the transport anyway only logs.
        Assert.All(Arrows(b), arrow => Assert.False(arrow.Interactable));
        Tap(b.goLeftNavi!);
        b.TransportLeft();
        b.TransportTop();
        Assert.Same(b, scene.Player.CureentHidingVent);
        Assert.True(b.goNavigation.ActiveSelf);
        Assert.Equal(2, scene.Logged.Lines.Count(l => l.Message == "Left Vent doesn't exist"));
    }

    [Fact]
    public void A_vent_without_neighbours_shows_still_dead_arrows_and_lets_the_hunter_out_where_it_went_in()
    {
        using var scene = new PlayerScene();
        var lonely = Vent(scene, "Lonely", 2f, 0f);
        scene.Open();
        DiveInto(scene, lonely);

        Assert.True(lonely.goNavigation!.ActiveSelf);
        Assert.All(Arrows(lonely), arrow =>
        {
            Assert.False(arrow.Interactable);
            Assert.False(Tweens.IsTweening(arrow.Transform));
        });

        scene.Session.TakeOut();
        scene.Host.RunSeconds(1.2f);
        Assert.Equal(PlayerState.Moving, scene.Player.State);
        Assert.False(lonely.goNavigation.ActiveSelf);
        var flat = scene.Player.Transform.Position with { Y = 0f };
        Assert.True(Vector3.Distance(lonely.Transform.Position, flat) < 0.05f, $"the hunter came out at {flat}");
    }

    [Fact]
    public void A_journey_over_three_vents_ends_out_of_the_last_with_its_cover_sliding()
    {
        using var scene = new PlayerScene();
        var a = Vent(scene, "A", 2f, 0f);
        var b = Vent(scene, "B", 2f, 8f);
        var c = Vent(scene, "C", 9f, 8f);
        a.topVent = b;
        b.rightVent = c;
        c.leftVent = b;
        scene.Open();
        var events = new RecordedEvents();
        DiveInto(scene, a);

        Tap(a.goTopNavi!);
        Tap(b.goRightNavi!);
        Assert.Same(c, scene.Player.CureentHidingVent);
        Assert.False(a.goNavigation!.ActiveSelf);
        Assert.False(b.goNavigation!.ActiveSelf);
        Assert.True(c.goNavigation!.ActiveSelf);
        Assert.Equal(0f, c.goCover!.LocalPosition.Z);

        scene.Session.TakeOut();
        scene.Host.RunSeconds(0.3f);
        Assert.Equal(-1f, c.goCover.LocalPosition.Z, 3);
        Assert.Equal(0f, b.goCover!.LocalPosition.Z);
        Assert.False(c.goNavigation.ActiveSelf);
        scene.Host.RunSeconds(1.5f);
        Assert.Equal(PlayerState.Moving, scene.Player.State);
        Assert.Equal(0f, c.goCover.LocalPosition.Z, 3);
        Assert.Equal(new[] { GameEventNames.VentIn, GameEventNames.VentMove, GameEventNames.VentMove, GameEventNames.VentOut }, events.Events.Select(e => e.Name));
        Assert.Equal("Vent C", events.Events[^1].Data!["vent"]);
    }

    [Fact]
    public void Showing_the_arrows_again_stacks_a_bounce_on_each_live_arrow_only()
    {
        using var scene = new PlayerScene();
        var hub = Vent(scene, "Hub", 2f, 0f);
        hub.topVent = Vent(scene, "North", 2f, 8f);
        hub.leftVent = Vent(scene, "West", -6f, 0f);
        scene.Open();

        hub.ShowNavigation(true);
        float highest = 0f;
        for (int frame = 0; frame < 10; frame++)
        {
            scene.Host.Step();
            highest = MathF.Max(highest, hub.goTopNavi!.Transform.LocalPosition.Y);
        }
        Assert.True(highest > 0.5f, $"the arrow rose only {highest}");
        hub.ShowNavigation(false);
        hub.ShowNavigation(true);

        Assert.Equal(2, Tweens.Kill(hub.goTopNavi!.Transform));
        Assert.Equal(2, Tweens.Kill(hub.goLeftNavi!.Transform));
        Assert.Equal(0, Tweens.Kill(hub.goRightNavi!.Transform));
        Assert.Equal(0, Tweens.Kill(hub.goBottomNavi!.Transform));
    }

    [Fact]
    public void Opening_the_cover_again_restarts_from_where_it_stands_and_comes_back_square()
    {
        using var scene = new PlayerScene();
        var vent = Vent(scene, "A", 2f, 0f);
        scene.Open();
        var cover = vent.goCover!;
        float y = cover.LocalPosition.Y;
        cover.LocalPosition = new Vector3(0.3f, y, 0f);

        vent.Open();
        scene.Host.RunSeconds(0.25f);
        Assert.Equal(new Vector3(0f, y, -1f), cover.LocalPosition);
        // The cover is on its way back (it started closing at 1 s) when it is opened again.
        scene.Host.RunSeconds(0.85f);
        float closing = cover.LocalPosition.Z;
        Assert.InRange(closing, -0.95f, -0.05f);

        cover.LocalPosition = cover.LocalPosition with { Y = y + 0.2f };
        vent.Open();
        scene.Host.RunSeconds(0.25f);
        Assert.Equal(new Vector3(0f, y + 0.2f, -1f), cover.LocalPosition);
        scene.Host.RunSeconds(0.7f);
        Assert.Equal(-1f, cover.LocalPosition.Z);
        scene.Host.RunSeconds(0.3f);
        Assert.Equal(new Vector3(0f, y + 0.2f, 0f), cover.LocalPosition);
    }
}
