/*
 * Bakes the wall sprites of twelve levels from one table of styles, four pieces to a level. Bake
 * pairs each style with each piece and builds a fresh model from a post and the spans that the
 * piece lists by angle. BuildPost and BuildSpan take materials and height from the style, and both
 * turn to Stake when it is made of logs. Their heights are reckoned from Style.Height, so posts
 * and spans grow together.
 */
using static Varnholt.Baker.Palette;

namespace Varnholt.Baker;

/// <summary>Walls: a post, with a span to each wall behind it. Every level needs all four pieces.</summary>
public sealed class WallArt : Recipe
{
    private const double Post = 0.42;

    private static readonly Material Marble = new(0xf4f0ea, Pattern.Stone);
    private static readonly Material Granite = new(0x9a9eb0, Pattern.Stone);
    private static readonly Material Basalt = new(0x4a4e66, Pattern.Stone);

    /// <summary>
    /// The place in this table is the level, so a row put in the middle renumbers the sprites after
    /// it. The stones must be declared above it, because static fields are filled in from top to
    /// bottom and would still be unset here.
    /// </summary>
    private static readonly Style[] Levels =
    [
        new(new(0xa8703a, Pattern.Plank), DarkWood, 0.62, Logs: true),
        new(new(0x8a5630, Pattern.Plank), Iron, 0.58),
        new(Brick, new(0xe2cfa8), 0.56),
        new(Brick, new(0xe2cfa8), 0.6, Iron, Iron),
        new(Brick, White, 0.66, Iron, Brass),
        new(Granite, Concrete, 0.68),
        new(Granite, White, 0.7, Iron, Chrome),
        new(Cream, new(0x23908e), 0.72, Iron, Brass),
        new(new(0x6f86b0, Pattern.Seam, gloss: 0.5), Steel, 0.74, Steel, Chrome),
        new(Basalt, Red, 0.76, Chrome, Chrome),
        new(Marble, Brass, 0.78, Brass, Brass),
        new(new(0x30284a, Pattern.Stone), Brass, 0.8, Brass, CyanNeon),
    ];

    public override void Bake(Output output)
    {
        (string Name, int[] Spans)[] pieces = [("wall", []), ("wall_NW", [90]), ("wall_NE", [180]), ("wall_NWE", [90, 180])];
        foreach (var (index, style) in Levels.Index())
        {
            foreach (var (name, spans) in pieces)
            {
                var model = new Model(m =>
                {
                    BuildPost(m, style);
                    foreach (var turn in spans)
                    {
                        m.At(0, 0, 0, () => BuildSpan(m, style), turn);
                    }
                });
                output.Sprite("buildings2", $"{name}_L_{index + 1}", Renderer.Map(model, new() { Shadow = true }));
            }
        }
    }

    private static void BuildPost(Model m, Style style)
    {
        if (style.Logs)
        {
            Stake(m, 0, 0.2, style.Height + 0.04, style);
            return;
        }

        m.Box(0, 0, 0, Post + 0.08, Post + 0.08, 0.1, style.Body.Shaded(0.7));
        m.Box(0, 0, 0.1, Post, Post, style.Height - 0.1, style.Body);
        m.Box(0, 0, style.Height, Post + 0.07, Post + 0.07, 0.08, style.Cap);
        m.Hip(
            0, 0, style.Height + 0.08, Post - 0.08, Post - 0.08, 0.12, 0.12, 0.1,
            style.Railing == null ? style.Cap : style.Body.Plain().Shaded(0.6));
        if (style.Finial != null)
        {
            // The cap's tip is 0.18 over the post's height and the ball's underside 0.155, so the
            // ball sits in the cap and does not float.
            m.Ball(0, 0, style.Height + 0.25, 0.095, style.Finial);
        }
    }

    // It ends at the face of the next post, which has been drawn already.
    private static void BuildSpan(Model m, Style style)
    {
        if (style.Logs)
        {
            // A span is 1 - Post, or 0.58, long and centred on 0.5, so it runs from 0.21, the face
            // of its own post, to 0.79.
            m.Box(-0.05, 0.5, 0.3, 0.05, 1 - Post, 0.06, style.Cap, 0);
            foreach (var (index, y) in Facades.Bays(1 - Post, 3).Index())
            {
                // The middle log stands 0.06 above its neighbours: with a height of 0.62 the three
                // are 0.52, 0.58 and 0.52, before their points.
                Stake(m, 0.5 + y, 0.1, style.Height - 0.1 + index % 2 * 0.06, style);
            }

            return;
        }

        // The railing's uprights rise 0.28 from the body, so they end level with style.Height. At
        // level 4 a height of 0.6 leaves a body of 0.32, while level 3, without a railing, has
        // 0.56 and keeps 0.42.
        var height = style.Height - (style.Railing == null ? 0.14 : 0.28);
        m.Box(0, 0.5, 0, 0.3, 1 - Post, height, style.Body, 0);
        m.Box(0, 0.5, height, 0.35, 1 - Post, 0.06, style.Cap, 0.015);
        if (style.Railing == null)
        {
            return;
        }

        m.Box(0, 0.5, height + 0.19, 0.035, 1 - Post, 0.035, style.Railing, 0);
        foreach (var y in Facades.Bays(1 - Post, 3))
        {
            m.Cyl(0, 0.5 + y, height, 0.022, 0.28, style.Railing);
            m.Cyl(0, 0.5 + y, height + 0.27, 0.042, 0.11, style.Finial ?? style.Railing, 0);
        }
    }

    // The first level is a stockade of pointed logs, lashed round the middle.
    private static void Stake(Model m, double y, double radius, double height, Style style)
    {
        m.Cyl(0, y, 0, radius, height, style.Body);
        m.Cyl(0, y, height, radius, radius * 1.3, style.Body.Shaded(0.85), topRadius: 0.015);
        m.Cyl(0, y, height * 0.55, radius + 0.012, 0.05, style.Cap);
    }

    private sealed record Style(
        Material Body, Material Cap, double Height, Material? Railing = null, Material? Finial = null, bool Logs = false);
}
