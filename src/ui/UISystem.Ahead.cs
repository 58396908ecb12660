namespace Quorvanel;

// Reading the interface's definitions, their XML, the descriptions of the atlases they name and their fonts, took the main thread
// some 60 ms in the picture that starts the game; read on workers while the logo is up, they are ready by then.
public static partial class UISystem
{
    private static readonly Dictionary<string, Task<(UIConfig? Config, ReadAlong Along)>> _readAhead = [];

    /// <summary>
    /// Has these definition files read on workers, for <see cref="RegisterConfig(string)"/> to take as it comes to each of them.
    /// A file is read again for a second registration.
    /// </summary>
    public static void ReadConfigsAhead(IEnumerable<string> resourcePaths)
    {
        foreach (var path in resourcePaths)
        {
            _readAhead.TryAdd(path, Task.Run(() => ReadConfig(path)));
        }
    }

    private static (UIConfig? Config, ReadAlong? Along) TakeReadAhead(string resourcePath) =>
        _readAhead.Remove(resourcePath, out var reading) ? reading.GetAwaiter().GetResult() : (UIConfig.Load(resourcePath), null);

    // What registering the file reads of its atlases and fonts, under the same conditions.
    private static (UIConfig?, ReadAlong) ReadConfig(string resourcePath)
    {
        var config = UIConfig.Load(resourcePath);
        var along = new ReadAlong();
        var registered = config?.configId is { Length: > 0 };
        foreach (var atlas in registered ? config!.atlases ?? [] : [])
        {
            if (atlas.resourcePath is { Length: > 0 } path && !string.IsNullOrEmpty(atlas.id))
            {
                along.Atlases.TryAdd(path, UITextureAtlas.CreateFromResourcePath(path));
            }
        }

        foreach (var font in registered ? config!.fonts ?? [] : [])
        {
            if (font.id != null)
            {
                along.Fonts[font] = UIFont.FromInfo(font);
            }
        }

        return (config, along);
    }

    /// <summary>
    /// What a definition file's registration reads besides the file, read ahead. Each entry is taken once: a second registration of
    /// the same atlas reads it afresh, as it always did.
    /// </summary>
    internal sealed class ReadAlong
    {
        public Dictionary<string, UITextureAtlas?> Atlases { get; } = new(StringComparer.Ordinal);

        public Dictionary<UIFontInfo, UIFont?> Fonts { get; } = new(ReferenceEqualityComparer.Instance);
    }
}
