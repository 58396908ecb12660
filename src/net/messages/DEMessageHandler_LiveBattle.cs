/*
 * Turns a raid message from the server into a notice, provided the home screen is up and the
 * battle has not been announced before. HandleMessage passes the id to StartLiveReplay, which
 * looks it up among the remembered ids, raises the notice and then records the id. The ids live in
 * numbered preferences, the newest at 0.
 */
using Varnholt.Framework.records;
using Varnholt.Framework.settings;

namespace Varnholt.Net.messages;

/// <summary>Tells the player that their town is being raided this moment, and takes them to watch.</summary>
internal sealed class DEMessageHandler_LiveBattle : DEMessageHandler
{
    private const string ShownKeyPrefix = "shownInstantAttack_";
    private const int ShownIdsKept = 51;
    private const int ShownIdsChecked = 20;

    public string messageType => "liveBattle";

    public bool HandleMessage(DEObjectData message)
    {
        if (message.GetInt("battleId") is > 0 and var battleId && NetHost.game.screen == NetScreen.Home)
        {
            StartLiveReplay(battleId);
        }

        return true;
    }

    public static void StartLiveReplay(int battleId)
    {
        if (HasLiveBattleBeenPlayed(battleId))
        {
            return;
        }

        NetNotices.RaiseLiveAttack(() => NetHost.game.WatchLiveRaid(battleId));
        RecordLiveBattleShown(battleId);
    }

    public static bool HasLiveBattleBeenPlayed(int battleId) =>
        Enumerable.Range(0, ShownIdsChecked).Any(n => Preferences.GetInt(ShownKeyPrefix + n, -1) == battleId);

    public static void RecordLiveBattleShown(int battleId)
    {
        // Runs from the oldest slot down, so that an id is moved before its slot is overwritten:
        // 49 goes to 50, then 48 to 49, and the id that was in slot 50 drops out.
        for (var n = ShownIdsKept - 2; n >= 0; n--)
        {
            if (Preferences.Has(ShownKeyPrefix + n))
            {
                Preferences.SetInt(ShownKeyPrefix + (n + 1), Preferences.GetInt(ShownKeyPrefix + n));
            }
        }

        Preferences.SetInt(ShownKeyPrefix + 0, battleId);
    }
}
