/*
 * Shows one league of a war: the request goes to the server, and its answer fills the window with
 * the league's header, mafias and prizes. Execute hands the request, the button to highlight and
 * Fill to the inherited Prepare. The derived command overrides only CreateRequest, so both
 * commands share the same Fill.
 */
using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Protocol.records.wars;
using Varnholt.Protocol.wire;

namespace Varnholt.Client.social.wars.pages;

/// <summary>One league of a war: every mafia in it by place, and what it pays.</summary>
internal class MWNavigationCommand_ShowLeague(int warId, int leagueId, string highlightedButton = "overview_button") : MWNavigationCommand
{
    public int warId { get; } = warId;

    public int leagueId { get; } = leagueId;

    public string highlightedButton { get; } = highlightedButton;

    public override DEServerRequest? Execute(UIControl_Container window) =>
        Prepare(window, highlightedButton, CreateRequest(), answer => Fill(window, answer));

    public virtual DEServerRequest CreateRequest() =>
        new DEServerRequest("mafia_wars_leaguedata").With("warId", warId).With("leagueId", leagueId);

    private static void Fill(UIControl_Container window, DEObjectData answer)
    {
        // The league id comes from the answer, not from the leagueId property, which is -1 in the
        // derived command. Without a war or a matching league only the join bar is added.
        if (DEMafiaWar.FromData(answer.GetData("war"))?.GetLeagueById(answer.GetInt("leagueId", -1)) is { } league)
        {
            Append(window, CreateLeagueHeader(league));
            AddLeagueToGrid(league, window, answer);
            AddSpacer(window);
            AddLeaguePrizes(window, league);
        }

        AddJoinMafiaBarIfNecessary(window);
    }
}

/// <summary>The league that the player's mafia plays in; the server knows which.</summary>
internal sealed class MWNavigationCommand_ShowYourLeague(int warId) : MWNavigationCommand_ShowLeague(warId, -1, "your_league_button")
{
    public override DEServerRequest CreateRequest() => new DEServerRequest("mafia_wars_yourleague").With("warId", warId);
}
