/*
 * Carries out the commands that change a town's layout: creating an object, importing one from the
 * planner's source town, moving several structures and clearing everything. Apart from the
 * clearing, each handler answers false when it turns the message down. Create and import give the
 * new object its position first and test it there, through TryPlace for structures, and only then
 * hand it to AddObject. Whatever costs money is charged after the other checks, so a refused
 * command costs nothing.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.units;

namespace Varnholt.Rules.model.town;

public sealed partial class DEGameState
{
    /// <summary>
    /// Compared with the type in import messages and also passed to the factory and the quantity
    /// limit, so it must stay the id under which roads are registered.
    /// </summary>
    private const string RoadTypeId = "connection";

    /// <summary>
    /// Where structures wait during a bulk move, out of the way of those already being set down.
    /// </summary>
    private static readonly Vector2 LiftedPosition = new(-1000, -1000);

    /// <summary>
    /// The class that the factory returns for the type id decides which path the message takes.
    /// </summary>
    private bool ProcessMessage_Create(DEObjectData message)
    {
        string? objectTypeId = message.GetString("objectTypeId");
        return DEObjectFactory.Create(objectTypeId) switch
        {
            DEObject_Structure structure => CreateStructure(structure, message),
            DEObject_Unit unit => CreateUnit(unit, message),

            // Projectiles and auras cannot exist without the owner and target that only their makers give them.
            _ => Refuse($"Couldn't create object with objectTypeId='{objectTypeId}'"),
        };
    }

    /// <summary>
    /// The order matters: place, quantity and builders are checked before the payment, which is the
    /// last step that can refuse. Nothing after it returns false, so a player who has paid gets the
    /// structure.
    /// </summary>
    private bool CreateStructure(DEObject_Structure structure, DEObjectData message)
    {
        if (!TryPlace(structure, message))
        {
            return false;
        }

        if (structure.HasMaxQuantityBeenReached())
        {
            // The notice asks for a higher high command, which is no help at the top level.
            bool isAtTopLevel = Mansion is { } mansion && mansion.level >= mansion.spreadsheet.maxLevel;
            // At the top level the answer is a silent false. A town without a mansion counts as
            // not at the top and gets the notice.
            return !isAtTopLevel && RefuseWithNotice("exceeded_number_of_structures");
        }

        if (!HasBuildersToBuildOrUpgrade(structure))
        {
            return RefuseWithNotice("not_enough_builders");
        }

        // No notice is needed here, because the payment method reports an unaffordable price
        // itself.
        if (!DeductCurrencyForBuildOrUpgrade(structure))
        {
            return false;
        }

        structure.id = NextFixedObjectId();
        AddObject(structure);
        structure.level = 0;
        structure.RestoreHitpoints();
        structure.StartUpgrading(-1);

        // A till counts from the moment of placing, which both ends know. Its first update would do, but that comes a frame
        // later on the player's screen and only with the player's next message on the server, and the two tills would differ.
        if (structure is DEObject_Extractor extractor)
        {
            extractor.timeLastUpdated = now;
        }

        structure.SurroundWithConnectionsIfNecessary();
        structure.level = message.GetInt("level", structure.level);
        return true;
    }

    private bool CreateUnit(DEObject_Unit unit, DEObjectData message)
    {
        // Keeps the position as sent for the effect and sound below, while the checks use the
        // unit's own position after grid alignment.
        Vector2 pos = MoveTo(unit, message);
        if (!Map.IsWithinBounds(unit.position2D))
        {
            return RefuseWithNotice("out_of_bounds");
        }

        // A type that may deploy anywhere skips the deployment rule but not the bounds check
        // above.
        if (!unit.spreadsheet.allowDeployAnywhere && !CanDeployUnitAt(unit.position2D))
        {
            return false;
        }

        AddObject(unit);
        unit.level = message.GetInt("level");
        // A unit without a house gets -1; ExtractKilledUnits treats a negative id as having no
        // house to remove it from.
        unit.houseId = message.GetInt("houseId", -1);
        unit.RestoreHitpoints();
        if (message.GetBool("createEffect"))
        {
            Presentation.Effects.CreateUISystemEffect(unit.spreadsheet.deploymentEffect, pos);
            Presentation.Sound.Play(unit.spreadsheet.deploymentAudioId, pos);
        }

        return true;
    }

    private bool ProcessMessage_ImportFromOtherGameState(DEObjectData message)
    {
        if (plannerSource == null)
        {
            return RefuseWithTrace("Unable to load gamestate");
        }

        // Roads are interchangeable and are made new, while a building is looked up by its id. A
        // message without an objectId yields -1, which TakeBuildingFrom rejects.
        DEObject_Structure? structure = message.GetString("objectTypeId") == RoadTypeId
            ? TakeRoadFrom(plannerSource)
            : TakeBuildingFrom(plannerSource, message.GetInt("objectId", -1));
        if (structure == null || !TryPlace(structure, message))
        {
            return false;
        }

        // Buildings keep the ids they have in the real town; the layout's roads make way for them.
        lastFixedStructureId = Math.Max(lastFixedStructureId, structure.id);
        // A new road arrives with -1 and needs a fresh id. For a building with id 57 and a counter
        // at 40, the counter is first raised to 57, so a road holding 57 draws its replacement
        // from there and not from ids below it.
        if (structure.id < 0)
        {
            structure.id = NextFixedObjectId();
        }
        else if (RetrieveObject<DEObject_Road>(structure.id) is { } road)
        {
            road.id = NextFixedObjectId();
        }

        structure.RestoreHitpoints();
        AddObject(structure);
        return structure.SurroundWithConnectionsIfNecessary() || Refuse("Failed surrounding with roads.");
    }

    /// <summary>
    /// Makes a new road rather than taking one away: the source town only supplies the mansion
    /// whose limit applies, and the roads counted against it are those of this town.
    /// </summary>
    private DEObject_Road? TakeRoadFrom(DEGameState source)
    {
        if (source.Mansion is not { } mansion)
        {
            DEDebug.LogErrorWithStackTrace("Unable to retrieve mansion!");
            return null;
        }

        if (CountObjectsWithId(RoadTypeId) >= mansion.MaxNumberOfObjects(RoadTypeId))
        {
            DEDebug.LogErrorWithStackTrace("Cannot build anymore roads!");
            return null;
        }

        if (DEObjectFactory.Create(RoadTypeId) is not DEObject_Road road)
        {
            DEDebug.LogErrorWithStackTrace("Unable to create road object!");
            return null;
        }

        (road.id, road.level) = (-1, 1);
        return road;
    }

    private DEObject_Structure? TakeBuildingFrom(DEGameState source, int objectId)
    {
        if (objectId < 0)
        {
            return null;
        }

        // A road under this id is no obstacle, since the import renumbers it afterwards. Anything
        // else means the id is taken, which also stops a building from being imported twice.
        if (RetrieveObject(objectId) is { } existing and not DEObject_Road)
        {
            DEDebug.LogError($"object id={objectId} type={existing.objectTypeId} already exists in target world");
            return null;
        }

        if (source.RetrieveObject<DEObject_Structure>(objectId) is not { } building)
        {
            DEDebug.LogError($"ObjectId={objectId} doesn't exist in source world");
            return null;
        }

        return CopyOf(building);
    }

    /// <summary>Moves several structures at once, so that they may take each other's places. All move, or none.</summary>
    private bool ProcessMessage_BulkMove(DEObjectData message)
    {
        // The first pass only collects, so an unknown id ends the command before anything has
        // moved. Numbering must run from 0 without gaps: with objectId0 and objectId2, only the
        // first is read.
        List<(DEObject_Structure Structure, Vector2 From, Vector2 To)> moves = [];
        for (int i = 0; message.ContainsKey($"objectId{i}"); i++)
        {
            if (RetrieveObject<DEObject_Structure>(message.GetInt($"objectId{i}")) is not { } structure)
            {
                return false;
            }

            moves.Add((structure, structure.position2D, message.GetVector2($"position{i}")));
        }

        // All are lifted before any is set down; otherwise two buildings swapping places would
        // each find the other in the way. The grid is updated while the structure still stands at
        // its old place.
        foreach (var move in moves)
        {
            move.Structure.UpdateNavigationGrid(false);
            move.Structure.SetPosition(LiftedPosition);
        }

        foreach (var move in moves)
        {
            // Structures earlier in the list already stand at their targets and later ones are
            // still lifted, so two overlapping targets are caught when the second is tested.
            move.Structure.SetPosition(move.To);
            if (!move.Structure.CanExistAtCurrentPosition())
            {
                // Puts back all of them, including those still lifted, then rebuilds the grid that
                // the lifting changed.
                moves.ForEach(undone => undone.Structure.SetPosition(undone.From));
                ForceUpdateNavigationGrid();
                return false;
            }
        }

        InvalidateRoadConnectionCaches();
        return true;
    }

    private void ProcessMessage_RemoveAll()
    {
        var remove = new DEObjectData();
        remove.SetString("id", TownMessages.Remove);
        ProcessAddAndRemoveLists();
        // Works from the end until the list is empty. Objects that don't handle the Remove message
        // are taken out directly. The list processing inside the loop is what applies a removal;
        // without it the same last object would come up again.
        while (_objects is [.., var last])
        {
            if (last is not DEObject obj || !obj.ProcessMessage(remove))
            {
                last.RemoveFromWorld();
            }

            ProcessAddAndRemoveLists();
        }
    }

    /// <summary>
    /// Attaches the object to this town before positioning it, but does not add it. The returned
    /// position is the one sent, before alignment.
    /// </summary>
    private Vector2 MoveTo(DEObject obj, DEObjectData message)
    {
        Vector2 pos = message.GetVector2("pos");
        obj.world = this;
        obj.SetPosition(pos);
        obj.AlignToGrid();
        return pos;
    }

    // A structure that is turned away is simply dropped: shutting it down would clear the grid cells of whatever is in its way.
    private bool TryPlace(DEObject_Structure structure, DEObjectData message)
    {
        // Must come first, since both checks below judge the structure where it currently stands.
        MoveTo(structure, message);
        if (!Map.IsWithinBuildableBounds(structure))
        {
            return RefuseWithNotice("out_of_bounds");
        }

        return structure.CanExistAtCurrentPosition() || RefuseWithNotice("cannot_create_obstructed");
    }
}
