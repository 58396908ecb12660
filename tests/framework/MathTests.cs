/*
 * Pins the numeric behaviour of DEMath, its Quaternion and the scaling of durations, down to
 * rounding, boundary and fallback results. Scalar functions run while the Results table is built
 * and are compared in one theory; vectors, segments, parsers and rotations have tests of their
 * own. Two quaternion types meet here: plain Quaternion comes from System.Numerics and serves as
 * the reference, while Rotation is an alias for the framework's type.
 */
using Varnholt.Framework.collections;
using Varnholt.Framework.logging;
using Varnholt.Framework.maths;
using Varnholt.Framework.values;
using Rotation = Varnholt.Framework.maths.DEMath.Quaternion;

namespace Varnholt.Tests.Framework;

public sealed class MathTests
{
    /// <summary>
    /// Some rows traced: blending 10 to 350 by 0.25 covers a quarter of the short way, -20, and
    /// gives 5. Moving from 350 toward 10 with 30 allowed covers the remaining 20 and gives 370.
    /// Easing at 0.25 matches 3t² - 2t³ = 0.15625, which times 10 is 1.5625.
    /// </summary>
    public static TheoryData<string, float, float> Results => new()
    {
        { "positive halves round up", DEMath.Round(2.5f), 3f },
        { "negatives round toward zero", DEMath.Round(-1.7f), -1f },
        { "crossed bounds", DEMath.Clamp(5f, 10f, 0f), 10f },
        { "wrap from below", DEMath.AngleWrap360(-30f), 330f },
        { "wrap keeps a full turn", DEMath.AngleWrap360(720f), 360f },
        { "wrap ends on infinity", DEMath.AngleWrap360(float.PositiveInfinity), float.NaN },
        { "difference across zero", DEMath.AngleDiffDegrees(10f, 350f), 20f },
        { "difference keeps a half turn", DEMath.AngleDiffDegrees(0f, 180f), -180f },
        { "delta prefers the positive half turn", DEMath.DeltaAngle(180f, 0f), 180f },
        { "turning is limited", DEMath.MoveTowardsAngle(10f, 350f, 5f), 5f },
        { "turning is not wrapped", DEMath.MoveTowardsAngle(350f, 10f, 30f), 370f },
        { "angles blend the short way", DEMath.LerpAngleDegrees(10f, 350f, 0.25f), 5f },
        { "a blend just short of a turn", DEMath.LerpAngleDegrees(350f, 10f, 0.5f), 360f },
        { "eased", DEMath.SInterpolate(0f, 10f, 0.25f), 1.5625f },
        { "clamped", DEMath.Interpolate(0f, 10f, 2f), 10f },
        { "equal edges", DEMath.SmoothStep(1f, 1f, 1f), 1f },
        { "first bounce", DEMath.BounceFunction(0.25f, 0.5f, 2f, 0.75f, 1f, 0.5f), 1f },
        { "second bounce", DEMath.BounceFunction(0.625f, 0.5f, 2f, 0.75f, 1f, 0.5f), 0.5f },
        { "third bounce", DEMath.BounceFunction(0.875f, 0.5f, 2f, 0.75f, 1f, 0.5f), 0.25f },
        { "triangle wave", DEMath.TriangleWaveP4(-6f), -1f },
    };

    /// <summary>
    /// The NaN row passes because this overload of Assert.Equal also accepts values that are equal
    /// by Equals; a difference of NaN is not within any tolerance.
    /// </summary>
    [Theory]
    [MemberData(nameof(Results))]
    public void The_results_that_battles_rely_on_hold(string _, float actual, float expected) =>
        Assert.Equal(expected, actual, 0.001f);

    [Fact]
    public void Only_the_flat_MakeLength_applies_its_length()
    {
        using var log = new LogCapture();

        Assert.Equal(new Vector2(6, 8), DEMath.MakeLength(new Vector2(3, 4), 10));
        Assert.Equal(new Vector3(0.6f, 0, 0.8f), DEMath.MakeLength(new Vector3(3, 0, 4), 10));
        Assert.Equal(Vector2.Zero, DEMath.MakeLength(new Vector2(0.0005f, 0), 1));
        Assert.Single(log.Errors);
    }

    [Theory]
    [InlineData(0, 2, 2, 0, true, 1)]
    [InlineData(2, 0, 0, 2, true, 1)]
    [InlineData(2, 2, 4, 0, true, 2)]
    [InlineData(0, 1, 2, 3, false, 0)]
    [InlineData(0, 6, 6, 0, false, 0)]
    public void Segments_meet_the_diagonal_only_within_both(float x1, float y1, float x2, float y2, bool meet, float at)
    {
        // The first segment runs from (0,0) to (2,2). Touching its end counts as meeting. The
        // segment from (0,6) to (6,0) misses, since it would cross the extended diagonal at (3,3),
        // and a miss leaves the point at zero.
        Assert.Equal(
            meet,
            DEMath.IntersectLineSegmentsWithPoints(Vector2.Zero, new(2, 2), new(x1, y1), new(x2, y2), out var point));
        Assert.Equal(new Vector2(at), point);
    }

    [Theory]
    [InlineData("(1.5,2)", true, true, false)]
    [InlineData("1.5, 2", true, true, true)]
    [InlineData("1.5,2,x", false, true, true)]
    [InlineData("1.5,", false, false, false)]
    public void Each_vector_parser_has_its_own_tolerance(string text, bool flat, bool spatial, bool plain)
    {
        var expected = new Vector2(1.5f, 2f);

        // For "1.5,2,x" the flat parser refuses the third part, the spatial one takes 0 for it,
        // and ParseVector2 ignores it. A failed TryParse leaves the default in its out value,
        // while ParseVector2 returns the fallback it was given.
        Assert.Equal((flat, flat ? expected : default), (DEMath.TryParse(text, out Vector2 v2), v2));
        Assert.Equal((spatial, spatial ? expected.WithZ(0) : default), (DEMath.TryParse(text, out Vector3 v3), v3));
        Assert.Equal(plain ? expected : Vector2.One, DEMath.ParseVector2(text, Vector2.One));
    }

    [Fact]
    public void Rotations_agree_with_the_standard_library()
    {
        var point = new Vector3(1, 2, 3);
        var degrees = new Vector3(20, -50, 130);
        var radians = degrees * DEMath.Deg2Rad;
        var a = Quaternion.CreateFromYawPitchRoll(0.3f, 1.1f, -2f);
        // The right factor acts first, so Euler has to turn about X, then Y, then Z.
        var b = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians.Z)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians.Y)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, radians.X);
        var ourA = Rotation.CreateFromYawPitchRoll(0.3f, 1.1f, -2f);
        var ourB = Rotation.Euler(degrees);

        Same(a, ourA);
        Same(b, ourB);
        Same(a / b, ourA / ourB);
        Same(Quaternion.Concatenate(a, b), Rotation.Concatenate(ourA, ourB));
        Same(Quaternion.Slerp(a, b, 0.3f), Rotation.Slerp(ourA, ourB, 0.3f));
        Same(Quaternion.Lerp(a, b, 0.3f), Rotation.Lerp(ourA, ourB, 0.3f));
        Same(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f), Rotation.CreateFromAxisAngle(Vector3.UnitY, 1f));

        // Compares where a point ends up, not the components, because q and -q describe the same
        // rotation.
        void Same(Quaternion expected, Rotation actual) =>
            Assert.InRange(Vector3.Distance(Vector3.Transform(point, expected), actual * point), 0f, 1e-4f);
    }

    [Fact]
    public void Rotations_are_equal_when_their_components_compare_equal_as_floats()
    {
        var unknown = new Rotation(float.NaN, 0f, 0f, 1f);

        // Comparing through float.Equals would call NaN equal to itself and fail here.
        Assert.False(unknown.Equals(unknown));
        Assert.True(new Rotation(-0f, 0f, 0f, 1f) == Rotation.Identity);
        Assert.Equal(
            1f.GetHashCode() + 2f.GetHashCode() + 3f.GetHashCode() + 4f.GetHashCode(),
            new Rotation(1f, 2f, 3f, 4f).GetHashCode());
        Assert.Equal("{X:0 Y:0 Z:0 W:1}", Rotation.Identity.ToString());
    }

    /// <summary>
    /// 1000 ms times 0.0015 is about 1.5 ms and must give 2, its negative -2, so dropping the
    /// fraction would fail both.
    /// </summary>
    [Theory]
    [InlineData(10_000, 1.5f, 15_000)]
    [InlineData(1000, 0.0015f, 2)]
    [InlineData(-1000, 0.0015f, -2)]
    public void Scaled_durations_round_to_milliseconds(long milliseconds, float factor, long expected) =>
        Assert.Equal(TimeSpan.FromMilliseconds(expected), TimeSpan.FromMilliseconds(milliseconds).MultiplyBy(factor));
}
