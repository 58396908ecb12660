using System.Text;
using Varnholt.Framework.logging;

namespace Varnholt.Framework.tables;

/// <summary>A text reader over a packaged text resource, read as UTF-8 unless the resource begins with another byte-order mark.</summary>
public sealed class TextAssetStreamReader : StreamReader
{
    private static readonly string[] TextExtensions = [".txt", ".tsv", ".json", ".xml", ".fnt"];

    private TextAssetStreamReader(byte[] bytes)
        : base(new MemoryStream(bytes, writable: false), Encoding.UTF8, detectEncodingFromByteOrderMarks: true)
    {
    }

    /// <summary>A reader over the bytes of a text resource that has already been loaded; none for no resource.</summary>
    public static TextAssetStreamReader? Create(byte[]? textAsset)
    {
        if (textAsset == null)
        {
            PlatformLog.Info("TextAsset is null");
            return null;
        }

        return new TextAssetStreamReader(textAsset);
    }

    /// <summary>A reader over the packaged text resource at a path, such as "Spreadsheets/Henchmen"; none when there is none.</summary>
    public static TextAssetStreamReader? Create(string path)
    {
        if (Resources.LoadBytes(path, TextExtensions) is not { } bytes)
        {
            PlatformLog.Error("Failed loading TextAsset: " + path);
            return null;
        }

        return Create(bytes);
    }
}
