using Varnholt.Framework.values;

namespace Varnholt.Engine.animation;

/// <summary>A value that changes over time, through keys. Before the first key and after the last it holds their values.</summary>
public sealed class Curve
{
    private readonly (float Time, Vector4 Value)[] _keys;
    private readonly bool _smooth;

    // Most of a battle's particle curves hold one value, and their particles ask for it thousands of times a frame.
    private readonly bool _flat;

    /// <summary>
    /// Joins keys, which are in order of time, with straight lines or, when <paramref name="smooth"/>, easing at each key.
    /// </summary>
    internal Curve(IEnumerable<(float Time, Vector4 Value)> keys, bool smooth = false)
    {
        (_keys, _smooth) = ([.. keys], smooth);
        if (_keys.Length == 0 || _keys.Zip(_keys.Skip(1)).Any(pair => pair.First.Time > pair.Second.Time))
        {
            throw new ArgumentException("A curve needs keys, in order of time.");
        }

        _flat = _keys.All(key => key.Value == _keys[0].Value);
    }

    internal static Curve One { get; } = Linear(0f, 1f, 1f, 1f);

    internal float EndTime => _keys[^1].Time;

    /// <summary>Whether every key holds the same value, which the curve then gives at any time.</summary>
    internal bool IsFlat => _flat;

    public static Curve Linear(float fromTime, float from, float toTime, float to) =>
        new([(fromTime, new Vector4(from)), (toTime, new Vector4(to))]);

    public float Evaluate(float time) => EvaluateVector(time).X;

    internal Color EvaluateColor(float time)
    {
        var value = EvaluateVector(time);
        return new Color(value.X, value.Y, value.Z, value.W);
    }

    internal Vector4 EvaluateVector(float time)
    {
        // Blending a value with itself can come out a last bit away from it; nobody sees that in a colour or a size.
        if (_flat)
        {
            return _keys[0].Value;
        }

        var next = 0;
        while (next < _keys.Length && _keys[next].Time <= time)
        {
            next++;
        }

        if (next == 0 || next == _keys.Length)
        {
            return _keys[Math.Max(next - 1, 0)].Value;
        }

        var (from, to) = (_keys[next - 1], _keys[next]);
        var t = (time - from.Time) / (to.Time - from.Time);
        return Vector4.Lerp(from.Value, to.Value, _smooth ? t * t * (3f - 2f * t) : t);
    }
}
