/*
 * Keeps a list of battle summaries and converts it to and from keyed data in which each entry is
 * stored under its index. InsertOrdered maintains descending ids, while Add appends wherever the
 * list ends, so a caller that mixes them must add in descending order itself.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;

namespace Varnholt.Rules.units.battle;

/// <summary>A battle log.</summary>
public sealed class DEBattleSummaryList
{
    private readonly List<DEBattleSummary> _list = [];

    public IReadOnlyList<DEBattleSummary> list => _list;

    internal int count => _list.Count;

    internal static DEBattleSummaryList? FromString(string? text) =>
        text is { Length: >= 2 } ? FromData(DEObjectData.FromString(text)) : null;

    public static DEBattleSummaryList? FromData(DEObjectData? data)
    {
        if (data is null)
        {
            return null;
        }

        var log = new DEBattleSummaryList();
        // The count serves as the next key and grows with each Add, so the loop reads 0, 1, 2 and
        // ends at the first index that yields no summary.
        while (DEBattleSummary.FromData(data.GetData($"{log.count}")) is { } summary)
        {
            log.Add(summary);
        }

        return log;
    }

    public void Add(DEBattleSummary? summary)
    {
        if (summary is not null)
        {
            _list.Add(summary);
        }
    }

    internal DEBattleSummary? GetAt(int index)
    {
        if (index >= 0 && index < count)
        {
            return _list[index];
        }

        DEDebug.LogError("Invalid index!");
        return null;
    }

    /// <summary>Keeps the newest battle first. False when the battle is already listed.</summary>
    internal bool InsertOrdered(DEBattleSummary summary)
    {
        // Finds the first entry that is not newer. With ids 9, 7, 4, inserting 5 finds 4 and goes
        // in before it, 7 is refused as a duplicate, and 2 finds nothing and goes to the end. This
        // works only while ids descend.
        var place = _list.FindIndex(listed => listed.id <= summary.id);
        if (place >= 0 && _list[place].id == summary.id)
        {
            return false;
        }

        _list.Insert(place < 0 ? count : place, summary);
        return true;
    }

    public void MakeLightWeight() => _list.ForEach(summary => summary.MakeLightWeight());

    public DEObjectData ToData()
    {
        var data = new DEObjectData();
        for (var i = 0; i < count; i++)
        {
            data.SetData($"{i}", _list[i].ToData());
        }

        return data;
    }

    public override string ToString() => ToData().ToString();
}
