namespace Varnholt.Engine.data;

/// <summary>The bounds between which a value is picked at random.</summary>
public readonly record struct Interval(float Min, float Max)
{
    public static implicit operator Interval(float value) => new(value, value);

    internal float Pick(Random random) => float.Lerp(Min, Max, random.NextSingle());
}
