/*
 * Stores an object in a record as one byte array under a single key, and rebuilds a T from it in
 * FromData.
 */
using System.Diagnostics.CodeAnalysis;
using Varnholt.Framework.collections;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;

namespace Varnholt.Framework.serializer;

/// <summary>The base of classes that are stored in a record as the serializer's bytes.</summary>
internal abstract class DESimpleSerializableObject<T> : DataConvertible
    where T : class, new()
{
    private const string BytesKey = "bytes";

    [return: NotNullIfNotNull(nameof(data))]
    public static T? FromData(DEObjectData? data)
    {
        if (data == null)
        {
            return null;
        }

        // Unreadable bytes yield a fresh T, so only a null record gives null.
        if (DEDeserializer.FromBytes<T>(data.GetBytes(BytesKey)) is { } value)
        {
            return value;
        }

        DEDebug.LogError("DESimpleSerializableObject.FromData - Error deserializing bytes - creating empty object");
        return new T();
    }

    public DEObjectData ToData()
    {
        var data = new DEObjectData();
        // The runtime type is passed so that the subclass's members are written; FromData reads
        // them as T, so both must have the same member layout.
        data.SetBytes(BytesKey, DESerializer.ToBytes(GetType(), this));
        return data;
    }

    public override string ToString() => this.ObjectSummary();
}
