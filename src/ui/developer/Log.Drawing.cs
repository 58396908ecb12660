using Varnholt.Engine.overlay;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;

namespace Quorvanel;

public static partial class Log
{
    private const string Title = "LOG";
    private const float RelativeWidth = 0.5f;
    private const float RelativeHeight = 0.33f;
    private const float Border = 5f;
    private const int AlignmentsPerRow = 3;

    // Wrapped to the box, newest first.
    private static readonly List<Message> Lines = [];
    private static Rect? _laidOutFor;

    /// <summary>Where the window lies on the screen. A stored placement out of range gives no window, except at the relative size.</summary>
    internal static Rect boxRect
    {
        get
        {
            if (!Enum.IsDefined(size) || (!Enum.IsDefined(alignment) && size is LogSize.Wide or LogSize.Tall))
            {
                return default;
            }

            var width = size is LogSize.Wide or LogSize.Full ? Display.Width : RelativeWidth * Display.Width;
            var height = size is LogSize.Tall or LogSize.Full ? Display.Height : RelativeHeight * Display.Height;
            var (row, column) = Math.DivRem(Enum.IsDefined(alignment) ? (int)alignment : 0, AlignmentsPerRow);
            return new Rect((Display.Width - width) * column / 2f, (Display.Height - height) * row / 2f, width, height);
        }
    }

    private static float LineHeight => Overlay.Measure("A").Y;

    internal static void DrawLog()
    {
        var box = boxRect;
        DebugGUI.Box(box, Title);
        if (_laidOutFor != box)
        {
            Recompute(box);
        }

        foreach (var (index, line) in Lines.Index())
        {
            var area = new Rect(box.X + Border, box.YMax - (index + 1) * LineHeight, box.Width, LineHeight);
            DebugGUI.Label(line.str, area, line.color, Color.Black);
        }
    }

    /// <summary>Breaks a line after each character that overflows the width. The last piece comes first.</summary>
    internal static List<Message> MessageToLines(Message message, float width)
    {
        var pieces = new List<Message>();
        var start = 0;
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
        _laidOutFor = box;
        Lines.Clear();
        foreach (var message in KeptMessages.Reverse())
        {
            Lines.AddRange(MessageToLines(message, box.Width - 1f - 2f * Border));
            if (Lines.Count * LineHeight > box.Height - Border)
            {
                break;
            }
        }
    }
}
