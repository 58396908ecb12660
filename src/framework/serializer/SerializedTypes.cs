using System.Collections;
using Varnholt.Framework.codecs;

namespace Varnholt.Framework.serializer;

/// <summary>What the serializer and the deserializer agree on: the types they know and how each is framed.</summary>
internal static class SerializedTypes
{
    /// <summary>The byte before a list or an object.</summary>
    public const byte Absent = 0;

    /// <inheritdoc cref="Absent"/>
    public const byte Present = 1;

    /// <summary>Ends a value that contains itself, and bytes that claim to.</summary>
    public const int MaxDepth = 64;

    private static readonly Dictionary<Type, Codec> Codecs = new()
    {
        [typeof(string)] = Codec.Of((writer, value) => writer.AddStringAsUTF8(value), reader => reader.ReadStringStoredAsUTF8()),
        [typeof(int)] = Codec.Of((writer, value) => writer.AddInt(value), reader => reader.ReadInt()),
        [typeof(long)] = Codec.Of((writer, value) => writer.AddLong(value), reader => reader.ReadLong()),
        [typeof(float)] = Codec.Of((writer, value) => writer.AddFloat(value), reader => reader.ReadFloat()),
        [typeof(double)] = Codec.Of((writer, value) => writer.AddDouble(value), reader => reader.ReadDouble()),
        [typeof(DateTime)] = Codec.Of((writer, value) => writer.AddDateTime(value), reader => reader.ReadDateTime()),
        [typeof(TimeSpan)] = Codec.Of((writer, value) => writer.AddTimeSpan(value), reader => reader.ReadTimeSpan()),
        [typeof(DateTimeOffset)] = Codec.Of((writer, value) => writer.AddDateTimeOffset(value), reader => reader.ReadDateTimeOffset()),
        [typeof(byte)] = Codec.Of((writer, value) => writer.AddByte(value), reader => reader.ReadByte()),
        [typeof(bool)] = Codec.Of((writer, value) => writer.AddBool(value), reader => reader.ReadBool()),
    };

    public static bool IsSupported(Type type) => type.IsClass || Codecs.ContainsKey(type);

    /// <summary>The codec of a plain value, or null for any other type.</summary>
    public static Codec? CodecOf(Type type) => Codecs.GetValueOrDefault(type);

    /// <summary>The element type of an array or a generic list, or null for any other type.</summary>
    public static Type? ElementOf(Type type) =>
        type.IsSZArray ? type.GetElementType()
        : type.IsGenericType && type.IsAssignableTo(typeof(IList)) ? type.GenericTypeArguments[0]
        : null;

    public sealed record Codec(Action<DEBufferWriter, object?> Write, Func<DEBufferReader, object?> Read)
    {
        public static Codec Of<T>(Action<DEBufferWriter, T> write, Func<DEBufferReader, T> read) =>
            new((writer, value) => write(writer, (T)value!), reader => read(reader));
    }
}
