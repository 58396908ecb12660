using Varnholt.Client.app.input;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.groups;
using Varnholt.Client.intro.steps;
using Varnholt.Client.popups.windows;
using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Net.platform;
using Varnholt.Protocol;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.town;

namespace Varnholt.Client.tutorial;

// The chapters that ask the player's name and show what the tasks pay, and the name dialog: the tutorial's, the
// settings' new name, and the developers'.
internal sealed partial class UIHandler_TutorialController
{
    private const int MaxNameLength = 12;

    /// <summary>What the name field shows when the dialog opens: the last name typed, or a suggestion after a refusal.</summary>
    public static string _tentativePlayerName { get; set; } = "";

    // Someone else may take a name between its check and the arrival of the message that sets it, and the server then
    // turns the message down. Only the next copy of that town that it sends tells, so the name is kept until then.
    private static (int TownId, string Name, Action Reopen)? _nameOnItsWay;
    private static (int TownId, string Name, Action Reopen)? _nameRefused;

    public void AddInputNameEvents()
    {
        AddSingle(() =>
        {
            UIGroupState.allowRightPanel = UIGroupState.allowLeftPanel = UIGroupState.allowUserMapNavigation = false;
            Input_StructureMovement.CancelStructureActions();
            Deselect();
            PopupWindows.CloseAllPopUpWindows();
        });
        AddWait(0.5f);
        AddTalk("tutorial_15", 10f);
        AddFunnel("step23", "input name start");
        AddSingle(() => DisplayEnterNameDialog("welcome", "enter_name", false));
        Add(() => home?.playerName is { Length: > 2 });
        AddFunnel("step24", "name entered!");
        AddSingle(() => DELocalNotificationScheduler.RescheduleNotifications(home));
        AddWait(0.5f);
    }

    public void AddShowAchievementsWindowEvents()
    {
        AddSingle(() =>
        {
            UIGroupState.allowRightPanel = UIGroupState.allowLeftPanel = UIGroupState.allowUserMapNavigation = false;
            Deselect();
        });
        AddFunnel("step25", "showObjectivesMenu");
        AddWait(0.5f);
        AddTalk("tutorial_16", 10f);
        AddCollectRewardEvents();
        AddStep(new IE_WaitForObjectiveNotification());
        AddWait(0.5f);
        AddFunnel("step26", "showObjectivesMenu");
        AddSingle(Analytics.TrackCompletedTutorial);
    }

    /// <summary>Without a close button the dialog can only be left by a name that the town takes.</summary>
    public static void DisplayEnterNameDialog(string windowTitle = "welcome", string gameTextId = "enter_name", bool allowCloseButton = false)
    {
        PopupWindows.CloseAllPopUpWindows();
        var window = PopupWindows.DisplayTextEntryPopUp(
            UIText.Get(windowTitle), UIText.Get(gameTextId), _tentativePlayerName,
            text => OnNameEntered(text, () => DisplayEnterNameDialog(windowTitle, gameTextId, allowCloseButton)),
            onCancelDelegate: null, MaxNameLength, "okay_exclamation", autoOpenKeyboard: true, contentsId: PopupWindows.NameEntryContents);

        if (!allowCloseButton)
        {
            if (window.FindControl<UIControl>("popUpCloser")?.FindHandler<UIHandler_PopUpCloser>() is { } outside)
            {
                outside.closeOnOutsideTap = false;
            }

            UIControl.TryRemove(window, "closeButton");
        }

        if (window.FindHandler<UIHandler_PopUpCloser>() is { } closer)
        {
            closer.allowEscapeToClose = false;
        }
    }

    /// <summary>
    /// The local tests of a name: clean, and of the town's length and alphabet once trimmed. The town's own test would
    /// log every short name as an error, and a typo is no error.
    /// </summary>
    public static bool PassesLocalNameTests(string? name) =>
        name?.Trim() is { Length: >= DEGameState.MinNameLength and <= DEGameState.MaxNameLength } trimmed
        && !DEVulgarityFilter.HasVulgarity(trimmed) && DEGameState.AreAllCharactersValid(trimmed);

    private static void OnNameEntered(string text, Action reopen)
    {
        var name = UIColorCoding.StripUnfinishedColorCodeFromEnding(text) ?? "";
        _tentativePlayerName = name;
        if (!PassesLocalNameTests(name))
        {
            UserMessages.ReportId("invalid_name");
            _tentativePlayerName = UIText.Get("player_short") + (Game.lastKnownHomeTown?.worldId ?? 0).ToString(CultureInfo.InvariantCulture);
            reopen();
            return;
        }

        name = name.Trim();
        _tentativePlayerName = name;
        UserMessages.ReportId("checking_name_availability");
        Game.serverConnection.Enqueue(
            new DEServerRequest("player_name_available", answer => OnNameAvailability(name, answer, reopen)).With("playerName", name));
    }

    private static void OnNameAvailability(string name, DEObjectData? answer, Action reopen)
    {
        if (answer == null || !answer.GetBool("available"))
        {
            UserMessages.ReportId("player_name_taken");
            reopen();
            return;
        }

        // The town has the last word (a second change costs gold): only a name it took is announced.
        var message = HomeMessages.For(TownMessages.SetPlayerName).With("playerName", name);
        if (HomeTown.OnScreen?.Send(message) != true)
        {
            reopen();
            return;
        }

        _nameOnItsWay = (Game.lastKnownHomeTown?.worldId ?? -1, name, reopen);
        AudioManager.Play("mafia_action");
        UserMessages.Report(UIText.Get("your_name_is_now", name));
    }

    /// <summary>
    /// Called with each home town that the server sends: the same town without the name sent last was refused it. Another
    /// town (a device linked to a second one) says nothing of that name, which is forgotten.
    /// </summary>
    public static void OnHomeLoaded(DEGameState home)
    {
        if (_nameOnItsWay is { } sent && home.worldId == sent.TownId && home.playerName != sent.Name)
        {
            _nameRefused = sent;
        }

        _nameOnItsWay = null;
    }

    /// <summary>Once the home screen speaks again, tells of a refused name as the check does, and asks for another.</summary>
    public static void ReportRefusedName()
    {
        if (_nameRefused is { } refused)
        {
            _nameRefused = null;
            _tentativePlayerName = refused.Name;
            UserMessages.ReportId("player_name_taken");
            refused.Reopen();
        }
    }
}
