using Varnholt.Client.app.input;
using Varnholt.Framework.logging;
using Varnholt.Rules.model;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.roads;

namespace Varnholt.Client.hud.actions;

internal partial class UIGroup_StructureOptionsPanel
{
    /// <summary>The unbroken run of structures of one kind through <paramref name="start"/>, which comes first, both ways.</summary>
    /// <param name="stride">The difference in tile index between neighbours in the run.</param>
    public static List<DEObject_Structure> ContiguousRun(DEObject_Structure start, int stride)
    {
        List<DEObject_Structure> run = [];
        SelectMultipleContiguous(run, start, k => stride * k);
        SelectMultipleContiguous(run, start, k => -stride * k);
        return run;
    }

    /// <summary>Adds <paramref name="start"/> and the structures of its exact kind that follow it without a gap.</summary>
    /// <param name="step">The offset in tile index of the k-th structure of the run from the first, for k = 1, 2, 3...</param>
    public static void SelectMultipleContiguous(List<DEObject_Structure> list, DEObject_Structure start, Func<int, int> step)
    {
        if (!list.Contains(start))
        {
            list.Add(start);
        }

        // The border of the map is never built on, so a row ends before it could wrap round.
        var origin = Map.PositionToTileIndex(start.position2D);
        for (var k = 1; Map.IsValidTileIndex(origin + step(k)); k++)
        {
            var next = start.town.navigationGrid[origin + step(k)];
            if (next == null || next == start || next.GetType() != start.GetType())
            {
                return;
            }

            if (next is DEObject_Road { ownerId: >= 0 })
            {
                DEDebug.Log("reached dead end");
                return;
            }

            if (!list.Contains(next))
            {
                list.Add(next);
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
            || ContiguousRun(structure, step) is not { Count: > 1 } run)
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
