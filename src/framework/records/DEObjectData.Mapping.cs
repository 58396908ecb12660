/*
 * Copies plain objects into records and back by reflection. ToObjectData and FromObjectData both
 * list the members through MappedMembers and ask KindOf for the matching entry of MappedKinds,
 * whose delegates call the typed setter or getter under the member's name. Supporting another type
 * therefore means adding an entry to that table. A member without a usable entry is logged and
 * skipped, and the rest are still copied. Since names serve as keys, renaming a member cuts it off
 * from data already stored.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Varnholt.Framework.logging;

namespace Varnholt.Framework.records;

// Maps the public fields and properties of a plain object to keys of the same name.
public partial class DEObjectData
{
    /// <summary>How each plain kind of value is written, and read with what an absent key gives.</summary>
    internal static readonly Dictionary<Type, MappedKind> MappedKinds = new()
    {
        [typeof(string)] = MappedKind.Of<string?>(
            (data, key, value) => data.SetString(key, value), (data, key, fallback) => data.GetString(key, fallback), ""),
        [typeof(int)] = MappedKind.Of<int>((data, key, value) => data.SetInt(key, value), (data, key, fallback) => data.GetInt(key, fallback)),
        [typeof(long)] = MappedKind.Of<long>((data, key, value) => data.SetLong(key, value), (data, key, fallback) => data.GetLong(key, fallback)),
        [typeof(float)] =
            MappedKind.Of<float>((data, key, value) => data.SetFloat(key, value), (data, key, fallback) => data.GetFloat(key, fallback)),
        [typeof(double)] = MappedKind.Of<double>(
            (data, key, value) => data.SetFloat(key, (float)value), (data, key, fallback) => data.GetFloat(key, (float)fallback)),
        [typeof(bool)] = MappedKind.Of<bool>((data, key, value) => data.SetBool(key, value), (data, key, fallback) => data.GetBool(key, fallback)),
        [typeof(DateTime)] =
            MappedKind.Of<DateTime>((data, key, value) => data.SetDate(key, value), (data, key, fallback) => data.GetDate(key, fallback)),
        [typeof(TimeSpan)] = MappedKind.Of<TimeSpan>(
            (data, key, value) => data.SetTimeSpan(key, value), (data, key, fallback) => data.GetTimeSpan(key, fallback)),
        [typeof(DateTimeOffset)] =
            MappedKind.Of<DateTimeOffset>((data, key, value) => data.SetDateTimeOffset(key, value), (data, key, _) => data.GetDateTimeOffset(key)),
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
        // Uses the runtime type, so members that a subclass adds are written as well, whereas
        // FromObjectData looks only at the members of T itself.
        foreach (var member in MappedMembers(source.GetType()).Where(member => member.CanRead))
        {
            var unhandled = member.IsField ? "ToObjectData<T> - Unhandled field name=" : "ToObjectData<T> - Unhandled property name=";
            KindOf(member, unhandled)?.Write(data, member.Name, member.GetValue(source));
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
        // Members that cannot be written are dropped before KindOf sees them, so they are passed
        // over without a log entry.
        foreach (var member in MappedMembers(typeof(T)).Where(member => member.CanWrite))
        {
            var unhandled = member.IsField ? "FromObjectData<T> - Unhandled field name=" : "FromObjectData<T> - Unhandled property name=";
            if (KindOf(member, unhandled) is { } kind)
            {
                // The fallback is the kind's Empty value, so a missing string becomes "" and a
                // missing int 0. The DateTimeOffset entry ignores it and relies on its getter's
                // own default.
                member.SetValue(target, kind.Read(data, member.Name, kind.Empty));
            }
        }

        return target;
    }

    /// <summary>
    /// Both directions share this filter, so a member marked with DEObjectData_DontSerialize is
    /// neither written nor read, and is not logged as unhandled.
    /// </summary>
    private static IEnumerable<DataMember> MappedMembers(Type type) =>
        DataMember.Of(type, BindingFlags.Public | BindingFlags.Instance).Where(member => !member.Has<DEObjectData_DontSerialize>());

    /// <summary>
    /// Looks the declared type up exactly: an enum or an int? does not match the entry for int.
    /// Null tells the caller to skip the member.
    /// </summary>
    private static MappedKind? KindOf(DataMember member, string unhandled)
    {
        // Booleans travel only as properties.
        if (MappedKinds.TryGetValue(member.Type, out var kind) && !(member.IsField && member.Type == typeof(bool)))
        {
            return kind;
        }

        DEDebug.LogError($"{unhandled}{member.Name} type={member.Type.Name}");
        return null;
    }

    /// <summary>One plain kind of value; <see cref="Empty"/> is what a key that is absent reads as, unless told otherwise.</summary>
    internal sealed record MappedKind(
        Action<DEObjectData, string, object?> Write,
        Func<DEObjectData, string, object?, object?> Read,
        object? Empty)
    {
        /// <summary>
        /// Hides T behind object so that kinds of different types fit in one table. The casts unbox
        /// and need exactly T, which holds because KindOf picks the entry by the member's own type.
        /// Doubles pass through a float on the way, so 0.1 comes back as roughly 0.10000000149.
        /// </summary>
        public static MappedKind Of<T>(Action<DEObjectData, string, T> write, Func<DEObjectData, string, T, T> read, T empty = default!) =>
            new((data, key, value) => write(data, key, (T)value!), (data, key, fallback) => read(data, key, (T)fallback!), empty);
    }
}
