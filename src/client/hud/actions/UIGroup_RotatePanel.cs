using Varnholt.Client.app.input;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.groups;
using Varnholt.Framework.logging;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.roads;

namespace Varnholt.Client.hud.actions;

/// <summary>The bar for a whole row of structures: turn it, or upgrade all of it.</summary>
internal sealed class UIGroup_RotatePanel(HomeTown home) : UIGroup
{
    private UIControl_Container? _currentPanel;

    private static IReadOnlyList<DEObject_Structure> Selection => Input_StructureMovement.GetSelectedStructures();

    private static IReadOnlyList<DEObject_Structure> Moving => Input_StructureMovement.GetMovingStructures();

    /// <summary>
    /// Turns a group that shares one column or one row with <paramref name="structure"/>, the first of the selection.
    /// </summary>
    /// <param name="allowCreationForMovingStructures">Whether a group that is being moved, and so is not selected, is turned too.</param>
    public static UIControl_Container? CreateRotateButton(DEObject_Structure? structure, bool allowCreationForMovingStructures)
    {
        if (Selection.Count <= 1 && (!allowCreationForMovingStructures || Moving.Count <= 1))
        {
            return null;
        }

        if (structure != null && !Selection.All(selected => IsInLine(selected, structure)))
        {
            return null;
        }

        return ActionButtons.Create("rotateButton", "rotate", "icon_rotate").OnClick(Input_StructureMovement.RotateMultiple);
    }

    /// <summary>Puts a button on the bar, when there is one.</summary>
    public static void AddToGrid(UIControl_Grid grid, UIControl? control)
    {
        if (control != null)
        {
            grid.Add(control, realign: false);
        }
    }

    internal override bool ShouldBeVisible() => Selection.Count > 1 || Moving.Count > 1;

    internal override bool IsVisible() => _currentPanel != null;

    internal override void Show()
    {
        if (_currentPanel != null)
        {
            PlatformLog.Error("Already showing()?");
            return;
        }

        var first = Selection.FirstOrDefault();
        _currentPanel = ActionButtons.CreateBar(caption: null, []);
        var grid = _currentPanel.Require<UIControl_Grid>();
        AddToGrid(grid, CreateRotateButton(first, allowCreationForMovingStructures: true));
        AddToGrid(grid, CreateUpgradeManyButton(first));

        // The row's first structure may have actions of its own, which keep their usual place.
        if (UIGroupState.structureOptionsPanelButtonCount > 0)
        {
            _currentPanel.MakeInfoUnique().offset = "0,-20%ss";
        }

        Game.uiSafeArea.Add(_currentPanel);
    }

    internal override void Hide()
    {
        ActionButtons.Dismiss(_currentPanel);
        _currentPanel = null;
    }

    internal override void Shutdown()
    {
        _currentPanel?.RemoveFromTree();
        _currentPanel = null;
    }

    private static bool IsInLine(DEObject_Structure structure, DEObject_Structure first)
    {
        var distance = Vector2.Abs(structure.position2D - first.position2D);
        return distance.X <= 0.5f || distance.Y <= 0.5f;
    }

    private static bool HasNextLevel(DEObject_Structure structure) => structure.level < structure.spreadsheet.maxLevel;

    private void UpgradeAll()
    {
        List<DEObject_Structure> row = [.. Selection];
        foreach (var structure in row.Where(structure => HasNextLevel(structure) && !structure.upgrading))
        {
            if (home.Send(structure, TownMessages.Upgrade))
            {
                AudioManager.Play(row[0].spreadsheet.upgradeAudioId, row[0]);
            }
        }
    }

    private UIControl_Container? CreateUpgradeManyButton(DEObject_Structure? structure)
    {
        if (Selection.Count <= 1 || Moving.Count > 0 || structure is null or DEObject_Road || !Selection.Any(HasNextLevel))
        {
            return null;
        }

        return ActionButtons.Create("upgradeAllButton", "upgrade_all", "icon_upgrade")
            .OnClickAtOnce(() => ActionDialogs.Ask("confirm", UIText.Get("upgrade_all_confirm"), UpgradeAll))
            .Until(() => Moving.Count > 0 || !Selection.Any(HasNextLevel), () =>
            {
                // A selection that has just shrunk to one structure is the player's new choice, and is kept.
                if (Moving.Count == 0 && Selection.Count > 1)
                {
                    Input_StructureMovement.SelectStructure(null, false);
                }

                Hide();
            });
    }
}
