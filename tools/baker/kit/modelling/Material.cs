using Varnholt.Baker.kit.drawing;

namespace Varnholt.Baker.kit.modelling;

/// <summary>A surface's grain, worked out from its place in the model.</summary>
internal enum Pattern
{
    None,
    Brick,
    Stone,
    Tile,
    Plank,
    Pave,
    Noise,
    Leaf,
    Seam,
}

/// <summary>How a surface takes light. A colour 0xRRGGBB converts to a plain matt one.</summary>
internal sealed record Material
{
    /// <summary>A glow above 0 makes the surface shine by itself, and from 1 upward it blooms.</summary>
    public Material(int rgb, Pattern pattern = Pattern.None, double gloss = 0, double glow = 0, bool metal = false)
    {
        Color = Linear(rgb);
        Pattern = pattern;
        Gloss = (float)gloss;
        Glow = (float)glow;
        Metal = metal;
    }

    /// <summary>In linear light.</summary>
    public Vector3 Color { get; init; }

    public Pattern Pattern { get; init; }

    public float Gloss { get; init; }

    public float Glow { get; init; }

    public bool Metal { get; init; }

    /// <summary>When set, the surface exists only where the stencil is opaque.</summary>
    public Stencil? Stencil { get; init; }

    public static implicit operator Material(int rgb) => new(rgb);

    public static Vector3 Linear(int rgb) => new(Linear(rgb, 16), Linear(rgb, 8), Linear(rgb, 0));

    /// <summary>The same surface, darker below 1 and lighter above.</summary>
    public Material Shaded(double factor) => this with { Color = Color * (float)factor };

    /// <summary>The same surface without its pattern.</summary>
    public Material Plain() => this with { Pattern = Pattern.None };

    private static float Linear(int rgb, int shift) => MathF.Pow((rgb >> shift & 255) / 255f, 2.2f);
}

/// <summary>A cut-out shape; <paramref name="ToPixels"/> takes a point of the model to the picture's column (x) and row (z).</summary>
internal sealed record Stencil(Picture Shape, Matrix4x4 ToPixels)
{
    public bool Covers(Vector3 point)
    {
        var pixel = Vector3.Transform(point, ToPixels);
        return Shape.AlphaAt(Math.Clamp((int)pixel.X, 0, Shape.Width - 1), Math.Clamp((int)pixel.Z, 0, Shape.Height - 1)) >= 128;
    }
}
