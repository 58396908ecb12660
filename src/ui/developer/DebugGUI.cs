/*
 * Draws text, boxes and lines through the overlay, which takes its colour from Overlay.Tint. That
 * tint is shared with whatever else draws there, so each method that sets it keeps the old value
 * first and puts it back at the end. The rectangle methods build on Draw2DLine, which draws each
 * edge by itself.
 */
using Varnholt.Engine.overlay;
using Varnholt.Framework.values;

namespace Quorvanel;

/// <summary>Labels, boxes and outlines for the developer's displays. Call it in the overlay pass.</summary>
public static class DebugGUI
{
    internal static void Label(Rect area, string? text) => Label(text, area, Color.White, Color.Black);

    public static void Label(string? text, Rect area, Color textColor, Color shadowColor)
    {
        var tint = Overlay.Tint;
        Overlay.Tint = shadowColor;
        // The shadow goes first, so that the text drawn after it lies on top.
        Overlay.Label(Shadow(area), text);
        Overlay.Tint = textColor;
        Overlay.Label(area, text);
        Overlay.Tint = tint;
    }

    internal static void Box(Rect area, string? text)
    {
        var tint = Overlay.Tint;
        Overlay.Tint = Color.Black;
        Overlay.Box(Shadow(area), text);
        Overlay.Tint = Color.White;
        Overlay.Box(Shadow(area));
        Overlay.Tint = tint;
    }

    internal static void Draw2DLine(Vector2 from, Vector2 to, Color color, float width)
    {
        // Two equal points give no direction to draw in, so nothing is drawn and the tint is left
        // alone.
        if (from == to)
        {
            return;
        }

        // The line's colour stands in for the tint rather than mixing with it, as the labels' colours do.
        var tint = Overlay.Tint;
        Overlay.Tint = color;
        Overlay.Line(from, to, Color.White, width);
        Overlay.Tint = tint;
    }

    internal static void DebugRenderRect(Rect area) => DebugRenderRect(area, Color.Gray);

    internal static void DebugRenderRect(Rect area, Color color)
    {
        var topRight = new Vector2(area.XMax, area.Y);
        var bottomLeft = new Vector2(area.X, area.YMax);
        var bottomRight = new Vector2(area.XMax, area.YMax);
        Draw2DLine(area.Position, topRight, color, 1f);
        Draw2DLine(bottomLeft, bottomRight, color, 1f);
        Draw2DLine(area.Position, bottomLeft, color, 1f);
        Draw2DLine(topRight, bottomRight, color, 1f);
    }

    /// <summary>
    /// Moves the area right and, as y grows downward here, also down.
    /// </summary>
    private static Rect Shadow(Rect area) => area with { X = area.X + 1f, Y = area.Y + 1f };
}
