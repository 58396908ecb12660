using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.popups.windows;
using Varnholt.Engine;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;

namespace Varnholt.Scenarios;

// Finding the way out: of a screen that seems stuck, and home at the end.
public sealed partial class MonkeyScenario
{
    // A minute of the game without a change on the screen is far longer than any load or animation.
    private const int StuckFrames = 60 * 60;

    /// <summary>What a player sees of the state of things: the screen, the windows and the buttons on offer.</summary>
    private static string Look() =>
        $"{Game.currentScreenId} {IsCurtainUp} {PopupWindows.CountOpenWindows()} {TextEntry.Current != null}: "
        + string.Join(',', Pressable().Select(one => NameOf(one.Button)));

    /// <summary>Tries what a player would to get away, and fails when nothing works.</summary>
    private string TryToLeave(string look)
    {
        Action[] ways =
        [
            () => Press(Key.Escape),
            () => PressIfThere("closeButton"),
            () => PressIfThere("homeButton"),
            .. Enumerable.Repeat(PressAButton, 8),
        ];
        foreach (var way in ways)
        {
            way();
            Step(30);
            if (Look() is var now && now != look)
            {
                return now;
            }
        }

        Shot("stuck", settleSeconds: 0);
        throw new ScenarioFailure($"Nothing leads away from the screen; it has stayed as it is for {StuckFrames} frames: {look}");
    }

    private void PressIfThere(string id)
    {
        if (Pressable().FirstOrDefault(one => one.Button.id == id || one.Button.parent?.id == id) is ({ }, var point))
        {
            ClickAt(point);
        }
    }

    /// <summary>Closes every window, ends a battle, comes home from a visit, and waits until the home town is on show.</summary>
    private void GoHomeByHand()
    {
        var tries = 0;
        for (var frames = FrameTime.Count; !IsHomeAndClear(); Step(10))
        {
            Check(FrameTime.Count - frames < 4 * StuckFrames, $"the way home is found from {Look()}, windows {PopupWindows.CountOpenWindows()}, curtain {IsCurtainUp}");
            if (GameLoop.QuitRequested)
            {
                Restart();
            }

            if (Sees("popUpWindow/@retry") || Sees("popUpWindow/@reload"))
            {
                Click(Sees("popUpWindow/@retry") ? "popUpWindow/@retry" : "popUpWindow/@reload");
            }
            else if (IsCurtainUp && PopupWindows.CountOpenWindows() == 0)
            {
                continue;
            }
            else if (Sees($"{Results}/homeButtonContents"))
            {
                Click($"{Results}/homeButtonContents");
            }
            else if (PopupWindows.CountOpenWindows() > 0 || TextEntry.Current != null)
            {
                // Some windows want an answer, as the one that asks a nameless player for a name does, and come back when closed.
                Press(Key.Escape);
                PressIfThere("closeButton");
                if (++tries % 3 == 0)
                {
                    PressAButton();
                }
            }
            else if (Sees("battle_end_button"))
            {
                Click("battle_end_button");
                PressIfThere("confirm_button");
            }
            else if (Sees("homeButton"))
            {
                Click("homeButton");
            }
            else
            {
                Press(Key.Escape);
            }
        }
    }

    /// <summary>
    /// Comes home and has every edit answered. A server that fell over late in the run is only noticed when those edits are
    /// sent; the player is then asked to retry, which boots the game and the server again.
    /// </summary>
    private void SettleWithServer()
    {
        for (var retries = 0; ; retries++)
        {
            GoHomeByHand();
            GameScreen_Town_Editor.FlushConnection();
            WaitUntil(() => Game.serverConnection.IsIdle || Sees("popUpWindow/@retry"), what: "the server to answer every edit");
            if (!Sees("popUpWindow/@retry"))
            {
                Step(2);
                return;
            }

            Check(retries < 3, "a retry brings the server back");
            Click("popUpWindow/@retry");
        }
    }

    private static bool IsHomeAndClear() =>
        Game.currentScreenId == GameScreenId.Town_Home && !IsCurtainUp && PopupWindows.CountOpenWindows() == 0 && TextEntry.Current == null;

    /// <summary>The client's home town against the server's, line by line, as far as a player could tell them apart.</summary>
    private void CompareWithServer()
    {
        var (client, server) = (Summary(Town), Summary(Me.Peek()));
        var differences = client.Except(server).Select(line => $"client: {line}")
            .Concat(server.Except(client).Select(line => $"server: {line}")).Take(12).ToList();
        Check(differences.Count == 0, $"client and server agree on the town:\n{string.Join('\n', differences)}");
    }

    private static List<string> Summary(DEGameState town) =>
    [
        $"{town.playerName}: {town.totalPoints} points, {town.gold} gold, "
            + $"{town.StoredCurrency(DECurrencyType.Cash)} cash, {town.StoredCurrency(DECurrencyType.BadBlue)} bad blue",
        .. town.ObjectsOfType<DEObject_Structure>()
            .Select(building => $"{building.id} {building.objectTypeId} {building.level} at {building.position2D}, upgrading: {building.upgrading}"),
        .. town.ListAvailableUnits(false).GroupBy(unit => $"{unit.objectTypeId} {unit.level}").Select(kind => $"{kind.Count()} {kind.Key}"),
    ];
}
