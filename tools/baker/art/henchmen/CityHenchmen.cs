/*
 * Dresses four henchmen for the portrait that HenchmanFigure bakes. Each class hands its name to
 * the base constructor, overrides properties for build and colours, and adds its own shapes to the
 * given model in Clothes, Head and Weapon. Common pieces come from FigureParts, HudProps and the
 * helpers of the base class. Flat pieces on the chest are stacked along y, where the larger value
 * lies in front, so small differences in depth decide what is seen.
 */
using Varnholt.Baker.art.hud;
using Varnholt.Baker.art.units.rig;
using Varnholt.Baker.kit.modelling;
using static Varnholt.Baker.art.Palette;
using static Varnholt.Baker.art.units.rig.FigureParts;

namespace Varnholt.Baker.art.henchmen;

/// <summary>A policeman on the take: trench coat, badge and a bundle of somebody's notes.</summary>
internal sealed class InspectorJonesHenchman() : HenchmanFigure("inspector_jones")
{
    protected override double Girth => 1.1;

    protected override Material Top => 0xd2a45e;

    protected override void Clothes(Model m)
    {
        ShirtAndTie(m, Navy);
        Lapels(m, Top.Shaded(0.75));
        Belt(m, Leather);
        // The badge sits at y 0.165, just beyond the 0.16 at which the lapels end, or the cloth
        // would swallow it.
        m.At(0.14, 0.165, 0.22, () => HudProps.Star(m, HudProps.Bullion), scale: 0.11);
    }

    protected override void Head(Model m)
    {
        Material hair = 0x6a4a34;
        ShortHair(m, hair);
        Brows(m, hair, 0.008, 0.016);
        Moustache(m, hair, 0.02);
        BrimmedHat(m, 0x8a6238, Black, -5);
    }

    /// <summary>
    /// The notes are modelled at the size of an icon, so they are shrunk to 0.24 and turned on edge
    /// to fit the figure.
    /// </summary>
    protected override void Weapon(Model m, FigurePose pose) => m.At(0, 0.03, 0.11, () => HudProps.Banknotes(m), rx: -90, ry: 75, scale: 0.24);
}

/// <summary>The bookkeeper, with a pencil through her bun and one of her three ledgers.</summary>
internal sealed class PennyLedgerHenchman() : HenchmanFigure("penny_ledger")
{
    protected override double Girth => 0.85;

    protected override Material Top => 0x2e9e62;

    protected override Material Sleeves => White;

    protected override void Clothes(Model m)
    {
        m.Prism(0.1, 0.146, White, -0.1, 0.39, 0.1, 0.39, 0, 0.18);
        // The bow reaches y 0.165 and so stands before the blouse front at 0.146. Its outline
        // narrows to 0.01 at the middle, which makes the knot.
        m.Prism(0.13, 0.165, Red, -0.06, 0.38, 0, 0.355, 0.06, 0.38, 0.06, 0.32, 0, 0.345, -0.06, 0.32);
        m.Ball(0, 0.142, 0.15, 0.016, Brass);
    }

    protected override void Head(Model m)
    {
        Material copper = 0xd9622b;
        FullHair(m, copper, 0.02);
        m.Ball(0, -0.04, 0.36, 0.08, copper);
        // The pencil climbs from z 0.32 to 0.41 and passes x 0 at 0.365, within the bun of radius
        // 0.08 around 0.36, so both ends stick out.
        m.Rod((-0.15, 0, 0.32), (0.15, 0, 0.41), 0.012, Yellow);
        Brows(m, copper.Shaded(0.6), -0.006, 0.008);
        Spectacles(m, Black);
        Lips(m, Red);
    }

    protected override void Weapon(Model m, FigurePose pose)
    {
        m.Box(0.06, 0.03, -0.03, 0.2, 0.05, 0.26, 0x9c2434, 0.01);
        // The pages are thinner than the cover, 0.034 against 0.05, and shifted so that they peep
        // out by 0.005 at one side and at the top. With the cover's own position they would be
        // hidden inside it.
        m.Box(0.07, 0.03, -0.02, 0.19, 0.034, 0.255, White, 0);
        // The cover's front lies at y 0.055, so the sign floats 0.003 before it.
        m.Text(0.06, 0.058, 0.04, 0.09, 0.14, "$", Yellow);
    }
}

/// <summary>Everybody's uncle: broad, white-suited, with a carnation and a glass of red.</summary>
internal sealed class UncleAldoHenchman() : HenchmanFigure("italian_mafia")
{
    protected override double Girth => 1.16;

    protected override Material Complexion => 0xe3a070;

    protected override Material Top => 0xf2ead6;

    protected override void Clothes(Model m)
    {
        m.Prism(0.1, 0.146, Black, -0.085, 0.39, 0.085, 0.39, 0, 0.12);
        // Shirt, tie and lapels end at y 0.146, 0.154 and 0.16, which keeps them in that order
        // from back to front.
        m.Prism(0.1, 0.154, Red, 0, 0.38, 0.026, 0.23, 0, 0.15, -0.026, 0.23);
        Lapels(m, Top.Shaded(0.82));
        m.Ball(0.125, 0.165, 0.31, 0.03, Red);
    }

    protected override void Head(Model m)
    {
        Material grey = 0xb9b9c4;
        // A flattened ball in the skin colour fills out the jaw; it reads Complexion, so it
        // follows any change of tone.
        m.Ball(0, 0.04, 0.02, 0.135, Complexion, 0.8, 0.55);
        ShortHair(m, grey);
        Brows(m, Black, -0.012, 0.019);
        Moustache(m, grey, 0.03);
        Cigar(m);
        BrimmedHat(m, Top, Red, 7);
    }

    protected override void Weapon(Model m, FigurePose pose)
    {
        m.Cyl(0.03, 0.03, 0, 0.01, 0.12, PaleGlass);
        // The wine itself forms the lower bowl. It starts at 0.11, inside the stem that ends at
        // 0.12, and widens to 0.055, the radius at which the glass above begins.
        m.Cyl(0.03, 0.03, 0.11, 0.025, 0.06, new Material(0x9c1238, gloss: 1), 0.055);
        m.Cyl(0.03, 0.03, 0.17, 0.055, 0.04, PaleGlass, 0.05);
    }
}

/// <summary>The town's former owner, in furs, pearls and a feather.</summary>
internal sealed class MadameVesperHenchman() : HenchmanFigure("madame_vesper")
{
    protected override double Girth => 0.88;

    protected override Material Complexion => 0xf7d2b8;

    protected override Material Top => new(0xa3163c, gloss: 0.6);

    protected override Material Forearms => Black;

    /// <summary>
    /// Matches the forearms, so that the two together look like long gloves.
    /// </summary>
    protected override Material Hands => Black;

    protected override void Clothes(Model m)
    {
        m.Prism(0.1, 0.143, Complexion, -0.11, 0.39, 0.11, 0.39, 0, 0.22);
        Necklace(m, new Material(0xffffff, gloss: 1));
        foreach (var side in Model.Sides)
        {
            for (var tuft = 0; tuft < 5; tuft++)
            {
                // The fur runs from the shoulder, at x 0.22 and z 0.37, down to x 0.148 and z
                // 0.122, each tuft smaller than the last. Depth grows for two steps only and then
                // stays at 0.12, so the collar comes forward and falls flat.
                m.Ball(side * (0.22 - tuft * 0.018), 0.04 + Math.Min(tuft, 2) * 0.04, 0.37 - tuft * 0.062, 0.078 - tuft * 0.005, White);
            }
        }
    }

    protected override void Head(Model m)
    {
        FullHair(m, new Material(0x2a2440, gloss: 0.7), 0.07);
        m.Cyl(0, 0.005, 0.225, 0.172, 0.03, Brass);
        m.Ball(0.08, 0.16, 0.24, 0.028, HudProps.Ruby);
        // The ball is stretched to 2.8 times its height to make the feather, and the surrounding
        // At leans it.
        m.At(0.13, 0.12, 0.33, () => m.Ball(0, 0, 0, 0.04, 0x2cc8b8, 0.4, 2.8), ry: 24);
        Brows(m, Black, 0.016, 0.007);
        Lips(m, Red);
        m.Ball(0.07, 0.142, 0.065, 0.007, Black);
    }

    protected override void Weapon(Model m, FigurePose pose)
    {
        m.Rod((0, 0, 0), (-0.06, 0.02, 0.3), 0.009, Black);
        // Starts at the exact end of the holder; move one and the other must follow, as must the
        // ember at the tip.
        m.Rod((-0.06, 0.02, 0.3), (-0.075, 0.025, 0.375), 0.012, White);
        m.Ball(-0.075, 0.025, 0.38, 0.014, new Material(0xff6a20, glow: 0.6));
    }
}
