/*
 * Paints the missions map as seven JPEGs that join edge to edge. Bake first lays out the road and
 * then the scenery for the whole map, and after that draws the districts in parallel, only reading
 * what they share. Positions are in map units across all seven districts, with y growing
 * downwards, and become pixels through Unit. The ground is a function of the map position, with
 * Shore deciding between land and water, so neighbouring pictures agree at their common edge.
 * Places come from hashes of a counter and not from a random generator, so the layout repeats from
 * run to run.
 */
using Varnholt.Baker.art.world;
using Varnholt.Baker.art.world.buildings;
using Varnholt.Baker.art.world.parts;
using Varnholt.Baker.art.world.scenery;
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.kit.rendering;
using static Varnholt.Baker.art.Palette;

namespace Varnholt.Baker.art.battle;

/// <summary>The country behind the missions: one road along the coast through seven districts, with a river between each two.</summary>
internal sealed class MissionLandscape : Recipe
{
    // Lengths are hundredths of the picture's height, as in the layout of the markers.
    private const int Height = 1080;
    /// <summary>
    /// Pixels to a map unit, 10.8, which makes a district of 150 units 1620 pixels wide.
    /// </summary>
    private const float Unit = Height / 100f;
    private const int DistrictWidth = 150;
    private const int Districts = 7;
    /// <summary>
    /// The height at which Meander's sine is zero, so rivers run straight here. The road crosses a
    /// border close to it, between a last stop at 56 and a first at 58.
    /// </summary>
    private const float BridgeY = 57.5f;

    /// <summary>
    /// Places within one district, from its left edge; AllStops repeats them for the seven
    /// districts.
    /// </summary>
    private static readonly Vector2[] Stops =
        [new(14, 58), new(26, 27), new(52, 25), new(56, 58), new(82, 62), new(92, 31), new(118, 25), new(132, 56)];

    /// <summary>
    /// The order is that of the districts from left to right and must match Furnishings. Coast is
    /// the height where the sea begins before noise is added, so a smaller number means more sea.
    /// </summary>
    private static readonly (int Light, int Dark, float Coast)[] Grounds =
    [
        (0x9ad04e, 0x62ac3c, 93), (0x86c45a, 0x4f9e4a, 79), (0xc9b850, 0x8f9c3c, 92), (0xecc67e, 0xd09552, 95),
        (0xf4f8ff, 0xb4cdea, 88), (0x5f9a6c, 0x35685c, 84), (0x7cb85c, 0x4a8c4c, 86),
    ];

    public override void Bake(Output output)
    {
        var road = Road();
        // The road comes first because the scenery has to keep clear of it.
        var scenery = Scenery(road);
        Parallel.For(0, Districts, district =>
        {
            var left = district * DistrictWidth;
            var land = Picture.Shade((int)(DistrictWidth * Unit), Height, (x, y) => new Vector4(GroundAt(left + x / Unit, y / Unit), 1));
            var picture = Picture.Draw(land.Width, Height, canvas =>
            {
                canvas.Stamp(land, land.Pivot.X, land.Pivot.Y);
                // The land is already in the picture's own pixels, so it is stamped before this
                // shift. What follows is placed by its position on the whole map.
                canvas.Translate(-left * Unit, 0);
                canvas.Shifted(0, 0, () => PaintRoad(canvas, road), scale: Unit);
                // Takes in things up to 75 units beyond either edge, so that one standing across a
                // border is drawn in both pictures and its halves meet.
                foreach (var (prop, at, scale) in scenery.Where(item => Math.Abs(item.At.X - left - DistrictWidth / 2) < DistrictWidth))
                {
                    canvas.Stamp(prop, at.X * Unit, at.Y * Unit, scale);
                }
            });
            output.File($"Scenery/Missions{district}.jpg", picture.ToJpeg());
        });
    }

    private static IEnumerable<Vector2> AllStops() =>
        Enumerable.Range(0, Districts).SelectMany(district => Stops.Select(stop => stop + new Vector2(district * DistrictWidth, 0)));

    private static Vector3 Rgb(int rgb) => new Vector3(rgb >> 16, rgb >> 8 & 255, rgb & 255) / 255;

    /// <summary>Shifts a place along the map so that the borders, and the rivers on them, wind; they are straight at the bridges.</summary>
    private static float Meander(float x, float y) =>
        x + 2 - MathF.Sin((y - BridgeY) * 0.09f) * (Noise.Smooth(MathF.Round(x / DistrictWidth) * 7.3f, y * 0.03f) * 10 - 2);

    /// <summary>
    /// The ends are clamped, as there is no further district to go to. At the bridges Meander adds
    /// 2, so x 147 is still district 0 and x 148 is already district 1.
    /// </summary>
    private static int DistrictAt(float x, float y) => Math.Clamp((int)(Meander(x, y) / DistrictWidth), 0, Districts - 1);

    /// <summary>The distance to the sea or a river, negative in the water.</summary>
    private static float Shore(float x, float y)
    {
        // Counts from the middle of the first district, so that the coast changes between middles:
        // x 150 gives 0.5, halfway from 93 to 79. The upper limit of 5.999 keeps the entry after
        // it inside Grounds.
        var along = Math.Clamp(x / DistrictWidth - 0.5f, 0, Districts - 1.001f);
        var coast = float.Lerp(Grounds[(int)along].Coast, Grounds[(int)along + 1].Coast, Noise.Step(0.3f, 0.7f, along % 1));
        var sea = coast - y + (Noise.Smooth(x * 0.045f, y * 0.045f) - 0.5f) * 13 + Noise.Smooth(x * 0.25f, y * 0.25f) * 1.2f;
        // The nearest border between two districts. The clamp to 1 and 6 leaves out the map's two
        // ends, where no river runs.
        var border = Math.Clamp(MathF.Round(x / DistrictWidth), 1, Districts - 1) * DistrictWidth;
        // The river's half width is taken off the distance to its middle. It grows from 2 at the
        // top to 3.6 at y 100, before noise.
        var river = Math.Abs(Meander(x, y) - border) - 2 - y * 0.016f - Noise.Smooth(x * 0.3f, y * 0.2f) * 0.7f;
        // Rounds the corners at a river's mouth, where both distances are within 5 of each other.
        // Where they are equal, 25 / 20 or 1.25 is taken off, which widens the water there.
        var blend = Math.Max(5 - Math.Abs(sea - river), 0);
        return Math.Min(sea, river) - blend * blend / 20;
    }

    private static Vector3 GroundAt(float x, float y)
    {
        // The district changes on the middle line of the river, since Shore uses the same Meander,
        // so the jump between two grounds is hidden under water.
        var (light, dark, _) = Grounds[DistrictAt(x, y)];
        float Hills(float dy) => Noise.Smooth(x * 0.05f + 9, (y + dy) * 0.075f) * 0.7f + Noise.Smooth(x * 0.17f, (y + dy) * 0.25f) * 0.3f;

        var land = Vector3.Lerp(Rgb(dark), Rgb(light), Noise.Step(0.2f, 0.75f, Hills(0)));
        // Comparing the height with that a little further down the map gives a slope, which lights
        // one side of a hill and darkens the other. The hash adds a fine grain.
        land *= 0.975f + (Hills(0.6f) - Hills(0)) * 1.1f + Noise.Hash((int)(x * 5), (int)(y * 7)) * 0.04f;

        var shore = Shore(x, y);
        // A beach: sand up to 0.7 units from the water, wholly the district's ground from 1.3.
        land = Vector3.Lerp(Rgb(0xf0dca4), land, Noise.Step(0.7f, 1.3f, shore));
        var water = Vector3.Lerp(Rgb(0x4fd0e4), Rgb(0x1a6cb8), Noise.Step(0, 9, -shore));
        var ripples = Noise.Step(0.74f, 0.8f, Noise.Smooth(x * 0.35f, y * 1.9f)) * 0.16f;
        // Foam lies just off the shore. The larger of foam and ripples is taken, not their sum, so
        // the blend towards white stays in range.
        water = Vector3.Lerp(water, Vector3.One, Math.Max(ripples, 0.85f * Noise.Step(-0.6f, -0.25f, shore)));
        // Land and water mix over 0.12 units, little more than a pixel, which smooths the
        // shoreline. The relief above can push a colour past 1, hence the limit.
        return Vector3.Min(Vector3.Lerp(water, land, Noise.Step(-0.06f, 0.06f, shore)), Vector3.One);
    }

    /// <summary>A smooth curve through all stops.</summary>
    private static List<Vector2> Road()
    {
        const int Steps = 24;
        // The curve needs a neighbour on either side of a stretch. The first knot only gives the
        // road its direction as it enters from beyond the left edge, and the last stop is repeated
        // to serve as its own neighbour.
        Vector2[] knots = [new(-40, 66), new(-10, 64), .. AllStops(), AllStops().Last()];
        List<Vector2> points = [];
        for (var i = 1; i < knots.Length - 2; i++)
        {
            var (a, b, c, d) = (knots[i - 1], knots[i], knots[i + 1], knots[i + 2]);
            // A Catmull-Rom curve that starts at b and heads for c. Step 24 is left out because
            // the next stretch begins at that very point, which would otherwise appear twice.
            points.AddRange(Enumerable.Range(0, Steps).Select(step => (float)step / Steps).Select(
                t => b + 0.5f * t * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a)))));
        }

        return points;
    }

    private static void PaintRoad(SKCanvas canvas, List<Vector2> road)
    {
        static SKPath Through(IEnumerable<Vector2> points) => Shapes.Line([.. points.SelectMany(point => new[] { point.X, point.Y })]);

        for (var district = 1; district < Districts; district++)
        {
            // Rivers pass the bridges 2 units left of the border, so the points within 4.5 units
            // of that line make up the bridge.
            var bridge = road.Where(point => Math.Abs(point.X + 2 - district * DistrictWidth) < 4.5f).ToList();
            canvas.Stroke(Through(bridge.Select(point => point + new Vector2(0.3f, 1))), Brush.Rgb(0x0a2040, 0.4), 6, 0.3f);
            canvas.Stroke(Through(bridge), 0x5a2a20, 6.3f);
            canvas.Stroke(Through(bridge), 0xc4553c, 5.7f);
        }

        // Painted over the bridges, which are 6.3 wide against the road's 4.4 and so show as a
        // parapet on both sides.
        canvas.Stroke(Through(road), Brush.Rgb(0x203018, 0.35), 5, 0.35f);
        canvas.Stroke(Through(road), 0xe2d3b2, 4.4f);
        canvas.Stroke(Through(road), 0x62667a, 3.4f);
        // Every other stretch gets a dash over 0.8 of its length, and the skipped one makes the
        // gap.
        for (var i = 0; i < road.Count - 1; i += 2)
        {
            canvas.Stroke(Through([road[i], Vector2.Lerp(road[i], road[i + 1], 0.8f)]), 0xf6cf58, 0.25f);
        }

        foreach (var stop in AllStops())
        {
            canvas.Fill(Shapes.Ellipse(stop.X + 0.3f, stop.Y + 3.2f, 12, 7.6f), Brush.Rgb(0x14200c, 0.45), 0.4f);
            canvas.Outlined(Shapes.Ellipse(stop.X, stop.Y + 2.5f, 11.4f, 7), Brush.Vertical(stop.Y - 5, stop.Y + 9, 0xcdb892, 0xe8d9b4), 0xfbf3e0, 0.35f);
        }
    }

    private static Picture Prop(Action<Model> build, double zoom = 0.42) =>
        Renderer.Map(new Model(build), new() { Shadow = true, Outline = 0.8, Bloom = 3 }, zoom);

    private static void Peak(Model m, int rock, int cap, bool mesa)
    {
        var stone = new Material(rock, Pattern.Noise);
        foreach (var (x, y, size) in new[] { (0, 0, 1.0), (0.9, -0.6, 0.62), (-0.5, 0.9, 0.55) })
        {
            // The cap starts at 1.5 with the radius at which the stone ends, so the two meet
            // without a step. The turn depends on the size, which keeps the three seven-sided
            // cones from looking alike.
            m.At(x, y, 0, () =>
            {
                m.Lathe(0, 0, 0, stone, 7, false, 1.3, 0, 0.85, 0.7, mesa ? 0.72 : 0.48, 1.5);
                m.Lathe(0, 0, 1.5, cap, 7, false, mesa ? 0.72 : 0.48, 0, mesa ? 0.66 : 0.25, mesa ? 0.2 : 0.55, 0, mesa ? 0.22 : 1);
            }, size * 200, scale: size * 1.3);
        }
    }

    private static void Cactus(Model m)
    {
        m.Rod((0, 0, 0), (0, 0, 1.2), 0.16, Leaves, round: true);
        m.Pipe(0.11, Leaves, (0, 0, 0.5), (0.3, -0.3, 0.55), (0.32, -0.32, 1));
        m.Pipe(0.11, Leaves, (0, 0, 0.35), (-0.28, 0.28, 0.4), (-0.3, 0.3, 0.75));
    }

    private static void Field(Model m, Material crop)
    {
        m.Box(0, 0, 0, 2.6, 2.2, 0.04, 0x8a5a30, 0);
        for (var row = 0; row < 6; row++)
        {
            // Six rows 0.35 apart run from -0.875 to 0.875, centred on the soil.
            m.Box(0, row * 0.35 - 0.875, 0.04, 2.4, 0.22, 0.16, crop, 0.07);
        }
    }

    /// <summary>For each district, what grows all over it and the larger things that stand between.</summary>
    private static (Picture[] Growth, Picture[] Landmarks)[] Furnishings()
    {
        static Picture Oak(int colour) => Prop(m => m.OakTree(colour));
        static Picture Building(StructureRecipe art, int look) => Prop(m => art.Build(m, look), 0.27);
        static Picture Store(string name, Material walls, int awning, int storeys) =>
            Prop(m => CornerStore.Build(m, name, walls, awning, storeys, null), 0.29);

        var (green, lime, pine) = (Oak(0x4c9c35), Oak(0x7cc03a), Prop(m => m.PineTree()));
        var (rock, bush) = (Prop(m => m.Boulder(0, 0, 0.4, 4)), Prop(m => m.RoundBush(0, 0, 0, 0.38, 0xff5a78)));
        var (cottage, cargo) = (Building(new HouseArt(), 0), Prop(m => m.Cargo()));
        var (wheat, greens) = (Prop(m => Field(m, new Material(0xf0c848, Pattern.Leaf))), Prop(m => Field(m, Leaves)));
        Picture[] city =
        [
            Store("RADIO", new(0xb8bccb, Pattern.Stone), 0x1f9a94, 4), Store("BOOKS", Brick, 0x2f5fc0, 3),
            Store("HOTEL", Cream, 0xd22f35, 5), Store("PAWN", new(0x9a6a52, Pattern.Brick), 0xc9a020, 2),
        ];
        // Indexed by DistrictAt. The number of kinds of growth matters as well: Scenery plants a
        // district with only two of them sparsely.
        return
        [
            ([green, lime, lime, bush], [wheat, greens, wheat, cottage]),
            ([lime, green, bush, rock], [cargo, Building(new WarehouseArt(), 0), Building(new HouseArt(), 1)]),
            ([Oak(0xe89a22), Oak(0xd2552a), Oak(0xf0c030), pine], [wheat, cottage]),
            ([Prop(Cactus), rock], [Prop(m => Peak(m, 0xc8703c, 0xe8a860, mesa: true)), Building(new ScrapyardArt(), 0)]),
            ([pine, pine, pine, rock], [Prop(m => Peak(m, 0x8490b0, 0xffffff, mesa: false))]),
            ([Oak(0x2f7a68), Oak(0x9a5ac0), Oak(0x3a8a50)], [Building(new ClubArt(), 0), Building(new ClubArt(), 2)]),
            ([lime, Oak(0xf49ac0), bush], city),
        ];
    }

    private static List<(Picture Prop, Vector2 At, float Scale)> Scenery(List<Vector2> road)
    {
        const float LandmarkRoom = 5.6f;
        var furnishings = Furnishings();
        var stops = AllStops().ToList();
        Picture[] boats = [.. new[] { Red, Navy, Yellow }.Select(hull => Prop(m => m.At(0, 0, 0, () => m.Tugboat(hull), 70, scale: 1.3)))];
        List<(Picture Prop, Vector2 At, float Scale)> items = [];
        List<Vector2> landmarks = [];

        // Things stand taller than they are wide, so they keep further from the road and the stops on the near side.
        bool IsFree(Vector2 at, float room) => Shore(at.X, at.Y) > room + 0.5f
            && road.TrueForAll(point => Vector2.Distance(point, at - new Vector2(0, room * 0.5f)) > room + 2.6f)
            && stops.TrueForAll(stop => Vector2.Distance(stop + new Vector2(0, 3), at) > room + 12)
            && landmarks.TrueForAll(other => Vector2.Distance(other, at) > room + LandmarkRoom - 0.6f);

        // The order of the tries matters: landmarks are placed only while i is below 2500 and
        // plants from then on, so plants can keep clear of every landmark. Plants are not
        // recorded, and may overlap each other.
        for (var i = 0; i < 15000; i++)
        {
            // Goes a little past the bottom edge at 100, so that the tops of things rooted below
            // it still show.
            var at = new Vector2(Noise.Hash(i, 1) * Districts * DistrictWidth, Noise.Hash(i, 2) * 104);
            var district = DistrictAt(at.X, at.Y);
            var (growth, large) = furnishings[district];
            // With two kinds of growth or fewer the noise must pass 1 instead of 0.5. Outside the
            // woods one try in 14 may plant something, inside them every second.
            var isWooded = Noise.Smooth(at.X * 0.06f + 30, at.Y * 0.08f) > (growth.Length > 2 ? 0.5f : 1f);
            // Five units from the nearest shore keeps the boats off the banks.
            if (i < 150 && Shore(at.X, at.Y) < -5)
            {
                items.Add((boats[i % boats.Length], at, 1));
            }
            else if ((i < 260 || (i < 2500 && district == Districts - 1) || (i < 600 && district == 4)) && IsFree(at, LandmarkRoom))
            {
                // Recorded for IsFree, which then keeps other landmarks 10.6 units away, 5.6 + 5.6
                // - 0.6, and plants 6.4.
                landmarks.Add(at);
                items.Add((large[i % large.Length], at, 1));
            }
            else if (i >= 2500 && (isWooded ? i % 2 == 0 : i % 14 == 0) && IsFree(at, 1.4f))
            {
                items.Add((growth[(int)(Noise.Hash(i, 3) * growth.Length)], at, 0.75f + Noise.Hash(i, 4) * 0.3f));
            }
        }

        // Sorted from the top of the map down, so that nearer things are stamped over those behind
        // them.
        return [.. items.OrderBy(item => item.At.Y)];
    }
}
