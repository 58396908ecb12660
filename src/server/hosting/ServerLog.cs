using System.Text;
using Varnholt.Framework.logging;

namespace Varnholt.Server.hosting;

/// <summary>
/// What a server in a process of its own logs: warnings and errors, to standard error, where the game that started it reads
/// them, and to a file in its data folder. Each message is one short line, the same line within a minute is only counted, and
/// the file starts over at a size, keeping the one before, so that no flood can fill the disk.
/// </summary>
internal sealed class ServerLog : IDisposable
{
    public const long DefaultMaxFileBytes = 4 << 20;
    public const string FileName = "server.log";

    private const int MaxLineLength = 300;

    private readonly TextWriter _console;
    private readonly long _maxFileBytes;
    private readonly RepeatedLines _lines = new(TimeProvider.System);
    private readonly ITimer _flushing;
    private string? _path;
    private FileStream? _file;

    public ServerLog(TextWriter console, long maxFileBytes = DefaultMaxFileBytes)
    {
        (_console, _maxFileBytes) = (console, maxFileBytes);
        _flushing = TimeProvider.System.CreateTimer(_ => Flush(), null, RepeatedLines.Window, RepeatedLines.Window);
    }

    /// <summary>The first line of a message, no longer than <paramref name="length"/>, without control characters.</summary>
    public static string Shorten(string message, int length)
    {
        var line = message.AsSpan();
        line = line[..Math.Min(line.Length, length)];
        if (line.IndexOfAny('\r', '\n') is var end and >= 0)
        {
            line = line[..end];
        }

        return string.Create(line.Length, line.ToString(), (target, source) =>
        {
            for (var i = 0; i < source.Length; i++)
            {
                target[i] = char.IsControl(source[i]) ? ' ' : source[i];
            }
        });
    }

    /// <summary>From now on, also writes to the file in <paramref name="folder"/>, once the server holds that folder.</summary>
    public void WriteToFolder(string folder)
    {
        lock (_lines)
        {
            var logs = Directory.CreateDirectory(Path.Combine(folder, "logs")).FullName;
            _path = Path.Combine(logs, FileName);
            _file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
        }
    }

    /// <summary>The sink of the platform log.</summary>
    public void Write(LogSeverity severity, string message)
    {
        if (severity == LogSeverity.Info)
        {
            return;
        }

        var line = Shorten(message, MaxLineLength);
        if (_lines.Admit(severity, line))
        {
            Emit(severity, line);
        }
    }

    public void Flush() => _lines.TakeCounts().ForEach(count => Emit(count.Severity, count.Line));

    public void Dispose()
    {
        _flushing.Dispose();
        Flush();
        lock (_lines)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    // A full disk or a closed pipe loses the line, never the server.
    private void Emit(LogSeverity severity, string line)
    {
        lock (_lines)
        {
            try
            {
                _console.WriteLine($"{severity}: {line}");
            }
            catch (IOException)
            {
            }

            if (_file == null || _path == null)
            {
                return;
            }

            try
            {
                var bytes = Encoding.UTF8.GetBytes($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss}Z {severity}: {line}\n");
                if (_file.Length + bytes.Length > _maxFileBytes)
                {
                    _file.Dispose();
                    _file = null;
                    File.Move(_path, _path + ".1", overwrite: true);
                    _file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
                }

                _file?.Write(bytes);
                _file?.Flush();
            }
            catch (Exception unwritable) when (unwritable is IOException or UnauthorizedAccessException)
            {
            }
        }
    }
}
