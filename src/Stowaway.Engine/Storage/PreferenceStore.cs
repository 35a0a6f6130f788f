/*
 * Passes each preference call straight to one KeyValueTable and holds no values itself. The
 * argument types carry the value's type: GetInt asks the table with an int default, SetFloat hands
 * it a float. All three types go to the same table, so HasKey and DeleteKey need only the key.
 */
namespace Stowaway.Engine.Storage;

/// <summary>The preference store over its table of the database.</summary>
internal sealed class PreferenceStore : IPreferenceStore
{
    private readonly KeyValueTable _table;

    public PreferenceStore(KeyValueTable table) => _table = table;

    public int GetInt(string key, int defaultValue = 0) => _table.Get(key, defaultValue);
    public void SetInt(string key, int value) => _table.Set(key, value);
    public float GetFloat(string key, float defaultValue = 0f) => _table.Get(key, defaultValue);
    public void SetFloat(string key, float value) => _table.Set(key, value);
    public string GetString(string key, string defaultValue = "") => _table.Get(key, defaultValue);
    public void SetString(string key, string value) => _table.Set(key, value);
    public bool HasKey(string key) => _table.Has(key);
    public void DeleteKey(string key) => _table.Delete(key);
    public void DeleteAll() => _table.DeleteAll();
}
