using Stowaway.Engine.Storage;

namespace Stowaway.Desktop.Tests.Fixtures;

/// <summary>
/// A run's data folder opened by the test itself, through a database of its own: the game's
/// process-wide store belongs to the runs made inside the test process, and tests run side by side.
/// </summary>
public static class SavedProgress
{
    public static void In(string dataDirectory, Action<ISaveStore> use)
    {
        using var database = Database.Open(dataDirectory);
        use(database.Saves);
    }
}
