/*
 * Turns a henchman into a single still portrait: Bake takes the model from the inherited Standing
 * and renders it with a fixed camera. Derived classes supply name, colours and dress, while the
 * pose, size and picture format are settled here. The protected helpers add shared accessories to
 * the model they are given.
 */
using Varnholt.Baker.art.hud;
using Varnholt.Baker.art.units.rig;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.kit.rendering;

namespace Varnholt.Baker.art.henchmen;

/// <summary>A henchman never walks the map: all there is of one is a portrait, large enough for the tutorial.</summary>
internal abstract class HenchmanFigure(string name) : UnitFigure("henchman_" + name, "unitConcepts")
{
    private const int Pixels = 512;

    protected override double Size => 1;

    protected override FigurePose Rest => new FigurePose { FreeHand = (0.27, 0.08, 0.02) }.Holding(-0.27, 0.22, 0.16, 0);

    protected override FigureClip Attack => FigureMoves.Idle(Rest);

    /// <summary>
    /// Replaces the inherited Bake without calling it, so this one portrait is the whole output.
    /// </summary>
    public override void Bake(Output output) => output.Sprite(
        "unitConcepts", PortraitId, Renderer.Portrait(Standing(0), Pixels, Pixels, (0, 0, 0.8), 0.92, yaw: 14, elevation: 6));

    protected static void Lapels(Model m, Material cloth)
    {
        foreach (var side in Model.Sides)
        {
            // Multiplying each x by side mirrors the lapel; both halves meet at x 0, z 0.1.
            m.Prism(0.1, 0.16, cloth, side * 0.07, 0.4, side * 0.16, 0.36, side * 0.11, 0.29, side * 0.13, 0.26, 0, 0.1);
        }
    }

    protected static void Spectacles(Model m, Material rim, double radius = 0.046)
    {
        foreach (var side in Model.Sides)
        {
            m.At(side * 0.06, 0.162, 0.142, () => m.Torus(0, 0, 0, radius, 0.007, rim), rx: 90);
            m.Rod((side * 0.105, 0.16, 0.15), (side * 0.145, 0.03, 0.15), 0.006, rim);
        }
    }

    protected static void BrimmedHat(Model m, Material felt, Material band, double tilt) =>
        m.At(0, 0, 0.225, () => HudProps.Fedora(m, felt, band), rx: 7, ry: tilt, scale: 0.46);

    protected static void Necklace(Model m, Material beads)
    {
        for (var bead = -4; bead <= 4; bead++)
        {
            // The height grows with the square of the bead's number: 0.3 in the middle and 0.3768
            // at either end, which makes the string sag.
            m.Ball(bead * 0.024, 0.146, 0.3 + bead * bead * 0.0048, 0.016, beads);
        }
    }
}
