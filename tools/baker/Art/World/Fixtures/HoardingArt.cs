using static Varnholt.Baker.Palette;

namespace Varnholt.Baker;

/// <summary>The scaffolding round a building site: one piece for each corner of a tile along its border.</summary>
public sealed class HoardingArt : Recipe
{
    public override void Bake(Output output)
    {
        // A piece is a pole with boards toward its neighbours. The game puts the left corner half a tile too far in.
        (string Name, double X, double Y, int[] Arms)[] pieces =
        [
            ("WE", 0, 0, [0, 180]),
            ("NS", 0, 0, [90, 270]),
            ("corner_CE", -0.5, 0.5, [180, 270]),
            ("corner_CS", 0, 0, [0, 270]),
            ("corner_CN", 0, 0, [180, 90]),
            ("corner_CW", 0, 0, [0, 90]),
        ];
        foreach (var (name, x, y, arms) in pieces)
        {
            var model = new Model(m => m.At(x, y, 0, () => Piece(m, arms, name.StartsWith("corner"))));
            output.Sprite("buildings2", $"hoarding_{name}", Renderer.Map(model, new() { Outline = 0.9 }));
        }
    }

    private static void Piece(Model m, int[] arms, bool isCorner)
    {
        m.Box(0, 0, 0, 0.2, 0.2, 0.07, Concrete);
        m.Box(0, 0, 0, 0.11, 0.11, isCorner ? 1.05 : 0.95, LightWood);
        if (isCorner)
        {
            m.Ball(0, 0, 1.12, 0.08, new Material(0xffa01e, glow: 1.2));
        }

        foreach (var turn in arms)
        {
            m.At(0, 0, 0, () =>
            {
                m.Box(0, 0.25, 0.06, 0.04, 0.51, 0.34, Planks, 0);
                m.Box(0, 0.125, 0.68, 0.05, 0.25, 0.16, Yellow, 0);
                m.Box(0, 0.38, 0.68, 0.05, 0.26, 0.16, Black, 0);
                m.Rod((0, 0, 0.68), (0, 0.5, 0.4), 0.022, Steel);
            }, turn);
        }
    }
}
