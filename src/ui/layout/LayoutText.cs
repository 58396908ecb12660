namespace Quorvanel;

/// <summary>Numbers as the layout reads them back: invariant, and never with an exponent.</summary>
public static class LayoutText
{
    public static string Number(float value) => value.ToString("0.####", CultureInfo.InvariantCulture);

    public static string Percent(float value) => Number(value) + "%";

    public static string Pair(float x, float y) => $"{Number(x)},{Number(y)}";
}
