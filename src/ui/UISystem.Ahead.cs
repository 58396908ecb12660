namespace Quorvanel;

// Reading the interface's definitions, their XML and the descriptions of the atlases they name, took the main thread some 50 ms
// in the picture that starts the game; read on workers while the logo is up, they are ready by then.
public static partial class UISystem
{
    private static readonly Dictionary<string, Task<(UIConfig? Config, Dictionary<string, UITextureAtlas?> Atlases)>> _readAhead = [];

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

    private static (UIConfig? Config, Dictionary<string, UITextureAtlas?> Atlases) TakeReadAhead(string resourcePath) =>
        _readAhead.Remove(resourcePath, out var reading) ? reading.GetAwaiter().GetResult() : (UIConfig.Load(resourcePath), []);

    // What registering the file reads of its atlases, under the same conditions.
    private static (UIConfig?, Dictionary<string, UITextureAtlas?>) ReadConfig(string resourcePath)
    {
        var config = UIConfig.Load(resourcePath);
        var atlases = new Dictionary<string, UITextureAtlas?>(StringComparer.Ordinal);
        foreach (var atlas in config?.configId is { Length: > 0 } ? config.atlases ?? [] : [])
        {
            // A second registration of the same atlas reads it afresh, as it always did.
            if (atlas.resourcePath is { Length: > 0 } path && !string.IsNullOrEmpty(atlas.id) && !atlases.ContainsKey(path))
            {
                atlases[path] = UITextureAtlas.CreateFromResourcePath(path);
            }
        }

        return (config, atlases);
    }
}
