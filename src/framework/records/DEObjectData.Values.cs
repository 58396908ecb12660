using Varnholt.Framework.codecs;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;

namespace Varnholt.Framework.records;

public partial class DEObjectData
{
    private const string VectorYSuffix = "_deobjectDataV2Y";
    private const string OffsetSuffix = "_offset";
    private const string InvalidDate = "Invalid date!";

    public void SetString(string? key, string? value) => Store(ref _strings, key, value);

    internal void SetString(int col, int row, string? value) => SetString(CellKey(col, row), value);

    /// <summary>The string under the key, even a stored null; failing that, any other value under it as text.</summary>
    public string? GetString(string? key, string? defaultValue = "")
    {
        if (TryFind(_strings, key, out var text))
        {
            return text;
        }

        if (TryFind(_ints, key, out var intValue))
        {
            return intValue.ToString(CultureInfo.InvariantCulture);
        }

        if (TryFind(_floats, key, out var floatValue))
        {
            return floatValue.ToString("G7", CultureInfo.InvariantCulture);
        }

        if (TryFind(_longs, key, out var longValue))
        {
            return longValue.ToString(CultureInfo.InvariantCulture);
        }

        return GetData(key)?.ToBase64String() ?? (TryFind(_byteArrays, key, out _) ? "(bytes)" : defaultValue);
    }

    internal string? GetString(int col, int row) => GetString(CellKey(col, row), null);

    public void SetInt(string? key, int value) => Store(ref _ints, key, value);

    /// <summary>Unlike the other getters, this one never falls back to another kind of value.</summary>
    public int GetInt(string? key, int defaultValue = 0) => TryFind(_ints, key, out var value) ? value : defaultValue;

    public void SetBool(string? key, bool value) => SetInt(key, value ? 1 : 0);

    public bool GetBool(string? key, bool defaultValue = false) => TryFind(_ints, key, out var value) ? value == 1 : defaultValue;

    public void SetLong(string? key, long value) => Store(ref _longs, key, value);

    public long GetLong(string? key, long defaultValue = 0) =>
        TryFind(_longs, key, out var value) ? value
        : TryFind(_ints, key, out var intValue) ? intValue
        : defaultValue;

    public void SetFloat(string? key, float value) => Store(ref _floats, key, value);

    public float GetFloat(string? key, float defaultValue = 0f) =>
        TryFind(_floats, key, out var value) ? value
        : TryFind(_ints, key, out var intValue) ? intValue
        : defaultValue;

    public void SetVector2(string? key, Vector2 value)
    {
        SetFloat(key, value.X);
        SetFloat(Suffixed(key, VectorYSuffix), value.Y);
    }

    public Vector2 GetVector2(string? key, Vector2 defaultValue = default) =>
        TryFind(_floats, key, out var x) && TryFind(_floats, key + VectorYSuffix, out var y) ? new Vector2(x, y) : defaultValue;

    public void SetDate(string? key, DateTime value) => SetLong(key, value.Ticks);

    public DateTime GetDate(string? key, DateTime defaultValue = default)
    {
        if (Ticks.TryToDate(GetLong(key, defaultValue.Ticks), out var date))
        {
            return date;
        }

        DEDebug.LogError(InvalidDate);
        return defaultValue;
    }

    public void SetTimeSpan(string? key, TimeSpan value) => SetLong(key, value.Ticks);

    public TimeSpan GetTimeSpan(string? key, TimeSpan defaultValue = default) => new(GetLong(key, defaultValue.Ticks));

    /// <summary>Stores the calendar date and the offset; the time of day is dropped.</summary>
    internal void SetDateTimeOffset(string? key, DateTimeOffset value)
    {
        SetDate(key, value.Date);
        SetTimeSpan(Suffixed(key, OffsetSuffix), value.Offset);
    }

    internal DateTimeOffset GetDateTimeOffset(string? key)
    {
        if (!Ticks.TryAddOffset(GetDate(key), GetTimeSpan(Suffixed(key, OffsetSuffix)), out var date))
        {
            DEDebug.LogError(InvalidDate);
        }

        return date;
    }

    /// <summary>Stores a nested record, or removes the one under the key when given null.</summary>
    public void SetData(string? key, DEObjectData? value)
    {
        if (value != null)
        {
            Store(ref _dataDict, key, value);
        }
        else if (TryHash(key, out var hash))
        {
            Remove(_dataDict, hash);
        }
    }

    public DEObjectData? GetData(string? key) => TryFind(_dataDict, key, out var value) ? value : null;

    public void SetColor(string? key, Color value)
    {
        var channels = new DEObjectData();
        channels.SetFloat("r", value.R);
        channels.SetFloat("g", value.G);
        channels.SetFloat("b", value.B);
        channels.SetFloat("a", value.A);
        SetData(key, channels);
    }

    public Color GetColor(string? key) => GetColor(key, Color.Black);

    internal Color GetColor(string? key, Color defaultValue) =>
        GetData(key) is { } channels
            ? new Color(
                channels.GetFloat("r", defaultValue.R),
                channels.GetFloat("g", defaultValue.G),
                channels.GetFloat("b", defaultValue.B),
                channels.GetFloat("a", defaultValue.A))
            : defaultValue;

    public void SetBytes(string? key, byte[]? value) => Store(ref _byteArrays, key, value);

    public byte[]? GetBytes(string? key) => TryFind(_byteArrays, key, out var value) ? value : null;

    private static string? Suffixed(string? key, string suffix) => string.IsNullOrEmpty(key) ? null : key + suffix;
}
