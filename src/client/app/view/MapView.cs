using Varnholt.Client.app.shell;
using Varnholt.Client.render.overlays;
using Varnholt.Engine.graphics;
using Varnholt.Engine.scene;
using Varnholt.Framework.values;
using Varnholt.Rules.model;

namespace Varnholt.Client.app.view;

/// <summary>The one view onto the map: its controls, and where the camera looks. The geometry is <see cref="Map"/>'s.</summary>
internal static partial class MapView
{
    private const float FloorDepth = 199f;

    private static SceneObject? _gameCamera;

    /// <summary>Everything drawn on the map hangs under it; null while no map is shown.</summary>
    public static UIControl_DrawCall? mapRoot { get; private set; }

    /// <summary>The layer that the floors of structures are drawn on.</summary>
    public static UIControl_DrawCall? mapTiles { get; private set; }

    public static SceneObject? gameCamera => _gameCamera = _gameCamera.IfAlive() ?? Scene.Find("GameCamera");

    public static void Create()
    {
        mapRoot = UISystem.Require<UIControl_DrawCall>("mapDrawCall");
        mapTiles = UISystem.Require<UIControl_DrawCall>("mapDrawCall");
        var floors = mapTiles.MakeInfoUnique();
        floors.zOffset = FloorDepth;
        floors.sortChildren = true;
        floors.updateChildren = false;
        mapRoot.Add(mapTiles);
        Game.uiSafeArea.Add(mapRoot);

        UIHandler_GameRenderDisabler.EnableGameRendering(true);
        var root = mapRoot.GetGameObject();
        root.SetParent(Scene.Find("/Game"));
        root.SetLayerRecursively(Layers.World);
        root.ResetTransform();

        // Half a turn about x makes the interface's downward y the world's upward one.
        root.LocalRotation = new Quaternion(1f, 0f, 0f, 0f);

        SetBackgroundEnabled(true);
        SetCameraWorldPos(Map.bounds.centre);
    }

    public static void Destroy()
    {
        mapRoot?.parent?.Remove(mapRoot);
        mapRoot = null;
        additionalCameraOffset = Vector2.Zero;
        SetBackgroundEnabled(false);
    }

    public static void SetBackgroundEnabled(bool enabled)
    {
        SetRendererEnabled("/3D Objects/background_geom", enabled);
        SetRendererEnabled("/3D Objects/repeating_grass_geom", enabled);
    }

    /// <summary>Shows or hides what the scene object at <paramref name="path"/> draws; a path that finds nothing is passed over.</summary>
    public static void SetRendererEnabled(string path, bool enabled) => Scene.Find(path)?.Visual?.Enabled = enabled;

    public static void UpdateCamera()
    {
        if (gameCamera is not { Parent: { } parent } camera)
        {
            return;
        }

        var scale = parent.LocalScale.X / _mapScale;
        var focus = (ScreenCentre - _mapPosition) * new Vector2(scale, -scale);
        camera.WorldPosition = (additionalCameraOffset + focus).WithZ(0f);
        camera.Get<Camera>()?.HalfHeight = ScreenCentre.Y * scale;
    }
}
