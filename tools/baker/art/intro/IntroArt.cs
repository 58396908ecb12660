/*
 * Bakes the speaker's portrait and the flat art that points at things. The portrait is a 3D bust
 * assembled from the shared PortraitFace and figure parts; bubble, tail, arrows and hand are drawn
 * on a canvas and go to UI0. Drawings share the Ink colour for outlines and shadows, and paint
 * from back to front, so the order of the fills decides which outlines stay visible.
 */
using Varnholt.Baker.art.hud;
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.kit.rendering;
using static Varnholt.Baker.art.Palette;
using static Varnholt.Baker.art.units.rig.FigureParts;

namespace Varnholt.Baker.art.intro;

/// <summary>
/// The intro's speaker, a consigliere in a pinstripe suit, with his talk bubble, and the arrows and the pointing hand with
/// which the intro and the tutorial show where to press.
/// </summary>
internal sealed class IntroArt : Recipe
{
    private const int Ink = 0x14101e;
    private const int PortraitWidth = 360;
    private const int PortraitHeight = 400;

    private static readonly Material Suit = 0x34384a;
    private static readonly Material Hair = 0x1e1a18;

    public override void Bake(Output output)
    {
        var bust = Renderer.Portrait(new Model(Bust), PortraitWidth, PortraitHeight, (0.02, 0, -0.06), 0.84, yaw: 16, elevation: 5);
        output.Sprite("UI1", "intro_consigliere", bust);

        output.Sprite("UI0", "talk_bubble", Picture.Draw(96, 96, canvas =>
        {
            canvas.Shifted(0, 3, () => canvas.Fill(Shapes.Rectangle(6, 6, 84, 84, 26), Brush.Rgb(Ink, 0.4), blur: 3));
            canvas.Outlined(Shapes.Rectangle(6, 6, 84, 84, 26), Brush.Vertical(6, 90, 0xfffdf4, 0xf6ead0), Ink, 5);
        }), new SpriteData { Borders = SpriteBorders.All(40) });
        output.Sprite("UI0", "talk_bubble_tail", Picture.Draw(64, 64, canvas =>
        {
            var tail = Shapes.Polygon(2, 34, 62, 8, 62, 52);
            canvas.Outlined(tail, 0xf9f1dc, Ink, 5);
            // Covers the ink on the tail's right edge so that it can join the bubble without a
            // line. At x 56 the tail spans about 10.6 to 50.2, so a strip from 12 to 50 leaves the
            // slanted outlines alone.
            canvas.Fill(Shapes.Rectangle(56, 12, 8, 38), 0xf9f1dc);
        }));

        // The arrow is drawn pointing down and turned clockwise. Its shadow and gradient are
        // inside the turn, so they rotate too.
        foreach (var (name, degrees) in new[] { ("down", 0f), ("left", 90f), ("up", 180f), ("right", 270f) })
        {
            output.Sprite("UI0", "tutorial_arrow_" + name, Picture.Draw(160, 160, canvas => canvas.Shifted(80, 80, degrees: degrees, draw: () =>
            {
                var arrow = Shapes.Polygon(-28, -70, 28, -70, 28, -6, 64, -6, 0, 70, -64, -6, -28, -6);
                canvas.Shifted(0, 4, () => canvas.Fill(arrow, Brush.Rgb(Ink, 0.45), blur: 4));
                canvas.Outlined(arrow, Brush.Vertical(-70, 70, 0xfff7b0, 0xffc62e, 0xe0760c), Ink, 7);
            })));
        }

        output.Sprite("UI0", "tutorial_hand_0", Picture.Draw(160, 160, Hand));
    }

    // A gloved hand, its index finger at the top left: the fingertip is the point that it shows.
    private static void Hand(SKCanvas canvas)
    {
        // One gradient over the height of the whole hand, so that separate parts match in shade
        // where they meet.
        var glove = Brush.Vertical(10, 150, 0xffffff, 0xe8e4f0);
        var finger = Shapes.Rectangle(22, 14, 30, 86, 15);
        var palm = Shapes.Rectangle(30, 66, 88, 70, 26);
        var knuckles = Shapes.Rectangle(52, 56, 64, 40, 18);
        var thumb = Shapes.Rectangle(4, 76, 52, 26, 13);
        var cuff = Shapes.Rectangle(70, 118, 56, 30, 8);
        // Moving to the centre, turning, and moving back rotates the hand about the middle of the
        // picture.
        canvas.Shifted(80, 80, degrees: -28, draw: () => canvas.Shifted(-80, -80, () =>
        {
            // The shadows go down before any part is painted, so none falls on a neighbouring
            // part.
            foreach (var part in new[] { cuff, palm, knuckles, thumb, finger })
            {
                canvas.Shifted(0, 4, () => canvas.Fill(part, Brush.Rgb(Ink, 0.35), blur: 4));
            }

            canvas.Outlined(cuff, Brush.Vertical(116, 152, 0xd84040, 0x8c1c24), Ink, 5);
            foreach (var part in new[] { palm, knuckles, thumb, finger })
            {
                canvas.Outlined(part, glove, Ink, 5);
            }

            // Filling again without an outline wipes the ink where the parts overlap, which makes
            // them one hand. The finger's fill is 3 smaller on each edge, so its own outline
            // survives.
            canvas.Fill(palm, glove);
            canvas.Fill(knuckles, glove);
            canvas.Fill(Shapes.Rectangle(25, 17, 24, 80, 12), glove);
            foreach (var x in new[] { 66f, 86f })
            {
                canvas.Stroke(Shapes.Line(x, 60, x, 84), Brush.Rgb(Ink, 0.5), 3);
            }
        }));
    }

    private static void Bust(Model m)
    {
        m.At(0, -0.01, -0.41, () =>
        {
            m.Box(0, 0, 0.1, 0.6, 0.3, 0.34, Suit, 0.12);
            foreach (var x in new[] { -0.2, -0.1, 0.1, 0.2 })
            {
                // The suit's front is at y 0.15 and a stripe reaches 0.151, just enough to show.
                m.Box(x, 0.146, 0.12, 0.006, 0.01, 0.26, 0x6a7088, 0);
            }

            ShirtAndTie(m, 0x7a2a8c);
            m.Box(0.18, 0.155, 0.2, 0.08, 0.01, 0.04, 0xf0e0a0, 0);
        });
        // The rings use the same x and z as the whites of the eyes in PortraitFace, 0.06 to the
        // side and 0.142 up; move them together.
        PortraitFace.Build(m, side => m.At(side * 0.06, 0.152, 0.142, () => m.Torus(0, 0, 0, 0.042, 0.009, Brass), rx: 90));
        // The bridge joins the rings, whose inner edges are at 0.06 - 0.042 = 0.018 from the
        // middle.
        m.Rod((-0.02, 0.16, 0.142), (0.02, 0.16, 0.142), 0.007, Brass);
        // Slicked back: a man who has his hair done by appointment.
        ShortHair(m, Hair);
        m.Ball(0, 0.0, 0.235, 0.158, Hair, 0.95, 0.42);
        Brows(m, Hair, scowl: -0.006);
        Grin(m);
        m.Rod((-0.04, 0.14, 0.04), (-0.12, 0.22, 0.05), 0.006, LightWood);
    }
}
