using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Engine.input;
using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Protocol.records;
using Varnholt.Protocol.records.wars;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.players;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Scenarios;

/// <summary>A mafia is founded and goes to war: it enters, fights a match, lets the rounds pass and collects its prize.</summary>
public sealed class MafiaWarScenario : BattleScenario
{
    private const string Window = "verudOviz_page";

    protected override void Play()
    {
        StartAtHome(level: 8, Prepare);
        Found();
        OpenWars();
        Shot("overview-before");
        TryToEnterAlone();
        GainAMember();
        Enter();
        StartWar();
        FightMatch();
        SeeScores();
        GetPrize();
        JoinDuringAWar();
    }

    private static void Prepare(DEGameState town)
    {
        town.DepositCurrency(DECurrencyAmount.Cash(100_000));
        Enlist(town, 8, ("derHammer", 10), ("soldier", 16), ("wrecker", 12), ("grenadier", 8), ("sniper", 6));

        // Rivals raid a town left alone for days, and one that is caught in the act takes the player away to watch it.
        town.shieldExpiresOn = DE.serverNow.AddDays(5);
    }

    private int Members() =>
        DEGroupState.FromData(Me.Ask(new DEServerRequest("group_getdata").With("groupId", Home.groupId)))?.playerSummaryList.count ?? 0;

    private void Found()
    {
        Click("mafiaInfoButton");
        Click("new_alliance");
        WaitFor("ok_button");
        Wait(0.5);
        Type("Cannoli Club");
        Click("ok_button");
        WaitFor("topBarGrid/edit");
        CloseWindow();
        WaitUntil(() => Home.groupId > 0);
    }

    private void OpenWars()
    {
        Click("verudOvizButton");
        WaitFor($"{Window}/verudOviz_Weapons");
        Wait(1);
    }

    private void CloseWars()
    {
        Click("close_button");
        WaitUntilGone(Window);
    }

    private void TryToEnterAlone()
    {
        Click("mafia_wars_enter_war");
        WaitFor("@mafia_wars_join_tip");
        Shot("tip");
        Click("confirm_button");
        WaitFor($"'{Said("mafia_wars_failed_min_players", "2")}'");
        Shot("too-few");
        Click("confirm_button");
    }

    /// <summary>A rival without a mafia asks to join a small one that a person leads, and an open one lets them in.</summary>
    private void GainAMember()
    {
        CloseWars();
        for (var tries = 0; tries < 10 && Members() < 2; tries++)
        {
            Skip(TimeSpan.FromMinutes(4));
            Wait(6);
        }

        CheckEqual(2, Members());
    }

    private void Enter()
    {
        OpenWars();
        Click("mafia_wars_enter_war");
        Click("confirm_button");
        WaitFor("@mafia_wars_you_have_joined");
        Shot("joined");
        Click("confirm_button");
        WaitFor($"{Window}/verudOviz_Weapons");
        Check(!Sees("mafia_wars_enter_war"));

        // Before the war starts, the mafia's pages show it in the league that its power places it in, with its members.
        Click("your_mafia_button");
        WaitFor("verudOviz_MafiaView_MafiaHeader");
        Wait(1);
        Shot("your-mafia-entered");
        Click("your_league_button");
        WaitFor($"war_mafia_{Home.groupId}");
        Wait(1);
        Shot("your-league-entered");
    }

    private void StartWar()
    {
        CloseWars();
        Skip(TimeSpan.FromDays(1) + TimeSpan.FromMinutes(5));
        OpenWars();
        Click("you_button");
        WaitFor("mafia_wars_do_next_raid");
        Wait(1);
        Shot("your-raids");
    }

    private void FightMatch()
    {
        Click("mafia_wars_do_next_raid");
        WaitForScreen(GameScreenId.Town_Battle);
        Shot("war-battle");
        DeployArmy(135, 45, 225);
        WatchFight("war-fight", 4);
        WaitForResults();
        Shot("war-results");
        LeaveResults();
    }

    private void SeeScores()
    {
        OpenWars();
        Click("you_button");
        WaitFor("verudOviz_MafiaPlayer_RaidStatus");
        Wait(1);
        Check(TextOf("verudOviz_MafiaPlayer_RaidStatus/score") != "0", "the raid scored");
        Shot("your-raids-after");
        Click("uppergrid/plainButton");
        WaitFor("popUpMenu/@view_raid");
        Shot("match-menu");
        Press(Key.Escape);
        WaitUntilGone("popUpMenu");
        Click("your_mafia_button");
        WaitFor("verudOviz_MafiaView_MafiaHeader");
        Wait(1);
        Shot("your-mafia");
        Drag(Reach("verudOviz_MafiaView_MafiaHeader"), Reach("verudOviz_Weapons"));
        Wait(1);
        Shot("your-mafia-scrolled");
        Click("your_league_button");
        WaitFor("verudOviz_Prize");
        Wait(1);
        Shot("your-league");
        SeePrizes("your-league-prizes");
        Click("back_button");
        WaitFor("verudOviz_MafiaView_MafiaHeader");
        Click("overview_button");
        WaitFor("recentMatchInfo");
        Wait(1);
        Shot("overview-war");
        Click("the_rules");
        WaitFor("mw_rulespane");
        Shot("rules");
        Click("confirm_button");
        WaitUntilGone("mw_rulespane");

        // Another league, another mafia, and back and forth between them.
        Click("league_header_0");
        WaitFor("verudOviz_Prize");
        Wait(1);
        Shot("league");
        Click("mafia_row");
        WaitFor("verudOviz_MafiaView_MafiaHeader");
        Wait(1);
        Shot("mafia");
        Click("back_button");
        WaitFor("verudOviz_Prize");
        Click("forward_button");
        WaitFor("verudOviz_MafiaView_MafiaHeader");
    }

    /// <summary>
    /// A prize of reputation shows what its mafia gains, and its text the gold that the mafia's best players share besides. The
    /// word that says the mafia takes it stands large in the middle of its column; a prize for players has their count above
    /// "players each".
    /// </summary>
    private void SeePrizes(string shot)
    {
        var page = Find(Window)!.ComputeScreenRect();
        for (var notch = 0; notch < 40 && FindAll("verudOviz_Prize").LastOrDefault()?.ComputeScreenRect() is { } last && last.YMax > page.YMax; notch++)
        {
            Wheel(page.Center, -1);
        }

        Wait(1);
        Shot(shot);
        foreach (var prize in FindAll("verudOviz_Prize").OfType<UIControl_Container>())
        {
            var deed = prize.FindControl<UIControl_Label>("deed_text")!.text ?? "";
            Check(!deed.StartsWith("0 ", StringComparison.Ordinal), $"a prize pays something: {deed}");
            var count = prize.FindControl<UIControl_Label>("player_count")!;
            var (shown, row) = (count.ComputeScreenRect(), prize.ComputeScreenRect());
            Check(shown.Y >= row.Y && shown.YMax <= row.YMax, $"\"{count.text}\" keeps within its row");
            if (prize.FindControl<UIControl_Label>("split_bottom") is { } each)
            {
                Check(shown.YMax <= each.ComputeScreenRect().Y, $"the players' count \"{count.text}\" stands above \"{each.text}\"");
            }
            else
            {
                var figures = prize.FindControl<UIControl_Label>("loot_amount")!.ComputeScreenRect();
                Check(shown.Height >= 1.5f * figures.Height, $"\"{count.text}\" stands larger than the mafia's gain beside it");
                Check(Math.Abs(shown.Center.Y - row.Center.Y) <= row.Height / 10, $"\"{count.text}\" stands in the middle of its row");
            }
        }
    }

    private void GetPrize()
    {
        CloseWars();
        Skip(TimeSpan.FromDays(3));
        WaitUntil(() => Home.RetrieveFirst<DEObject_Club>()?.VaultHasAnyContents() == true, seconds: 60);

        // The player is told where the mafia came and what waits in the vault, and the mafia's room has followed the war.
        WaitFor($"'{Said("mafia_war_over")}'");
        Wait(0.5);
        Shot("prize-notice");
        Click("confirm_button");
        WaitUntilGone($"'{Said("mafia_war_over")}'");
        Click("openCloseButton");
        Wait(1);
        Click("chatTabsGrid/@group_chat");
        WaitFor($"chat_messages/'{Said("chat_war_over").Split("##")[0]}'");
        Wait(1);
        Shot("mafia-room-after-war");
        Click("openCloseButton");
        WaitUntil(() => !UIGroupState.chatPanelOpen);
        OpenWars();
        Shot("overview-after");
        Click("your_league_button");
        WaitFor("verudOviz_Prize");
        Wait(1);
        Shot("league-after");
        CloseWars();

        var club = First<DEObject_Club>();
        var prize = club.GetVaultContents();
        var before = prize.Select(amount => Home.StoredCurrency(amount.currencyType)).ToList();
        Select(club);
        Click("vaultButton");
        Click("confirm_button");
        WaitUntil(() => !club.VaultHasAnyContents());
        Check(prize.Select(amount => Home.StoredCurrency(amount.currencyType)).Zip(before).All(pair => pair.First > pair.Second), "the prize is banked");
    }

    /// <summary>Who joins a mafia while its war runs has no raids in it, and the raids page says that the mafia is in the next war and when that starts.</summary>
    private void JoinDuringAWar()
    {
        var next = DEMafiaWar.FromData(Me.Ask(new DEServerRequest("mafia_wars_overview").With("warId", -1)).GetData("nextWar"))!;
        Skip(next.startDate - DE.serverNow + TimeSpan.FromHours(2));
        var war = Me.Ask(new DEServerRequest("mafia_wars_overview").With("warId", -1));
        var open = MafiaIds(Me.Ask(new DEServerRequest("group_topgroups1")))
            .First(id => DEGroupState.FromData(Me.Ask(new DEServerRequest("group_getdata").With("groupId", id))) is { approvalNeeded: false } mafia
                && mafia.playerSummaryList.count < DE.settings.maxPlayersPerGroup && mafia.id != Home.groupId);
        Check(Me.Ask(new DEServerRequest("group_leave")).GetBool("success"), "left the mafia");
        Check(Me.Ask(new DEServerRequest("group_join").With("groupId", open)).GetBool("success"), "joined a rivals' mafia");
        Check(DEMafiaWar.FromData(war.GetData("currentWar"))!.isInProgress, "a war is on");

        // The town comes home from the server with its new mafia; the rivals are not to raid it meanwhile.
        ChangeHome(town => town.shieldExpiresOn = DE.serverNow.AddDays(5));
        WaitUntil(() => Home.groupId == open);

        OpenWars();
        Click("you_button");
        WaitFor($"'{Said("mafia_wars_your_mafia_has_joined_next")}'", seconds: 20);
        Check(!Sees("verudOviz_MafiaPlayer_RaidStatus"));
        Shot("your-raids-joined-during-a-war");
        WaitFor($"'{Said("mafia_wars_next_war_starts_in", "")[..8]}'", seconds: 20);
        CloseWars();
    }

    private static IEnumerable<int> MafiaIds(DEObjectData answer) =>
        answer.GetItems().Select(GroupSummary.FromData).OfType<GroupSummary>().Select(mafia => mafia.id);
}
