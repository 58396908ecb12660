/*
 * Draws the interchangeable layers of a portrait, slot by slot, on the 100-unit square that the
 * base class scales and clips. Bake lists the options of each slot, and Layers numbers them by
 * position, so inserting or reordering an option changes the names of those after it. The layers
 * are separate pictures that must fit when stacked, so the head, eyes, hair, hats and extras share
 * fixed coordinates around the centre line x = 50. Most shapes go through Solid, which shades and
 * outlines them, and paired parts are drawn on the left and mirrored.
 */
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.art.social;

/// <summary>The parts of a player's portrait. The slots stack in the order of their names.</summary>
internal sealed class AvatarLayers : IconLayerRecipe
{
    /// <summary>
    /// Reaches y = 104, below the square's edge at 100, so the clip cuts off the bottom outline and
    /// the body seems to go on.
    /// </summary>
    private const string Shoulders = "M6 104 Q7 82 28 77 L41 72 H59 L72 77 Q93 82 94 104 Z";
    /// <summary>
    /// An unfinished contour: it starts at (29, 50), goes over the skull and stops at (68, 50).
    /// Whatever is appended has to draw the hairline back to the left side and close the path.
    /// </summary>
    private const string Sideburns = "M29 50 Q25 22 50 19 Q75 22 71 50 L68 50 ";

    public override void Bake(Output output)
    {
        Layers(output, "avatar_background", canvas => Sunburst(canvas, 0), canvas => Sunburst(canvas, 12), Skyline);
        Layers(output, "avatar_body", Suit, Jumper, Coat, Pinstripes, Fur);
        Layers(
            output, "avatar_face",
            canvas => Head(canvas, "Q70 66 59 71 Q50 75 41 71 Q30 66 30 46", "M43 64 Q51 67 58 62.5"),
            canvas => Head(canvas, "L70 63 Q68 73 56 74 H44 Q32 73 30 63 V46", "M43 65 H57"),
            canvas => Head(canvas, "Q69 62 56 71 Q50 75 44 71 Q31 62 30 46", "M44 63 Q50 68 56 63 Q50 64.5 44 63"),
            canvas => Head(canvas, "Q77 70 60 75 Q50 77 40 75 Q23 70 30 46", "M43 66 Q50 62.5 57 66"));
        // The full beard's second contour runs clockwise on the screen while the first runs
        // anticlockwise, so the winding fill leaves a hole for the mouth. Reversing either one
        // would fill it.
        Layers(
            output, "avatar_facebeard",
            Nothing,
            canvas => Solid(canvas, Mirrored(Path("M50 58 Q42 56 38 63 Q45 63 50 61 Z")), line: 0.6f),
            canvas => Solid(canvas, Mirrored(Path("M50 58 Q44 55 40 60 Q36 62 34 57 Q33 66 42 64 Q47 63 50 61 Z")), line: 0.7f),
            canvas => Solid(canvas, "M45 68 Q50 70 55 68 Q55 77 50 79 Q45 77 45 68 Z"),
            canvas => Solid(canvas, "M30 50 Q28 80 50 82 Q72 80 70 50 Q67 61 60 60 Q50 56 40 60 Q33 61 30 50 Z M43 64 Q50 61 57 64 Q50 69 43 64 Z"));
        Layers(
            output, "avatar_faceeyes",
            canvas => Eyes(canvas, 3.4f, "M36 41 Q41 39 46 41.5"),
            canvas => Eyes(canvas, 2.8f, "M35.5 40 L46.5 44"),
            canvas => Eyes(canvas, 2.1f, "M36 43.5 H46"),
            canvas => Eyes(canvas, 3.6f, "M36 40.5 Q40 37 46 40 M37 46 L34.5 44.5"));
        Layers(
            output, "avatar_hair",
            canvas => Solid(canvas, Sideburns + "Q68 36 63 32 Q50 37 38 30 Q32 36 32 50 Z"),
            canvas => Solid(canvas, Sideburns + "Q68 33 60 30 L50 35 L40 30 Q32 33 32 50 Z"),
            canvas => Solid(canvas, "M23 68 Q17 20 50 18 Q83 20 77 68 Q72 72 66 67 Q71 50 66 37 H34 Q29 50 34 67 Q28 72 23 68 Z"),
            canvas => Solid(canvas, "M20 84 Q27 72 22 60 Q18 20 50 18 Q82 20 78 60 Q73 72 80 84 Q64 86 66 66 Q72 44 57 30 Q48 40 33 43 Q30 56 34 66 Q36 86 20 84 Z"),
            Nothing,
            canvas => Solid(canvas, "M29 50 Q24 30 31 24 Q28 9 50 10 Q76 8 72 25 Q75 34 71 50 H68 Q68 36 62 31 Q48 35 38 31 Q32 36 32 50 Z"));
        // Nothing holds a number here as well: going without a hat is option 1, while for beards
        // and extras it is option 0.
        Layers(output, "avatar_hat", Fedora, Nothing, FlatCap, Bowler, TopHat);
        Layers(output, "avatar_misc", Nothing, Scar, Cigar, Sunglasses, Monocle);
    }

    private static void Skyline(SKCanvas canvas)
    {
        Sunburst(canvas, 0);
        canvas.Fill(Path("M0 100 V48 H8 V34 H17 V56 H24 V62 H76 V42 H82 V26 L86 18 L90 26 V50 H100 V100 Z"), Brush.Rgb(0, 0.35));
    }

    private static void Suit(SKCanvas canvas)
    {
        Solid(canvas, Shoulders);
        Collar(canvas);
    }

    private static void Collar(SKCanvas canvas)
    {
        Solid(canvas, "M39 73 L50 104 L61 73 Z", 0xffffff, 0xffffff);
        Solid(canvas, "M47 82 H53 L52 86 L55 100 L50 104 L45 100 L48 86 Z", 0x505050, 0x303030);
        // Mirrored merges both lapels into one path, so Solid's gradient runs once across the pair
        // and the right one comes out darker than the left.
        Solid(canvas, Mirrored(Path("M39 73 L30 81 L35 86 L32 90 L47 104 L48 100 Z")), 0xd0d0d0, 0x989898, 0.9f);
    }

    private static void Jumper(SKCanvas canvas)
    {
        Solid(canvas, Shoulders);
        Solid(canvas, "M36 73 H64 V84 Q50 91 36 84 Z", 0xdddddd, 0xa0a0a0);
        // Stroked and not filled, so each brace is an outline with the jumper showing through.
        canvas.Stroke(Mirrored(Path("M24 79 H29 L31 104 H26 Z")), Brush.Rgb(Ink, 0.6), 2.4f);
    }

    private static void Coat(SKCanvas canvas)
    {
        Suit(canvas);
        Solid(canvas, Mirrored(Path("M36 62 L20 70 L27 85 L22 90 L44 104 L47 98 Z")), 0xffffff, 0xa8a8a8);
    }

    private static void Pinstripes(SKCanvas canvas)
    {
        Solid(canvas, Shoulders, 0xb8b8b8, 0x888888);
        // The stripes start at y = 70, above the shoulders' top at 72, and the clip trims them to
        // the slope. The collar is drawn afterwards to cover those that cross the shirt.
        canvas.Within(Path(Shoulders), () =>
        {
            for (var x = 10; x < 95; x += 5)
            {
                canvas.Stroke(Shapes.Line(x, 70, x, 104), 0xffffff, 0.8f);
            }
        });
        Collar(canvas);
        Solid(canvas, Shapes.Star(73, 88, 5, 3, 7), line: 0.7f);
    }

    private static void Fur(SKCanvas canvas)
    {
        Suit(canvas);
        foreach (var (x, y) in new[] { (19, 82), (28, 76), (27, 88), (35, 97) })
        {
            // Four tufts become eight by mirroring, and each overlaps those drawn before it, so
            // the order of the list decides which edges show.
            Solid(canvas, Mirrored(Shapes.Star(x, y, 10, 8, 11)), line: 0.8f);
        }
    }

    /// <summary>
    /// The jaw continues a contour that has just reached (70, 46), so it must begin there and
    /// finish at (30, 46), where the closing Z meets the start. Neck and ears are drawn first, and
    /// the face then hides their inner edges.
    /// </summary>
    private static void Head(SKCanvas canvas, string jaw, string mouth)
    {
        Solid(canvas, "M41 66 H59 V76 L50 83 L41 76 Z", 0xc4c4c4, 0xb0b0b0);
        Solid(canvas, Mirrored(Shapes.Ellipse(29, 50, 3.6f, 5.5f)), 0xe6e6e6, 0xd0d0d0);
        Solid(canvas, $"M30 46 Q29 22 50 22 Q71 22 70 46 {jaw} Z", 0xffffff, 0xcfcfcf);
        Line(canvas, "M50 48 L53.5 56 Q51 58.5 47.5 57", 1, 0.55);
        Line(canvas, mouth, 1.3f, 0.85);
    }

    // The whole layer takes the iris's colour, so the skin stands in for the whites.
    private static void Eyes(SKCanvas canvas, float height, string leftBrow)
    {
        canvas.Outlined(Mirrored(Shapes.Ellipse(41.5f, 47.5f, 2.7f, height)), 0xffffff, Ink, 0.6f);
        canvas.Fill(Mirrored(Shapes.Circle(41.5f, 47.5f, 1.4f)), Ink);
        Line(canvas, leftBrow, 1.9f);
        canvas.Save();
        // Flips the canvas about x = 50, so a brow starting at 36 is drawn from 64. Mirrored would
        // not do: its union works on filled areas, and a brow is an open line. Restore ends the
        // flip for whatever is drawn next.
        canvas.Scale(-1, 1, 50, 50);
        Line(canvas, leftBrow, 1.9f);
        canvas.Restore();
    }

    /// <summary>
    /// The band may be wider than the crown, since it is clipped to it: the fedora's runs from 20
    /// to 80 over a crown from 28 to 72. The brim comes last and covers the crown's lower edge.
    /// </summary>
    private static void Hat(SKCanvas canvas, string crown, string band, string brim)
    {
        Solid(canvas, crown);
        canvas.Within(Path(crown), () => canvas.Fill(Path(band), 0x404040));
        Solid(canvas, brim, 0xf0f0f0, 0xa0a0a0);
    }

    private static void Fedora(SKCanvas canvas) => Hat(
        canvas, "M28 32 L32 12 Q40 6 50 11 Q60 6 68 12 L72 32 Z", "M20 23 Q50 27 80 21 V34 H20 Z", "M13 33 Q18 27 28 29 Q50 33 72 27 Q84 24 87 29 Q76 39 48 38 Q22 39 13 33 Z");

    /// <summary>
    /// The band here is an upright strip two units wide, which makes the cap's middle seam.
    /// </summary>
    private static void FlatCap(SKCanvas canvas) => Hat(
        canvas, "M28 35 Q17 27 28 19 Q50 8 72 19 Q83 27 72 35 Z", "M49 10 H51 V32 H49 Z", "M28 34 Q50 26 72 34 Q50 43 28 34 Z");

    private static void Bowler(SKCanvas canvas) => Hat(
        canvas, "M29 33 Q27 8 50 8 Q73 8 71 33 Z", "M20 25 Q50 29 80 25 V36 H20 Z", "M20 28 Q50 37 80 28 Q82 37 50 38 Q18 37 20 28 Z");

    private static void TopHat(SKCanvas canvas) => Hat(
        canvas, "M31 33 L27 4 Q50 0 73 4 L69 33 Z", "M20 22 Q50 26 80 22 V36 H20 Z", "M17 27 Q50 37 83 27 Q82 38 50 38 Q18 38 17 27 Z");

    private static void Scar(SKCanvas canvas) => canvas.Stroke(Path("M66 50 L60 62 M62 53 L67 55 M60 57 L65 59"), 0x8c2f2f, 1.1f);

    private static void Cigar(SKCanvas canvas)
    {
        canvas.Stroke(Path("M76 66 Q83 59 78 53 Q74 47 82 40"), Brush.Rgb(0xffffff, 0.6), 2.4f, 0.7f);
        // Built with Path because the Solid overload that takes a string has no parameter for the
        // line's width.
        Solid(canvas, Path("M54 63 L74 66 L73 71.5 L53.5 66.5 Z"), 0x9a6032, 0x5e3618, 0.8f);
        canvas.Fill(Shapes.Ellipse(74, 68.7f, 1.8f, 2.9f), 0xff7a2a);
    }

    private static void Sunglasses(SKCanvas canvas)
    {
        // Drawn before the lenses, so the bar shows just between and beside them.
        Line(canvas, "M30 45 H70", 1.6f);
        Solid(canvas, Mirrored(Path("M34 43.5 H48 Q48 54 40.5 54 Q34 54 34 43.5 Z")), 0x303850, 0x0c0c14, 0.9f);
        canvas.Stroke(Path("M37 50 L41 45.5 M56 50 L60 45.5"), Brush.Rgb(0xffffff, 0.6), 1.1f);
    }

    private static void Monocle(SKCanvas canvas)
    {
        // The centre 58.5 is 41.5 mirrored about x = 50, so the glass sits on the right eye drawn
        // by Eyes; moving the eyes means moving this. The cord starts at (64.5, 50), which is 6.5
        // from that centre and so on the rim.
        canvas.Fill(Shapes.Circle(58.5f, 47.5f, 6.5f), Brush.Rgb(0xcfeaff, 0.4));
        canvas.Stroke(Shapes.Circle(58.5f, 47.5f, 6.5f), 0xf0b534, 1.6f);
        canvas.Stroke(Path("M64.5 50 Q76 66 68 84"), 0xf0b534, 0.9f);
    }
}
