/*
 * Renders the button pictures of the action bar and the planner, all into the UI1 atlas. Bake
 * lists them; its local Icon function builds a model from a method, renders it at a common size
 * and stores it, while the planner grid is drawn as plain lines. Most builders are small modelling
 * methods that add to the model they receive and keep nothing, so they can be nested, turned and
 * repeated through At and Three. The x-z plane faces the viewer, and a larger y lies nearer.
 */
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.kit.rendering;
using static Varnholt.Baker.art.hud.HudProps;
using static Varnholt.Baker.art.Palette;

namespace Varnholt.Baker.art.hud;

/// <summary>
/// The pictures on the buttons of the action bar and the city planner. The party and cloak buttons wear the pictures of the
/// cards that do the same, which are drawn from the shapes here.
/// </summary>
internal sealed class ActionIcons : Recipe
{
    private const int Size = 192;

    private static readonly Material Lime = new(0x7fe03a, gloss: 0.8);
    private static readonly Material Olive = new(0x6f9440, gloss: 0.6);
    private static readonly Material Gunmetal = new(0x566078, gloss: 0.9);
    private static readonly Material Canvas = new(0xd9e4f2, gloss: 0.2);

    // Light, so that a button can draw it in the colour of its action.
    private static readonly Material Chalk = new(0xf4f1ec, gloss: 0.9);

    public override void Bake(Output output)
    {
        // Passes the camera's defaults to icons that read well from the front; long or deep
        // objects override them to show their sides.
        void Icon(string id, Action<Model> build, double yaw = 14, double elevation = 12) =>
            output.Sprite("UI1", id, Renderer.Icon(new Model(build), Size, Size, yaw, elevation));

        Icon("icon_upgrade", m => Arrow(m, Lime));
        Icon("icon_close", Cross);
        Icon("icon_rotate", m => TurningArrow(m, Bullion));
        // One wall serves both icons. Seen from a yaw of 45 degrees, the quarter turn makes the
        // two runs lie along opposite diagonals.
        Icon("icon_multipleselect_horizontal", m => WallRun(m, 90), yaw: 45, elevation: 35);
        Icon("icon_multipleselect_vertical", m => WallRun(m, 0), yaw: 45, elevation: 35);
        Icon("icon_bailout", Recruit);
        Icon("icon_order_vehicle", Sedan, yaw: 32, elevation: 18);
        Icon("icon_research", Magnifier);
        Icon("icon_henchman", Stranger);
        Icon("icon_inventory", Cards);
        Icon("icon_vault", MoneyBag);
        Icon("icon_defend", m => Door(m, inward: true));
        Icon("icon_unguard", m => Door(m, inward: false));
        Icon("icon_trooprequest", Telephone, yaw: 18, elevation: 22);
        Icon("icon_rearm", Bomb);
        Icon("icon_rearm_all", m => Three(m, Bomb));
        Icon("icon_rearm_missile_silo", m => m.At(0, 0, 0, () => Missile(m, White), ry: 42));
        // The turn of 160 degrees is applied inside each placement, so the missiles tip nose down
        // while the group keeps its arrangement.
        Icon("clusterbomb_icon", m => Three(m, each => each.At(0, 0, 0, () => Missile(each, Olive), ry: 160)));

        output.Sprite("UI1", "planner_grid", Picture.Draw(96, 96, canvas =>
        {
            // The lines run through the middle and right to the edges, so tiles laid side by side
            // join into an unbroken grid.
            canvas.Stroke(Shapes.Line(0, 48, 96, 48), 0xffffff, 2);
            canvas.Stroke(Shapes.Line(48, 0, 48, 96), 0xffffff, 2);
        }));
    }

    /// <summary>
    /// Runs build three times on the same model: two copies at 0.8 behind and a full-sized one in
    /// front. The callback must therefore do nothing but add shapes.
    /// </summary>
    internal static void Three(Model m, Action<Model> build)
    {
        m.At(-0.5, -0.5, 0.25, () => build(m), scale: 0.8);
        m.At(0.5, -0.5, 0.25, () => build(m), scale: 0.8);
        m.At(0, 0.3, 0, () => build(m));
    }

    private static void Arrow(Model m, Material paint)
    {
        // The shaft ends at z 0.02 while the head starts at 0, and this overlap hides the seam.
        m.Prism(-0.12, 0.12, paint, -0.2, -0.5, 0.2, -0.5, 0.2, 0.02, -0.2, 0.02);
        m.Prism(-0.12, 0.12, paint, -0.5, 0, 0.5, 0, 0, 0.55);
        // The edging repeats its first point at the end to close the outline. At y 0.11 with a
        // radius of 0.045 it stands out from the front face at 0.12.
        m.Pipe(0.045, paint.Shaded(1.25), (-0.2, 0.11, -0.5), (0.2, 0.11, -0.5), (0.2, 0.11, 0), (0.5, 0.11, 0), (0, 0.11, 0.55),
            (-0.5, 0.11, 0), (-0.2, 0.11, 0), (-0.2, 0.11, -0.5));
    }

    private static void Cross(Model m)
    {
        foreach (var side in Model.Sides)
        {
            // The bar runs from z -0.6 to 0.6, centred on the origin, so turning it 45 degrees
            // each way gives an even cross.
            m.At(0, 0, 0, () => m.Box(0, 0, -0.6, 0.32, 0.24, 1.2, Chalk, 0.07), ry: side * 45);
        }
    }

    private static void TurningArrow(Model m, Material paint)
    {
        // Nineteen points at steps of 15 degrees cover 90 to 360, three quarters of a circle. The
        // arrowhead is placed where the last point falls, at the top, so a change of range must
        // move it too.
        m.Pipe(0.1, paint, [.. Enumerable.Range(0, 19).Select(i => OnCircle(90 + i * 15))]);
        m.Prism(-0.11, 0.11, paint, -0.04, 0.16, 0.38, 0.42, -0.04, 0.68);

        // Sine gives x and cosine gives z, so angles count clockwise from the top: 90 is the
        // right-hand side and 360 the top again.
        static Point3 OnCircle(double degrees) => (0.42 * double.SinPi(degrees / 180), 0, 0.42 * double.CosPi(degrees / 180));
    }

    private static void WallRun(Model m, double turn) => m.At(0, 0, 0, rz: turn, build: () =>
    {
        for (var piece = -1; piece <= 1; piece++)
        {
            // Pieces stand 0.46 apart and are 0.4 wide, leaving joints of 0.06; the wider caps
            // narrow these to 0.02.
            m.Box(piece * 0.46, 0, 0, 0.4, 0.4, 0.44, 0xe0603a, 0.03);
            m.Box(piece * 0.46, 0, 0.44, 0.44, 0.44, 0.1, White, 0.03);
        }

        m.Box(0, 0, -0.08, 1.6, 0.66, 0.08, Lime, 0.03);
    });

    /// <summary>
    /// Shared by the recruit and the stranger, who differ in colours and additions. The suit bulges
    /// to y 0.312, so the shirt at 0.33 and the tie at 0.35 lie before it in turn.
    /// </summary>
    private static void Bust(Model m, Material suit, Material face, Material hat)
    {
        m.Ball(0, 0, -0.42, 0.52, suit, 0.6, 0.62);
        m.Prism(0.1, 0.33, White, -0.16, -0.17, 0.16, -0.17, 0, -0.55);
        m.Prism(0.1, 0.35, Ruby, 0, -0.18, 0.055, -0.42, 0, -0.52, -0.055, -0.42);
        m.Ball(0, 0.04, 0.1, 0.31, face);
        m.At(0, 0.02, 0.25, () => Fedora(m, hat, Red), ry: 7, scale: 0.88);
    }

    private static void Recruit(Model m)
    {
        Bust(m, 0xd9a35f, Skin, 0xd9a35f);
        m.Box(0, 0.32, 0.06, 0.42, 0.06, 0.1, Black, 0.03);
        m.Box(0.48, 0.45, -0.62, 0.17, 0.14, 0.52, Lime, 0.03);
        // The crossbar spans z -0.445 to -0.275, centred on -0.36 like the upright, which makes an
        // even plus sign.
        m.Box(0.48, 0.45, -0.445, 0.52, 0.14, 0.17, Lime, 0.03);
    }

    private static void Stranger(Model m)
    {
        Bust(m, Gunmetal, Iron, Gunmetal);
        m.Text(0, 0.5, -0.1, 0.22, 0.33, "?", Yellow);
    }

    private static void Sedan(Model m)
    {
        m.Box(0, 0, 0.14, 1.4, 0.6, 0.28, Ruby, 0.08);
        m.Box(-0.2, 0, 0.38, 0.74, 0.52, 0.26, PaleGlass, 0.03);
        m.Box(-0.2, 0, 0.62, 0.82, 0.58, 0.08, White, 0.04);
        // The pillar is a little deeper than the glass, 0.55 against 0.52, so it shows on both
        // flanks.
        m.Box(-0.2, 0, 0.38, 0.07, 0.55, 0.26, Ruby, 0);
        m.Box(0.7, 0, 0.17, 0.05, 0.3, 0.24, Silver);
        foreach (var side in Model.Sides)
        {
            m.Ball(0.66, side * 0.24, 0.42, 0.08, Lamplight);
            // Here side picks the front or rear axle, not left or right. One rod through the car
            // makes both wheels of an axle, and the white one is longer by 0.01 at each end so
            // that the hubs show.
            m.Rod((side * 0.43, -0.36, 0.16), (side * 0.43, 0.36, 0.16), 0.19, Black);
            m.Rod((side * 0.43, -0.37, 0.16), (side * 0.43, 0.37, 0.16), 0.11, White);
        }
    }

    private static void Magnifier(Model m)
    {
        m.At(0, 0, 0, () => m.Torus(0, 0, 0, 0.36, 0.07, Bullion), rx: 90);
        // Flattened to a quarter of its depth, the ball becomes a lens 0.085 deep on each side,
        // and the star at y 0.2 floats before it.
        m.Ball(0, 0, 0, 0.34, PaleGlass, 0.25);
        m.At(0, 0.2, 0, () => Star(m, White), scale: 0.42);
        m.Rod((0.27, 0, -0.27), (0.4, 0, -0.4), 0.07, Bullion);
        m.Rod((0.42, 0, -0.42), (0.66, 0, -0.66), 0.1, Ruby, round: true);
    }

    private static void Cards(Model m)
    {
        int[] faces = [0x3e9cf6, 0xa45ce6, 0xe8263c];
        for (var card = 0; card < faces.Length; card++)
        {
            // The cards turn by -24, 0 and 24 degrees about a point below their lower edge, which
            // spreads them like a hand. Each lies 0.07 before the last, more than a card's
            // thickness, so they do not cut into each other.
            m.At(0, card * 0.07, 0, ry: (card - 1) * 24, build: () =>
            {
                m.Box(0, 0, 0.15, 0.64, 0.04, 0.9, White, 0.02);
                m.Box(0, 0.02, 0.21, 0.52, 0.02, 0.78, faces[card], 0);
                m.At(0, 0.04, 0.6, () => m.Stretched(1, 0.1, 1, () => Star(m, Bullion)), scale: 0.46);
            });
        }
    }

    private static void MoneyBag(Model m)
    {
        // The profile is given as pairs of radius and height. It is narrowest at radius 0.14 and
        // height 0.8, which is where the cord is tied.
        m.Lathe(0, 0, 0, LightWood, 24, true, 0, 0, 0.36, 0, 0.48, 0.16, 0.46, 0.42, 0.3, 0.68, 0.14, 0.8, 0.28, 1.02, 0, 0.96);
        m.Torus(0, 0, 0.8, 0.15, 0.05, Ruby);
        m.Text(0, 0.5, 0.14, 0.28, 0.44, "$", 0x1f7a34);
    }

    /// <summary>
    /// One flag changes three things together: a lit or dark opening, the arrow's colour and its
    /// direction. The inner panel sits 0.02 forward, or the frame would cover it.
    /// </summary>
    private static void Door(Model m, bool inward)
    {
        m.Box(0.2, 0, -0.55, 0.8, 0.2, 1.1, Silver, 0.04);
        m.Box(0.2, 0.02, -0.55, 0.56, 0.2, 0.96, inward ? Lamplight : Black, 0);
        m.At(-0.22, 0.35, -0.08, () => Arrow(m, inward ? Lime : Ruby), ry: inward ? 90 : -90, scale: 0.78);
    }

    private static void Telephone(Model m)
    {
        m.Hip(0, 0, 0, 0.9, 0.7, 0.56, 0.34, 0.48, Ruby);
        m.Pipe(0.085, Ruby, (-0.46, 0, 0.64), (-0.25, 0, 0.73), (0.25, 0, 0.73), (0.46, 0, 0.64));
        m.Rod((0, 0.2, 0.22), (0, 0.31, 0.26), 0.2, White);
        m.Ball(0, 0.31, 0.26, 0.08, Bullion, 0.5);
        foreach (var side in Model.Sides)
        {
            m.Cyl(side * 0.47, 0, 0.45, 0.19, 0.2, Ruby, 0.11);
            // The posts rise to z 0.68 and so run into the handset, whose underside is at about
            // 0.645.
            m.Cyl(side * 0.17, 0, 0.48, 0.04, 0.2, Bullion);
        }
    }

    private static void Bomb(Model m)
    {
        m.Ball(0, 0, 0, 0.44, Gunmetal);
        m.Rod((0.15, 0, 0.3), (0.24, 0, 0.49), 0.13, Bullion);
        // The fuse begins just inside the neck, which ends at z 0.49, and stops short of the
        // spark, so all three have to move together.
        m.Pipe(0.04, White, (0.24, 0, 0.48), (0.33, 0, 0.62), (0.48, 0, 0.62));
        m.At(0.54, 0.1, 0.62, () => Star(m, new Material(0xffa020, glow: 0.6)), scale: 0.4);
        m.At(0, 0.36, -0.02, () => Skull(m), scale: 0.42);
    }

    private static void Missile(Model m, Material body)
    {
        m.Lathe(0, 0, -0.55, body, 24, true, 0, 0, 0.12, 0, 0.23, 0.3, 0.25, 0.75);
        // The nose starts at z 0.2 with radius 0.25, just where the body ends (-0.55 + 0.75). Keep
        // both values in step, or a ledge appears.
        m.Lathe(0, 0, 0.2, Yellow, 24, true, 0.25, 0, 0.21, 0.2, 0.11, 0.38, 0, 0.45);
        m.Cyl(0, 0, 0.06, 0.26, 0.12, Black);
        // The inner edge of each fin lies within the body, so the fins join it without a gap.
        m.Around(4, _ => m.Prism(-0.025, 0.025, Gunmetal, 0.1, -0.5, 0.4, -0.68, 0.4, -0.4, 0.2, -0.15));
    }

    internal static void Cocktails(Model m)
    {
        foreach (var side in Model.Sides)
        {
            m.At(side * 0.5, side * 0.1, 0, ry: -side * 14, build: () =>
            {
                m.Lathe(0, 0, 0, White, 24, true, 0, 0, 0.22, 0, 0.04, 0.07, 0.04, 0.46);
                // The drink doubles as the bowl: it widens from the stem's 0.04 to 0.36, the
                // radius of the rim laid on top.
                m.Cyl(0, 0, 0.44, 0.04, 0.38, new Material(side < 0 ? 0xff6fbe : 0xffd23c, gloss: 0.9, glow: 0.2), 0.36);
                m.Torus(0, 0, 0.83, 0.36, 0.03, White);
                m.Ball(side * 0.14, 0.1, 0.9, 0.09, side < 0 ? Lime : Ruby);
            });
        }
    }

    internal static void Tarpaulin(Model m)
    {
        m.Lathe(0, 0, -0.45, Canvas, 10, false, 0, 0, 0.56, 0, 0.44, 0.14, 0.38, 0.62, 0.24, 0.86, 0, 0.94);
        // The rope lies 0.17 above the hem, where the cloth's radius is about 0.436, so a change
        // of the profile there must be matched here.
        m.Torus(0, 0, -0.28, 0.43, 0.04, LightWood);
        m.Text(0, 0.46, -0.17, 0.3, 0.46, "?", Navy);
    }
}
