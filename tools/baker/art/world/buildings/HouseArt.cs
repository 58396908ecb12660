/*
 * Models the crew's house in three looks that gain a storey each time. Everything above the walls
 * is placed from the eaves, so one formula carries roof, dormers and chimney upwards. The first
 * two looks share a gable roof and a fenced lawn, and the third swaps these for a hipped roof and
 * paving.
 */
using Varnholt.Baker.art.world.parts;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using static Varnholt.Baker.art.Palette;

namespace Varnholt.Baker.art.world.buildings;

/// <summary>Where the crew lives: a cottage, a family house, then a tenement, each with a yard to loiter in.</summary>
internal sealed class HouseArt() : StructureRecipe("buildings3", "house")
{
    protected override SpritePoint[] Points =>
    [
        .. Slots((0.45, 1.1, 0), (1.1, 0.3, 0), (-0.95, 1.15, 0), (1.1, 1.1, 0), (1.15, -0.5, 0), (-0.25, 1.25, 0)),
        DeployPoint(-0.35, 1.3),
    ];

    public override void Build(Model m, int look)
    {
        var walls = look switch { 0 => new Material(0xf1e4c4, Pattern.Plank), 1 => new Material(0x9cc8e0, Pattern.Plank), _ => Brick };
        var roof = new Material(0xcf3f34, Pattern.Tile);
        // Gives 1.05, 1.73 and 2.41. Window rows climb by 0.7 per storey, slightly more than the
        // 0.68 here, yet the top row still ends 0.19 below the eaves in the last look.
        var eaves = 1.05 + look * 0.68;
        m.FootprintSlab(3, look == 2 ? Paving : Greenery.Lawn);
        m.Box(-0.35, 0.95, 0.08, 0.6, 1, 0.015, Sandstone, 0);
        m.At(-0.35, -0.42, 0, () =>
        {
            m.Box(0, 0, 0.08, 1.96, 1.86, 0.16, Sandstone);
            m.Box(0, 0, 0.2, 1.9, 1.8, eaves - 0.2, walls);
            m.OnWalls(0, 0, 1.9, 1.8, (length, front) =>
            {
                for (var storey = 0; storey <= look; storey++)
                {
                    // The front span of 2.45 is wider than the 1.9 wall, which pushes the two
                    // windows outwards and leaves the middle to the door.
                    m.WindowRow(front ? 2.45 : length - 0.2, 2, 0.42 + storey * 0.7, 0.28, 0.4, shutters: front ? null : 0x2f6a58);
                }

                if (front)
                {
                    m.Doorway(0, 0.12, 0.4, 0.68, Red);
                    m.Box(0, 0.15, 0.08, 0.66, 0.3, 0.08, White);
                    m.GableRoof(0, 0.1, 0.9, 0.62, 0.28, 0.2, roof, White);
                }
            });
            if (look < 2)
            {
                m.GableRoof(0, 0, eaves, 2, 1.8, 0.85, roof, walls);
                // The gable's face is at 0.9, half the depth. The lit pane ends 0.01 further out
                // than its white frame, so it is not hidden by it. A hipped roof has no gable to
                // carry this window.
                m.Rod((0, 0.9, eaves + 0.38), (0, 0.93, eaves + 0.38), 0.17, White);
                m.Rod((0, 0.9, eaves + 0.38), (0, 0.94, eaves + 0.38), 0.12, Lamplight);
            }
            else
            {
                m.HippedRoof(0, 0, eaves, 1.9, 1.8, 0.4, 0.62, roof);
                m.OnWalls(0, 0, 1.9, 1.8, (_, _) => m.DormerWindow(0, 0, eaves + 0.13, roof));
                m.RoofSkylight(0, 0.1, eaves + 0.72, 0.6, 0.4);
            }

            m.ChimneyStack(0.42, -0.45, eaves + 0.3, 0.75);
        });
        m.RoundBush(1.05, -1.1, 0.08, 0.27, 0xff5a78);
        m.RoundBush(-1.2, 0.75, 0.08, 0.17, 0xffe066);
        if (look < 2)
        {
            // This stretch starts at 0.72 - 0.7 = 0.02, to the right of the garden path, which
            // ends at -0.05, so the way to the deploy point stays open.
            m.PicketFence(0.72, 1.4, 0.08, 1.4, 0.26, White);
            m.At(1.4, 0, 0, () => m.PicketFence(0, 0, 0.08, 2.8, 0.26, White), -90);
        }
    }
}
