using Varnholt.Engine.data;
using Varnholt.Engine.graphics;
using Varnholt.Framework.logging;

namespace Quorvanel;

/// <summary>One material for each path, shared by all draw calls that name it.</summary>
public static class UIMaterialCache
{
    /// <summary>A resource in this folder wins over the one at the plain path.</summary>
    internal const string OverrideFolder = "_ZR/";

    private static readonly Dictionary<string, Material> _cachedMaterials = [];

    public static Material? Get(string materialPath)
    {
        if (_cachedMaterials.TryGetValue(materialPath, out var cached))
        {
            return cached;
        }

        if ((Assets.LoadMaterial(OverrideFolder + materialPath) ?? Assets.LoadMaterial(materialPath)) is not { } loaded)
        {
            PlatformLog.Error($"Unable to load material {materialPath}");
            return null;
        }

        return _cachedMaterials[materialPath] = loaded.Copy();
    }
}
