using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.art.units;

/// <summary>A direction in which units are drawn: the suffix of its sprites and the model's turn. The game mirrors the west.</summary>
internal readonly record struct UnitFacing(string Suffix, double Turn)
{
    /// <summary>For animations that are played without a direction: toward the viewer and the sun.</summary>
    public static UnitFacing[] Front { get; } = [new("", -28)];

    public static UnitFacing[] Diagonals { get; } = [new("_ne", 180), new("_se", -90)];

    public static UnitFacing[] All { get; } = [new("_n", 135), .. Diagonals, new("_e", -135), new("_s", -45)];

    public string SpriteId(string prefix, string animation, int frame) => $"{prefix}_{animation}{Suffix}_{frame}";

    /// <summary>The map point of a point given in the unit's own frame.</summary>
    public SpritePoint Locate(string id, Vector3 point)
    {
        var (sin, cos) = Math.SinCos(double.DegreesToRadians(Turn));
        return SpritePoint.FromModel(id, point.X * cos - point.Y * sin, point.X * sin + point.Y * cos, point.Z);
    }
}
