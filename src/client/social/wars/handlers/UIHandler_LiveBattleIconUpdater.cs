/*
 * Polls the server for the battles behind a page's match icons and animates the icons whose match
 * is being fought. AddMatch collects the icons, Update decides when a poll is due, and RequestData
 * sends the collected match ids in one request. ReceiveData passes the answer to each
 * MatchIconContainer, which reads its own key from it.
 */
using Varnholt.Client.app.shell;
using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Protocol.records.wars;
using Varnholt.Rules.model;

namespace Varnholt.Client.social.wars.handlers;

/// <summary>Asks every ten seconds which of a page's unplayed matches are being fought, and marks those icons.</summary>
internal sealed class UIHandler_LiveBattleIconUpdater : UIControlHandler
{
    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(10);

    public bool requestInProgress { get; private set; }

    /// <summary>
    /// The minimum date makes the first poll due at once.
    /// </summary>
    public DateTime lastDataReceived { get; private set; } = DateTime.MinValue;

    public List<MatchIconContainer> allMatches { get; } = [];

    public void AddMatch(DEMafiaWarMatch? match, UIControl_Container container)
    {
        // A match id is kept once, with the container that was added first.
        if (match != null && !allMatches.Exists(known => known.match.matchId == match.matchId))
        {
            allMatches.Add(new MatchIconContainer(container, match));
        }
    }

    public override bool Update()
    {
        if (!requestInProgress && DE.serverNow - lastDataReceived > Interval)
        {
            RequestData();
        }

        return true;
    }

    public bool RequestData()
    {
        // Returning here changes no state, so Update tries again on the next frame.
        if (Game.serverConnection.queueSize > 0 || allMatches.Count == 0)
        {
            return false;
        }

        var request = new DEServerRequest("mafia_wars_getlivebattleframe", ReceiveData);
        foreach (var (index, entry) in allMatches.Index())
        {
            // The index only keeps the request keys apart; the answer is read by match id, so the
            // order is free.
            request.SetInt($"matchId_{index}", entry.match.matchId);
        }

        request.Send();
        requestInProgress = true;
        return true;
    }

    public void ReceiveData(DEObjectData response)
    {
        allMatches.ForEach(entry => entry.ProcessResponse(response));
        lastDataReceived = DE.serverNow;
        requestInProgress = false;
    }
}

/// <summary>A match icon on show, and the key under which the live poll answers for it.</summary>
internal sealed record MatchIconContainer(UIControl_Container container, DEMafiaWarMatch match)
{
    private const string AnimationId = "verudOviz_Match_AttackAnimation";

    public string responseDataKey { get; } = $"match_battleId_{match.matchId}";

    public void ProcessResponse(DEObjectData response)
    {
        var shown = container.FindControl<UIControl>(AnimationId);
        if (response.GetInt(responseDataKey) is > 0 and var battleId)
        {
            // Written into the record the page handed over, so code that holds the same record
            // sees the battle id too.
            match.battleId = battleId;
            // Added only when absent, or each poll would stack another animation on the icon.
            if (shown == null)
            {
                container.Add(UISystem.Require<UIControl>(AnimationId));
            }
        }
        else
        {
            shown?.Dismantle();
        }
    }
}
