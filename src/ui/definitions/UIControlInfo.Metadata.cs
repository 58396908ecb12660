/*
 * Lets a tool walk the public properties by reflection and pick out those that hold their default.
 * GetSortedProperties fixes the order, and IsDefaultValue reads one property of one set through
 * its getter, so inherited values count unless _serializationMode is set first.
 */
using System.Reflection;
using Varnholt.Framework.logging;

namespace Quorvanel;

// For tools that edit or write definitions.
public sealed partial class UIControlInfo
{
    /// <summary>Every public property, in the order in which a definition is written; a tool skips what it cannot write.</summary>
    internal static PropertyInfo[] GetSortedProperties() =>
    [
        .. typeof(UIControlInfo).GetProperties()
            .OrderBy(property => property.GetCustomAttribute<UIControlInfoSerializationAttribute>()?.sortOrder ?? int.MaxValue)
            .ThenBy(property => property.Name, StringComparer.Ordinal),
    ];

    internal static bool IsDefaultValue(UIControlInfo info, PropertyInfo property)
    {
        var defaults = property.GetCustomAttribute<UIControlInfoDefaultValueAttribute>();
        var value = property.GetValue(info);
        // Decided by declared type, because a null string matches no case below and would be
        // logged as unhandled.
        if (property.PropertyType == typeof(string))
        {
            return string.IsNullOrEmpty((string?)value);
        }

        switch (value)
        {
            case int number:
                return number == 0;
            case float number:
                // For momentumFactor the attribute supplies 0.83, so an assigned 0 is not a
                // default there.
                return number == (defaults?.defaultFloatValue ?? 0f);
            case bool flag:
                return flag == (defaults?.defaultBoolValue ?? false);
            case Vector4 vector:
                return vector == Vector4.Zero;
            default:
                PlatformLog.Error($"Unhandled property type for property id={property.Name}");
                return false;
        }
    }
}
