/*
 * Holds one A/B test and picks the value that a given town sees. The Get_ methods go through
 * GetValueFor, which gives defaultValue for an inactive test or a town below startingGameStateId,
 * and otherwise the value at the index from GetGroupForGameStateId; the typed ones then parse that
 * text. ToData and FromData carry the test as a record, with the values under value_0, value_1 and
 * so on.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;

namespace Varnholt.Protocol.records;

/// <summary>One A/B test: a value for each group of players. A town's id decides its group, so it never changes.</summary>
public sealed class DEABTest
{
    private const string ValuePrefix = "value_";

    private static readonly RecordKeys<DEABTest> Keys = new RecordKeys<DEABTest>()
        .Add(nameof(id), 0)
        .Add(nameof(key), "")
        .Add(nameof(type), Type.Invalid)
        .Add(nameof(active), false)
        .Add(nameof(startingGameStateId), 0)
        .Add(nameof(defaultValue), "");

    public enum Type
    {
        Invalid,
        Integer,
        Boolean,
        Float,
        String,
    }

    internal int id { get; init; }

    public string? key { get; init; }

    internal bool active { get; init; }

    internal Type type { get; init; }

    /// <summary>Towns that are older than the test keep the default value.</summary>
    internal int startingGameStateId { get; init; }

    internal IReadOnlyList<string?> values { get; init; } = [];

    internal string? defaultValue { get; init; }

    internal int GetGroupForGameStateId(int gameStateId)
    {
        if (values.Count == 0)
        {
            DEDebug.LogError("GetGroupForGameStateId - values = null");
            return 0;
        }

        // The remainder is taken before Math.Abs, so even int.MinValue cannot overflow, and the
        // result lies between 0 and Count - 1. With three values, towns 1000 and -1000 both land
        // in group 1. A change in the number of values moves towns to other groups.
        return Math.Abs(gameStateId % values.Count);
    }

    internal string? GetValueFor(int gameStateId)
    {
        if (!active || gameStateId < startingGameStateId)
        {
            return defaultValue;
        }

        if (values.Count == 0)
        {
            DEDebug.LogError("GetValueFor - values == null || values.Length == 0");
            return null;
        }

        return values[GetGroupForGameStateId(gameStateId)];
    }

    public int Get_IntValue(int gameStateId) => Parse<int>(gameStateId, nameof(Get_IntValue));

    public bool Get_BoolValue(int gameStateId) => Parse<bool>(gameStateId, nameof(Get_BoolValue));

    public float Get_FloatValue(int gameStateId) => Parse<float>(gameStateId, nameof(Get_FloatValue));

    public string? Get_StringValue(int gameStateId) => GetValueFor(gameStateId);

    internal DEObjectData ToData()
    {
        var data = Keys.Write(this);
        foreach (var (n, value) in values.Index())
        {
            // The number in the key is the group's index, so the order of the values must survive
            // the round trip for towns to keep their groups.
            data.SetString(ValuePrefix + n, value);
        }

        return data;
    }

    public static DEABTest? FromData(DEObjectData? data)
    {
        if (data == null)
        {
            DEDebug.LogError("DEABTest.FromData - data is null!");
            return null;
        }

        return Keys.Read(data, new DEABTest
        {
            values = [.. Enumerable.Range(0, data.CountItems(ValuePrefix)).Select(n => data.GetString(ValuePrefix + n))],
        });
    }

    private T Parse<T>(int gameStateId, string caller)
        where T : struct, IParsable<T>
    {
        var text = GetValueFor(gameStateId);
        // A failed parse, also of a null text, leaves value at default(T): the caller gets 0 or
        // false, not defaultValue.
        if (!T.TryParse(text, CultureInfo.InvariantCulture, out var value))
        {
            DEDebug.LogError($"{caller} - unable to parse '{text}', using default");
        }

        return value;
    }
}
