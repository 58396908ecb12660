using Varnholt.Baker.pipeline;

namespace Varnholt.Dev.check;

/// <summary>The hand-written texts of every language, read as the baker reads them.</summary>
internal static class TextSources
{
    public static List<TextTables.Entry> Read()
    {
        var content = Path.Combine(SourceLine.Root, "content");
        return
        [
            .. from file in Directory.EnumerateFiles(Path.Combine(content, "texts"), "*.tsv", SearchOption.AllDirectories)
               let path = Path.GetRelativePath(content, file).Replace('\\', '/')
               orderby path
               from entry in TextTables.Parse(path, File.ReadAllText(file))
               select entry,
        ];
    }

    /// <summary>Where a problem with an entry is reported: its file and line, as the repository names them.</summary>
    public static string PlaceOf(TextTables.Entry entry) => $"content/{entry.Path}:{entry.Line}";
}
