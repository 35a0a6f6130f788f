/*
 * Turns the text of a level file into a checked LevelDefinition in two passes. Load picks the file
 * by index and hands its text to Parse, which reads the sections in this class and passes the root
 * reader to CrewFileReader, LevelObjectsReader and HazardsReader for theirs. The first pass checks
 * what one element can tell about itself; Validate then runs on the finished level for rules that
 * span lists, such as points against floors. Nothing is kept between calls, and the first problem
 * found throws, so a caller gets a whole level or none.
 */
using System.Text.Json;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Navigation;
using Stowaway.Game.Builders.Ship;
using Stowaway.Game.Data;

namespace Stowaway.Game.Builders.Levels;

/// <summary>
/// Reads level files ("level_NN.json", one per level index) into <see cref="LevelDefinition"/>s.
/// A malformed file, or one that refers to something missing, stops the load with an error naming
/// the file, the element and the field.
/// </summary>
public static class LevelFileReader
{
    /// <summary>
    /// Valid indices run from 0 to 29; Load refuses others before it looks at the disk.
    /// </summary>
    public const int LevelCount = 30;

    /// <summary>Longest side of one floor area, in world units.</summary>
    public const float MaxFloorSide = 200f;

    /// <summary>
    /// Pads the index to two digits, so 7 gives level_07.json and 12 gives level_12.json.
    /// </summary>
    public static string FileName(int index) => $"level_{index:00}.json";

    public static LevelDefinition Load(string levelsDirectory, int index)
    {
        // The name is built before the range check because the errors for a bad index carry it
        // too.
        string file = FileName(index);
        string path = Path.Combine(levelsDirectory, file);
        if (index < 0 || index >= LevelCount) throw new LevelFileException(file, "", $"level index {index} is outside 0 to {LevelCount - 1}");
        if (!System.IO.File.Exists(path)) throw new LevelFileException(file, "", $"there is no level file for level index {index}");
        return Parse(file, index, System.IO.File.ReadAllText(path));
    }

    /// <summary>
    /// Takes the text itself, so a level can be read without a file on disk; file is used for error
    /// messages and the File property, and index is stored as given, with no range check here.
    /// </summary>
    public static LevelDefinition Parse(string file, int index, string json)
    {
        // The lambda turns parse problems into LevelFileException, so syntax errors reach the
        // caller in the same form as content errors.
        using (var document = ContentJson.Parse(json, (where, what) => new LevelFileException(file, where, what)))
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new LevelFileException(file, "", "expected an object at the top");
            var root = new JsonReader(file, "", document.RootElement);
            // The readers work on elements of the open document, so everything must be read before
            // the using block ends. ToList matters for that: it runs each Select here, while a
            // lazy sequence would touch the disposed document later and throw its errors far from
            // the load.
            var level = new LevelDefinition
            {
                Index = index,
                File = file,
                Title = root.String("title", ""),
                KeysForChest = (short)root.Positive("keysForChest", root.Int("keysForChest", 3)),
                FadeDuration = root.Positive("fadeDuration", root.Float("fadeDuration", 1f)),
                Floors = root.Array("floors", required: true).Select(ReadFloor).ToList(),
                Walls = root.Array("walls").Select(ReadWall).ToList(),
                Props = root.Array("props").Select(ReadProp).ToList(),
                Lamps = root.Array("lamps").Select(ReadLamp).ToList(),
                Palette = ReadPalette(root.OptionalObject("palette")),
                Crew = CrewFileReader.Read(root),
                Vents = LevelObjectsReader.ReadVents(root),
                Doors = LevelObjectsReader.ReadDoors(root),
                Switches = LevelObjectsReader.ReadSwitches(root),
                Rooms = LevelObjectsReader.ReadRooms(root),
                Lasers = HazardsReader.ReadLasers(root),
                Drones = HazardsReader.ReadDrones(root),
                Gems = HazardsReader.ReadGems(root),
                ChestKeys = HazardsReader.ReadChestKeys(root),
                Home = ReadHome(root.Object("home")),
                Intro = ReadIntro(root.Object("intro")),
            };
            // Runs last because its checks compare finished lists with each other, such as
            // switches with doors.
            Validate(root, level);
            return level;
        }
    }

    private static FloorArea ReadFloor(JsonReader r)
    {
        var size = r.Vec2("size");
        if (size.X <= 0 || size.Y <= 0) throw r.Error("size", "must be positive in both directions");
        // A side of exactly 200 passes. This bounds one area only; the distance between areas is
        // limited in RequireNavigableSpan.
        if (size.X > MaxFloorSide || size.Y > MaxFloorSide) throw r.Error("size", $"must be at most {MaxFloorSide} units in both directions");
        return new FloorArea(r.String("name", ""), r.Vec2("center"), size, r.Bool("corridor", false));
    }

    private static WallSegment ReadWall(JsonReader r)
    {
        var wall = new WallSegment(r.Vec2("from"), r.Vec2("to"), r.Positive("thickness", r.Float("thickness", 0.5f)), r.Positive("height", r.Float("height", 1.5f)));
        // Exact comparison: only identical end points are refused, since such a wall has no length
        // or direction.
        if (wall.From == wall.To) throw r.Error("to", "is the same point as from");
        return wall;
    }

    private static Prop ReadProp(JsonReader r)
    {
        var size = r.Vec2("size");
        if (size.X <= 0 || size.Y <= 0) throw r.Error("size", "must be positive in both directions");
        return new Prop(ReadKind(r), r.Vec2("position"), size, r.Positive("height", r.Float("height", 1f)), r.Float("yaw", 0f));
    }

    private static PropKind ReadKind(JsonReader r)
    {
        // Compares names instead of parsing the enum, so "crate" and "CRATE" both match but a
        // number such as "2" is refused, which Enum.Parse would accept. A new PropKind member is
        // readable, and listed in the error, without a change here.
        string kind = r.String("kind");
        foreach (var known in Enum.GetValues<PropKind>())
            if (string.Equals(known.ToString(), kind, StringComparison.OrdinalIgnoreCase)) return known;
        throw r.Error("kind", $"'{kind}' is not a prop kind ({string.Join(", ", Enum.GetNames<PropKind>()).ToLowerInvariant()})");
    }

    private static Lamp ReadLamp(JsonReader r)
    {
        string hex = r.String("color", "#FFC870");
        var color = Color.FromHex(hex) ?? throw r.Error("color", $"'{hex}' is not a colour like #FFC870");
        return new Lamp(r.Vec3("position"), color);
    }

    private static DeckPalette ReadPalette(JsonReader? optional)
    {
        // Falls back colour by colour: a palette that gives only "wall" keeps the default for the
        // other five.
        var d = DeckPalette.Default;
        if (optional is not { } r) return d;
        return new DeckPalette(Colour(r, "floor", d.Floor), Colour(r, "corridor", d.Corridor), Colour(r, "seam", d.Seam),
            Colour(r, "wall", d.Wall), Colour(r, "wallTop", d.WallTop), Colour(r, "wallBase", d.WallBase));
    }

    private static Color Colour(JsonReader r, string field, Color fallback)
    {
        // Only an absent field takes the fallback; one that is present but unreadable stops the
        // load instead of hiding a typing error.
        if (!r.Has(field)) return fallback;
        string hex = r.String(field);
        return Color.FromHex(hex) ?? throw r.Error(field, $"'{hex}' is not a colour like #5B6B82");
    }

    private static HomeRoom ReadHome(JsonReader r)
    {
        // The camera object supplies both parts of the Pose, separately from the room's own
        // fields.
        var camera = r.Object("camera");
        var size = r.Vec2("size");
        if (size.X <= 0 || size.Y <= 0) throw r.Error("size", "must be positive in both directions");
        return new HomeRoom(r.Vec2("center"), size, r.Vec2("playerStart"), r.Float("playerYaw", 180f),
            new Pose(camera.Vec3("position"), camera.Vec3("rotation")));
    }

    private static ShipIntro ReadIntro(JsonReader r)
    {
        // Without a "door" object the intro has a null Door. When there is one, it must give a
        // position, while yaw falls back to 0 and width to 2.
        var door = r.OptionalObject("door");
        return new ShipIntro(
            r.Vec2("initialPlayerPos"),
            r.Vec2("targetPlayerPos"),
            r.Vec3("shipFrom"),
            r.Vec3("shipTo"),
            r.Positive("launchDuration", r.Float("launchDuration", 2.5f)),
            door is { } d ? new EntryDoor(d.Vec2("position"), d.Float("yaw", 0f), d.Positive("width", d.Float("width", 2f))) : null);
    }

    private static void Validate(JsonReader root, LevelDefinition level)
    {
        // Comes first because the span and on-floor checks below depend on there being floors.
        if (level.Floors.Count == 0) throw root.Error("floors", "needs at least one floor area");
        RequireNavigableSpan(root, level);
        root.RequireOnFloor(level, "intro.initialPlayerPos", level.Intro.InitialPlayerPos);
        root.RequireOnFloor(level, "intro.targetPlayerPos", level.Intro.TargetPlayerPos);
        var home = level.Home;
        // The start may lie on the room's edge. With centre (0, 0) and size (10, 8), x may run
        // from -5 to 5 and z, held in Y, from -4 to 4.
        if (MathF.Abs(home.PlayerStart.X - home.Center.X) > home.Size.X / 2f || MathF.Abs(home.PlayerStart.Y - home.Center.Y) > home.Size.Y / 2f)
            throw root.Error("home.playerStart", "is outside the home room");
        CrewFileReader.Validate(root, level);
        HazardsReader.Validate(root, level);
        LevelObjectsReader.Validate(root, level);
    }

    // The crew's navigation grid covers the rectangle around every floor area, so floors far apart make a grid too big to bake.
    private static void RequireNavigableSpan(JsonReader root, LevelDefinition level)
    {
        var coverage = new FloorCoverage(level.Floors);
        var span = coverage.Max - coverage.Min;
        // Each side is rounded up to whole cells, so a partly covered cell counts in full. Two 10
        // x 10 areas centred 100 apart along x span 110 x 10, and the empty gap between them costs
        // cells as well. The product is taken in long so that a huge span can't wrap round and
        // pass the limit; exactly MaxCells is accepted.
        long cells = (long)MathF.Ceiling(span.X / NavigationBaker.CellSize) * (long)MathF.Ceiling(span.Y / NavigationBaker.CellSize);
        if (cells > NavGrid.MaxCells)
            throw root.Error("floors", $"span {span.X} x {span.Y} units, more than a navigation grid of {NavGrid.MaxCells} cells covers; keep the floor areas closer together");
    }
}
