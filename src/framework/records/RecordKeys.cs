using System.Reflection;

namespace Varnholt.Framework.records;

/// <summary>
/// What a key reads as when the record lacks it, on the property that the key is named after. A time span is written as its
/// invariant text ("1.00:00:00"), since an attribute cannot hold one.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class RecordDefault(object? value) : Attribute
{
    internal object? Value { get; } = value;
}

/// <summary>
/// The keys of a record, each with what it reads as when the record lacks it, declared once for reading and writing. A key is
/// the name of a property of a plain kind, as <see cref="DEObjectData.ToObjectData{T}"/> maps them, or an enum, which travels
/// as an int. Keys are read and written in the order of the table, which fixes the order of the record's bytes.
/// </summary>
public sealed class RecordKeys<T>
    where T : class
{
    private const BindingFlags Members = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;

    private readonly List<Key> _keys = [];

    /// <summary>The properties that carry a <see cref="RecordDefault"/>, in the order in which they are declared.</summary>
    public static RecordKeys<T> FromDefaults()
    {
        var keys = new RecordKeys<T>();
        foreach (var property in typeof(T).GetProperties(Members).OrderBy(property => property.MetadataToken))
        {
            if (property.GetCustomAttribute<RecordDefault>() is { } fallback)
            {
                var value = property.PropertyType == typeof(TimeSpan) && fallback.Value is string text
                    ? TimeSpan.Parse(text, CultureInfo.InvariantCulture)
                    : fallback.Value;
                keys.Add(property.Name, value);
            }
        }

        return keys;
    }

    /// <summary>Adds the property <paramref name="member"/>, under its own name unless <paramref name="key"/> gives another.</summary>
    /// <param name="fallback">What an absent key reads as; of the property's own kind (null for a string).</param>
    /// <param name="writtenWhen">Without it the key is always written; with it, only when it holds.</param>
    public RecordKeys<T> Add(string member, object? fallback, Func<T, bool>? writtenWhen = null, string? key = null)
    {
        var property = typeof(T).GetProperty(member, Members) ?? throw new ArgumentException($"{typeof(T).Name} has no {member}.");
        var type = property.PropertyType;
        if (!DEObjectData.MappedKinds.TryGetValue(type.IsEnum ? typeof(int) : type, out var kind)
            || !(type.IsInstanceOfType(fallback) || (fallback == null && type == typeof(string))))
        {
            throw new ArgumentException($"{typeof(T).Name}.{member} is {type.Name}, and {fallback ?? "null"} cannot be its fallback.");
        }

        var neverNull = type == typeof(string) && new NullabilityInfoContext().Create(property).WriteState == NullabilityState.NotNull;
        _keys.Add(new Key(key ?? member, property, kind, type.IsEnum ? Convert.ToInt32(fallback, CultureInfo.InvariantCulture) : fallback,
            writtenWhen, neverNull));
        return this;
    }

    /// <summary>A flag: written only when it is set, and false when absent.</summary>
    public RecordKeys<T> Flag(string member)
    {
        var getter = typeof(T).GetProperty(member, Members)!.GetGetMethod(nonPublic: true)!.CreateDelegate<Func<T, bool>>();
        return Add(member, false, getter);
    }

    /// <summary>Sets the target's properties from the record, and gives the target back.</summary>
    public TTarget Read<TTarget>(DEObjectData data, TTarget target)
        where TTarget : T
    {
        foreach (var key in _keys)
        {
            var value = key.Kind.Read(data, key.Name, key.Fallback) ?? (key.NeverNull ? "" : null);
            key.Property.SetValue(target, key.Property.PropertyType.IsEnum ? Enum.ToObject(key.Property.PropertyType, value!) : value);
        }

        return target;
    }

    /// <summary>Writes the source's keys into a new record, or after what the given one holds.</summary>
    public DEObjectData Write(T source, DEObjectData? data = null)
    {
        data ??= new DEObjectData();
        foreach (var key in _keys)
        {
            if (key.WrittenWhen?.Invoke(source) ?? true)
            {
                var value = key.Property.GetValue(source);
                key.Kind.Write(data, key.Name, value is Enum ? Convert.ToInt32(value, CultureInfo.InvariantCulture) : value);
            }
        }

        return data;
    }

    private sealed record Key(
        string Name,
        PropertyInfo Property,
        DEObjectData.MappedKind Kind,
        object? Fallback,
        Func<T, bool>? WrittenWhen,
        bool NeverNull);
}
