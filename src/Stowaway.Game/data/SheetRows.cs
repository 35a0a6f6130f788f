using Stowaway.Engine.Logging;

namespace Stowaway.Game.Data;

/// <summary>The row look-up every content table shares.</summary>
internal static class SheetRows
{
    /// <summary>
    /// The row with this id, or null with an error line when the table has none: a data set that
    /// failed to load at boot leaves every table empty, and the game runs on without its rows.
    /// </summary>
    public static T? Find<T>(OrderedDictionary<int, T> table, int id) where T : class
    {
        if (table.TryGetValue(id, out var row)) return row;
        Log.Error($"{typeof(T).Name} has no row with id {id}");
        return null;
    }
}
