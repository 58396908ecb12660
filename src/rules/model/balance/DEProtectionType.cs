using Varnholt.Rules.model.currency;

namespace Varnholt.Rules.model.balance;

/// <summary>A shield on sale. The id is also the index of its cool-down in a town.</summary>
public sealed record DEProtectionType(int id, int days, int coolDownDays, DECurrencyAmount? cost, string? textId);
