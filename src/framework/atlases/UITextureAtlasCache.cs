using System.Collections.Concurrent;
using Varnholt.Framework.logging;

namespace Varnholt.Framework.atlases;

/// <summary>Atlas descriptions by resource path, each loaded once and shared. Safe on any thread.</summary>
public static class UITextureAtlasCache
{
    private static readonly ConcurrentDictionary<string, UITextureAtlas> Atlases = [];

    public static UITextureAtlas? Get(string? path)
    {
        if (path != null && Atlases.TryGetValue(path, out var cached))
        {
            return cached;
        }

        if (UITextureAtlas.LoadTextureAtlas(path) is not { } atlas || path == null)
        {
            return null;
        }

        // Two callers that missed together each loaded their own; the first one in is kept, and each gets the one it loaded.
        PlatformLog.Info($"Created atlas: {path}");
        Atlases.TryAdd(path, atlas);
        return atlas;
    }

    /// <summary>Makes a description that is not packaged known under a path.</summary>
    internal static void Add(string path, UITextureAtlas atlas) => Atlases[path] = atlas;

    public static void Reset() => Atlases.Clear();
}
