using Varnholt.Rules.model.currency;

namespace Varnholt.Rules.structures.research;

/// <summary>What it takes to research a unit type's next level.</summary>
public sealed record ResearchData(int NextLevel, DECurrencyAmount Price, TimeSpan Time);
