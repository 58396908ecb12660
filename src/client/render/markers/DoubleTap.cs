using Varnholt.Rules.model.town;

namespace Varnholt.Client.render.markers;

/// <summary>Tells a second selection of a building, within half a second, from a first.</summary>
internal struct DoubleTap
{
    private const int Updates = 30;

    private int? _lastUpdate;

    /// <summary>
    /// Notes a selection and says whether it is a second one: fewer than thirty updates after the last, or thirty at most where
    /// <paramref name="thirtiethCounts"/>.
    /// </summary>
    public bool Register(DEGameState town, bool thirtiethCounts = false)
    {
        var gap = town.updateCount - _lastUpdate;
        _lastUpdate = town.updateCount;
        return thirtiethCounts ? gap <= Updates : gap < Updates;
    }
}
