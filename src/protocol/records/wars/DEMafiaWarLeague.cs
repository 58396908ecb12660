/*
 * Keeps a league's required power, name, icon and prizes, and converts them to and from a record.
 * Keys carries the plain values and NumberedKeys the prizes, as prize_0, prize_1 and so on,
 * numbered by their place in the list and not by their id. After prize 1 of 0, 1 and 2 is removed,
 * prize_1 holds the prize with id 2.
 */
using Varnholt.Framework.records;
using Varnholt.Rules.model.currency;

namespace Varnholt.Protocol.records.wars;

/// <summary>A division of a war for mafias of about one strength, with the prizes it pays.</summary>
public sealed class DEMafiaWarLeague(int id)
{
    private const string PrizePrefix = "prize_";

    private static readonly RecordKeys<DEMafiaWarLeague> Keys = new RecordKeys<DEMafiaWarLeague>()
        .Add(nameof(_id), 0, key: "id")
        .Add(nameof(requiredPower), 0)
        .Add(nameof(nameTextId), "")
        .Add(nameof(iconName), "");

    internal int _id { get; set; } = id;

    public int id => _id;

    public int requiredPower { get; set; }

    public string iconName { get; set; } = "";

    public string nameTextId { get; set; } = "";

    public List<DEMafiaWarLeaguePrize>? prizes { get; set; } = [];

    /// <summary>
    /// Ids run one above the highest present, so removing the prize with the highest id lets that
    /// id come up again. The prize starts with zero gold, where one made directly has zero cash.
    /// </summary>
    internal DEMafiaWarLeaguePrize AddPrize()
    {
        prizes ??= [];
        var prize = new DEMafiaWarLeaguePrize
        {
            id = prizes.Count == 0 ? 0 : prizes.Max(prize => prize.id) + 1,
            currencyPrize = DECurrencyAmount.ZeroGold,
        };
        prizes.Add(prize);
        return prize;
    }

    internal DEMafiaWarLeaguePrize? GetPrizeById(int prizeId) => prizes?.Find(prize => prize.id == prizeId);

    internal bool RemovePrizeById(int prizeId) => GetPrizeById(prizeId) is { } prize && prizes!.Remove(prize);

    public static DEMafiaWarLeague FromData(DEObjectData data)
    {
        var league = Keys.Read(data, new DEMafiaWarLeague(0));
        league.prizes!.AddRange(NumberedKeys.ReadRecords(data, PrizePrefix).Select(DEMafiaWarLeaguePrize.FromData));
        return league;
    }

    internal DEObjectData ToData()
    {
        var data = Keys.Write(this);
        NumberedKeys.WriteRecords(data, PrizePrefix, prizes, prize => prize.ToData());
        return data;
    }
}
