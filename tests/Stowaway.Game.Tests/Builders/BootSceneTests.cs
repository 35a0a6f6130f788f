/*
 * Boots the game with unusable content files or a read-only data directory, and checks the screen,
 * the log and the store file. Each test saves a level and gems, takes the rows with StoredRows,
 * boots, and compares the rows again at the end. StoredRows closes the game's stores, so they must
 * be opened again, or a new run started, before the game can use them. TestGame holds the
 * directory, host and log that the steps share.
 */
using Microsoft.Data.Sqlite;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Storage;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.Data;
using Stowaway.Game.Telemetry;
using Stowaway.Game.Tests.Fixtures;
using Stowaway.Game.UI;

namespace Stowaway.Game.Tests.Builders;

public sealed class BootSceneTests : IDisposable
{
    private readonly TestGame _game = new();

    public BootSceneTests() => Log.InfoShown = true;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// This property hides System.IO.Directory inside the class, which is why ContentWith spells
    /// out the full name.
    /// </summary>
    private string Directory => _game.Directory;

    /// <summary>The shipped settings and data set in a folder of their own, with one file replaced (null: removed).</summary>
    private string ContentWith(string file, string? text)
    {
        // Works once per test directory, because File.Copy throws if the target is already there.
        string root = Path.Combine(Directory, "content");
        System.IO.Directory.CreateDirectory(root);
        foreach (string name in new[] { GameSettings.FileName, DataSetLoader.FileName })
            File.Copy(Path.Combine(GameScenes.DefaultContentRoot, name), Path.Combine(root, name));
        string path = Path.Combine(root, file);
        // Both good files are copied first and one is then spoiled, so the error can only come
        // from the file under test.
        if (text == null) File.Delete(path);
        else File.WriteAllText(path, text);
        return root;
    }

    private static string DuplicatePetId()
    {
        string json = File.ReadAllText(Path.Combine(GameScenes.DefaultContentRoot, DataSetLoader.FileName));
        var set = System.Text.Json.Nodes.JsonNode.Parse(json)!;
        // Gives the second pet the id of the first. The rest of the shipped data stays valid, so
        // the repeated id is the one thing the loader can object to.
        set["ShopPet"]![1]!["id"] = set["ShopPet"]![0]!["id"]!.GetValue<int>();
        return set.ToJsonString();
    }

    /// <summary>Every row of both tables of the store file, as text, with the game's store closed.</summary>
    private List<string> StoredRows()
    {
        Stores.Close();
        var rows = new List<string>();
        // A separate read-only connection sees what is really in the file. Without pooling,
        // disposing it closes the file, so no idle handle is left when the game opens the store
        // again.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(Directory, Database.FileName)};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var select = connection.CreateCommand();
        // The tags 'p' and 's' keep equal keys of the two tables apart, and sorting by tag and key
        // gives two snapshots the same order, so the lists can be compared directly.
        select.CommandText = "SELECT 'p', key, type, value FROM preferences UNION ALL SELECT 's', key, type, value FROM saves ORDER BY 1, 2";
        using var reader = select.ExecuteReader();
        while (reader.Read()) rows.Add($"{reader.GetString(0)} {reader.GetString(1)} {reader.GetString(2)} {reader.GetValue(3)}");
        return rows;
    }

    /// <summary>
    /// Each row gives the file to spoil, its new text (null removes it) and the message expected.
    /// The message must name the file and the place at fault: a salt of 4 characters, for instance,
    /// is reported against the 17 required.
    /// </summary>
    public static TheoryData<string, string?, string> UnusableContent() => new()
    {
        { "settings.json", null, "settings.json: the settings file is missing" },
        { "settings.json", "{ \"saveSalt\": ", "settings.json: line 1: is not valid JSON" },
        { "settings.json", "{ \"saveSalt\": \"salt\" }", "settings.json: saveSalt: expected 17 characters" },
        { "dataset.json", null, "dataset.json: the data set file is missing" },
        { "dataset.json", "[]", "dataset.json: expected an object at the top" },
        { "dataset.json", "{ \"Level\": [] }", "dataset.json: ShopHat: expected an array of rows" },
        { "dataset.json", DuplicatePetId(), "dataset.json: ShopPet[1]: id 0 is already used by row ShopPet[0]" },
    };

    [Theory]
    [MemberData(nameof(UnusableContent))]
    public void Unusable_settings_or_data_set_stop_the_game_on_an_error_screen_and_write_nothing(string file, string? text, string problem)
    {
        // The values go in through AntiCheat, the way the game stores them, so the later run can
        // read them without logging "Hacked".
        AntiCheat.SetInt(GameDataHandler.KEY_LEVEL, 2);
        AntiCheat.SetInt(GameDataHandler.KEY_GEM, 500);
        var before = StoredRows();
        Stores.Open(Directory);

        GameScenes.RegisterAll(_game.Host.World, ContentWith(file, text));
        _game.Host.World.Scenes.LoadSceneNow(SceneNames.Boot);
        // Thirty frames give a boot that wrongly carried on the chance to leave the scene before
        // the checks.
        _game.Host.RunFrames(30);

        Assert.Equal(SceneNames.Boot, _game.Host.World.Scenes.ActiveScene.Name);
        Assert.Null(SceneObject.FindObjectOfType<GameInit>());
        var texts = SceneObject.FindObjectsOfType<Label>().Select(l => l.Text).ToList();
        Assert.Contains(texts, t => t.StartsWith("The game cannot start.") && t.Contains(problem));
        Assert.Contains(_game.Logged.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(problem));
        // Catches a boot that wrote defaults over the progress before it stopped. This closes the
        // stores again; the new run below follows from there.
        Assert.Equal(before, StoredRows());

        // The next run, with its files whole again, finds the progress as it was.
        _game.NewRun();
        GameScenes.RegisterAll(_game.Host.World, GameScenes.DefaultContentRoot);
        _game.Host.World.Scenes.LoadSceneNow(SceneNames.Boot);
        Assert.True(_game.Host.RunUntil(() => _game.Host.World.Scenes.ActiveScene.Name == SceneNames.Loading, 10));
        _game.Host.RunFrames(2);
        Assert.Equal((2, 500), (GameDataHandler.Instance.CurrentLevel, GameDataHandler.Instance.Gem));
        Assert.False(_game.Logged.Contains("Hacked"));
        Assert.DoesNotContain(ShownTexts(), t => t.StartsWith(SaveProblemNotice.Heading));
    }

    [Fact]
    public void A_data_directory_that_cannot_be_written_shows_the_saved_progress_says_it_is_not_saved_and_writes_nothing()
    {
        AntiCheat.SetInt(GameDataHandler.KEY_LEVEL, 2);
        AntiCheat.SetInt(GameDataHandler.KEY_GEM, 500);
        Stores.Preferences.SetString(AccountManager.DeviceIdKey, "returning-player");
        var before = StoredRows();
        // The directory is read-only for this block alone, after the progress and the first
        // snapshot have been written.
        using (new ReadOnlyDirectory(Directory))
        {
            _game.NewRun();
            GameScenes.RegisterAll(_game.Host.World, GameScenes.DefaultContentRoot);
            _game.Host.World.Scenes.LoadSceneNow(SceneNames.Boot);
            Assert.True(_game.Host.RunUntil(() => _game.Host.World.Scenes.ActiveScene.Name == SceneNames.Loading, 10));
            _game.Host.RunFrames(2);

            Assert.Equal((2, 500), (GameDataHandler.Instance.CurrentLevel, GameDataHandler.Instance.Gem));
            Assert.Contains(ShownTexts(), t => t.StartsWith(SaveProblemNotice.Heading + "\n") && t.Contains("cannot be written"));

            Assert.Contains(_game.Logged.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("progress of this run cannot be saved"));
            // Dressing the hunter in the stored outfit on the home screen is no change to lose.
            Assert.True(_game.Host.RunUntil(() => _game.Host.World.Scenes.ActiveScene.Name == SceneNames.Level(2), 600));
            _game.Host.RunFrames(2);
            // Closing is where unsaved changes would be reported as lost. It comes before the gems
            // are added, so any such line would stem from the boot or the home screen.
            Stores.Close();
            Assert.DoesNotContain(_game.Logged.Lines, l => l.Message.Contains("are lost"));
            // Play goes on with the change in memory; the file never sees it.
            GameDataHandler.Instance.AddGem(100);
            Assert.Equal(600, GameDataHandler.Instance.Gem);
        }
        // The file must still hold 500 gems, although the game counted 600 in memory.
        Assert.Equal(before, StoredRows());
    }

    /// <summary>
    /// Keeps only labels whose object is active in the hierarchy, so a notice that exists but is
    /// hidden does not count as shown.
    /// </summary>
    private static List<string> ShownTexts() =>
        SceneObject.FindObjectsOfType<Label>().Where(l => l.SceneObject.ActiveInHierarchy).Select(l => l.Text).ToList();
}
