/*
 * Keeps a structure's footprint on the tile grid, decides whether it may stand where it is, and
 * looks after the ring of road tiles that some kinds own. MoveTo drives a move: it sets the new
 * position, tests it there, and either goes back or rebuilds the ring and refreshes navigation and
 * road caches. Both SetPosition overloads end in OnMoved, which marks what depends on the position
 * as stale. A ring road is tied to its structure only by ownerId, so releasing a ring means
 * searching the town's roads for that id.
 */
using Varnholt.Framework.maths;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.units.shapes;

namespace Varnholt.Rules.structures;

public abstract partial class DEObject_Structure
{
    // A hair under one tile, so that a structure on the neighbouring tile is never counted.
    private const float RingProbeSize = 0.999f;

    /// <summary>
    /// Tile centres lie half a tile inside the footprint's edge. A 3-wide structure at 10.5 covers
    /// 9 to 12, so its outer tile centres are 9.5 and 11.5.
    /// </summary>
    private static readonly Vector2 HalfTile = new(0.5f);

    public override FShape_Rect outerBounds => new(position2D, gridArea);

    /// <summary>
    /// Must describe the same rectangle as outerBounds, or the two ways of testing for overlap
    /// would disagree.
    /// </summary>
    internal override bool OuterBoundsCollide(FShape area) => FShape.Collide_Rect(position2D, gridArea, area);

    public int structureSize => (int)gridArea.X;

    /// <summary>The centre of the footprint's tile with the smallest coordinates.</summary>
    internal Vector2 topLeftTile => position2D - gridArea / 2f + HalfTile;

    /// <summary>The centre of the footprint's tile with the largest coordinates.</summary>
    internal Vector2 bottomRightTile => position2D + gridArea / 2f - HalfTile;

    /// <summary>Whether the kind keeps a ring of its own road tiles around it.</summary>
    internal bool HasRoadRing => spreadsheet.GetBool("surroundWithConnections", false, false);

    /// <summary>
    /// Roads are exempt because a ring can claim an existing road instead of laying a new one.
    /// </summary>
    private bool BlocksRoads => this is not DEObject_Road && !canCoExistWithConnection;

    public override void SetPosition(Vector2 pos)
    {
        base.SetPosition(pos);
        OnMoved();
    }

    public override void SetPosition(Vector3 pos)
    {
        base.SetPosition(pos);
        OnMoved();
    }

    public override void AlignToGrid() =>
        SetPosition(new Vector2(Snap(position2D.X, gridArea.X), Snap(position2D.Y, gridArea.Y)));

    public bool CanExistAtCurrentPosition()
    {
        if (world is null || !Map.IsWithinBuildableBounds(this))
        {
            return false;
        }

        // A kind with a ring may be set down on roads, since SurroundWithConnectionsIfNecessary
        // clears them from under it, but its ring tiles must be free of blockers. Other kinds need
        // ground with no overlap.
        var fits = HasRoadRing
            ? HasNothingOrOnlyConnectionsUnderneath() && CanBuildRequiredConnections()
            : !world.HasOverlappingStructures(this);
        // A second chance for kinds that may share a tile with a road: roads beneath are accepted,
        // anything else is not.
        return fits || (canCoExistWithConnection && HasNothingOrOnlyConnectionsUnderneath());
    }

    internal bool HasNonConnectionOverlappingStructures() =>
        OthersOverlapping(outerBounds).Any(other => other is not DEObject_Road);

    internal bool HasNothingOrOnlyConnectionsUnderneath() => !HasNonConnectionOverlappingStructures();

    internal bool CanBuildRequiredConnections() =>
        !RingTiles().Any(tile => OthersOnTile(tile, RingProbeSize).Any(other => other.BlocksRoads));

    /// <summary>Rebuilds the road ring of a kind that has one; false when a tile of it cannot be laid.</summary>
    public bool SurroundWithConnectionsIfNecessary()
    {
        if (!HasRoadRing || !CanBuildRequiredConnections())
        {
            return true;
        }

        // The old ring goes first, and the town's pending removals are carried out before laying
        // starts. Otherwise BuildConnectionOwnedByThis could claim a road that is about to
        // disappear.
        RemoveRelatedConnections();
        town.ProcessAddAndRemoveLists();
        if (!RingTiles().All(BuildConnectionOwnedByThis))
        {
            return false;
        }

        foreach (var road in OthersOverlapping(outerBounds).OfType<DEObject_Road>())
        {
            road.RemoveFromWorld();
        }

        return true;
    }

    /// <summary>Claims the road on a tile, or lays one there.</summary>
    internal bool BuildConnectionOwnedByThis(Vector2 tile)
    {
        foreach (var other in OthersOnTile(tile))
        {
            if (other is DEObject_Road existing)
            {
                // Claiming changes only the owner, so a road between two ringed structures belongs
                // to the one that claimed it last.
                existing.ownerId = id;
                return true;
            }

            if (other.BlocksRoads)
            {
                return Refuse("Cannot build here - there's an object that is not a connection");
            }
        }

        // Owner, id, position and hitpoints are all set before the road joins the town.
        var road = new DEObject_Road { level = 1, ownerId = id, id = town.NextFixedObjectId() };
        road.SetPosition(tile);
        road.RestoreHitpoints();
        town.AddObject(road);
        return true;
    }

    /// <summary>Hands each road tile of this structure to a neighbour that needs it, or removes it.</summary>
    internal void RemoveRelatedConnections()
    {
        foreach (var road in AllInTown<DEObject_Road>().Where(road => road.ownerId == id))
        {
            road.renderObject?.MarkNeighboringSpritesAsNeedingUpdate();
            // The search leaves out this structure, so it cannot inherit its own road, even when
            // it has already moved to its new place.
            if (FindHeirFor(road) is { } heir)
            {
                road.ownerId = heir.id;
            }
            else
            {
                road.RemoveFromWorld();
            }
        }
    }

    /// <summary>The town's objects of one class in list order; not for code that runs every cycle.</summary>
    protected IEnumerable<T> AllInTown<T>() where T : DEObjectBase => world?.ObjectsOfType<T>() ?? [];

    /// <summary>
    /// An odd side centres on the middle of a tile and an even side on a tile border, so the edges
    /// fall on whole coordinates. From 10.2, side 3 gives 10.7, rounded to 11, less 0.5, so 10.5;
    /// side 2 gives 10.
    /// </summary>
    private static float Snap(float coordinate, float side) =>
        (int)side % 2 == 1 ? DEMath.Round(coordinate + 0.5f) - 0.5f : DEMath.Round(coordinate);

    private void OnMoved()
    {
        world?.NoteOutlineMoved(this);
        MarkNavigationGridStale();
        _cnNeedsUpdate = true;
    }

    private bool MoveTo(Vector2 position)
    {
        // The checks read the current position, so the move is tried in place and undone on
        // failure. Going back also uses SetPosition, so that OnMoved runs again for the old place.
        var previous = position2D;
        SetPosition(position);
        if (!CanExistAtCurrentPosition())
        {
            SetPosition(previous);
            return false;
        }

        RestoreHitpoints();
        var ringBuilt = SurroundWithConnectionsIfNecessary();
        // Comes after the ring is rebuilt, because laying and removing roads changes what these
        // caches describe.
        UpdateNavigationGrid();
        town.InvalidateRoadConnectionCaches();
        return ringBuilt;
    }

    private DEObject_Structure? FindHeirFor(DEObject_Road road)
    {
        // Looks at the eight tiles around the road, column by column, and stops after the first
        // column with a match. Within a column a later match replaces an earlier one: with ringed
        // neighbours at (-1,-1) and (-1,1), the second becomes the heir.
        DEObject_Structure? heir = null;
        for (var x = -1; x <= 1 && heir is null; x++)
        {
            for (var y = -1; y <= 1; y++)
            {
                if (x != 0 || y != 0)
                {
                    heir = OthersOnTile(road.position2D + new Vector2(x, y)).FirstOrDefault(other => other.HasRoadRing) ?? heir;
                }
            }
        }

        return heir;
    }

    /// <summary>
    /// Walks the footprint grown by one tile on each side and yields only the border, corners
    /// included. A 3 by 3 footprint gives 25 - 9 = 16 tiles.
    /// </summary>
    private IEnumerable<Vector2> RingTiles()
    {
        var corner = topLeftTile;
        var (width, height) = ((int)gridArea.X, (int)gridArea.Y);
        for (var x = -1; x <= width; x++)
        {
            for (var y = -1; y <= height; y++)
            {
                if (x < 0 || x == width || y < 0 || y == height)
                {
                    yield return corner + new Vector2(x, y);
                }
            }
        }
    }

    private IEnumerable<DEObject_Structure> OthersOnTile(Vector2 centre, float side = 1f) =>
        OthersOverlapping(new FShape_Rect(centre, new Vector2(side)));

    /// <summary>
    /// Yields nothing outside a world, so callers need no null check of their own.
    /// </summary>
    private IEnumerable<DEObject_Structure> OthersOverlapping(FShape_Rect area) =>
        world?.GetObjectsInArea<DEObject_Structure>(area, useOuterBounds: true)?.Where(other => other != this) ?? [];
}
