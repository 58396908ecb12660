namespace VarnholtWindowsPlugins;

/// <summary>Where a Windows store port asks for a rating.</summary>
internal static class RatingSystem
{
    public static void Go() { }
}

/// <summary>Where a Windows store port keeps its live tile up to date.</summary>
internal static class TileUpdater
{
    public static void InitTileUpdateFor(int gameStateId, string serverURL) =>
        Utils.DebugTrace($"Start tile update for gameStateId={gameStateId} and baseURL={serverURL}");

    public static void UpdateTileWithContent(string content) { }
}

/// <summary>The trace of the Windows store plug-ins.</summary>
internal static class Utils
{
    public static Action<string>? DebugTraceAction { get; set; }

    public static void DebugTrace(string text) => DebugTraceAction?.Invoke(text);
}
