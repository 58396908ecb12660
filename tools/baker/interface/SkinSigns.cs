using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.@interface;

/// <summary>The small signs on buttons: white with a dark outline like the lettering, so that they take a tint.</summary>
internal sealed class SkinSigns : SkinRecipe
{
    private const float Size = 8;
    private const float Stroke = 1.35f;
    private const float Outline = 0.42f;

    private static readonly (string Name, string Path)[] Signs =
    [
        ("close", "M2 2 L6 6 M6 2 L2 6"),
        ("plus", "M4 1.6 V6.4 M1.6 4 H6.4"),
        ("minus", "M1.6 4 H6.4"),
        ("tick", "M1.5 4.3 L3.3 6 L6.5 1.9"),
        ("left", "M5.1 1.6 L2.6 4 L5.1 6.4"),
        ("right", "M2.9 1.6 L5.4 4 L2.9 6.4"),
        ("up", "M1.6 5.1 L4 2.6 L6.4 5.1"),
        ("down", "M1.6 2.9 L4 5.4 L6.4 2.9"),
        ("refresh", "M6.3 4.2 A2.35 2.35 0 1 1 5.1 2.1 M5.7 0.8 L5.3 2.4 L3.7 2.2"),
    ];

    public override void Bake(Output output)
    {
        foreach (var (name, path) in Signs)
        {
            Draw(output, $"sign_{name}", Size, Size, canvas => Sign(canvas, SKPath.ParseSvgPathData(path)));
        }

        // The arrow back up a recipe that was walked down card by card: a shaft behind the head, unlike the sign.
        Draw(output, "mw_arrow_left", Size, Size, canvas => Sign(canvas, SKPath.ParseSvgPathData("M6.4 4 H1.9 M4.3 1.6 L1.9 4 L4.3 6.4")));
    }

    private static void Sign(SKCanvas canvas, SKPath path)
    {
        canvas.Shifted(0, 0.25f, () => canvas.Stroke(path, Ink, Stroke + 2 * Outline));
        canvas.Stroke(path, Ink, Stroke + 2 * Outline);
        canvas.Stroke(path, Brush.Vertical(1, 7, 0xffffff, 0xffffff, 0xdcdfe8), Stroke);
    }
}
