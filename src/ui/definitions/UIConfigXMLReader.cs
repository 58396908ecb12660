using System.Reflection;
using System.Text;
using System.Xml;
using Varnholt.Framework.logging;

namespace Quorvanel;

/// <summary>Reads the XML of a definition file. The text may have been downloaded, so nothing in it is trusted.</summary>
internal static class UIConfigXMLReader
{
    private const int MaxNesting = 64;
    private const string CommentStart = "<!--";
    private const string CommentEnd = "-->";

    private static readonly XmlReaderSettings Settings = new() { DtdProcessing = DtdProcessing.Prohibit, IgnoreWhitespace = true };

    public static UIConfig? Load(string xmlText)
    {
        try
        {
            if (Parse(StripComments(xmlText)).FirstChild is not XmlElement { Name: "ui" } root)
            {
                PlatformLog.Error("Invalid XML: should start with <ui> tag.");
                return null;
            }

            return new UIConfig
            {
                configId = ParseConfigId(root),
                atlases = ParseProperties<UITextureAtlasInfo>("atlases", root),
                fonts = ParseUIFonts("fonts", root),
                controls = ParseUIControls(root),
                colors = ParseUIColors("colors", root),
            };
        }
        catch (XmlException)
        {
            PlatformLog.Info("An error happened parsing xml");
            return null;
        }
    }

    /// <summary>
    /// Cuts from the first "&lt;!--" to the first "--&gt;" after it, again and again, in the text as the last cut left it: a cut
    /// may join the halves of a marker, and a "--&gt;" ahead of the first "&lt;!--" ends the removal.
    /// </summary>
    public static string StripComments(string text)
    {
        // What is kept holds no marker of its own, so a marker can only begin in its last few characters or in the rest.
        var kept = new StringBuilder(text.Length);
        var rest = text.AsSpan();
        while (Find(kept, rest, CommentStart) is >= 0 and var start && Find(kept, rest, CommentEnd) is var end && end > start)
        {
            var cut = end + CommentEnd.Length - kept.Length;
            if (start < kept.Length)
            {
                kept.Length = start;
            }
            else
            {
                kept.Append(rest[..(start - kept.Length)]);
            }

            rest = rest[cut..];
        }

        return kept.Append(rest).ToString();
    }

    /// <summary>Where a marker first begins in what is kept followed by the rest; -1 when nowhere.</summary>
    private static int Find(StringBuilder kept, ReadOnlySpan<char> rest, string marker)
    {
        for (var at = Math.Max(0, kept.Length - marker.Length + 1); at < kept.Length; at++)
        {
            var inKept = kept.Length - at;
            if (Matches(kept, at, marker.AsSpan(0, inKept)) && rest.StartsWith(marker.AsSpan(inKept)))
            {
                return at;
            }
        }

        return rest.IndexOf(marker) is >= 0 and var found ? kept.Length + found : -1;
    }

    private static bool Matches(StringBuilder kept, int at, ReadOnlySpan<char> part)
    {
        for (var i = 0; i < part.Length; i++)
        {
            if (kept[at + i] != part[i])
            {
                return false;
            }
        }

        return true;
    }

    public static string? ParseConfigId(XmlElement root) => root["id"]?.InnerText;

    public static T[]? ParseProperties<T>(string sectionName, XmlElement root)
        where T : class, new() =>
        root[sectionName] is { } section ? ReadAll(Elements(section), ReadEntry<T>) : null;

    public static UIColorInfo[]? ParseUIColors(string sectionName, XmlElement root) => ParseProperties<UIColorInfo>(sectionName, root);

    public static UIFontInfo[]? ParseUIFonts(string sectionName, XmlElement root) =>
        root[sectionName] is { } section ? ReadAll(Elements(section), ReadFont) : null;

    public static UIControlInfo[]? ParseUIControls(XmlElement root) =>
        root["controls"] is { } section ? ReadAll(Elements(section), ReadControl) : null;

    public static bool ReadUIControlInfoXmlFromNode(XmlElement element, UIControlInfo info)
    {
        info.type = element.Name;
        if (!DeserializeProperties(element, info))
        {
            return false;
        }

        var children = ReadAll(Elements(element), ReadChildControl);
        info.children = children is [] ? null : children;
        return children != null;
    }

    public static bool DeserializeProperties(XmlElement element, object record)
    {
        foreach (XmlAttribute attribute in element.Attributes)
        {
            if (!SetObjectPropertyFromAttribute(record, attribute) && !SetObjectFieldFromAttribute(record, attribute))
            {
                PlatformLog.Error($"Invalid xml attribute: {attribute.Name}");
                return false;
            }
        }

        return true;
    }

    private const BindingFlags RecordMembers = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>Sets the record's own property of that name; class-wide state is out of an attribute's reach.</summary>
    public static bool SetObjectPropertyFromAttribute(object record, XmlAttribute attribute) =>
        record.GetType().GetProperty(attribute.Name, RecordMembers) is { } property &&
        SetMemberFromAttribute(record, attribute, property.PropertyType, property.SetMethod is { IsPublic: true, IsStatic: false },
            (target, value) => property.SetValue(target, value));

    /// <summary>Sets the record's own public field of that name, as <see cref="SetObjectPropertyFromAttribute"/> does a property.</summary>
    public static bool SetObjectFieldFromAttribute(object record, XmlAttribute attribute) =>
        record.GetType().GetField(attribute.Name, RecordMembers) is { } field &&
        SetMemberFromAttribute(record, attribute, field.FieldType, !(field.IsStatic || field.IsInitOnly || field.IsLiteral),
            (target, value) => field.SetValue(target, value));

    // A member of a type that no parser reads is passed over as read; one that cannot be written is refused.
    private static bool SetMemberFromAttribute(object record, XmlAttribute attribute, Type type, bool writable, Action<object, object> set)
    {
        if (!AttributeValue.TryGetParser(type, out var parser))
        {
            return true;
        }

        if (!writable)
        {
            return false;
        }

        if (parser.Parse(attribute.Value) is not { } value)
        {
            PlatformLog.Error(parser.Error + attribute.Name);
            return false;
        }

        set(record, value);
        return true;
    }

    private static XmlDocument Parse(string text)
    {
        // Everything that walks a definition recurses, so the depth is checked before a tree exists.
        using (var scout = XmlReader.Create(new StringReader(text), Settings))
        {
            while (scout.Read())
            {
                if (scout.Depth > MaxNesting)
                {
                    throw new XmlException("Elements are nested too deeply.");
                }
            }
        }

        using var reader = XmlReader.Create(new StringReader(text), Settings);
        var document = new XmlDocument();
        document.Load(reader);
        return document;
    }

    private static IEnumerable<XmlElement> Elements(XmlElement parent) =>
        parent.ChildNodes.Cast<XmlNode>().Select(node => node as XmlElement ?? throw new XmlException("Only elements belong here."));

    /// <summary>One record for each element, or null as soon as one of them fails.</summary>
    private static T[]? ReadAll<T>(IEnumerable<XmlElement> elements, Func<XmlElement, T?> read)
        where T : class
    {
        var records = new List<T>();
        foreach (var element in elements)
        {
            if (read(element) is not { } record)
            {
                return null;
            }

            records.Add(record);
        }

        return [.. records];
    }

    private static T? ReadEntry<T>(XmlElement element)
        where T : class, new()
    {
        var entry = new T();
        if (DeserializeProperties(element, entry))
        {
            return entry;
        }

        PlatformLog.Error($"Error parsing xml: {element.InnerXml}");
        return null;
    }

    private static UIFontInfo? ReadFont(XmlElement element)
    {
        var font = ReadEntry<UIFontInfo>(element);
        var sizes = element.ChildNodes.OfType<XmlElement>().Where(child => child.Name == "fontsize");
        font?.sizes = ReadAll(sizes, ReadEntry<UIBitmapFontInfo>);
        return font?.sizes == null ? null : font;
    }

    private static UIControlInfo? ReadControl(XmlElement element)
    {
        var info = new UIControlInfo();
        return ReadUIControlInfoXmlFromNode(element, info) ? info : null;
    }

    private static UIControlInfo? ReadChildControl(XmlElement element)
    {
        var info = ReadControl(element);
        if (info == null)
        {
            PlatformLog.Error($"Error parsing XML: {element.InnerXml}");
        }

        return info;
    }
}
