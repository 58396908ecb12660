using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Varnholt.Framework.codecs;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;

namespace Varnholt.Framework.serializer;

/// <summary>
/// One member of a serialized class, a field or a property. The bytes carry no names, so the order of members is part of the
/// format.
/// </summary>
internal readonly struct DESerializableItem : IComparable<DESerializableItem>
{
    public const byte dataFormatVersion = 0xA0;

    // Ordinal, ignoring case: for names of letters and digits it is the order that a comparison by a language's rules gives,
    // and it cannot change with the culture data of the machine that writes.
    private static readonly StringComparer NameOrder = StringComparer.OrdinalIgnoreCase;

    private static readonly ConcurrentDictionary<Type, DESerializableItem[]> CachedSerializableItems = [];

    // Exactly one is set; a default item has neither, and says so rather than fail.
    private readonly FieldInfo? _fieldInfo;
    private readonly PropertyInfo? _propertyInfo;

    public DESerializableItem(FieldInfo fieldInfo) => _fieldInfo = fieldInfo;

    public DESerializableItem(PropertyInfo propertyInfo) => _propertyInfo = propertyInfo;

    private MemberInfo? Member => (MemberInfo?)_fieldInfo ?? _propertyInfo;

    /// <summary>First the members without an order, by name; then the others, by order.</summary>
    public static DESerializableItem[] GetSerializableItems(Type type) => CachedSerializableItems.GetOrAdd(type, Collect);

    public int? GetOrder()
    {
        if (Member is not { } member)
        {
            DEDebug.LogError("GetOrder - fieldInfo == null && propertyInfo == null");
            return null;
        }

        return member.GetCustomAttribute<DESerializer_Order>()?.order;
    }

    public string GetName()
    {
        if (Member is not { } member)
        {
            DEDebug.LogError("GetName - fieldInfo == null && propertyInfo == null");
            return "";
        }

        return member.Name;
    }

    public int CompareTo(DESerializableItem other) => (GetOrder(), other.GetOrder()) switch
    {
        // Two members with one order value keep to their names, so that the order never rests on reflection's.
        ({ } order, { } otherOrder) when order != otherOrder => order.CompareTo(otherOrder),
        ({ }, null) => 1,
        (null, { }) => -1,
        _ => NameOrder.Compare(GetName(), other.GetName()),
    };

    public bool Write(object owner, DEBufferWriter writer, int depth)
    {
        if (_fieldInfo != null)
        {
            return WriteField(owner, writer, depth);
        }

        if (_propertyInfo != null)
        {
            return WriteProperty(owner, writer, depth);
        }

        DEDebug.LogError("DESerializableItem.Write - fieldInfo and propertyInfo are null");
        return false;
    }

    public bool Read(object owner, DEBufferReader reader, int depth)
    {
        if (_fieldInfo != null)
        {
            return ReadField(owner, reader, depth);
        }

        if (_propertyInfo != null)
        {
            return ReadProperty(owner, reader, depth);
        }

        DEDebug.LogError("DESerializableItem.Read - fieldInfo and propertyInfo are null");
        return false;
    }

    private bool WriteField(object owner, DEBufferWriter writer, int depth)
    {
        var type = _fieldInfo!.FieldType;
        return IsSupported(type, $"WriteField - Unsupported type={type.Name} field={_fieldInfo.Name}")
            && DESerializer.DoSerialize(type, _fieldInfo.GetValue(owner), writer, depth);
    }

    private bool WriteProperty(object owner, DEBufferWriter writer, int depth)
    {
        var type = _propertyInfo!.PropertyType;
        return IsSupported(type, $"WriteProperty - Unsupported type={type.Name} property={_propertyInfo.Name}")
            && DESerializer.DoSerialize(type, _propertyInfo.GetValue(owner), writer, depth);
    }

    private bool ReadField(object owner, DEBufferReader reader, int depth)
    {
        var type = _fieldInfo!.FieldType;
        if (!IsSupported(type, $"ReadField - Unsupported type={type.Name} field={_fieldInfo.Name}")
            || !DEDeserializer.DoDeserialize(type, reader, depth, out var value))
        {
            return false;
        }

        _fieldInfo.SetValue(owner, value);
        return true;
    }

    private bool ReadProperty(object owner, DEBufferReader reader, int depth)
    {
        var type = _propertyInfo!.PropertyType;
        if (!IsSupported(type, $"ReadProperty - Unsupported type={type.Name} property={_propertyInfo.Name}")
            || !DEDeserializer.DoDeserialize(type, reader, depth, out var value))
        {
            return false;
        }

        _propertyInfo.SetValue(owner, value);
        return true;
    }

    private static bool IsSupported(Type type, string unsupported)
    {
        if (SerializedTypes.IsSupported(type))
        {
            return true;
        }

        DEDebug.LogError(unsupported);
        return false;
    }

    private static DESerializableItem[] Collect(Type type) =>
    [
        .. DataMember.Of(type, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(IsSerialized)
            .Select(member => member.Info is FieldInfo field ? new DESerializableItem(field) : new DESerializableItem((PropertyInfo)member.Info))
            .Order(),
    ];

    private static bool IsSerialized(DataMember member) => member.IsField
        ? !member.Has<CompilerGeneratedAttribute>() && !member.Has<DESerializer_Exclude>()
        : member.CanRead && member.CanWrite && !member.Has<DEObjectData_DontSerialize>();
}
