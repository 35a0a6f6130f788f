/*
 * Draws a level definition onto a new canvas and returns it, reading the level without stepping
 * any game. Paint sizes the canvas from the floors, then adds one layer after another; a later
 * layer covers an earlier one, so the order of its calls decides what stays visible. The helpers
 * each draw one kind of thing and share only the canvas, the level and the colour constants.
 * Crewmate rounds and bodies take their colour from the same function, which ties a route to its
 * walker.
 */
using System.Numerics;
using Stowaway.Game.Builders.Checks;
using Stowaway.Game.Builders.Crew;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Crew;
using Color = Stowaway.Engine.Mathematics.Color;

namespace Stowaway.Desktop.Map;

/// <summary>
/// The designer's plan of a level, seen from straight above with +Z up: floors, walls and props,
/// each crewmate with its cone at full range cut by the walls and its round (stations or patrol
/// stops joined in walking order), vents with their one-way links, laser gates, drones with their
/// loops and lights, doors tied to their key holders and switches, gems, chest keys and the start.
/// </summary>
public static class LevelMapPainter
{
    private const float PixelsPerUnit = 18f;
    private const float Margin = 1.5f;
    /// <summary>
    /// FromHex gives a nullable colour, so a string it cannot read would throw while the class
    /// initialises, before anything is painted.
    /// </summary>
    private static readonly Color Background = Color.FromHex("#10151F")!.Value;
    private static readonly Color Room = Color.FromHex("#2C3B52")!.Value;
    private static readonly Color Corridor = Color.FromHex("#243146")!.Value;
    private static readonly Color Wall = Color.FromHex("#A9BCD3")!.Value;
    private static readonly Color PropFill = Color.FromHex("#56667F")!.Value;
    private static readonly Color Cone = new(1f, 0.72f, 0.28f, 0.30f);
    private static readonly Color Vent = Color.FromHex("#3FD7FF")!.Value;
    private static readonly Color Laser = Color.FromHex("#FF2E3E")!.Value;
    private static readonly Color Drone = Color.FromHex("#FF5CA8")!.Value;
    private static readonly Color Door = Color.FromHex("#FFB23A")!.Value;
    private static readonly Color Gem = Color.FromHex("#5FFFF0")!.Value;
    private static readonly Color ChestKey = Color.FromHex("#FFD700")!.Value;
    private static readonly Color Start = Color.FromHex("#7CFF6B")!.Value;

    public static MapCanvas Paint(LevelDefinition level)
    {
        var (min, max) = Bounds(level);
        // The margin widens each side, so floors spanning 10 by 6 units get a canvas of 13 by 9.
        var canvas = new MapCanvas(min - new Vector2(Margin), max + new Vector2(Margin), PixelsPerUnit, 0, Background);
        foreach (var floor in level.Floors) canvas.Rectangle(floor.Center, floor.Size, 0f, floor.IsCorridor ? Corridor : Room);
        // Cones go on after the floors they tint and before props and walls, which therefore stay
        // sharp on top of them.
        foreach (var crewmate in level.Crew.Crewmates) PaintCone(canvas, level, crewmate.Position, crewmate.Yaw, crewmate.Vision);
        foreach (var prop in level.Props) canvas.Rectangle(prop.Position, prop.Size, prop.Yaw, PropFill);
        foreach (var wall in level.Walls) canvas.Line(wall.From, wall.To, wall.Thickness, Wall);
        // Lamps have a position in space; the plan keeps X and Z and drops the height.
        foreach (var lamp in level.Lamps) canvas.Disc(new Vector2(lamp.Position.X, lamp.Position.Z), 0.25f, lamp.Color);
        PaintRounds(canvas, level);
        PaintVents(canvas, level);
        foreach (var laser in level.Lasers)
        {
            canvas.Line(laser.From, laser.To, 0.18f, Laser);
            canvas.Disc(laser.From, 0.25f, Laser);
            canvas.Disc(laser.To, 0.25f, Laser);
        }
        PaintDrones(canvas, level);
        PaintDoors(canvas, level);
        foreach (var gem in level.Gems) canvas.Rectangle(gem.Position, new Vector2(0.5f), 45f, Gem);
        foreach (var key in level.ChestKeys) { canvas.Rectangle(key.Position, new Vector2(0.7f), 0f, ChestKey); canvas.Ring(key.Position, 0.6f, 0.1f, ChestKey); }
        PaintCrew(canvas, level);
        canvas.Arrow(level.Intro.InitialPlayerPos, level.Intro.TargetPlayerPos, 0.15f, Start);
        canvas.Ring(level.Intro.TargetPlayerPos, 0.6f, 0.15f, Start);
        return canvas;
    }

    /// <summary>
    /// Only floors count towards the extent, so the level needs at least one; walls or props
    /// reaching further than the margin beyond them lie outside the canvas area.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(LevelDefinition level)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var floor in level.Floors)
        {
            min = Vector2.Min(min, floor.Center - floor.Size / 2f);
            max = Vector2.Max(max, floor.Center + floor.Size / 2f);
        }
        return (min, max);
    }

    /// <summary>
    /// Approximates the cone by a fan of 24 triangles from the eye. For an angle of 90 and a yaw of
    /// 0 the rays run from -45 to 45 in steps of 3.75, each shortened to the length SightLines
    /// allows.
    /// </summary>
    private static void PaintCone(MapCanvas canvas, LevelDefinition level, Vector2 eye, float yaw, VisionSettings vision)
    {
        const int rays = 24;
        float half = vision.Angle / 2f;
        Vector2 previous = default;
        for (int i = 0; i <= rays; i++)
        {
            var direction = SightLines.Facing(yaw - half + vision.Angle * i / rays);
            var end = eye + direction * SightLines.RayLength(level, eye, direction, vision.Range);
            // The first ray only sets the previous end, as a triangle needs two. The stack memory
            // is released when the method returns, not per pass, so the ray count should stay
            // small.
            if (i > 0) canvas.Polygon(stackalloc[] { eye, previous, end }, Cone);
            previous = end;
        }
    }

    // Each crewmate's round in its own colour: the stations or stops in walking order, closed back to the first.
    private static void PaintRounds(MapCanvas canvas, LevelDefinition level)
    {
        // Ids must be unique within each list, and each id a route names must exist, or the
        // dictionaries throw.
        var stations = level.Crew.Stations.ToDictionary(s => s.Id, s => s.Position);
        var stops = level.Crew.PatrolPoints.ToDictionary(p => p.Id);
        for (int i = 0; i < level.Crew.Crewmates.Count; i++)
        {
            var mate = level.Crew.Crewmates[i];
            var color = ColorOf(mate, i).WithAlpha(0.8f);
            var route = mate.Type == CrewType.Task ? mate.Tasks.Select(id => stations[id]).ToList() : mate.Patrol.Select(id => stops[id].Position).ToList();
            // The modulo closes the loop: three points join as 0-1, 1-2, 2-0. A route of one point
            // gets no line, just its square below.
            for (int k = 0; k < route.Count && route.Count > 1; k++) canvas.DashedLine(route[k], route[(k + 1) % route.Count], 0.1f, 0.35f, color);
            foreach (var point in route) canvas.Rectangle(point, new Vector2(0.45f), 0f, color);
            if (mate.Type == CrewType.Patrol)
                foreach (var id in mate.Patrol) canvas.Line(stops[id].Position, stops[id].Position + SightLines.Facing(stops[id].Yaw) * 0.8f, 0.08f, color);
            // The critical stops belong to the whole crew, so they are ringed again for each
            // crewmate flagged this way.
            if (mate.PatrolCritical)
                foreach (var id in level.Crew.CriticalPatrolPoints) canvas.Ring(stops[id].Position, 0.4f, 0.08f, Laser);
        }
    }

    private static void PaintVents(MapCanvas canvas, LevelDefinition level)
    {
        var byId = level.Vents.ToDictionary(v => v.Id, v => v.Position);
        foreach (var vent in level.Vents)
            foreach (var link in vent.Links)
                if (byId.TryGetValue(link, out var to))
                {
                    var along = Vector2.Normalize(to - vent.Position);
                    // Both ends are pulled in by 0.6, just over the vent square's half width of
                    // 0.55: vents at 0 and 5 on one axis get an arrow from 0.6 to 4.4.
                    canvas.Arrow(vent.Position + along * 0.6f, to - along * 0.6f, 0.08f, Vent.WithAlpha(0.7f));
                }
        foreach (var vent in level.Vents)
        {
            canvas.Rectangle(vent.Position, new Vector2(1.1f), 0f, Vent);
            // The smaller background square leaves a frame 0.15 wide.
            canvas.Rectangle(vent.Position, new Vector2(0.8f), 0f, Background);
        }
    }

    private static void PaintDrones(MapCanvas canvas, LevelDefinition level)
    {
        foreach (var drone in level.Drones)
        {
            var points = drone.Points;
            for (int k = 0; k < points.Count && points.Count > 1; k++) canvas.DashedLine(points[k], points[(k + 1) % points.Count], 0.1f, 0.5f, Drone);
            canvas.Disc(drone.Position, drone.LightRadius, Drone.WithAlpha(0.25f));
            canvas.Ring(drone.Position, drone.LightRadius, 0.08f, Drone);
            canvas.Disc(drone.Position, 0.3f, Drone);
        }
    }

    private static void PaintDoors(MapCanvas canvas, LevelDefinition level)
    {
        for (int d = 0; d < level.Doors.Count; d++)
        {
            var door = level.Doors[d];
            canvas.Rectangle(door.Position, new Vector2(door.Width, 0.35f), door.Yaw, door.KeyRequired ? Door : Door.WithAlpha(0.5f));
            // Key holders are indexes into the crew list, not ids; a door without one, or with an
            // index past the end, gets no tie line.
            if (door.KeyHolder is int holder && holder < level.Crew.Crewmates.Count)
                canvas.DashedLine(door.Position, level.Crew.Crewmates[holder].Position, 0.08f, 0.3f, Door);
        }
        foreach (var toggle in level.Switches)
        {
            canvas.Rectangle(toggle.Position, new Vector2(0.6f), toggle.Yaw, Door);
            if (toggle.Door is int door && door < level.Doors.Count) canvas.DashedLine(toggle.Position, level.Doors[door].Position, 0.06f, 0.2f, Door.WithAlpha(0.6f));
        }
    }

    private static void PaintCrew(MapCanvas canvas, LevelDefinition level)
    {
        for (int i = 0; i < level.Crew.Crewmates.Count; i++)
        {
            var mate = level.Crew.Crewmates[i];
            // The larger black disc leaves a rim of 0.1 around the body, setting it off from
            // whatever lies beneath.
            canvas.Disc(mate.Position, 0.55f, Color.Black);
            canvas.Disc(mate.Position, 0.45f, ColorOf(mate, i));
            canvas.Line(mate.Position, mate.Position + SightLines.Facing(mate.Yaw) * 0.5f, 0.16f, Color.Black);
        }
    }

    /// <summary>
    /// The index must be the crewmate's place in the crew list in both callers, or route and body
    /// would differ in colour. Past the palette's end the colours repeat from the first.
    /// </summary>
    private static Color ColorOf(CrewmateSpec mate, int index) => mate.Color ?? CrewColors.Bodies[index % CrewColors.Bodies.Length];
}
