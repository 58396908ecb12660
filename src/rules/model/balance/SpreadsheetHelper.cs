using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Varnholt.Framework.logging;
using Varnholt.Framework.maths;
using Varnholt.Framework.tables;
using Varnholt.Framework.values;
using Varnholt.Rules.model.objects;

namespace Varnholt.Rules.model.balance;

/// <summary>Reads an object's balance table at the object's level. A value holds from its column upward until overridden.</summary>
public sealed partial class SpreadsheetHelper(DEObject obj)
{
    private const int LevelCount = 140;

    private static readonly string[] LevelColumns = [.. Enumerable.Range(0, LevelCount).Select(level => $"LVL{level}")];

    // The column of each row and level of each table, which depends on the table alone. Every new unit, shot and blast reads
    // its rows afresh, and looking through the columns below its level was most of that. A table loaded again is a new key,
    // and one that the game no longer holds takes its columns with it: each boot loads the tables anew.
    private static readonly ConditionalWeakTable<Spreadsheet, ConcurrentDictionary<(string Row, int Level), string?>> Columns = [];

    // Made on first use: most projectiles and throw-away objects never read a number.
    private Dictionary<string, float>? _cachedFloats;
    private Dictionary<string, int>? _cachedInts;

    // The column of each row read at the cached level: a row set only at the lowest level is otherwise looked for in every
    // column below the object's own, at each read of a text, a flag or a time.
    private Dictionary<string, string?>? _cachedColumns;
    private int _cachedLevel = -1;
    private ConcurrentDictionary<(string Row, int Level), string?>? _tableColumns;

    // Not a number until read at the cached level.
    private float _attackRange = float.NaN;
    private float _speed = float.NaN;

    // Negative until read at the cached level; the flag is then 0 or 1.
    private int _maxHitpoints = -1;
    private int _attackBreakLoopWait = -1;

    internal Spreadsheet? rawSpreadsheet { get; } =
        string.IsNullOrEmpty(obj.spreadsheetName) ? null : SpreadsheetCache.GetByName(obj.spreadsheetName);

    internal int GetLevel() => obj.level;

    internal void ResetCache()
    {
        _cachedFloats?.Clear();
        _cachedInts?.Clear();
        _cachedColumns?.Clear();
        _attackRange = float.NaN;
        _speed = float.NaN;
        _maxHitpoints = -1;
        _attackBreakLoopWait = -1;
        _cachedLevel = obj.level;
    }

    public bool HasRow(string row) => FindColumn(row, Math.Min(obj.level, LevelCount - 1)) != null;

    [MemberNotNullWhen(true, nameof(rawSpreadsheet))]
    internal bool FindBestAvailableColumn(string row, [NotNullWhen(true)] out string? best, bool warnIfNotFound)
    {
        best = null;
        if (rawSpreadsheet == null)
        {
            return false;
        }

        if (obj.level >= LevelCount)
        {
            DEDebug.LogWarning($"Optimisation allows a maximum of {LevelCount} levels! The wrong data will be obtained.");
        }

        DropStaleCache();
        _cachedColumns ??= [];
        if (!_cachedColumns.TryGetValue(row, out best))
        {
            best = _cachedColumns[row] = FindColumn(row, Math.Min(obj.level, LevelCount - 1));
        }

        if (best == null && warnIfNotFound)
        {
            DEDebug.LogWarning($"Couldn't locate data in spreadsheet: {obj.objectTypeId}.{row}");
        }

        return best != null;
    }

    /// <summary>Cached by row alone: at one level the first read's default sticks.</summary>
    public float GetFloat(string row, float defaultValue = 0, bool warnIfDefaults = true) => Cached(
        ref _cachedFloats, row, defaultValue, warnIfDefaults, static (sheet, row, column, fallback) => sheet.GetFloat(row, column, fallback));

    /// <inheritdoc cref="GetFloat"/>
    public int GetInt(string row, int defaultValue, bool warnIfDefaults = true) => Cached(
        ref _cachedInts, row, defaultValue, warnIfDefaults, static (sheet, row, column, fallback) => sheet.GetInt(row, column, fallback));

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public string? GetString(string row, string? defaultValue, bool warnIfDefaults = true) =>
        FindBestAvailableColumn(row, out string? column, warnIfDefaults) ? rawSpreadsheet.GetString(row, column) : defaultValue;

    internal bool GetBool(string row, bool defaultValue, bool warnIfDefaults = true) =>
        FindBestAvailableColumn(row, out string? column, warnIfDefaults)
            ? rawSpreadsheet.GetBool(row, column, defaultValue)
            : defaultValue;

    internal TimeSpan GetTimeSpan(string row, TimeSpan defaultValue, bool warnIfDefaults = true) =>
        FindBestAvailableColumn(row, out string? column, warnIfDefaults)
            ? rawSpreadsheet.GetTimeSpan(row, column, defaultValue)
            : defaultValue;

    internal Color GetColor(string row, Color defaultValue, bool warnIfDefaults = true) =>
        UIColorCoding.ParseColorString(GetString(row, null, warnIfDefaults), defaultValue);

    internal Vector2 GetVector2(string row, Vector2 defaultValue, bool warnIfDefaults = true)
    {
        if (GetString(row, null, warnIfDefaults: false) is { } text && DEMath.TryParse(text, out Vector2 value))
        {
            return value;
        }

        if (warnIfDefaults)
        {
            DEDebug.LogWarning($"Unable to read row '{row}' from spreadsheet {obj.objectTypeId}");
        }

        return defaultValue;
    }

    public override string ToString() => obj.objectTypeId;

    private T Cached<T>(
        ref Dictionary<string, T>? cache, string row, T defaultValue, bool warnIfDefaults, Func<Spreadsheet, string, string, T, T> read)
    {
        DropStaleCache();
        cache ??= [];
        if (!cache.TryGetValue(row, out var value))
        {
            value = cache[row] = FindBestAvailableColumn(row, out string? column, warnIfDefaults)
                ? read(rawSpreadsheet, row, column, defaultValue)
                : defaultValue;
        }

        return value;
    }

    /// <summary>The attack range, which every unit reads several times a cycle, kept in a field beside the rows' dictionary.</summary>
    private float CachedAttackRange() => _cachedLevel == obj.level && !float.IsNaN(_attackRange)
        ? _attackRange
        : _attackRange = GetFloat("attackRange", 0.5f);

    /// <summary>The speed, which every walking unit reads in every cycle, kept in a field in the same way.</summary>
    private float CachedSpeed() => _cachedLevel == obj.level && !float.IsNaN(_speed)
        ? _speed
        : _speed = GetFloat("speed", 1f);

    /// <summary>The most hit points, which the searches for wounded units and the recovering structures read for each candidate.</summary>
    private int CachedMaxHitpoints() => _cachedLevel == obj.level && _maxHitpoints >= 0
        ? _maxHitpoints
        : _maxHitpoints = GetInt("maxHitpoints", 100);

    /// <summary>
    /// Whether a shooter whose target has fallen waits for the end of its loop, which it asks in every cycle until then: the
    /// text of a flag is read and put in lower case at each read.
    /// </summary>
    private bool CachedAttackBreakLoopWait()
    {
        if (_cachedLevel != obj.level || _attackBreakLoopWait < 0)
        {
            var wait = GetBool("attackBreakLoopWait", true, warnIfDefaults: false);
            _attackBreakLoopWait = wait ? 1 : 0;
        }

        return _attackBreakLoopWait == 1;
    }

    private void DropStaleCache()
    {
        if (_cachedLevel != obj.level)
        {
            ResetCache();
        }
    }

    // An object that is not built yet reads the lowest level that defines the row.
    private string? FindColumn(string row, int level)
    {
        if (rawSpreadsheet == null)
        {
            return null;
        }

        _tableColumns ??= Columns.GetValue(rawSpreadsheet, static _ => new());
        if (_tableColumns.TryGetValue((row, level), out var known))
        {
            return known;
        }

        string? found = null;
        int step = level == 0 ? 1 : -1;
        for (int i = level; i is >= 0 and < LevelCount; i += step)
        {
            if (rawSpreadsheet.ContainsKey(row, LevelColumns[i]))
            {
                found = LevelColumns[i];
                break;
            }
        }

        _tableColumns[(row, level)] = found;
        return found;
    }
}
