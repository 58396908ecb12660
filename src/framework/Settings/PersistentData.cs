/*
 * Gives typed static access to key-value preferences kept in a replaceable store. Reads go
 * straight to Store, while writes, deletions and saves first pass through Changing, which logs
 * them if asked and returns the store to act on. Replacing Store moves no values across, so
 * whatever was set earlier stays behind in the old one.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Varnholt.Framework;

/// <summary>The player's preferences, for code that cannot see the engine, with an optional log of every change.</summary>
public static class PersistentData
{
    /// <summary>Where the values live: in memory until the engine puts in its preferences.</summary>
    public static IPreferenceStore Store { get; set; } = new MemoryStore();

    public static bool logSets { get; set; }

    /// <summary>
    /// The cast matches only a boxed int: after SetFloat("a", 2f), GetInt("a", 5) gives 5, not 2.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) => Store.Get(key) as int? ?? defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) => Store.Get(key) as float? ?? defaultValue;

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? GetString(string key, string? defaultValue = "") => Store.Get(key) as string ?? defaultValue;

    public static bool HasKey(string key) => Store.Get(key) != null;

    public static void SetInt(string key, int value) => Changing(nameof(SetInt), key).Set(key, value);

    public static void SetFloat(string key, float value) => Changing(nameof(SetFloat), key).Set(key, value);

    /// <summary>
    /// Null is stored as an empty text, so HasKey is true afterwards; only deletion removes a key.
    /// </summary>
    public static void SetString(string key, string? value) => Changing(nameof(SetString), key).Set(key, value ?? "");

    public static void DeleteKey(string key) => Changing(nameof(DeleteKey), key).Delete(key);

    public static void DeleteAll() => Changing(nameof(DeleteAll)).DeleteAll();

    public static void Save() => Changing(nameof(Save)).Save();

    /// <summary>
    /// The line is logged before the store acts, and names the operation and key but not the value.
    /// </summary>
    private static IPreferenceStore Changing(string operation, string key = "")
    {
        if (logSets)
        {
            PlatformLog.Info($"{operation} {key}");
        }

        return Store;
    }

    private sealed class MemoryStore : IPreferenceStore
    {
        private readonly ConcurrentDictionary<string, object> _values = [];

        public object? Get(string key) => _values.GetValueOrDefault(key);

        public void Set(string key, object value) => _values[key] = value;

        public void Delete(string key) => _values.TryRemove(key, out _);

        public void DeleteAll() => _values.Clear();

        public void Save()
        {
        }
    }
}
