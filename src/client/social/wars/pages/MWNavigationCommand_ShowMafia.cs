/*
 * Shows one mafia of a war with a header and a row for each member. Execute passes the request
 * from CreateRequest to Prepare, whose answer reaches Fill; that builds the header first and adds
 * the members only if it succeeded. The header also carries the live battle updater that every
 * member row is given. The derived command replaces just the request, since its group id of -1
 * names no mafia.
 */
using Varnholt.Client.popups;
using Varnholt.Client.social.account.devices;
using Varnholt.Client.social.wars.handlers;
using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Protocol.records.wars;
using Varnholt.Protocol.wire;

namespace Varnholt.Client.social.wars.pages;

/// <summary>One mafia in a war: its place and league, and each member with their raids and the raids on them.</summary>
internal class MWNavigationCommand_ShowMafia(int warId, int groupId, string highlightedButton = "overview_button") : MWNavigationCommand
{
    public int warId { get; } = warId;

    public int groupId { get; } = groupId;

    public string highlightedButton { get; } = highlightedButton;

    public override DEServerRequest? Execute(UIControl_Container window) =>
        Prepare(window, highlightedButton, CreateRequest(), answer => Fill(window, answer));

    public virtual DEServerRequest CreateRequest() => new DEServerRequest("mafia_wars_mafiadata").With("warId", warId).With("groupId", groupId);

    public static UIControl_Container? AddMafiaHeader(UIControl_Container window, DEObjectData answer)
    {
        // The war, the mafia and the league that the mafia names must all be found before any
        // control is built. If one is missing, the null result tells Fill to leave out the members
        // too.
        if (DEMafiaWar.FromData(answer.GetData("war")) is not { } war
            || answer.GetData("mafia") is not { } data
            || DEMafiaWarMafia.FromData(data) is not { } mafia
            || war.GetLeagueById(mafia.leagueId) is not { } league)
        {
            return null;
        }

        var header = UISystem.Require<UIControl_Container>("verudOviz_MafiaView_MafiaHeader");
        // The ranking counts from zero, so a ranking of 0 is shown as "#1".
        header.SetLabel("ranking", $"#{mafia.ranking + 1}");
        header.SetLabel("mafia_name", mafia.name);
        AddMafiaIcon(header.Require<UIControl_Container>("iconContainer"), mafia);
        header.SetSprite("league_icon", league.iconName);
        header.SetLabel("league_name", UIText.Get(league.nameTextId));
        header.SetLabel("league_required_power", UIText.Get("mafia_power", $"{league.requiredPower}"));
        return Append(window, header);
    }

    public static void AddMafiaToGrid(UIControl_Container window, DEObjectData answer, UIHandler_LiveBattleIconUpdater updater)
    {
        // Members are read as player_0, player_1 and so on up to the first missing key; with
        // player_2 absent, a player_3 would not be shown. The shown position is n + 1, so the
        // order of the keys is the order of the places.
        for (var n = 0; answer.GetData($"player_{n}") is { } data; n++)
        {
            AddPlayerControl(window, DEMafiaWarPlayer.FromData(data), n + 1, answer, updater);
        }
    }

    public static void AddPlayerControl(
        UIControl_Container window, DEMafiaWarPlayer player, int position, DEObjectData answer, UIHandler_LiveBattleIconUpdater updater)
    {
        // While Home is null the comparison is false, and the player's own row gets the plain
        // look.
        var self = player.gameStateId == Home?.worldId;
        var row = UISystem.Require<UIControl_Container>(self ? "verudOviz_MafiaPlayer_Highlighted" : "verudOviz_MafiaPlayer");
        row.MakeInfoUnique().id = $"war_player_{player.gameStateId}";
        // A position of zero or less leaves the label blank, for a row that has no place in a
        // list.
        row.SetLabel("position", position > 0 ? $"#{position}" : "");
        ConfigureBasicPlayerControl(row, player, answer, updater, null);
        Append(window, row);
        var name = TextOf(answer, $"playername_{player.gameStateId}");
        row.Require<UIControl_Container>("playerInfoButton").AfterClick(() =>
            PlayerMenus.CreateBuilderWithPlayerOptions(name, player.gameStateId, -1, restoreCityOnVisitOption: true)?.Display());
    }

    private static void Fill(UIControl_Container window, DEObjectData answer)
    {
        if (AddMafiaHeader(window, answer) is { } header)
        {
            // One updater serves the whole page: it is attached to the header and then handed to
            // each row.
            AddMafiaToGrid(window, answer, header.AddHandler(new UIHandler_LiveBattleIconUpdater()));
        }

        AddJoinMafiaBarIfNecessary(window);
    }
}

/// <summary>The player's own mafia; the server knows which.</summary>
internal sealed class MWNavigationCommand_ShowYourMafia(int warId) : MWNavigationCommand_ShowMafia(warId, -1, "your_mafia_button")
{
    public override DEServerRequest CreateRequest() => new DEServerRequest("mafia_wars_yourmafia").With("warId", warId);
}
