/*
 * Sorts an atlas's sprites into named, ordered frame lists for one base name, which animation
 * players then look up. The constructor does all the parsing, and the lists are not changed
 * afterwards. GetCached shares one instance for each pair of atlas path and base name, while
 * CreateUncached parses a given atlas anew at each call. Lookups hand out the stored lists
 * themselves, and SpriteAnimPlayer compares them by reference, so callers must not alter them.
 */
using System.Text;
using Varnholt.Framework.atlases;
using Varnholt.Framework.logging;
using Varnholt.Rules.model.balance;

namespace Varnholt.Rules.units.animation;

/// <summary>The flip-books of one animated object, collected from the atlas sprites named base_animation_number.</summary>
public sealed class SpriteAnimData
{
    private static readonly Dictionary<(string AtlasPath, string BaseName), SpriteAnimData> Cache =
        BalanceCache.Create<(string, string), SpriteAnimData>();

    private readonly Dictionary<string, List<UISprite>> _anims = [];

    internal SpriteAnimData(UITextureAtlas? atlas, string? atlasPath, IEnumerable<UISprite?>? sprites, string baseName)
    {
        this.atlas = atlas;
        this.atlasPath = atlasPath;
        this.baseName = baseName;

        var numbered = new Dictionary<string, List<(int Number, UISprite Sprite)>>();
        foreach (var sprite in sprites ?? [])
        {
            // An id needs at least three parts: tank_walk_ne_03 has base tank, animation walk_ne
            // and number 3. Since the base is the first part alone, a base name containing an
            // underscore matches nothing.
            if (sprite?.id?.Split('_') is not [var first, _, .., var last] parts || first != baseName)
            {
                continue;
            }

            // Names are stored in lower case and looked up case-sensitively, so callers must ask
            // in lower case.
            var name = string.Join('_', parts[1..^1]).ToLowerInvariant();
            if (!numbered.TryGetValue(name, out var frames))
            {
                // Entered before the number is checked, so a name whose numbers all fail to parse
                // still gets an empty list.
                numbered[name] = frames = [];
            }

            if (!int.TryParse(last, CultureInfo.InvariantCulture, out var number))
            {
                continue;
            }

            if (frames.Contains((number, sprite)))
            {
                DEDebug.LogWarning($"Duplicated frame: {sprite.id}");
            }
            else
            {
                frames.Add((number, sprite));
            }
        }

        foreach (var (name, frames) in numbered)
        {
            // Sorted by value, so 2 comes before 10. Gaps close up: numbers 1, 2 and 5 become
            // indexes 0, 1 and 2. Different sprites with the same number keep their atlas order.
            _anims[name] = [.. frames.OrderBy(frame => frame.Number).Select(frame => frame.Sprite)];
        }
    }

    /// <summary>Data without any animation, for an object that has no sprites.</summary>
    internal static SpriteAnimData Empty { get; } = new(null, null, null, "");

    internal string baseName { get; }

    public string? atlasPath { get; }

    public UITextureAtlas? atlas { get; }

    internal IReadOnlyDictionary<string, List<UISprite>> anims => _anims;

    internal static SpriteAnimData? GetCached(string? atlasPath, string? baseName)
    {
        if (string.IsNullOrEmpty(atlasPath) || string.IsNullOrEmpty(baseName))
        {
            DEDebug.LogError("Invalid baseName");
            return null;
        }

        if (Cache.TryGetValue((atlasPath, baseName), out var cached))
        {
            return cached;
        }

        if (UITextureAtlasCache.Get(atlasPath) is not { } atlas)
        {
            DEDebug.LogError($"Invalid atlasPath: {atlasPath}");
            return null;
        }

        // Only successes are stored; a path without an atlas is looked up and logged again next
        // time.
        return Cache[(atlasPath, baseName)] = new SpriteAnimData(atlas, atlasPath, atlas.sprites, baseName);
    }

    internal static SpriteAnimData? CreateUncached(UITextureAtlas? atlas, string? baseName)
    {
        if (atlas is not null && !string.IsNullOrEmpty(baseName))
        {
            return new SpriteAnimData(atlas, null, atlas.sprites, baseName);
        }

        DEDebug.LogError("Invalid parameters");
        return null;
    }

    /// <summary>
    /// Players already made keep the data they hold; only later requests build new instances.
    /// </summary>
    internal static void ResetCache() => Cache.Clear();

    internal List<UISprite>? GetAnim(string? name) => string.IsNullOrEmpty(name) ? null : _anims.GetValueOrDefault(name);

    /// <summary>The animation named name + suffix, found without making that string: units ask at every turn they take.</summary>
    internal List<UISprite>? GetAnim(string name, string suffix)
    {
        Span<char> fullName = stackalloc char[name.Length + suffix.Length];
        name.CopyTo(fullName);
        suffix.CopyTo(fullName[name.Length..]);
        // The span lookup needs a key comparer that supports it, as the default string comparer
        // does; with one that doesn't, this call throws.
        return _anims.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(fullName, out var frames) ? frames : null;
    }

    internal string[] GetAnimNames() => [.. _anims.Keys];

    public override string ToString()
    {
        var text = new StringBuilder($"{baseName}\n");
        foreach (var (name, frames) in _anims)
        {
            text.Append($"  {name}\n");
            foreach (var frame in frames)
            {
                text.Append($"    {frame.id}\n");
            }
        }

        return text.ToString();
    }
}
