namespace Varnholt.Framework.logging;

/// <summary>Collects what is logged, on any thread, until it is disposed. Content checks and tests judge a run by it.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<(LogSeverity Severity, string Message)> _entries = [];

    public LogCapture() => PlatformLog.Logged += Add;

    internal IReadOnlyList<string> Infos => Of(LogSeverity.Info);

    internal IReadOnlyList<string> Warnings => Of(LogSeverity.Warning);

    internal IReadOnlyList<string> Errors => Of(LogSeverity.Error);

    internal void Clear()
    {
        lock (_entries)
        {
            _entries.Clear();
        }
    }

    public void Dispose() => PlatformLog.Logged -= Add;

    private void Add(LogSeverity severity, string message)
    {
        lock (_entries)
        {
            _entries.Add((severity, message));
        }
    }

    private List<string> Of(LogSeverity severity)
    {
        lock (_entries)
        {
            return [.. _entries.Where(entry => entry.Severity == severity).Select(entry => entry.Message)];
        }
    }
}
