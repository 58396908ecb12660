/*
 * Bakes the home screen's button pictures into the UI1 atlas. Bake pairs a sprite id with a
 * builder, a size and a camera angle; the builder fills a fresh Model, which is rendered and
 * handed to the output. Builders add shapes through nested At calls, whose shift, turn and scale
 * apply to what is built inside them. Drum guns, skull, hat, hammer and the shared metals come
 * from HudProps, so a change there shows up here as well.
 */
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.kit.rendering;
using static Varnholt.Baker.art.hud.HudProps;
using static Varnholt.Baker.art.Palette;

namespace Varnholt.Baker.art.hud;

/// <summary>The pictures on the home screen's buttons.</summary>
internal sealed class HomeButtonIcons : Recipe
{
    private const int Large = 256;
    private const int Small = 160;

    public override void Bake(Output output)
    {
        // Square pictures go through this helper. The two angles have defaults, so an entry names
        // them just where its subject reads better from elsewhere.
        void Icon(string id, int size, Action<Model> build, double yaw = 14, double elevation = 12) =>
            output.Sprite("UI1", id, Renderer.Icon(new Model(build), size, size, yaw, elevation));

        // The raid picture is wider than tall, 288 by 216, so it calls the renderer itself instead
        // of the square helper.
        output.Sprite("UI1", "icon_raid", Renderer.Icon(new Model(m => m.At(0, 0, 0, () => DrumGun(m), ry: -28)), 288, 216, 10, 12));
        Icon("icon_build", Large, BuildingSite, yaw: 20, elevation: 18);
        Icon("icon_verudoviz", Large, CrossedGuns, yaw: 0, elevation: 6);
        Icon("icon_safe", Small, Safe, yaw: 22, elevation: 16);
        Icon("icon_objectives", Small, m => m.At(0, 0, 0, () => Clipboard(m), ry: 8));
        Icon("icon_news", Small, m => m.At(0, 0, 0, () => Newspaper(m), ry: -8));
        Icon("icon_settings", Small, Cog);
        Icon("icon_planner", Small, m => m.At(0, 0, 0, () => Blueprint(m), ry: -6));
        Icon("icon_offer", Small, Parcel, yaw: 30, elevation: 24);
        Icon("icon_home", Small, Cottage, yaw: 22, elevation: 14);
    }

    private static void BuildingSite(Model m)
    {
        for (var course = 0; course < 4; course++)
        {
            // A course has one brick fewer than the one below and starts 0.1 further right, so its
            // right end falls back by 0.3: the last brick is centred at 0.58, 0.28, -0.02 and
            // -0.32. That stair leaves the upper right free for the hammer.
            var bricks = 4 - course;
            for (var brick = 0; brick < bricks; brick++)
            {
                // The shade cycles through 1, 0.86 and 0.72. Adding the course shifts the cycle by
                // one per row, so neighbours differ both along a row and from one row to the next.
                var clay = new Material(0xe0603a).Shaded(1 - 0.14 * ((brick + course) % 3));
                m.Box(-0.62 + brick * 0.4 + course * 0.1, 0, course * 0.22, 0.38, 0.32, 0.2, clay, 0.03);
            }
        }

        m.At(0.22, 0.4, 0.68, () => Hammer(m), ry: 32, scale: 0.88);
    }

    private static void CrossedGuns(Model m)
    {
        foreach (var side in Model.Sides)
        {
            // The negative side mirrors the gun, which makes the pair cross. The shift of 0.05
            // either way puts them at y -0.35 and -0.25, so they do not share the same space where
            // they meet.
            m.At(0, -0.3 + side * 0.05, 0, () => m.Stretched(side, 1, 1, () => m.At(0, 0, 0, () => DrumGun(m), ry: -38)));
        }

        m.At(0, 0.1, -0.14, () => Skull(m), scale: 0.72);
        m.At(0, 0.1, 0.17, () => Fedora(m, Iron, Red), ry: 8, scale: 0.85);
    }

    private static void Safe(Model m)
    {
        var paint = new Material(0x5c7194, gloss: 0.7);
        m.Box(0, 0, 0.08, 0.95, 0.7, 0.95, paint, 0.07);
        m.Box(0, 0.34, 0.17, 0.78, 0.06, 0.77, Bullion);
        m.Box(0, 0.36, 0.22, 0.68, 0.06, 0.67, Silver);
        // The body runs from z 0.08 to 1.03, so 0.555 is its middle, and the two door plates are
        // centred there too. The wheel is built lying flat and rx 90 turns it to face the front.
        m.At(0, 0.44, 0.555, rx: 90, build: () =>
        {
            m.Torus(0, 0, 0, 0.19, 0.04, Bullion);
            m.Ball(0, 0, 0, 0.09, Ruby);
            m.Around(6, _ => m.Rod((0, 0, 0), (0, 0.27, 0), 0.028, Iron, round: true));
        });
        foreach (var side in Model.Sides)
        {
            m.Box(side * 0.33, 0, 0, 0.18, 0.62, 0.1, Iron);
            // The hinges are 0.15 high and start at 0.28 and 0.68, which places them evenly about
            // the middle of the door at 0.555.
            m.Cyl(-0.38, 0.39, 0.48 + side * 0.2, 0.04, 0.15, Iron);
        }
    }

    private static void Clipboard(Model m)
    {
        m.Box(0, 0, 0, 0.84, 0.07, 1.04, 0xb4662c, 0.03);
        m.Box(0, 0.04, 0.07, 0.7, 0.02, 0.86, White, 0);
        m.Box(0, 0.05, 0.9, 0.38, 0.1, 0.18, Bullion, 0.04);
        for (var line = 0; line < 3; line++)
        {
            // The rows are centred on z 0.7, 0.46 and 0.22. The first two get a green tick and the
            // last a red one.
            var z = 0.7 - line * 0.24;
            m.Box(0.13, 0.055, z - 0.03, 0.32, 0.01, 0.06, Navy, 0);
            m.Pipe(0.035, line < 2 ? 0x3cb428 : Red, (-0.27, 0.07, z), (-0.2, 0.07, z - 0.07), (-0.09, 0.07, z + 0.08));
        }
    }

    private static void Newspaper(Model m)
    {
        m.Box(0.05, -0.06, -0.05, 1, 0.04, 0.86, 0xd8ccb0, 0.01);
        m.Box(0, 0, 0, 1, 0.06, 0.88, White, 0.02);
        m.Box(0, 0.03, 0.57, 0.88, 0.01, 0.25, Red, 0);
        m.Text(0, 0.04, 0.61, 0.76, 0.17, "EXTRA", White);
        m.Box(-0.24, 0.03, 0.09, 0.38, 0.01, 0.4, Glass, 0);
        // The hat is squeezed to a tenth of its depth so that it lies on the blue panel like a
        // printed photograph instead of standing out of the page.
        m.At(-0.24, 0.04, 0.23, () => m.Stretched(1, 0.1, 1.2, () => Fedora(m, Black, White)), scale: 0.3);
        for (var line = 0; line < 4; line++)
        {
            m.Box(0.23, 0.03, 0.09 + line * 0.115, 0.4, 0.01, 0.05, Navy, 0);
        }
    }

    private static void Cog(Model m) => m.At(0, 0, 0, rx: 90, build: () =>
    {
        // The profile is pairs of radius and height. It ends on the point where it began, which
        // closes the ring and leaves a hole of radius 0.15.
        m.Lathe(0, 0, -0.08, Silver, 32, false, 0.15, 0, 0.37, 0, 0.39, 0.03, 0.39, 0.13, 0.37, 0.16, 0.15, 0.16, 0.15, 0);
        // The teeth reach from 0.31 to 0.53 from the centre, so they are rooted inside the rim at
        // 0.39 and leave no gap.
        m.Around(8, _ => m.Box(0, 0.42, -0.075, 0.19, 0.22, 0.15, Silver, 0.03));
        m.Torus(0, 0, 0, 0.17, 0.05, Steel);
    });

    private static void Blueprint(Model m)
    {
        Material paper = 0x3c9cf4;
        m.Box(0, 0, 0, 0.95, 0.03, 0.8, paper, 0.01);
        m.Rod((-0.48, 0.05, -0.04), (-0.48, 0.05, 0.86), 0.09, 0xb4dcff);
        m.Pipe(0.025, White, (-0.22, 0.03, 0.42), (-0.22, 0.03, 0.13), (0.22, 0.03, 0.13), (0.22, 0.03, 0.42));
        // The roof line repeats its first point to close the triangle; a pipe is an open run of
        // points.
        m.Pipe(0.025, White, (-0.29, 0.03, 0.42), (0, 0.03, 0.68), (0.29, 0.03, 0.42), (-0.29, 0.03, 0.42));
        m.Rod((0.24, 0.12, 0.16), (0.56, 0.12, 0.68), 0.06, Yellow);
        m.Rod((0.56, 0.12, 0.68), (0.61, 0.12, 0.76), 0.06, Ruby);
        // Shaft, end and tip follow nearly the same slope, so they read as one pencil. This piece
        // narrows from 0.06 to 0.005; moving the shaft means moving the other two with it.
        m.Rod((0.24, 0.12, 0.16), (0.14, 0.12, 0), 0.06, LightWood, 0.005);
    }

    private static void Parcel(Model m)
    {
        m.Box(0, 0, 0, 0.8, 0.8, 0.56, Ruby);
        m.Box(0, 0, 0.52, 0.9, 0.9, 0.18, Ruby);
        // The ribbon is 0.02 deeper than the lid and rises 0.015 above its top at 0.70, so it
        // shows on the surface. The same box turned by 90 degrees makes the crossing band.
        m.Box(0, 0, 0, 0.18, 0.92, 0.715, Bullion, 0.01);
        m.At(0, 0, 0, () => m.Box(0, 0, 0, 0.18, 0.92, 0.715, Bullion, 0.01), rz: 90);
        foreach (var side in Model.Sides)
        {
            m.At(side * 0.17, 0, 0.85, () => m.Torus(0, 0, 0, 0.13, 0.06, Bullion), rx: 90);
        }
    }

    private static void Cottage(Model m)
    {
        m.Prism(-0.35, 0.35, White, -0.42, 0, 0.42, 0, 0.42, 0.52, 0, 0.9, -0.42, 0.52);
        m.Box(0.26, 0, 0.6, 0.16, 0.16, 0.4, Brick);
        m.Box(0, 0.35, 0, 0.26, 0.04, 0.42, DarkWood);
        m.Ball(0, 0.35, 0.6, 0.08, Glass, 0.3);
        foreach (var side in Model.Sides)
        {
            // One roof slab per side, meeting at x 0. It runs from y -0.42 to 0.44 while the walls
            // stop at 0.35 either way, which gives the eaves.
            m.Prism(-0.42, 0.44, Ruby, 0, 0.88, side * 0.52, 0.42, side * 0.6, 0.51, 0, 1.03);
        }
    }
}
