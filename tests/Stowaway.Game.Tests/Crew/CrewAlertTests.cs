/*
 * Loads small levels written as JSON fragments and checks how crewmates react to bodies and drone
 * alerts: a scared second, then the alert with its faster movement, shorter tasks and patrol
 * routes taken over from the dead. Load, LaserKill, Seconds, Crew, Controller and Host come from
 * the CrewLevel base, and Crew follows the order of the JSON crew list. Each test sets up a level,
 * causes a death or an alert, and advances time in chosen steps, so its assertions fall just
 * before or just after a change is due.
 */
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Rendering;
using Stowaway.Game.Builders.Crew;
using Stowaway.Game.Core;
using Stowaway.Game.Crew;

namespace Stowaway.Game.Tests.Crew;

public sealed class CrewAlertTests : CrewLevel
{
    // An observer at the origin facing +Z and a second crewmate 2 units behind it (not exactly: the one
    // direction a full circle leaves out), far from the hunter.
    private const string ObserverAndVictim = """
        "crew": [ { "type": "task", "position": [0, 0] }, { "type": "task", "position": [0.2, -2] } ]
        """;

    [Fact]
    public void A_body_behind_is_noticed_all_around_and_alerts_one_second_later()
    {
        Load(ObserverAndVictim);
        var observer = Crew[0];
        LaserKill(Crew[1]);

        // Halfway through the scared second the observer has turned but is not yet alerted. The
        // body at [0.2, -2] lies at a yaw of about 174 degrees from the origin, the middle of the
        // range checked below.
        Seconds(0.5f);
        Assert.Equal(CrewColors.Cone, ConeColor(observer));
        Assert.True(observer.crewmateInfo!.scared!.ActiveSelf);
        Assert.True(observer.Stopped);
        Assert.False(observer.Alerted);
        // Turned to face the body.
        Assert.InRange(Yaw(observer), 170f, 178f);

        // 1.1 seconds after the kill in all, just past the one second the alert takes.
        Seconds(0.6f);
        Assert.True(observer.Alerted);
        Assert.False(observer.Stopped);
        Assert.True(observer.crewmateInfo.alert!.ActiveSelf);
        Assert.False(observer.crewmateInfo.scared.ActiveSelf);
        Assert.True(Crew[1].SeenDead);
        // The alerted crewmate's cone turns red on the floor.
        Assert.Equal(CrewColors.ConeAlerted, ConeColor(observer));
    }

    private static Color ConeColor(Crewmate crewmate) => crewmate.vision!.GetComponent<MeshRenderer>()!.EffectiveColor;

    [Fact]
    public void A_crewmate_scared_by_a_body_when_the_level_ends_stays_frozen()
    {
        // The observer's first station is 10 units away, so if it were let go it would have
        // somewhere to walk and its position would change.
        Load("""
            "stations": [ { "id": "a", "position": [0, 0] }, { "id": "b", "position": [0, 10] } ],
            "crew": [ { "type": "task", "position": [0, 0], "tasks": ["b", "a"] }, { "type": "task", "position": [0.2, -2] } ]
            """);
        var observer = Crew[0];
        LaserKill(Crew[1]);
        Seconds(0.5f);
        Assert.True(observer.Stopped);
        observer.StartGame();

        // The level ends half a second after the kill, while the observer is still scared and its
        // alert is still due.
        Controller.LoseGame(false);
        var frozenAt = observer.Transform.Position;
        // Long enough for the rest of the scared second to pass and for any walking after it to
        // show.
        Seconds(3f);

        Assert.True(observer.Stopped);
        Assert.Equal(frozenAt, observer.Transform.Position);
    }

    [Fact]
    public void A_wall_between_hides_the_body()
    {
        // The same pair that ends in an alert without a wall. Two seconds is well past the one
        // second that alert takes, so a late reaction would be caught too.
        Load(ObserverAndVictim, WallAcross(-1f, -3f, 3f));
        LaserKill(Crew[1]);
        Seconds(2f);
        Assert.False(Crew[0].Alerted);
        Assert.False(Crew[1].SeenDead);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Speed_is_multiplied_once_whichever_alert_comes_first(bool bodyFirst)
    {
        Load(ObserverAndVictim);
        var observer = Crew[0];
        if (bodyFirst)
        {
            LaserKill(Crew[1]);
            // Lets the scared second run out, so the alert from the body is complete before the
            // drone's arrives.
            Seconds(1.5f);
            Controller.OnDroneAlert!.Invoke();
        }
        else
        {
            Controller.OnDroneAlert!.Invoke();
            Assert.True(observer.crewmateInfo!.angry!.ActiveSelf);
            LaserKill(Crew[1]);
            Seconds(1.5f);
        }
        // One more alert in both cases. The factors must still be those of a single alert: applied
        // twice, 1.5 would become 2.25 and 0.75 would become 0.5625.
        Controller.OnDroneAlert!.Invoke();

        Assert.Equal(CrewmateTemplate.Speed * 1.5f, observer.agent!.Speed, 4);
        Assert.Equal(CrewmateTemplate.AngularSpeed * 2f, observer.agent.AngularSpeed, 4);
        Assert.Equal(0.75f, observer.taskSpeedMult);
        Assert.Equal(1.5f, observer.mainAnimator!.GetFloat(GameConst.SPEED_MULT_ANIMATION_KEY));
        Assert.Equal(1.5f, observer.mainAnimator.GetFloat(GameConst.PATROL_MULT_ANIMATION_KEY));
    }

    [Fact]
    public void After_an_alert_tasks_take_three_quarters_while_the_running_task_keeps_its_time()
    {
        // The worker starts on its first station, so its task begins on the first frame without a
        // walk.
        Load("""
            "stations": [ { "id": "a", "position": [0, 0] }, { "id": "b", "position": [0, 3] } ],
            "crew": [ { "type": "task", "position": [0, 0], "tasks": ["a", "b"] } ]
            """);
        var worker = Crew[0];
        Controller.StartCrewmates();
        Host.Step();
        Assert.True(worker.DoingTask);
        Assert.True(worker.crewmateInfo!.progress!.ActiveSelf);

        Seconds(2f);
        // Raises the alert directly, 2 seconds into the task, with no body or drone involved.
        worker.SetAlert(false);
        // The alert hides the bar after its angry second, but the task started before it runs its full 5 seconds.
        Seconds(1.1f);
        Assert.False(worker.crewmateInfo.progress.ActiveSelf);
        // Now 4.8 seconds into the task. Had the alert shortened it to 3.75 seconds, it would be
        // over by here; the next 0.4 seconds pass the full 5.
        Seconds(1.7f);
        Assert.True(worker.DoingTask);
        Seconds(0.4f);
        Assert.False(worker.DoingTask);
        Assert.True(worker.Moving);

        Assert.True(Host.RunUntil(() => worker.DoingTask, 600));
        Assert.Equal(1, worker.CurrentTaskIndex);
        // Three quarters of 5 seconds is 3.75. The run stops on the frame the task is first seen,
        // so hardly any of that time has been used.
        Assert.InRange(worker.TaskTimeRemaining, 3.7f, 3.75f);
        Assert.True(worker.crewmateInfo.progress.ActiveSelf);
    }

    [Fact]
    public void The_first_patroller_to_find_a_dead_patroller_takes_over_its_route()
    {
        // The second patroller starts about 2 units from the first and so finds its body; the
        // third starts far off in the corner and must not see it yet.
        Load("""
            "patrolPoints": [
              { "id": "p1", "position": [-6, 6], "yaw": 90 }, { "id": "p2", "position": [-6, -6] },
              { "id": "p3", "position": [6, -6] }, { "id": "p4", "position": [6, 6] },
              { "id": "p5", "position": [10, 10] } ],
            "crew": [
              { "type": "patrol", "position": [0.5, 0], "patrol": ["p1", "p2"] },
              { "type": "patrol", "position": [0, 2], "patrol": ["p3", "p4"] },
              { "type": "patrol", "position": [12, 12], "patrol": ["p5"] } ]
            """);
        var dead = Crew[0];
        var finder = Crew[1];
        var late = Crew[2];
        LaserKill(dead);
        // One frame is enough: the route passes over when the body is seen, not when the alert
        // follows a second later.
        Host.Step();

        // Ordered from the finder's last point (p4 at [6, 6]): p1 is 12 away, p2 about 17.
        Assert.Equal(new[] { "p3", "p4", "p1", "p2" }, RouteOf(finder));
        Assert.True(dead.SeenDead);

        // Puts the third patroller about one unit from a body that has already been found. It
        // still becomes alerted, but the route was handed over once and is neither given to it nor
        // added to the finder's again.
        late.agent!.Warp(new System.Numerics.Vector3(1f, 0f, -1f));
        Seconds(1.5f);
        Assert.True(late.Alerted);
        Assert.Equal(new[] { "p5" }, RouteOf(late));
        Assert.Equal(new[] { "p3", "p4", "p1", "p2" }, RouteOf(finder));
    }

    [Fact]
    public void Bodies_seen_together_hand_over_their_routes_in_crew_order_whatever_order_they_fell_in()
    {
        Load("""
            "patrolPoints": [
              { "id": "p1", "position": [-6, 6] }, { "id": "p2", "position": [-6, -6] },
              { "id": "p3", "position": [6, -6] }, { "id": "p4", "position": [6, 6] },
              { "id": "p5", "position": [10, 10] }, { "id": "p6", "position": [-10, -10] } ],
            "crew": [
              { "type": "patrol", "position": [0.5, 0], "patrol": ["p1", "p2"] },
              { "type": "patrol", "position": [-0.5, 0], "patrol": ["p5", "p6"] },
              { "type": "patrol", "position": [0, 2], "patrol": ["p3", "p4"] } ]
            """);
        var finder = Crew[2];
        // Killed in the reverse of crew order to tell the two orders apart. If the first to fall
        // came first, p5, under 6 units from p4, would follow p4 in the route instead of p1.
        LaserKill(Crew[1]);
        LaserKill(Crew[0]);

        // One route a frame, the first body of the crew list first: p1 and p2 ordered from p4, then
        // p6 and p5 from p2.
        Host.Step();
        Assert.Equal(new[] { "p3", "p4", "p1", "p2" }, RouteOf(finder));
        // The second route is ordered from the new last point, p2: p6 is about 6 units away and p5
        // about 23.
        Host.Step();
        Assert.Equal(new[] { "p3", "p4", "p1", "p2", "p6", "p5" }, RouteOf(finder));
    }

    [Fact]
    public void An_alerted_critical_patroller_takes_over_the_critical_points()
    {
        Load("""
            "patrolPoints": [ { "id": "home", "position": [0, 0] }, { "id": "far", "position": [8, 8] }, { "id": "near", "position": [2, 0] } ],
            "criticalPatrolPoints": ["far", "home", "near"],
            "crew": [
              { "type": "patrol", "position": [0, 0], "patrol": ["home"], "patrolCritical": true },
              { "type": "patrol", "position": [5, 0], "patrol": ["far"] } ]
            """);
        // The route changes within the call, with no frame in between. Home is already on the
        // route and is not repeated; near, 2 units from it, goes before far, about 11 away,
        // whatever order the critical list has. The second patroller lacks patrolCritical and
        // keeps its own route.
        Controller.OnDroneAlert!.Invoke();
        Assert.Equal(new[] { "home", "near", "far" }, RouteOf(Crew[0]));
        Assert.Equal(new[] { "far" }, RouteOf(Crew[1]));
    }

    [Fact]
    public void Two_moods_close_together_each_hide_only_their_own_icon_and_both_end_on_the_alert()
    {
        Load(ObserverAndVictim);
        var info = Crew[0].crewmateInfo!;
        info.ShowScared();
        Seconds(0.5f);
        info.ShowAngry();
        Assert.True(info.scared!.ActiveSelf && info.angry!.ActiveSelf);

        // 1.1 seconds after the scared icon and 0.6 after the angry one, so only the first has had
        // its second. The alert icon already shows beside the angry one and must remain when that
        // goes at 1.5 seconds.
        Seconds(0.6f);
        Assert.False(info.scared.ActiveSelf);
        Assert.True(info.angry.ActiveSelf);
        Assert.True(info.alert!.ActiveSelf);

        Seconds(0.5f);
        Assert.False(info.angry.ActiveSelf);
        Assert.True(info.alert.ActiveSelf);
    }

    /// <summary>
    /// Strips the prefix from the scene object names, so routes compare directly with the ids in
    /// the JSON.
    /// </summary>
    private static string[] RouteOf(Stowaway.Game.Crew.Crewmate crewmate) =>
        crewmate.patrolPoints.Select(p => p.patrolPoint!.Name.Replace("Patrol Point ", "")).ToArray();
}
