using Varnholt.Rules.units;
using Varnholt.Rules.units.shapes;

namespace Varnholt.Rules.model.town;

public sealed partial class DEGameState
{
    private UnitCells _unitCells = new();

    /// <summary>
    /// The units of the town's list whose position may lie within <paramref name="radius"/> of <paramref name="p"/>, and
    /// some farther ones, in no particular order. The caller tests the distance itself, as a walk of the whole list would.
    /// </summary>
    /// <param name="side">The only side whose units the caller takes, if there is one: squares that hold none of that side's
    /// units are passed over, though those of the other side in a square that holds both still come.</param>
    internal UnitCells.Near UnitsNear(Vector2 p, float radius, bool? side = null) =>
        _unitCells.reliable ? new(_unitCells, p, radius, side) : new(_units);

    /// <summary>The largest radius of a unit's outline in <see cref="UnitsNear"/>, for searches that measure to the outline.</summary>
    internal float widestUnitRadius => _unitCells.widestRadius;

    /// <summary>
    /// What <see cref="FindClosestNonConnectionObjectMatchingCriteria{T}(Vector2, FindClosestObjectCriteria{T})"/> finds among the units, for
    /// a caller that turns down whatever it finds with its centre farther than <paramref name="reach"/> from
    /// <paramref name="p"/>: there it may find another unit, or none. Any unit closer to the point than one within the reach
    /// stands within the reach and the widest unit's radius, so the search reads only the units there.
    /// </summary>
    /// <param name="side">
    /// The side that the criteria take, for criteria that turn down every unit of the other side before they read anything of it
    /// that has effects: squares that only the other side fills are then passed over. Null when they may take either.
    /// </param>
    internal DEObject_Unit? FindClosestUnitWithin(Vector2 p, float reach, FindClosestObjectCriteria<DEObject_Unit> criteria, bool? side = null)
    {
        // In a replay, reading a unit's hit points can settle its death, so the criteria read them for every unit, as before.
        if (deathFrames != null || !_unitCells.reliable)
        {
            return FindClosestNonConnectionObjectMatchingCriteria(p, criteria);
        }

        DEObject_Unit? found = null;
        float closest = float.MaxValue;
        foreach (DEObject_Unit unit in new UnitCells.Near(_unitCells, p, MathF.Abs(reach) + _unitCells.widestRadius, side))
        {
            if (!criteria(unit))
            {
                continue;
            }

            // As the search over the whole list measures, and a tie keeps the one earlier in the list.
            Vector2 offset = unit.shape.ClosestPoint(p) - p;
            float distance = offset.X * offset.X + offset.Y * offset.Y;
            if (distance < closest || (distance == closest && found != null && unit.cellOrder < found.cellOrder))
            {
                (found, closest) = (unit, distance);
            }
        }

        return found;
    }

    /// <summary>
    /// The units of the town's list kept by the squares of the map they stand on, so that the loops of units over every other
    /// unit that only care for the near ones need not read the whole town. Units move only through their position's setter,
    /// which keeps their square up to date; they join and leave with the town's list.
    /// </summary>
    internal sealed class UnitCells
    {
        private const float CellSize = 2f;
        private const int CellsPerRow = (int)(Map.tilesPerRow / CellSize);
        private const int Beyond = CellsPerRow * CellsPerRow;

        // A last square holds the units off the map, and any whose position is not a number; every search whose reach crosses
        // the map's edge reads it.
        private readonly List<DEObject_Unit>[] _cells = [.. Enumerable.Range(0, Beyond + 1).Select(_ => new List<DEObject_Unit>())];

        // How many of each square's units are on the town's side, so that a search for one side passes over the squares that a
        // crowd of the other side fills.
        private readonly int[] _friendly = new int[Beyond + 1];

        private int _joined;

        /// <summary>
        /// False once a unit was found in a second town's squares or twice in one, or one had an outline other than a circle:
        /// the searches then walk the list.
        /// </summary>
        public bool reliable { get; private set; } = true;

        /// <summary>The largest radius of any unit that joined, leaving out radii that are not numbers.</summary>
        public float widestRadius { get; private set; }

        public void Add(DEObject_Unit unit)
        {
            if (unit.cells != null || unit.shape is not FShape_Circle circle)
            {
                reliable = false;
                unit.cells?.reliable = false;
                return;
            }

            (unit.cells, unit.cellOrder) = (this, ++_joined);

            // A radius that is not a number would make every search's reach one too, which covers only the first square. Such a
            // unit touches nothing and is never the closest, so it widens nothing.
            if (!float.IsNaN(circle.radius))
            {
                widestRadius = MathF.Max(widestRadius, MathF.Abs(circle.radius));
            }

            Enter(unit, CellOf(unit.position2D));
        }

        public void Remove(DEObject_Unit unit)
        {
            if (unit.cells == this)
            {
                Leave(unit);
                unit.cells = null;
            }
        }

        /// <summary>A unit of these squares changed sides.</summary>
        public void SideChanged(DEObject_Unit unit)
        {
            if (unit.cells == this && unit.cell >= 0)
            {
                var cell = unit.cell;
                Leave(unit);
                Enter(unit, cell);
            }
        }

        public void Moved(DEObject_Unit unit)
        {
            var cell = CellOf(unit.position2D);
            if (cell != unit.cell)
            {
                Leave(unit);
                Enter(unit, cell);
            }
        }

        private static int CellOf(Vector2 p) => p is { X: >= 0f and < Map.tilesPerRow, Y: >= 0f and < Map.tilesPerRow }
            ? Math.Min((int)(p.Y / CellSize), CellsPerRow - 1) * CellsPerRow + Math.Min((int)(p.X / CellSize), CellsPerRow - 1)
            : Beyond;

        private void Enter(DEObject_Unit unit, int cell)
        {
            var units = _cells[cell];
            (unit.cell, unit.cellSlot, unit.cellFriendly) = (cell, units.Count, unit.friendly);
            units.Add(unit);
            _friendly[cell] += unit.friendly ? 1 : 0;
        }

        private void Leave(DEObject_Unit unit)
        {
            var units = _cells[unit.cell];
            var last = units[^1];
            units[unit.cellSlot] = last;
            last.cellSlot = unit.cellSlot;
            units.RemoveAt(units.Count - 1);
            _friendly[unit.cell] -= unit.cellFriendly ? 1 : 0;
            unit.cell = -1;
        }

        /// <summary>
        /// The squares that a circle touches, a little widened against rounding, then the units off the map if the circle
        /// crosses its edge.
        /// </summary>
        public struct Near
        {
            private const float Margin = 0.01f;

            private readonly List<DEObject_Unit>[]? _cells;
            private readonly int[]? _friendly;
            private readonly bool? _side;
            private readonly int _firstColumn;
            private readonly int _lastColumn;
            private readonly int _lastRow;
            private readonly bool _withinTheMap;
            private int _row;
            private int _column;
            private int _index = -1;
            private List<DEObject_Unit>? _list;
            private bool _pastTheMap;

            internal Near(UnitCells cells, Vector2 p, float radius, bool? side)
            {
                (_cells, _friendly, _side) = (cells._cells, cells._friendly, side);
                var reach = radius + Margin;
                (_firstColumn, _lastColumn) = (Square(p.X - reach), Square(p.X + reach));
                (_row, _lastRow) = (Square(p.Y - reach), Square(p.Y + reach));
                _column = _firstColumn;

                // A unit off the map lies within the reach only if the reach crosses the map's edge; aircraft wait and turn
                // out there, and every search would read them all. Not a number on either side reads them, as before.
                _withinTheMap = p.X - reach >= 0f && p.X + reach < Map.tilesPerRow && p.Y - reach >= 0f && p.Y + reach < Map.tilesPerRow;
            }

            // A point off the map looks into the squares along its side, and the last squares of a row or column also hold any strip
            // of the map that a whole number of squares leaves over.
            private static int Square(float coordinate) => Math.Clamp((int)MathF.Floor(coordinate / CellSize), 0, CellsPerRow - 1);

            /// <summary>Every unit of the list, for a town whose squares cannot be trusted.</summary>
            internal Near(List<DEObject_Unit> all) => _list = all;

            public readonly DEObject_Unit Current => _list![_index];

            /// <summary>Whether the units come in the order of the town's list, which they do when the squares are not used.</summary>
            public readonly bool inListOrder => _cells == null;

            public readonly Near GetEnumerator() => this;

            public bool MoveNext()
            {
                while (_list == null || ++_index >= _list.Count)
                {
                    if (!NextSquare())
                    {
                        return false;
                    }
                }

                return true;
            }

            private bool NextSquare()
            {
                if (_cells == null || _pastTheMap)
                {
                    return false;
                }

                _index = -1;
                if (_row <= _lastRow && _column <= _lastColumn)
                {
                    var square = _row * CellsPerRow + _column;
                    if (++_column > _lastColumn)
                    {
                        (_column, _row) = (_firstColumn, _row + 1);
                    }

                    _list = HoldsSide(square) ? _cells[square] : null;
                    return true;
                }

                // The units off the map, once, where the reach may find one.
                (_list, _pastTheMap) = (HoldsSide(Beyond) ? _cells[Beyond] : null, true);
                return !_withinTheMap && _list != null;
            }

            private readonly bool HoldsSide(int square) => _side switch
            {
                true => _friendly![square] > 0,
                false => _friendly![square] < _cells![square].Count,
                null => true,
            };
        }
    }
}
