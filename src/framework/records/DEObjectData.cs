using System.Diagnostics.CodeAnalysis;
using Varnholt.Framework.logging;

namespace Varnholt.Framework.records;

/// <summary>
/// The keyed record of requests, messages and saves. Each kind of value has a map of its own, so one key can hold several kinds.
/// Null and empty keys are ignored, and nested records and byte arrays are shared, not copied.
/// </summary>
public partial class DEObjectData
{
    private Dictionary<int, string?>? _strings;
    private Dictionary<int, int>? _ints;
    private Dictionary<int, float>? _floats;
    private Dictionary<int, long>? _longs;
    private Dictionary<int, DEObjectData>? _dataDict;
    private Dictionary<int, byte[]?>? _byteArrays;

    public bool isEmpty =>
        !HasEntries(_strings) && !HasEntries(_ints) && !HasEntries(_floats)
        && !HasEntries(_longs) && !HasEntries(_dataDict) && !HasEntries(_byteArrays);

    public bool ContainsKey(string? key) =>
        TryHash(key, out var hash)
        && (Holds(_strings, hash) || Holds(_ints, hash) || Holds(_floats, hash)
            || Holds(_longs, hash) || Holds(_dataDict, hash) || Holds(_byteArrays, hash));

    internal bool ContainsKey(int col, int row) => ContainsKey(CellKey(col, row));

    /// <summary>Removes every kind of value under the key; true when there was any.</summary>
    public bool RemoveKey(string? key)
    {
        if (!TryHash(key, out var hash))
        {
            return false;
        }

        var wasFloat = Remove(_floats, hash);
        if (wasFloat)
        {
            Remove(_floats, DEJenkinsHash.ComputeHash(key + VectorYSuffix));
        }

        return wasFloat | Remove(_strings, hash) | Remove(_ints, hash)
            | Remove(_longs, hash) | Remove(_dataDict, hash) | Remove(_byteArrays, hash);
    }

    internal void RemoveAll()
    {
        _strings = null;
        _ints = null;
        _floats = null;
        _longs = null;
        _dataDict = null;
        _byteArrays = null;
    }

    public List<int> GetAllDataKeyHashes() => _dataDict == null ? [] : [.. _dataDict.Keys];

    public DEObjectData? GetDataByKeyHash(int keyHash) => _dataDict?.GetValueOrDefault(keyHash);

    /// <summary>Puts a nested record under a key of which only the hash is known, such as one taken from another record.</summary>
    public void SetDataByKeyHash(int keyHash, DEObjectData value) => (_dataDict ??= [])[keyHash] = value;

    /// <summary>Takes over the other record's values. Its nested records become shared; its byte arrays are copied.</summary>
    public bool MergeWith(DEObjectData? other, bool warnOnDuplicates = false)
    {
        if (other == null)
        {
            return false;
        }

        Merge(ref _strings, other._strings, warnOnDuplicates);
        Merge(ref _floats, other._floats, warnOnDuplicates);
        Merge(ref _ints, other._ints, warnOnDuplicates);
        Merge(ref _longs, other._longs, warnOnDuplicates);
        Merge(ref _dataDict, other._dataDict, warnOnDuplicates);
        Merge(ref _byteArrays, other._byteArrays?.ToDictionary(entry => entry.Key, entry => entry.Value?.ToArray()), warnOnDuplicates);
        return true;
    }

    /// <summary>Makes this record hold the other's own maps, so that a value set on either, of any kind, is set on both.</summary>
    protected void ShareValuesOf(DEObjectData other)
    {
        _strings = other._strings ??= [];
        _ints = other._ints ??= [];
        _floats = other._floats ??= [];
        _longs = other._longs ??= [];
        _dataDict = other._dataDict ??= [];
        _byteArrays = other._byteArrays ??= [];
    }

    /// <summary>A copy that shares nothing with this record.</summary>
    public DEObjectData GetCopy() => new()
    {
        _strings = _strings?.ToDictionary(),
        _ints = _ints?.ToDictionary(),
        _floats = _floats?.ToDictionary(),
        _longs = _longs?.ToDictionary(),
        _dataDict = _dataDict?.ToDictionary(entry => entry.Key, entry => entry.Value.GetCopy()),
        _byteArrays = _byteArrays?.ToDictionary(entry => entry.Key, entry => entry.Value?.ToArray()),
    };

    private static void Merge<T>(ref Dictionary<int, T>? target, Dictionary<int, T>? source, bool warnOnDuplicates)
    {
        if (source == null)
        {
            return;
        }

        target ??= [];
        foreach (var (hash, value) in source)
        {
            if (warnOnDuplicates && target.ContainsKey(hash))
            {
                DEDebug.LogWarning(value is DEObjectData
                    ? "DEObjectData.MergeWith() - Item (DEObjectData) already in object data. It will be replaced."
                    : $"DEObjectData.MergeWith() - Item '{hash}' already in object data. It will be replaced.");
            }

            target[hash] = value;
        }
    }

    private static string CellKey(int col, int row) => string.Create(CultureInfo.InvariantCulture, $"{col}_{row}");

    private static bool TryHash(string? key, out int hash)
    {
        hash = DEJenkinsHash.ComputeHash(key);
        return !string.IsNullOrEmpty(key);
    }

    private static bool HasEntries<T>([NotNullWhen(true)] Dictionary<int, T>? map) => map is { Count: > 0 };

    private static bool Holds<T>(Dictionary<int, T>? map, int hash) => map != null && map.ContainsKey(hash);

    private static bool Remove<T>(Dictionary<int, T>? map, int hash) => map != null && map.Remove(hash);

    private static void Store<T>(ref Dictionary<int, T>? map, string? key, T value)
    {
        if (TryHash(key, out var hash))
        {
            (map ??= [])[hash] = value;
        }
    }

    private static bool TryFind<T>(Dictionary<int, T>? map, string? key, [MaybeNullWhen(false)] out T value)
    {
        value = default;
        return map != null && TryHash(key, out var hash) && map.TryGetValue(hash, out value);
    }
}
