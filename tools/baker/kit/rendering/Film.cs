/*
 * Renders a model through a camera into a picture with premultiplied alpha. The constructor
 * prepares the triangle tree, the lighting and the buffers, and Develop runs the stages in a fixed
 * order: TraceRow fills the colour and depth of each sample, InkRow draws outlines from them and
 * averages them into pixels, then come the bloom and the shadow. The sample buffers are shared by
 * the threads, which stay apart because each row writes only its own part. Glow adds up in its
 * buffer, so Develop is meant to run once for each instance.
 */
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;

namespace Varnholt.Baker.kit.rendering;

/// <summary>One exposure of a model: traces it, inks its edges, blooms its lights and lays its shadow underneath.</summary>
internal sealed class Film
{
    /// <summary>
    /// Rays start half of this toward the viewer from the plane through the model's origin, so they
    /// see 20 tiles before that plane and 20 behind it.
    /// </summary>
    private const float Far = 40;
    private const float Nothing = float.MaxValue;

    private static readonly Vector3 Ink = new Vector3(0x22, 0x1a, 0x2e) / 255;
    private static readonly Vector3 ShadowColor = new Vector3(0x14, 0x24, 0x50) / 255;

    private readonly Model _model;
    private readonly Bvh _bvh;
    private readonly Lighting _lighting;
    private readonly RenderOptions _options;
    private readonly Matrix4x4 _toModel;
    private readonly Vector3 _view;
    private readonly float _pixelsPerTile;
    private readonly int _width;
    private readonly int _height;
    private readonly int _grid;

    // For each sample: its colour, with alpha 0 on a backdrop, and its distance from the viewer.
    private readonly Vector4[] _colors;
    private readonly float[] _depths;
    private readonly Vector4[] _glow;
    private bool _glows;

    /// <summary><paramref name="window"/> is the part of the camera's pixel plane to expose.</summary>
    public Film(Model model, Camera camera, SKRectI window, RenderOptions options)
    {
        (_model, _options, _view) = (model, options, camera.Toward);
        (_width, _height, _grid) = (window.Width, window.Height, options.Samples);
        _bvh = new Bvh(model);
        _lighting = new Lighting(model, _bvh, camera);
        // Vectors are multiplied from the left, so the window's offset is added first and the
        // camera's pixel plane is taken to the model after that.
        _toModel = Matrix4x4.CreateTranslation(window.Left, window.Top, 0) * camera.Unprojection();
        _pixelsPerTile = camera.Right.Length();
        _colors = new Vector4[_width * _height * _grid * _grid];
        _depths = new float[_colors.Length];
        _glow = new Vector4[_width * _height];
    }

    public Picture Develop()
    {
        var pixels = new Vector4[_width * _height];
        Parallel.For(0, _height, TraceRow);
        // Ink compares depths across rows, so the tracing of all rows has to be finished before
        // this begins.
        Parallel.For(0, _height, y => InkRow(y, pixels));
        if (_glows)
        {
            Blur(_glow, _width, _height, _options.Bloom);
            for (var i = 0; i < pixels.Length; i++)
            {
                // Adds light only in the room left below 1: a channel at 0.6 with a glow of 0.8
                // gains 0.4 * 0.4 and ends at 0.76. Alpha grows too, so the glow shows beyond the
                // silhouette.
                pixels[i] += Vector4.Min(_glow[i] * 0.5f, Vector4.One) * (Vector4.One - pixels[i]);
            }
        }

        if (_options.Shadow)
        {
            LayShadow(pixels);
        }

        return Picture.FromPremultiplied(_width, _height, pixels);
    }

    // Two box blurs each way come close to a Gaussian.
    private static void Blur(Vector4[] pixels, int width, int height, int radius)
    {
        var (from, to) = (pixels, new Vector4[pixels.Length]);
        // The passes alternate between rows and columns and swap the buffers each time. The number
        // must stay even, or the result would end in the temporary array instead of the caller's.
        for (var pass = 0; pass < 4; pass++)
        {
            var (length, lines, step, stride) = pass % 2 == 0 ? (width, height, 1, width) : (height, width, width, 1);
            for (var line = 0; line < lines; line++)
            {
                var sum = Vector4.Zero;
                for (var i = -radius; i < length; i++)
                {
                    // A running sum makes the cost independent of the radius: one pixel enters
                    // ahead and one leaves behind. Starting at -radius fills the sum before the
                    // first write, and pixels beyond the ends count as 0, so the borders fade.
                    sum += i + radius < length ? from[line * stride + (i + radius) * step] : default;
                    sum -= i > radius ? from[line * stride + (i - radius - 1) * step] : default;
                    if (i >= 0)
                    {
                        // Adding and subtracting leaves rounding errors, which could put a sum
                        // that should be 0 slightly below it.
                        to[line * stride + i * step] = Vector4.Max(default, sum / (2 * radius + 1));
                    }
                }
            }

            (from, to) = (to, from);
        }
    }

    private void TraceRow(int y)
    {
        var samples = _grid * _grid;
        for (var x = 0; x < _width; x++)
        {
            // All samples of a pixel share one jitter, because Lighting spaces its rays evenly
            // over the sample numbers and a separate jitter for each would upset that.
            var jitter = new Vector2(Noise.Hash(x, y, 1), Noise.Hash(x, y, 2));
            for (var sample = 0; sample < samples; sample++)
            {
                var (column, row) = (x * _grid + sample % _grid, y * _grid + sample / _grid);
                var index = row * _width * _grid + column;
                var origin = Vector3.Transform(new Vector3((column + 0.5f) / _grid, (row + 0.5f) / _grid, Far / 2), _toModel);
                var found = _bvh.Trace(origin, -_view, Far, false, out var hit);
                // A backdrop leaves its depth but no colour, so it hides what lies behind it while
                // its pixels stay transparent.
                _depths[index] = found ? hit.Distance : Nothing;
                if (!found || _bvh.Triangles[hit.Triangle].IsBackdrop)
                {
                    continue;
                }

                _colors[index] = new Vector4(_lighting.Shade(hit, origin - _view * hit.Distance, sample, samples, jitter), 1);
                if (_model.Materials[_bvh.Triangles[hit.Triangle].Material] is { Glow: >= 1 } lamp)
                {
                    // Adds up to the glow times the share of samples that hit the lamp: 2 of 4
                    // samples at a glow of 2 give 1.
                    _glow[y * _width + x] += new Vector4(Lighting.Tone(lamp.Color), 1) * (lamp.Glow / samples);
                    _glows = true;
                }
            }
        }
    }

    // A sample takes ink where a drawn neighbour is much nearer: fully round the silhouette, by half inside it.
    private void InkRow(int y, Vector4[] pixels)
    {
        var stride = _width * _grid;
        var reach = _options.Outline * _grid;
        // The depth jump, in tiles, that counts as an edge. At 65 * √2 = 91.9 pixels for each
        // tile, an outline of 1 asks for about 0.11.
        var step = 10 * _options.Outline / _pixelsPerTile;
        int[] neighbours = [.. Enumerable.Range(0, reach > 0 ? 8 : 0).Select(k =>
            (int)Math.Round(Math.Sin(k * Math.Tau / 8) * reach) * stride + (int)Math.Round(Math.Cos(k * Math.Tau / 8) * reach))];
        for (var index = y * _grid * stride; index < (y + 1) * _grid * stride; index++)
        {
            var nearest = index;
            foreach (var offset in neighbours)
            {
                var other = index + offset;
                // The cast turns a negative index into a huge one, so one comparison covers both
                // ends of the buffer. The column check rejects offsets that ran over the side of
                // the picture into another row.
                if ((uint)other < _depths.Length && _depths[other] < _depths[nearest] && _colors[other].W > 0
                    && Math.Abs(other % stride - index % stride) <= reach + 1)
                {
                    nearest = other;
                }
            }

            var color = _colors[index];
            if (_depths[index] - _depths[nearest] > step)
            {
                // Outside the silhouette the sample has no colour of its own, so it borrows the
                // neighbour's, mostly inked, and 0.95 scales colour and alpha together.
                color = color.W > 0
                    ? Vector4.Lerp(color, new Vector4(Ink, 1), 0.5f)
                    : Vector4.Lerp(_colors[nearest], new Vector4(Ink, 1), 0.85f) * 0.95f;
            }

            pixels[y * _width + index % stride / _grid] += color / (_grid * _grid);
        }
    }

    // Shadows are soft, so one sample serves a square of four pixels.
    private void LayShadow(Vector4[] pixels)
    {
        var shadow = new Vector4[pixels.Length];
        Parallel.For(0, _height / 2, row =>
        {
            for (var column = 0; column < _width / 2; column++)
            {
                // The upper left pixel of the square: in a picture 10 wide, row 1 and column 3
                // give 26, and the square is 26, 27, 36 and 37.
                var index = (row * _width + column) * 2;
                var point = Vector3.Transform(new Vector3(column * 2 + 1, row * 2 + 1, 0), _toModel);
                // Slides along the view to a height of 0.003, just above the ground, so that rays
                // going up from there do not meet faces that lie at 0.
                var ground = point - _view * ((point.Z - 0.003f) / _view.Z);
                var color = new Vector4(ShadowColor, 1) * _lighting.GroundShade(ground, Noise.Hash(column, row));
                shadow[index] = shadow[index + 1] = shadow[index + _width] = shadow[index + _width + 1] = color;
            }
        });
        // Also hides the edges of the squares of four pixels.
        Blur(shadow, _width, _height, 2);
        for (var i = 0; i < pixels.Length; i++)
        {
            // Comes after ink and bloom, because it fills only what their alpha leaves open.
            pixels[i] += shadow[i] * (1 - pixels[i].W);
        }
    }
}
