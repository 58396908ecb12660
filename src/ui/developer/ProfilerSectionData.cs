namespace Quorvanel;

/// <summary>The times of one profiled section, in seconds.</summary>
internal sealed class ProfilerSectionData
{
    private double _start;
    private double _current;
    private double _greatestSoFar;
    private double _greatest;

    public void Start(double time) => _start = time;

    public void End(double time)
    {
        _current = time - _start;
        _greatestSoFar = Math.Max(_greatestSoFar, _current);
    }

    /// <summary>Ends a window of measurements: its greatest time becomes the one that is shown.</summary>
    public void Refresh() => (_greatest, _greatestSoFar) = (_greatestSoFar, 0);

    public double GetCurrent() => _current;

    public double GetGreatest() => _greatest;

    public string AsFormattedString() => string.Create(CultureInfo.InvariantCulture, $"{_current:N3}({_greatest:N3})");
}
