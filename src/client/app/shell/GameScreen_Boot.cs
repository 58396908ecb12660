using Varnholt.Client.app.planner;
using Varnholt.Client.app.screens;
using Varnholt.Client.intro;
using Varnholt.Client.net.boot;
using Varnholt.Client.net.chat;
using Varnholt.Client.net.messages;
using Varnholt.Client.net.platform;
using Varnholt.Framework.settings;

namespace Varnholt.Client.app.shell;

/// <summary>Every run and every restart begins here: the splash is up while the boot process runs.</summary>
internal sealed class GameScreen_Boot : GameScreen
{
    public const string SplashId = "splashScreen";

    // The frames before it give the splash time to appear.
    private const int StartFrame = 3;

    private int _updateCounter;
    private DEBootProcess? _bootProcess;

    public static void GoTo() => Game.ActivateScreen(GameScreenId.Boot);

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
        if (_bootProcess.isPlayersFirstSession && DEABTestManager.GetBoolValue(Preferences.GetInt("HomeTownID"), "intro_enable", true))
        {
            Analytics.TrackNewUser();
            GameScreen_Town_Battle_Attack_Intro.StartIntro();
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
        if (Game.isGooglePlayVersion || Game.isMiddleEasternVersion)
        {
            picture.customTexture = Game.isGooglePlayVersion ? "Atlases/SplashScreen_HD" : "Atlases/SplashScreen_MiddleEastern";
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
