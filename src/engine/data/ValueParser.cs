/*
 * Converts text to typed values, choosing the conversion by the requested type. Parse unwraps
 * nullables, then handles enums and arrays by rule, and looks up everything else in the Parsers
 * table. Vectors, colours, rectangles, rotations and curve values share one path through Vector,
 * which fills four components from however many were written. Text that matches no form, or names
 * a resource that is not found, ends in an exception and not in a default.
 */
using Varnholt.Engine.animation;
using Varnholt.Engine.audio;
using Varnholt.Engine.graphics;
using Varnholt.Engine.scene;
using Varnholt.Framework.values;

namespace Varnholt.Engine.data;

/// <summary>The text forms of the values in templates, clips and materials.</summary>
internal static class ValueParser
{
    private const StringSplitOptions Tidy = StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries;

    /// <summary>
    /// Looked up by exact type, so a subclass of a listed type has no text form unless it gets its
    /// own entry.
    /// </summary>
    private static readonly Dictionary<Type, Func<string, object>> Parsers = new()
    {
        [typeof(string)] = text => text,
        [typeof(bool)] = text => bool.Parse(text),
        [typeof(int)] = text => int.Parse(text, CultureInfo.InvariantCulture),
        [typeof(float)] = text => Number(text),
        [typeof(Vector2)] = text => Vector(text).AsVector2(),
        [typeof(Vector3)] = text => Vector(text).AsVector3(),
        [typeof(Quaternion)] = text => Rotations.Euler(Vector(text).AsVector3()),
        [typeof(Rect)] = text => Vector(text) is var v ? new Rect(v.X, v.Y, v.Z, v.W) : default,
        [typeof(Color)] = text => Vector(text) is var v ? new Color(v.X, v.Y, v.Z, v.W) : default,
        [typeof(Interval)] = text => Interval(text),
        [typeof(Curve)] = Curve,
        [typeof(Shader)] = text => Found(Shader.Find(text)),
        [typeof(Texture)] = text => Found(Assets.LoadTexture(text)),
        [typeof(Material)] = text => Found(Assets.LoadMaterial(text)),
        [typeof(Sound)] = text => Found(Assets.LoadSound(text)),
        [typeof(Clip)] = text => Found(Assets.LoadClip(text)),
        [typeof(Template)] = text => Found(Assets.LoadTemplate(text)),
    };

    public static T Parse<T>(string text) => (T)Parse(typeof(T), text);

    public static object Parse(Type type, string text)
    {
        // A nullable type reads as the type it wraps, so no text stands for null here.
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type.IsEnum)
        {
            return Enum.Parse(type, text, ignoreCase: true);
        }

        if (type.GetElementType() is { } elementType)
        {
            // Elements are separated by white space and commas stay inside them: "1,2 3,4" as
            // Vector2[] gives two vectors. Blank text gives an empty array.
            var words = Words(text);
            var array = Array.CreateInstance(elementType, words.Length);
            for (var i = 0; i < words.Length; i++)
            {
                array.SetValue(Parse(elementType, words[i]), i);
            }

            return array;
        }

        return Parsers.TryGetValue(type, out var parse) ? parse(text) : throw new FormatException($"A {type.Name} has no text form.");
    }

    private static object Found(object? resource) => resource ?? throw new FormatException("There is no such resource.");

    private static string[] Words(string text) => text.Split((char[]?)null, Tidy);

    /// <summary>
    /// The invariant culture keeps the decimal point a dot on every machine. Thousands separators
    /// are not allowed.
    /// </summary>
    private static float Number(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>
    /// "0.5..2" runs from 0.5 to 2, and "3" alone is 3 to 3. The order of the two ends is not
    /// checked.
    /// </summary>
    private static Interval Interval(string text) => text.Split("..") switch
    {
        [var only] => new Interval(Number(only), Number(only)),
        [var min, var max] => new Interval(Number(min), Number(max)),
        _ => throw new FormatException("An interval is 'least..greatest'."),
    };

    private static Vector4 Vector(string text) => text.StartsWith('#') ? HexColor(text[1..]) : Numbers(text);

    /// <summary>
    /// One number fills x, y and z, so "0.5" is a uniform scale or an opaque grey. Otherwise a
    /// missing z is 0 and a missing w is 1, which makes "1,0,0" an opaque red; a Rect needs all
    /// four to state its own size.
    /// </summary>
    private static Vector4 Numbers(string text) => Array.ConvertAll(text.Split(','), Number) switch
    {
        [var all] => new Vector4(all, all, all, 1f),
        [var x, var y] => new Vector4(x, y, 0f, 1f),
        [var x, var y, var z] => new Vector4(x, y, z, 1f),
        [var x, var y, var z, var w] => new Vector4(x, y, z, w),
        _ => throw new FormatException("A vector has at most four numbers."),
    };

    /// <summary>
    /// Bytes are scaled to 0..1: "ff8000" becomes about (1, 0.5, 0, 1), with alpha full when it is
    /// left out.
    /// </summary>
    private static Vector4 HexColor(string digits) => Convert.FromHexString(digits) switch
    {
        [var r, var g, var b] => new Vector4(r, g, b, byte.MaxValue) / byte.MaxValue,
        [var r, var g, var b, var a] => new Vector4(r, g, b, a) / byte.MaxValue,
        _ => throw new FormatException("A colour is #rrggbb or #rrggbbaa."),
    };

    /// <summary>
    /// Keys are words of the form time:value, or only a value, after an optional leading "smooth".
    /// Since white space separates keys, a vector in a key must be written without spaces, as in
    /// "0:1,0,0 2:0,0,1".
    /// </summary>
    private static Curve Curve(string text)
    {
        var words = Words(text);
        var smooth = words is ["smooth", ..];
        var keys = smooth ? words[1..] : words;
        // A key without a time is placed by its index, evenly over 0..1: "0 5 0" has times 0, 0.5
        // and 1. The Max keeps a single key at time 0, where 0/0 would give NaN.
        return new Curve(
            keys.Select((key, i) => key.Split(':') is [var time, var value]
                ? (Number(time), Vector(value))
                : ((float)i / Math.Max(keys.Length - 1, 1), Vector(key))),
            smooth);
    }
}
