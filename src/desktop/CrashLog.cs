/*
 * Keeps the latest log messages in memory and writes them out with the exception when the program
 * fails. The constructor subscribes to the log and to the process's unhandled exceptions; the main
 * loop's own catch calls Write directly for what it intercepts. Dispose must run to end both
 * subscriptions, as the static events would otherwise keep the object alive.
 */
using System.Collections.Concurrent;
using System.Text;
using Varnholt.Engine.platform;
using Varnholt.Framework.logging;
using Varnholt.Framework.settings;

namespace Varnholt.Desktop;

/// <summary>Writes an exception that nothing caught, on any thread, to a file along with the messages that led up to it.</summary>
internal sealed class CrashLog : IDisposable
{
    private const int MessagesKept = 200;

    /// <summary>
    /// Messages may be logged on worker threads while another thread writes the report, hence a
    /// concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<string> _messages = new();

    public CrashLog()
    {
        PlatformLog.Logged += Remember;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    public void Write(object failure)
    {
        var file = Path.Combine(Machine.DataFolder, "logs", $"crash-{DateTime.Now:yyyyMMdd-HHmmss}.log");
        var report = $"{failure}\n\n{Machine.SystemName}, frame {FrameTime.Count}. The last messages:\n{string.Join('\n', _messages)}\n";
        try
        {
            PrivateFile.Write(file, Encoding.UTF8.GetBytes(report));
            Console.Error.WriteLine($"Varnholt has crashed. The details are in {file}");
        }
        catch (Exception unwritable) when (unwritable is IOException or UnauthorizedAccessException)
        {
            // With no file to point to, the failure itself goes to the error stream; the kept
            // messages are lost.
            Console.Error.WriteLine($"Varnholt has crashed, and could not write {file}:\n{failure}");
        }
    }

    public void Dispose()
    {
        PlatformLog.Logged -= Remember;
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
    }

    private void OnUnhandled(object sender, UnhandledExceptionEventArgs arguments) => Write(arguments.ExceptionObject);

    private void Remember(LogSeverity severity, string message)
    {
        _messages.Enqueue($"[{severity}] {message}");
        // The 201st message pushes out the oldest, leaving 200.
        if (_messages.Count > MessagesKept)
        {
            _messages.TryDequeue(out _);
        }
    }
}
