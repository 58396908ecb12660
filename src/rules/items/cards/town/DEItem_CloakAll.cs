/*
 * Cloaks, on use, each structure that is cloakable and not yet cloaked, then reports the card as
 * used even when none qualified.
 */
using Varnholt.Framework.records;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;

namespace Varnholt.Rules.items.cards.town;

/// <summary>Cloaks every structure that can be cloaked and is not yet.</summary>
internal sealed class DEItem_CloakAll() : DEItem(Row)
{
    internal static readonly DEItemType Row =
        new(nameof(DEItem_CloakAll), "cloak_all", Rarity.SuperRare, _ => new DEItem_CloakAll()) { GoldRedrawProbability = 1f };

    public override string iconPath => "icon_cloak_all@unitConcepts1Atlas";

    public override bool isFullIcon => false;

    public override string? bottomText => UIText.Get("all");

    public override Func<DEGameState, DEObjectData, bool>? useOnGameState => static (town, _) =>
    {
        // ToList fixes the selection before the first Cloak call, because cloaking changes the
        // very state the filter reads.
        foreach (var structure in town.ObjectsOfType<DEObject_Structure>().Where(s => s.isCloakable && !s.isCloaked).ToList())
        {
            structure.Cloak();
        }

        return true;
    };
}
