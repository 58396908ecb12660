using System.Collections;
using Varnholt.Framework.codecs;
using Varnholt.Framework.logging;

namespace Varnholt.Framework.serializer;

/// <summary>Writes a value member after member, by its declared type, with no names and no type tags.</summary>
public static class DESerializer
{
    /// <summary>The bytes, or null (with a logged reason) when any part of the value cannot be written.</summary>
    public static byte[]? ToBytes<T>(T? value) => ToBytes(typeof(T), value);

    internal static byte[]? ToBytes(Type type, object? value)
    {
        using var writer = Serialize(type, value);
        if (writer == null)
        {
            DEDebug.LogError("ToBytes<T> - unable to serialize object");
            return null;
        }

        return writer.GetBytes();
    }

    /// <summary>A pooled writer that holds the format byte and the value, for the caller to hand back; null on failure.</summary>
    internal static DEBufferWriter? Serialize(Type type, object? value)
    {
        var writer = DEBufferWriter.Get();
        writer.AddByte(DESerializableItem.dataFormatVersion);
        if (DoSerialize(type, value, writer, depth: 0))
        {
            return writer;
        }

        // Half a value is never handed out; its buffer goes back to the pool.
        DEBufferWriter.Release(writer);
        return null;
    }

    internal static bool DoSerialize(Type type, object? value, DEBufferWriter writer, int depth)
    {
        if (SerializedTypes.CodecOf(type) is { } codec)
        {
            codec.Write(writer, value);
            return true;
        }

        if (!type.IsClass)
        {
            return Fail($"DoSerialize<T> - Unsupported type: {type.Name}");
        }

        if (value == null)
        {
            writer.AddByte(SerializedTypes.Absent);
            return true;
        }

        if (depth >= SerializedTypes.MaxDepth)
        {
            return Fail($"DoSerialize<T> - Values nest too deep in type={type.Name}");
        }

        writer.AddByte(SerializedTypes.Present);
        return SerializedTypes.ElementOf(type) is { } elementType
            ? SerializeIList(elementType, (IList)value, writer, depth + 1)
            : SerializePlainObject(type, value, writer, depth + 1);
    }

    private static bool SerializeIList(Type elementType, IList list, DEBufferWriter writer, int depth)
    {
        writer.AddInt(list.Count);
        return list.Cast<object?>().All(element => DoSerialize(elementType, element, writer, depth));
    }

    private static bool SerializePlainObject(Type type, object value, DEBufferWriter writer, int depth)
    {
        var items = DESerializableItem.GetSerializableItems(type);
        if (items.Length > byte.MaxValue)
        {
            return Fail($"SerializePlainObject - Exceeded max number of serializable properties and fields in type={type.Name}");
        }

        writer.AddByte((byte)items.Length);
        return items.All(item => item.Write(value, writer, depth))
            || Fail($"DESerializer.Serialize<T> - error serializing {nameof(DESerializableItem)}");
    }

    private static bool Fail(string message)
    {
        DEDebug.LogError(message);
        return false;
    }
}
