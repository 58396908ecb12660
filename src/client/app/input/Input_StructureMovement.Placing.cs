/*
 * Lets the player place a new structure by way of a preview. BuildStructureAtPosition prepares the
 * preview and selects it in building mode; CommitBuild then checks its place, sends the "create"
 * message through sendMessageFunc and clears the selection, while CancelBuild drops it unsent. For
 * kinds laid in runs, CommitBuild can go straight on to the next preview through BuildNextObject.
 * DisplayDeployableArea gives the brief overlay that follows an accepted build or move.
 */
using Varnholt.Client.app.planner;
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.audio;
using Varnholt.Client.hud.battle;
using Varnholt.Client.render.defences;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Framework.values;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.traps;

namespace Varnholt.Client.app.input;

// In placing mode the selection is a preview that no town holds. The town makes its own object from the "create" message.
internal static partial class Input_StructureMovement
{
    private const string DeployableAreaId = "deployableArea";
    private const float DeployableAreaSeconds = 3f;

    private static readonly Color DeployableAreaColor = new(1f, 1f, 1f, 0.55f);

    public static DEObject_Structure? BuildStructureAtPosition(string objectTypeId, Vector2 position)
    {
        var structure = DEObjectFactory.Create<DEObject_Structure>(objectTypeId);
        // A type that yields no structure passes as null to the overload below, which answers
        // null. The id of -1 is what CommitBuild later sends as "objectId".
        structure?.level = 1;
        structure?.id = -1;
        return BuildStructureAtPosition(structure, position);
    }

    public static DEObject_Structure? BuildStructureAtPosition(DEObject_Structure? structure, Vector2 position)
    {
        if (structure == null)
        {
            return null;
        }

        structure.world = Game.shownTown ?? world;
        structure.SetHitpoints(structure.CalcMaxHitPoints());
        structure.SetPosition(position);
        // The position asked for is snapped here, so the structure may stand slightly off it.
        structure.AlignToGrid();
        structure.CreateRenderObject();
        SelectStructure(structure, buildStructure: true);
        return structure;
    }

    /// <summary>Places the preview. When allowed, and for a kind that is laid in runs, it answers the preview of the next piece.</summary>
    public static DEObject_Structure? CommitBuild(bool allowBuildNextObject)
    {
        if (_selectedStructures is not [var preview])
        {
            DEDebug.LogError("Can only build one structure at a time.");
            return null;
        }

        if (!preview.CanExistAtCurrentPosition())
        {
            AudioManager.Play(CannotPlaceSound);
            Presentation.Notices.ReportId("cannot_create_obstructed");
            // A piece of a run is dropped when obstructed; another kind stays selected, so the
            // player can try a different spot.
            if (preview.allowBuildMultiple)
            {
                CancelBuild();
            }

            return null;
        }

        var position = preview.position2D;
        var message = new DEObjectData()
            .With("id", TownMessages.Create)
            .With("objectTypeId", preview.objectTypeId)
            .With("pos", position)
            .With("objectId", preview.id);
        // A missing sendMessageFunc counts as a refusal.
        var accepted = sendMessageFunc?.Invoke(message) == true;
        AudioManager.Play(accepted ? "ui_structure_build" : CannotPlaceSound);
        if (accepted)
        {
            // BuildNextObject takes the kind of the next piece from this field, so it is set
            // before that call.
            lastBuiltObjectTypeId = preview.objectTypeId;
            DisplayDeployableArea(world, preview);
        }

        // The preview goes whether or not the town accepted. This has to come before
        // BuildNextObject, which selects a preview of its own that a later clearing would remove.
        SelectStructure(null);
        return allowBuildNextObject && accepted && preview.allowBuildMultiple ? BuildNextObject(position) : null;
    }

    public static void CancelBuild()
    {
        // Without a preview nothing happens, so a placed structure stays selected.
        if (!buildSelectedStructure)
        {
            return;
        }

        SelectStructure(null);

        // The bar is worked out from the layout, so rebuilding it gives the preview's building back.
        (Game.currentScreen as GameScreen_Town_CityPlanner)?.RebuildStructuresBar();
    }

    /// <summary>Shows for a moment where raiders cannot land, now that a structure has changed that.</summary>
    public static void DisplayDeployableArea(DEGameState? gameState, DEObject_Structure? structure)
    {
        if (gameState == null || structure == null || MapView.mapRoot is not { } root)
        {
            return;
        }

        // Comes before the return below, so that a trap lights up the traps even when it leaves
        // the area unchanged.
        if (structure is DEObject_Trap)
        {
            RenderObject_Structure_Trap.HighlightTraps(gameState);
        }

        if (structure.canCoExistWithConnection)
        {
            return;
        }

        // An area still on show is set up again and its time renewed, rather than a second one
        // being laid over it.
        if (root.FindControl<UIControl_DrawCall>(DeployableAreaId, recursive: false)?.FindHandler<UIControlHandler_DeployableArea>() is { } shown)
        {
            shown.Setup();
            shown.RenewTimer();
            return;
        }

        var area = new UIControlHandler_DeployableArea(gameState) { color = DeployableAreaColor, shownTime = DeployableAreaSeconds };
        root.Add(area.CreateControl());
    }
}
