/*
 * Builds the guard tower and its rifle. Build makes the support, either a brick shaft at look 1 or
 * an open Trestle otherwise, and sets the same kind of platform on top at Deck height. Gun makes
 * the rifle, searchlight and side pods as a separate piece at fixed heights, so it relies on the
 * platform staying where it is.
 */
using Varnholt.Baker.art.world.parts;
using Varnholt.Baker.kit.modelling;
using static Varnholt.Baker.art.Palette;
using static Varnholt.Baker.kit.modelling.Model;

namespace Varnholt.Baker.art.world.defences;

/// <summary>The guard tower, of timber, brick, then steel, with a long rifle and a searchlight on top.</summary>
internal sealed class GuardTowerArt() : TurretRecipe("guardtower")
{
    /// <summary>
    /// The shaft, the trestle legs and the platform follow this height, but the numbers in Gun and
    /// Muzzle do not, so raising the deck means raising those by hand.
    /// </summary>
    private const double Deck = 2.2;

    /// <summary>
    /// Matches the end of the brass tip in Gun, at y 1.15 and z 2.85.
    /// </summary>
    protected override (double Reach, double Height) Muzzle => (1.15, 2.85);

    public override void Build(Model m, int look)
    {
        var rail = look switch { 0 => Planks, 1 => White, _ => new Material(0x2f8a6a, gloss: 0.5) };
        m.FootprintSlab(3, look == 0 ? new Material(0xc9a56e, Pattern.Noise) : Paving);
        if (look == 1)
        {
            m.Hip(0, 0, 0.08, 1.75, 1.75, 1.55, 1.55, 0.35, Sandstone);
            m.Box(0, 0, 0.4, 1.4, 1.4, Deck - 0.4, Brick);
            m.OnWalls(0, 0, 1.4, 1.4, (length, _) =>
            {
                m.Quoins(length, 0.45, Deck - 0.5, White);
                m.BarredWindow(0, 1.1, 0.3, 0.45);
            });
        }
        else
        {
            Trestle(m, look == 0 ? 0x9a6232 : Steel, look == 0 ? LightWood : Yellow);
        }

        // The flare starts 0.2 below the deck and is 0.2 high, so its wide top meets the floor
        // exactly.
        m.Hip(0, 0, Deck - 0.2, 1.35, 1.35, 1.7, 1.7, 0.2, rail);
        m.Box(0, 0, Deck, 1.6, 1.6, 0.02, look == 0 ? Planks : Tar, 0);
        m.ParapetWall(0, 0, Deck, 1.75, 1.75, 0.28, rail);
        m.Around(4, _ => m.Box(0.8, 0.8, Deck, 0.24, 0.24, 0.37, look == 2 ? Brass : rail));
        m.Cyl(0, 0, Deck, 0.3, 0.35, Iron, 0.2);
        m.WoodenCrate(1.12, 1.12, 0.08, 0.4, 10);
        m.OilDrum(-1.15, 1.18, 0.08, 0x2f8a6a);
        m.RoundBush(1.15, -1.12, 0.08, 0.2);
    }

    protected override void Gun(Model m, int look)
    {
        var paint = new Material(0x2f8a6a, gloss: 0.5);
        m.Box(0, -0.1, 2.55, 0.46, 0.7, 0.46, paint, 0.1);
        m.Rod((0, 0.2, 2.85), (0, 0.6, 2.85), 0.1, Iron);
        m.Rod((0, 0.6, 2.85), (0, 1.1, 2.85), 0.052, look == 2 ? Chrome : Iron);
        m.Rod((0, 1, 2.85), (0, 1.15, 2.85), 0.08, Brass);
        m.Rod((0, -0.2, 3.15), (0, 0.12, 3.15), 0.12, Iron, 0.18);
        m.Ball(0, 0.12, 3.15, 0.15, Lamplight, 0.35);
        // Look doubles as the number of pods: none at 0, one at 1 and a pair at 2.
        foreach (var side in Sides.Take(look))
        {
            m.Box(side * 0.38, -0.05, 2.66, 0.28, 0.62, 0.32, Steel);
            m.Rod((side * 0.38, 0.26, 2.82), (side * 0.38, 0.5, 2.82), 0.11, Red, 0.02);
        }
    }

    /// <summary>
    /// One corner is described and repeated four times. The legs lean in from 0.85 to 0.58, which
    /// puts them near 0.72 at height 1.1, so the crossbars and braces that end at 0.73 there meet
    /// the legs.
    /// </summary>
    private static void Trestle(Model m, Material legs, Material braces) => m.Around(4, _ =>
    {
        m.Box(0.85, 0.85, 0.08, 0.38, 0.38, 0.16, Concrete);
        m.Rod((0.85, 0.85, 0.1), (0.58, 0.58, Deck), 0.1, legs);
        m.Rod((0.73, 0.73, 1.1), (-0.73, 0.73, 1.1), 0.06, legs);
        foreach (var side in Sides)
        {
            m.Rod((side * 0.83, 0.83, 0.25), (side * -0.73, 0.73, 1.1), 0.042, braces);
            m.Rod((side * 0.73, 0.73, 1.1), (side * -0.6, 0.6, 2), 0.042, braces);
        }
    });
}
