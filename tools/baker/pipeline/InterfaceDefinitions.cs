using System.Xml;
using System.Xml.Linq;
using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.pipeline;

/// <summary>Joins the files "ui/NAME/*.xml", section by section and in the order given, into the definition file "UI/NAME".</summary>
internal static class InterfaceDefinitions
{
    private static readonly string[] Sections = ["atlases", "fonts", "colors", "controls"];

    public static IEnumerable<(string Path, string Text)> Join(IEnumerable<(string Path, string Text)> files) =>
        files.GroupBy(file => file.Path.Split('/')[1], file => Parse(file.Path, file.Text)).Select(parts =>
        {
            var sections = Sections.Select(section => new XElement(section, parts.Elements(section).Elements()));
            return ($"UI/{parts.Key}.xml", new XElement("ui", new XElement("id", parts.Key), sections).ToString());
        });

    private static XElement Parse(string path, string text)
    {
        try
        {
            var root = XElement.Parse(text);
            root.DescendantNodes().OfType<XComment>().Remove();
            var names = root.Elements().Select(section => section.Name.LocalName);
            return root.Name == "ui" && names.All(name => name == "id" || Sections.Contains(name))
                ? root
                : throw new ContentException($"content/{path}: expected <ui> with the sections {string.Join(", ", Sections)}.");
        }
        catch (XmlException error)
        {
            throw new ContentException($"content/{path}: {error.Message}");
        }
    }
}
