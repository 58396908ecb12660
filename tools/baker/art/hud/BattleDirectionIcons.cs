using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.kit.rendering;
using static Varnholt.Baker.art.hud.HudProps;
using static Varnholt.Baker.art.Palette;

namespace Varnholt.Baker.art.hud;

/// <summary>The arrows of the battle log: a red one leaving for a raid, a blue one striking a shield for a defence.</summary>
internal sealed class BattleDirectionIcons : Recipe
{
    private const int Size = 144;

    // An arrow along x, its point at the right, drawn in the x-z plane.
    private static readonly double[] Arrow = [-0.5, 0.12, 0.05, 0.12, 0.05, 0.32, 0.5, 0, 0.05, -0.32, 0.05, -0.12, -0.5, -0.12];

    public override void Bake(Output output)
    {
        output.Sprite("UI1", "icon_battleoutgoing", Renderer.Icon(new Model(Outgoing), Size, Size, 0, 12));
        output.Sprite("UI1", "icon_battleincoming", Renderer.Icon(new Model(Incoming), Size, Size, 0, 12));
    }

    private static void Outgoing(Model m) =>
        m.At(0, 0, 0, () => m.Prism(-0.07, 0.07, new Material(0xe23b30, gloss: 0.6), Arrow), ry: -35);

    private static void Incoming(Model m)
    {
        double[] shield = [0, 0.5, 0.2, 0.42, 0.42, 0.38, 0.4, 0, 0.28, -0.3, 0, -0.52, -0.28, -0.3, -0.4, 0, -0.42, 0.38, -0.2, 0.42];
        m.At(0.18, -0.05, 0, () => m.Prism(-0.05, 0.05, Bullion, shield), scale: 0.85);
        m.At(0.18, 0.02, 0, () => m.Prism(-0.04, 0.04, new Material(0x2f7ee8, gloss: 0.8), shield), scale: 0.68);
        m.At(-0.22, 0.12, 0.04, () => m.Prism(-0.06, 0.06, Red, Arrow), scale: 0.7);
    }
}
