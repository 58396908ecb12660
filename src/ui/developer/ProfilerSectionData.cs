namespace Quorvanel;

/// <summary>The times of one profiled section, in seconds.</summary>
internal sealed class ProfilerSectionData
{
    private double start;
    private double current;
    private double tmpGreatest;
    private double greatest;

    public void Start(double time) => start = time;

    public void End(double time)
    {
        current = time - start;
        tmpGreatest = Math.Max(tmpGreatest, current);
    }

    /// <summary>Ends a window of measurements: its greatest time becomes the one that is shown.</summary>
    public void Refresh() => (greatest, tmpGreatest) = (tmpGreatest, 0);

    public double GetCurrent() => current;

    public double GetGreatest() => greatest;

    public string AsFormattedString() => string.Create(CultureInfo.InvariantCulture, $"{current:N3}({greatest:N3})");
}
