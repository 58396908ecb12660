using Varnholt.Framework;

namespace Varnholt.Dev.check;

/// <summary>Checks that every atlas loads with its texture, and that the sprites that sprites name exist.</summary>
internal sealed class AtlasCheck : IContentCheck
{
    public static IEnumerable<(string Path, UITextureAtlas? Atlas)> AllAtlases() =>
        Resources.Paths
            .Where(path => path.StartsWith("Atlases/", StringComparison.Ordinal) && path.EndsWith("Atlas", StringComparison.Ordinal))
            .Select(path => (path, UITextureAtlas.CreateFromResourcePath(path)));

    public IEnumerable<Problem> Run() =>
        AllAtlases().SelectMany(entry => FaultsOf(entry.Atlas).Select(fault => new Problem(entry.Path, fault)));

    private static IEnumerable<string> FaultsOf(UITextureAtlas? atlas)
    {
        if (atlas == null || !Resources.Exists(atlas.textureResourcePath))
        {
            return ["the description or its texture does not load"];
        }

        return
            from sprite in atlas.sprites
            from extra in sprite.additionalSprites ?? []
            where atlas.FindSprite(extra) == null
            select $"{sprite.id} names the unknown sprite '{extra}'";
    }
}
