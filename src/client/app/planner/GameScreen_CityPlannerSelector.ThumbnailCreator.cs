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

internal sealed partial class GameScreen_CityPlannerSelector
{
    /// <summary>Puts a slot's layout on the map, out of sight, for just long enough to take the picture for its card.</summary>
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

        private readonly int _layoutIndex;
        private int _updateCount;
        private DEGameState? _gameState;

        /// <summary>Lays out the slot's record with the home town's buildings as they are now; without a record it is done at once.</summary>
        public ThumbnailCreator(int layoutIndex)
        {
            _layoutIndex = layoutIndex;
            if (GetLayout(layoutIndex) is not { } record || Game.lastKnownHomeTown is not { } home)
            {
                DEDebug.LogError("Invalid data");
                return;
            }

            DebugRender.Reset();
            RenderObject_Road.Reset();
            MapView.Create();
            _gameState = home.OpenLayout(record);
        }

        /// <summary>Once the picture has been taken, or there was nothing to take, and the layout has left the map.</summary>
        public bool isDone => _gameState == null;

        /// <summary>A picture of the map as it is now, framed round the layout's buildings.</summary>
        public static Texture CaptureScreenshotOfWorld(DEGameState layout)
        {
            var spots = layout.Buildings().Select(building => Map.MapToUI(building.position2D)).DefaultIfEmpty(Map.MapToUI(Map.bounds.centre)).ToList();
            var (least, most) = (spots.Aggregate(Vector2.Min), spots.Aggregate(Vector2.Max));
            var reach = (most - least) / 2f + new Vector2(Margin);
            var scale = MapView.gameCamera?.Parent?.LocalScale.X ?? 1f;

            var holder = MakeCamera();
            holder.WorldPosition = ((least + most) / 2f * new Vector2(scale, -scale)).WithZ(0f);
            var camera = holder.Get<Camera>()!;
            camera.Target = Texture.CreateTarget(Width, Height);
            camera.HalfHeight = scale * Math.Clamp(Math.Max(reach.Y, reach.X * Height / Width), MinHalfHeight, Map.totalHeight / 2f);

            // A thumbnail has the soft look of a full-quality JPEG.
            Picture? picture = null;
            holder.Get<ThumbnailCamera>()!.postRenderAction = () => picture = camera.Target.ReadPixels().ThroughJpeg(JpegQuality);
            camera.Render();
            holder.Destroy();

            ApplyVignette(picture!);
            return new Texture(picture!);
        }

        /// <summary>Advances the layout; at the second update its picture goes into the slot and the layout leaves the map.</summary>
        public void Update()
        {
            _updateCount++;
            if (_gameState == null)
            {
                return;
            }

            _gameState.Update();
            RenderObjectManager.Update();
            if (_updateCount < UpdatesToSettle)
            {
                return;
            }

            SetThumbNail(_layoutIndex, CaptureScreenshotOfWorld(_gameState));
            Shutdown();
            MemoryManager.DoFreeMemory();
        }

        public void Shutdown()
        {
            if (_gameState == null)
            {
                return;
            }

            _gameState.Shutdown();
            RenderObjectManager.Update();
            MapView.Destroy();
            _gameState = null;
        }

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
            var depth = 0.25f * picture.Height;
            for (var y = 0; y < picture.Height; y++)
            {
                for (var x = 0; x < picture.Width; x++)
                {
                    var light = MathF.Sqrt(Fade(x, picture.Width) * Fade(y, picture.Height));
                    ref var pixel = ref picture[x, y];
                    pixel = new Color32((byte)(pixel.R * light), (byte)(pixel.G * light), (byte)(pixel.B * light), pixel.A);
                }
            }

            float Fade(int at, int length) => Math.Min(Math.Min(at, length - at) / depth, 1f);
        }
    }
}
