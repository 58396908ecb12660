/*
 * Gives a test an empty engine with a temporary folder and takes it all down again. The field
 * initialisers first record the process-wide folders and devices and create the folder and the log
 * capture; the constructor then points the engine at that folder and resets it. Dispose resets
 * once more, restores what was recorded and deletes the folder. As this state is shared by the
 * whole process, two stages must not be in use at once.
 */
using Varnholt.Engine;
using Varnholt.Engine.audio;
using Varnholt.Engine.graphics;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework;
using Varnholt.Framework.logging;
using Varnholt.Framework.settings;
using Varnholt.Framework.values;

namespace Varnholt.Tests;

/// <summary>An empty scene with its own content and data folders. It puts the engine's process-wide state back afterwards.</summary>
public sealed class Stage : IDisposable
{
    public const int SampleRate = 22050;

    /// <summary>
    /// Read in an initialiser, so it holds the values from before the constructor body replaces the
    /// two folders.
    /// </summary>
    private readonly (string Content, string Data, IGraphicsDevice Graphics, IAudioDevice Audio, IHost Host) _before =
        (Resources.Root, Machine.DataFolder, Devices.Graphics, Devices.Audio, Devices.Host);

    public Stage()
    {
        Resources.Root = Path.Combine(Folder, "content");
        Machine.DataFolder = Path.Combine(Folder, "data");
        Reset();
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("varnholt-").FullName;

    internal LogCapture Log { get; } = new();

    /// <summary>A camera whose world units are the screen's pixels, counted from the bottom left.</summary>
    public static Camera PixelCamera(int layer = Layers.World) =>
        new SceneObject("camera") { LocalPosition = (Display.Size / 2f).WithZ(0f) }
            .Add(new Camera { Layer = layer, HalfHeight = Display.Height / 2f });

    /// <summary>
    /// The mesh starts at the origin and the area's position goes to the object, so moving the
    /// object moves the quad and a parent's transform applies to it.
    /// </summary>
    public static MeshVisual Quad(
        Rect area, Color color, string shader = "UITransparent", float depth = 0f, SceneObject? parent = null) =>
        new SceneObject("quad", parent) { LocalPosition = area.Position.WithZ(depth) }.Add(new MeshVisual
        {
            Mesh = Mesh.Quad(area with { X = 0f, Y = 0f }),
            Material = new Material(Shader.Find(shader)!) { Color = color },
        });

    public void Write(string file, string text) => Write(file, System.Text.Encoding.UTF8.GetBytes(text));

    public void Write(string file, byte[] bytes)
    {
        var root = Path.Combine(Folder, "content");
        Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(root, file))!);
        File.WriteAllBytes(Path.Combine(root, file), bytes);

        // Setting the root has the folder listed again.
        Resources.Root = root;
    }

    /// <summary>Writes a sine at half of full scale.</summary>
    public void WriteTone(string file, float seconds, float hertz = 440f)
    {
        var samples = (int)(seconds * SampleRate);
        var stream = new MemoryStream();
        var writer = new BinaryWriter(stream);
        writer.Write("RIFF\0\0\0\0WAVEfmt "u8);
        // Written as little-endian integers, two of which pack a pair of 16-bit fields: 1 | 1 <<
        // 16 is PCM with one channel, and 2 | 16 << 16 is two bytes a frame at 16 bits. The size
        // after RIFF stays zero. Half a second gives 11,025 samples, so a data size of 22,050.
        Array.ForEach([16, 1 | 1 << 16, SampleRate, SampleRate * 2, 2 | 16 << 16], writer.Write);
        writer.Write("data"u8);
        writer.Write(samples * 2);
        for (var i = 0; i < samples; i++)
        {
            writer.Write((short)(Math.Sin(Math.Tau * hertz * i / SampleRate) * short.MaxValue / 2));
        }

        Write(file, stream.ToArray());
    }

    public void Dispose()
    {
        // The reset comes first, while the test's own folders and devices are still in place; the
        // folder goes last, when nothing points to it any more.
        Reset();
        Log.Dispose();
        (Resources.Root, Machine.DataFolder, Devices.Graphics, Devices.Audio, Devices.Host) = _before;
        Directory.Delete(Folder, recursive: true);
    }

    private static void Reset()
    {
        GameLoop.Reset();
        Preferences.Open(null);
        Display.Resize(Display.InitialWidth, Display.InitialHeight);
    }
}
