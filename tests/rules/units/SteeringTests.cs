using Varnholt.Framework.maths;
using Varnholt.Rules.units.aircraft;
using Varnholt.Rules.units.states.air;

namespace Varnholt.Tests.Rules;

public sealed class SteeringTests : TownTest
{
    // An aircraft keeps the sine and cosine of each angle; whichever of them moves, its orientation is the one worked out afresh.
    [Fact]
    public void An_aircraft_is_oriented_by_its_angles_as_they_stand_whichever_of_them_moved()
    {
        var toucan = new DEObject_Unit_Air_Airplane_Propeller_Toucan();
        foreach (var (roll, pitch, yaw) in ((float, float, float)[])[(0f, 0f, 0f), (0f, 0f, 33f), (12.5f, 0f, 33f), (12.5f, -7f, 33f),
            (12.5f, -7f, 33.5f), (-0f, -7f, 33.5f), (-0f, -7f, 33.5f), (400f, 90f, -180f)])
        {
            (toucan.roll, toucan.pitch, toucan.yaw) = (roll, pitch, yaw);
            Assert.Equal(DEMath.Quaternion.Euler(new Vector3(roll, pitch, yaw)).ToString(), toucan.ComputeOrientation().ToString());
        }
    }

    // Away from the edges of its choices an aircraft judges its course from a sine and a cosine; beside them it takes the
    // rounded angles, as it always has, and a battle's course turns on every one of those choices.
    [Theory]
    [InlineData(5f)]
    [InlineData(20f)]
    public void The_course_judged_without_angles_is_the_one_the_angles_give(float tolerance)
    {
        var tangent = MathF.Tan(tolerance * DEMath.Deg2Rad);
        var (judged, clear) = (0, 0);
        foreach (var heading in (double[])[0, 33.3, 90, 179.9, 181, 270.5, 359.99])
        {
            foreach (var edge in (double[])[0, tolerance, -tolerance, 90, -90, 180])
            {
                foreach (var offset in (double[])[-7, -1, -1e-2, -1e-3, -1e-5, 0, 1e-5, 1e-3, 1e-2, 1, 7])
                {
                    foreach (var length in (float[])[0.05f, 0.7f, 1f])
                    {
                        var forward = Direction(heading) * length;
                        var toTarget = Direction(heading + edge + offset);
                        var angle = DEMath.AngleDiffDegrees(DEMath.VectorAngleDegrees(toTarget), DEMath.VectorAngleDegrees(forward));
                        clear += Math.Abs(offset) >= 1 ? 1 : 0;
                        if (UnitState_Airplane_PursuePosition.JudgeCourse(forward, toTarget, tolerance, tangent) is not { } course)
                        {
                            Assert.True(Math.Abs(offset) < 1, $"{heading} {edge} {offset} {length} was left to the angles");
                            continue;
                        }

                        judged++;
                        var onCourse = MathF.Abs(angle) <= tolerance;
                        Assert.Equal(onCourse, course.OnCourse);
                        Assert.Equal(MathF.Abs(angle) > 90f, course.Behind);
                        Assert.True(onCourse || course.ToTheLeft == angle > 0f, $"{heading} {edge} {offset} {length}: {angle}");
                    }
                }
            }
        }

        Assert.InRange(judged, clear, int.MaxValue);
    }

    [Fact]
    public void A_heading_straight_up_or_down_is_left_to_the_angles() =>
        Assert.Null(UnitState_Airplane_PursuePosition.JudgeCourse(Vector2.Zero, Vector2.UnitX, 5f, MathF.Tan(5f * DEMath.Deg2Rad)));

    private static Vector2 Direction(double degrees) =>
        new((float)Math.Cos(degrees * Math.PI / 180), (float)Math.Sin(degrees * Math.PI / 180));
}
