namespace Varnholt.Client;

/// <summary>The screen between two others: it sends one request, and hands the answer to the screen that wanted it.</summary>
public sealed class GameScreen_Load : GameScreen
{
    public const string TransitionId = "transitionScreen";

    private static DEServerRequest? serverRequest;

    /// <summary>The answer, which the next screen reads while it activates.</summary>
    public static DEObjectData? loadedData { get; set; }

    public static GameScreenId nextScreenId { get; private set; } = GameScreenId.INVALID;

    public static void Go(GameScreenId nextScreen, DEServerRequest? request)
    {
        if (request == null)
        {
            DEDebug.LogError("invalid serverRequest!");
            return;
        }

        (loadedData, nextScreenId, serverRequest) = (null, nextScreen, request);
        if (Game.IsShowing(GameScreen_Boot.SplashId))
        {
            Game.ActivateScreen(GameScreenId.Load);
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

    public override void OnActivate()
    {
        if (serverRequest is not { } request)
        {
            return;
        }

        request.SetResponseCallback(answer =>
        {
            // The answer to a load that another has overtaken is not for the screen that comes next.
            if (request == serverRequest)
            {
                (loadedData, serverRequest) = (answer, null);
            }
        });
        Game.serverConnection.Enqueue(request);
    }

    public override void Update()
    {
        if (loadedData != null && !Game.ActivateScreen(nextScreenId))
        {
            DEDebug.LogError("Unable to activate next game screen.");
        }
    }

    public override void OnDeactivate() => PopupWindows.CloseAllPopUpWindows();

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
