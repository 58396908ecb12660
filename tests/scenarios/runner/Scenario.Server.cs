using Varnholt.Client;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.hud.home.panels;
using Varnholt.Framework.settings;
using Varnholt.Net.purchases;
using Varnholt.Rules.items.objectives;
using Varnholt.Rules.model;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.town;
using Varnholt.Server.boards;

namespace Varnholt.Scenarios;

// Starting the game, and reaching past it to the server.
public abstract partial class Scenario
{
    /// <summary>The player, over a connection of the scenario's own: for asking the server behind the client's back.</summary>
    protected Player Me => Stage.Me;

    /// <summary>Starts the game on a machine that has never run it: intro and tutorial follow.</summary>
    protected void Launch()
    {
        GameScenes.Start();
        WaitUntil(() => Game.currentScreenId == GameScreenId.Boot);
    }

    /// <summary>Starts the game for a player who is past the intro and has no tutorial, and waits for their town.</summary>
    /// <param name="level">Of the mansion, in a grown town with an army and plenty of gold. 0 is a new player's town.</param>
    /// <param name="prepare">Changes the town before the server stores it.</param>
    protected void StartAtHome(int level = 0, Action<DEGameState>? prepare = null, bool tutorial = false)
    {
        var player = NewPlayer("Marcello", level, prepare);
        Preferences.SetInt("HomeTownID", player.Id);
        Preferences.SetString("playerKey", player.Key);
        Preferences.SetInt("disableTutorials", tutorial ? 0 : 1);

        // A grown town has long had its notices about objectives, which would otherwise fill the top of every picture.
        for (var objective = 0; level > 0 && objective < new DEObjectives().Count; objective++)
        {
            Preferences.SetInt($"notifiedObjectiveComplete{objective}", 1);
        }

        // Nor does the news open by itself over a player who has read it all; a scenario about the news says otherwise.
        Preferences.SetInt("lastReadNewsMessage", int.MaxValue);

        // Nor would it still be shown the tip about its referral code.
        Preferences.SetInt("DisplayDismissableTipPopUp_referral_tip", level > 0 ? 1 : 0);

        Launch();
        WaitForScreen(GameScreenId.Town_Home);
    }

    /// <summary>Another player on the same server, who has no screen and acts by requests.</summary>
    protected Player NewPlayer(string name, int level = 0, Action<DEGameState>? prepare = null) => Player.Create(name, level, prepare);

    /// <summary>Sends the edits that wait, and lets the client hear the answer to all that it has asked.</summary>
    protected void Sync()
    {
        GameScreen_Town_Editor.FlushConnection();
        WaitUntil(() => Game.serverConnection.IsIdle);
        Step(2);
    }

    /// <summary>
    /// Moves the clock on to a time when a showdown season takes entrants and its rivals have joined, in the season under way or
    /// the next, so that a scenario can join and raid whatever day of the week it is played on. Rivals raid the town over the days
    /// skipped: a raid still under way when the client next polls is watched to its end and left for home.
    /// </summary>
    protected void SkipToShowdownJoining()
    {
        // Early in a season the rivals have not joined yet, and a player who joins then is put in a hood of nobody.
        static DateTime Joined(ShowdownSeason season) =>
            season.Start + (ShowdownSeason.TimeToJoin * ShowdownSeason.RivalsJoinWithin) + TimeSpan.FromHours(1);

        var season = ShowdownSeason.At(DE.serverNow);
        if (season.TakesEntrants(DE.serverNow) && DE.serverNow >= Joined(season))
        {
            return;
        }

        var next = season.TakesEntrants(DE.serverNow) ? season : new ShowdownSeason(season.Number + 1);
        Skip(Joined(next) - DE.serverNow);
        for (var frame = 0; frame < 600 && Game.currentScreenId != GameScreenId.Town_BattleReplay; frame++)
        {
            Step(1);
        }

        if (Game.currentScreenId == GameScreenId.Town_BattleReplay)
        {
            Skip(TimeSpan.FromMinutes(10));
            GoHome();
        }
    }

    /// <summary>Moves the clock of the world ahead, on the server and in the client.</summary>
    protected void Skip(TimeSpan span)
    {
        Sync();
        Stage.Skip(span);
        Step(3);
    }

    /// <summary>Changes the player's town on the server, and loads it again.</summary>
    protected void ChangeHome(Action<DEGameState> change)
    {
        Sync();
        Me.ChangeTown(change);
        GoHome();
    }

    protected void GoHome()
    {
        GameScreen_Town_Home.GoTo();
        WaitForScreen(GameScreenId.Town_Home);
    }

    /// <summary>Quits, ends the server, and boots again from nothing but what both have written to disk.</summary>
    protected void Restart()
    {
        Stage.Restart();
        WaitForScreen(GameScreenId.Town_Home);
    }

    /// <summary>Plays on from a second machine, with a data folder of its own, as <paramref name="player"/>, and waits for their town.</summary>
    protected void MoveToAnotherMachine(Player player)
    {
        Stage.MoveToAnotherMachine(player);
        WaitForScreen(GameScreenId.Town_Home);
    }

    /// <summary>Ends the server as a crash would. The next boot starts it again.</summary>
    protected void KillServer() => Stage.KillServer();

    /// <summary>Whether the server has been ended and no boot has yet started it again.</summary>
    protected bool IsServerDown => Stage.IsServerDown;

    /// <summary>The desktop's store opens after some seconds of real time, however fast the frames run.</summary>
    protected void WaitForStore()
    {
        var product = DEInAppPurchases.GetData(0).productId;
        var opening = System.Diagnostics.Stopwatch.StartNew();
        while (!GameInAppPurchaseManager.IsItemAvailable(product) && opening.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(20);
            Step();
        }

        Check(GameInAppPurchaseManager.IsItemAvailable(product), "the store opens");
    }

    /// <summary>Lets a special offer open its window by itself, once, as soon as its price is known.</summary>
    protected void LetOfferOpenItself()
    {
        Stage.OfferOpensItself = true;
        UIGroup_SpecialOfferButton.hasShownWindow = false;
    }
}
