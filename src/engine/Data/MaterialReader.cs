using System.Xml.Linq;

namespace Varnholt.Engine;

/// <summary>Reads a <c>&lt;material&gt;</c>, from its own file or from inside a visual's element.</summary>
internal static class MaterialReader
{
    public static Material Read(XElement element) => Settings.Read(new Material(Shader.Transparent), element);
}
