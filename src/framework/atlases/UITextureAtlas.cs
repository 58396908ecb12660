/*
 * Reads an atlas description from JSON and finds its sprites by id or by texture GUID. The loaders
 * differ in where the text comes from and meet in CreateFromJson, which logs unparsable text and
 * returns null. Both searches share Find, which builds a dictionary for its kind of key on first
 * use. That dictionary is not rebuilt, so the sprites and their keys must be complete before the
 * first search.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using Varnholt.Framework;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;

namespace Quorvanel;

/// <summary>The description of an atlas: its texture's name and its sprites. It is not changed once it has been searched.</summary>
public sealed class UITextureAtlas
{
    private const string ResourcesFolder = "/Resources/";

    /// <summary>
    /// Null until the first search by that key; the two are built independently.
    /// </summary>
    private Dictionary<string, UISprite>? _spriteLookup;
    private Dictionary<string, UISprite>? _spriteGuidLookup;

    public string? textureGUID { get; set; }

    public string? texturePath { get; set; }

    /// <summary>
    /// Stores a copy without null entries, which lets Find read each sprite's key unchecked. The
    /// stored array is also the lock object for building the lookups.
    /// </summary>
    [AllowNull]
    public UISprite[] sprites { get; set => field = [.. value?.OfType<UISprite>() ?? []]; } = [];

    // From here to bleedTransparentPixels: settings of the tool that packed the atlas, carried along unread.
    public string? metadata { get; set; }

    public int paddingPixels { get; set; } = 1;

    public double globalPreScale { get; set; } = 1d;

    /// <summary>
    /// The float literal widens to about 0.0010000000475, and ToJson writes that value for an atlas
    /// that never set its own.
    /// </summary>
    public double alphaTolerance { get; set; } = 0.001f;

    public bool postScale { get; set; }

    public int postScaleWith { get; set; } = 2048;

    public int postScaleHeight { get; set; } = 2048;

    public bool bleedTransparentPixels { get; set; }

    /// <summary>The texture's resource: what follows "/Resources/" in <see cref="texturePath"/>, without its extension.</summary>
    [JsonIgnore]
    public string? textureResourcePath
    {
        get
        {
            // Splits at the first marker only, so "Assets/Resources/ui/Resources/a.png" gives
            // "ui/Resources/a". A null path, or one without the marker, gives null.
            if (texturePath?.Split(ResourcesFolder, 2) is not [_, var path])
            {
                return null;
            }

            // Only the last extension goes, as in the names that Resources lists: "ui/main.v2.png"
            // becomes "ui/main.v2".
            var dot = path.LastIndexOf('.');
            return dot < 0 ? path : path[..dot];
        }
    }

    public static UITextureAtlas? CreateFromJson(string? text)
    {
        try
        {
            // Null text gives null without a log entry, unlike malformed JSON.
            return text == null ? null : JsonSerializer.Deserialize(text, AtlasJsonContext.Default.UITextureAtlas);
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException)
        {
            PlatformLog.Error($"Exception: {exception.Message}\n{exception.StackTrace}");
            return null;
        }
    }

    public static UITextureAtlas? CreateFromResourcePath(string? path)
    {
        if (Resources.LoadText(path) is { } text)
        {
            return CreateFromJson(text);
        }

        PlatformLog.Error($"Unable to load texture atlas {path}");
        return null;
    }

    internal static UITextureAtlas? LoadTextureAtlas(string? path) => CreateFromResourcePath(path);

    /// <summary>For tools: reads a description from the file system.</summary>
    internal static UITextureAtlas? ReadFromDirectPath(string path)
    {
        try
        {
            // Parsing errors are already handled inside CreateFromJson, so the catch below deals
            // with reading the file: missing, locked, forbidden or badly named.
            return CreateFromJson(File.ReadAllText(path));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            PlatformLog.Error($"Unable to read file: {path}\nStacktrace: {exception.StackTrace}");
            return null;
        }
    }

    /// <summary>Splits a text of the form "sprite@atlas".</summary>
    public static bool TryParseSpriteReference(string? reference, out string spriteId, out string atlasId)
    {
        var parts = reference?.Split('@');
        (spriteId, atlasId) = parts is [var sprite, var atlas] ? (sprite, atlas) : ("", "");
        return parts?.Length == 2;
    }

    /// <summary>
    /// Property names serve as the JSON keys, so renaming a property breaks existing descriptions.
    /// Null properties are left out.
    /// </summary>
    internal string ToJson() => JsonSerializer.Serialize(this, AtlasJsonContext.Default.UITextureAtlas);

    public UISprite? FindSprite(string? id) => Find(ref _spriteLookup, id, sprite => sprite.id);

    public UISprite? FindSpriteByGuid(string? guid) => Find(ref _spriteGuidLookup, guid, sprite => sprite.textureGUID);

    internal bool GetBorders(string? spriteId, [NotNullWhen(true)] out UISprite.UITextureBorders? borders)
    {
        borders = FindSprite(spriteId)?.GetBorders();
        return borders != null;
    }

    /// <summary>
    /// An unknown sprite gives false and a default rectangle, so check the result before using uvs.
    /// </summary>
    internal bool GetUVs(string? spriteId, out Rect uvs)
    {
        var sprite = FindSprite(spriteId);
        uvs = sprite?.GetUVs() ?? default;
        return sprite != null;
    }

    // Built once, under the lock of the sprite array that both lookups share, and published only when complete, so that
    // readers who find it built need no lock.
    private UISprite? Find(ref Dictionary<string, UISprite>? lookup, string? key, Func<UISprite, string?> keyOf)
    {
        var built = Volatile.Read(ref lookup);
        if (built == null)
        {
            lock (sprites)
            {
                // Looks again under the lock, since another thread may have built the lookup while
                // this one waited.
                built = lookup;
                if (built == null)
                {
                    built = new Dictionary<string, UISprite>(sprites.Length);
                    foreach (var sprite in sprites)
                    {
                        // Sprites with a null or empty key are left out and cannot be found by
                        // that key.
                        if (keyOf(sprite) is { Length: > 0 } spriteKey)
                        {
                            // With duplicate keys the first sprite in array order wins; Add would
                            // throw instead.
                            built.TryAdd(spriteKey, sprite);
                        }
                    }

                    Volatile.Write(ref lookup, built);
                }
            }
        }

        // A null key must be turned away here because the dictionary would throw on it. By now the
        // lookup is built, even for an empty key.
        return string.IsNullOrEmpty(key) ? null : built.GetValueOrDefault(key);
    }
}

[JsonSourceGenerationOptions(WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(UITextureAtlas))]
internal sealed partial class AtlasJsonContext : JsonSerializerContext;
