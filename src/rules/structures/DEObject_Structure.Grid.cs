using Varnholt.Rules.model;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.units.battle;
using Varnholt.Rules.units.paths;
using Varnholt.Rules.units.shapes;

namespace Varnholt.Rules.structures;

public abstract partial class DEObject_Structure
{
    private bool _navigationGridNeedsUpdate = true;
    private bool _navigationGridWasOn;
    private TileBlock _writtenTiles;

    /// <summary>
    /// Whether the player has the structure in hand, moving it or about to place it. Until it is put down the grid keeps
    /// the tiles that it had, so that the town's roads, power and paths stay as they are while it passes over them.
    /// </summary>
    public bool IsPickedUp
    {
        get;
        set
        {
            field = value;
            resting = false;
        }
    }

    /// <summary>The grid has something to write for the structure at its next update.</summary>
    private void MarkNavigationGridStale()
    {
        _navigationGridNeedsUpdate = true;
        resting = false;
    }

    /// <summary>
    /// Whether the next update would change nothing: no work under way, no timer running, hit points as they stay, the grid
    /// written for <paramref name="alive"/>, and a view already made or nobody to make one for. A recorded death can come in any
    /// cycle without a change to the object, so in a replay nothing rests.
    /// </summary>
    private protected bool HasNothingToDo(bool alive) =>
        !upgrading && !recoveringHitpoints && Update_RoadConnection_Timer == 0 && !IsPickedUp && !_navigationGridNeedsUpdate
        && _navigationGridWasOn == alive && !markedAsRemoved && frameWhenDied == DEDeathFrameData.IgnoreDeathData
        && (renderObject != null || !Presentation.drawsObjects);

    public void UpdateNavigationGrid() => UpdateNavigationGrid(hitPoints > 0f);

    internal void ForceUpdateNavigationGrid()
    {
        MarkNavigationGridStale();
        UpdateNavigationGrid();
    }

    /// <summary>Writes the structure into its tiles of the navigation grid, or clears them; does nothing when up to date.</summary>
    /// <remarks>Every structure asks every cycle, and almost always it is up to date, so that test alone is inlined.</remarks>
    public void UpdateNavigationGrid(bool alive)
    {
        if (IsPickedUp)
        {
            return;
        }

        alive &= !markedAsRemoved;
        _navigationGridNeedsUpdate |= alive != _navigationGridWasOn;
        if (_navigationGridNeedsUpdate)
        {
            WriteNavigationGrid(alive);
        }
    }

    private void WriteNavigationGrid(bool alive)
    {
        if (world is null || !Map.IsWithinBounds(this))
        {
            return;
        }

        var grid = world.navigationGrid;
        var roadKeepsTile = canCoExistWithConnection && OthersOverlapping(outerBounds).Any(other => other is DEObject_Road);
        var tiles = roadKeepsTile ? default : TileBlock.Under(shape);
        if (tiles != _writtenTiles)
        {
            Vacate(grid, _writtenTiles);
        }

        Occupy(grid, tiles, alive);
        AStarSolver.NoteGridWritten();
        _writtenTiles = tiles;
        _navigationGridNeedsUpdate = false;
        _navigationGridWasOn = alive;
    }

    private void Vacate(DEObject_Structure?[] grid, TileBlock tiles)
    {
        foreach (var index in tiles.Indices())
        {
            if (grid[index] == this)
            {
                grid[index] = null;
            }
        }
    }

    private void Occupy(DEObject_Structure?[] grid, TileBlock tiles, bool alive)
    {
        foreach (var index in tiles.Indices())
        {
            var occupant = grid[index];

            // Leaving, a structure clears only what it holds: a tile that a road under it holds stays the road's. An obstacle
            // clears nothing: a cleared one keeps its tile, walkable as it was, until a structure is built there.
            if (!alive)
            {
                if (occupant == this && this is not DEObject_Removable)
                {
                    grid[index] = null;
                }

                continue;
            }

            if (occupant is not null && occupant != this)
            {
                occupant.MarkNavigationGridStale();
            }

            // An obstacle never displaces anything.
            if (occupant is null || this is not DEObject_Removable)
            {
                grid[index] = this;
            }
        }
    }

    /// <summary>A rectangle of tiles; the right and bottom edges are exclusive.</summary>
    private readonly record struct TileBlock(int Left, int Top, int Right, int Bottom)
    {
        public static TileBlock Under(FShape shape)
        {
            var rect = (FShape_Rect)shape;
            return new((int)rect.topLeft.X, (int)rect.topLeft.Y, (int)rect.bottomRight.X, (int)rect.bottomRight.Y);
        }

        public IEnumerable<int> Indices()
        {
            for (var x = Left; x < Right; x++)
            {
                for (var y = Top; y < Bottom; y++)
                {
                    yield return x + y * Map.tilesPerRow;
                }
            }
        }
    }
}
