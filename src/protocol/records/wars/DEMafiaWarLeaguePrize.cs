/*
 * Describes one prize by a condition, its number and what is paid, and words it for display. Keys
 * carries the plain values, while the currency amount travels as the text that DECurrencyAmount
 * makes of itself. Nothing here checks whether a mafia meets the condition; GetText just picks the
 * sentence for it.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.currency;

namespace Varnholt.Protocol.records.wars;

/// <summary>What a league pays at the end of a war, and to whom.</summary>
public sealed class DEMafiaWarLeaguePrize
{
    private static readonly RecordKeys<DEMafiaWarLeaguePrize> Keys = new RecordKeys<DEMafiaWarLeaguePrize>()
        .Add(nameof(id), 0)
        .Add(nameof(distributedAmongTopPlayers), 3)
        .Add(nameof(condition), Condition.MafiaRankingPosition)
        .Add(nameof(conditionNumber), 0)
        .Add(nameof(mafiaReputationGain), 0);

    /// <summary>
    /// MAX is no condition but marks the end of the list. A new condition needs a case in GetText,
    /// and CycleCondition has to wrap after the new last one.
    /// </summary>
    public enum Condition
    {
        MafiaRankingPosition,
        MafiaObtainScore,
        MafiaDoNumberOfRaids,
        MAX,
    }

    public int id { get; set; }

    public int mafiaReputationGain { get; set; }

    public DECurrencyAmount? currencyPrize { get; set; } = DECurrencyAmount.ZeroCash;

    /// <summary>How many of the mafia's best players in the war share the prize.</summary>
    public int distributedAmongTopPlayers { get; set; } = 3;

    public Condition condition { get; set; } = Condition.MafiaRankingPosition;

    /// <summary>The ranking place (from 0), the score or the number of raids that the condition asks for.</summary>
    public int conditionNumber { get; set; }

    public bool isMafiaReputationGain => mafiaReputationGain > 0;

    /// <summary>
    /// Wraps by naming the last condition, so that MAX is not reached from a real one: ranking,
    /// score, raids, then ranking again.
    /// </summary>
    internal void CycleCondition() => condition = condition == Condition.MafiaDoNumberOfRaids ? Condition.MafiaRankingPosition : condition + 1;

    public string GetText()
    {
        var amount = currencyPrize?.ToUIString() ?? "";
        var players = distributedAmongTopPlayers.ToString(CultureInfo.InvariantCulture);
        switch (condition)
        {
            case Condition.MafiaRankingPosition:
                // The place is stored from 0 and shown from 1, so 0 reads as #1.
                return UIText.Get("mafia_wars_prize_topmafias", amount, players, $"#{conditionNumber + 1}");
            case Condition.MafiaObtainScore:
                return UIText.Get("mafia_wars_prize_minpoints", amount, players, $"{conditionNumber}");
            case Condition.MafiaDoNumberOfRaids:
                return UIText.Get("mafia_wars_prize_raids_done", amount, players, $"{conditionNumber}");
            default:
                DEDebug.LogError("Unhandled condition!");
                return "";
        }
    }

    public static DEMafiaWarLeaguePrize FromData(DEObjectData data)
    {
        var prize = Keys.Read(data, new DEMafiaWarLeaguePrize());
        // A record without the key gives null, not the zero cash of a new prize, and GetText then
        // shows an empty amount.
        prize.currencyPrize = data.ContainsKey("currencyPrize") ? DECurrencyAmount.FromString(data.GetString("currencyPrize")) : null;
        return prize;
    }

    internal DEObjectData ToData() => Keys.Write(this).With("currencyPrize", currencyPrize?.ToString());
}
