using Varnholt.Client.app.input;
using Varnholt.Framework.logging;
using Varnholt.Rules.model;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.roads;

namespace Varnholt.Client.hud.actions;

internal partial class UIGroup_StructureOptionsPanel
{
    /// <summary>The unbroken run of structures of one kind through <paramref name="start"/>, which comes first.</summary>
    /// <param name="step">The difference in tile index between neighbours in the run.</param>
    public static List<DEObject_Structure> SelectMultipleContiguous(DEObject_Structure start, int step)
    {
        return [.. Walk(step).Concat(Walk(-step)).Prepend(start).Distinct()];

        // The border of the map is never built on, so a row ends before it could wrap round.
        IEnumerable<DEObject_Structure> Walk(int stride)
        {
            for (var tile = Map.PositionToTileIndex(start.position2D) + stride; Map.IsValidTileIndex(tile); tile += stride)
            {
                var next = start.town.navigationGrid[tile];
                if (next == null || next == start || next.GetType() != start.GetType())
                {
                    yield break;
                }

                if (next is DEObject_Road { ownerId: >= 0 })
                {
                    DEDebug.Log("reached dead end");
                    yield break;
                }

                yield return next;
            }
        }
    }

    protected UIControl_Container? CreateSelectMultipleVerticalButton(DEObject_Structure structure) =>
        CreateSelectMultipleButton(structure, Map.tilesPerRow, "selectColumnButton", "icon_multipleselect_vertical");

    protected UIControl_Container? CreateSelectMultipleHorizontalButton(DEObject_Structure structure) =>
        CreateSelectMultipleButton(structure, step: 1, "selectRowButton", "icon_multipleselect_horizontal");

    private UIControl_Container? CreateSelectMultipleButton(DEObject_Structure structure, int step, string id, string icon)
    {
        if (!structure.spreadsheet.allowMultipleSelection || Selection.Count != 1
            || SelectMultipleContiguous(structure, step) is not { Count: > 1 } run)
        {
            return null;
        }

        return ActionButtons.Create(id, "select_multiple", icon).OnClick(() =>
        {
            Input_StructureMovement.SelectMany(run);
            RepopulateMenu();
        });
    }
}
