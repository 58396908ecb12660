/*
 * Keeps the texture atlases by id and finds them by id, by path or by a sprite they hold. The ways
 * of registering one, from a path, from JSON or from a ready atlas, end in the overload that takes
 * a UITextureAtlas, which is where the dictionary is written. Atlases that definition files list
 * also have their ids noted in a separate list, and FindInterfaceAtlas searches that list alone.
 */
using Varnholt.Framework.atlases;
using Varnholt.Framework.logging;

namespace Quorvanel;

public static partial class UISystem
{
    private const string AssetFolder = "Assets/Resources/";
    private const int ExtensionLength = 4;

    private static readonly Dictionary<string, UITextureAtlas> _atlases = [];
    /// <summary>
    /// Search order for FindInterfaceAtlas, so the file registered first wins when two atlases hold
    /// the same sprite.
    /// </summary>
    private static readonly List<string> _interfaceAtlasIds = [];

    /// <summary>Registers the atlas under the last part of its path.</summary>
    public static bool RegisterAtlas(string? resourcePath) =>
        MakeIdFromResourcePath(resourcePath) is { } id && RegisterAtlas(resourcePath, id);

    internal static bool RegisterAtlas(
        string? resourcePath, string? id, bool warnIfRegistered = true, Dictionary<string, UITextureAtlas?>? read = null)
    {
        if (string.IsNullOrEmpty(resourcePath) || string.IsNullOrEmpty(id))
        {
            PlatformLog.Error($"Unable to register atlas: {resourcePath} {id}");
            return false;
        }

        // Removing the entry makes a second registration of the path load afresh. An entry that
        // holds null is a load that already failed: it is reported below and not tried again.
        var atlas = read != null && read.Remove(resourcePath, out var ahead) ? ahead : UITextureAtlas.CreateFromResourcePath(resourcePath);
        if (atlas == null)
        {
            PlatformLog.Error($"Unable to load atlas: {resourcePath}");
            return false;
        }

        return RegisterAtlas(atlas, id, warnIfRegistered);
    }

    internal static bool RegisterAtlasFromJson(string? json, string? id, bool warnIfRegistered = true)
    {
        if (json == null || string.IsNullOrEmpty(id))
        {
            PlatformLog.Error("Unable to register texture atlas!");
            return false;
        }

        return RegisterAtlas(UITextureAtlas.CreateFromJson(json), id, warnIfRegistered);
    }

    /// <summary>
    /// The last registration of an id wins; warnIfRegistered only decides whether the replacement
    /// is logged.
    /// </summary>
    internal static bool RegisterAtlas(UITextureAtlas? atlas, string? id, bool warnIfRegistered = true)
    {
        if (atlas == null || string.IsNullOrEmpty(id))
        {
            PlatformLog.Error("Unable to register atlas!");
            return false;
        }

        if (warnIfRegistered && _atlases.ContainsKey(id))
        {
            PlatformLog.Warning($"An atlas with id '{id}' was already registered and will be replaced.");
        }

        _atlases[id] = atlas;
        return true;
    }

    /// <summary>
    /// "ui/icons" gives "icons", and a path with no slash is its own id, since LastIndexOf then
    /// returns -1 and the slice starts at 0. Null, an empty path or one that ends in a slash gives
    /// null.
    /// </summary>
    public static string? MakeIdFromResourcePath(string? resourcePath) =>
        resourcePath?[(resourcePath.LastIndexOf('/') + 1)..] is { Length: > 0 } id ? id : null;

    /// <summary>The atlas at a path, which is registered first when it is new.</summary>
    public static UITextureAtlas? GetAtlasFromPath(string? resourcePath)
    {
        var id = MakeIdFromResourcePath(resourcePath);
        // Absence is expected here, so this lookup is quiet; the one at the end logs if
        // registering failed.
        if (GetTextureAtlas(id, false) == null)
        {
            RegisterAtlas(resourcePath, id);
        }

        return GetTextureAtlas(id);
    }

    public static UITextureAtlas? GetTextureAtlas(string? id, bool warnIfNotRegistered = true)
    {
        var atlas = id == null ? null : _atlases.GetValueOrDefault(id);
        if (atlas == null && warnIfNotRegistered)
        {
            PlatformLog.Error($"Atlas is not registered: {id}");
        }

        return atlas;
    }

    /// <summary>The first of the atlases listed in the definition files that holds a sprite. Any draw call can draw from these.</summary>
    public static UITextureAtlas? FindInterfaceAtlas(string? spriteId)
    {
        foreach (var id in _interfaceAtlasIds)
        {
            // Ids enter the list only after their atlas was stored, so the indexer finds each of
            // them.
            if (_atlases[id].FindSprite(spriteId) != null)
            {
                return _atlases[id];
            }
        }

        return null;
    }

    /// <summary>Reads an atlas again after a tool has changed its source.</summary>
    internal static void AtlasChanged(string? assetPath)
    {
        // The sources sit right under the resource folder and all end in a four-character extension such as ".txt".
        if (assetPath?.Contains(AssetFolder, StringComparison.Ordinal) == true && assetPath.Length >= AssetFolder.Length + ExtensionLength)
        {
            // "Assets/Resources/icons.txt" loses 17 characters in front and 4 behind, which leaves
            // "icons".
            var resourcePath = assetPath[AssetFolder.Length..^ExtensionLength];
            UITextureAtlasCache.Reset();
            RegisterAtlas(resourcePath, MakeIdFromResourcePath(resourcePath), false);
        }
    }

    private static void RegisterInterfaceAtlas(UITextureAtlasInfo atlas, Dictionary<string, UITextureAtlas?>? read)
    {
        // Registering a listed id again swaps the atlas but keeps its place in the search order.
        if (RegisterAtlas(atlas.resourcePath, atlas.id, read: read) && atlas.id is { } id && !_interfaceAtlasIds.Contains(id))
        {
            _interfaceAtlasIds.Add(id);
        }
    }
}
