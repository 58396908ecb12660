namespace VarnholtWindowsPlugins;

/// <summary>Where a Windows store port asks for a rating.</summary>
public static class RatingSystem
{
    public static void Go() { }
}

/// <summary>Where a Windows store port keeps its live tile up to date.</summary>
public static class TileUpdater
{
    public static void InitTileUpdateFor(int gameStateId, string serverURL) =>
        Utils.DebugTrace($"Start tile update for gameStateId={gameStateId} and baseURL={serverURL}");

    public static void UpdateTileWithContent(string content) { }
}

/// <summary>The trace of the Windows store plug-ins.</summary>
public static class Utils
{
    public static Action<string>? DebugTraceAction { get; set; }

    public static void DebugTrace(string text) => DebugTraceAction?.Invoke(text);
}
