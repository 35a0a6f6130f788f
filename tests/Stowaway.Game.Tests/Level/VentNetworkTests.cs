/*
 * Tests vents in small made-up networks: links, arrows, covers, and the events sent on a journey.
 * Load builds the level and puts the hunter at the origin, DiveInto hides it in a vent, and Tap on
 * an arrow moves it along a link until Controller.TakeOut lets it out. Buttons are invoked
 * directly, so neither camera nor pointer plays a part. The last two tests leave the hunter out of
 * it and drive a vent's navigation and cover by themselves, checking the tweens at chosen moments.
 */
using System.Numerics;
using Stowaway.Engine.Tweens;
using Stowaway.Engine.UI;
using Stowaway.Game.Core;
using Stowaway.Game.Level;
using Stowaway.Game.Player;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Level;

public sealed class VentNetworkTests : OneRoomLevel
{
    /// <summary>
    /// Long enough for the dive to finish; DiveInto relies on it when it checks the player's state.
    /// </summary>
    private const float DiveSeconds = 1.6f;

    /// <summary>Builds the level with these vents and a lone crewmate far off, the hunter at the origin; the vents in file order.</summary>
    private Vent[] Load(string vents)
    {
        LoadRoom("Level_vents", "level_vents.json", "\"vents\": [ " + vents + " ]");
        PlaceHunter(0f, 0f);
        return Controller.vents!;
    }

    /// <summary>
    /// The order is top, right, bottom, left, and the expected arrays of flags follow it.
    /// </summary>
    private static Button[] Arrows(Vent vent) => new[] { vent.goTopNavi!, vent.goRightNavi!, vent.goBottomNavi!, vent.goLeftNavi! };

    /// <summary>
    /// Invoking OnClick directly would also fire a dead button, so the check stands in for the one
    /// a real click would meet.
    /// </summary>
    private static void Tap(Button button)
    {
        if (button.IsInteractable) button.OnClick.Invoke();
    }

    private void DiveInto(Vent vent)
    {
        vent.TakeIn();
        Host.RunSeconds(DiveSeconds);
        Assert.Equal(PlayerState.HideInVent, Player.State);
    }

    [Fact]
    public void A_one_way_link_leads_across_but_not_back()
    {
        var vents = Load("""{ "id": "a", "position": [2, 0], "right": "b" }, { "id": "b", "position": [8, 0] }""");
        var (a, b) = (vents[0], vents[1]);
        DiveInto(a);

        Assert.True(a.goNavigation!.ActiveSelf);
        // Only the right arrow is live, since a names only b, on its right.
        Assert.Equal(new[] { false, true, false, false }, Arrows(a).Select(arrow => arrow.Interactable));

        Tap(a.goRightNavi!);
        Assert.False(a.goNavigation.ActiveSelf);
        Assert.True(b.goNavigation!.ActiveSelf);
        Assert.Same(b, Player.CureentHidingVent);
        Assert.Equal(b.Transform.Position, Player.Transform.Position);

        // B names nobody: its left arrow is dead, and calling the transport anyway only logs.
        Assert.All(Arrows(b), arrow => Assert.False(arrow.Interactable));
        Tap(b.goLeftNavi!);
        b.TransportLeft();
        b.TransportTop();
        Assert.Same(b, Player.CureentHidingVent);
        Assert.True(b.goNavigation.ActiveSelf);
        // The two direct transport calls log this same message once each. The tap on the dead
        // arrow must add nothing, or the count would be 3.
        Assert.Equal(2, Game.Logged.Lines.Count(l => l.Message == "Left Vent doesn't exist"));
    }

    [Fact]
    public void A_vent_without_neighbours_shows_still_dead_arrows_and_lets_the_hunter_out_where_it_went_in()
    {
        var lonely = Assert.Single(Load("""{ "id": "lonely", "position": [2, 0] }"""));
        DiveInto(lonely);

        Assert.True(lonely.goNavigation!.ActiveSelf);
        Assert.All(Arrows(lonely), arrow =>
        {
            Assert.False(arrow.Interactable);
            // A live arrow bounces, so a dead one must have no tween running on it.
            Assert.False(Tweens.IsTweening(arrow.Transform));
        });

        Controller.TakeOut();
        Host.RunSeconds(1.2f);
        Assert.Equal(PlayerState.Moving, Player.State);
        Assert.False(lonely.goNavigation.ActiveSelf);
        var flat = Player.Transform.Position with { Y = 0f };
        Assert.True(Vector3.Distance(lonely.Transform.Position, flat) < 0.05f, $"the hunter came out at {flat}");
    }

    [Fact]
    public void A_journey_over_three_vents_ends_out_of_the_last_with_its_cover_sliding()
    {
        var vents = Load("""
            { "id": "a", "position": [2, 0], "top": "b" }, { "id": "b", "position": [2, 8], "right": "c" },
            { "id": "c", "position": [9, 8], "left": "b" }
            """);
        var (a, b, c) = (vents[0], vents[1], vents[2]);
        // Created before the dive so that VentIn is recorded as well.
        var events = new RecordedEvents();
        DiveInto(a);

        Tap(a.goTopNavi!);
        Tap(b.goRightNavi!);
        Assert.Same(c, Player.CureentHidingVent);
        Assert.False(a.goNavigation!.ActiveSelf);
        Assert.False(b.goNavigation!.ActiveSelf);
        Assert.True(c.goNavigation!.ActiveSelf);
        // A cover is shut at local Z 0 and open at -1. Arriving through the network leaves it
        // shut; only going out slides it.
        Assert.Equal(0f, c.goCover!.LocalPosition.Z);

        Controller.TakeOut();
        Host.RunSeconds(0.3f);
        Assert.Equal(-1f, c.goCover.LocalPosition.Z, 3);
        // The vent passed on the way must keep its cover shut while the last one opens.
        Assert.Equal(0f, b.goCover!.LocalPosition.Z);
        Assert.False(c.goNavigation.ActiveSelf);
        Host.RunSeconds(1.5f);
        Assert.Equal(PlayerState.Moving, Player.State);
        Assert.Equal(0f, c.goCover.LocalPosition.Z, 3);
        // Two links were crossed, so two moves stand between the way in and the way out. The list
        // must match exactly, in this order.
        Assert.Equal(new[] { GameEventNames.VentIn, GameEventNames.VentMove, GameEventNames.VentMove, GameEventNames.VentOut }, events.Events.Select(e => e.Name));
        Assert.Equal(c.SceneObject.Name, events.Events[^1].Data!["vent"]);
    }

    [Fact]
    public void Every_return_to_a_vent_restarts_each_live_arrows_bounce_from_its_rest_pose()
    {
        var hub = Load("""
            { "id": "hub", "position": [2, 0], "top": "north", "left": "west" }, { "id": "north", "position": [2, 8] },
            { "id": "west", "position": [-6, 0] }
            """)[0];
        var top = hub.goTopNavi!.Transform;
        var rest = top.LocalPosition;

        // Twenty visits, each left in the middle of a bounce.
        for (int visit = 0; visit < 20; visit++)
        {
            hub.ShowNavigation(true);
            // The visits last 3 to 7 frames, so the bounce is cut off at different heights. If a
            // new bounce started from where the last one stopped, the arrow would drift away from
            // its rest pose over the twenty visits.
            Host.RunFrames(3 + visit % 5);
            hub.ShowNavigation(false);
        }
        hub.ShowNavigation(true);

        float lowest = float.MaxValue, highest = float.MinValue;
        for (int frame = 0; frame < 30; frame++)
        {
            Host.Step();
            lowest = MathF.Min(lowest, top.LocalPosition.Y - rest.Y);
            highest = MathF.Max(highest, top.LocalPosition.Y - rest.Y);
        }
        // The lowest point must be the rest pose itself, and the highest must show that the arrow
        // does move. A drift would push both out of range.
        Assert.InRange(lowest, -0.05f, 0.05f);
        Assert.InRange(highest, 0.5f, 2.01f);
        // Kill returns how many tweens it stopped. One for each live arrow shows that the visits
        // did not stack up bounces, and zero for the other two shows that theirs were not started.
        Assert.Equal(1, Tweens.Kill(top));
        Assert.Equal(1, Tweens.Kill(hub.goLeftNavi!.Transform));
        Assert.Equal(0, Tweens.Kill(hub.goRightNavi!.Transform));
        Assert.Equal(0, Tweens.Kill(hub.goBottomNavi!.Transform));
    }

    [Fact]
    public void Opening_the_cover_again_restarts_from_where_it_stands_and_comes_back_square()
    {
        var vent = Assert.Single(Load("""{ "id": "a", "position": [2, 0] }"""));
        var cover = vent.goCover!;
        float y = cover.LocalPosition.Y;
        // Pushed 0.3 sideways, to show that opening brings X back to 0 while the height is left as
        // it was.
        cover.LocalPosition = new Vector3(0.3f, y, 0f);

        vent.Open();
        Host.RunSeconds(0.25f);
        Assert.Equal(new Vector3(0f, y, -1f), cover.LocalPosition);
        // The cover is on its way back (it started closing at 1 s) when it is opened again.
        Host.RunSeconds(0.85f);
        float closing = cover.LocalPosition.Z;
        // At 1.1 s the cover has been closing for about 0.1 s, so it must be somewhere between
        // open and shut.
        Assert.InRange(closing, -0.95f, -0.05f);

        // The new height has to survive the second opening, which shows that Y is taken from where
        // the cover stands and not from a stored pose.
        cover.LocalPosition = cover.LocalPosition with { Y = y + 0.2f };
        vent.Open();
        Host.RunSeconds(0.25f);
        Assert.Equal(new Vector3(0f, y + 0.2f, -1f), cover.LocalPosition);
        Host.RunSeconds(0.7f);
        // At 0.95 s after the second call the cover is still fully open, so the first closing was
        // dropped and the wait began anew. By 1.25 s it is shut.
        Assert.Equal(-1f, cover.LocalPosition.Z);
        Host.RunSeconds(0.3f);
        Assert.Equal(new Vector3(0f, y + 0.2f, 0f), cover.LocalPosition);
    }
}
