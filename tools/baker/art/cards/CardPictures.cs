/*
 * Builds small 3D models and renders each to a card sprite. A row of the table names the atlas,
 * the sprite and the builder; Bake wraps the builder in a Model and renders it at one size and
 * angle, so that the cards look alike. Many rows combine a subject with a helper such as With,
 * Timed, Charged or Burning, which adds a badge or flames around it. Subjects come from the
 * private builders here or from the shared props. Within a model, z is up and +y is towards the
 * viewer.
 */
using Varnholt.Baker.art.hud;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.kit.rendering;
using static Varnholt.Baker.art.Palette;
using static Varnholt.Baker.kit.modelling.Model;

namespace Varnholt.Baker.art.cards;

/// <summary>The pictures on the item cards.</summary>
internal sealed class CardPictures : Recipe
{
    private const int Size = 192;

    /// <summary>
    /// A subject or hat is a plain Action without a Model parameter, so its lambda has to capture
    /// the row's own m. The extra given to With receives the model instead, which lets a method
    /// such as Binoculars be passed by name.
    /// </summary>
    private static readonly (string Atlas, string Id, Action<Model> Build)[] Pictures =
    [
        ("unitConcepts1", "icon_key_iron", m => m.At(0, 0, 0, () => CardProps.Key(m, new Material(0x8a6f66, gloss: 0.4), 1), ry: 50)),
        ("unitConcepts1", "icon_key_silver", m => m.At(0, 0, 0, () => CardProps.Key(m, HudProps.Silver, 2), ry: 50)),
        ("unitConcepts1", "icon_key_gold", m => m.At(0, 0, 0, () => CardProps.Key(m, HudProps.Bullion, 3), ry: 50)),
        ("unitConcepts1", "icon_cloak", ActionIcons.Tarpaulin),
        ("unitConcepts1", "icon_cloak_all", m => ActionIcons.Three(m, ActionIcons.Tarpaulin)),
        ("unitConcepts1", "icon_cloak_enhance", m => Timed(m, () => ActionIcons.Tarpaulin(m))),
        ("unitConcepts1", "icon_party_ticket", ActionIcons.Cocktails),
        ("unitConcepts1", "icon_courier", Parcel),
        ("unitConcepts1", "icon_bully", Knuckles),
        ("unitConcepts1", "icon_bully_specific", Target),
        ("unitConcepts1", "icon_berserk", m => Burning(m, () => m.At(0, 0, 0, () => HudProps.Skull(m), scale: 0.8))),
        ("unitConcepts1", "icon_armorpiercingpellets", m => Shells(m, Red)),
        ("unitConcepts1", "icon_badbluepellets", m => Shells(m, CardProps.BadBlue)),
        ("unitConcepts1", "icon_masamune", m => Blade(m, new Material(0xfafa7d, gloss: 0.9), Navy)),
        ("unitConcepts1", "icon_muramasa", m => Blade(m, new Material(0xff8c8c, gloss: 0.9), Black)),
        ("unitConcepts1", "icon_cannonaccelerator", m => Charged(m, () => Gun(m, elevation: 15, length: 1.3, bore: 0.2))),
        ("unitConcepts1", "icon_mortaraccelerator", m => Charged(m, () => Gun(m, elevation: 58, length: 0.8, bore: 0.32))),
        ("unitConcepts1", "icon_guardtoweraccelerator", m => Charged(m, () => Coffee(m))),
        ("unitConcepts1", "icon_hellfire", m => Burning(m, () => m.At(0, 0, 0, () => HudProps.DrumGun(m), scale: 0.9))),
        ("unitConcepts1", "icon_overload", m => Charged(m, () => Coil(m))),
        ("unitConcepts1", "icon_alarmsystem", Siren),
        ("unitConcepts1", "icon_chemist", m => With(m, () => CardProps.Bust(m, White, () => m.Ball(0, -0.05, 0, 0.3, 0xd8dde8, stretchZ: 0.5), true), HudProps.Flask)),
        ("unitConcepts1", "icon_corruptcashier", m => With(m, () => CardProps.Bust(m, 0x7a4a2a, () => m.Cyl(0, 0.12, -0.04, 0.4, 0.06, 0x2fae5a)), HudProps.Banknotes)),
        ("unitConcepts1", "icon_contamination", Barrel),
        ("unitConcepts1", "icon_extrastaff", m => Crowd(m, 0xe8792a, () => CardProps.HardHat(m))),
        ("unitConcepts1", "icon_overtime", m => Timed(m, () => Briefcase(m))),
        ("unitConcepts1", "icon_overcrowdedprison", Cell),
        ("unitConcepts1", "icon_masssquatting", m => With(m, () => CardProps.Cottage(m), m => Crowd(m, CardProps.Suit, () => CardProps.Hat(m, Cream, Red)))),
        ("unitConcepts1", "icon_neighborhoodwatch", m => With(m, () => CardProps.Cottage(m), Binoculars)),
        ("unitConcepts1", "icon_celebrityhost", Microphone),
        ("unitConcepts1", "icon_builder", m => With(m, () => CardProps.Bust(m, 0xe8792a, () => CardProps.HardHat(m)), Knuckles)),
        ("UI1", "icon_fortify_building", m => With(m, () => Battlement(m), m => CardProps.Shield(m, Navy))),
        ("UI1", "icon_counterintelligence", Magnifier),
        ("UI1", "icon_insideagent", m => CardProps.Bust(m, 0xb89a62, () => CardProps.Hat(m, 0x33323c, Red), true)),
        ("UI1", "icon_party_everywhere_ticket", Balloons),
        ("UI0", "icon_builders", m => With(m, () => CardProps.Bust(m, 0x3a78d0, () => CardProps.HardHat(m)), HudProps.Hammer)),
    ];

    public override void Bake(Output output)
    {
        foreach (var (atlas, id, build) in Pictures)
        {
            output.Sprite(atlas, id, Renderer.Icon(new Model(build), Size, Size, yaw: 14, elevation: 14));
        }
    }

    /// <summary>The subject, with a smaller thing at its lower right.</summary>
    private static void With(Model m, Action subject, Action<Model> extra)
    {
        subject();
        // The positive y puts the extra in front of the subject, so it overlaps the subject and is
        // not hidden by it. Scales multiply: a Crowd used as the extra has busts at 0.6 * 0.8 =
        // 0.48 of their size.
        m.At(0.55, 0.7, 0.1, () => extra(m), scale: 0.6);
    }

    private static void Timed(Model m, Action subject) => With(m, subject, m => CardProps.Clock(m, Red));

    private static void Charged(Model m, Action subject)
    {
        subject();
        // A bolt is built around its own middle, from z -0.55 to 0.55, so at this height it spans
        // from -0.1 to 1.0 and stands beside the subject without being scaled.
        m.At(0.5, 0.7, 0.45, () => CardProps.Bolt(m));
    }

    private static void Burning(Model m, Action subject)
    {
        // The flame stands behind the subject and starts below it. Scaled by 1.6 its tip reaches
        // 1.15 * 1.6 - 0.5 = 1.34, which is why callers shrink tall subjects to let the fire show
        // above them.
        m.At(0, -0.7, -0.5, () => CardProps.Flame(m), scale: 1.6);
        subject();
    }

    private static void Crowd(Model m, Material coat, Action hat)
    {
        foreach (var (x, y) in new[] { (-0.5, -0.3), (0.5, -0.3), (0.0, 0.1) })
        {
            // The two busts at the back are raised by 0.25 so that their heads show past the one
            // in front. The hat is built anew for each bust.
            m.At(x, y, y < 0 ? 0.25 : 0, () => CardProps.Bust(m, coat, hat), scale: 0.8);
        }
    }

    private static void Cell(Model m)
    {
        Crowd(m, 0xff8a2a, () => m.Cyl(0, 0, -0.02, 0.27, 0.16, White));
        // The bars stand at y 0.6, in front of the foremost prisoner, whose bust is centred at y
        // 0.1.
        CardProps.Bars(m, 0.6);
    }

    private static void Parcel(Model m)
    {
        m.Box(0, 0, 0, 1.1, 0.8, 0.8, 0xd7a765, 0.04);
        // Both ribbons are slightly larger than the 1.1 by 0.8 by 0.8 box, so they stand out from
        // its faces; at equal size the surfaces would coincide and the ribbon could be lost in the
        // cardboard.
        m.Box(0, 0, -0.01, 0.16, 0.83, 0.83, Red);
        m.Box(0, 0, 0.32, 1.13, 0.83, 0.16, Red);
        foreach (var side in Sides)
        {
            // A torus lies flat by default, and rx 90 stands it up to face the viewer. The loops
            // reach down to 0.95 - 0.21 = 0.74, just into the box top at 0.8.
            m.At(side * 0.2, 0, 0.95, () => m.Torus(0, 0, 0, 0.15, 0.06, Red), rx: 90);
            m.Prism(-0.1, 0, White, side * 0.55, 0.45, side * 0.95, 0.6, side * 1.05, 1.1, side * 0.55, 0.75);
        }
    }

    private static void Knuckles(Model m)
    {
        for (var i = 0; i < 4; i++)
        {
            // The rings sit at x -0.57, -0.19, 0.19 and 0.57, with the middle two higher, as on a
            // fist. Each is 0.47 across but they are 0.38 apart, so neighbours run into each other
            // and read as one piece.
            var (x, z) = (-0.57 + i * 0.38, i is 1 or 2 ? 0.36 : 0.24);
            m.At(x, 0, z, () => m.Torus(0, 0, 0, 0.17, 0.065, HudProps.Bullion), rx: 90);
            m.Rod((x, 0, z + 0.2), (x * 1.1, 0, z + 0.42), 0.09, HudProps.Bullion, 0.01);
        }

        m.Pipe(0.09, HudProps.Bullion, (-0.55, 0, 0.05), (-0.5, 0, -0.3), (0, 0, -0.42), (0.5, 0, -0.3), (0.55, 0, 0.05));
    }

    private static void Target(Model m)
    {
        CardProps.Bust(m, Black, () => CardProps.Hat(m, White, Black));
        m.At(0, 0.6, 0.5, () =>
        {
            m.Torus(0, 0, 0, 0.66, 0.05, HudProps.Ruby);
            // Each hair runs from 0.42 to 0.86 and so crosses the ring at 0.66; the four copies
            // make a gun sight in front of the bust.
            m.Around(4, _ => m.Rod((0, 0.42, 0), (0, 0.86, 0), 0.05, HudProps.Ruby));
        }, rx: 90);
    }

    private static void Shells(Model m, Material casing)
    {
        foreach (var i in new[] { -1, 0, 1 })
        {
            // The outer shells move back and down the row's sides by the same formula: i = -1
            // gives x -0.38, y -0.15 and a tilt of -12, while i = 0 stays upright in front.
            m.At(i * 0.38, -Math.Abs(i) * 0.15, 0, () =>
            {
                m.Cyl(0, 0, 0, 0.22, 0.05, Brass);
                m.Cyl(0, 0, 0, 0.19, 0.3, Brass);
                m.Cyl(0, 0, 0.3, 0.18, 0.7, casing);
                m.Cyl(0, 0, 1, 0.16, 0.24, Chrome, 0.02);
            }, ry: i * 12);
        }
    }

    private static void Blade(Model m, Material steel, Material grip) => m.At(0, 0, 0, () =>
    {
        // The outline is a list of x and z pairs, extruded over a thickness of 0.05 in y. Its tip
        // lies off centre, at x -0.06, which makes the blade single-edged in look.
        m.Prism(-0.025, 0.025, steel, -0.1, 0, 0.1, 0, 0.12, 1.1, -0.06, 1.45, -0.09, 1.1);
        m.Cyl(0, 0, -0.06, 0.24, 0.07, Brass);
        m.Cyl(0, 0, -0.55, 0.085, 0.5, grip);
        m.Ball(0, 0, -0.57, 0.11, Brass);
    }, ry: 35);

    /// <summary>
    /// One builder serves both guns: a long, low and narrow barrel for the cannon, a short, steep
    /// and wide one for the mortar. The barrel is built level towards -x from a pivot above the
    /// carriage and then tilted by elevation. It narrows from bore + 0.1 to bore, so the brass band
    /// at bore + 0.06 stands out at the muzzle, and the ball at bore + 0.12 covers the breech.
    /// </summary>
    private static void Gun(Model m, double elevation, double length, double bore)
    {
        m.Box(0, 0, 0, 0.9, 0.6, 0.35, 0xc4352f, 0.07);
        m.At(0.15, 0, 0.5, () =>
        {
            m.Ball(0, 0, 0, bore + 0.12, CardProps.Gunmetal);
            m.Rod((0, 0, 0), (-length, 0, 0), bore + 0.1, CardProps.Gunmetal, bore);
            m.Rod((0.15 - length, 0, 0), (-length, 0, 0), bore + 0.06, Brass);
        }, ry: elevation);
        m.Rod((0, 0.3, 0.2), (0, 0.42, 0.2), 0.32, LightWood);
    }

    private static void Coffee(Model m)
    {
        m.Cyl(0, 0, 0, 0.62, 0.06, White);
        m.Cyl(0, 0, 0.06, 0.32, 0.62, White, 0.48);
        // The drink is a thin disc on the cup's upper end, 0.06 + 0.62 = 0.68, and its radius of
        // 0.42 leaves a white rim inside the cup's 0.48.
        m.Cyl(0, 0, 0.68, 0.42, 0.012, 0x4a2814);
        m.At(-0.52, 0, 0.42, () => m.Torus(0, 0, 0, 0.17, 0.055, White), rx: 90);
        foreach (var x in new[] { -0.16, 0.14 })
        {
            m.Pipe(0.04, Cream, (x, 0, 0.8), (x + 0.08, 0, 0.95), (x - 0.06, 0, 1.1), (x + 0.04, 0, 1.25));
        }
    }

    private static void Coil(Model m)
    {
        m.Cyl(0, 0, 0, 0.5, 0.2, CardProps.Gunmetal, 0.35);
        for (var i = 0; i < 4; i++)
        {
            // The rings climb by 0.17, just over their own thickness of 0.15, and shrink from 0.3
            // to 0.18. The ball's underside, at 0.85, sinks into the top ring, so nothing floats.
            m.Torus(0, 0, 0.3 + i * 0.17, 0.3 - i * 0.04, 0.075, new Material(0xd9773a, gloss: 0.7));
        }

        m.Ball(0, 0, 1.12, 0.27, CardProps.BadBlue);
    }

    private static void Siren(Model m)
    {
        var lamp = new Material(0xff2a30, gloss: 0.9, glow: 0.5);
        m.Cyl(0, 0, 0, 0.55, 0.22, Chrome, 0.5);
        m.Cyl(0, 0, 0.22, 0.42, 0.4, lamp);
        m.Ball(0, 0, 0.62, 0.42, lamp);
        for (var degrees = -60; degrees <= 60; degrees += 30)
        {
            // Each ray is built pointing straight up and then turned about the lamp. Starting 0.58
            // out, it clears the dome's radius of 0.42 at all five angles.
            m.At(0, 0, 0.6, () => m.Rod((0, 0, 0.58), (0, 0, 0.85), 0.045, CardProps.Spark), ry: degrees);
        }
    }

    private static void Barrel(Model m)
    {
        m.Cyl(0, 0, 0, 0.45, 1.05, Yellow);
        Array.ForEach([0.04, 0.8, 1.04], z => m.Torus(0, 0, z, 0.45, 0.04, Iron));
        m.At(0, 0.42, 0.42, () => HudProps.Skull(m), scale: 0.36);
        // The squashed ball bulges to 1.05 + 0.4 * 0.35 = 1.19 above the rim; the two bubbles
        // start higher and so hang free.
        m.Ball(0, 0, 1.05, 0.4, CardProps.Toxic, stretchZ: 0.35);
        m.Ball(0.2, 0, 1.35, 0.11, CardProps.Toxic);
        m.Ball(-0.15, 0, 1.5, 0.08, CardProps.Toxic);
        m.Cyl(0.25, 0.2, 0, 0.55, 0.03, CardProps.Toxic);
    }

    private static void Briefcase(Model m)
    {
        m.Box(0, 0, 0, 1.3, 0.35, 0.9, 0x8a4a26, 0.07);
        m.Pipe(0.05, DarkWood, (-0.25, 0, 0.9), (-0.2, 0, 1.1), (0.2, 0, 1.1), (0.25, 0, 0.9));
        Array.ForEach([-0.35, 0.35], x => m.Box(x, 0.18, 0.6, 0.16, 0.04, 0.18, Brass));
    }

    private static void Binoculars(Model m)
    {
        foreach (var side in Sides)
        {
            m.Rod((side * 0.3, -0.4, 0.2), (side * 0.38, 0.3, 0.2), 0.24, Black, 0.36);
            // The lens is smaller than the tube's wide end, 0.29 against 0.36, which leaves a
            // black rim around it.
            m.Ball(side * 0.38, 0.3, 0.2, 0.29, CardProps.BadBlue, stretchY: 0.3);
        }
    }

    private static void Microphone(Model m)
    {
        m.At(0, -0.4, 0.8, () => HudProps.Star(m, HudProps.Bullion));
        m.Cyl(0, 0, -0.2, 0.32, 0.08, CardProps.Gunmetal);
        m.Rod((0, 0, -0.2), (0, 0, 0.5), 0.05, CardProps.Gunmetal);
        m.Ball(0, 0, 0.78, 0.25, HudProps.Silver, stretchZ: 1.4);
        // The head is an ellipsoid of half height 0.25 * 1.4 = 0.35. At 0.16 from its middle its
        // radius is about 0.22, hence the smaller outer bands. The exact comparison works because
        // z comes from the same literal.
        Array.ForEach([0.62, 0.78, 0.94], z => m.Torus(0, 0, z, z == 0.78 ? 0.25 : 0.22, 0.022, Black));
    }

    private static void Battlement(Model m)
    {
        m.Box(0, 0, 0, 1.25, 0.45, 0.95, Brick);
        // The outer merlons end at 0.47 + 0.155 = 0.625, flush with the wall's ends; changing the
        // wall's width means moving them.
        Array.ForEach([-0.47, 0, 0.47], x => m.Box(x, 0, 0.95, 0.31, 0.48, 0.26, Sandstone));
    }

    private static void Magnifier(Model m)
    {
        m.At(0, 0, 0.4, () => m.Torus(0, 0, 0, 0.5, 0.07, Brass), rx: 90);
        m.Ball(0, 0, 0.4, 0.46, White, stretchY: 0.2);
        // An eye in the lens: white, iris and pupil reach y 0.092, 0.13 and 0.143 in turn, so each
        // shows in front of the one before.
        m.Ball(0, 0.07, 0.4, 0.24, 0x2f9fd8, stretchY: 0.25);
        m.Ball(0, 0.11, 0.4, 0.11, Black, stretchY: 0.3);
        m.Rod((0.38, 0, 0.02), (0.85, 0, -0.55), 0.09, DarkWood, round: true);
    }

    private static void Balloons(Model m)
    {
        foreach (var (x, y, z, rgb) in new[] { (-0.45, -0.1, 0.9, 0xff3fae), (0.45, -0.1, 0.95, 0x35c8ff), (0, -0.3, 1.35, 0x7ad83a), (0, 0.2, 0.7, 0xffc21e) })
        {
            m.Ball(x, y, z, 0.34, new Material(rgb, gloss: 0.8), stretchZ: 1.2);
            // The string starts a little inside the balloon, whose half height is 0.34 * 1.2 =
            // 0.408, and all the strings meet at one point below.
            m.Rod((x, y, z - 0.38), (0, 0, -0.2), 0.014, White);
        }
    }
}
