using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;

namespace Varnholt.Baker.kit.rendering;

/// <summary>The finish of a rendered picture.</summary>
internal sealed record RenderOptions
{
    /// <summary>The width of the ink line in pixels; 0 for none.</summary>
    public double Outline { get; init; } = 1.3;

    /// <summary>Whether the shadow on the ground (z = 0) is part of the picture.</summary>
    public bool Shadow { get; init; }

    /// <summary>Samples along each side of a pixel.</summary>
    public int Samples { get; init; } = 3;

    /// <summary>The radius of the halo round glowing surfaces, in pixels.</summary>
    public int Bloom { get; init; } = 6;
}

/// <summary>Turns models into pictures.</summary>
internal static class Renderer
{
    /// <summary>The model as the map shows it, trimmed, with its pivot on the model's origin.</summary>
    public static Picture Map(Model model, RenderOptions? options = null, double zoom = 1)
    {
        options ??= new RenderOptions();
        var camera = Camera.Map.Zoomed((float)zoom);
        var corners = CornersOf(model);
        if (options.Shadow)
        {
            corners = corners.SelectMany(corner => new[] { corner, corner - Lighting.Sun * (Math.Max(0, corner.Z) / Lighting.Sun.Z) });
        }

        var (min, max) = Bounds(corners, camera);
        var halo = model.Materials.Exists(material => material.Glow >= 1) ? options.Bloom * 2 : 0;
        var margin = Math.Max(options.Shadow ? (int)(28 * zoom) : 0, halo) + (int)options.Outline + 3;
        var window = new SKRectI((int)min.X - margin, (int)min.Y - margin, (int)max.X + margin, (int)max.Y + margin);
        return Render(model, camera, window, options).Trimmed();
    }

    /// <summary>The whole model, as large as fits in the middle of a picture. A yaw of 0 looks at its front (+y).</summary>
    public static Picture Icon(
        Model model, int width, int height, double yaw = 25, double elevation = 25, RenderOptions? options = null)
    {
        options ??= new RenderOptions { Outline = Math.Clamp(Math.Min(width, height) / 55.0, 1.3, 3.4) };
        var camera = Camera.Orbit(yaw, elevation);
        var (min, max) = Bounds(CornersOf(model), camera);
        var room =
            (new Vector2(width, height) - new Vector2((float)options.Outline * 2 + 4)) / Vector2.Max(max - min, new Vector2(1e-3f));
        return Framed(model, camera, (min + max) / 2, Math.Min(room.X, room.Y), new SKSizeI(width, height), options);
    }

    /// <summary>A close-up centred on <paramref name="focus"/> that shows <paramref name="span"/> tiles from top to bottom.</summary>
    public static Picture Portrait(
        Model model, int width, int height, Point3 focus, double span, double yaw = 20,
        double elevation = 10, RenderOptions? options = null)
    {
        var camera = Camera.Orbit(yaw, elevation);
        options ??= new RenderOptions { Outline = 2.4 };
        return Framed(model, camera, camera.Project(focus.Vector), (float)(height / span), new SKSizeI(width, height), options);
    }

    /// <summary>Any window of any camera's pixel plane, untrimmed, with its pivot on the model's origin.</summary>
    public static Picture Render(Model model, Camera camera, SKRectI window, RenderOptions options)
    {
        var picture = model.Triangles.Count == 0
            ? new Picture(window.Width, window.Height, new byte[window.Width * window.Height * 4])
            : RenderCache.GetOrRender(model, $"{camera} {window} {options}", () => new Film(model, camera, window, options).Develop());
        return picture with { Pivot = new Vector2(-window.Left, -window.Top) };
    }

    private static Picture Framed(Model model, Camera camera, Vector2 centre, float zoom, SKSizeI size, RenderOptions options)
    {
        var corner = Vector2.Round(centre * zoom - new Vector2(size.Width, size.Height) / 2);
        var picture =
            Render(model, camera.Zoomed(zoom), SKRectI.Create((int)corner.X, (int)corner.Y, size.Width, size.Height), options);
        return new Picture(size.Width, size.Height, picture.Pixels);
    }

    private static IEnumerable<Vector3> CornersOf(Model model) =>
        model.Triangles
            .Where(triangle => !triangle.IsBackdrop)
            .SelectMany(triangle => new[] { triangle.Corner, triangle.Corner + triangle.Edge1, triangle.Corner + triangle.Edge2 });

    private static (Vector2 Min, Vector2 Max) Bounds(IEnumerable<Vector3> points, Camera camera) =>
        points.DefaultIfEmpty().Select(camera.Project).Aggregate(
            (Min: Vector2.PositiveInfinity, Max: Vector2.NegativeInfinity),
            (bounds, pixel) => (Vector2.Min(bounds.Min, pixel), Vector2.Max(bounds.Max, pixel)));
}
