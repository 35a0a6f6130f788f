/*
 * Tests the save store, which keeps values of many types under string keys and gives one back only
 * when asked for the type it was saved as. Round trips run through `Case` objects that save in one
 * database and load in a second one opened on the same directory. The other tests use one open
 * database and check the returned default or flag together with the captured log, since a bad read
 * is reported there and not thrown.
 */
using Stowaway.Engine.Storage;

namespace Stowaway.Engine.Tests.Storage;

public class SaveStoreTests : StorageFixture
{
    /// <summary>
    /// Mixes public fields with a property so that both kinds must be stored. `Hat` starts at -1,
    /// which tells an untouched object from one filled with zeros.
    /// </summary>
    public sealed class Outfit
    {
        public int Hat = -1;
        public int Skin;
        public List<int> Owned = new();
        public string Name { get; set; } = "";
    }

    public sealed record Slot(int Index, string Label);

    /// <summary>One value to save, reopen and load back as the same type.</summary>
    public abstract class Case
    {
        /// <summary>
        /// Calls `reopen` twice and disposes both databases itself, so the delegate must open a new
        /// one on each call.
        /// </summary>
        public abstract void RoundTrip(Func<Database> reopen);
    }

    /// <summary>
    /// Fixes `T` for both the save and the load, while the non-generic base lets cases of different
    /// types share one `TheoryData`. The type stays known even when the value is null, as in the
    /// `string?` case.
    /// </summary>
    private sealed class Case<T>(T value) : Case
    {
        public override void RoundTrip(Func<Database> reopen)
        {
            // The `using` ends with this statement, so the first database is closed before the
            // second one opens.
            using (var first = reopen()) first.Saves.Save("value", value);
            using var second = reopen();
            T back = second.Saves.Load<T>("value", default!);
            // Null has no runtime type to check, so the null string case relies on the comparison
            // below alone.
            if (value != null) Assert.IsType<T>(back, exactMatch: true);
            // Compares by content, because a loaded list, array or object is a different instance
            // from the saved one.
            Assert.Equivalent(value, back, strict: true);
        }

        /// <summary>
        /// Gives the case a readable name, such as "Int32 0", where a test runner prints the
        /// argument.
        /// </summary>
        public override string ToString() => $"{typeof(T).Name} {value}";
    }

    /// <summary>
    /// Picks values at the edges: type limits, NaN and infinity, empty and null, and a string with
    /// quotes and SQL text that must come back as plain characters.
    /// </summary>
    public static TheoryData<Case> Values => new()
    {
        new Case<int>(0), new Case<int>(int.MinValue), new Case<int>(int.MaxValue),
        new Case<short>(short.MinValue), new Case<short>(short.MaxValue),
        new Case<ushort>(ushort.MaxValue),
        new Case<float>(3.14159f), new Case<float>(-0.1f), new Case<float>(float.PositiveInfinity), new Case<float>(float.NaN),
        new Case<string>(""), new Case<string>("ünïcode 中文 \"quoted\"'); DROP TABLE saves;--"), new Case<string?>(null),
        new Case<bool>(true), new Case<bool>(false),
        new Case<List<int>>(new List<int> { 3, 1, 2 }), new Case<List<int>>(new List<int>()),
        new Case<int[]>(new int[30]), new Case<List<string>>(new List<string> { "a", "b" }),
        new Case<float[]>(new[] { 0.5f, -2f }),
        new Case<Outfit>(new Outfit { Hat = 4, Skin = 2, Owned = { 1, 5 }, Name = "red" }),
        new Case<Slot>(new Slot(7, "seven")),
        new Case<Dictionary<string, int>>(new Dictionary<string, int> { ["a"] = 1 }),
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_reads_back_after_reopening_with_the_type_it_was_saved_as(Case value)
    {
        value.RoundTrip(() => Database.Open(DataDirectory));
        Assert.Equal(0, ErrorCount());
    }

    /// <summary>
    /// Each row holds a save, a load of the same key as another type, and the default expected
    /// back. The match is on the exact type, not on whether the value would fit: an int 7 is not
    /// read as a short, and a `List&lt;int&gt;` is not read as an `int[]`.
    /// </summary>
    public static TheoryData<Action<ISaveStore>, Func<ISaveStore, object?>, object?> OtherTypes => new()
    {
        { s => s.Save<ushort>("k", 7), s => s.Load("k", -1), -1 },
        { s => s.Save("k", 7), s => s.Load<short>("k", 5), (short)5 },
        { s => s.Save("k", 1.5f), s => s.Load("k", 9), 9 },
        { s => s.Save("k", "12"), s => s.Load("k", 0), 0 },
        { s => s.Save("k", new List<int> { 1 }), s => s.Load<int[]>("k", null!), null },
        { s => s.Save("k", true), s => s.Load("k", 3), 3 },
    };

    [Theory]
    [MemberData(nameof(OtherTypes))]
    public void Reading_a_key_as_another_type_gives_the_default_and_logs_an_error(
        Action<ISaveStore> save, Func<ISaveStore, object?> load, object? expected)
    {
        var saves = OpenDatabase().Saves;
        save(saves);
        Assert.Equal(expected, load(saves));
        Assert.True(Logged.Contains("\"k\" holds"), "the mismatch is logged");
        // The failed read must not delete or overwrite the entry, so a later read with the right
        // type can still find it.
        Assert.True(saves.Exists("k"), "the stored value is left alone");
    }

    [Fact]
    public void Exists_delete_and_delete_all_affect_only_the_save_store()
    {
        var database = OpenDatabase();
        database.Saves.Save("a", 1);
        database.Saves.Save("b", "two");
        database.Preferences.SetInt("a", 10);

        Assert.True(database.Saves.Exists("a"));
        // Keys are case-sensitive: "A" does not find the value saved under "a".
        Assert.False(database.Saves.Exists("A"));
        Assert.Equal(42, database.Saves.Load("missing", 42));

        database.Saves.Delete("a");
        Assert.False(database.Saves.Exists("a"));
        Assert.True(database.Saves.Exists("b"));

        database.Saves.DeleteAll();
        Assert.False(database.Saves.Exists("b"));
        Assert.Equal(10, database.Preferences.GetInt("a"));
        Assert.Equal(0, ErrorCount());
    }

    [Fact]
    public void LoadInto_fills_the_objects_public_fields_and_properties()
    {
        var saves = OpenDatabase().Saves;
        saves.Save("equipped", new Outfit { Hat = 3, Skin = 1, Owned = { 2, 4 }, Name = "blue" });
        var target = new Outfit();

        Assert.True(saves.LoadInto("equipped", target));

        Assert.Equal(3, target.Hat);
        Assert.Equal(1, target.Skin);
        Assert.Equal(new List<int> { 2, 4 }, target.Owned);
        Assert.Equal("blue", target.Name);
    }

    [Fact]
    public void LoadInto_leaves_the_object_untouched_when_the_key_is_absent_or_of_another_type()
    {
        var saves = OpenDatabase().Saves;
        saves.Save("number", 5);
        // 8 differs from the field's initial -1 and from the stored 5, so either a reset or a
        // stray write would show.
        var target = new Outfit { Hat = 8 };

        Assert.False(saves.LoadInto("absent", target));
        Assert.False(saves.LoadInto("number", target));

        Assert.Equal(8, target.Hat);
        // The log line names the key and the full name of the type actually stored.
        Assert.True(Logged.Contains("\"number\" holds System.Int32"));
    }

    [Fact]
    public void A_null_key_is_logged_and_ignored()
    {
        var saves = OpenDatabase().Saves;
        // The `!` only quiets the compiler; a real null reaches the store, which must log it and
        // not throw.
        saves.Save(null!, 1);
        Assert.Equal(6, saves.Load(null!, 6));
        Assert.False(saves.Exists(null!));
        Assert.True(Logged.Contains("a key must not be null"));
    }

    [Fact]
    public void A_closed_database_answers_defaults_with_an_error_line()
    {
        var database = OpenDatabase();
        var saves = database.Saves;
        // The store was fetched earlier, so the calls below reach a store whose database is
        // closed. The fixture disposes this database again at the end, so a second `Dispose` must
        // be harmless.
        database.Dispose();

        saves.Save("a", 1);
        Assert.Equal(-1, saves.Load("a", -1));
        Assert.True(Logged.Contains("the database is closed"));
    }
}
