namespace Varnholt.Rules.items;

/// <summary>
/// One row of the card catalogue. The rows of a family form a chain, each level pointing at the one it was made from;
/// forging, rarity scores and draws all walk that chain.
/// </summary>
public sealed record DEItemType(string ClassName, string Id, DEItem.Rarity Rarity, Func<DEItemType, DEItem> Factory)
{
    /// <summary>The redraw probability of a card that is never drawn again.</summary>
    internal const float NoRedraw = -0.1f;

    public int Level { get; init; } = 1;

    /// <summary>The row below this one in its chain; none for the first.</summary>
    public DEItemType? Parent { get; init; }

    /// <summary>False for a row that only holds its chain together: no card of it can be made from its id.</summary>
    internal bool Registered { get; init; } = true;

    internal bool CanBeDrawn { get; init; } = true;

    internal bool ExcludedFromRecipes { get; init; }

    /// <summary>How many lower cards of the chain forge this one; 0 when the recipe comes from other chains.</summary>
    internal int ForgedFromLowerLevels { get; init; }

    internal bool CanBeForged { get; init; } = true;

    internal string? Background { get; init; }

    internal float RedrawProbability { get; init; } = NoRedraw;

    internal float GoldRedrawProbability { get; init; } = NoRedraw;

    /// <summary>The rows below this one, nearest first.</summary>
    public IEnumerable<DEItemType> Ancestors
    {
        get
        {
            for (var type = Parent; type != null; type = type.Parent)
            {
                yield return type;
            }
        }
    }

    internal DEItem Create() => Factory(this);

    internal bool IsOrDerivesFrom(DEItemType other) => Id == other.Id || Parent?.IsOrDerivesFrom(other) == true;

    public override string ToString() => ClassName;

    /// <summary>Numbers rows from level 1 and links each to the one before it.</summary>
    internal static List<DEItemType> Chain(params IEnumerable<DEItemType> rows)
    {
        List<DEItemType> chain = [];
        foreach (var row in rows)
        {
            chain.Add(row with { Level = chain.Count + 1, Parent = chain.LastOrDefault() });
        }

        return chain;
    }

    /// <summary>
    /// A chain whose names and ids end in the level. Each row starts as a copy of the row below it, and
    /// <paramref name="change"/> says what is different from that level on.
    /// </summary>
    internal static List<DEItemType> Levels(
        string className, string idPrefix, int count, Func<DEItemType, DEItem> factory, Func<DEItemType, DEItemType> change)
    {
        List<DEItemType> chain = [];
        var row = new DEItemType(className, idPrefix, DEItem.Rarity.Common, factory);
        for (var level = 1; level <= count; level++)
        {
            row = change(row with
            {
                ClassName = $"{className}_{level}",
                Id = idPrefix + level,
                Level = level,
                Parent = chain.LastOrDefault(),
                Registered = true,
            });
            chain.Add(row);
        }

        return chain;
    }

    /// <summary>The ancestor at a lower level, for the chains that branch.</summary>
    internal DEItemType AncestorAt(int level) => Ancestors.First(type => type.Level == level);
}
