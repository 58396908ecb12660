namespace Varnholt.Framework.logging;

/// <summary>How serious a logged message is.</summary>
public enum LogSeverity
{
    Info,
    Warning,
    Error,
}

/// <summary>Where every message of the process ends up. Sink and listeners are called on the thread that logs.</summary>
public static class PlatformLog
{
    /// <summary>Raised for every message, whatever the sink is.</summary>
    public static event Action<LogSeverity, string>? Logged;

    /// <summary>The main output: standard error unless replaced, nothing when null.</summary>
    public static Action<LogSeverity, string>? Sink { get; set; } = WriteToConsole;

    public static void Info(string? message) => Write(LogSeverity.Info, message);

    public static void Warning(string? message) => Write(LogSeverity.Warning, message);

    public static void Error(string? message) => Write(LogSeverity.Error, message);

    public static void Write(LogSeverity severity, string? message)
    {
        message ??= "";
        Sink?.Invoke(severity, message);
        Logged?.Invoke(severity, message);
    }

    // Standard output is left to what a command prints for other programs to read.
    private static void WriteToConsole(LogSeverity severity, string message) => Console.Error.WriteLine($"[{severity}] {message}");
}
