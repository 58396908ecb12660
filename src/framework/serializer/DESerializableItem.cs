using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Varnholt.Framework.codecs;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;

namespace Varnholt.Framework.serializer;

/// <summary>One member of a serialized class. The bytes carry no names, so the order of members is part of the format.</summary>
internal readonly struct DESerializableItem(DataMember member)
{
    public const byte dataFormatVersion = 0xA0;

    private static readonly ConcurrentDictionary<Type, DESerializableItem[]> CachedSerializableItems = [];

    private readonly DataMember _member = member;

    /// <summary>First the members without an order, by name; then the others, by order.</summary>
    public static DESerializableItem[] GetSerializableItems(Type type) => CachedSerializableItems.GetOrAdd(type, Collect);

    public int? GetOrder() => _member.Info.GetCustomAttribute<DESerializer_Order>()?.order;

    public string GetName() => _member.Name;

    public bool Write(object owner, DEBufferWriter writer, int depth) =>
        CheckSupported("Write") && DESerializer.DoSerialize(_member.Type, _member.GetValue(owner), writer, depth);

    public bool Read(object owner, DEBufferReader reader, int depth)
    {
        if (!CheckSupported("Read") || !DEDeserializer.DoDeserialize(_member.Type, reader, depth, out var value))
        {
            return false;
        }

        _member.SetValue(owner, value);
        return true;
    }

    private static DESerializableItem[] Collect(Type type) =>
    [
        .. DataMember.Of(type, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(IsSerialized)
            .Select(member => new DESerializableItem(member))
            .OrderBy(item => item.GetOrder())
            .ThenBy(item => item.GetName(), StringComparer.OrdinalIgnoreCase),
    ];

    private static bool IsSerialized(DataMember member) => member.IsField
        ? !member.Has<CompilerGeneratedAttribute>() && !member.Has<DESerializer_Exclude>()
        : member.CanRead && member.CanWrite && !member.Has<DEObjectData_DontSerialize>();

    private bool CheckSupported(string operation)
    {
        if (SerializedTypes.IsSupported(_member.Type))
        {
            return true;
        }

        var kind = _member.IsField ? "Field" : "Property";
        DEDebug.LogError($"{operation}{kind} - Unsupported type={_member.Type.Name} {_member.Noun}={_member.Name}");
        return false;
    }
}
