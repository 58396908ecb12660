/*
 * Bakes the ground picture of the map and a small repeating grass tile. Bake first lets Woods,
 * Downtown and Harbour plan the scenery: each renders a few models once and hands them to Place,
 * which notes picture, tile and scale in the shared list. Only then is the land coloured pixel by
 * pixel from Terrain, strewn with tufts, and covered with the noted scenery from far to near.
 * PixelOf and TileAt convert between map tiles and picture pixels and must stay inverses. Chance
 * comes from Noise, keyed by cell or index.
 */
using Varnholt.Baker.art.world.buildings;
using Varnholt.Baker.art.world.parts;
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.kit.rendering;
using static Varnholt.Baker.art.Palette;

namespace Varnholt.Baker.art.world.scenery;

/// <summary>The picture under the map: a mown lot inside a ring road, between downtown, the harbour and the woods.</summary>
internal sealed class GroundArt : Recipe
{
    // The picture covers x -260..6760 and y -2430..2430 of the map's pixels, at under a third of their resolution: the
    // ground is mostly seen from afar, and on the device it is the largest picture after the atlases.
    private const int Width = 2048;
    /// <summary>
    /// Follows from Width: the 4860 map pixels from -2430 to 2430, times a Zoom of about 0.2917,
    /// come to 1417.8.
    /// </summary>
    private const int Height = 1418;
    private const float Zoom = Width / 7020f;

    // A step of a tuft's drawing, and the finish of the scenery, in the map's pixels.
    private const float TuftStep = 1.7f * Zoom;
    private const double InkLine = 1.55 * Zoom;
    private const float Halo = 6.9f * Zoom;

    /// <summary>
    /// Where tile (0, 0) lands: 260 map pixels in from the left edge and halfway down.
    /// </summary>
    private static readonly Vector2 Origin = new(260 * Zoom, Height / 2f);

    /// <summary>
    /// Filled by Place and read while the ground is drawn, so the three planning methods have to
    /// run before that.
    /// </summary>
    private readonly List<(Picture Picture, Vector2 Tile, float Scale)> _scenery = [];

    public override void Bake(Output output)
    {
        Woods();
        Downtown();
        Harbour();
        var land = Picture.Shade(Width, Height, (x, y) => new Vector4(Terrain.ColorAt(TileAt(x, y)), 1));
        var ground = Picture.Draw(Width, Height, canvas =>
        {
            canvas.Stamp(land, land.Pivot.X, land.Pivot.Y);
            Tufts(canvas);
            // Y minus X grows down the picture, so far things are stamped first and nearer ones
            // cover them. The sort is stable: at equal depth, woods come before downtown and
            // downtown before the harbour.
            foreach (var (picture, tile, scale) in _scenery.OrderBy(item => item.Tile.Y - item.Tile.X))
            {
                canvas.Stamp(picture, PixelOf(tile).X, PixelOf(tile).Y, scale);
            }
        });
        output.File("Scenery/Ground.jpg", ground.ToJpeg(94));

        // Only fine grain, so that the repeats do not show.
        var grass = Picture.Shade(256, 256, (x, y) => new Vector4(Terrain.WildGrass(0.3f, Noise.Hash((int)x / 2, (int)y / 2)), 1));
        output.File("Scenery/Grass.png", grass.ToPng());
    }

    /// <summary>
    /// A tile is a diamond 130 by 90 map pixels, hence the halves 65 and 45. Tile (50, 0) lies 3250
    /// right of the origin and 2250 above it, which is about pixel (1024, 53).
    /// </summary>
    private static Vector2 PixelOf(Vector2 tile) => Origin + new Vector2(65 * (tile.X + tile.Y), 45 * (tile.Y - tile.X)) * Zoom;

    private static Vector2 TileAt(float x, float y)
    {
        // Undoes PixelOf: across is half of X + Y and down is half of Y - X, so their difference
        // gives X back and their sum Y. Change the tile size in both methods or scenery drifts off
        // its streets.
        var (across, down) = ((x - Origin.X) / Zoom / 130, (y - Origin.Y) / Zoom / 90);
        return new Vector2(across - down, across + down);
    }

    /// <summary>
    /// Models are rendered at the picture's own Zoom, so the scale passed to Place only varies
    /// them. The bloom is rounded because it takes whole pixels: 6.9 * 0.2917 gives 2.
    /// </summary>
    private static Picture Render(Action<Model> build) =>
        Renderer.Map(new Model(build), new() { Shadow = true, Outline = InkLine, Bloom = (int)MathF.Round(Halo) }, Zoom);

    /// <summary>
    /// The chance must be at least 0 and below 1; exactly 1 would index past the end.
    /// </summary>
    private static Picture Pick(Picture[] pictures, float chance) => pictures[(int)(chance * pictures.Length)];

    private static void Tufts(SKCanvas canvas)
    {
        for (var i = 0; i < 9000; i++)
        {
            var (x, y) = (Noise.Hash(i, 1) * Width, Noise.Hash(i, 2) * Height);
            var tile = TileAt(x, y);
            // Keeps tufts off quay, downtown and streets; 1.2 is a little more than the pavement's
            // edge at 1 tile. Y is not limited, so they also grow in the woods beyond the lot.
            if (tile.X is < 0 or > Terrain.Town || Terrain.NearestStreet(tile).Across < 1.2f)
            {
                continue;
            }

            // One candidate in nine is a flower. Multiples of nine alternate between odd and even,
            // so the two colours take turns.
            if (i % 9 == 0)
            {
                // A little larger and stronger than their size alone would make them, as the ground is drawn enlarged.
                canvas.Fill(Shapes.Circle(x, y, 2f * TuftStep), Brush.Rgb(i % 2 == 0 ? 0xffe066 : 0xfff6e8, 0.95));
            }
            else
            {
                // Three blades in one zigzag stroke, five steps or about 2.5 pixels at the
                // tallest.
                const float t = TuftStep;
                canvas.Stroke(
                    Shapes.Line(x - 3 * t, y - 4 * t, x - t, y, x, y - 5 * t, x + t, y, x + 3 * t, y - 4 * t), Brush.Rgb(0x3f8030, 0.5), t);
            }
        }
    }

    private static void Square(Model m, bool fountain)
    {
        m.Box(0, 0, 0, 2.9, 2.9, 0.06, White);
        // The lawn is 0.1 narrower on each side and ends 0.02 higher than the slab, which leaves a
        // white kerb.
        m.Box(0, 0, 0.02, 2.7, 2.7, 0.06, Greenery.Lawn, 0);
        m.Around(4, _ => m.RoundBush(1.05, 1.05, 0.06, 0.22, 0xff5a78));
        if (fountain)
        {
            m.GardenFountain(0, 0, 0.06, 1.25);
        }
        else
        {
            m.At(0, 0, 0.06, () => m.OakTree(0x62b032), scale: 1.3);
        }
    }

    private void Place(Picture picture, float x, float y, float scale = 1)
    {
        var pixel = PixelOf(new Vector2(x, y));
        // Tests the foot of the picture, with spare room on each side because a picture reaches
        // beyond it. The room is largest below, where a tall thing can still rise into view.
        if (pixel.X is > -300 and < Width + 200 && pixel.Y is > -150 and < Height + 300)
        {
            _scenery.Add((picture, new Vector2(x, y), scale));
        }
    }

    private void Woods()
    {
        int[] leaves = [0x62b032, 0x4c9c35, 0x7cc03a, 0x3f9440, 0x58a838, 0xe89a22];
        // One render per leaf colour, stamped many times. The colour also serves as the angle, so
        // the oaks do not all show the same side.
        Picture[] oaks = [.. leaves.Select(color => Render(m => m.At(0, 0, 0, () => m.OakTree(color), color % 360, scale: 1.35)))];
        var pine = Render(m => m.At(0, 0, 0, m.PineTree, scale: 1.4));
        Picture[] undergrowth =
            [Render(m => m.RoundBush(0, 0, 0, 0.4, 0xff5a78)), Render(m => m.RoundBush(0, 0, 0, 0.35)), Render(m => m.Boulder(0, 0, 0.45, 4))];
        for (var column = 1; column < 28; column++)
        {
            for (var row = -18; row < 46; row++)
            {
                // Each number is a separate draw for this cell, the same at every bake. Reusing a
                // number ties two choices together.
                float Roll(int which) => Noise.Hash(column, row, which);

                // The shift of at most 1.2 is smaller than the grid's 1.75, so neighbours in a
                // line keep at least 0.55 apart.
                var (x, y) = (column * 1.75f + Roll(0) * 1.2f - 0.5f, row * 1.75f + Roll(1) * 1.2f);

                // Trees on the near side keep further off, or they would reach up into the town.
                var clearance = y < 0 ? -y - 1.6f : y - Terrain.Town - 3.2f;
                // Inside the town's rows clearance is negative, which leaves the lot itself free
                // of trees.
                if (clearance < 0 || x > Terrain.Town - 1.8f)
                {
                    continue;
                }

                // Woods thicken away from the town: at clearance 0 the noise must pass 0.55 for a
                // tree, at 6 or more only 0.13.
                var density = Noise.Smooth(x * 0.16f, y * 0.16f) + Math.Min(clearance, 6) * 0.07f;
                // Pines gather in patches of a second noise. For oaks the two rolls favour the
                // front of the list: rolls of 0.9 and 0.5 give 0.675, the fifth colour, and the
                // orange last one needs both rolls high.
                var tree = Noise.Smooth(x * 0.13f + 40, y * 0.13f) + Roll(2) * 0.3f > 0.72f ? pine : Pick(oaks, Roll(3) * Roll(4) * 0.5f + Roll(3) * 0.5f);
                // Where the wood is too thin for a tree, about four cells in ten still get a bush
                // or boulder.
                if (density > 0.55f || Roll(5) < 0.4f)
                {
                    Place(density > 0.55f ? tree : Pick(undergrowth, Roll(3)), x, y, 0.78f + Roll(6) * 0.22f);
                }
            }
        }
    }

    private void Downtown()
    {
        (string Name, Material Walls, int Awning, int Storeys, Material? Roof)[] stores =
        [
            ("BARBER", new(0x9cc8e0, Pattern.Brick), 0xd22f35, 1, null),
            ("TAILOR", new(0xe4dccb, Pattern.Stone), 0x7d3fb0, 1, new(0x5468a8, Pattern.Tile)),
            ("BOOKS", Brick, 0x2f5fc0, 3, null),
            ("BAKERY", Cream, 0xe0782a, 1, new(0xb8503a, Pattern.Tile)),
            ("RADIO", new(0xb8bccb, Pattern.Stone), 0x1f9a94, 4, null),
            ("PAWN", new(0x9a6a52, Pattern.Brick), 0xc9a020, 2, null),
            ("SHOES", new(0xe8b8a0, Pattern.Stone), 0x35468a, 2, new(0x4c8a7a, Pattern.Tile)),
        ];
        Picture[] blocks =
        [
            .. stores.Select(
                store => Render(
                    m => m.At(
                        0, 0, -0.08, () => CornerStore.Build(m, store.Name, store.Walls, store.Awning, store.Storeys, store.Roof),
                        scale: 1.15))),
            Render(m => Square(m, fountain: true)),
            Render(m => Square(m, fountain: false)),
        ];
        Picture[] cars =
            [.. new[] { 0xd22f35, 0xf6c12b, 0x2f6fc0, 0xf1e4c4 }.Select(color => Render(m => m.ParkedCar(0, 0, 0, color, 0, 0.95)))];
        var lamp = Render(m => m.StreetLamp(0, 0, 0));
        for (var column = 0; column < 6; column++)
        {
            for (var row = 0; row < 10; row++)
            {
                // Two plots to a block each way: columns 0 to 3 stand at x 53.2, 56.9, 63.2 and
                // 66.9, between the streets at 50, 60 and 70.
                var x = Terrain.Town + column / 2 * Terrain.StreetSpacing + 3.2f + column % 2 * 3.7f;
                var y = row / 2 * Terrain.StreetSpacing + 3.1f + row % 2 * 3.7f;
                // With nine pictures, a step of one column moves the index by 4 and a step of one
                // row by 2 or 3, so no plot repeats its neighbour. Check this again when the
                // number of blocks changes.
                Place(blocks[(column * 4 + row * 2 + row / 4) % blocks.Length], x, y);
                Place(lamp, x - 2, y + 1.85f);
                // Even rows are the first behind a cross street: row 2 has y 13.1, so its car
                // stands at 9.65, in a lane of the street at 10. Row 0 is left out, as its car
                // would be on the ring road.
                if (row % 2 == 0 && row > 0 && Noise.Hash(column, row) < 0.6f)
                {
                    Place(Pick(cars, Noise.Hash(row, column)), x, y - 3.45f);
                }
            }
        }
    }

    private void Harbour()
    {
        var (pier, cargo) = (Render(m => m.Pier()), Render(m => m.Cargo()));
        // The numbers after the flag are pairs of radius and height from the foot up; the last
        // radius of 0 closes the top.
        var bollard = Render(m => m.Lathe(0, 0, 0, Iron, 12, false, 0.1, 0, 0.08, 0.18, 0.14, 0.2, 0.12, 0.27, 0, 0.28));
        var (lamp, van) = (Render(m => m.StreetLamp(0, 0, 0)), Render(m => m.ParkedCar(0, 0, 0, 0x2f6a58, -90, 1.1)));
        Picture[] boats =
            [.. new[] { Red, Navy, Yellow }.Select(hull => Render(m => m.At(0, 0, 0, () => m.Tugboat(hull), 90, scale: 1.5)))];
        var planter = Render(m =>
        {
            m.Cyl(0, 0, 0, 0.5, 0.14, White);
            m.At(0, 0, 0.1, () => m.OakTree(0x7cc03a), scale: 0.85);
        });
        for (var i = 0; i < 26; i++)
        {
            var y = i * 2f;
            Place(bollard, Terrain.Shore + 0.2f, y);
            Place(i % 2 == 0 ? planter : lamp, -2.9f, y + 1);
            if (Noise.Hash(i, 5) < 0.5f)
            {
                // Vans fall only on every fourth step; the other occupied places get cargo. The
                // second hash shifts them up to 1.3 tiles so that they do not form a line.
                Place(i % 4 == 1 ? van : cargo, Terrain.Shore + 1.5f + Noise.Hash(i, 6) * 1.3f, y);
            }
        }

        foreach (var (index, y) in new[] { 13f, 21, 29, 37 }.Index())
        {
            Place(pier, Terrain.Shore - 0.25f, y + 0.25f);
            // Three hulls serve four piers, so the fourth boat is red again.
            Place(boats[index % boats.Length], Terrain.Shore - 3.6f, y + 2.1f);
        }

        Place(Render(m => m.At(0, 0, 0, () => m.Tugboat(Black), 15, scale: 2.6)), -19, 26);
    }
}
