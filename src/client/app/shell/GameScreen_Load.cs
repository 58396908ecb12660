using Varnholt.Client.popups.windows;
using Varnholt.Engine.data;
using Varnholt.Engine.platform;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Rules.model.town;

namespace Varnholt.Client.app.shell;

/// <summary>The screen between two others: it sends one request, and hands the answer to the screen that wanted it.</summary>
internal sealed class GameScreen_Load : GameScreen
{
    public const string TransitionId = "transitionScreen";

    // Long enough for a battle's share of the town's pages on a slow machine; beyond that the town comes anyway.
    private const double RecallPatienceSeconds = 3;

    private static DEServerRequest? serverRequest;

    private static bool collectsOnFirstUpdate;

    private double _activatedAt;

    /// <summary>The answer, which the next screen reads while it activates.</summary>
    public static DEObjectData? loadedData { get; set; }

    public static GameScreenId nextScreenId { get; private set; } = GameScreenId.INVALID;

    /// <summary>Whether a screen has been asked for and its answer has not come yet.</summary>
    public static bool isUnderWay => serverRequest != null;

    public static void Go(GameScreenId nextScreen, DEServerRequest? request)
    {
        if (request == null)
        {
            DEDebug.LogError("invalid serverRequest!");
            return;
        }

        (loadedData, nextScreenId, serverRequest) = (null, nextScreen, request);

        // Bound for a town: what the battle let go starts back now, while the panel slides over it.
        if (!Game.NeedsRoom(nextScreen))
        {
            Devices.Graphics.EndingScene();
        }

        if (Game.IsShowing(GameScreen_Boot.SplashId))
        {
            if (nextScreen == GameScreenId.Town_Home)
            {
                ExpectTownPages();
            }

            Game.ActivateScreen(GameScreenId.Load);
            collectsOnFirstUpdate = true;
        }
        else if (Game.uiSafeArea.FindHandler<UIHandler_TransitionScreen>() is { } transition)
        {
            transition.CoverAgain();
        }
        else
        {
            Game.uiSafeArea.Add(CreateTransition());
        }
    }

    /// <summary>Forgets the answer and gives the town in it; null when it is a refusal or cannot be read.</summary>
    public static DEGameState? TakeLoadedTown()
    {
        var data = loadedData;
        loadedData = null;
        return data?.ContainsKey("worldId") == true ? DEGameState.FromData(data) : null;
    }

    internal override void OnActivate()
    {
        _activatedAt = FrameTime.RealSinceStart;
        if (serverRequest is not { } request)
        {
            return;
        }

        request.SetResponseCallback(answer =>
        {
            // The answer to a load that another has overtaken is not for the screen that comes next.
            if (request == serverRequest)
            {
                ResponseCallback(answer);
            }
        });
        Game.serverConnection.Enqueue(request);
    }

    /// <summary>The answer of the load under way has come: the next screen may activate.</summary>
    public static void ResponseCallback(DEObjectData answer) => (loadedData, serverRequest) = (answer, null);

    internal override void Update()
    {
        if (collectsOnFirstUpdate)
        {
            // While the server reads the town: the request left at the end of the frame before, where a collection made before it
            // held it back by as long as the collection took. The start's pictures and files have passed through by then, and
            // their holes would stay in the collected heap for as long as the game runs.
            collectsOnFirstUpdate = false;
            MemoryManager.DoFreeMemory();
        }

        if (loadedData != null && !AwaitsRecall() && !Game.ActivateScreen(nextScreenId))
        {
            DEDebug.LogError("Unable to activate next game screen.");
        }
    }

    internal override void OnDeactivate() => PopupWindows.CloseAllPopUpWindows();

    // The next screen would otherwise draw the pages still on their way in its first frame, and stop there until they came.
    private bool AwaitsRecall() =>
        Devices.Graphics.IsRecalling && FrameTime.RealSinceStart - _activatedAt < RecallPatienceSeconds;

    // From the splash to the home town, the town's pages are decoded while the server reads the town, and taken in a page a picture
    // while this screen waits for it. Asked for as the town is built, they were decoded and taken in as its first picture drew
    // them, which stopped that picture for up to half a second, most of it before the logo's last frames. The interface's pages
    // that the town's first picture draws come too: the portraits' page, 30 MB decoded, otherwise came in that picture beside
    // every other page, which was the start's highest moment.
    private static void ExpectTownPages()
    {
        foreach (var path in TownPages(Game.configFileContents))
        {
            Assets.LoadTexture(UISystem.GetAtlasFromPath(path)?.textureResourcePath);
        }
    }

    /// <summary>The atlases that the configuration registers for the map, then those of the interface that the home town draws.</summary>
    internal static IEnumerable<string> TownPages(ConfigFileContents config) =>
        ((string[])["register_atlas_", "home_atlas_"]).SelectMany(list =>
            Enumerable.Range(0, int.MaxValue).TakeWhile(n => config.ContainsKey(list + n)).Select(n => config.GetString(list + n)));

    private static UIControl_Container CreateTransition()
    {
        var transition = UISystem.Require<UIControl_Container>(TransitionId);
        if (UISystem.safeArea.Size != Display.Size)
        {
            transition.MakeInfoUnique().size = "117.5%sw,117.5%sh";
        }

        if (Game.isOltharinVersion)
        {
            transition.Require<UIControl_Sprite>("logo").MakeInfoUnique().spriteId = "game_logo_oltharin";
        }

        return transition;
    }
}
