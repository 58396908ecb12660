namespace Varnholt.Rules.model.currency;

/// <summary>Cash and bad blue are stored in buildings and can be looted; gold is the town's own.</summary>
public enum DECurrencyType
{
    Cash,
    BadBlue,
    Gold,
    COUNT,
    INVALID,
}
