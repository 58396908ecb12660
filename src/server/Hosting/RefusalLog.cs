namespace Varnholt.Server;

/// <summary>
/// One short line for each kind of request that the server turns away. The same line within the next minute is only counted,
/// and the count is logged when the minute is over: a flood of junk grows the log by a line or two a minute.
/// </summary>
[Service]
public sealed class RefusalLog : IDisposable
{
    private const int MaxKinds = 64;
    private const int MaxLineLength = 160;

    private static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    private readonly Dictionary<(LogSeverity Severity, string Line), (DateTimeOffset Since, int Repeats)> _kinds = [];
    private readonly TimeProvider _clock;
    private readonly ITimer _flushing;
    private int _unlisted;

    public RefusalLog(ServerOptions options)
    {
        _clock = options.Clock;
        _flushing = TimeProvider.System.CreateTimer(_ => Flush(), null, Window, Window);
    }

    /// <summary>Logs "Refused" and what, unless the same was refused within the minute.</summary>
    public void Note(string what) => Write(LogSeverity.Warning, "Refused " + what);

    /// <summary>For a request that the server failed on: an error in the server, but one whose sender may send it again and again.</summary>
    public void Failure(string what, Exception failure)
    {
        var site = failure.TargetSite is { } method ? $" in {method.DeclaringType?.Name}.{method.Name}" : "";
        Write(LogSeverity.Error, $"{what} failed: {failure.GetType().Name}{site}: {failure.Message}");
    }

    /// <summary>Logs how often each line came again since it was logged, and forgets the lines that did not.</summary>
    public void Flush()
    {
        List<(LogSeverity, string)> counts = [];
        lock (_kinds)
        {
            var now = _clock.GetUtcNow();
            foreach (var (kind, (since, repeats)) in _kinds.ToList())
            {
                if (repeats > 0)
                {
                    counts.Add((kind.Severity, $"{kind.Line} ({repeats} more times within a minute)"));
                    _kinds[kind] = (now, 0);
                }
                else if (now - since >= Window)
                {
                    _kinds.Remove(kind);
                }
            }

            if (_unlisted > 0)
            {
                counts.Add((LogSeverity.Warning, $"Refused {_unlisted} more requests of other kinds within a minute"));
                _unlisted = 0;
            }
        }

        counts.ForEach(count => PlatformLog.Write(count.Item1, count.Item2));
    }

    public void Dispose()
    {
        _flushing.Dispose();
        Flush();
    }

    private void Write(LogSeverity severity, string line)
    {
        // What a sender put into an exception's message must not make the line long or break it in two.
        line = string.Concat(line.Take(MaxLineLength).Select(character => char.IsControl(character) ? ' ' : character));
        lock (_kinds)
        {
            if (_kinds.TryGetValue((severity, line), out var seen))
            {
                _kinds[(severity, line)] = seen with { Repeats = seen.Repeats + 1 };
                return;
            }

            if (_kinds.Count >= MaxKinds)
            {
                _unlisted++;
                return;
            }

            _kinds[(severity, line)] = (_clock.GetUtcNow(), 0);
        }

        PlatformLog.Write(severity, line);
    }
}
