/*
 * Renders each wanted effect as a strip with one cell for each entry of Ages, and saves it as a
 * PNG. Draw opens one window for all effects and resets the game loop before each. Play then
 * starts one copy per cell at staggered steps, so that all reach their ages when the frame is
 * captured.
 */
using Varnholt.Client.app.view;
using Varnholt.Desktop.window;
using Varnholt.Dev.check;
using Varnholt.Engine;
using Varnholt.Engine.data;
using Varnholt.Engine.graphics;
using Varnholt.Engine.particles;
using Varnholt.Engine.scene;
using Varnholt.Framework.values;

namespace Varnholt.Dev.gallery;

/// <summary>Draws each effect at several ages side by side, over a square of three tiles for scale.</summary>
internal sealed class EffectGallery : IGalleryPage
{
    private const int CellWidth = 260;
    private const int CellHeight = 300;
    /// <summary>
    /// The camera shows three map units for each window pixel, so its half height is 300 * 3 / 2 =
    /// 450.
    /// </summary>
    private const float MapPixelsPerPixel = 3f;
    private const float TrailSpeed = 4f;

    /// <summary>
    /// Counted in game loop steps, and in rising order, because Play counts down from the last
    /// entry.
    /// </summary>
    private static readonly int[] Ages = [3, 9, 18, 30, 48, 80];
    private static readonly Color Lawn = new(0.4f, 0.6f, 0.27f);

    public void Draw(GalleryOrder order)
    {
        var wanted = EffectCheck.AllEffects().Where(path => order.Only.IsMatch(path)).ToList();
        if (wanted.Count == 0)
        {
            return;
        }

        using var window = GameWindow.Open(CellWidth * Ages.Length, CellHeight);
        foreach (var path in wanted)
        {
            GameLoop.Reset();
            var camera = new Camera { Clear = ClearMode.Color, Background = Lawn, HalfHeight = CellHeight * MapPixelsPerPixel / 2 };
            new SceneObject("Camera").Add(camera);
            Play(path);
            GameLoop.Capture().SavePng(Path.Combine(order.Folder, "effects", path["Effects/".Length..].Replace('/', '_') + ".png"));
        }

        GameLoop.Reset();
    }

    // The oldest copy starts first, so that one picture shows them all.
    private static void Play(string path)
    {
        var moving = new List<SceneObject>();
        // The age is the number of steps left: the copy for 80 starts in the first round and gets
        // 80 steps, the one for 3 gets three.
        for (var age = Ages[^1]; age > 0; age--)
        {
            if (Array.IndexOf(Ages, age) is >= 0 and var column && Start(path, column) is { } effect && IsTrail(effect))
            {
                moving.Add(effect);
            }

            // Only trails move, 4 units a step from the round they start in, so the oldest has
            // gone 320 by the capture.
            moving.ForEach(trail => trail.WorldPosition += Vector3.UnitY * TrailSpeed);
            GameLoop.Step();
        }
    }

    private static SceneObject? Start(string path, int column)
    {
        // Columns are centred on zero: the first of six lies at x = -2.5 * 260 * 3 = -1950, and
        // all at y = -180.
        var place = new Vector3((column - (Ages.Length - 1) / 2f) * CellWidth, -CellHeight / 5f, 0f) * MapPixelsPerPixel;
        var tiles = new SceneObject("Tiles") { Basis = MapScenery.Projection, LocalPosition = place };
        tiles.Add(new MeshVisual
        {
            Mesh = Mesh.Quad(new Rect(-1.5f, -1.5f, 3f, 3f)),
            Material = new Material(Shader.Transparent) { Color = new Color(0f, 0f, 0f, 0.12f), Queue = 0 },
        });

        var effect = Assets.Instantiate(path, tiles);
        // An effect without a "Pixels" child moves to a parent at the same place that is not given
        // the map's projection.
        if (effect?.FindChild("Pixels") == null)
        {
            effect?.SetParent(new SceneObject("Pixels") { LocalPosition = place });
        }

        return effect;
    }

    private static bool IsTrail(SceneObject effect) =>
        effect.GetAllInBranch<ParticleEmitter>().Any(emitter => emitter is { Trail: true, Rate: > 0f });
}
