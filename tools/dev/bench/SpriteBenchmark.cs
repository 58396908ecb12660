/*
 * Builds a scene of sprites, some trailing smoke, and times the engine's update and draw over a
 * fixed number of frames. Run plays the same frames twice and measures only the second pass.
 */
using System.Diagnostics;
using Varnholt.Engine;
using Varnholt.Engine.graphics;
using Varnholt.Engine.particles;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework.values;

namespace Varnholt.Dev.bench;

/// <summary>What the engine alone costs for a battle's worth of moving sprites and smoke, up to the hand-over to the device.</summary>
internal sealed class SpriteBenchmark : IBenchmark
{
    private const int Sprites = 1500;
    private const int Emitters = 40;
    private const int Frames = 2000;

    public string Name => "sprites";

    public IEnumerable<(string Figure, double Value)> Run()
    {
        new SceneObject("camera").Add(new Camera { HalfHeight = 360f });
        var map = new SceneObject("map") { LocalRotation = Rotations.Euler(0f, 180f, 180f) };
        var mesh = Mesh.Quad(new Rect(0f, 0f, 40f, 40f));
        // Sprites take these in turn, so neighbours in the list never share one: sprites 0 to 4
        // get materials 0, 1, 2, 3 and 0.
        var materials = Enumerable.Range(0, 4).Select(_ => new Material(Shader.Transparent, new Texture(new Picture(1, 1)))).ToList();
        var sprites = Enumerable.Range(0, Sprites)
            .Select(i => new SceneObject("sprite", map).Add(new MeshVisual { Mesh = mesh, Material = materials[i % materials.Count] }).Owner)
            .ToList();
        // Each emitter is a child of a moving sprite, so its place in the world changes every
        // frame too.
        foreach (var sprite in sprites.Take(Emitters))
        {
            new SceneObject("smoke", sprite).Add(new ParticleEmitter { Rate = 30f, Loop = true, Speed = 20f, Material = materials[0] });
        }

        // An unmeasured pass, so that first-time compilation and the first smoke fall outside the
        // figures.
        Play(sprites);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        Play(sprites);
        return
        [
            ("frame_ms", watch.Elapsed.TotalMilliseconds / Frames),
            ("garbage_bytes_per_frame", (double)(GC.GetAllocatedBytesForCurrentThread() - allocated) / Frames),
        ];
    }

    private static void Play(List<SceneObject> sprites)
    {
        for (var frame = 0; frame < Frames; frame++)
        {
            for (var i = 0; i < sprites.Count; i++)
            {
                // Each sprite is one radian ahead of the one before on an ellipse 1,200 wide and
                // 600 high. Sprite 0 starts at (600, 0, 0), and depth follows height, so every
                // sprite moves in each frame.
                var (sin, cos) = MathF.SinCos(i + frame * FrameTime.Delta);
                sprites[i].LocalPosition = new Vector3(cos * 600f, sin * 300f, sin * 300f);
            }

            GameLoop.Step();
            GameLoop.Draw();
        }
    }
}
