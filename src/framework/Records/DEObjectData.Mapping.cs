/*
 * Converts plain objects to keyed records and back by reflection, driven by one table of value
 * types. Both directions list the members through MappedMembers, ask KindOf for the delegate pair
 * that fits a member's declared type, and use the member's name as the key, so renaming a member
 * changes the record. A member without an entry is logged and skipped, and the rest still go
 * through.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Varnholt.Framework;

// Maps the public fields and properties of a plain object to keys of the same name.
public partial class DEObjectData
{
    /// <summary>
    /// The lookup is by exact declared type, so an int? or enum member finds no entry. Doubles
    /// travel as floats and come back rounded: 16777217 returns as 16777216.
    /// </summary>
    private static readonly Dictionary<Type, MappedKind> MappedKinds = new()
    {
        [typeof(string)] =
            MappedKind.Of<string?>((data, key, value) => data.SetString(key, value), (data, key) => data.GetString(key)),
        [typeof(int)] = MappedKind.Of((data, key, value) => data.SetInt(key, value), (data, key) => data.GetInt(key)),
        [typeof(long)] = MappedKind.Of((data, key, value) => data.SetLong(key, value), (data, key) => data.GetLong(key)),
        [typeof(float)] = MappedKind.Of((data, key, value) => data.SetFloat(key, value), (data, key) => data.GetFloat(key)),
        [typeof(double)] =
            MappedKind.Of<double>((data, key, value) => data.SetFloat(key, (float)value), (data, key) => data.GetFloat(key)),
        [typeof(bool)] = MappedKind.Of((data, key, value) => data.SetBool(key, value), (data, key) => data.GetBool(key)),
        [typeof(DateTime)] = MappedKind.Of((data, key, value) => data.SetDate(key, value), (data, key) => data.GetDate(key)),
        [typeof(TimeSpan)] = MappedKind.Of((data, key, value) => data.SetTimeSpan(key, value), (data, key) => data.GetTimeSpan(key)),
        [typeof(DateTimeOffset)] =
            MappedKind.Of((data, key, value) => data.SetDateTimeOffset(key, value), (data, key) => data.GetDateTimeOffset(key)),
    };

    [return: NotNullIfNotNull(nameof(source))]
    public static DEObjectData? ToObjectData<T>(T? source)
        where T : class
    {
        if (source == null)
        {
            return null;
        }

        var data = new DEObjectData();
        // The runtime type is listed here, so members added by a subclass of T are written too;
        // FromObjectData lists only what T itself has.
        foreach (var member in MappedMembers(source.GetType()).Where(member => member.CanRead))
        {
            KindOf(member, nameof(ToObjectData))?.Write(data, member.Name, member.GetValue(source));
        }

        return data;
    }

    /// <summary>An absent key gives its member the getter's default, not what the constructor put there.</summary>
    [return: NotNullIfNotNull(nameof(data))]
    public static T? FromObjectData<T>(DEObjectData? data)
        where T : class, new()
    {
        if (data == null)
        {
            return null;
        }

        var target = new T();
        foreach (var member in MappedMembers(typeof(T)).Where(member => member.CanWrite))
        {
            if (KindOf(member, nameof(FromObjectData)) is { } kind)
            {
                member.SetValue(target, kind.Read(data, member.Name));
            }
        }

        return target;
    }

    private static IEnumerable<DataMember> MappedMembers(Type type) =>
        DataMember.Of(type, BindingFlags.Public | BindingFlags.Instance).Where(member => !member.Has<DEObjectData_DontSerialize>());

    /// <summary>
    /// Null tells the caller to skip the member. A public bool field ends here as well, logged in
    /// both directions, although the table has an entry for bool.
    /// </summary>
    private static MappedKind? KindOf(DataMember member, string operation)
    {
        // Booleans travel only as properties.
        if (MappedKinds.TryGetValue(member.Type, out var kind) && !(member.IsField && member.Type == typeof(bool)))
        {
            return kind;
        }

        DEDebug.LogError($"{operation}<T> - Unhandled {member.Noun} name={member.Name} type={member.Type.Name}");
        return null;
    }

    private sealed record MappedKind(Action<DEObjectData, string, object?> Write, Func<DEObjectData, string, object?> Read)
    {
        /// <summary>
        /// Wraps typed delegates as untyped ones. The unboxing cast holds because KindOf picks the
        /// entry by the member's own type; a null string passes through as null.
        /// </summary>
        public static MappedKind Of<T>(Action<DEObjectData, string, T> write, Func<DEObjectData, string, T> read) =>
            new((data, key, value) => write(data, key, (T)value!), (data, key) => read(data, key));
    }
}
