using Varnholt.Client.app.shell;
using Varnholt.Client.render.core;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.maths;
using Varnholt.Rules.model;

namespace Varnholt.Client.app.view;

// Screen points are pixels from the top left; touch points are the pointer's, from the bottom left.
internal static partial class MapView
{
    private const float HalfResolutionMinZoom = 0.45f;
    private const float ReducedResolutionMinZoom = 0.225f;
    private const float DefaultMaxZoom = 1.7f;

    private static Vector2 _mapPosition;
    private static float _mapScale = 1f;
    private static float? _maxZoom;
    private static Vector2 _screenSize;

    /// <summary>Added to the camera's position, for a shake. <see cref="UpdateCamera"/> applies it.</summary>
    public static Vector2 additionalCameraOffset { get; set; }

    public static float minZoom =>
        DEQualitySettings.halfWorldResolution ? HalfResolutionMinZoom
        : DEQualitySettings.reducedScreenResolution ? ReducedResolutionMinZoom
        : MathF.Max((float)Display.Width / Map.totalWidth, (float)Display.Height / Map.totalHeight);

    public static float maxZoom => _maxZoom ??= Math.Clamp(Game.configFileContents.GetFloat("camera_max_zoom", DefaultMaxZoom), 0.2f, 10f);

    /// <summary>Screen pixels for each pixel of the map. Setting it keeps the middle of the screen where it is.</summary>
    public static float zoom
    {
        get => _mapScale;
        set
        {
            var focus = ScreenToMap(ScreenCentre);
            SetMapScale(MathF.Max(MathF.Min(value, maxZoom), minZoom));
            Translate(ScreenCentre - MapToScreen(focus));
        }
    }

    public static float zoomPercentage => DEMath.Clamp01((zoom - minZoom) / (maxZoom - minZoom));

    /// <summary>The zoom as the number of tile heights across the shorter side of the screen.</summary>
    public static float zoomToTiles
    {
        get => ShorterSide / (zoom * Map.tileHeightPixels);
        set => zoom = ShorterSide / (value * Map.tileHeightPixels);
    }

    /// <summary>The map point under the pointer.</summary>
    public static Vector2 PointerOnMap => TouchPosToMap(Input.Pointer);

    private static Vector2 ScreenCentre => Display.Size / 2f;

    private static float ShorterSide => MathF.Min(Display.Width, Display.Height);

    public static Vector2 GetMapPosition() => _mapPosition;

    public static void SetMapPosition(Vector2 position)
    {
        _mapPosition = position;
        UpdateCamera();
    }

    public static float GetMapScale() => _mapScale;

    public static void SetMapScale(float scale)
    {
        _mapScale = scale;
        UpdateCamera();
    }

    public static Vector2 MapToScreen(Vector2 point) => _mapPosition + Map.MapToUI(point) * zoom;

    public static Vector2 ScreenToUI(Vector2 screenPoint) => (screenPoint - _mapPosition) / zoom;

    public static Vector2 ScreenToMap(Vector2 screenPoint) => Map.UIToMap(ScreenToUI(screenPoint));

    public static Vector2 TouchPosToMap(Vector2 touchPoint) => ScreenToMap(touchPoint with { Y = Display.Height - touchPoint.Y });

    public static void Translate(Vector2 screenDelta)
    {
        SetMapPosition(_mapPosition + screenDelta);
        ShiftIntoView();
    }

    public static Vector2 GetCameraWorldPos() => ScreenToMap(new Vector2(Display.Width / 2, Display.Height / 2));

    public static void SetCameraWorldPos(Vector2 point) => Translate(ScreenCentre - MapToScreen(point));

    /// <summary>Once a frame. It also follows a resized window, whether or not the player may navigate just then.</summary>
    public static void KeepMapWithinView()
    {
        if (_screenSize != Display.Size)
        {
            _mapPosition += _screenSize == Vector2.Zero ? Vector2.Zero : (Display.Size - _screenSize) / 2f;
            _screenSize = Display.Size;
            zoom = zoom;
        }

        ShiftIntoView();
    }

    private static void ShiftIntoView()
    {
        var least = _mapPosition + MapScenery.Ground.Position * zoom;
        var size = MapScenery.Ground.Size * zoom;
        var shift = new Vector2(Shift(least.X, size.X, Display.Width), Shift(least.Y, size.Y, Display.Height));
        if (shift != Vector2.Zero)
        {
            SetMapPosition(_mapPosition + shift);
        }

        static float Shift(float start, float length, float screen) =>
            (length < screen ? (screen - length) / 2f : Math.Clamp(start, screen - length, 0f)) - start;
    }
}
