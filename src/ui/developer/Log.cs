/*
 * Keeps the last lines printed, and the switch, placement and size of the window that shows them.
 * Print splits a text into lines and queues them; DrawLog later wraps and draws them. The settings
 * live in the preferences and are read again at each use. Whatever changes the lines or the
 * settings through Print or a menu option also sets needsToRecompute, without which DrawLog could
 * go on showing its old wrapped lines.
 */
using Varnholt.Engine.platform;
using Varnholt.Framework.settings;
using Varnholt.Framework.values;

namespace Quorvanel;

/// <summary>A window in the overlay that shows the last lines printed to it, the newest at the bottom.</summary>
public static partial class Log
{
    private const int MAX_MESSAGES = 100;

    private static readonly DebugSwitch Switch = new("Quorvanel.Log_enabled", "Log ON", "Log OFF");
    private static readonly Queue<Message> KeptMessages = [];

    /// <summary>
    /// The order is part of the layout: boxRect divides the value by three, taking the quotient as
    /// the row and the remainder as the column. The number is also what the preferences store, so
    /// moving a member changes what a saved setting means.
    /// </summary>
    public enum LogAlignment
    {
        TopLeft,
        TopMiddle,
        TopRight,
        Left,
        Middle,
        Right,
        BottomLeft,
        BottomMiddle,
        BottomRight,
    }

    /// <summary>
    /// Stored by number too, so the order must stay the same for saved settings to keep their
    /// meaning.
    /// </summary>
    public enum LogSize
    {
        Relative,
        Wide,
        Tall,
        Full,
    }

    /// <summary>For the caller of <see cref="DrawLog"/> to consult.</summary>
    internal static bool enabled => Switch.IsOn;

    internal static LogAlignment alignment
    {
        // The cast accepts any stored number, so readers must allow for a value that is no member,
        // as boxRect and Next do.
        get => (LogAlignment)PersistentData.GetInt("Quorvanel.Log_alignment");
        set => PersistentData.SetInt("Quorvanel.Log_alignment", (int)value);
    }

    internal static LogSize size
    {
        get => (LogSize)PersistentData.GetInt("Quorvanel.Log_size");
        set => PersistentData.SetInt("Quorvanel.Log_size", (int)value);
    }

    /// <summary>The kept lines, oldest first.</summary>
    internal static IReadOnlyCollection<Message> messages => KeptMessages;

    internal static void Print(string? message) => Print(message, Color.White);

    internal static void Print(string? message, Color color)
    {
        using var reader = new StringReader(message ?? "");
        // Only the first line bears the time; the others begin with a space. "a\nb" printed at
        // 65.5 seconds becomes "[01:05:50] a" and " b". A null or empty text has no line to read,
        // so it adds nothing.
        for (var prefix = TimeStamp(); reader.ReadLine() is { } line; prefix = "")
        {
            KeptMessages.Enqueue(new Message($"{prefix} {line}", color));
            // Each line can push out only one, which is enough to hold the queue at the limit.
            if (KeptMessages.Count > MAX_MESSAGES)
            {
                KeptMessages.Dequeue();
            }

            needsToRecompute = true;
        }
    }

    internal static void PrintStackTrace() => Print(Environment.StackTrace);

    internal static void DebugMenuOption(out string buttonText, bool pressed)
    {
        buttonText = Switch.MenuOption(pressed);
        needsToRecompute = true;
    }

    internal static void DebugMenuAlignmentOption(out string buttonText, bool pressed)
    {
        // Without a press the same value is written back, and the call serves to give the button
        // its text.
        alignment = pressed ? Next(alignment) : alignment;
        buttonText = $"Log {alignment}";
        needsToRecompute = true;
    }

    internal static void DebugMenuSizeOption(out string buttonText, bool pressed)
    {
        size = pressed ? Next(size) : size;
        buttonText = $"Log {size}";
        needsToRecompute = true;
    }

    private static T Next<T>(T value)
        where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        // Wraps around at the end: BottomRight has index 8, and 9 % 9 leads to TopLeft. For an
        // undefined value IndexOf gives -1, so the next one is the first member.
        return values[(Array.IndexOf(values, value) + 1) % values.Length];
    }

    // Minutes, seconds, and milliseconds up to 100 or hundredths above that.
    private static string TimeStamp()
    {
        var time = TimeSpan.FromSeconds(FrameTime.RealSinceStart);
        var fraction = time.Milliseconds <= 100 ? time.Milliseconds : time.Milliseconds / 10;
        // Minutes leaves out whole hours, so 3725 seconds begin with "02:05".
        return $"[{time.Minutes:00}:{time.Seconds:00}:{fraction:00}]";
    }

    /// <summary>One line and its colour.</summary>
    public readonly record struct Message(string str, Color color);
}
