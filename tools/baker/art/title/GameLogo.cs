/*
 * Paints the logo from back to front: a fan of rays, a framed plate, the lettering, a gem and a
 * rendered 3D hat on top. Bake draws it once and stores it under two names, each as a PNG file and
 * as a sprite. Draw is public because the splash picture stamps the logo too, so a change of size
 * or layout shows there as well.
 */
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.kit.rendering;
using static Varnholt.Baker.art.Palette;

namespace Varnholt.Baker.art.title;

/// <summary>The game's name in gold under the boss's hat.</summary>
internal sealed class GameLogo : Recipe
{
    private const int Width = 1024;
    private const int Height = 440;
    private const int Ink = 0x1a1428;

    public static Picture Draw() => Picture.Draw(Width, Height, canvas =>
    {
        const float Middle = Width / 2f;
        for (var ray = -6; ray <= 6; ray++)
        {
            // Even rays are longer. The test against 0 also holds for negative odd rays, whose
            // remainder in C# is -1. The fan spans -72 to 72 degrees, and the plate hides its
            // centre.
            var length = ray % 2 == 0 ? 225 : 195;
            canvas.Shifted(
                Middle, 240,
                () => canvas.Outlined(
                    Shapes.Polygon(0, 0, -21, -length, 21, -length),
                    Brush.Vertical(-length, -60, 0xffe48a, 0xb8741c), Ink, 4), ray * 12);
        }

        var plate = Shapes.Chamfered(22, 200, Width - 44, 196, 40);
        canvas.Outlined(plate, Brush.Vertical(200, 396, 0xfff0b0, 0xe0a030, 0x8f5c1a), Ink, 7);
        // Inset by 15 on all sides: the plate spans y = 200 to 396 and this panel 215 to 381.
        canvas.Outlined(Shapes.Chamfered(37, 215, Width - 74, 166, 32), Brush.Vertical(215, 381, 0x34498a, 0x131c38), Ink, 3);

        var name = Shapes.Text("VARNHOLT", Middle, 294, 160);
        // Four ink copies, at 9, 6, 3 and 0, merge into a solid dark side below the letters.
        for (var depth = 9; depth >= 0; depth -= 3)
        {
            canvas.Shifted(0, depth, () => canvas.Stroke(name, Ink, 18));
        }

        canvas.Shifted(0, 7, () => canvas.Outlined(name, 0x9a5410, 0x9a5410, 3));
        canvas.Outlined(name, Brush.Vertical(236, 352, 0xfffbe0, 0xffd95a, 0xf0a020), Brush.Vertical(236, 352, 0xffffff, 0xffd060), 3);
        canvas.Outlined(
            Shapes.Polygon(Middle - 34, 396, Middle, 372, Middle + 34, 396, Middle, 428),
            Brush.Vertical(372, 428, 0xff6a60, 0xa01824), Ink, 5);
        canvas.Stamp(Renderer.Icon(new Model(Hat), 330, 200, 0, 16, new() { Outline = 5 }), Middle, 132);
    });

    public override void Bake(Output output)
    {
        var logo = Draw();
        foreach (var name in new[] { "game_logo", "game_logo_oltharin" })
        {
            output.File($"Atlases/{name}.png", logo.ToPng());
            output.Sprite("logo", name, logo);
        }
    }

    private static void Hat(Model m) => m.At(0, 0, 0, () =>
    {
        m.Lathe(0, 0, 0, White, 48, true, 0, -0.04, 0.7, -0.03, 0.98, 0.06, 1, 0.11, 0.95, 0.12, 0.7, 0.06, 0, 0.08);
        // The band reaches z = 0.06 + 0.24 = 0.3 and the crown starts at 0.24 with a smaller
        // radius, so the joint is hidden inside the band.
        m.Lathe(0, 0, 0.06, Red, 48, false, 0.61, 0, 0.585, 0.24, 0, 0.24);
        // The profile peaks at 0.5 and drops to 0.34 at the centre, which dents the top.
        m.Lathe(0, 0, 0.24, White, 48, true, 0.575, 0, 0.52, 0.36, 0.47, 0.47, 0.38, 0.5, 0.26, 0.41, 0, 0.34);
    }, ry: 9);
}
