/*
 * Composes the start picture in layers, where each step covers the one before: sky, two rows of
 * flat towers, a rendered 3D street, a tint that darkens towards the edges, the crew and the logo.
 * The street and the crew figures are rendered to pictures and stamped onto the 2D canvas. Bake
 * encodes the result once and writes the same JPEG under two names.
 */
using Varnholt.Baker.art.units.crew;
using Varnholt.Baker.art.units.heroes;
using Varnholt.Baker.art.units.rig;
using Varnholt.Baker.art.world.buildings;
using Varnholt.Baker.art.world.parts;
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.kit.rendering;
using static Varnholt.Baker.art.Palette;
using static Varnholt.Baker.kit.modelling.Model;

namespace Varnholt.Baker.art.title;

/// <summary>The picture shown while the game starts: the crew in the street at dusk, under the logo.</summary>
internal sealed class SplashArt : Recipe
{
    private const int Width = 2048;
    private const int Height = 1024;

    public override void Bake(Output output)
    {
        // Rendered at the canvas's own size, so stamping it at the centre covers the canvas
        // exactly.
        var street = Renderer.Portrait(
            new Model(Street), Width, Height, (0, 0, 3.05), 10.6, 9, 13, new() { Samples = 2, Outline = 1.6, Bloom = 9 });
        var splash = Picture.Draw(Width, Height, canvas =>
        {
            Sky(canvas);
            Skyline(canvas, 1, 0x7a4a8c, 330);
            Skyline(canvas, 2, 0x453472, 430);
            canvas.Stamp(street, Width / 2f, Height / 2f);
            // Comes after the street and before the crew, so the scenery is darkened while the
            // figures and the logo keep their full colours.
            canvas.Fill(
                Shapes.Rectangle(0, 0, Width, Height),
                Brush.Radial(Width / 2f, 560, 1250, Brush.Rgb(0xffa050, 0.06), Brush.Rgb(0x502060, 0.1), Brush.Rgb(0x140c30, 0.62)));
            Crew(canvas);
            canvas.Stamp(GameLogo.Draw(), Width / 2f, 215, 0.9f);
        }).ToJpeg();
        output.File("Atlases/SplashScreen_HD.jpg", splash);
        output.File("Atlases/SplashScreen_MiddleEastern.jpg", splash);
    }

    private static void Sky(SKCanvas canvas)
    {
        canvas.Fill(Shapes.Rectangle(0, 0, Width, Height), Brush.Vertical(0, 720, 0x1c2060, 0x5a3a90, 0xe0688a, 0xffc070));
        for (var star = 0; star < 120; star++)
        {
            // One number sets both height and strength: a star at 0.2 lies at y = 60 with opacity
            // 0.8, so stars fade out towards the horizon. Positions come from hashes of the star's
            // index, not from a random generator.
            var height = Noise.Hash(star, 1);
            canvas.Fill(
                Shapes.Circle(Noise.Hash(star) * Width, height * 300, 1 + Noise.Hash(star, 2)), Brush.Rgb(0xffffff, 1 - height));
        }

        foreach (var side in Sides)
        {
            var beam = Brush.Vertical(-900, 0, Brush.Rgb(0xfff0c0, 0.03), Brush.Rgb(0xfff0c0, 0.45));
            // Each beam is drawn upright from (0, 0) and then leaned outward by 17 degrees about
            // its foot.
            canvas.Shifted(
                Width / 2f + side * 520, 760, () => canvas.Fill(Shapes.Polygon(0, 0, -110, -900, 110, -900), beam, 8), side * 17);
        }
    }

    /// <summary>
    /// The seed picks the hashes, shifts the row left by 40 per step and sets the windows' opacity,
    /// 0.35 for the far row and 0.7 for the near one. As y points down, highest is the smallest y a
    /// roof can have.
    /// </summary>
    private static void Skyline(SKCanvas canvas, int seed, int color, float highest)
    {
        for (var tower = 0; tower < 20; tower++)
        {
            var (x, top) = (tower * 108f - seed * 40, highest + Noise.Hash(tower, seed) * 230);
            canvas.Fill(Shapes.Rectangle(x, top, 96, Height), color);
            canvas.Fill(Shapes.Rectangle(x + 20, top - 28, 56, 30), color);
            canvas.Fill(Shapes.Polygon(x + 40, top - 26, x + 48, top - 28 - Noise.Hash(seed, tower) * 80, x + 56, top - 26), color);
            foreach (var window in Enumerable.Range(0, 60).Where(window => Noise.Hash(window, tower, seed) < 0.35))
            {
                // Windows fill four columns, row by row. Window 7 is in column 3, row 1, so it
                // sits at x + 72 and top + 40.
                canvas.Fill(
                    Shapes.Rectangle(x + 12 + window % 4 * 20, top + 14 + window / 4 * 26, 10, 14), Brush.Rgb(0xffd98a, 0.35 * seed));
            }
        }
    }

    private static void Street(Model m)
    {
        m.Box(0, 14, -0.1, 60, 22, 0.1, Asphalt, 0);
        // The paving ends at y = 3.8 and the road begins at 3; being 0.06 higher, the paving
        // covers the overlap.
        m.Box(0, 0, 0, 60, 7.6, 0.06, Paving);
        m.At(0.4, 0, 0, () => new MansionArt().Build(m, 2));
        m.At(-5.6, 0.6, 0, () => new ClubArt().Build(m, 2));
        m.At(5.7, 1, 0, () => new BankArt().Build(m, 1));
        m.At(9.6, 1.6, 0, () => new ShopArt().Build(m, 2));
        m.At(-9.8, 1.6, 0, () => new HouseArt().Build(m, 2));
        m.ParkedCar(-6.3, 6.6, 0, 0xd22f35, -80, 2);
        m.ParkedCar(8.6, 5.6, 0, 0xf6c12b, 70, 1.9);
        foreach (var x in Facades.Bays(30, 8))
        {
            m.At(x, 3.5, 0, () => m.StreetLamp(0, 0, 0), scale: 1.5);
            m.Box(x, 8, 0, 1.8, 0.14, 0.005, Yellow, 0);
        }
    }

    /// <summary>
    /// Figures are painted in list order, so later ones overlap earlier ones and the soldier in the
    /// middle comes last. X is measured from the canvas's centre, and Y is where the feet stand.
    /// </summary>
    private static void Crew(SKCanvas canvas)
    {
        (UnitFigure Figure, float X, float Y, double Turn)[] crew =
        [
            (new BruiserFigure(), -400, 935, 20),
            (new BikerFigure(), 400, 950, -25),
            (new CelesteFigure(), 205, 965, -15),
            (new SylvesterFigure(), -205, 960, 15),
            (new SoldierFigure(), 0, 985, 5),
        ];
        foreach (var (figure, x, y, turn) in crew)
        {
            // The rectangle reaches 460 above its zero and 40 below, leaving room for the body
            // over the feet. A taller figure or a larger zoom needs a larger rectangle.
            var picture = Renderer.Render(
                figure.Standing(turn), Camera.Orbit(0, 8).Zoomed(230), new SKRectI(-260, -460, 260, 40), new() { Outline = 2.6 });
            canvas.Fill(Shapes.Ellipse(Width / 2f + x, y, 90, 16), Brush.Rgb(0x140c30, 0.6), 7);
            canvas.Stamp(picture, Width / 2f + x, y);
        }
    }
}
