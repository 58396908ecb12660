using Varnholt.Framework.logging;

namespace Varnholt.Server.hosting;

/// <summary>
/// Lets a log line through the first time, and only counts it when it comes again within a minute; the counts are taken
/// when the minute is over. A flood of the same junk thus grows a log by a line or two a minute.
/// </summary>
internal sealed class RepeatedLines(TimeProvider clock)
{
    public static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    // Junk of many kinds still grows the log by no more than these, and one line of the rest's count, a minute.
    private const int MaxKinds = 64;

    private readonly Dictionary<(LogSeverity Severity, string Line), (DateTimeOffset Since, int Repeats)> _kinds = [];
    private int _unlisted;

    /// <summary>Whether to write the line now.</summary>
    public bool Admit(LogSeverity severity, string line)
    {
        lock (_kinds)
        {
            if (_kinds.TryGetValue((severity, line), out var seen))
            {
                _kinds[(severity, line)] = seen with { Repeats = seen.Repeats + 1 };
                return false;
            }

            if (_kinds.Count >= MaxKinds)
            {
                _unlisted++;
                return false;
            }

            _kinds[(severity, line)] = (clock.GetUtcNow(), 0);
            return true;
        }
    }

    /// <summary>A line for each line that came again since it was written, and one for the rest; forgets the lines that did not.</summary>
    public List<(LogSeverity Severity, string Line)> TakeCounts()
    {
        List<(LogSeverity, string)> counts = [];
        lock (_kinds)
        {
            var now = clock.GetUtcNow();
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
                counts.Add((LogSeverity.Warning, $"{_unlisted} more lines of other kinds within a minute"));
                _unlisted = 0;
            }
        }

        return counts;
    }
}
