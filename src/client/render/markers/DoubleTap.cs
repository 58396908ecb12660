using Varnholt.Rules.model.town;

namespace Varnholt.Client.render.markers;

/// <summary>Tells a second selection of a building, within half a second, from a first.</summary>
internal struct DoubleTap
{
    private const int Updates = 30;

    private int? _lastUpdate;

    /// <summary>Notes a selection and says whether it is a second one.</summary>
    public bool Register(DEGameState town)
    {
        var isSecond = town.updateCount - _lastUpdate < Updates;
        _lastUpdate = town.updateCount;
        return isSecond;
    }
}
