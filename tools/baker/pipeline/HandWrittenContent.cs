using System.Text;

namespace Varnholt.Baker.pipeline;

/// <summary>Reads the content sources: texts and interface definitions are joined, and all else passes through.</summary>
internal static class HandWrittenContent
{
    public static IEnumerable<(string Path, byte[] Bytes)> Read(string folder, TextWriter log)
    {
        var paths = (Directory.Exists(folder) ? Directory.GetFiles(folder, "*", SearchOption.AllDirectories) : [])
            .Select(file => Path.GetRelativePath(folder, file).Replace('\\', '/'))
            .Where(path => !Path.GetFileName(path).StartsWith('.'))
            .Order(StringComparer.Ordinal)
            .ToLookup(path => path.Split('/') is ["texts" or "ui", _, _] parts ? parts[0] : "");

        IEnumerable<(string, string)> TextsOf(string kind) =>
            paths[kind].Select(path => (path, File.ReadAllText(Path.Combine(folder, path))));

        var joined = TextTables.Join(TextsOf("texts"), log).Concat(InterfaceDefinitions.Join(TextsOf("ui")));
        return paths[""].Select(path => (path, File.ReadAllBytes(Path.Combine(folder, path))))
            .Concat(joined.Select(file => (file.Path, Encoding.UTF8.GetBytes(file.Text))));
    }
}
