/*
 * Checks the game's content tables and settings, both as shipped and when malformed. DataSetLoader
 * turns JSON into a SerializableSet, and Deserializer puts its rows into the static sheet classes,
 * so a test that reads a sheet must deserialize a set first. The parse tests build JSON text with
 * one thing wrong and look at the DataFileException, whose Location names the table, row or field
 * at fault. The settings tests do the same through GameSettings.Parse.
 */
using Stowaway.Engine.Logging;
using Stowaway.Game.Data;

namespace Stowaway.Game.Tests.Data;

public sealed class ContentTableTests
{
    private static string Shipped => DataSetLoader.DefaultPath;

    [Fact]
    public void Shipped_data_set_fills_every_table_in_row_order()
    {
        Deserializer.Deserialize(DataSetLoader.Load(Shipped));

        Assert.Equal(30, LevelSheet.GetDictionary().Count);
        Assert.Equal(15, ShopHatSheet.GetDictionary().Count);
        Assert.Equal(9, ShopBodySheet.GetDictionary().Count);
        Assert.Equal(4, ShopBackpackSheet.GetDictionary().Count);
        Assert.Equal(2, ShopPetSheet.GetDictionary().Count);
        // Starts at 1 so that each level has a predecessor; every reward must be strictly greater
        // than the one before, so equal rewards fail too.
        for (int level = 1; level < 30; level++)
            Assert.True(LevelSheet.Get(level)!.gemReward > LevelSheet.Get(level - 1)!.gemReward);
        // Walks the table in enumeration order, so ids must run 0, 1, 2 and on without gaps, in
        // the order of the rows.
        int expectedId = 0;
        foreach (var row in ShopHatSheet.GetDictionary()) Assert.Equal(expectedId++, row.Key);
        Assert.Equal(0, ShopBodySheet.Get(0)!.price);
    }

    [Fact]
    public void An_id_missing_from_its_table_is_logged_and_reads_as_no_row()
    {
        using var logged = CapturingLogSink.Install();
        // InfoShown is static, so its old value is put back in the finally block for the tests
        // that run later.
        bool wasShown = Log.InfoShown;
        Log.InfoShown = true;
        try
        {
            // A data set that failed to load at boot leaves the tables empty; the game still asks them.
            Deserializer.Deserialize(new SerializableSet { Source = "empty.json" });
            Assert.Null(LevelSheet.Get(0));
            // Loading the shipped set after the empty one also leaves the static tables filled
            // when the test ends.
            Deserializer.Deserialize(DataSetLoader.Load(Shipped));
            // Ids start at 0, so the row count is the first id past the end: with two pets, id 2.
            Assert.Null(ShopPetSheet.Get(ShopPetSheet.GetDictionary().Count));
            Assert.NotNull(ShopPetSheet.Get(0));
            // One error comes from level 0 in the empty table and one from the pet past the end;
            // the successful lookup adds none.
            Assert.Equal(2, logged.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("no row with id")));
        }
        finally
        {
            Log.InfoShown = wasShown;
        }
    }

    [Fact]
    public void Shipped_accessories_unlock_something_every_few_levels()
    {
        var set = DataSetLoader.Load(Shipped);
        // The sorted set merges accessories that share a level and yields the levels in ascending
        // order, which the gap check below depends on.
        var unlocks = new SortedSet<int>();
        foreach (var r in set.ShopHat) unlocks.Add(r.requiredLevel);
        foreach (var r in set.ShopBody) unlocks.Add(r.requiredLevel);
        foreach (var r in set.ShopBackpack) unlocks.Add(r.requiredLevel);
        foreach (var r in set.ShopPet) unlocks.Add(r.requiredLevel);
        int previous = 0;
        foreach (int level in unlocks)
        {
            // Levels 3 and 6 in a row pass, 3 and 7 fail. As previous starts at 0, the first
            // unlock must come by level 3.
            Assert.InRange(level - previous, 0, 3);
            previous = level;
        }
        // After the loop previous holds the highest required level of the four shops.
        Assert.Equal(30, previous);
    }

    /// <summary>
    /// The upper-case words are placeholders. Replace is case-sensitive, so the property names such
    /// as ShopHat are left alone.
    /// </summary>
    private const string Valid = """
        { "Level": [ROWS], "ShopHat": [HATS], "ShopBackpack": [PACKS], "ShopBody": [SKINS], "ShopPet": [PETS] }
        """;

    /// <summary>
    /// Builds a complete valid data set in which a test can swap the level or hat rows for its own.
    /// The replacements run one after another over the whole text, so rows passed in must not
    /// contain a later placeholder word.
    /// </summary>
    private static string DataSet(string? levels = null, string? hats = null)
    {
        // Makes rows with ids from 0 to count - 1; with the doubled dollar sign, single braces
        // stay literal JSON and double braces insert the value.
        static string Shop(int count) => string.Join(",", Enumerable.Range(0, count).Select(i => $$"""{"id": {{i}}, "price": 10, "requiredLevel": {{i}}}"""));
        return Valid
            .Replace("ROWS", levels ?? string.Join(",", Enumerable.Range(0, 30).Select(i => $$"""{"id": {{i}}, "gemReward": {{i + 1}}}""")))
            .Replace("HATS", hats ?? Shop(15)).Replace("PACKS", Shop(4)).Replace("SKINS", Shop(9)).Replace("PETS", Shop(2));
    }

    [Fact]
    public void Duplicate_id_stops_the_load_naming_its_row()
    {
        // Fifteen sound rows come first, so the repeated id 4 sits at array index 15. The message
        // names rows by index, and id 4 was first used at index 4.
        string hats = string.Join(",", Enumerable.Range(0, 15).Select(i => $$"""{"id": {{i}}, "price": 1, "requiredLevel": 1}""")) + """, {"id": 4, "price": 1, "requiredLevel": 1}""";
        var error = Assert.Throws<DataFileException>(() => DataSetLoader.Parse("dataset.json", DataSet(hats: hats)));
        Assert.Equal("dataset.json: ShopHat[15]: id 4 is already used by row ShopHat[4]", error.Message);
    }

    /// <summary>
    /// Each case replaces all level rows with a single one while the shops stay valid, so the error
    /// can come only from that row. A bad field is located down to its name, a row that is no
    /// object by its index, and a missing id by the table alone.
    /// </summary>
    [Theory]
    [InlineData("""{"id": 0}""", "Level[0].gemReward", "is missing")]
    [InlineData("""{"id": 0, "gemReward": 1.5}""", "Level[0].gemReward", "expected a 32-bit integer")]
    [InlineData("""{"id": 0, "gemReward": -1}""", "Level[0].gemReward", "expected 0 or more")]
    [InlineData("""7""", "Level[0]", "expected an object")]
    [InlineData("""{"id": 3, "gemReward": 1}""", "Level", "no row has id 0")]
    public void Malformed_or_incomplete_row_stops_the_load_naming_file_and_row(string levels, string location, string problem)
    {
        var error = Assert.Throws<DataFileException>(() => DataSetLoader.Parse("dataset.json", DataSet(levels: levels)));
        Assert.Equal("dataset.json", error.File);
        Assert.Equal(location, error.Location);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void Missing_table_or_broken_json_is_named()
    {
        // Level is present, though empty, and the error names ShopHat, the first table absent in
        // the template's order.
        var missing = Assert.Throws<DataFileException>(() => DataSetLoader.Parse("dataset.json", """{ "Level": [] }"""));
        Assert.Equal("ShopHat", missing.Location);
        var broken = Assert.Throws<DataFileException>(() => DataSetLoader.Parse("dataset.json", "{ \"Level\": [ }"));
        Assert.Contains("is not valid JSON", broken.Message);
    }

    /// <summary>
    /// The cases are upper-case hex digits, a shorter prefix, and no salt at all.
    /// </summary>
    [Theory]
    [InlineData("""{ "saveSalt": "stowaway_3F9A1C7E" }""")]
    [InlineData("""{ "saveSalt": "stow_3f9a1c7e" }""")]
    [InlineData("""{ }""")]
    public void Salt_of_the_wrong_shape_is_refused(string json)
    {
        var error = Assert.Throws<DataFileException>(() => GameSettings.Parse("settings.json", json));
        Assert.Equal("saveSalt", error.Location);
    }

    /// <summary>
    /// The Android cases are upper case, seven digits, a trailing space and a bare number; the last
    /// case has a letter outside hex in the iOS key. The other key is valid each time, so Location
    /// shows which one was refused.
    /// </summary>
    [Theory]
    [InlineData("\"9B2E41D7\"", "\"c05a8f63\"", "adsAppKeyAndroid")]
    [InlineData("\"9b2e41d\"", "\"c05a8f63\"", "adsAppKeyAndroid")]
    [InlineData("\"9b2e41d7 \"", "\"c05a8f63\"", "adsAppKeyAndroid")]
    [InlineData("92841137", "\"c05a8f63\"", "adsAppKeyAndroid")]
    [InlineData("\"9b2e41d7\"", "\"c05a8f6g\"", "adsAppKeyIos")]
    public void An_ad_app_key_of_the_wrong_shape_is_refused(string android, string ios, string location)
    {
        // The keys bring their own quotes, which lets one case pass an unquoted number.
        string json = "{ \"saveSalt\": \"stowaway_3f9a1c7e\", \"feedbackEmail\": \"a@b.com\", \"storeAppId\": \"com.b.game\", \"adsAppKeyAndroid\": " + android + ", \"adsAppKeyIos\": " + ios + " }";
        var error = Assert.Throws<DataFileException>(() => GameSettings.Parse("settings.json", json));
        Assert.Equal(location, error.Location);
    }

    /// <summary>
    /// A null expectation means the address must be refused: a scheme other than http or https, no
    /// scheme, or a number instead of text. Leaving the entry out selects the default.
    /// </summary>
    [Theory]
    [InlineData(", \"telemetryUrl\": \"https://telemetry.example/publish/\"", "https://telemetry.example/publish/")]
    [InlineData("", GameSettings.DefaultTelemetryUrl)]
    [InlineData(", \"telemetryUrl\": \"ftp://127.0.0.1/publish/\"", null)]
    [InlineData(", \"telemetryUrl\": \"127.0.0.1:12244\"", null)]
    [InlineData(", \"telemetryUrl\": 12244", null)]
    public void The_telemetry_server_is_an_http_address_or_the_local_default(string entry, string? expected)
    {
        // A non-empty entry starts with its own comma, so an empty one still leaves valid JSON.
        string json = "{\"saveSalt\": \"stowaway_3f9a1c7e\", \"feedbackEmail\": \"a@b.example\", \"storeAppId\": \"com.example.game\", \"adsAppKeyAndroid\": \"9b2e41d7\", \"adsAppKeyIos\": \"c05a8f63\"" + entry + "}";
        if (expected != null)
        {
            Assert.Equal(expected, GameSettings.Parse("settings.json", json).TelemetryUrl);
            return;
        }
        var error = Assert.Throws<DataFileException>(() => GameSettings.Parse("settings.json", json));
        Assert.Equal("telemetryUrl", error.Location);
    }

    [Fact]
    public void Shipped_salt_and_app_keys_have_the_fixed_shape()
    {
        // The salt is part of each digest AntiCheat stores, so changing the shipped one would make
        // values in existing saves read as edited.
        Assert.Matches("^[a-z]+_[0-9a-f]{8}$", GameSettings.Current.SaveSalt);
        // The underscore and eight hex digits take nine characters, so a length of 17 fixes the
        // prefix at eight letters.
        Assert.Equal(17, GameSettings.Current.SaveSalt.Length);
        Assert.Matches("^[0-9a-f]{8}$", GameSettings.Current.AdsAppKeyAndroid);
        Assert.Matches("^[0-9a-f]{8}$", GameSettings.Current.AdsAppKeyIos);
    }
}
