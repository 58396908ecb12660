namespace Quorvanel;

/// <summary>Toasts: one-line messages to the player, shown by whichever group has installed itself here.</summary>
public static class UserMessages
{
    /// <summary>Off while the rules run with nobody watching; what is reported meanwhile is lost.</summary>
    public static bool enabled { get; set; } = true;

    public static Action<string?, bool>? messageHandler { get; set; }

    public static Action? clearHandler { get; set; }

    public static void Report(string? message, bool allowRepetitions = true)
    {
        if (enabled)
        {
            messageHandler?.Invoke(message, allowRepetitions);
        }
    }

    public static void ReportId(string textId, bool allowRepetitions = true) => Report(UIText.Get(textId), allowRepetitions);

    public static void Clear() => clearHandler?.Invoke();
}
