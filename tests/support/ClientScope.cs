using System.Reflection;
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
/// What the client keeps for the whole process and a test may change: the home town, the screen on show and the screens
/// registered, the host and its full-screen switch, the keyboard's area, the quality of the interface and how often hit effects
/// may show, the sound switch and the factory of looks. A scope starts the game loop, the screen's size and the windows' shared
/// state afresh, shows no screen, keeps sound off, installs the client's factory of looks as the start does, and once disposed puts
/// back what it found.
/// </summary>
public sealed class ClientScope : IDisposable
{
    // The game keeps its screens to itself: activating another is its only change of screen, and nothing takes one away.
    private const BindingFlags GameOwn = BindingFlags.Static | BindingFlags.NonPublic;
    private static readonly PropertyInfo CurrentScreen = typeof(Game).GetProperty(nameof(Game.currentScreen), GameOwn)!;
    private static readonly PropertyInfo CurrentScreenId = typeof(Game).GetProperty(nameof(Game.currentScreenId), GameOwn)!;
    private static readonly OrderedDictionary<GameScreenId, GameScreen> Registered =
        (OrderedDictionary<GameScreenId, GameScreen>)typeof(Game).GetField("gameScreens", GameOwn)!.GetValue(null)!;

    private readonly DEGameState? _home = Game.lastKnownHomeTown;
    private readonly (GameScreen? Screen, GameScreenId Id) _shown = (Game.currentScreen, Game.currentScreenId);
    private readonly KeyValuePair<GameScreenId, GameScreen>[] _registered = [.. Registered];
    private readonly IHost _host = Devices.Host;
    private readonly bool _fullScreen = Display.FullScreen;
    private readonly Rect _keyboard = TextEntry.KeyboardArea;
    private readonly (bool LowInterface, int HitEffectInterval) _quality = (DEQualitySettings.uiLowQuality, DEQualitySettings.unitHitEffectFrameInterval);
    private readonly bool _sound = AudioManager.enabled;
    private readonly RenderObjectManager.CreateFunc _looks = RenderObjectManager.createFunc;

    public ClientScope()
    {
        // As before the game's first screen: the looks and panels that ask whether they are at home find that they are not,
        // whatever the test before this one put up.
        Show(null, GameScreenId.INVALID);
        GameLoop.Reset();
        Display.Resize(Display.InitialWidth, Display.InitialHeight);
        UIGroupState.Reset();
        AudioManager.enabled = false;
        RenderObjectManager.createFunc = ZRRenderObjectManager.ZRCreateFunc;
    }

    public void Dispose()
    {
        PutBackScreens();
        Devices.Host = _host;
        Display.FullScreen = _fullScreen;
        Game.lastKnownHomeTown = _home;
        TextEntry.KeyboardArea = _keyboard;
        (DEQualitySettings.uiLowQuality, DEQualitySettings.unitHitEffectFrameInterval) = _quality;
        AudioManager.enabled = _sound;
        RenderObjectManager.createFunc = _looks;
        UIGroupState.Reset();
        Display.Resize(Display.InitialWidth, Display.InitialHeight);
    }

    // A screen that a test put up goes down with it. Left current, a stand-in under the home screen's id would have the next
    // test's looks believe that they are at home, and a screen registered in its place would answer for it when asked.
    private void PutBackScreens()
    {
        Registered.Clear();
        foreach (var (id, screen) in _registered)
        {
            Registered[id] = screen;
        }

        Show(_shown.Screen, _shown.Id);
    }

    private static void Show(GameScreen? screen, GameScreenId id)
    {
        if (Game.currentScreen == screen && Game.currentScreenId == id)
        {
            return;
        }

        Game.currentScreen?.OnDeactivate();
        CurrentScreen.SetValue(null, screen);
        CurrentScreenId.SetValue(null, id);
        screen?.OnActivate();
    }
}
