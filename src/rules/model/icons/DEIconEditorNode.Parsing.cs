/*
 * Builds the icon editor's option tree out of the names of an atlas's sprites. ParseTree checks
 * its input, loads the atlas and keeps the sprites under one prefix; Parse then calls itself for
 * each next segment of the names, so that "avatar_hair_2" ends up two levels below the root
 * "avatar". Costs and palettes are looked up by the same paths. The default icons are what
 * GetIconDescriptor makes of a newly parsed tree.
 */
using Varnholt.Framework.atlases;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;
using Varnholt.Rules.model.balance;

namespace Varnholt.Rules.model.icons;

public sealed partial class DEIconEditorNode
{
    private const string IconAtlasId = "unitConcepts1Atlas";

    // Where a path holds several of these words, the last one counts.
    private static readonly (string Word, string PaletteId)[] DefaultPalettes =
    [
        ("face", "face_colors_0"),
        ("eyes", "eyes_colors_0"),
        ("tattoo", "tat_colors_0"),
        ("misc", "only_white"),
        ("makeup", "makeup_colors_0"),
    ];

    /// <summary>
    /// Nothing is selected in a new tree, so each slot falls back on its first child and each
    /// colour index is 0.
    /// </summary>
    private static readonly Func<DEIconDescriptor> PlayerDefault = BalanceCache.Lazy(() => DefaultIconOf(CreatePlayerIconRoot()));
    private static readonly Func<DEIconDescriptor> MafiaDefault = BalanceCache.Lazy(() => DefaultIconOf(CreateMafiaIconRoot()));

    public static DEIconEditorNode? CreatePlayerIconRoot() => ParseTree(IconAtlasId, "avatar", DEIconDescriptor.DrawCallControlId);

    public static DEIconEditorNode? CreateMafiaIconRoot() => ParseTree(IconAtlasId, "mafia", DEIconDescriptor.DrawCallControlId);

    public static DEIconDescriptor DefaultPlayerIcon() => PlayerDefault();

    public static DEIconDescriptor DefaultMafiaIcon() => MafiaDefault();

    /// <summary>Whatever follows a double underscore is a note of the artist's.</summary>
    internal static string StripPostfix(string spriteId) => spriteId.Split("__")[0];

    /// <summary>Builds the option tree from the names of the atlas's sprites, which are paths joined by underscores.</summary>
    internal static DEIconEditorNode? ParseTree(string? atlasId, string? path, string? drawCallControlId)
    {
        if (string.IsNullOrEmpty(atlasId) || string.IsNullOrEmpty(path))
        {
            DEDebug.LogError($"invalid params: atlasId={atlasId} spritePrefix={path}");
            return null;
        }

        if (UITextureAtlasCache.Get($"Atlases/{atlasId}") is not { } atlas || !atlas.sprites.Any())
        {
            DEDebug.LogError($"Unable to load atlas {atlasId}");
            return null;
        }

        // The test has no underscore after the path, so "avatars_1" would pass for "avatar" as
        // well. Parse branches only on "avatar_" and leaves such a name out.
        List<UISprite> sprites = [.. atlas.sprites.Where(candidate => candidate.id.StartsWith(path, StringComparison.Ordinal))];
        return sprites.Count == 0 ? null : Parse(sprites, atlasId, path, drawCallControlId);
    }

    private static DEIconEditorNode Parse(List<UISprite> sprites, string atlasId, string path, string? drawCallControlId)
    {
        var node = new DEIconEditorNode(path, atlasId)
        {
            drawCallControlId = drawCallControlId,
            cost = DEIconEditorConfig.GetCost(path + "_cost"),
            palette = PaletteFor(path),
            sprite = sprites.Find(candidate => StripPostfix(candidate.id) == path),
        };

        // Numbered options go by their numbers, and named slots, which all tie on that, by their names.
        string prefix = path + "_";
        // For the path "avatar", "avatar_hair_2__note" loses its note and falls under the key
        // "hair"; one level down its key is "2". Option 10 comes after option 2, which text order
        // would reverse. The order matters beyond the editor: layers are listed in it, and a slot
        // without a selection uses its first child.
        var branches = sprites
            .Where(candidate => StripPostfix(candidate.id).StartsWith(prefix, StringComparison.Ordinal))
            .GroupBy(candidate => StripPostfix(candidate.id)[prefix.Length..].Split('_')[0])
            .OrderBy(branch => int.TryParse(branch.Key, CultureInfo.InvariantCulture, out int number) ? number : int.MaxValue)
            .ThenBy(branch => branch.Key, StringComparer.Ordinal);
        // Children get no draw call id, so only the root can hand one to its descriptor.
        node._children.AddRange(branches.Select(branch => Parse([.. branch], atlasId, prefix + branch.Key, null)));
        // Inherited palettes, siblings and Root are all found through parent, so the link must be
        // in place before the tree is used.
        node._children.ForEach(child => child.parent = node);
        return node;
    }

    /// <summary>
    /// A configured palette wins; if its id is unknown, that is logged and the words in the path
    /// decide. "Last" means last in the table, not in the path: one with both "face" and "tattoo"
    /// gets tat_colors_0, whichever word stands first.
    /// </summary>
    private static Color[]? PaletteFor(string path)
    {
        if (DEIconEditorConfig.GetValue(path + "_palette") is { } configuredId)
        {
            if (DEColorPalettes.GetPalette(configuredId) is { } configured)
            {
                return configured;
            }

            DEDebug.LogError($"Palette doesn' exist: {configuredId}");
        }

        return DEColorPalettes.GetPalette(
            path.Contains("highlight") ? "only_white"
            : path.Contains("hair") || path.Contains("beard") ? null
            : DefaultPalettes.LastOrDefault(rule => path.Contains(rule.Word)).PaletteId);
    }

    /// <summary>
    /// A tree that could not be parsed gives an empty descriptor, so callers need no test for null.
    /// </summary>
    private static DEIconDescriptor DefaultIconOf(DEIconEditorNode? root) => root?.GetIconDescriptor() ?? new DEIconDescriptor();
}
