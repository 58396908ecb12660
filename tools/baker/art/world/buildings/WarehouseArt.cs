/*
 * Builds the warehouse: a shed with a loading dock, surrounded by crates and casks. Build raises
 * the walls and passes the height of their finished top to Roof, which chooses a plain gable at
 * look 0 and saw teeth otherwise. Both run inside the same shifted origin, so the shed, dock and
 * roof move as one, while the crates and casks outside keep their places on the slab.
 */
using Varnholt.Baker.art.world.parts;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using static Varnholt.Baker.art.Palette;

namespace Varnholt.Baker.art.world.buildings;

/// <summary>The warehouse: a saw-toothed brick shed among casks of Bad Blue.</summary>
internal sealed class WarehouseArt() : StructureRecipe("buildings3", "warehouse")
{
    protected override SpritePoint[] Points => Slots((-0.9, 1.7, 0), (0.3, 1.7, 0), (-0.3, 1.75, 0), (1.75, 0.7, 0));

    public override void Build(Model m, int look)
    {
        var walls = look == 0 ? new Material(0xb9814a, Pattern.Plank) : Brick;
        var eaves = look == 2 ? 2.15 : 1.45;
        m.FootprintSlab(4, new Material(0xc4b9a5, Pattern.Pave));
        m.At(-0.35, -0.45, 0, () =>
        {
            // The box is eaves high but starts at 0.08, so the wall ends at eaves + 0.08. The
            // white cornice covers that edge and ends at eaves + 0.11, where the roof starts.
            m.Box(0, 0, 0.08, 2.9, 2.7, eaves, walls);
            m.Box(0, 0, 0.08, 2.96, 2.76, 0.2, Sandstone);
            m.Box(0, 0, eaves + 0.03, 3, 2.8, 0.08, White);
            Roof(m, look, eaves + 0.11, walls);
            m.At(1.45, 0, 0, () =>
            {
                // The lower eaves of 1.45 stop the loop at 0.95 and allow one row at 0.62. The
                // eaves of 2.15 allow a second row at 1.42.
                for (var z = 0.62; z < eaves - 0.5; z += 0.8)
                {
                    m.WindowRow(2.5, 4, z, 0.34, 0.52);
                }
            }, -90);
            m.At(0, 1.35, 0, () =>
            {
                m.Box(0, 0.2, 0.08, 2.6, 0.42, 0.14, Concrete);
                m.RollerDoor(-0.65, 0.22, 0.9, 0.85, 0x2f6fc0);
                m.RollerDoor(0.65, 0.22, 0.9, 0.85, 0x2f6fc0, 0.6);
                m.WoodenCask(0.5, 0.2, 0.22, 0.38, StreetProps.BadBlue);
                m.WoodenCask(0.85, 0.2, 0.22, 0.38, StreetProps.BadBlue);
                m.At(0, 0.05, 0, () => m.Signboard(0, eaves - 0.24, 2.2, 0.58, "IMPORTS", Navy));
            });
        });
        m.WoodenCrate(1.55, 1.55, 0.08, 0.52);
        m.WoodenCrate(1.55, 1.53, 0.6, 0.38, 20);
        m.WoodenCask(-1.65, 1.65, 0.08, 0.5, StreetProps.BadBlue);
        for (var i = 0; i < 3 + look; i++)
        {
            m.WoodenCask(1.55, -1.65 + i * 0.45, 0.08, 0.52, StreetProps.BadBlue);
        }

        // The upper casks start 0.23 further along, about half the spacing of 0.45, so they rest
        // over the gaps. Look 2 puts four on five, and look 0 none.
        for (var i = 0; i < look * 2; i++)
        {
            m.WoodenCask(1.55, -1.42 + i * 0.45, 0.58, 0.52, StreetProps.BadBlue);
        }
    }

    private static void Roof(Model m, int look, double z, Material walls)
    {
        var sheeting = new Material(0x4f86c4, Pattern.Seam);
        if (look == 0)
        {
            m.GableRoof(0, 0, z, 2.9, 2.7, 0.8, sheeting, walls);
            m.RoofVent(0, -0.6, z + 0.8);
            m.RoofVent(0, 0.4, z + 0.8);
            return;
        }

        foreach (var y in Facades.Bays(2.7, 3))
        {
            // The section is a right triangle with its upright face at 0.4, which is where the
            // panes below go.
            m.At(0, y, z, () => m.Prism(-1.42, 1.42, walls, -0.45, 0, 0.4, 0, 0.4, 0.47), 90);
            // The slope climbs 0.47 over 0.85, which is close to 29 degrees, so the sheet lies
            // along it.
            m.At(0, y, z + 0.25, () => m.Box(0, 0, 0, 2.98, 1.02, 0.05, sheeting), rx: 29);
            foreach (var x in Facades.Bays(2.7, 5))
            {
                m.Box(x, y + 0.4, z + 0.14, 0.42, 0.03, 0.26, PaleGlass, 0);
            }
        }

        m.Smokestack(-1.05, -0.95, z, 1.3);
        if (look == 2)
        {
            m.RoofTank(0.9, -0.9, z + 0.3);
        }
    }
}
