/*
 * Draws the three slots of an emblem on the base class's 100-unit square: patterned fields, signs
 * and frames. Fields and frames use the same Shield outline, so they line up when stacked; signs
 * are placed by their own coordinates near its middle. As with every slot, the position in the
 * list becomes the sprite's number, so new options belong at the end.
 */
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.art.social;

/// <summary>The parts of a mafia's emblem: a field, a sign on it and a frame round it.</summary>
internal sealed class EmblemLayers : IconLayerRecipe
{
    /// <summary>
    /// Parses a new path on each use, so callers do not share an instance.
    /// </summary>
    private static SKPath Shield => Path("M10 10 Q32 12 50 4 Q68 12 90 10 V52 Q88 82 50 96 Q12 82 10 52 Z");

    public override void Bake(Output output)
    {
        // The third field's contour crosses itself at (50, 48). Its two loops turn in opposite
        // directions, but the winding fill paints both, which shades the upper right and lower
        // left quarters.
        Layers(
            output, "mafia_background",
            canvas => Field(canvas, rays: 12),
            canvas => Field(canvas, shaded: "M50 0 H100 V100 H50 Z"),
            canvas => Field(canvas, shaded: "M50 0 H100 V48 H0 V100 H50 Z"),
            canvas => Field(canvas, shaded: "M0 0 H24 L100 76 V100 H76 L0 24 Z"),
            canvas => Field(canvas, shaded: "M22 0 H33 V100 H22 Z M44.5 0 H55.5 V100 H44.5 Z M67 0 H78 V100 H67 Z"));
        Layers(
            output, "mafia_emblem",
            canvas => Sign(canvas, Path("M31 49 L35 29 Q42 24 50 29 Q58 24 65 29 L69 49 Q78 47 80 52 Q72 62 50 62 Q28 62 20 52 Q22 47 31 49 Z"), "M32 47 Q50 54 68 47"),
            canvas => Sign(canvas, Path("M50 20 Q77 42 74 54 Q69 67 53 59 L58 73 H42 L47 59 Q31 67 26 54 Q23 42 50 20 Z")),
            canvas => Sign(canvas, Path("M29 66 L23 32 L38 46 L50 24 L62 46 L77 32 L71 66 Z"), "M29 59 H71"),
            Skull,
            canvas => Sign(canvas, Path("M36 28 H64 L76 42 L50 74 L24 42 Z"), "M25 42 H75 M43 29 L39 42 L50 72 L61 42 L57 29"),
            canvas => Sign(canvas, Shapes.Star(50, 49, 28, 12)),
            canvas => Sign(canvas, Path("M28 26 H41 V31 Q34 42 37 54 Q40 63 50 63 Q60 63 63 54 Q66 42 59 31 V26 H72 V32 Q78 46 73 59 Q67 75 50 75 Q33 75 27 59 Q22 46 28 32 Z")),
            canvas => Sign(canvas, Path("M47 19 H53 L54 34 H66 V40 H56 L55 67 L50 80 L45 67 L44 40 H34 V34 H46 Z"), "M50 42 V70"),
            Die,
            canvas => Sign(canvas, Path("M25 27 H75 L53 52 V68 L64 72 V75 H36 V72 L47 68 V52 Z"), "M33 35 H67"));
        Layers(output, "mafia_frame", canvas => Rim(canvas, 4), DoubleRim, Studs);
    }

    /// <summary>
    /// The default "M0 0" moves the pen without drawing, so it fills nothing; the details of Sign
    /// use the same default.
    /// </summary>
    private static void Field(SKCanvas canvas, int rays = 0, string shaded = "M0 0") => canvas.Within(Shield, () =>
    {
        Sunburst(canvas, rays);
        canvas.Fill(Path(shaded), Brush.Rgb(0, 0.32));
    });

    private static void Sign(SKCanvas canvas, SKPath shape, string details = "M0 0")
    {
        // The blurred shadow goes down first, offset to the lower right, so the sign covers all
        // but its edge.
        canvas.Shifted(1, 2.2f, () => canvas.Fill(shape, Brush.Rgb(0, 0.5), 1.2f));
        Solid(canvas, shape, line: 1.5f);
        Line(canvas, details, 1.6f, 0.7);
    }

    private static void Skull(SKCanvas canvas)
    {
        Sign(canvas, Path("M28 46 Q28 23 50 23 Q72 23 72 46 Q72 57 62 60 V72 H38 V60 Q28 57 28 46 Z"), "M46 64 V72 M54 64 V72");
        canvas.Fill(Mirrored(Shapes.Ellipse(41, 46, 5.5f, 6)), Ink);
        canvas.Fill(Shapes.Polygon(50, 52, 53.5f, 59, 46.5f, 59), Ink);
    }

    /// <summary>
    /// Drawn around (0, 0) and then moved and turned as a whole, which keeps the pips at plain
    /// offsets of 10 and turns them with the square.
    /// </summary>
    private static void Die(SKCanvas canvas) => canvas.Shifted(50, 48, degrees: 16, draw: () =>
    {
        Sign(canvas, Shapes.Rectangle(-20, -20, 40, 40, 7));
        foreach (var (x, y) in new[] { (0, 0), (-10, -10), (10, -10), (-10, 10), (10, 10) })
        {
            canvas.Fill(Shapes.Circle(x, y, 3.8f), Ink);
        }
    });

    private static void Rim(SKCanvas canvas, float width)
    {
        // The ink is 2.2 wider than the metal laid over it, which leaves a dark edge of 1.1 on
        // either side.
        canvas.Stroke(Shield, Ink, width + 2.2f);
        canvas.Stroke(Shield, Brush.Vertical(4, 96, 0xffffff, 0xf0f0f0, 0x9c9c9c), width);
    }

    private static void DoubleRim(SKCanvas canvas)
    {
        Rim(canvas, 2.6f);
        // A scale of 0.86 with a shift of 7 keeps the middle in place, since 7 + 0.86 * 50 = 50.
        // The line shrinks as well, from 1.2 to about 1.03.
        canvas.Shifted(7, 7, () => Rim(canvas, 1.2f), scale: 0.86f);
    }

    private static void Studs(SKCanvas canvas)
    {
        const int Count = 14;
        Rim(canvas, 5);
        using var outline = new SKPathMeasure(Shield);
        for (var stud = 0; stud < Count; stud++)
        {
            // Spaces the studs evenly by distance along the outline. The loop stops before stud =
            // Count, which would fall on the closed path's start, where stud 0 already is.
            var at = outline.GetPosition(outline.Length * stud / Count);
            Solid(canvas, Shapes.Circle(at.X, at.Y, 2.4f), line: 0.7f);
        }
    }
}
