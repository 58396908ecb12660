namespace Varnholt.Framework.collections;

/// <summary>The decimal texts of small numbers, each made once. Safe on any thread.</summary>
public static class DEPositiveIntegerStringList
{
    private const int SafetyThreshold = 10_000;

    private static readonly string?[] Texts = new string?[SafetyThreshold];

    // Two threads may both fill a slot; their texts are equal, so no lock is needed.
    public static string Get(int index) => index is >= 0 and < SafetyThreshold ? Texts[index] ??= Format(index) : Format(index);

    private static string Format(int number) => number.ToString(CultureInfo.InvariantCulture);
}
