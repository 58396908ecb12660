/*
 * Renders a picture of an opened layout and hands it to a callback. The constructor prepares the
 * map view; the owner then calls Update until it returns false, by which time the picture is
 * delivered and the layout shut down. An owner that stops earlier calls Shutdown itself.
 * CaptureScreenshotOfWorld stands apart and photographs whatever is on the map.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.render.core;
using Varnholt.Client.render.debug;
using Varnholt.Client.render.effects;
using Varnholt.Client.render.structures;
using Varnholt.Engine.data;
using Varnholt.Engine.graphics;
using Varnholt.Engine.scene;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.model.town;

namespace Varnholt.Client.app.planner;

/// <summary>Puts a layout on the map, out of sight, for just long enough to take its picture.</summary>
internal sealed class ThumbnailCreator
{
    private const int Width = 768;
    private const int Height = 576;
    private const int UpdatesToSettle = 2;
    private const int JpegQuality = 100;
    private const string CameraTemplate = "Other/ThumbnailCamera";

    // In map pixels: the least that is shown, and the room left round the outermost buildings.
    private const float MinHalfHeight = 700f;
    private const float Margin = 330f;

    private readonly DEGameState _layout;
    private readonly Action<Texture> _onCaptured;
    private int _updateCount;

    /// <summary>
    /// The layout must already be open; from here on this object shuts it down.
    /// </summary>
    public ThumbnailCreator(DEGameState layout, Action<Texture> onCaptured)
    {
        _layout = layout;
        _onCaptured = onCaptured;
        DebugRender.Reset();
        RenderObject_Road.Reset();
        MapView.Create();
    }

    /// <summary>A picture of the map as it is now, framed round the layout's buildings.</summary>
    public static Texture CaptureScreenshotOfWorld(DEGameState layout)
    {
        // An empty layout is framed round the map's centre.
        var spots = layout.Buildings().Select(building => Map.MapToUI(building.position2D)).DefaultIfEmpty(Map.MapToUI(Map.bounds.centre)).ToList();
        var (least, most) = (spots.Aggregate(Vector2.Min), spots.Aggregate(Vector2.Max));
        var reach = (most - least) / 2f + new Vector2(Margin);
        // Position and half height are both multiplied by this scale, so the framing holds at any
        // scale of the game camera's parent.
        var scale = MapView.gameCamera?.Parent?.LocalScale.X ?? 1f;

        var holder = MakeCamera();
        holder.WorldPosition = ((least + most) / 2f * new Vector2(scale, -scale)).WithZ(0f);
        var camera = holder.Get<Camera>()!;
        camera.Target = Texture.CreateTarget(Width, Height);
        // The width is converted by the picture's 4:3 shape. A reach of 1330 by 780 gives max(780,
        // 997.5), so 997.5 before scaling. Clamp throws if Map.totalHeight is below 1400.
        camera.HalfHeight = scale * Math.Clamp(Math.Max(reach.Y, reach.X * Height / Width), MinHalfHeight, Map.totalHeight / 2f);

        // A thumbnail has the soft look of a full-quality JPEG.
        Picture? picture = null;
        // Render has to run this callback before it returns, since the picture is used straight
        // after.
        holder.Get<ThumbnailCamera>()!.postRenderAction = () => picture = camera.Target.ReadPixels().ThroughJpeg(JpegQuality);
        camera.Render();
        holder.Destroy();

        ApplyVignette(picture!);
        return new Texture(picture!);
    }

    /// <summary>False once the picture has been taken, at the second update, and the layout has left the map.</summary>
    public bool Update()
    {
        _layout.Update();
        RenderObjectManager.Update();
        if (++_updateCount < UpdatesToSettle)
        {
            return true;
        }

        // The callback runs while the layout is still open; shutting down first would leave
        // nothing to photograph.
        _onCaptured(CaptureScreenshotOfWorld(_layout));
        Shutdown();
        MemoryManager.DoFreeMemory();
        return false;
    }

    public void Shutdown()
    {
        // The render objects are updated after the layout closes and before their view goes.
        _layout.Shutdown();
        RenderObjectManager.Update();
        MapView.Destroy();
    }

    /// <summary>
    /// Guarantees both components, which the caller fetches without a null check.
    /// </summary>
    private static SceneObject MakeCamera()
    {
        var made = Assets.Instantiate(CameraTemplate);
        if (made?.Get<Camera>() != null && made.Get<ThumbnailCamera>() != null)
        {
            return made;
        }

        PlatformLog.Error($"Unable to make the camera {CameraTemplate}");
        made?.Destroy();
        var holder = new SceneObject(CameraTemplate);
        holder.Add<Camera>();
        holder.Add<ThumbnailCamera>();
        return holder;
    }

    private static void ApplyVignette(Picture picture)
    {
        // A quarter of the height, 144 of 576 pixels, is used on both axes, so the dark border is
        // equally wide all round.
        var depth = 0.25f * picture.Height;
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                // At x = 72, y = 288 the fades are 0.5 and 1, so light is about 0.71 and a channel
                // of 200 becomes 141. At x = 0 it is black.
                var light = MathF.Sqrt(Fade(x, picture.Width) * Fade(y, picture.Height));
                ref var pixel = ref picture[x, y];
                pixel = new Color32((byte)(pixel.R * light), (byte)(pixel.G * light), (byte)(pixel.B * light), pixel.A);
            }
        }

        float Fade(int at, int length) => Math.Min(Math.Min(at, length - at) / depth, 1f);
    }
}
