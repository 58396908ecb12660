/*
 * Turns attributes into a list of setters and values by reflection. The constructor does the
 * lookup and the parsing, so a bad name or value fails before any object is touched; ApplyTo then
 * only replays the list, and Read does both for one object.
 */
using System.Reflection;
using System.Xml;
using System.Xml.Linq;

namespace Varnholt.Engine.data;

/// <summary>XML attributes, parsed once, that set the public properties or fields of the same names on any number of objects.</summary>
internal sealed class Settings
{
    private const BindingFlags PublicMembers = BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase;

    /// <summary>
    /// Each target is given the same Value, so a parsed array is shared by the objects it is set
    /// on.
    /// </summary>
    private readonly List<(Action<object, object?> Set, object Value)> _assignments = [];

    public Settings(Type type, IEnumerable<XAttribute> attributes)
    {
        foreach (var attribute in attributes)
        {
            var name = attribute.Name.LocalName;
            // A property without a public setter falls through to the field test and, if no field
            // matches, to the fault.
            if (type.GetProperty(name, PublicMembers) is { SetMethod.IsPublic: true } property)
            {
                _assignments.Add((property.SetValue, Parse(property.PropertyType, attribute)));
            }
            else if (type.GetField(name, PublicMembers) is { IsInitOnly: false } field)
            {
                _assignments.Add((field.SetValue, Parse(field.FieldType, attribute)));
            }
            else
            {
                throw Fault(attribute, $"{type.Name} has no setting '{name}'.");
            }
        }
    }

    /// <summary>Sets an element's attributes on one object.</summary>
    public static T Read<T>(T target, XElement element)
        where T : class
    {
        new Settings(target.GetType(), element.Attributes()).ApplyTo(target);
        return target;
    }

    public static object Parse(Type type, XAttribute attribute)
    {
        // Parse failures become InvalidDataException, which Assets catches and logs.
        try
        {
            return ValueParser.Parse(type, attribute.Value);
        }
        catch (Exception failure) when (failure is FormatException or OverflowException or ArgumentException)
        {
            throw Fault(attribute, $"{attribute}: {failure.Message}");
        }
    }

    /// <summary>
    /// The line number is 0 unless the XML was parsed with LoadOptions.SetLineInfo, as Assets does.
    /// </summary>
    public static InvalidDataException Fault(IXmlLineInfo place, string message) => new($"line {place.LineNumber}: {message}");

    public void ApplyTo(object target)
    {
        foreach (var (set, value) in _assignments)
        {
            set(target, value);
        }
    }
}
