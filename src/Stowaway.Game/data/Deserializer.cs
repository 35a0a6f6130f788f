namespace Stowaway.Game.Data;

/// <summary>Fills the class-wide content tables from the data set, once at boot.</summary>
public static class Deserializer
{
    /// <summary>
    /// Replaces the five tables with the set's rows in array order. A repeated id in a table stops the
    /// load, naming the row; the tables are left empty then rather than half filled.
    /// </summary>
    public static void Deserialize(SerializableSet set)
    {
        Clear();
        try
        {
            Fill(set.Source, nameof(set.Level), set.Level, LevelSheet.dictionary, static r => r.id);
            Fill(set.Source, nameof(set.ShopHat), set.ShopHat, ShopHatSheet.dictionary, static r => r.id);
            Fill(set.Source, nameof(set.ShopBackpack), set.ShopBackpack, ShopBackpackSheet.dictionary, static r => r.id);
            Fill(set.Source, nameof(set.ShopBody), set.ShopBody, ShopBodySheet.dictionary, static r => r.id);
            Fill(set.Source, nameof(set.ShopPet), set.ShopPet, ShopPetSheet.dictionary, static r => r.id);
        }
        catch
        {
            Clear();
            throw;
        }
    }

    private static void Fill<T>(string source, string table, T[] rows, OrderedDictionary<int, T> dictionary, Func<T, int> idOf)
    {
        for (int i = 0; i < rows.Length; i++)
        {
            int id = idOf(rows[i]);
            if (!dictionary.TryAdd(id, rows[i]))
                throw new DataFileException(source, $"{table}[{i}]", $"id {id} is already used by row {table}[{dictionary.IndexOf(id)}]");
        }
    }

    private static void Clear()
    {
        LevelSheet.dictionary.Clear();
        ShopHatSheet.dictionary.Clear();
        ShopBackpackSheet.dictionary.Clear();
        ShopBodySheet.dictionary.Clear();
        ShopPetSheet.dictionary.Clear();
    }
}
