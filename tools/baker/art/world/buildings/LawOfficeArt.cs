/*
 * Models the law office in three looks, each taller than the last, with a pair of scales on the
 * roof. Build stacks plinth, walls, roof and a white platform by height, and Scales then draws on
 * that platform in a frame that is already turned and enlarged. The porch is placed from the front
 * wall and keeps its height in all looks.
 */
using Varnholt.Baker.art.world.parts;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using static Varnholt.Baker.art.Palette;
using static Varnholt.Baker.kit.modelling.Model;

namespace Varnholt.Baker.art.world.buildings;

/// <summary>The law office that bails the crew out, under the scales of justice.</summary>
internal sealed class LawOfficeArt() : StructureRecipe("buildings3", "lawoffice")
{
    protected override SpritePoint[] Points => Slots((0.75, 1.25, 0), (-1.05, 1.25, 0));

    public override void Build(Model m, int look)
    {
        var walls = new Material(new[] { 0x9a6a52, 0xb8bccb, 0xece6da }[look], look == 0 ? Pattern.Brick : Pattern.Stone);
        var roof = new Material(0x40508c, Pattern.Tile);
        var eaves = 1.75 + look * 0.36;
        m.FootprintSlab(3);
        m.At(-0.15, -0.4, 0, () =>
        {
            m.Box(0, 0, 0.08, 2.36, 1.86, 0.22, Sandstone);
            m.Box(0, 0, 0.3, 2.3, 1.8, eaves - 0.3, walls);
            m.HippedRoof(0, 0, eaves, 2.3, 1.8, 0.4, 0.42, roof);
            m.Box(0, 0, eaves + 0.52, 1.55, 1.05, 0.06, White);
            // The platform's top is at eaves + 0.52 + 0.06, so the scales stand right on it. Their
            // size goes 0.9, 1.02, 1.14 with the look.
            m.At(0, 0, eaves + 0.58, () => Scales(m, look == 0 ? Steel : Brass), -35, scale: 0.9 + look * 0.12);
            m.OnWalls(0, 0, 2.3, 1.8, (length, front) =>
            {
                m.Quoins(length, 0.32, eaves - 0.3, White);
                // On the front the 3.1 span exceeds the 2.3 wall and moves the two windows apart,
                // clear of the porch.
                m.WindowRow(front ? 3.1 : 1.6, 2, 0.55, 0.3, 0.55);
                if (look > 0)
                {
                    // This row hangs from the eaves while the lower one has a fixed height ending
                    // at 1.1. It needs the taller walls: in the first look it would start at 1.2,
                    // almost touching the row below.
                    m.WindowRow(length - 0.3, 3, eaves - 0.55, 0.26, 0.36);
                }
            });
            m.At(0, 0.9, 0, () =>
            {
                m.FrontSteps(0.08, 1.3, 0.5, look == 2 ? Red : null);
                m.Doorway(0, 0.29);
                m.Colonnade(0.36, 0.29, 2, 2, 0.88, look > 0 ? Brass : White);
                // The slab rests on the columns, which end at 0.29 + 0.88 = 1.17.
                m.Box(0, 0.22, 1.17, 1.36, 0.5, 0.12, White);
                m.At(0, 0.36, 0, () => m.Signboard(0, 1.25, 1.25, 0.48, "LAW", Navy));
            });
        });
        m.PottedCypress(1.22, -0.9, 0.08);
        m.StreetLamp(1.25, 0.75, 0.08);
    }

    private static void Scales(Model m, Material metal)
    {
        m.Lathe(0, 0, 0, metal, 16, true, 0.26, 0, 0.2, 0.07, 0.06, 0.16, 0.05, 0.95);
        m.Ball(0, 0, 1, 0.09, metal);
        m.Rod((-0.55, 0, 0.92), (0.55, 0, 0.8), 0.04, metal, round: true);
        foreach (var side in Sides)
        {
            // The beam slopes from 0.92 on the left to 0.8 on the right, and the pans follow it.
            // On the right a pan hangs at 0.36 - 0.06 = 0.3, and its chains meet 0.5 higher, at
            // the beam's end; on the left 0.42 + 0.5 gives 0.92.
            m.At(side * 0.55, 0, 0.36 - side * 0.06, () =>
            {
                m.Lathe(0, 0, 0, metal, 16, true, 0, 0, 0.16, 0.03, 0.25, 0.12);
                m.Around(3, _ => m.Rod((0.23, 0, 0.12), (0, 0, 0.5), 0.014, metal));
            });
        }
    }
}
