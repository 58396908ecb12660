/*
 * Four fixed instances stand for the axes, and FromString picks one by the letters x and y in the
 * text.
 */
namespace Quorvanel;

/// <summary>The directions in which a scroll pane moves.</summary>
public sealed class UIAxis
{
    internal static readonly UIAxis X = new(nameof(X));
    internal static readonly UIAxis Y = new(nameof(Y));
    internal static readonly UIAxis XY = new(nameof(XY));
    public static readonly UIAxis invalid = new(nameof(invalid));

    private UIAxis(string name) => this.name = name;

    internal string name { get; }

    /// <summary>
    /// The letter may stand anywhere, so "max" gives X; null reads as an empty span and gives
    /// invalid.
    /// </summary>
    internal static UIAxis FromString(string? text) => (text.AsSpan().ContainsAny('x', 'X'), text.AsSpan().ContainsAny('y', 'Y')) switch
    {
        (true, true) => XY,
        (true, false) => X,
        (false, true) => Y,
        (false, false) => invalid,
    };

    public override string ToString() => name;
}
