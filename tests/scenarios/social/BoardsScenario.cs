/*
 * Plays one long game on a single grown town, in which each step starts from what the last one
 * left behind. The leaderboards window stays open from browsing into the search, and again from
 * joining the showdown into the raid and the change of hood, so the calls in Play can't be
 * reordered freely. The clock only moves forward: to a joinable season first, then by a day, then
 * by a week. What the screen shows is checked against answers that Me fetches from the server over
 * its own connection.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.social.news;
using Varnholt.Framework.records;
using Varnholt.Framework.settings;
using Varnholt.Net.connection;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.players;
using Varnholt.Rules.model.town;
using Varnholt.Server.boards;

namespace Varnholt.Scenarios;

/// <summary>Every board is opened, a player is found and visited, a showdown is joined and raided in, and the news is read.</summary>
public sealed class BoardsScenario : BattleScenario
{
    private const string Boards = "leaderboardsButton";

    protected override void Play()
    {
        StartAtHome(level: 9, Prepare);
        // JoinShowdown picks the arena, and so the fee, by this same figure.
        Check(Home.CalcBestAttainedDefense() >= 2000);
        Browse();
        SearchAndVisit();
        JoinShowdown();
        RaidInShowdown();
        MoveHood();
        ReadNews();
        SeeTheStreetMove();
        ReadNextWeeksNews();
    }

    /// <summary>A week later the game has other tips, newer than those read, so the news opens by itself again.</summary>
    private void ReadNextWeeksNews()
    {
        // Reads the rows on show at the moment of the call, so the first list must be taken before
        // the window closes. A row without a label counts as "".
        string[] Titles() => [.. FindAll("news_feed_item").Select(item => item.FirstInBranch<UIControl_Label>()?.text ?? "")];
        Click("newsButton");
        Click("newsTab");
        WaitFor("news_feed_item");
        var read = Titles();
        CloseWindow();

        // The news can open by itself here only because ReadNews has deleted the int.MaxValue that
        // StartAtHome stores as the last message read. Restart keeps the preferences on disk.
        Skip(TimeSpan.FromDays(7));
        Restart();
        WaitFor("newsTab", 20);
        WaitFor("news_feed_item");
        Shot("news-a-week-later");
        Check(!Titles().Intersect(read).Any(), "the tips of the week before");
        CloseWindow();
    }

    /// <summary>A day later the rivals have raided one another, and the top of the board is another.</summary>
    private void SeeTheStreetMove()
    {
        // Shielded for the days to come, so that no raid on the town is under way whenever it comes home.
        ChangeHome(town => town.shieldExpiresOn = DE.serverNow.AddDays(10));
        // Ids and skulls of the first six, in order. Tuples compare by value, so a swap of places
        // or a change from (7, 900) to (7, 910) both count as movement.
        List<(int Id, int Skulls)> Top() =>
            [.. Me.Ask(new DEServerRequest("top_players_1")).GetItems().Take(6).Select(entry => (entry.GetInt("id"), entry.GetInt("totalTrophies")))];
        var before = Top();
        Skip(TimeSpan.FromDays(1));
        Click(Boards);
        Click("topBarGrid/@global");
        WaitFor($"player_{Me.Id}");
        Shot("global-a-day-later");
        Check(!Top().SequenceEqual(before), "the top of the board is as it was a day ago");
        CloseWindow();
    }

    /// <summary>
    /// Runs before the server stores the town, so the client's first load already has the cash and
    /// the army.
    /// </summary>
    private static void Prepare(DEGameState town)
    {
        town.DepositCurrency(DECurrencyAmount.Cash(200_000));
        Enlist(town, 8, ("derHammer", 10), ("soldier", 16), ("wrecker", 10), ("grenadier", 8), ("sniper", 4), ("copcar", 1));
    }

    /// <summary>
    /// Leaves the window open, as SearchAndVisit clicks its next tab without opening it again.
    /// </summary>
    private void Browse()
    {
        Click(Boards);
        WaitFor($"player_{Me.Id}");
        Shot("global");

        // Far below the hundred best, after a row of dots; a tap on one's own row offers nothing.
        Click($"player_{Me.Id}");
        Check(Sees("'...'") && !Sees("popUpMenu"));
        Shot("own-place");
        Click($"topBarGrid/'{Said("local")}'");
        WaitFor($"player_{Me.Id}");
        Shot("local");
        Click("topBarGrid/@top_mafias");
        WaitFor($"'{Said("status_leader")}: '");
        Shot("mafias");
    }

    private void SearchAndVisit()
    {
        // The search below types the first four letters of this name, and the range throws if the
        // name is shorter.
        var rival = PlayerSummary.FromData(Me.Ask(new DEServerRequest("top_players_1")).GetItems().First())!;
        Click("topBarGrid/@search");
        Click("createButton");
        // The first search is sent with nothing typed, and must be answered by this prompt.
        WaitFor("@type_an_alliance_name");
        WaitUntilGone("@type_an_alliance_name");
        Click("search_field");
        Type(rival.playerName![..4].ToLowerInvariant());
        Shot("search");
        Click("createButton");
        WaitFor($"player_{rival.id}");
        Shot("found");

        Click($"player_{rival.id}");
        Click("popUpMenu/@scout");
        WaitForScreen(GameScreenId.Town_Visit);
        CheckEqual(rival.id, Town.worldId);
        Shot("visit");
        Click("homeButton");
        WaitForScreen(GameScreenId.Town_Home);
    }

    /// <summary>The player is a little short of the fee and makes it up with gold on the way in, as the gate offers.</summary>
    private void JoinShowdown()
    {
        SkipToShowdownJoining();
        var fee = ShowdownArenas.For(Home.CalcBestAttainedDefense()).GetCostToJoin();
        // Leaves the fee less 1,000: with 205,000 stored and a fee of 5,000, it deducts 201,000
        // and 4,000 remain.
        ChangeHome(town => town.DeductCurrency(DECurrencyType.Cash, town.StoredCurrency(DECurrencyType.Cash) - fee.amount + 1_000));
        var gold = Home.gold;
        Click(Boards);
        Click("topBarGrid/@showdown");
        WaitFor("showdown_join_button");
        Shot("showdown");
        Click("showdown_join_button");
        Shot("rules");
        Click("confirm_button");
        // The windows that follow one another here all name their button confirm_button, so the
        // rules must be gone before the next click, or it could land on them again.
        WaitUntilGone("@showdown_rules");
        Click("confirm_button");
        WaitFor($"'{Said("you_need_soft_currency_offer")}'");
        Shot("fee-short");
        Click("confirm_button");
        WaitFor("showdown_raid_button");
        Shot("joined");

        var board = Board();
        Check(board.GetInt("playersArenaId") >= 0 && board.GetInt("playersHoodId") >= 0);
        // Waiting edits must reach the server first, or its cash and gold could lag behind the
        // client's in the comparison.
        Sync();
        var server = Me.LoadTown();
        CheckEqual((Home.StoredCurrency(DECurrencyType.Cash), Home.gold), (server.StoredCurrency(DECurrencyType.Cash), server.gold));
        Check(Home.gold < gold);

        // Cash again for the raids to come.
        ChangeHome(town => town.DepositCurrency(DECurrencyAmount.Cash(200_000)));
        // ChangeHome ended on the home screen, so the board is opened again for RaidInShowdown.
        Click(Boards);
        WaitFor("showdown_raid_button");
    }

    private void RaidInShowdown()
    {
        Click("showdown_raid_button");
        WaitForScreen(GameScreenId.Town_Battle);
        Check(Town.isShowdownRaid);
        Shot("raid");
        DeployArmy(135, 45);
        WaitForResults();
        Shot("results");
        LeaveResults();

        Click(Boards);
        // Taken from the server, and compared with the label as plain digits, without separators.
        var points = PlayerSummary.FromData(Board().GetItems().First(item => item.GetInt("id") == Me.Id))!.totalPoints;
        WaitFor($"player_{Me.Id}");
        CheckEqual($"{points}", TextOf($"player_{Me.Id}/totalPoints"));
        Shot("board-after-raid");
    }

    private void MoveHood()
    {
        var own = Board().GetInt("playersHoodId");
        Click("button_hoods");
        Shot("hoods");
        // The choice must differ from the player's own hood, or the wait for another playersHoodId
        // would run out: 0 goes to the old quarter, any other to the harbour.
        Click($"popUpMenu/@{(own == 0 ? "hood_old_quarter" : "hood_harbour")}");
        WaitUntil(() => Find("button_switch")?.FirstInBranch<UIControl_Button>()?.enabled == true);
        Shot("other-hood");
        Click("button_switch");
        Click("confirm_button");
        WaitUntil(() => Board().GetInt("playersHoodId") != own);
        // The server has moved the player by now; this waits for the client to show it. A missing
        // button gives null, which equals neither true nor false, so both waits go on until it
        // exists.
        WaitUntil(() => Find("button_switch")?.FirstInBranch<UIControl_Button>()?.enabled == false);
        CloseWindow();
    }

    private void ReadNews()
    {
        // As on a fresh installation: the news opens by itself, once.
        Preferences.Delete("lastReadNewsMessage");
        WaitFor("newsTab", 20);
        WaitFor("news_feed_item");
        Shot("news");
        Check(!PopupWindow_News.HasUnreadMessages());

        Click("topBarGrid/@battle_log");
        WaitFor("sharereplay_button");
        Shot("battle-log");
        Click("sharereplay_button");
        Click("popUpMenu/@public_chat");
        WaitFor("@replay_shared_global_chat");
        // Sharing the same replay again straight away must be refused with the time left to wait.
        Click("sharereplay_button");
        Click("popUpMenu/@public_chat");
        WaitFor($"'{Said("share_again_in")}'");
        CloseWindow();
        // Gives the news time to open a second time, which it must not do once read.
        Wait(6);
        Check(!Sees("newsTab"));
    }

    /// <summary>
    /// Asks with -1 for both hood and arena, whichever hood the screen shows; the answer carries
    /// the player's own ids and the rows.
    /// </summary>
    private DEObjectData Board() => Me.Ask(new DEServerRequest("tourney_top_players").With("hoodId", -1).With("arenaId", -1));
}
