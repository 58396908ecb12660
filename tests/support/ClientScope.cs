using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.groups;
using Varnholt.Client.render.core;
using Varnholt.Engine;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;
using Varnholt.Rules.model.town;

namespace Varnholt.Tests;

/// <summary>
/// What the client keeps for the whole process and a test may change: the home town, the host and its full-screen switch, the
/// keyboard's area, the quality of the interface, the sound switch and the factory of looks. A scope starts the game loop, the
/// screen's size and the windows' shared state afresh, keeps sound off, installs the client's factory of looks as the start does,
/// and once disposed puts back what it found.
/// </summary>
public sealed class ClientScope : IDisposable
{
    private readonly DEGameState? _home = Game.lastKnownHomeTown;
    private readonly IHost _host = Devices.Host;
    private readonly bool _fullScreen = Display.FullScreen;
    private readonly Rect _keyboard = TextEntry.KeyboardArea;
    private readonly bool _lowQuality = DEQualitySettings.uiLowQuality;
    private readonly bool _sound = AudioManager.enabled;
    private readonly RenderObjectManager.CreateFunc _looks = RenderObjectManager.createFunc;

    public ClientScope()
    {
        GameLoop.Reset();
        Display.Resize(Display.InitialWidth, Display.InitialHeight);
        UIGroupState.Reset();
        AudioManager.enabled = false;
        RenderObjectManager.createFunc = ZRRenderObjectManager.ZRCreateFunc;
    }

    public void Dispose()
    {
        Devices.Host = _host;
        Display.FullScreen = _fullScreen;
        Game.lastKnownHomeTown = _home;
        TextEntry.KeyboardArea = _keyboard;
        DEQualitySettings.uiLowQuality = _lowQuality;
        AudioManager.enabled = _sound;
        RenderObjectManager.createFunc = _looks;
        UIGroupState.Reset();
        Display.Resize(Display.InitialWidth, Display.InitialHeight);
    }
}
