using Varnholt.Baker.art.world.parts;
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.kit.rendering;
using static Varnholt.Baker.art.Palette;

namespace Varnholt.Baker.art.world.defences;

/// <summary>
/// The shaft from which a defence rises. The far half of its apron is drawn behind the defence, and the near half in front,
/// where it hides what has sunk. The game cuts the rest off 67.5 pixels below the centre, which fixes the shaft's radius.
/// </summary>
internal sealed class DefencePit : Recipe
{
    public const double Radius = 1.05;

    // The hatch and the light stand behind the shaft, since they are drawn with the far half.
    private const double Corner = 1.13;

    public static void Apron(Model m)
    {
        const int Segments = 48;
        const double Half = 1.47;
        for (var i = 0; i < Segments; i++)
        {
            Point3 Rim(int step, bool outer)
            {
                var (sin, cos) = Math.SinCos(step * Math.Tau / Segments);
                var reach = outer ? Half / Math.Max(Math.Abs(sin), Math.Abs(cos)) : Radius + 0.05;
                return (cos * reach, sin * reach, 0.04);
            }

            m.Face(Paving with { Color = Concrete.Color }, Rim(i, false), Rim(i, true), Rim(i + 1, true), Rim(i + 1, false));
        }

        m.ParapetWall(0, 0, 0, Half * 2, Half * 2, 0.07, White, 0.08);
        m.Lathe(0, 0, 0, Iron, Segments, false, Radius + 0.17, 0, Radius + 0.17, 0.055, Radius, 0.055, Radius, 0);
        m.Around(16, _ => m.Box(0, Radius + 0.085, 0.05, 0.22, 0.13, 0.012, Yellow, 0));
    }

    /// <summary>The deck that carries a defence up the shaft.</summary>
    public static void Platform(Model m, Material rim)
    {
        m.Cyl(0, 0, -0.15, Radius - 0.04, 0.15, new Material(0x4a5268, Pattern.Seam));
        m.Cyl(0, 0, 0, Radius - 0.04, 0.1, rim);
        m.Cyl(0, 0, 0.09, Radius - 0.14, 0.02, new Material(0x8d95a8, Pattern.Pave));
    }

    /// <summary>A shut lid, painted so that the player can tell which defence lies under it.</summary>
    public static Picture Lid(Material paint, Action<Model> emblem) => Renderer.Map(new Model(m =>
    {
        m.Cyl(0, 0, 0, Radius, 0.12, Steel);
        m.Lathe(0, 0, 0.12, paint with { Gloss = 0.4f }, 44, true, 0.93, 0, 0.88, 0.08, 0.76, 0.14, 0.6, 0.16, 0, 0.16);
        m.Torus(0, 0, 0.26, 0.72, 0.028, White);
        m.Around(16, _ => m.Ball(0, 0.98, 0.12, 0.04, Chrome));
        m.Around(4, _ => m.Box(0, 0.91, 0.1, 0.26, 0.26, 0.14, Iron));
        m.At(0, 0, 0.28, () => emblem(m), -45);
    }));

    public override void Bake(Output output)
    {
        var apron = new Model(Apron);
        output.Sprite("Map1", "ds_floor_back", Renderer.Map(new Model(m =>
        {
            Apron(m);
            m.Cyl(0, 0, 0, Radius + 0.02, 0.005, new Material(0x120e1c, glow: 0.01));
            m.Cyl(Corner, -Corner, 0.04, 0.17, 0.06, Iron);
        })));

        // Cut a little below the centre, so that barrels that point sideways stay clear of it.
        var whole = Renderer.Map(apron);
        var cut = (int)whole.Pivot.Y + 14;
        output.Sprite("Map1", "ds_floor_front", whole.Cropped(0, cut, whole.Width, whole.Height - cut));

        output.Sprite("Map1", "hatch_a_closed", Hatch(0));
        output.Sprite("Map1", "hatch_a_open", Hatch(75));
        foreach (var (name, color) in new[] { ("blue", 0x35a8ff), ("red", 0xff3428), ("orange", 0xffa01e) })
        {
            output.Sprite(
                "Map1", $"light_{name}_on",
                Renderer.Map(new Model(m => m.Ball(Corner, -Corner, 0.18, 0.11, new Material(color, glow: 1.8)))));
        }

        output.Sprite(
            "buildings1", "cloaked_lid",
            Lid(0x565b70, m => m.At(0, 0.45, 0.01, () => m.Text(0, 0, 0, 0.56, 0.9, "?", White), rx: 90)));
        output.Sprite("buildings1", "transparent_pixel", new Picture(2, 2, new byte[16]) { Pivot = Vector2.Zero });
    }

    private static Picture Hatch(double angle) => Renderer.Map(new Model(m => m.At(-Corner, -Corner - 0.17, 0.04, () =>
    {
        m.Box(0, 0.17, 0, 0.4, 0.4, 0.04, Iron);
        m.Box(0, 0.17, 0.04, 0.3, 0.3, 0.004, Lamplight, 0);
        m.At(0, 0, 0.045, () => m.Box(0, 0.17, 0, 0.35, 0.35, 0.04, Steel), rx: angle);
    })));
}
