/*
 * Builds round solids by turning a profile about the z axis, so most of the shapes come down to
 * Lathe. Cylinders and rings hand it a profile directly, while balls and rods build theirs at the
 * origin and place it with a transform. Rods are cylinders laid along a line, and pipes chain rods
 * with balls at the joints. Segment counts grow with radius, so that small parts cost few
 * triangles.
 */
namespace Varnholt.Baker.kit.modelling;

// Shapes turned about an axis.
internal sealed partial class Model
{
    private const int MostFlatSegments = 8;

    /// <summary>
    /// A profile of radius and height pairs, from the bottom up, turned about z. Up to eight unsmoothed segments stay flat.
    /// </summary>
    public void Lathe(double x, double y, double z, Material material, int segments, bool smooth, params double[] profile)
    {
        var origin = Vector(x, y, z);
        var points = profile.Chunk(2).Select(pair => new Vector2((float)pair[0], (float)pair[1])).ToArray();

        // Turns the side's direction a quarter clockwise, so a profile listed upward gets normals
        // facing away from the axis: (0, 1) gives (1, 0). Clamping lets an end point reuse its
        // only side, and a side of no length points up instead of dividing by zero.
        Vector2 SideNormal(int side)
        {
            side = Math.Clamp(side, 0, points.Length - 2);
            var along = points[side + 1] - points[side];
            return along == Vector2.Zero ? Vector2.UnitY : Vector2.Normalize(new Vector2(along.Y, -along.X));
        }

        Vertex Turned(Vector2 point, Vector2 normal, int segment)
        {
            var (sin, cos) = MathF.SinCos(segment * MathF.Tau / segments);
            return new(
                origin + new Vector3(point.X * cos, point.X * sin, point.Y), new Vector3(normal.X * cos, normal.X * sin, normal.Y));
        }

        for (var i = 0; i < points.Length - 1; i++)
        {
            // Adding the normals of the two sides that meet at a point gives both the same
            // direction there, which hides the edge.
            var lower = smooth ? SideNormal(i - 1) + SideNormal(i) : SideNormal(i);
            var upper = smooth ? SideNormal(i) + SideNormal(i + 1) : SideNormal(i);
            for (var k = 0; k < segments; k++)
            {
                // The corners run counter-clockwise seen from outside, and segment k + 1 ends on
                // the full turn, closing the ring.
                var (a, b) = (Turned(points[i], lower, k), Turned(points[i], lower, k + 1));
                var (c, d) = (Turned(points[i + 1], upper, k + 1), Turned(points[i + 1], upper, k));
                if (segments <= MostFlatSegments && !smooth)
                {
                    Face(material, a.Position, b.Position, c.Position, d.Position);
                }
                else
                {
                    Add(a, b, c, d, material);
                }
            }
        }
    }

    /// <summary>An upright cylinder, or a cone when the top has another radius.</summary>
    public void Cyl(double x, double y, double z, double radius, double height, Material material, double? topRadius = null)
    {
        var top = topRadius ?? radius;
        // Thin or pointed shapes skip the bevel. Past this test top is at least 0.03 and the bevel
        // at most 0.02, so top - bevel stays above zero. Nine segments are also just over the flat
        // limit, so a thin rod keeps its turned normals.
        if (radius < 0.07 || top < 0.03)
        {
            Lathe(x, y, z, material, radius < 0.07 ? 9 : 20, false, 0, 0, radius, 0, top, height, 0, height);
            return;
        }

        // A low disc gets a smaller bevel: a height of 0.05 gives 0.015.
        var bevel = Math.Min(0.02, Math.Min(radius, height) * 0.3);
        var segments = radius > 0.8 ? 44 : radius > 0.3 ? 28 : 16;
        Lathe(x, y, z, material, segments, false, 0, 0, radius, 0, top, height - bevel, top - bevel, height, 0, height);
    }

    /// <summary>A sphere about its centre, stretched along y and z.</summary>
    public void Ball(double x, double y, double z, double radius, Material material, double stretchY = 1, double stretchZ = 1)
    {
        // The profile is a unit half circle from the bottom pole to the top one. A radius of 0.2
        // gives 8 rings and 16 segments.
        var rings = radius < 0.09 ? 4 : radius < 0.16 ? 6 : radius < 0.45 ? 8 : 14;
        var profile =
            Enumerable.Range(0, rings + 1).SelectMany(i => new[] { Math.Sin(i * Math.PI / rings), -Math.Cos(i * Math.PI / rings) });
        // Scaling must come before the translation, or the centre would be scaled too.
        With(
            Matrix4x4.CreateScale(Vector(radius, radius * stretchY, radius * stretchZ)) * Matrix4x4.CreateTranslation(Vector(x, y, z)),
            () => Lathe(0, 0, 0, material, rings * 2, true, [.. profile]));
    }

    /// <summary>A cylinder or cone between two points; a round one ends in balls.</summary>
    public void Rod(Point3 from, Point3 to, double radius, Material material, double? endRadius = null, bool round = false)
    {
        var (start, end) = (from.Vector, to.Vector);
        var length = Vector3.Distance(start, end);
        // Points this close give no usable direction, so nothing is drawn, not even the balls of a
        // round rod.
        if (length < 1e-4f)
        {
            return;
        }

        var along = (end - start) / length;
        // A cross product with a nearly parallel axis shrinks towards zero and cannot be
        // normalized, so steep rods use x instead of z.
        var across = Vector3.Normalize(Vector3.Cross(along, MathF.Abs(along.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX));
        // The rows are where local x, y, z and the origin land. This order keeps the frame
        // right-handed, so faces are not turned inside out.
        var frame = Matrix4x4.Create(
            new Vector4(across, 0), new Vector4(Vector3.Cross(along, across), 0), new Vector4(along, 0), new Vector4(start, 1));
        With(frame, () => Cyl(0, 0, 0, radius, length, material, endRadius));
        if (round)
        {
            Ball(start.X, start.Y, start.Z, radius, material);
            Ball(end.X, end.Y, end.Z, endRadius ?? radius, material);
        }
    }

    /// <summary>A bent pipe through points.</summary>
    public void Pipe(double radius, Material material, params ReadOnlySpan<Point3> points)
    {
        // The balls fill the wedge that opens between two rods at a bend. Fewer than two points
        // draw nothing.
        for (var i = 1; i < points.Length; i++)
        {
            Rod(points[i - 1], points[i], radius, material, round: true);
        }
    }

    /// <summary>A level ring about its centre.</summary>
    public void Torus(double x, double y, double z, double radius, double thickness, Material material)
    {
        const int Steps = 8;
        // Starts at the bottom of the tube and goes round by the outside, so normals face out of
        // it. The ninth point repeats the first to close the profile.
        var angles = Enumerable.Range(0, Steps + 1).Select(i => i * Math.Tau / Steps - Math.PI / 2);
        var profile = angles.SelectMany(angle => new[] { radius + Math.Cos(angle) * thickness, Math.Sin(angle) * thickness });
        Lathe(x, y, z, material, radius > 0.3 ? 32 : 16, true, [.. profile]);
    }
}
