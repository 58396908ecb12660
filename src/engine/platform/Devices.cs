using Varnholt.Engine.audio;
using Varnholt.Engine.graphics;

namespace Varnholt.Engine.platform;

/// <summary>The machine behind the engine. Until a window installs its own, nothing is seen or heard and all else works.</summary>
public static class Devices
{
    public static IGraphicsDevice Graphics { get; set; } = new BlindGraphics();

    public static IAudioDevice Audio { get; set; } = new SilentAudio();

    public static IHost Host { get; set; } = new HeadlessHost();
}
