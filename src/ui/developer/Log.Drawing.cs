/*
 * Draws the log window from a cache of wrapped lines. DrawLog measures the line height, finds the
 * box, and has Recompute fill the cache again when the box has changed or needsToRecompute is set,
 * as printing and the menu options do. Recompute walks the kept messages from the newest back and
 * lets MessageToLines cut them to the width.
 */
using Varnholt.Engine.overlay;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;

namespace Quorvanel;

public static partial class Log
{
    private const float relativeWidth = 0.5f;
    private const float relativeHeight = 0.33f;
    private const float border = 5f;
    private const float borderTimesTwo = 10f;
    private const string title = "LOG";
    private const int AlignmentsPerRow = 3;

    // Wrapped to the box, newest first.
    private static readonly List<Message> lines = [];
    private static Rect previousRect;
    private static bool needsToRecompute;

    /// <summary>Where the window lies on the screen. A stored placement out of range gives no window, except at the relative size.</summary>
    internal static Rect boxRect
    {
        get
        {
            // An undefined alignment matters only to Wide and Tall: Relative then falls back to
            // the top left, and Full covers the screen wherever it is aligned.
            if (!Enum.IsDefined(size) || (!Enum.IsDefined(alignment) && size is LogSize.Wide or LogSize.Tall))
            {
                return default;
            }

            var width = size is LogSize.Wide or LogSize.Full ? Display.Width : relativeWidth * Display.Width;
            var height = size is LogSize.Tall or LogSize.Full ? Display.Height : relativeHeight * Display.Height;
            // BottomMiddle is 7, so row 2 and column 1. At the relative size on a screen of 1000
            // by 600 the box is 500 by 198 and lies at (250, 402).
            var (row, column) = Math.DivRem(Enum.IsDefined(alignment) ? (int)alignment : 0, AlignmentsPerRow);
            return new Rect((Display.Width - width) * column / 2f, (Display.Height - height) * row / 2f, width, height);
        }
    }

    // Measured at each drawing.
    private static float lineHeight;

    internal static void DrawLog()
    {
        // Must come before Recompute, which adds up this height to know when the box is full.
        lineHeight = Overlay.Measure("A").Y;
        var box = boxRect;
        DebugGUI.Box(box, title);
        if (box != previousRect || needsToRecompute)
        {
            Recompute(box);
            needsToRecompute = false;
        }

        foreach (var (index, line) in lines.Index())
        {
            // Index 0, the newest line's last piece, sits on the bottom edge, and each further
            // index lies one line higher.
            var area = new Rect(box.X + border, box.YMax - lineHeight - index * lineHeight, box.Width, lineHeight);
            DebugGUI.Label(line.str, area, line.color, Color.Black);
        }

        previousRect = box;
    }

    /// <summary>Breaks a line after each character that overflows the width. The last piece comes first.</summary>
    internal static List<Message> MessageToLines(Message message, float width)
    {
        var pieces = new List<Message>();
        var start = 0;
        // With characters 10 wide and a width of 25, "abcdefg" is cut into "abc", "def" and "g",
        // and returned as "g", "def", "abc". An empty text gives no pieces.
        for (var end = 1; end <= message.str.Length; end++)
        {
            var piece = message.str[start..end];
            if (end == message.str.Length || Overlay.Measure(piece).X > width)
            {
                pieces.Add(message with { str = piece });
                start = end;
            }
        }

        pieces.Reverse();
        return pieces;
    }

    private static void Recompute(Rect box)
    {
        lines.Clear();
        var height = 0f;
        foreach (var message in KeptMessages.Reverse())
        {
            var pieces = MessageToLines(message, box.Width - 1f - borderTimesTwo);
            foreach (var piece in pieces)
            {
                lines.Add(piece);
                height += lineHeight;
            }

            // Tested only after a whole message, so a message is never cached in part; older ones
            // that would not show are not measured.
            if (height > box.Height - border)
            {
                break;
            }
        }
    }
}
