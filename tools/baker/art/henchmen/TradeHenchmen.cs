/*
 * Dresses four more henchmen for the portrait that HenchmanFigure bakes. Each class sets colours
 * and build through properties and fills the given model in Clothes, Head and Weapon, with
 * ready-made parts from FigureParts, HudProps and the base class. Paired features are built in a
 * loop over Model.Sides, which mirrors them by multiplying x. Parts that touch share or overlap
 * their coordinates, so moving one usually means moving its neighbours.
 */
using Varnholt.Baker.art.hud;
using Varnholt.Baker.art.units.rig;
using Varnholt.Baker.kit.modelling;
using static Varnholt.Baker.art.Palette;
using static Varnholt.Baker.art.units.rig.FigureParts;

namespace Varnholt.Baker.art.henchmen;

/// <summary>A struck-off doctor with wild hair and a flask of his own recipe.</summary>
internal sealed class DocSallowHenchman() : HenchmanFigure("doc_sallow")
{
    protected override double Girth => 0.88;

    protected override Material Complexion => 0xe6cf9a;

    protected override Material Top => 0xe8f2f0;

    protected override Material Hands => 0x2fae9a;

    protected override void Clothes(Model m)
    {
        ShirtAndTie(m, 0x5c3a94);
        Lapels(m, Top.Shaded(0.8));
    }

    protected override void Head(Model m)
    {
        Material hair = 0xdcdce8;
        foreach (var side in Model.Sides)
        {
            for (var tuft = 0; tuft < 4; tuft++)
            {
                // The outer ends climb by 0.085 per tuft and the inner ones by 0.03, so the hair
                // fans out. The squared term draws the upper tufts in: the outer x is 0.26 for the
                // first and 0.17 for the last. Each rod narrows almost to a point.
                m.Rod((side * 0.11, -0.02, 0.13 + tuft * 0.03), (side * (0.26 - tuft * tuft * 0.01), -0.02, 0.1 + tuft * 0.085), 0.055, hair, 0.004);
            }
        }

        m.Box(0, 0.01, 0.205, 0.285, 0.275, 0.026, Leather);
        // A rod only 0.02 long with a radius of 0.052 is a disc, here facing forward on the
        // headband.
        m.Rod((0.05, 0.14, 0.255), (0.05, 0.16, 0.255), 0.052, Chrome);
        Brows(m, hair, 0.02);
        Spectacles(m, Brass, 0.042);
        Grin(m);
    }

    protected override void Weapon(Model m, FigurePose pose) => m.At(0, 0.03, 0.03, () => HudProps.Flask(m), scale: 0.24);
}

/// <summary>The head of the demolition union: hard hat, braids and dynamite.</summary>
internal sealed class IronOlgaHenchman() : HenchmanFigure("iron_olga")
{
    protected override double Girth => 1.2;

    protected override Material Top => 0xd23c34;

    /// <summary>
    /// Taken from the skin, so the arms look bare below the sleeve and follow a change of
    /// complexion.
    /// </summary>
    protected override Material Forearms => Complexion;

    protected override void Clothes(Model m)
    {
        Material denim = 0x356cb8;
        Braces(m, denim);
        // The bib's front lies at y 0.15 and its top at z 0.26, which is where the two buttons are
        // set, half sunk into the cloth.
        m.Box(0, 0.02, 0.04, 0.26, 0.26, 0.22, denim);
        m.Ball(-0.1, 0.152, 0.25, 0.017, Brass);
        m.Ball(0.1, 0.152, 0.25, 0.017, Brass);
    }

    protected override void Head(Model m)
    {
        Material blonde = 0xf4d060;
        FullHair(m, blonde, 0);
        foreach (var side in Model.Sides)
        {
            for (var knot = 0; knot < 5; knot++)
            {
                // The remainder shifts every second knot outward by 0.012, which gives the plaited
                // look. Going down, the knots shrink from 0.04 to 0.028 and come forward over the
                // shoulder.
                m.Ball(side * (0.16 + knot % 2 * 0.012), 0.04 + knot * 0.03, 0.07 - knot * 0.048, 0.04 - knot * 0.003, blonde);
            }
        }

        var helmet = new Material(0xff8c1e, gloss: 0.8);
        m.Ball(0, 0, 0.265, 0.18, helmet, 1, 0.72);
        // The brim has a radius of 0.2 against the dome's 0.18 and sits 0.02 further forward, so
        // it shows most above the face.
        m.Cyl(0, 0.02, 0.225, 0.2, 0.02, helmet);
        Brows(m, DarkWood, 0.026, 0.011);
        Lips(m, Red);
    }

    protected override void Weapon(Model m, FigurePose pose)
    {
        // Three sticks stand 0.03 off the axis with a radius of 0.028, so they reach 0.058. The
        // black band at 0.061 just encloses them.
        m.Around(3, _ => m.Cyl(0.03, 0, -0.04, 0.028, 0.25, Red));
        m.Cyl(0, 0, 0.13, 0.061, 0.025, Black);
        // The fuse starts at z 0.2, below the sticks' top at 0.21, so no gap shows.
        m.Pipe(0.006, LightWood, (0, 0, 0.2), (-0.01, 0, 0.26), (-0.04, 0, 0.28));
        m.Ball(-0.045, 0, 0.285, 0.017, Bulb);
    }
}

/// <summary>A car thief in overalls and a flat cap, with his favourite spanner.</summary>
internal sealed class AxleMaloneHenchman() : HenchmanFigure("axle_malone")
{
    protected override Material Complexion => 0x9a5f3a;

    protected override Material Top => 0x2f86c8;

    protected override Material Forearms => Complexion;

    protected override void Clothes(Model m)
    {
        m.Prism(0.1, 0.146, White, -0.085, 0.39, 0.085, 0.39, 0, 0.2);
        Lapels(m, Top.Shaded(0.7));
        Necklace(m, Brass);
    }

    protected override void Head(Model m)
    {
        Material tweed = 0xc7452e;
        ShortHair(m, Black);
        m.At(0, 0.01, 0.265, () => m.Ball(0, 0, 0, 0.185, tweed, 1, 0.42), ry: -8);
        // The peak has the same sideways tilt as the crown; unequal angles would pull the cap
        // apart.
        m.At(0, 0.14, 0.235, () => m.Ball(0, 0, 0, 0.125, tweed.Shaded(0.7), 0.8, 0.14), rx: 6, ry: -8);
        Brows(m, Black, -0.004);
        Grin(m);
        m.Rod((0.05, 0.14, 0.045), (0.14, 0.2, 0.06), 0.005, LightWood);
    }

    protected override void Weapon(Model m, FigurePose pose)
    {
        m.Box(0, 0.02, -0.08, 0.045, 0.025, 0.33, HudProps.Silver, 0.01);
        // The head is 0.04 thick and encloses the end of the thinner handle. The two jaws grow
        // from it at z 0.27, leaving a gap of 0.052 between them.
        m.Prism(0, 0.04, HudProps.Silver, -0.03, 0.22, 0.03, 0.22, 0.07, 0.27, 0, 0.285, -0.07, 0.27);
        foreach (var side in Model.Sides)
        {
            m.Prism(0, 0.04, HudProps.Silver, side * 0.07, 0.27, side * 0.06, 0.35, side * 0.028, 0.36, side * 0.026, 0.27);
        }
    }
}

/// <summary>A flyer in a leather helmet and a long scarf, with a model of his aeroplane.</summary>
internal sealed class CaptainKestrelHenchman() : HenchmanFigure("captain_kestrel")
{
    protected override Material Top => new(0x8a4c26, gloss: 0.4);

    protected override Material Hands => Leather;

    protected override void Clothes(Model m)
    {
        Lapels(m, 0xf0dcae);
        m.Torus(0, 0.02, 0.39, 0.115, 0.04, Red);
        // The loose end of the scarf reaches y 0.175, before the lapels at 0.16, and hangs on the
        // side away from the star.
        m.Prism(0.14, 0.175, Red, 0.02, 0.38, 0.09, 0.38, 0.11, 0.14, 0.04, 0.15);
        m.At(-0.14, 0.165, 0.2, () => HudProps.Star(m, HudProps.Silver), scale: 0.09);
    }

    protected override void Head(Model m)
    {
        Material ginger = 0xe0892e;
        m.Box(0, -0.04, 0.02, 0.325, 0.25, 0.26, Leather, 0.1);
        m.Ball(0, 0.005, 0.245, 0.165, Leather, 0.98, 0.6);
        foreach (var side in Model.Sides)
        {
            m.Rod((side * 0.062, 0.11, 0.262), (side * 0.062, 0.17, 0.272), 0.056, Brass);
            // The glass is narrower than the brass but reaches 0.005 further forward; at equal
            // length the brass would hide it.
            m.Rod((side * 0.062, 0.11, 0.262), (side * 0.062, 0.175, 0.273), 0.042, PaleGlass);
        }

        Brows(m, ginger, 0.006);
        Moustache(m, ginger, -0.035);
        Mouth(m, 0.05);
    }

    protected override void Weapon(Model m, FigurePose pose)
    {
        m.Rod((0, 0.03, -0.04), (-0.02, 0.03, 0.24), 0.025, Red, 0.034, round: true);
        // The wing's x of -0.014 follows the lean of the fuselage, which is at about -0.016 at
        // that height.
        m.Box(-0.014, 0.05, 0.15, 0.24, 0.014, 0.06, Yellow, 0.006);
        m.Ball(-0.022, 0.03, 0.275, 0.016, Chrome);
    }
}
