using ProtoBuf;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.model.currency;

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
