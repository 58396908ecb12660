using Varnholt.Framework.logging;

namespace Varnholt.Framework;

/// <summary>The framework's facade, for a host that wants it set up and pumped with one call each.</summary>
public static class Middleware
{
    // Made once: every later set-up installs this same loader again.
    private static readonly Spreadsheet.StringFromResourcePathFunc DefaultLoader = Resources.LoadText;

    private static ConfigFileContents? _config;
    private static UpdateDelegate? _updateDelegate;

    public delegate void UpdateDelegate();

    internal static bool initialised { get; private set; }

    /// <summary>Whatever made the last call of <see cref="Update"/>.</summary>
    public static object? lastCallingHost { get; private set; }

    internal static bool logging { get; set; } = true;

    /// <summary>Delivers the platform's pending messages at the start of each <see cref="Update"/>.</summary>
    public static Action? PumpMessages { get; set; }

    internal static void Init(string configResourcePath) => Init(ConfigFileParser.ParseTextResource(configResourcePath));

    internal static void Init(ConfigFileContents? config)
    {
        InitSpreadsheetSystem();
        if (config == null)
        {
            LogError("Invalid middleware config");
        }

        _config = config;
        initialised = true;
        ServerTime.Init(config);
    }

    /// <summary>Makes tables load from packaged resources and report their errors to the log.</summary>
    public static void InitSpreadsheetSystem()
    {
        Spreadsheet.reportError = PlatformLog.Error;
        Spreadsheet.loadStringFromResource = DefaultLoader;
    }

    internal static ConfigFileContents? GetConfig()
    {
        if (_config == null)
        {
            LogError("Middleware was not initialised!");
        }

        return _config;
    }

    internal static void Update(object? callingHost)
    {
        lastCallingHost = callingHost;
        PumpMessages?.Invoke();
        ServerTime.Update();
        _updateDelegate?.Invoke();
    }

    public static void AddUpdateDelegate(UpdateDelegate update) => _updateDelegate += update;

    public static void RemoveUpdateDelegate(UpdateDelegate update) => _updateDelegate -= update;

    public static void Log(string? message) => Write(LogSeverity.Info, message);

    internal static void LogWarning(string? message) => Write(LogSeverity.Warning, message);

    public static void LogError(string? message) => Write(LogSeverity.Error, message);

    private static void Write(LogSeverity severity, string? message)
    {
        if (logging)
        {
            PlatformLog.Write(severity, message);
        }
    }
}
