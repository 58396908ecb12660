/*
 * Bakes the ground pictures for square footprints: a green verge and a pile of rubble over
 * scorched earth. Stain paints the flat ground pixel by pixel, and Rubble builds a model that the
 * renderer turns into a picture. Bake stamps both onto one canvas at the scorch's pivot, which
 * keeps them aligned. Positions and sizes are drawn from hashes of fixed indices instead of a
 * running random generator.
 */
using static Varnholt.Baker.Palette;

namespace Varnholt.Baker;

/// <summary>What lies under structures: a worn verge while they stand, and rubble once they fall.</summary>
public sealed class FloorArt : Recipe
{
    private static readonly int[] Footprints = [1, 3, 4, 5, 6];

    public override void Bake(Output output)
    {
        foreach (var size in Footprints)
        {
            if (size > 1)
            {
                output.Sprite("Map1", $"floor_{size}x{size}", Stain(size, 0.2f, 0x4f8a30, 0.6f).Trimmed());
            }

            // A negative reach keeps the scorch inside the footprint. A single tile is burnt up to
            // its border, but more faintly.
            var scorch = Stain(size, size == 1 ? 0f : -0.2f, 0x3a2e28, size == 1 ? 0.6f : 0.85f);
            var debris = Renderer.Map(new Model(m => Rubble(m, size)), new() { Shadow = true, Outline = 1 });
            output.Sprite("Map1", $"rubble_{size}x{size}", Picture.Draw(scorch.Width, scorch.Height, canvas =>
            {
                canvas.Stamp(scorch, scorch.Pivot.X, scorch.Pivot.Y);
                canvas.Stamp(debris, scorch.Pivot.X, scorch.Pivot.Y);
            }).Trimmed());
        }
    }

    // A square with rounded, ragged edges that reaches some way beyond the footprint.
    private static Picture Stain(int size, float beyond, int color, float opacity)
    {
        // A tile is a diamond of 130 by 90 pixels. The extra tile leaves room for the edge: size 3
        // gives 520 by 360.
        var (width, height) = ((size + 1) * 130, (size + 1) * 90);
        var tint = new Vector3(color >> 16, color >> 8 & 255, color & 255) / 255;
        return Picture.Shade(width, height, (x, y) =>
        {
            var (across, down) = ((x - width / 2f) / 130, (y - height / 2f) / 90);
            // Turns the screen offset back into tile axes. For a single tile, the right tip at 65
            // pixels gives across = 0.5, hence the corner (0.5, -0.5).
            var tile = new Vector2(down + across, down - across);
            // Distance to a square with corners rounded by 0.3: zero on the border, positive
            // outside and no lower than -0.3 within. For size 3, the point (1.5, 0) gives 0.3 -
            // 0.3 = 0.
            var outside = Vector2.Max(Vector2.Abs(tile) - new Vector2(size / 2f - 0.3f), Vector2.Zero).Length() - 0.3f;
            var ragged = Noise.Smooth(tile.X * 4 + 50, tile.Y * 4 + 50) * 0.7f + Noise.Smooth(tile.X * 17, tile.Y * 17) * 0.3f;
            // The step's bounds run from high to low, so opacity falls with distance; the noise
            // shifts the border to make it ragged.
            return new Vector4(
                tint * (0.8f + ragged * 0.4f), opacity * Noise.Step(beyond + 0.1f, beyond - 0.12f, outside + (ragged - 0.5f) * 0.2f));
        });
    }

    // Kept low, since units walk over it.
    private static void Rubble(Model m, int size)
    {
        // What fills a single tile was a wall or a road.
        Material[] stuff = size == 1
            ? [Concrete, Tar, Concrete.Shaded(0.7)]
            : [Brick, Concrete, Sandstone.Shaded(0.7), Brick.Shaded(0.6), Tar];
        var reach = size / 2.0 - 0.3;
        // The count grows with the area: 12 pieces for one tile, 76 for size 3.
        for (var i = 0; i < size * size * 8 + 4; i++)
        {
            // The same index gives the same number again, so Roll(4) * Roll(4) is a true square,
            // which favours small lumps. Each property needs an index of its own to vary
            // independently.
            double Roll(int which) => Noise.Hash(i, which, size);

            // Adding two rolls gathers the pieces toward the middle.
            var (x, y) = ((Roll(0) + Roll(1) - 1) * reach * 1.1, (Roll(2) + Roll(3) - 1) * reach * 1.1);
            var lump = 0.1 + Roll(4) * Roll(4) * (size == 1 ? 0.16 : 0.3);
            m.At(x, y, 0, () =>
            {
                // On larger plots one piece in eleven is a thin beam.
                if (i % 11 == 10 && size > 1)
                {
                    m.Box(0, 0, 0.08, 0.9, 0.1, 0.07, Roll(5) < 0.5 ? DarkWood : Black, 0.012);
                }
                else
                {
                    m.Box(0, 0, -0.02, lump * 1.5, lump, lump * 0.7, stuff[i % stuff.Length], 0.02);
                }
            }, Roll(6) * 360, Roll(7) * 24 - 12, Roll(8) * 24 - 12);
        }

        if (size == 1)
        {
            return;
        }

        m.Around(4, corner =>
        {
            for (var step = 0; step < size; step++)
            {
                // The wall stumps step down away from the corner: for size 3 the base heights are
                // 0.34, 0.25 and 0.16, each then varied by a hash.
                var height = (0.34 - step * 0.27 / size) * (0.6 + Noise.Hash(step, corner) * 0.5);
                m.Box(reach - 0.25 - step * 0.25, reach - 0.25, 0, 0.26, 0.16, height, Brick.Shaded(0.7), 0);
                m.Box(reach - 0.2, reach - 0.4 - step * 0.16, 0, 0.16, 0.17, height * 0.8, Brick.Shaded(0.7), 0);
            }
        });
    }
}
