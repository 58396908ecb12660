namespace Varnholt.Rules.items.cards;

/// <summary>A card that shows its level in its title and on its bottom line.</summary>
public abstract class LevelledItem(DEItemType type, string titleTextId) : DEItem(type)
{
    public override string titleText => Text(titleTextId, level);

    public override string? bottomText => Text("level_n_abbreviated", level);
}
