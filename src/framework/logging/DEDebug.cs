using Varnholt.Framework.values;

namespace Varnholt.Framework.logging;

/// <summary>The game's replaceable log outputs. They write to <see cref="PlatformLog"/> until something else is assigned.</summary>
public static class DEDebug
{
    public delegate void LogFunc(string? message);

    internal delegate void DrawLineFunc(Vector3 from, Vector3 to, Color color, float duration, bool depthTest);

    public static LogFunc LogError { get; set; } = PlatformLog.Error;

    public static LogFunc Log { get; set; } = PlatformLog.Info;

    public static LogFunc LogWarning { get; set; } = PlatformLog.Warning;

    /// <summary>Draws a line in the world for <see cref="DrawPoint"/>; set by a host that can show one.</summary>
    internal static DrawLineFunc? DrawLine { get; set; }

    public static void LogErrorWithStackTrace(string? message) => LogError($"{message}\nStackTrace:\n{Environment.StackTrace}");

    internal static void LogErrorEx(int gameStateId, string? message) => LogError(message);

    /// <summary>Marks a world position with a cross.</summary>
    internal static void DrawPoint(Vector3 position, Color color, float offset, float duration, bool depthTest)
    {
        DrawLine?.Invoke(position - Vector3.UnitY * offset, position + Vector3.UnitY * offset, color, duration, depthTest);
        DrawLine?.Invoke(position - Vector3.UnitX * offset, position + Vector3.UnitX * offset, color, duration, depthTest);
    }
}
