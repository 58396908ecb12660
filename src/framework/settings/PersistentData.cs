/*
 * Passes each call on to Preferences, and with logSets on first logs the operation and key of each
 * change, but not the value. Changes stay in memory until Save, which writes only if something
 * changed and a file is open.
 */
using System.Diagnostics.CodeAnalysis;
using Varnholt.Framework.logging;

namespace Varnholt.Framework.settings;

/// <summary>The <see cref="Preferences"/>, with an optional log of every change.</summary>
public static class PersistentData
{
    internal static bool logSets { get; set; }

    public static int GetInt(string key, int defaultValue = 0) => Preferences.GetInt(key, defaultValue);

    internal static float GetFloat(string key, float defaultValue = 0f) => Preferences.GetFloat(key, defaultValue);

    /// <summary>
    /// Pass null as the default to tell a missing key from a stored empty text.
    /// </summary>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? GetString(string key, string? defaultValue = "") => Preferences.GetString(key, defaultValue);

    public static bool HasKey(string key) => Preferences.Has(key);

    public static void SetInt(string key, int value)
    {
        // Logged even when the value equals the stored one, which Preferences then ignores.
        LogChange(nameof(SetInt), key);
        Preferences.SetInt(key, value);
    }

    internal static void SetFloat(string key, float value)
    {
        LogChange(nameof(SetFloat), key);
        Preferences.SetFloat(key, value);
    }

    public static void SetString(string key, string? value)
    {
        LogChange(nameof(SetString), key);
        // Null is stored as empty text, so HasKey is true afterwards; use DeleteKey to remove the
        // entry.
        Preferences.SetString(key, value ?? "");
    }

    public static void DeleteKey(string key)
    {
        LogChange(nameof(DeleteKey), key);
        Preferences.Delete(key);
    }

    internal static void DeleteAll()
    {
        LogChange(nameof(DeleteAll));
        Preferences.DeleteAll();
    }

    internal static void Save()
    {
        LogChange(nameof(Save));
        Preferences.Save();
    }

    private static void LogChange(string operation, string key = "")
    {
        if (logSets)
        {
            PlatformLog.Info($"{operation} {key}");
        }
    }
}
