using Varnholt.Baker.kit.modelling;

namespace Varnholt.Baker.art.units.rig;

/// <summary>How a figure stands in one frame. Angles are in degrees; hands are placed from the hips, with the figure facing +y.</summary>
internal sealed record FigurePose
{
    public double Hop { get; init; }

    /// <summary>From 0, upright, to 1, on its haunches.</summary>
    public double Crouch { get; init; }

    /// <summary>The whole body tipped over backward.</summary>
    public double Topple { get; init; }

    public double Lean { get; init; }

    public double Twist { get; init; }

    public double Sway { get; init; }

    /// <summary>The point in the stride, from 0 to 1; none when standing.</summary>
    public double? Stride { get; init; }

    /// <summary>How far one foot stands before the other.</summary>
    public double Stance { get; init; }

    public Point3 Grip { get; init; } = (-0.27, 0.1, 0.08);

    public double WeaponYaw { get; init; }

    public double WeaponPitch { get; init; }

    /// <summary>Where the other hand is; none puts it on the weapon.</summary>
    public Point3? FreeHand { get; init; }

    public bool Flash { get; init; }

    /// <summary>The weapon has been thrown or dropped.</summary>
    public bool EmptyHanded { get; init; }

    public bool KnockedOut { get; init; }

    /// <summary>The age of a puff of cigar smoke, from 0 to 1.</summary>
    public double? Puff { get; init; }

    public FigurePose Holding(double x, double y, double z, double pitch, double yaw = 0) =>
        this with { Grip = (x, y, z), WeaponPitch = pitch, WeaponYaw = yaw };

    public FigurePose Bent(double lean, double twist = 0, double crouch = 0) =>
        this with { Lean = lean, Twist = twist, Crouch = crouch };
}

/// <summary>An animation of a figure: one pose for each frame of its timing.</summary>
internal sealed record FigureClip(
    string Name, UnitFrame[] Timing, IReadOnlyList<FigurePose> Poses, UnitFacing[] Facings, string? Sound = null)
{
    /// <summary>A loop whose poses are a function of the angle round it, in radians.</summary>
    public static FigureClip Looping(string name, UnitFrame[] timing, UnitFacing[] facings, Func<double, FigurePose> pose) =>
        new(name, timing, [.. timing.Select((_, frame) => pose(frame * Math.Tau / timing.Length))], facings);
}
