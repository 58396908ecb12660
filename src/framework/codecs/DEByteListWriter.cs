namespace Varnholt.Framework.codecs;

/// <summary>The encodings of <see cref="DEBufferWriter"/>, appended to a plain list.</summary>
internal static class DEByteListWriter
{
    public static void WriteByte(List<byte> list, byte value) => list.Add(value);

    public static void WriteBool(List<byte> list, bool value) => Append(list, writer => writer.AddBool(value));

    public static void WriteInt(List<byte> list, int value) => Append(list, writer => writer.AddInt(value));

    public static void WriteLong(List<byte> list, long value) => Append(list, writer => writer.AddLong(value));

    public static void WriteFloat(List<byte> list, float value) => Append(list, writer => writer.AddFloat(value));

    public static void WriteDouble(List<byte> list, double value) => Append(list, writer => writer.AddDouble(value));

    public static void WriteStringAsUTF8(List<byte> list, string? text) => Append(list, writer => writer.AddStringAsUTF8(text));

    public static void WriteBytes(List<byte> list, byte[] bytes) => Append(list, writer => writer.AddBytes(bytes));

    public static void WriteDateTime(List<byte> list, DateTime value) => Append(list, writer => writer.AddDateTime(value));

    public static void AddTimeSpan(List<byte> list, TimeSpan value) => Append(list, writer => writer.AddTimeSpan(value));

    public static void AddDateTimeOffset(List<byte> list, DateTimeOffset value) =>
        Append(list, writer => writer.AddDateTimeOffset(value));

    public static void WriteVector2(List<byte> list, Vector2 value) => Append(list, writer => writer.AddVector2(value));

    private static void Append(List<byte> list, Action<DEBufferWriter> write)
    {
        using var writer = DEBufferWriter.Get();
        write(writer);
        list.AddRange(writer.GetBytes());
    }
}
