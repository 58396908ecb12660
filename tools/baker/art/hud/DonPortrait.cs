/*
 * Bakes one sprite in two stages: Bust builds a head and shoulders that are rendered to a picture,
 * and that picture is then stamped on a flat medallion, whose layers go down from shadow to rim.
 */
using Varnholt.Baker.@interface;
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.kit.rendering;
using static Varnholt.Baker.art.Palette;
using static Varnholt.Baker.art.units.rig.FigureParts;

namespace Varnholt.Baker.art.hud;

/// <summary>The boss in a gold medallion, for the player's name plate.</summary>
internal sealed class DonPortrait : SkinRecipe
{
    private const int Size = 256;
    private const float Units = 13;

    public override void Bake(Output output)
    {
        var bust = Renderer.Portrait(new Model(Bust), Size, Size, (0.005, 0, 0.15), 0.64, yaw: -14, elevation: 6);
        output.Sprite("UI1", "icon_don", Picture.Draw(Size, Size, canvas => canvas.Shifted(0, 0, scale: Size / Units, draw: () =>
        {
            const float Middle = Units / 2;
            // Middle is 6.5, so the outline has radius 6 and disc(0.3) has radius 5.7: a larger
            // inset gives a smaller circle.
            Contour disc = inset => Shapes.Circle(Middle, Middle, Middle - 0.5f - inset);
            Shadow(canvas, disc(0), 0.2f, 0.14f);
            canvas.Fill(disc(0.3f), Brush.Radial(Middle, 5, 7, 0x8fdcff, 0x3a8fd0, 0x1c4a88));
            // Units / Size undoes the canvas scale, so one pixel of the bust covers one of the
            // sprite. The clip keeps the shoulders inside the disc, and the rim goes on
            // afterwards, over them.
            canvas.Within(disc(0.3f), () => canvas.Stamp(bust, Middle, Middle, Units / Size));
            GoldRim(canvas, disc, 0.9f);
        })));
    }

    private static void Bust(Model m)
    {
        m.At(0, -0.01, -0.41, () =>
        {
            m.Box(0, 0, 0.1, 0.56, 0.28, 0.32, 0x2c2c3c, 0.12);
            ShirtAndTie(m, Red);
            m.Ball(0.16, 0.14, 0.33, 0.035, Red);
        });
        PortraitFace.Build(m);
        ShortHair(m, Black);
        Brows(m, Black, scowl: 0.02);
        Moustache(m, Black, droop: 0.02);
        Cigar(m);
        m.At(0, -0.01, 0.225, () => HudProps.Fedora(m, Palette.White, Red), rx: 6, ry: 7, scale: 0.44);
    }
}
