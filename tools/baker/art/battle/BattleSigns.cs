/*
 * Draws flat signs for the missions and four map tiles. The stars and the arrow are vector shapes
 * painted on a canvas, with Star giving one outline to both kinds of star. The tiles are computed
 * point by point in Piece, which takes a function for the distance to the open sides and turns it
 * into opacity.
 */
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.art.battle;

/// <summary>The stars of a raid, the replay arrow, and the tiles that outline where nobody can be deployed.</summary>
internal sealed class BattleSigns : Recipe
{
    private const int TileWidth = 130;
    private const int TileHeight = 90;
    private const float Inside = 0.72f;
    private const float Rim = 0.12f;

    public override void Bake(Output output)
    {
        output.Sprite("missions", "star_full", Picture.Draw(256, 256, FullStar));
        output.Sprite("missions", "star_colour", Picture.Draw(256, 256, FullStar));
        output.Sprite("missions", "star_flat", Picture.Draw(256, 256, canvas =>
        {
            canvas.Outlined(Star(112), Brush.Vertical(20, 230, 0x5a6a9c, 0x3a4674), 0x10162e, 9);
            canvas.Fill(Star(92), Brush.Vertical(40, 220, 0x141b38, 0x27325c));
        }));
        output.Sprite("missions", "icon_again", Picture.Draw(128, 128, AgainArrow));

        // Each piece knows how far a point is from its open sides, in tiles.
        output.Sprite("Map1", "deployarea_c", Piece((_, _) => 1));
        // In Piece, y is 0 along the upper left edge and x is 0 along the lower left one. So this
        // piece is open at the upper left, the next at both left edges, and the last at the two
        // lower ones.
        output.Sprite("Map1", "deployarea_nw", Piece((_, y) => y));
        output.Sprite("Map1", "deployarea_w", Piece(Math.Min));
        output.Sprite("Map1", "deployarea_s", Piece((x, y) => Math.Min(x, 1 - y)));
    }

    /// <summary>
    /// The centre lies below the middle of the picture because a star reaches further up than down:
    /// with radius 112 it spans about 26 to 229, which is centred on 128.
    /// </summary>
    private static SKPath Star(float radius) => Shapes.Star(128, 138, radius, radius * 0.52f);

    private static void FullStar(SKCanvas canvas)
    {
        const float Radius = 112;
        canvas.Outlined(Star(Radius), 0xf0a018, 0x4a2408, 9);
        int[] facets = [0xffd23e, 0xffe98a, 0xe8940e, 0xffc22e, 0xd87c08, 0xf0a018, 0xf8b422, 0xffdc58, 0xffcc38, 0xfff6b8];
        // Corners go clockwise from the top in steps of 36 degrees, tips at even numbers and
        // notches at odd ones. Corner 10 falls on corner 0 again, so the tenth facet closes the
        // star.
        SKPoint Corner(int i) =>
            new(128 + MathF.Sin(i * MathF.PI / 5) * Reach(i), 138 - MathF.Cos(i * MathF.PI / 5) * Reach(i));
        float Reach(int i) => i % 2 == 0 ? Radius : Radius * 0.52f;

        foreach (var (i, colour) in facets.Index())
        {
            canvas.Fill(Shapes.Polygon(128, 138, Corner(i).X, Corner(i).Y, Corner(i + 1).X, Corner(i + 1).Y), colour);
        }

        canvas.Stroke(Star(Radius - 6), Brush.Rgb(0xfff6c8, 0.7), 3);
        canvas.Fill(Shapes.Star(104, 92, 24, 4, 4), Brush.Rgb(0xffffff, 0.9), 1);
    }

    private static void AgainArrow(SKCanvas canvas)
    {
        static float[] Arc(float radius, IEnumerable<int> steps) =>
            [.. steps.Select(step => 0.75f + step * 0.21f).SelectMany(a => new[] { 64 + MathF.Cos(a) * radius, 67 + MathF.Sin(a) * radius })];

        var steps = Enumerable.Range(0, 22).ToArray();
        // The outline follows the outer arc, goes round the arrowhead and returns along the inner
        // arc, which must be reversed or the edges would cross.
        var arrow = Shapes.Polygon([.. Arc(50, steps), 93, 9, 110, 54, 66, 54, .. Arc(29, steps.Reverse())]);
        canvas.Outlined(arrow, Brush.Vertical(10, 120, 0xffffff, 0xf5dfa8), 0x10162e, 5);
    }

    private static Picture Piece(Func<float, float, float> distanceToOpenSide) => Picture.Shade(TileWidth, TileHeight, (px, py) =>
    {
        var (across, down) = (px / TileWidth, py / TileHeight - 0.5f);
        // Turns the picture's diamond into a unit square: the left corner becomes (0, 0), the top
        // (1, 0), the bottom (0, 1) and the right (1, 1).
        var (x, y) = (across - down, across + down);

        // Half covered exactly on the tile's border, so that neighbours add up without a seam.
        var coverage = Math.Clamp(Math.Min(Math.Min(x, 1 - x), Math.Min(y, 1 - y)) * 40 + 0.56f, 0, 1);
        var distance = distanceToOpenSide(x, y);
        // Far from an open side only Inside, 0.72, remains. At the side itself the rim and the
        // wide fade add up to 1.25, hence the limit of 1 below.
        var opacity = Inside + (1 - Inside) * (1 - Noise.Step(Rim, Rim + 0.03f, distance)) + 0.25f * (1 - Noise.Step(0, 0.7f, distance));
        return new Vector4(1, 1, 1, coverage * Math.Min(opacity, 1));
    });
}
