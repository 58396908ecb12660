using Varnholt.Client.app.presentation;
using Varnholt.Client.app.view;
using Varnholt.Client.audio;
using Varnholt.Client.groups.handlers.layout;
using Varnholt.Client.popups.windows;
using Varnholt.Client.render.core;
using Varnholt.Client.social.news;
using Varnholt.Engine;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework;
using Varnholt.Framework.logging;
using Varnholt.Framework.settings;
using Varnholt.Framework.tables;
using Varnholt.Framework.values;
using Varnholt.Net.boot;
using Varnholt.Net.connection;
using Varnholt.Net.notifications;
using Varnholt.Net.stress;
using Varnholt.Rules.model;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.town;

namespace Varnholt.Client.app.shell;

/// <summary>The entry object: every call of the engine enters the game here, and its statics are the program's roots.</summary>
public sealed partial class Game : Component
{
    private static readonly string[] UIConfigFiles = ["UI/UIDefs", "UI/MainUI", "UI/MapUI", "UI/ZRUIDefs", "UI/HUDUI", "UI/VerudOvizUI"];

    private static UI? uiRoot;

    internal static bool releaseBuild => true;

    internal static string gameName => UIText.Get("game_name");

    public static ConfigFileContents configFileContents => field ??= ConfigFileParser.ParseTextResource("Config/Config");

    internal static DEServerConnection serverConnection { get => field ?? throw NotStarted(); private set; }

    /// <summary>Covers the whole screen. Only screen-wide effects go directly under it.</summary>
    internal static UIControl_DrawCall uiDrawCall { get => field ?? throw NotStarted(); private set; }

    /// <summary>The parent of every visible control.</summary>
    internal static UIControl_DrawCall uiSafeArea { get => field ?? throw NotStarted(); private set; }

    /// <summary>Whether the parent of every visible control has been made: before it, no window or menu can be open.</summary>
    internal static bool hasSafeArea { get; private set; }

    /// <summary>Above 0 while a modal layer owns the input.</summary>
    internal static int uiCurrentInteractionPriority => uiRoot?.currentInteractionPriority ?? 0;

    /// <summary>The player's town as last loaded. It stays readable after the home screen has been left.</summary>
    internal static DEGameState? lastKnownHomeTown { get; set; }

    /// <summary>The first raid and the guide, which the scene that starts the game installs; none in a tool.</summary>
    internal static IFirstSteps? firstSteps { get; set; }

    internal bool uiUpdateEnabled { get; init; } = true;

    internal bool gameUpdateEnabled { get; init; } = true;

    internal bool lateUpdateEnabled { get; init; } = true;

    /// <summary>Opens the news in place of booting, for working on that window.</summary>
    internal bool testNewsWindow { get; init; }

    internal static void SetLastKnownHomeTown(DEGameState? town) => lastKnownHomeTown = town;

    internal static bool UserBelongsToAGroup() => lastKnownHomeTown?.groupId >= 0;

    /// <summary>
    /// Has the interface's definitions and the sounds' configuration read on workers, for <see cref="Start"/> to find ready, and
    /// the readers of a town's blocks built there for the home town's first reading.
    /// </summary>
    internal static void ReadAhead()
    {
        UISystem.ReadConfigsAhead(UIConfigFiles);
        AudioManager.ReadAhead();
        _ = Task.Run(DEObjectDataExtensions.PrepareBlocks);
    }

    /// <summary>Loads the texts and definitions and builds an empty interface. A tool that only shows controls needs no more.</summary>
    internal static void InitUISystem()
    {
        InitLanguage(Machine.Language);
        UIText.Init(SpreadsheetCache.GetByName("Text_GameText"), DELanguageSetting.CurrentLanguageId);
        UIControlInfo.zOffsetFunc = RenderZOffsets.ZOffsetFunc;
        ReadUIConfigFiles();

        uiRoot = new UI { dimensions = new Rect(0f, 0f, Display.Width, Display.Height) };
        uiDrawCall = UISystem.Require<UIControl_DrawCall>("ui0DrawCall");
        uiSafeArea = UISystem.Require<UIControl_DrawCall>("ui0DrawCall");
        hasSafeArea = true;
        uiSafeArea.AddHandler<UIHandler_AdjustToSafeAreaBounds>();
        uiDrawCall.Add(uiSafeArea);
        uiRoot.Add(uiDrawCall);
        uiDrawCall.GetGameObject().SetLayerRecursively(Layers.Interface);
        ListenBelow();
    }

    /// <summary>Registers the interface's definition files, always in the same order.</summary>
    internal static void ReadUIConfigFiles() => Array.ForEach(UIConfigFiles, file => UISystem.RegisterConfig(file));

    public override void Start()
    {
        HostBelow();
        DEDebug.Log($"isAmazonStoreVersion={isAmazonStoreVersion}");
        if (isAmazonStoreVersion)
        {
            // That store's game services have no client in this build yet.
            DEDebug.LogError("Implement AGSClient here;");
        }

        DEClientNotificationManager.Init();
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        var session = new ClientSession(ShowConnectionError);
        serverConnection = Preferences.GetInt("DE.RecordStressTest") == 1 ? new DEServerConnectionRecorder(session) : new DEServerConnection(session);

        BuildVersionChecker.Init(configFileContents);
        Middleware.InitSpreadsheetSystem();
        Spreadsheet.loadStringFromResource = DERemoteSpreadsheets.LoadStringFromResource;
        DEInAppPurchases.storeId = buildStoreId;
        ClientPresentation.Install();
        InterfaceTextures.Install();
        DEFrameworkBindings.Init();
        InitUISystem();
        _ = GameScreen_Boot.ExpectSplash();
        DEClientBindings.Init();
        AddScreens();
        AudioManager.Init("Audio/AudioConfig");

        if (testNewsWindow)
        {
            PopupWindow_News.enableNewsTabNextTime = true;
            PopupWindow_News.Display();
        }
        else
        {
            GameScreen_Boot.GoTo();
        }

        DEQualitySettings.AutoSetup();
    }

    /// <summary>Asks the player whether to boot afresh or leave.</summary>
    internal static void ShowConnectionError(string title, string message)
    {
        PopupWindows.CloseAllPopUpWindows();
        PopupWindows.DisplayConfirmPopUpWithTwoOptions(title, message, GameScreen_Boot.GoTo, 60, 60, "retry", "exit", Exit, false, false);

        static void Exit()
        {
            DEDebug.Log("Quitting App");
            GameLoop.RequestQuit();
        }
    }

    private static InvalidOperationException NotStarted() => new("The game has not started yet.");
}
