namespace Varnholt.Rules.generation;

/// <summary>How the imagined player of a generated town likes to build.</summary>
public enum TownStyle
{
    /// <summary>A walled keep inside the outer wall, with the guns innermost.</summary>
    Fortress,

    /// <summary>One wall, divided into compartments.</summary>
    Quarters,

    /// <summary>A tight, thick wall round the money; the guns take what room is left.</summary>
    Vault,

    /// <summary>A long town on a main street.</summary>
    Boulevard,
}

/// <summary>Everything that decides a generated town: equal recipes give equal towns.</summary>
/// <param name="Level">The level of the high command.</param>
public sealed record TownRecipe(int Level, TownStyle Style, int Seed)
{
    /// <summary>From 0, the high command has only just reached its level, to 1, everything it allows is built and upgraded.</summary>
    public float Maturity { get; init; } = 0.6f;

    /// <summary>How full the storages and extractors are, from 0 to 1.</summary>
    public float Wealth { get; init; } = 0.5f;

    /// <summary>A recipe whose seed also chooses its style.</summary>
    public static TownRecipe FromSeed(int level, int seed)
    {
        var styles = Enum.GetValues<TownStyle>();
        return new TownRecipe(level, styles[(uint)seed % styles.Length], seed);
    }
}
