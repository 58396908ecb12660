/*
 * Places a new hut in the town and starts building it, provided the mansion allows another and a
 * tile is free. BuildHut checks the limit first, then lets FindPlace try positions with a hut that
 * is not yet in the town. Either refusal notifies the player and returns false, before the town
 * has been changed.
 */
using Varnholt.Framework.records;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.town;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Rules.items.cards.town;

/// <summary>Builds one more builder's hut on the first free spot.</summary>
internal sealed class DEItem_ExtraBuilder() : DEItem(Row)
{
    internal static readonly DEItemType Row =
        new(nameof(DEItem_ExtraBuilder), "extra_builder", Rarity.Legendary, _ => new DEItem_ExtraBuilder())
        {
            CanBeDrawn = false,
            CanBeForged = false,
            Background = CardBackgrounds.Legendary,
        };

    public override string iconPath => "icon_builders@UI0Atlas";

    public override bool isFullIcon => false;

    public override string? bottomText => UIText.Get("extra");

    public override string descriptionText => UIText.Get("item_extra_builder_description");

    public override DECurrencyAmount? sellPrice => Gold(500);

    public override Func<DEGameState, DEObjectData, bool>? useOnGameState => static (town, _) => BuildHut(town);

    private static bool BuildHut(DEGameState town)
    {
        // Without a mansion the limit is 0, so the test below refuses at once. With a limit of 5,
        // the fifth hut is still allowed and the sixth is not.
        var allowed = town.RetrieveFirst<DEObject_Mansion>()?.MaxNumberOfObjects("hutch") ?? 0;
        if (town.CountObjectsOfType<DEObject_Hutch>() >= allowed)
        {
            Presentation.Notices.ReportId("extra_building_co_max_reached");
            return false;
        }

        // The hut gets its world before the search, which asks it whether it can exist at a
        // position.
        var hut = new DEObject_Hutch { world = town };
        if (FindPlace(hut) is not { } tile)
        {
            Presentation.Sound.Play("ui_structure_cannot_place");
            Presentation.Notices.ReportId("no_space_for_extra_building_co");
            return false;
        }

        // The id is taken only after a place is found, and is set before the hut joins the town.
        hut.id = town.NextFixedObjectId();
        town.AddObject(hut);
        hut.level = 0;
        hut.RestoreHitpoints();
        hut.StartUpgrading(-1);
        hut.SurroundWithConnectionsIfNecessary();
        Presentation.Camera.ZoomInOn(tile);
        Presentation.Sound.Play("ui_structure_build");
        return true;
    }

    /// <summary>
    /// Scans y within x, so the lowest x wins, then the lowest y. The search moves the hut itself:
    /// on success it is left aligned at the place found, and BuildHut doesn't position it again.
    /// </summary>
    private static Vector2? FindPlace(DEObject_Hutch hut)
    {
        for (var x = 0; x < Map.tilesPerRow; x++)
        {
            for (var y = 0; y < Map.tilesPerRow; y++)
            {
                var tile = new Vector2(x, y);
                hut.SetPosition(tile);
                hut.AlignToGrid();
                if (hut.CanExistAtCurrentPosition())
                {
                    return tile;
                }
            }
        }

        return null;
    }
}
