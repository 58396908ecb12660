using System.Collections;
using Varnholt.Framework.codecs;
using Varnholt.Framework.logging;

namespace Varnholt.Framework.serializer;

/// <summary>Reads what <see cref="DESerializer"/> wrote, matching members by position alone.</summary>
public static class DEDeserializer
{
    private const string NoDefaultConstructor = " doesn't have a default constructor. Unable to deserialize. Things will break!";

    /// <summary>The value, or the default (with a logged reason) when any part of it cannot be read.</summary>
    public static T? FromBytes<T>(byte[]? bytes) => Deserialize<T>(new DEBufferReader(bytes));

    /// <inheritdoc cref="FromBytes"/>
    internal static T? Deserialize<T>(DEBufferReader? reader)
    {
        if (reader == null || reader.BytesLeft() <= 0)
        {
            DEDebug.LogError("Deserialize<T> - no bytes to deserialize.");
            return default;
        }

        var version = reader.ReadByte();
        if (version != DESerializableItem.dataFormatVersion)
        {
            DEDebug.LogError($"Invalid data format version. expected={DESerializableItem.dataFormatVersion} current={version}");
            return default;
        }

        try
        {
            return DoDeserialize(typeof(T), reader, depth: 0, out var value) ? (T?)value : default;
        }
        catch (InvalidDataException exception)
        {
            DEDebug.LogError($"Deserialize<T> - {exception.Message}");
            return default;
        }
    }

    internal static bool DoDeserialize(Type type, DEBufferReader reader, int depth, out object? value)
    {
        value = null;
        if (SerializedTypes.CodecOf(type) is { } codec)
        {
            value = codec.Read(reader);
            return true;
        }

        if (!type.IsClass)
        {
            DEDebug.LogError($"DoDeserialize<T> - Unsupported type: {type.Name}");
            return false;
        }

        var presence = reader.ReadByte();
        if (presence == SerializedTypes.Absent)
        {
            return true;
        }

        if (depth >= SerializedTypes.MaxDepth)
        {
            throw new InvalidDataException($"Values nest more than {SerializedTypes.MaxDepth} deep.");
        }

        var elementType = SerializedTypes.ElementOf(type);
        value = elementType == null ? DeserializePlainObject(type, presence, reader, depth + 1)
            : type.IsArray ? DeserializeArray(elementType, presence, reader, depth + 1)
            : DeserializeList(type, elementType, presence, reader, depth + 1);
        return value != null;
    }

    private static Array? DeserializeArray(Type elementType, byte presence, DEBufferReader reader, int depth) =>
        ReadElements(elementType, presence, reader, depth)?.ToArray(elementType);

    private static IList? DeserializeList(Type type, Type elementType, byte presence, DEBufferReader reader, int depth)
    {
        if (ReadElements(elementType, presence, reader, depth) is not { } elements)
        {
            return null;
        }

        var list = (IList?)MWActivator.CreateInstance(type);
        foreach (var element in elements)
        {
            list?.Add(element);
        }

        return list;
    }

    /// <summary>The count and the elements of an array or a list, null elements included; null when they cannot be read.</summary>
    private static ArrayList? ReadElements(Type elementType, byte presence, DEBufferReader reader, int depth)
    {
        if (presence != SerializedTypes.Present)
        {
            DEDebug.LogError("deserialization error: b != 1");
            return null;
        }

        // Every element takes at least a byte, so a false count is caught before anything is allocated for it.
        var count = reader.ReadInt();
        if (count < 0 || count > reader.BytesLeft())
        {
            throw new InvalidDataException($"A list of {count} does not fit in {reader.BytesLeft()} bytes.");
        }

        var elements = new ArrayList();
        while (elements.Count < count)
        {
            if (!DoDeserialize(elementType, reader, depth, out var element))
            {
                return null;
            }

            elements.Add(element);
        }

        return elements;
    }

    private static object? DeserializePlainObject(Type type, byte presence, DEBufferReader reader, int depth)
    {
        if (presence != SerializedTypes.Present)
        {
            DEDebug.LogError("DeserializePlainObject<T> - b != 1");
        }

        if (MWActivator.CreateInstance(type) is not { } instance)
        {
            DEDebug.LogError($"DeserializePlainObject - Object of class {type.FullName}{NoDefaultConstructor}");
            return null;
        }

        // Bytes from before the class gained members leave those as the constructor set them.
        var storedCount = reader.ReadByte();
        if (DESerializableItem.GetSerializableItems(type).Take(storedCount).All(item => item.Read(instance, reader, depth)))
        {
            return instance;
        }

        DEDebug.LogError($"DESerializer.Deserialize<T> - error deserializing {nameof(DESerializableItem)}");
        return null;
    }
}
