using Varnholt.Rules.model.town;
using Varnholt.Rules.units;

namespace Varnholt.Rules.model.objects;

/// <summary>An entry of a town's object list.</summary>
public abstract class DEObjectBase
{
    private static readonly Dictionary<string, string?> SpreadsheetNames = [];

    protected DEObjectBase() => (asObject, asUnit) = (this as DEObject, this as DEObject_Unit);

    /// <summary>The town the object is in; cleared once its removal has been flushed.</summary>
    public DEGameState? world
    {
        get;
        set
        {
            field = value;
            resting = false;
        }
    }

    /// <summary><see cref="world"/>, for code that only runs while the object is in a town.</summary>
    public DEGameState town => world ?? NotInTown();

    public bool markedAsRemoved { get; internal set; }

    /// <summary>
    /// How many times the entry stands in towns' object lists: once, nearly always. More when it was added twice, or stays in
    /// a list that a town gave up for another's, so that a count above one only ever means that it might.
    /// </summary>
    internal int listings { get; set; }

    /// <summary>
    /// Whether the town's pass leaves the object out: set by an object whose next update would change nothing, and cleared by
    /// whatever would give it something to do again.
    /// </summary>
    internal bool resting { get; set; }

    /// <summary>The entry as a world object, or null: a field, for the loops over the whole town that pass over the rest.</summary>
    internal DEObject? asObject { get; }

    /// <summary>The entry as a unit, or null: a field, for the searches that ask it of every candidate.</summary>
    internal DEObject_Unit? asUnit { get; }

    internal abstract bool isSavedWithGameState { get; }

    /// <summary>The kind's balance table, or null for kinds without one.</summary>
    internal abstract string? spreadsheetName { get; }

    internal static string? GetSpreadsheetNameForObjectTypeId(string objectTypeId)
    {
        if (!SpreadsheetNames.TryGetValue(objectTypeId, out string? name) && DEObjectFactory.Create(objectTypeId) is { } sample)
        {
            name = SpreadsheetNames[objectTypeId] = sample.spreadsheetName;
        }

        return name;
    }

    // Apart, so that the getter above stays small enough to be inlined into the loops that call it for every unit.
    private DEGameState NotInTown() => throw new InvalidOperationException($"{GetType().Name} is not in a town.");

    public virtual void RemoveFromWorld()
    {
        Shutdown();
        world?.Remove(this);
    }

    public virtual void Shutdown()
    {
    }

    public virtual void Update()
    {
    }
}
