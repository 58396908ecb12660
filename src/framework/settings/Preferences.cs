using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Varnholt.Framework.logging;

namespace Varnholt.Framework.settings;

/// <summary>Small values kept between runs. A key holds one value, and reading it as another type gives the default.</summary>
/// <remarks>Writes only touch memory, since some come every frame. Without <see cref="Open"/> nothing reaches the disk.</remarks>
public static class Preferences
{
    private static readonly Lock Gate = new();
    private static readonly Lock FileGate = new();
    private static Store _store = new();
    private static string? _file;
    private static bool _changed;

    public static int GetInt(string key, int fallback = 0) => Get(_store.Ints, key, fallback);

    public static float GetFloat(string key, float fallback = 0f) => Get(_store.Floats, key, fallback);

    [return: NotNullIfNotNull(nameof(fallback))]
    public static string? GetString(string key, string? fallback = "") => Get(_store.Texts, key, fallback);

    public static void SetInt(string key, int value) => Set(_store.Ints, key, value);

    public static void SetFloat(string key, float value) => Set(_store.Floats, key, value);

    public static void SetString(string key, string value) => Set(_store.Texts, key, value);

    public static bool Has(string key)
    {
        lock (Gate)
        {
            return _store.Ints.ContainsKey(key) || _store.Floats.ContainsKey(key) || _store.Texts.ContainsKey(key);
        }
    }

    public static void Delete(string key)
    {
        lock (Gate)
        {
            _changed |= _store.Ints.Remove(key) | _store.Floats.Remove(key) | _store.Texts.Remove(key);
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            _store = new();
            _changed = true;
        }
    }

    /// <summary>Replaces all values by those of a file, which later saves go to. Null starts empty and keeps them in memory.</summary>
    public static void Open(string? file)
    {
        var store = file != null && File.Exists(file) ? Read(file) : new Store();
        lock (Gate)
        {
            (_store, _file, _changed) = (store, file, false);
        }
    }

    /// <summary>Holds every value, and the file they are saved to, as they are now; disposing puts them back.</summary>
    internal static IDisposable Keep()
    {
        lock (Gate)
        {
            var copy = new Store { Ints = new(_store.Ints), Floats = new(_store.Floats), Texts = new(_store.Texts) };
            return new Kept(copy, _file, _changed);
        }
    }

    /// <summary>Writes the file if anything changed. Any thread may call it.</summary>
    public static void Save()
    {
        lock (FileGate)
        {
            string file;
            byte[] contents;
            lock (Gate)
            {
                if (!_changed || _file == null)
                {
                    return;
                }

                (file, contents, _changed) = (_file, JsonSerializer.SerializeToUtf8Bytes(_store, Store.Format), false);
            }

            try
            {
                PrivateFile.Write(file, contents);
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                _changed = true;
                PlatformLog.Error($"Could not save the preferences: {failure.Message}");
            }
        }
    }

    private static T? Get<T>(Dictionary<string, T> values, string key, T? fallback)
    {
        lock (Gate)
        {
            return values.TryGetValue(key, out var value) ? value : fallback;
        }
    }

    private static void Set<T>(Dictionary<string, T> values, string key, T value)
    {
        lock (Gate)
        {
            if (!values.TryGetValue(key, out var old) || !EqualityComparer<T>.Default.Equals(old, value))
            {
                Delete(key);
                values[key] = value;
                _changed = true;
            }
        }
    }

    private static Store Read(string file)
    {
        try
        {
            return JsonSerializer.Deserialize<Store>(File.ReadAllBytes(file), Store.Format) ?? throw new JsonException();
        }
        catch (JsonException)
        {
            // The file holds the player's key, which someone may still be able to rescue from it.
            var aside = $"{file}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
            File.Move(file, aside);
            PlatformLog.Warning($"The preferences were damaged and have been set aside as {aside}.");
            return new Store();
        }
    }

    private sealed class Kept(Store store, string? file, bool changed) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate)
            {
                (_store, _file, _changed) = (store, file, changed);
            }
        }
    }

    private sealed class Store
    {
        public static readonly JsonSerializerOptions Format = new()
        {
            WriteIndented = true,
            RespectNullableAnnotations = true,
            NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
        };

        public Dictionary<string, int> Ints { get; init; } = [];

        public Dictionary<string, float> Floats { get; init; } = [];

        public Dictionary<string, string> Texts { get; init; } = [];
    }
}
