/*
 * Draws the markers of the missions map as icons of one size and one view. Bake calls Build on the
 * town's own building recipes with a chosen look, so a change to a building shows here too. The
 * ruin is modelled in this class, and takes the same way through Marker.
 */
using Varnholt.Baker.art.world;
using Varnholt.Baker.art.world.buildings;
using Varnholt.Baker.art.world.parts;
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.kit.rendering;
using static Varnholt.Baker.art.Palette;

namespace Varnholt.Baker.art.battle;

/// <summary>What stands at the stops of the missions map: a building of the town, or its ruin under the player's flag.</summary>
internal sealed class MissionMarkers : Recipe
{
    private const int Size = 300;

    public override void Bake(Output output)
    {
        (string Name, StructureRecipe Art, int Look)[] buildings =
        [
            ("shop", new ShopArt(), 0), ("cottage", new HouseArt(), 0), ("tenement", new HouseArt(), 2),
            ("warehouse", new WarehouseArt(), 1), ("lab", new LabArt(), 1), ("club", new ClubArt(), 1),
            ("garage", new GarageArt(), 1), ("prison", new PrisonArt(), 1), ("scrapyard", new ScrapyardArt(), 1),
            ("lawyer", new LawOfficeArt(), 1), ("bank", new BankArt(), 1),
            ("manor", new MansionArt(), 0), ("mansion", new MansionArt(), 1), ("palace", new MansionArt(), 2),
        ];
        foreach (var (name, art, look) in buildings)
        {
            output.Sprite("missions", $"mission_{name}", Marker(m => art.Build(m, look)));
        }

        output.Sprite("missions", "mission_ruin", Marker(Ruin));
    }

    private static Picture Marker(Action<Model> build) =>
        Renderer.Icon(new Model(build), Size, Size, yaw: 45, elevation: 35, new RenderOptions { Outline = 2 });

    private static void Ruin(Model m)
    {
        m.FootprintSlab(3, Tar);
        m.At(0, -1.05, 0.08, () => m.Prism(-0.1, 0.1, Brick, -1.15, 0, 1.15, 0, 1.15, 0.3, 0.2, 0.9, -1.15, 1.6));
        m.At(-1.05, 0, 0.08, () => m.Prism(-0.1, 0.1, Brick, -1.15, 0, 1.1, 0, 0.9, 0.5, -0.3, 1.35, -1.15, 1.6), 90);
        m.At(1.05, 0.5, 0.08, () => m.Prism(-0.1, 0.1, Brick, -0.5, 0, 0.6, 0, 0.6, 0.55, 0.2, 0.45), 90);
        for (var i = 0; i < 46; i++)
        {
            var (x, y) = (Noise.Hash(i, 1) * 2.3 - 1.1, Noise.Hash(i, 2) * 2.3 - 1.1);
            // Rubble is piled towards the middle: raised by 0.45 at the centre, by 0.225 at a
            // distance of 0.5, and by nothing from 1 outwards.
            var (size, heap) = (0.18 + Noise.Hash(i, 3) * 0.24, Math.Max(0, 0.45 - Math.Sqrt(x * x + y * y) * 0.45));
            // The test for concrete comes first, so piece 15, which fits both tests, is concrete
            // and not wood.
            var material = i % 3 == 0 ? Concrete : i % 7 == 1 ? DarkWood : Brick;
            m.At(x, y, 0.05 + heap, () => m.Box(0, 0, 0, size * 1.4, size, size * 0.7, material), i * 47, Noise.Hash(i, 4) * 40 - 20);
        }

        m.Cyl(0, 0, 0.05, 0.95, 0.45, Concrete, 0.2);
        // The pole starts inside the concrete, whose top is at 0.5, so it shows no gap at its
        // foot.
        m.Rod((0, 0, 0.3), (0, 0, 2.7), 0.05, Brass);
        m.Ball(0, 0, 2.75, 0.1, Brass);
        // The flag's edge at the pole runs from 1.85 to 2.65, just under the pole's end at 2.7.
        m.At(0, 0, 1.85, () => m.Prism(-0.03, 0.03, Red, 0, 0, 1.3, 0.3, 0, 0.8), -45);
    }
}
