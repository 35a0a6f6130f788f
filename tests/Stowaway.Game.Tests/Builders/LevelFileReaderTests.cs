/*
 * Checks what LevelFileReader accepts and how it reports what it refuses. Load takes a directory
 * and a level index, while Parse takes the text itself, so the tests can hand it broken JSON under
 * a made-up file name. A refusal is a LevelFileException whose File, Path and Message are checked
 * separately. Some tests edit the text of a shipped level and so depend on its exact wording.
 */
using Stowaway.Game.Builders.Levels;

namespace Stowaway.Game.Tests.Builders;

public class LevelFileReaderTests
{
    /// <summary>
    /// The levels are read from the content folder beside the test binaries.
    /// </summary>
    private static string LevelsDirectory => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Shipped_levels_load(int index)
    {
        var level = LevelFileReader.Load(LevelsDirectory, index);
        Assert.NotEmpty(level.Floors);
        Assert.NotEmpty(level.Walls);
        Assert.Equal(3, level.KeysForChest);
    }

    [Fact]
    public void A_level_index_without_a_file_is_a_clear_error()
    {
        // The index is padded to two digits in the file name, so 7 becomes level_07.json, but the
        // message gives it plain.
        var error = Assert.Throws<LevelFileException>(() => LevelFileReader.Load(Path.Combine(Path.GetTempPath(), "no-levels-here"), 7));
        Assert.Equal("level_07.json", error.File);
        Assert.Contains("no level file for level index 7", error.Message);
    }

    /// <summary>
    /// None of these rows has a "home", yet only the third expects that error. The reader therefore
    /// has to report faults in floors, walls, fade duration, props and lamps before it misses the
    /// home; moving that check earlier would break the other rows.
    /// </summary>
    [Theory]
    [InlineData("""{ "floors": [ { "center": [0, 0], "size": [4] } ] }""", "floors[0].size", "expected an array of 2 numbers")]
    [InlineData("""{ "floors": [ { "center": [0, 0], "size": [4, 4] } ], "walls": [ { "from": [0, 0], "to": [0, 0] } ] }""", "walls[0].to", "same point")]
    [InlineData("""{ "floors": [ { "center": [0, 0], "size": [4, 4] } ] }""", "home", "is missing")]
    [InlineData("""{ "floors": [ { "center": [0, 0], "size": [4, 4] } ], "fadeDuration": -1 }""", "fadeDuration", "greater than 0")]
    [InlineData("""{ "floors": [ """, "line", "not valid JSON")]
    [InlineData("""{ "floors": [ { "center": [0, 0], "size": [4, 4] } ], "props": [ { "kind": "sofa", "position": [0, 0], "size": [1, 1] } ] }""", "props[0].kind", "'sofa' is not a prop kind")]
    [InlineData("""{ "floors": [ { "center": [0, 0], "size": [4, 4] } ], "lamps": [ { "position": [0, 1, 0], "color": "#GG0000" } ] }""", "lamps[0].color", "is not a colour")]
    public void A_malformed_file_names_the_file_the_element_and_the_field(string json, string path, string problem)
    {
        var error = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse("level_05.json", 5, json));
        Assert.StartsWith("level_05.json: ", error.Message);
        // Only the start is compared, because the row with broken JSON expects a path that begins
        // with "line" and leaves the rest open.
        Assert.StartsWith(path, error.Path);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// An empty crew list and a missing crew key have to give the same error at the same path.
    /// </summary>
    [Theory]
    [InlineData("\"crew\": [],")]
    [InlineData("")]
    public void A_level_without_a_crewmate_is_refused_at_its_crew(string crew)
    {
        var json = $$"""
            {
              "floors": [ { "center": [0, 0], "size": [10, 10] } ],
              {{crew}}
              "home": { "center": [-136, -6], "size": [12, 10], "playerStart": [-136, -6], "camera": { "position": [0, 3, 0], "rotation": [14, 0, 0] } },
              "intro": { "initialPlayerPos": [0, -4], "targetPlayerPos": [0, -3], "shipFrom": [-30, 0.5, -23], "shipTo": [30, 0.5, -23] }
            }
            """;
        var error = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse("level_05.json", 5, json));
        Assert.Equal("crew", error.Path);
        Assert.Contains("needs at least one crewmate", error.Message);
    }

    [Fact]
    public void A_deck_palette_sets_the_colours_it_names_and_keeps_the_ship_grey_for_the_rest()
    {
        // Replace returns the text unchanged when it finds no match, so the file must contain this
        // fade duration exactly as spelled here. Otherwise no palette is inserted and the colour
        // checks below fail.
        var json = File.ReadAllText(Path.Combine(LevelsDirectory, "level_00.json"))
            .Replace("\"fadeDuration\": 1.0,", "\"fadeDuration\": 1.0, \"palette\": { \"floor\": \"#56705F\", \"wallTop\": \"#CDEBD5\" },");
        var level = LevelFileReader.Parse("level_00.json", 0, json);
        Assert.Equal(Stowaway.Engine.Mathematics.Color.FromHex("#56705F"), level.Palette.Floor);
        Assert.Equal(Stowaway.Engine.Mathematics.Color.FromHex("#CDEBD5"), level.Palette.WallTop);
        Assert.Equal(DeckPalette.Default.Wall, level.Palette.Wall);
        // The untouched file names no palette, so the whole default is expected.
        Assert.Equal(DeckPalette.Default, LevelFileReader.Load(LevelsDirectory, 0).Palette);

        // This starts from the edited text, so only the floor colour turns invalid and the wall
        // top stays good.
        var bad = json.Replace("\"#56705F\"", "\"green\"");
        Assert.Equal("palette.floor", Assert.Throws<LevelFileException>(() => LevelFileReader.Parse("level_00.json", 0, bad)).Path);
    }

    [Fact]
    public void An_intro_walk_off_the_floor_is_refused()
    {
        // The point (40, 40) lies off the level's floors. If the walk target in the file is
        // changed, this search text must change with it, or the unedited level loads and nothing
        // is thrown.
        var json = File.ReadAllText(Path.Combine(LevelsDirectory, "level_00.json")).Replace("\"targetPlayerPos\": [0, -11]", "\"targetPlayerPos\": [40, 40]");
        var error = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse("level_00.json", 0, json));
        Assert.Equal("intro.targetPlayerPos", error.Path);
    }
}
