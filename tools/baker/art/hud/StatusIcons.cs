/*
 * Bakes the small square pictures that accompany numbers and labels, all at 144 pixels. Bake maps
 * a sprite id to a builder, a camera angle and an atlas; the local Icon function renders a new
 * Model for it, so no icon depends on another or on the order of the calls. Some builders are
 * reused: SpeedUp starts from Stopwatch, and several add the hat or star from HudProps. The front
 * is at the larger y, so layers are stacked by giving the upper one a slightly larger y.
 */
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.kit.rendering;
using static Varnholt.Baker.art.hud.HudProps;
using static Varnholt.Baker.art.Palette;

namespace Varnholt.Baker.art.hud;

/// <summary>The small pictures that stand beside a number.</summary>
internal sealed class StatusIcons : Recipe
{
    private const int Size = 144;

    public override void Bake(Output output)
    {
        void Icon(string id, Action<Model> build, double yaw = 12, double elevation = 10, string atlas = "UI1") =>
            output.Sprite(atlas, id, Renderer.Icon(new Model(build), Size, Size, yaw, elevation));

        // Two ids share one builder, so a change to the skull alters both pictures.
        Icon("icon_skull", Skull);
        Icon("icon_reputation", Skull);
        Icon("icon_trophy", Trophy, yaw: 0, elevation: 14);
        Icon("icon_crown", Crown, yaw: 0, elevation: 16);
        Icon("icon_shield", Shield);
        Icon("icon_clock", Stopwatch);
        Icon("icon_speedup", SpeedUp, atlas: "UI0"); // The speed-up cards name it there.
        // The same picture as the entry above under another id and in the default atlas. Both ids
        // are baked.
        Icon("icon_speed_up", SpeedUp);
        Icon("icon_power", Bolt);
        Icon("icon_hardhat", HardHat, yaw: 28, elevation: 20);
        Icon("icon_housing", m => m.At(0, 0, 0, () => Fedora(m, White, Red), ry: -10), elevation: 22);
        Icon("icon_mafia", Family, yaw: 0, elevation: 8);
        Icon("icon_lock", Padlock);
        Icon("icon_star", m => Star(m, Bullion));
        Icon("icon_info", Information, yaw: 0, elevation: 0);
        Icon("icon_warning", Warning);
        Icon("tag_exclamation", ExclamationTag, yaw: 8, atlas: "UI0"); // Pinned beside the notice of a finished objective.
        Icon("icon_language", Globe, yaw: 0, elevation: 12);
    }

    private static void Trophy(Model m)
    {
        m.Box(0, 0, 0, 0.56, 0.4, 0.17, DarkWood);
        m.Box(0, 0.2, 0.05, 0.3, 0.02, 0.08, Bullion, 0);
        // The profile climbs the outside to the lip at 0.78, steps in and falls to 0.5 at the
        // centre, so the cup is hollow. The ring sits on the lip: 0.17 + 0.78 = 0.95.
        m.Lathe(0, 0, 0.17, Bullion, 28, true, 0.2, 0, 0.07, 0.08, 0.06, 0.22, 0.24, 0.34, 0.33, 0.54, 0.35, 0.78, 0.3, 0.78, 0, 0.5);
        m.Torus(0, 0, 0.95, 0.335, 0.035, Bullion);
        m.At(0, 0.33, 0.72, () => Star(m, White), scale: 0.26);
        foreach (var side in Model.Sides)
        {
            m.Pipe(0.04, Bullion, (side * 0.32, 0, 0.86), (side * 0.5, 0, 0.87), (side * 0.52, 0, 0.72), (side * 0.42, 0, 0.59), (side * 0.24, 0, 0.53));
        }
    }

    private static void Crown(Model m)
    {
        m.Ball(0, 0, 0.25, 0.38, Ruby, 1, 0.85);
        m.Cyl(0, 0, 0, 0.42, 0.24, Bullion, 0.45);
        m.Torus(0, 0, 0.02, 0.43, 0.055, White);
        m.Around(6, point =>
        {
            // The turn of -14 degrees leans the spike outwards. Its tip, 0.44 long, ends near y
            // 0.51 and z 0.63, which is where the ball is put; a new angle or length needs a new
            // place for the ball.
            m.At(0, 0.4, 0.2, () => m.Prism(-0.02, 0.03, Bullion, -0.23, 0, 0.23, 0, 0, 0.44), rx: -14);
            m.Ball(0, 0.51, 0.64, 0.065, Bullion);
            // Six points with alternating stones give three of each colour.
            m.Ball(0, 0.44, 0.19, 0.06, point % 2 == 0 ? Ruby : Glass);
        });
    }

    private static void Shield(Model m)
    {
        // Pairs of x and z, from the top centre round towards +x and back. Both layers use it, and
        // the blue one is scaled to 0.82, which leaves the gold as a border. The points surround
        // the origin, as Embossed needs.
        double[] outline = [0, 0.52, 0.2, 0.43, 0.44, 0.4, 0.43, 0, 0.3, -0.32, 0, -0.56, -0.3, -0.32, -0.43, 0, -0.44, 0.4, -0.2, 0.43];
        m.Prism(-0.06, 0.06, Bullion, outline);
        m.At(0, 0.08, 0, () => Embossed(m, 0, 0.1, new Material(0x2f8cf0, gloss: 0.8), outline), scale: 0.82);
        m.At(0, 0.17, 0.02, () => Star(m, White), scale: 0.48);
    }

    private static void Stopwatch(Model m)
    {
        m.Rod((0, -0.08, 0), (0, 0.08, 0), 0.44, White);
        m.At(0, 0.04, 0, () => m.Torus(0, 0, 0, 0.45, 0.075, Bullion), rx: 90);
        m.Cyl(0, 0, 0.48, 0.06, 0.1, Bullion);
        m.Cyl(0, 0, 0.57, 0.13, 0.09, Bullion);
        // Around turns about the upright axis, so the four marks are laid out flat first and the
        // outer rx 90 then stands the dial up to face the front.
        m.At(0, 0.08, 0, () => m.Around(4, _ => m.Box(0, 0.31, -0.01, 0.045, 0.09, 0.02, Navy, 0)), rx: 90);
        m.Rod((0, 0.1, 0), (0, 0.1, 0.25), 0.035, Navy, round: true);
        m.Rod((0, 0.1, 0), (0.17, 0.1, -0.11), 0.035, Ruby, round: true);
    }

    private static void SpeedUp(Model m)
    {
        Stopwatch(m);
        foreach (var x in new[] { 0.02, 0.32 })
        {
            // The arrowheads are 0.38 long but start 0.3 apart, so they overlap by 0.08. Adding x
            // / 10 to the front puts them at y 0.262 and 0.292, so the second lies over the first
            // instead of sharing its surface.
            m.Prism(0.16, 0.26 + x / 10, new Material(0x6ce030, gloss: 0.8), x, 0, x + 0.38, -0.27, x, -0.54);
        }
    }

    private static void Bolt(Model m)
    {
        var charge = new Material(0xffd52e, gloss: 0.8, glow: 0.2);
        m.Prism(-0.08, 0.08, charge, 0.2, 0.58, -0.38, -0.1, 0.04, -0.1);
        // This triangle is the first one with both signs flipped, that is, turned by half a
        // circle. The two overlap around the origin, which forms the kink of the bolt.
        m.Prism(-0.08, 0.08, charge, -0.2, -0.58, 0.38, 0.1, -0.04, 0.1);
    }

    private static void HardHat(Model m)
    {
        var shell = new Material(0xffb41e, gloss: 0.9);
        m.Lathe(0, 0, 0, shell, 28, true, 0.42, 0, 0.41, 0.18, 0.34, 0.35, 0.2, 0.47, 0, 0.51);
        // The brim is stretched in depth and its centre moved forward by 0.06, which gives the hat
        // a peak at the front.
        m.Stretched(1, 1.15, 1, () => m.Cyl(0, 0.06, -0.03, 0.5, 0.06, shell, 0.47));
        m.Pipe(0.06, shell.Shaded(0.85), (0, 0.36, 0.28), (0, 0.2, 0.46), (0, 0, 0.5), (0, -0.2, 0.46), (0, -0.36, 0.28));
        m.Rod((0, 0.38, 0.18), (0, 0.47, 0.18), 0.12, Steel);
        m.Ball(0, 0.46, 0.18, 0.09, new Material(0xffffff, glow: 0.6), 0.5);
    }

    private static void Family(Model m)
    {
        void Member(Material suit, Material felt)
        {
            m.Box(0, 0, 0, 0.62, 0.3, 0.38, suit, 0.13);
            m.Prism(0.1, 0.16, White, -0.11, 0.37, 0.11, 0.37, 0, 0.08);
            // The tie stops at y 0.17 and the shirt at 0.16, so the tie stays on top.
            m.Prism(0.1, 0.17, Red, 0, 0.36, 0.04, 0.18, 0, 0.08, -0.04, 0.18);
            m.Ball(0, 0, 0.53, 0.19, Skin);
            m.Box(0, 0.15, 0.51, 0.27, 0.08, 0.07, Black);
            m.At(0, 0, 0.62, () => Fedora(m, felt, Red), scale: 0.58);
        }

        // The two at the rear are smaller, set back and raised by 0.12, so they show on either
        // side of the one in front.
        m.At(-0.36, -0.35, 0.12, () => Member(0x3a4fa0, 0x3a4fa0), scale: 0.85);
        m.At(0.36, -0.35, 0.12, () => Member(0x8a3fb0, 0x8a3fb0), scale: 0.85);
        Member(Iron, White);
    }

    private static void Padlock(Model m)
    {
        // The stretch acts on the flat ring before rx 90 stands it up, so 1.3 lengthens the
        // shackle upwards. Its lower end reaches down to about 0.24, inside the body, whose top is
        // at 0.6.
        m.At(0, 0, 0.62, () => m.Stretched(1, 1.3, 1, () => m.Torus(0, 0, 0, 0.23, 0.065, Silver)), rx: 90);
        m.Box(0, 0, 0, 0.76, 0.28, 0.6, Bullion, 0.08);
        m.Rod((0, 0.1, 0.36), (0, 0.15, 0.36), 0.08, Black);
        m.Prism(0.1, 0.15, Black, 0, 0.4, 0.07, 0.14, -0.07, 0.14);
    }

    private static void Information(Model m)
    {
        m.Rod((0, -0.05, 0), (0, 0.05, 0), 0.45, new Material(0x3e9cf6, gloss: 0.8));
        m.At(0, 0.03, 0, () => m.Torus(0, 0, 0, 0.45, 0.06, Bullion), rx: 90);
        m.Ball(0, 0.06, 0.21, 0.085, White);
        m.Box(0, 0.06, -0.28, 0.15, 0.1, 0.35, White);
    }

    // The same in every language, so that a player who has stepped into one they cannot read finds the way back.
    private static void Globe(Model m)
    {
        var sea = new Material(0x3e9cf6, gloss: 0.7);
        var land = new Material(0x4cb04a, gloss: 0.3);
        m.Cyl(0, 0, -0.62, 0.3, 0.09, DarkWood, 0.24);
        m.Rod((0, 0, -0.55), (0, 0, -0.42), 0.05, Bullion);
        // Sea, land and ring are tilted together in here, while the foot and pin outside stay
        // upright.
        m.At(0, 0, 0.02, () =>
        {
            m.Ball(0, 0, 0, 0.42, sea);
            // The land patches are flattened balls sunk into the sea and placed on the front half,
            // the side that the camera sees.
            m.Ball(-0.14, 0.24, 0.17, 0.19, land, 0.6, 1.3);
            m.Ball(0.2, 0.22, -0.12, 0.17, land, 0.6, 1.5);
            m.Ball(0.05, 0.3, -0.3, 0.1, land, 0.6);
            m.At(0, 0, 0, () => m.Torus(0, 0, 0, 0.48, 0.035, Bullion), rx: 90, ry: 24);
        }, rz: 10);
    }

    private static void ExclamationTag(Model m)
    {
        m.Box(0, 0, -0.48, 0.6, 0.05, 0.96, Yellow, 0.05);
        m.Ball(0, 0.03, 0.34, 0.07, Black);
        m.Rod((0, 0.06, 0.18), (0, 0.06, -0.14), 0.07, Ruby, 0.045, round: true);
        m.Ball(0, 0.06, -0.3, 0.07, Ruby);
    }

    private static void Warning(Model m)
    {
        m.Prism(-0.06, 0.04, Ruby, 0, 0.62, 0.58, -0.38, -0.58, -0.38);
        // The yellow triangle is smaller and 0.02 further forward, so the red one remains as its
        // border.
        m.Prism(0, 0.06, Yellow, 0, 0.44, 0.42, -0.29, -0.42, -0.29);
        m.Rod((0, 0.07, 0.18), (0, 0.07, -0.03), 0.055, Black, 0.035, round: true);
        m.Ball(0, 0.07, -0.17, 0.055, Black);
    }
}
