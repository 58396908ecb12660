using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;

namespace Varnholt.Tests.Client;

/// <summary>The game's interface with one structure of the shipped tables placed in a visited town, as <see cref="PlacedStructure{T}"/> puts it there.</summary>
public abstract class PlacedStructureTest<T> : HudTest, IDisposable
    where T : DEObject_Structure
{
    private readonly PlacedStructure<T> _placed;

    protected PlacedStructureTest(string kind, Vector2 position, bool onMap = false, bool selectable = false, Func<DateTime>? clock = null)
        : base(PlacedStructure<T>.ShippedTables, clock) => _placed = new(kind, position, onMap, selectable);

    protected T Structure => _placed.Structure;

    protected DEGameState Town => _placed.Town;

    public new void Dispose()
    {
        _placed.Dispose();
        base.Dispose();
    }
}
