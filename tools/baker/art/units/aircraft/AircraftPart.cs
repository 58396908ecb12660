using System.Xml.Linq;
using Varnholt.Baker.kit.modelling;

namespace Varnholt.Baker.art.units.aircraft;

/// <summary>
/// A node of an aircraft, with its nose along +x and z up. Aircraft are drawn by the engine, so a part is written out as a
/// template; it can also be traced, which gives the portrait.
/// </summary>
internal sealed class AircraftPart(string name, Point3 position = default)
{
    private readonly List<(XElement Element, Action<Model> Trace)> _solids = [];
    private readonly List<AircraftPart> _children = [];

    /// <summary>Off until the game switches it on for a level.</summary>
    public bool Hidden { get; init; }

    /// <summary>The axis about which it spins, if it is a rotor.</summary>
    public Vector3? Spin { get; init; }

    public AircraftPart Add(AircraftPart child)
    {
        _children.Add(child);
        return child;
    }

    /// <summary>A box about its centre; a pair has a twin on the other side.</summary>
    public void Box(Point3 at, Point3 size, int rgb, bool pair = false) =>
        Solid("box", at, size, rgb, pair, m => m.Box(0, 0, -0.5, 1, 1, 1, Paint(rgb), 0));

    public void Ball(Point3 at, Point3 size, int rgb, bool pair = false) =>
        Solid("sphere", at, size, rgb, pair, m => m.Ball(0, 0, 0, 0.5, Paint(rgb)));

    /// <summary>A profile of x and radius pairs, from the tail forward, turned about x.</summary>
    public void Tube(Point3 at, int rgb, double[] profile, bool pair = false)
    {
        double[] closed = [0, profile[0], .. profile.Chunk(2).SelectMany(ring => ring.Reverse()), 0, profile[^2]];
        Solid("lathe", at, Vector3.One, rgb, pair, m =>
            m.At(0, 0, 0, () => m.Lathe(0, 0, 0, Paint(rgb), 16, false, closed), ry: 90)).Add(Outline(profile));
    }

    /// <summary>A level slab with a convex outline of x and y pairs, on both sides.</summary>
    public void Wings(double z, double thickness, int rgb, double[] outline) =>
        Solid("prism", (0, 0, z), (1, 1, thickness), rgb, true, m =>
            m.Loft(Ring(outline, -0.5), Ring(outline, 0.5), Paint(rgb))).Add(Outline(outline));

    /// <summary>An upright slab with a convex outline of x and z pairs.</summary>
    public void Fin(double y, int rgb, double[] outline)
    {
        const double Thickness = 0.05;
        Solid("prism", (0, y, 0), (1, 1, Thickness), rgb, y != 0, m =>
            m.Loft(Ring(outline, -0.5), Ring(outline, 0.5), Paint(rgb)), upright: true)
            .Add(Outline(outline), new XAttribute("rotation", "90,0,0"));
    }

    public XElement ToTemplate(string element = "template") => new(
        element,
        element == "object" ? new XAttribute("name", name) : null,
        position == default ? null : new XAttribute("position", Text(position.Vector)),
        Hidden ? new XAttribute("active", false) : null,
        _solids.Count > 0 ? new XElement("MeshVisual", _solids.Select(solid => solid.Element)) : null,
        Spin is { } axis
            ? new XElement("ClipPlayer", new XElement("clip", new XAttribute("name", "spin"), new XAttribute("wrap", "loop"),
                new XAttribute("rotation", $"0:0,0,0 0.22:{Text(axis * 360)}")))
            : null,
        _children.Select(child => child.ToTemplate("object")));

    public void Trace(Model m) => m.With(Matrix4x4.CreateTranslation(position.Vector), () =>
    {
        _solids.ForEach(solid => solid.Trace(m));
        _children.Where(child => !child.Hidden).ToList().ForEach(child => child.Trace(m));
    });

    private static Material Paint(int rgb) => new(rgb, gloss: 0.6);

    private static Point3[] Ring(double[] outline, double z) => [.. outline.Chunk(2).Select(pair => (Point3)(pair[0], pair[1], z))];

    private static string Text(Vector3 v) => FormattableString.Invariant($"{v.X:0.###},{v.Y:0.###},{v.Z:0.###}");

    private static XAttribute Outline(double[] pairs) =>
        new("outline",
            string.Join(' ', pairs.Chunk(2).Select(pair => FormattableString.Invariant($"{pair[0]:0.###},{pair[1]:0.###}"))));

    private XElement Solid(string kind, Point3 at, Point3 size, int rgb, bool pair, Action<Model> unitShape, bool upright = false)
    {
        var element = new XElement(
            kind,
            new XAttribute("at", Text(at.Vector)),
            new XAttribute("size", Text(size.Vector)),
            new XAttribute("color", $"#{rgb:x6}"),
            pair ? new XAttribute("mirror", true) : null);
        var placement = Matrix4x4.CreateScale(size.Vector)
            * Matrix4x4.CreateRotationX(upright ? MathF.PI / 2 : 0)
            * Matrix4x4.CreateTranslation(at.Vector);
        void Trace(Model m)
        {
            m.With(placement, () => unitShape(m));
            if (pair)
            {
                m.With(placement * Matrix4x4.CreateScale(1, -1, 1), () => unitShape(m));
            }
        }

        _solids.Add((element, Trace));
        return element;
    }
}
