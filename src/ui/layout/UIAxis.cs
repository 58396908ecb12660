namespace Quorvanel;

/// <summary>The directions in which a scroll pane moves.</summary>
public sealed class UIAxis
{
    public static readonly UIAxis X = new(nameof(X));
    public static readonly UIAxis Y = new(nameof(Y));
    public static readonly UIAxis XY = new(nameof(XY));
    public static readonly UIAxis invalid = new(nameof(invalid));

    private UIAxis(string name) => this.name = name;

    public string name { get; }

    public static UIAxis FromString(string? text) => (text.AsSpan().ContainsAny('x', 'X'), text.AsSpan().ContainsAny('y', 'Y')) switch
    {
        (true, true) => XY,
        (true, false) => X,
        (false, true) => Y,
        (false, false) => invalid,
    };

    public override string ToString() => name;
}
