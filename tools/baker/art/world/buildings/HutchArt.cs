/*
 * Models the builder's hut and the material stored around it. Levels holds a single entry, so
 * there is one look and Build ignores its argument.
 */
using Varnholt.Baker.art.world.parts;
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using static Varnholt.Baker.art.Palette;
using static Varnholt.Baker.kit.modelling.Model;

namespace Varnholt.Baker.art.world.buildings;

/// <summary>The builder's hut, with his timber and bricks.</summary>
internal sealed class HutchArt() : StructureRecipe("buildings3", "hutch")
{
    protected override int[] Levels => [1];

    protected override SpritePoint[] Points => [DeployPoint(-0.5, 1.2)];

    public override void Build(Model m, int look)
    {
        m.FootprintSlab(3, new Material(0xc9a56e, Pattern.Noise));
        m.At(-0.45, -0.4, 0, () =>
        {
            m.Box(0, 0, 0.08, 1.6, 1.7, 0.98, Planks);
            m.GableRoof(0, 0, 1.05, 1.75, 1.7, 0.6, new Material(0xf3b322, Pattern.Seam), Planks);
            m.RoofVent(0.4, -0.4, 1.35);
            m.At(0.8, 0, 0, () => m.WindowRow(1.5, 2, 0.5, 0.34, 0.3, LightWood), -90);
            m.At(0, 0.85, 0, () => m.Doorway(0, 0.08, 0.6, 0.72, 0x2f6a58, LightWood));
            foreach (var side in Sides)
            {
                // Drawn once per side with opposite tilts, the two hammers cross in front of the
                // gable, 0.13 ahead of the front wall.
                m.At(0, 0.98, 1.22, () =>
                {
                    m.Rod((0, 0, -0.3), (0, 0, 0.25), 0.035, Red);
                    m.Box(0, 0, 0.2, 0.28, 0.12, 0.13, Chrome);
                }, ry: side * 42);
            }
        });
        for (var i = 0; i < 8; i++)
        {
            // Integer division picks the layer and the remainder the column, so eight boards stack
            // as 3, 3 and 2: board 7 lies in column 1 of layer 2, at x = 1.0 and z = 0.3. The hash
            // shifts each board lengthwise for an uneven pile.
            m.Box(0.78 + i % 3 * 0.22, -0.5 + Noise.Hash(i) * 0.15, 0.1 + i / 3 * 0.1, 0.2, 1.5, 0.09, LightWood, 0.012);
        }

        m.Box(0.9, 0.95, 0.08, 0.7, 0.6, 0.06, Planks, 0);
        m.Box(0.9, 0.95, 0.14, 0.58, 0.48, 0.24, Brick);
        m.Box(0.8, 0.95, 0.38, 0.36, 0.48, 0.12, Brick);
        m.Cyl(-1.1, 1.05, 0.08, 0.33, 0.36, new Material(0xf0d79a, Pattern.Noise), 0.02);
        m.Cyl(0.15, 1.15, 0.08, 0.12, 0.36, 0xff7a1e, 0.02);
        // The band has to follow the cone's taper from just outside. At 0.2 the cone has narrowed
        // to about 0.087 against the band's 0.092, and at 0.28 to about 0.064 against 0.07.
        m.Cyl(0.15, 1.15, 0.2, 0.092, 0.08, White, 0.07);
    }
}
