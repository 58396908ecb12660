/*
 * Pins down how SpriteAnimPlayer turns a direction into one of eight facings, or one of four when
 * only perpendicular ones are allowed. The first theory lists plain directions and odd ones such
 * as zero, NaN and infinity. The second compares ComputeFacing with ByAngle, a slower reckoning
 * from the angle, close to the sector edges where rounding decides.
 */
using Varnholt.Framework.maths;
using Varnholt.Rules.units.animation;

namespace Varnholt.Tests.Rules;

public sealed class FacingTests
{
    /// <summary>
    /// Angles grow from +X towards +Y: 0° is NorthEast, 45° East, 90° SouthEast. Zero length has no
    /// direction and gives None.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, false, Facing.NorthEast)]
    [InlineData(1f, 1f, false, Facing.East)]
    [InlineData(0f, 1f, false, Facing.SouthEast)]
    [InlineData(-1f, 1f, false, Facing.South)]
    [InlineData(-1f, 0f, false, Facing.SouthWest)]
    [InlineData(-1f, -0.001f, false, Facing.SouthWest)]
    [InlineData(-1f, -1f, false, Facing.West)]
    [InlineData(0f, -1f, false, Facing.NorthWest)]
    [InlineData(1f, -1f, false, Facing.North)]
    [InlineData(2f, -0.5f, true, Facing.NorthEast)]
    [InlineData(0.5f, 2f, true, Facing.SouthEast)]
    [InlineData(-2f, 0.5f, true, Facing.SouthWest)]
    [InlineData(-0.5f, -2f, true, Facing.NorthWest)]
    [InlineData(0f, 0f, false, Facing.None)]
    [InlineData(float.NaN, 1f, false, Facing.North)]
    [InlineData(float.PositiveInfinity, float.PositiveInfinity, false, Facing.East)]
    public void A_direction_takes_the_facing_of_its_sector(float x, float y, bool onlyPerpendicular, Facing expected) =>
        Assert.Equal(expected, Player(onlyPerpendicular).ComputeFacing(new Vector2(x, y)));

    // Beside an edge the facing comes from the rounded angle, as it always has, and a battle's course turns on it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Beside_every_edge_the_facing_is_the_one_its_rounded_angle_gives(bool onlyPerpendicular)
    {
        var player = Player(onlyPerpendicular);
        // Multiples of 22.5° cover the edges of both layouts: 22.5°, 67.5° and so on for eight
        // facings, 45°, 135° and so on for four.
        foreach (var edge in Enumerable.Range(0, 16).Select(step => step * 22.5))
        {
            // The smallest offsets can vanish when the direction is rounded to float, which puts
            // it on either side of the edge or right on it.
            foreach (var offset in (double[])[-0.1, -1e-2, -2e-3, -1e-4, -1e-6, 0, 1e-6, 1e-4, 2e-3, 1e-2, 0.1])
            {
                // Length should not matter to the facing, but it changes how the components round.
                foreach (var length in (float[])[0.001f, 1f, 300f])
                {
                    var radians = (edge + offset) * Math.PI / 180;
                    var direction = new Vector2((float)Math.Cos(radians), (float)Math.Sin(radians)) * length;
                    Assert.Equal(ByAngle(direction, onlyPerpendicular), player.ComputeFacing(direction));
                }
            }
        }
    }

    private static SpriteAnimPlayer Player(bool onlyPerpendicular) =>
        new(SpriteAnimData.Empty) { onlyPerpendicularFacings = onlyPerpendicular };

    private static Facing ByAngle(Vector2 direction, bool onlyPerpendicular)
    {
        var angle = DEMath.AngleWrap360(DEMath.VectorAngleDegrees(direction));
        var sector = onlyPerpendicular ? 90f : 45f;
        // The order follows the growing angle from 0°, because the index is the number of the
        // sector.
        Facing[] facings = onlyPerpendicular
            ? [Facing.NorthEast, Facing.SouthEast, Facing.SouthWest, Facing.NorthWest]
            : [Facing.NorthEast, Facing.East, Facing.SouthEast, Facing.South, Facing.SouthWest, Facing.West, Facing.NorthWest, Facing.North];

        // Each sector takes its upper edge, but the last, whose upper edge goes with the first.
        for (var i = 0; i < facings.Length - 1; i++)
        {
            // With eight facings, 50° is past 22.5° but not past 67.5°, so i = 1 gives East.
            if (angle <= sector * (i + 0.5f))
            {
                return facings[i];
            }
        }

        // The first sector straddles 0°: with eight facings 337° is still North, while 337.5° and
        // beyond is NorthEast again.
        return angle < sector * (facings.Length - 0.5f) ? facings[^1] : facings[0];
    }
}
