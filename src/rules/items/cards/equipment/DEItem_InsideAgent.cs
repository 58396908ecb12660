using Varnholt.Rules.model.currency;
using static Varnholt.Rules.items.DEItem.Rarity;

namespace Varnholt.Rules.items.cards.equipment;

/// <summary>Gives a chance that the inmates of a destroyed prison turn against the defender.</summary>
public sealed class DEItem_InsideAgent(DEItemType type) : LevelledItem(type, "item_insideagent_title")
{
    private const float maxProbability = 0.25f;
    private const int maxLevel = 10;

    internal static List<DEItemType> Types =>
        DEItemType.Levels(nameof(DEItem_InsideAgent), "inside_agent_", 16, row => new DEItem_InsideAgent(row), row => row.Level switch
        {
            1 => row with { Rarity = Rare, GoldRedrawProbability = 1f },
            3 => row with { Rarity = SuperRare },
            6 => row with { Rarity = Epic },
            9 => row with { Rarity = Legendary },
            11 => row with { Rarity = Notorious, ForgedFromLowerLevels = 3 },
            _ => row,
        });

    public float probabilityOfTurningInmates => level * (maxProbability / maxLevel);

    public override string iconPath => "icon_insideagent@UI1Atlas";

    public override bool isFullIcon => false;

    public override string descriptionText => Text("item_insideagent_descr", (int)(probabilityOfTurningInmates * 100f));

    internal override int additionalPowerGiven => 10 * level;

    public override DECurrencyAmount? sellPrice => BadBlue(level < 6 ? 2_000 * level : Math.Min(20_000 * level, 230_000));
}
