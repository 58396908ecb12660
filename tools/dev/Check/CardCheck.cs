namespace Varnholt.Dev;

/// <summary>Checks that every card has its picture.</summary>
internal sealed class CardCheck : IContentCheck
{
    public IEnumerable<Problem> Run()
    {
        var atlases = AtlasCheck.AllAtlases().ToDictionary().Values;
        return DEItem.CreateOneOfEachType()
            .Where(card => atlases.All(atlas => atlas?.FindSprite(card.iconPath.Split('@')[0]) == null))
            .Select(card => new Problem(card.GetType().Name, $"no sprite '{card.iconPath}'"));
    }
}
