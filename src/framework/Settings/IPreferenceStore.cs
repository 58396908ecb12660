namespace Varnholt.Framework;

/// <summary>Small values by key. A key holds one value, and reading it as another kind gives the default.</summary>
public interface IPreferenceStore
{
    /// <summary>The int, float or string under the key, or null.</summary>
    object? Get(string key);

    void Set(string key, object value);

    void Delete(string key);

    void DeleteAll();

    /// <summary>Writes the values to permanent storage now.</summary>
    void Save();
}
