/*
 * Draws the particle sprites, each under its key in a dictionary, and hands them to the output at
 * the end of Bake. Round makes soft white shapes from a formula for alpha over radius and angle.
 * Cells makes sheets of frames by calling a drawing method once per frame, with the frame's number
 * and the origin at its centre. The drawing methods therefore use coordinates within about 32 of
 * zero, with y pointing down.
 */
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.art.effects;

/// <summary>The small pictures that the particle effects throw about. White ones are tinted by their emitters.</summary>
internal sealed class ParticleTextures : Recipe
{
    private const int Cell = 64;
    private const int Ink = 0x231a1c;
    private const int White = 0xffffff;

    public override void Bake(Output output)
    {
        Dictionary<string, Picture> textures = new()
        {
            ["Glow"] = Round(128, (r, _) => MathF.Pow(1 - Noise.Step(0, 1, r), 2)),
            ["Spark"] = Round(32, (r, _) => 1 - Noise.Step(0.3f, 1, r)),
            ["Ring"] = Round(256, (r, _) => MathF.Pow(Noise.Step(0.55f, 0.93f, r), 3) * (1 - Noise.Step(0.92f, 1, r))),
            ["Rays"] = Round(256, (r, angle) => MathF.Pow(1 - Noise.Step(0, 0.4f + 0.6f * Spikes(angle, 13), r), 1.5f)),
            ["Scorch"] = Round(128, (r, angle) => 1 - Noise.Step(0.2f, 0.75f + 0.25f * Spikes(angle, 11), r)),
            ["Twinkle"] = Cells(1, (canvas, _) => Twinkle(canvas)),
            ["Star"] = Cells(1, (canvas, _) =>
                canvas.Outlined(Shapes.Star(0, 1, 27, 13), Brush.Vertical(-24, 24, 0xfff6b8, 0xffb81f), 0xa8620a, 2)),
            ["Cross"] = Cells(1, (canvas, _) => Cross(canvas)),
            ["Bubble"] = Cells(1, (canvas, _) => Bubble(canvas)),
            ["Confetti"] = Cells(2, (canvas, i) => canvas.Fill(Shapes.Rectangle(-24, -6 - i * 3, 48, 12 + i * 6, i * 2), White)),
            ["Debris"] = Cells(3, Chunk),
            ["Coin"] = Cells(4, Coin),
            ["Banknote"] = Cells(2, Banknote),
            ["Note"] = Cells(1, (canvas, _) => Quaver(canvas)),
            ["Clothes"] = Cells(2, Garment),
        };
        foreach (var (name, picture) in textures)
        {
            output.Sprite("particles", name, picture);
        }
    }

    /// <summary>
    /// The radius is 0 in the middle, 1 at the middle of each side and about 1.41 in the corners,
    /// so a formula has to reach zero by 1 or the square's edge would show.
    /// </summary>
    private static Picture Round(int size, Func<float, float, float> alphaAt) => Picture.Shade(size, size, (x, y) =>
    {
        var point = new Vector2(x, y) / size * 2 - Vector2.One;
        return new Vector4(1, 1, 1, alphaAt(point.Length(), MathF.Atan2(point.Y, point.X)));
    });

    /// <summary>
    /// Gives each of count equal sectors one spike, zero at the sector's borders and highest in its
    /// middle, with a height drawn from the sector's number. Because it is zero at both ends of the
    /// angle's range, no seam shows where Atan2 jumps from pi to -pi.
    /// </summary>
    private static float Spikes(float angle, int count)
    {
        var turn = (angle / MathF.Tau + 0.5f) * count;
        return MathF.Pow(1 - MathF.Abs(turn % 1 * 2 - 1), 2) * (0.45f + 0.55f * Noise.Hash((int)turn));
    }

    /// <summary>A square grid of frames, each drawn about its own centre.</summary>
    private static Picture Cells(int side, Action<SKCanvas, int> draw) => Picture.Draw(side * Cell, side * Cell, canvas =>
    {
        for (var i = 0; i < side * side; i++)
        {
            // Frame 5 of a sheet four to a side is in column 1 of row 1, so its centre lies at
            // (96, 96).
            canvas.Shifted((i % side + 0.5f) * Cell, (i / side + 0.5f) * Cell, () => draw(canvas, i));
        }
    });

    private static void Twinkle(SKCanvas canvas)
    {
        canvas.Fill(Shapes.Circle(0, 0, 11), Brush.Rgb(White, 0.7), blur: 6);
        canvas.Fill(Shapes.Star(0, 0, 31, 6, 4), White);
    }

    private static void Cross(SKCanvas canvas) => canvas.Outlined(
        Shapes.Polygon(-8, -25, 8, -25, 8, -8, 25, -8, 25, 8, 8, 8, 8, 25, -8, 25, -8, 8, -25, 8, -25, -8, -8, -8),
        Brush.Vertical(-25, 25, 0xb8ffb0, 0x2fd04a), White, 3);

    private static void Bubble(SKCanvas canvas)
    {
        canvas.Outlined(Shapes.Circle(0, 0, 25), Brush.Radial(-8, -9, 38, 0xf0f0f0, 0xa8a8a8), 0x707070, 2);
        canvas.Fill(Shapes.Ellipse(-9, -11, 8, 6), White);
    }

    private static void Chunk(SKCanvas canvas, int variant)
    {
        // The nine pieces take 4, 5 or 6 corners in turn.
        var corners = 4 + variant % 3;
        var outline = Shapes.Polygon([.. Enumerable.Range(0, corners).SelectMany(i =>
        {
            var (sin, cos) = MathF.SinCos((i + 0.5f * Noise.Hash(i, variant)) * MathF.Tau / corners);
            var radius = 18 + 10 * Noise.Hash(i, variant, 1);
            // Pieces 0, 4 and 8 are squashed to 0.4 of their height and look like splinters; the
            // others stay chunky.
            return new[] { cos * radius, sin * radius * (variant % 4 == 0 ? 0.4f : 0.85f) };
        })]);
        canvas.Outlined(outline, 0xa0a0a0, 0x484848, 2);
        // The white area covers the upper part of the frame, and clipping it to the piece leaves a
        // lit top over a grey lower face.
        canvas.Within(outline, () => canvas.Fill(Shapes.Polygon(-32, -32, 32, -32, 32, -8, 3, 2, -32, 12), White));
    }

    // Two whole turns over the frames, seen as an ellipse with a rim.
    private static void Coin(SKCanvas canvas, int frame)
    {
        // The width falls from 25 at frame 0 to 4 at frame 4, is back at 25 by frame 8 and then
        // repeats, so frame 15 leads smoothly into frame 0. The added 4 keeps the coin visible
        // when edge on.
        var width = 4 + 21 * MathF.Abs(MathF.Cos(frame * MathF.PI / 8));
        canvas.Outlined(Shapes.Ellipse(2, 0, width, 26), 0xc27f12, 0x7a4a08, 2);
        // The face is set 3 to the left of the darker ellipse, which shows on the right as the
        // coin's thickness.
        canvas.Fill(Shapes.Ellipse(-1, 0, width, 25), Brush.Vertical(-25, 25, 0xfff3a6, 0xf5b01e));
        canvas.Stroke(Shapes.Ellipse(-1, 0, width * 0.65f, 16), 0xd08f14, 3);
    }

    private static void Banknote(SKCanvas canvas, int variant)
    {
        // The four notes lean by -0.15, -0.05, 0.05 and 0.15. The skew has to come first, as it
        // applies only to what is drawn after it.
        canvas.Skew(variant * 0.1f - 0.15f, 0);
        canvas.Outlined(Shapes.Rectangle(-26, -14, 52, 28, 2), Brush.Vertical(-14, 14, 0x9be08a, 0x4fae54), 0x1f5a2c, 2);
        canvas.Stroke(Shapes.Rectangle(-21, -9, 42, 18, 2), 0xdaf7c8, 1.5f);
        canvas.Fill(Shapes.Ellipse(0, 0, 7, 8), 0x2c7a3a);
    }

    private static void Quaver(SKCanvas canvas)
    {
        canvas.Outlined(Shapes.Polygon(-1, 16, -1, -27, 5, -27, 21, -13, 18, -2, 5, -13, 5, 16), White, 0x505050, 2);
        // The head goes on last, so that it covers the foot of the stem.
        canvas.Outlined(Shapes.Ellipse(-7, 16, 12, 9), White, 0x505050, 2);
    }

    // All that is left of a gangster: hat, shoe, tie and jacket.
    private static void Garment(SKCanvas canvas, int variant)
    {
        // Each case gives an outline with its colour and a trim with its own. The sheet has four
        // frames, so the last case is reached by variant 3.
        var (outline, color, trim, trimColor) = variant switch
        {
            0 => (Shapes.Polygon(-28, 8, -15, 4, -12, -16, 0, -12, 12, -16, 15, 4, 28, 8, 20, 14, -20, 14), 0x55596b,
                Shapes.Rectangle(-14, -2, 28, 6), 0xc8323a),
            1 => (Shapes.Polygon(-20, -12, -4, -12, 2, -2, 22, 3, 24, 12, -20, 12), 0x5a3620, Shapes.Rectangle(-19, -11, 15, 12), White),
            2 => (Shapes.Polygon(-6, -26, 6, -26, 3, -16, 10, 16, 0, 27, -10, 16, -3, -16), 0xc8323a, Shapes.Rectangle(-4, -2, 8, 4),
                0xf0b534),
            _ => (Shapes.Polygon(-10, -20, 10, -20, 28, 2, 21, 8, 14, -2, 14, 22, -14, 22, -14, -2, -21, 8, -28, 2), 0x3d4a6b,
                Shapes.Polygon(-6, -20, 6, -20, 0, 2), White),
        };
        canvas.Outlined(outline, color, Ink, 2);
        // The trim is painted after the outlined shape and has no outline of its own, so it must
        // lie within the garment.
        canvas.Fill(trim, trimColor);
    }
}
