using Varnholt.Client.app.planner;
using Varnholt.Client.app.screens;
using Varnholt.Engine.data;
using Varnholt.Engine.graphics;
using Varnholt.Engine.platform;
using Varnholt.Framework.settings;
using Varnholt.Net.boot;
using Varnholt.Net.chat;
using Varnholt.Net.messages;
using Varnholt.Net.platform;

namespace Varnholt.Client.app.shell;

/// <summary>Every run and every restart begins here: the splash is up while the boot process runs.</summary>
internal sealed class GameScreen_Boot : GameScreen
{
    public const string SplashId = "splashScreen";

    // The atlas of the splash's panels and bar.
    internal const string SplashAtlas = "UI0Atlas";

    // The frames before it give the splash time to appear.
    private const int StartFrame = 3;

    private int _updateCounter;
    private DEBootProcess? _bootProcess;

    public static void GoTo() => Game.ActivateScreen(GameScreenId.Boot);

    // The editions that name a picture of their own; the others show the one of the splash's definition.
    private static string? SplashPicture =>
        Game.isGooglePlayVersion ? "Atlases/SplashScreen_HD" : Game.isMiddleEasternVersion ? "Atlases/SplashScreen_MiddleEastern" : null;

    /// <summary>
    /// Has the splash's picture decoded while the logo is up, so that the splash's first picture, which comes in the same
    /// stretch as the building of the game's scene, does not wait for it there.
    /// </summary>
    internal static Texture? ExpectSplashPicture() => Assets.LoadTexture(SplashPicture);

    /// <summary>
    /// Has the device get ready the whole of the interface's page, which the splash draws at about its size, while the rest of
    /// the game's start goes on. Got ready as a page drawn far below its size, it was decoded again in full as the splash's first
    /// picture drew it, which made that stretch long enough for the loop to let frames go, and the logo and the boot with them.
    /// </summary>
    internal static Texture? ExpectSplash()
    {
        var page = Assets.LoadTexture(UISystem.GetTextureAtlas(SplashAtlas, warnIfNotRegistered: false)?.textureResourcePath);
        if (page != null)
        {
            Devices.Graphics.ExpectAtSize(page);
        }

        return page;
    }

    public static bool IsChristmasSeason(DateTime day) => day is { Month: 12 } or { Month: 1, Day: <= 7 } or { Month: 11, Day: >= 22 };

    public float PercentageComplete(out string steps)
    {
        steps = "";
        return _bootProcess?.PercentageComplete(out steps) ?? 0f;
    }

    internal override void OnActivate()
    {
        (_bootProcess, _updateCounter) = (null, 0);
        DEMessageClient.Reset();
        DEChatClientManager.Reset();

        // A splash that has lost its handler is fading out, and would leave this boot on a black screen.
        var splash = Game.uiSafeArea.FindControl<UIControl_Container>(SplashId);
        if (splash?.FindHandler<UIHandler_BootScreen>() == null)
        {
            splash?.RemoveFromTree();
            Game.uiSafeArea.Add(CreateSplash());
        }

        GameScreen_CityPlannerSelector.ResetLayouts();
    }

    internal override void Update()
    {
        if (++_updateCounter >= StartFrame && _bootProcess == null)
        {
            _bootProcess = new DEBootProcess(Game.serverConnection);
            _bootProcess.Start();
        }

        if (_bootProcess is not { isBootComplete: true })
        {
            return;
        }

        Analytics.StartSession();
        if (_bootProcess.isPlayersFirstSession && DEABTestManager.GetBoolValue(Preferences.GetInt("HomeTownID"), "intro_enable", true)
            && Game.firstSteps is { } firstSteps)
        {
            Analytics.TrackNewUser();
            firstSteps.StartIntro();
        }
        else
        {
            GameScreen_Town_Home.GoTo();
        }
    }

    private static UIControl_Container CreateSplash()
    {
        var splash = UISystem.Require<UIControl_Container>(SplashId);
        var picture = splash.Require<UIControl_DrawCall>("splashDrawCall").MakeInfoUnique();

        // A band twice as wide as high across the whole width of the screen, whatever the safe area leaves out.
        picture.size = $"{Display.Width},{Display.Width / 2f}";
        if (SplashPicture is { } own)
        {
            picture.customTexture = own;
        }

        if (!Game.isOltharinVersion)
        {
            UIControl.TryRemove(splash, "logo_arabic");
        }

        if (Game.isMiddleEasternVersion || !IsChristmasSeason(ServerTime.LocalNow))
        {
            UIControl.TryRemove(splash, "christmasTheme");
        }

        return splash;
    }
}
