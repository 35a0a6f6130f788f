/*
 * Turns the data set's JSON text into typed row arrays and checks them before anyone uses them.
 * Load reads the file and hands its text to Parse, which builds each table through Rows and the
 * field readers, then has RequireIds check the ids. The first problem found throws a
 * DataFileException, so a caller gets a complete set or none. Deserializer later copies the
 * returned set into the class-wide tables.
 */
using System.Text.Json;

namespace Stowaway.Game.Data;

/// <summary>
/// Reads the data set file (content/dataset.json: the arrays Level, ShopHat, ShopBackpack, ShopBody,
/// ShopPet) into a <see cref="SerializableSet"/>. A malformed or incomplete file stops the load with
/// an error naming the file and the row.
/// </summary>
public static class DataSetLoader
{
    public const string FileName = "dataset.json";

    public static string DefaultPath => Path.Combine(GameSettings.ContentDirectory, FileName);

    public static SerializableSet Load(string path)
    {
        string file = Path.GetFileName(path);
        if (!File.Exists(path)) throw new DataFileException(file, "", "the data set file is missing");
        return Parse(file, DataFileException.ReadText(file, path));
    }

    /// <summary>
    /// The file argument only labels errors and the set's Source; nothing is read from disk here.
    /// </summary>
    public static SerializableSet Parse(string file, string json)
    {
        // The document is disposed on leaving the block, so rows must hold copied values and no
        // JsonElement. Rows reads eagerly, which keeps to this.
        using (var document = ContentJson.Parse(json, (where, what) => new DataFileException(file, where, what)))
        {
            var root = document.RootElement;
            // TryGetProperty throws InvalidOperationException on a non-object, so the kind is
            // checked before Rows uses the root.
            if (root.ValueKind != JsonValueKind.Object) throw new DataFileException(file, "", "expected an object at the top");
            var set = new SerializableSet
            {
                Source = file,
                Level = Rows(file, root, "Level", static (f, at, row) => new LevelSheet { id = Int(f, at, row, "id"), gemReward = NonNegative(f, at, row, "gemReward") }),
                ShopHat = Rows(file, root, "ShopHat", static (f, at, row) => new ShopHatSheet { id = Int(f, at, row, "id"), price = NonNegative(f, at, row, "price"), requiredLevel = Int(f, at, row, "requiredLevel") }),
                ShopBackpack = Rows(file, root, "ShopBackpack", static (f, at, row) => new ShopBackpackSheet { id = Int(f, at, row, "id"), price = NonNegative(f, at, row, "price"), requiredLevel = Int(f, at, row, "requiredLevel") }),
                ShopBody = Rows(file, root, "ShopBody", static (f, at, row) => new ShopBodySheet { id = Int(f, at, row, "id"), price = NonNegative(f, at, row, "price"), requiredLevel = Int(f, at, row, "requiredLevel") }),
                ShopPet = Rows(file, root, "ShopPet", static (f, at, row) => new ShopPetSheet { id = Int(f, at, row, "id"), price = NonNegative(f, at, row, "price"), requiredLevel = Int(f, at, row, "requiredLevel") }),
            };
            // The counts come from GameDataHandler: raising MAX_PET from 2 to 3 makes a ShopPet
            // row with id 2 mandatory.
            RequireIds(file, "Level", set.Level, static r => r.id, GameDataHandler.MAX_LEVEL);
            RequireIds(file, "ShopHat", set.ShopHat, static r => r.id, GameDataHandler.MAX_HATS);
            RequireIds(file, "ShopBackpack", set.ShopBackpack, static r => r.id, GameDataHandler.MAX_BACK_PACK);
            RequireIds(file, "ShopBody", set.ShopBody, static r => r.id, GameDataHandler.MAX_SKINS);
            RequireIds(file, "ShopPet", set.ShopPet, static r => r.id, GameDataHandler.MAX_PET);
            return set;
        }
    }

    private static T[] Rows<T>(string file, JsonElement root, string table, Func<string, string, JsonElement, T> read)
    {
        if (!root.TryGetProperty(table, out var array) || array.ValueKind != JsonValueKind.Array)
            throw new DataFileException(file, table, "expected an array of rows");
        // File order is kept and matters later: GameDataHandler.NextPrize takes the first row that
        // qualifies, not the one with the lowest level.
        var rows = new T[array.GetArrayLength()];
        int i = 0;
        foreach (var row in array.EnumerateArray())
        {
            string at = $"{table}[{i}]";
            if (row.ValueKind != JsonValueKind.Object) throw new DataFileException(file, at, "expected an object");
            rows[i++] = read(file, at, row);
        }
        return rows;
    }

    private static int Int(string file, string at, JsonElement row, string field)
    {
        if (!row.TryGetProperty(field, out var value)) throw new DataFileException(file, $"{at}.{field}", "is missing");
        // The kind is tested first because TryGetInt32 throws on a non-number. It returns false
        // for 2.5 or 3000000000, so both end in this error, as does a JSON null.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int result))
            throw new DataFileException(file, $"{at}.{field}", "expected a 32-bit integer");
        return result;
    }

    /// <summary>
    /// Used for prices and rewards: GameDataHandler.MinusGem would add gems if given a negative
    /// price. requiredLevel goes through Int instead, and NextPrize passes over values of 0 or
    /// less.
    /// </summary>
    private static int NonNegative(string file, string at, JsonElement row, string field)
    {
        int value = Int(file, at, row, field);
        if (value < 0) throw new DataFileException(file, $"{at}.{field}", $"expected 0 or more, got {value}");
        return value;
    }

    // Every id the game can show or own needs its row (a missing one would fail at the first look-up),
    // and only one: a table keyed by id cannot hold two.
    private static void RequireIds<T>(string file, string table, T[] rows, Func<T, int> idOf, int count)
    {
        // Each row is compared with those before it, so the later one is reported: ids 0, 1, 0 in
        // Level blame Level[2] and name Level[0].
        for (int i = 1; i < rows.Length; i++)
        {
            for (int j = 0; j < i; j++)
            {
                if (idOf(rows[i]) == idOf(rows[j]))
                    throw new DataFileException(file, $"{table}[{i}]", $"id {idOf(rows[i])} is already used by row {table}[{j}]");
            }
        }
        // Ids outside 0 to count - 1 are accepted as extras. With count 2, ids 0 and 5 fail
        // because 1 is absent, while 0, 1 and 5 pass.
        for (int id = 0; id < count; id++)
        {
            bool found = false;
            for (int i = 0; i < rows.Length && !found; i++) found = idOf(rows[i]) == id;
            if (!found) throw new DataFileException(file, table, $"no row has id {id} (ids 0 to {count - 1} are needed)");
        }
    }
}
