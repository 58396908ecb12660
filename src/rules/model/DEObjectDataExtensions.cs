using ProtoBuf;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.players;

namespace Varnholt.Rules.model;

/// <summary>Currencies and Protocol Buffers blocks inside records.</summary>
public static class DEObjectDataExtensions
{
    private const string BlockKey = "serializedBytes";

    internal static DEObjectData? ToData<T>(T? value)
        where T : class
    {
        if (value == null)
        {
            return null;
        }

        using var bytes = new MemoryStream();
        Serializer.Serialize(bytes, value);
        var data = new DEObjectData();
        data.SetBytes(BlockKey, bytes.ToArray());
        return data;
    }

    /// <summary>
    /// Builds the readers and writers of the blocks that a town's record holds. The library makes each the first time it meets
    /// its type, which took the first reading of a town some 60 ms of compiling; called on a worker ahead of that, it is ready.
    /// </summary>
    public static void PrepareBlocks()
    {
        // With a value in each, as a town's blocks have.
        _ = FromData<DEGameStats>(ToData(new DEGameStats { attacksWon = 1 }));
        _ = FromData<DateTime[]>(ToData((DateTime[])[DateTime.UnixEpoch]));
    }

    public static T? FromData<T>(DEObjectData? data)
        where T : class
    {
        if (data?.GetBytes(BlockKey) is not { } bytes)
        {
            DEDebug.LogError(data == null ? "data is null" : "Deserialization error");
            return null;
        }

        try
        {
            return Serializer.Deserialize<T>(bytes.AsSpan());
        }
        catch (Exception e)
            when (e is ProtoException or IOException or InvalidOperationException or OverflowException or ArgumentException)
        {
            DEDebug.LogErrorWithStackTrace($"Unable to deserialize data with {nameof(ProtoBuf)}. Exception: {e.Message}");
            return null;
        }
    }

    public static void SetCurrency(this DEObjectData data, string key, DECurrencyAmount? amount) =>
        data.SetString(key, amount?.ToString());

    internal static DECurrencyAmount? GetCurrency(this DEObjectData data, string? key, DECurrencyAmount? defaultValue = null) =>
        key != null && data.GetString(key) is { Length: > 0 } text ? DECurrencyAmount.FromString(text) : defaultValue;

    internal static void SetCurrencyType(this DEObjectData data, string key, DECurrencyType type) => data.SetInt(key, (int)type);

    internal static DECurrencyType GetCurrencyType(
        this DEObjectData data, string key, DECurrencyType defaultValue = DECurrencyType.INVALID) =>
        (DECurrencyType)data.GetInt(key, (int)defaultValue);
}
