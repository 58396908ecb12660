using Varnholt.Rules.units;

namespace Varnholt.Rules.model.town;

public sealed partial class DEGameState
{
    private UnitSides _sides = new();

    /// <summary>
    /// The units of the town's list on one side, in the list's order. A loop over every unit that passes over one side first
    /// reads the same units in the same order from here, without walking the other side's.
    /// </summary>
    internal List<DEObject_Unit> UnitsOfSide(bool friendly) => _sides.Of(friendly);

    /// <summary>A unit of the list changed sides: the two lists are made again from the town's, which keeps their order.</summary>
    internal void SideChanged()
    {
        _sides.friendly.Clear();
        _sides.hostile.Clear();
        foreach (var unit in _units)
        {
            _sides.Of(unit.friendly).Add(unit);
        }
    }

    /// <summary>The two sides' lists, shared with the town's list wherever it is shared.</summary>
    private sealed class UnitSides
    {
        public List<DEObject_Unit> friendly { get; } = [];

        public List<DEObject_Unit> hostile { get; } = [];

        public List<DEObject_Unit> Of(bool friendlySide) => friendlySide ? friendly : hostile;
    }
}
