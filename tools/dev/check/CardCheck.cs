using Varnholt.Rules.items;

namespace Varnholt.Dev.check;

/// <summary>Checks that every card has its picture, in the atlas that its path names.</summary>
internal sealed class CardCheck : IContentCheck
{
    public IEnumerable<Problem> Run()
    {
        var atlases = AtlasCheck.AllAtlases().ToDictionary(entry => entry.Path["Atlases/".Length..], entry => entry.Atlas);
        foreach (var card in DEItem.CreateOneOfEachType())
        {
            if (FaultOf(card.iconPath, atlases) is { } fault)
            {
                yield return new Problem(card.GetType().Name, fault);
            }
        }
    }

    private static string? FaultOf(string path, Dictionary<string, UITextureAtlas?> atlases)
    {
        if (!UITextureAtlas.TryParseSpriteReference(path, out var spriteId, out var atlasId))
        {
            return $"the picture '{path}' is not of the form sprite@atlas";
        }

        if (atlases.GetValueOrDefault(atlasId)?.FindSprite(spriteId) != null)
        {
            return null;
        }

        var holders = atlases.Where(entry => entry.Value?.FindSprite(spriteId) != null).Select(entry => entry.Key).ToList();
        return holders.Count == 0 ? $"no sprite '{path}'" : $"'{path}' names the wrong atlas: the sprite is in {string.Join(", ", holders)}";
    }
}
