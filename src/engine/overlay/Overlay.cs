using Varnholt.Engine.graphics;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework.values;

namespace Varnholt.Engine.overlay;

/// <summary>
/// Immediate-mode drawing over everything else, for the logo and the developer's displays. Call it from
/// <see cref="Component.OnOverlay"/>, with rectangles in pixels from the top left.
/// </summary>
public static class Overlay
{
    private const float Padding = 4f;

    private static readonly Color BoxColor = new(0f, 0f, 0f, 0.6f);
    private static readonly Color ButtonColor = new(0.25f, 0.27f, 0.32f, 0.9f);
    private static readonly Color ActiveColor = new(0.4f, 0.45f, 0.55f, 0.9f);

    private static readonly QuadBuffer Quads = new();
    private static readonly List<Texture> QuadTextures = [];
    private static readonly Material Material = new(Shader.Transparent);
    private static readonly DrawList List = new();
    private static Vector2 _pressedAt;
    private static (Rect Area, TextEntry Entry)? _focus;

    /// <summary>Multiplies everything drawn. It is white again at the start of each frame.</summary>
    public static Color Tint { get; set; } = Color.White;

    /// <summary>The colour of text. It is white again at the start of each frame.</summary>
    public static Color TextColor { get; set; } = Color.White;

    /// <summary>Magnifies everything about the top left corner. It is 1 again at the start of each frame.</summary>
    public static float Scale { get; set; } = 1f;

    public static Vector2 Measure(string text)
    {
        var size = Vector2.Zero;
        foreach (var line in text.AsSpan().EnumerateLines())
        {
            size = new Vector2(MathF.Max(size.X, line.Length * OverlayFont.Advance), size.Y + OverlayFont.LineHeight);
        }

        return size;
    }

    /// <summary>Draws text from the rectangle's top left corner, breaking lines at its right edge.</summary>
    public static void Label(Rect area, string? text)
    {
        var pen = area.Position;
        foreach (var character in text.AsSpan())
        {
            if (character == '\n' || (pen.X > area.X && pen.X + OverlayFont.Advance > area.XMax))
            {
                pen = new Vector2(area.X, pen.Y + OverlayFont.LineHeight);
            }

            if (!char.IsControl(character))
            {
                var cell = new Rect(MathF.Round(pen.X), MathF.Round(pen.Y), OverlayFont.Advance, OverlayFont.GlyphHeight);
                AddQuad(cell, OverlayFont.Texture, OverlayFont.Glyph(character), TextColor);
                pen.X += OverlayFont.Advance;
            }
        }
    }

    public static void Fill(Rect area, Color color) => AddQuad(area, Texture.White, default, color);

    public static void Line(Vector2 from, Vector2 to, Color color, float width = 1f)
    {
        var across = new Vector2(from.Y - to.Y, to.X - from.X).Normalized() * width;
        Quads.Add(from * Scale, (to - from) * Scale, across * Scale, default, color * Tint);
        QuadTextures.Add(Texture.White);
    }

    public static void Image(Rect area, Texture texture) => AddQuad(area, texture, new Rect(0f, 0f, 1f, 1f), Color.White);

    public static void Box(Rect area, string? text = null)
    {
        Fill(area, BoxColor);
        Label(Padded(area), text);
    }

    /// <summary>Draws a button and answers whether it was clicked in this frame.</summary>
    public static bool Button(Rect area, string text)
    {
        var aimedAt = area.Contains(Input.PointerFromTop / Scale) && area.Contains(_pressedAt / Scale);
        Fill(area, aimedAt && Input.IsHeld(MouseButton.Left) ? ActiveColor : ButtonColor);
        var margin = Vector2.Max((area.Size - Measure(text)) / 2f, Vector2.Zero);
        Label(area with { X = area.X + margin.X, Y = area.Y + margin.Y }, text);
        return aimedAt && Input.WasReleased(MouseButton.Left);
    }

    /// <summary>Draws a field that takes typing once it is clicked, and answers its text as edited.</summary>
    public static string TextField(Rect area, string text)
    {
        var entry = _focus?.Area == area ? _focus.Value.Entry : null;
        text = entry?.Text ?? text;
        if (Input.WasPressed(MouseButton.Left))
        {
            entry?.Close();
            if (area.Contains(_pressedAt / Scale))
            {
                entry = TextEntry.Open(text);
                _focus = (area, entry);
            }
        }

        if (entry is { IsActive: false })
        {
            (_focus, entry) = (null, null);
        }

        Fill(area, entry == null ? BoxColor : ActiveColor);
        Label(Padded(area), entry == null ? text : text + "_");
        return text;
    }

    internal static void BeginFrame()
    {
        Quads.Clear();
        QuadTextures.Clear();
        (Tint, TextColor, Scale) = (Color.White, Color.White, 1f);
        if (Input.WasPressed(MouseButton.Left))
        {
            _pressedAt = Input.PointerFromTop;
        }
    }

    internal static void Render()
    {
        if (Quads.Count == 0)
        {
            return;
        }

        // A view of negative height turns y downward.
        List.Begin(new Rect(0f, Display.Height, Display.Width, -Display.Height), null, ClearMode.Nothing, Color.Clear);
        for (var i = 0; i < Quads.Count; i++)
        {
            Material.Texture = QuadTextures[i];
            Quads.AddTo(List, Material, i, 1);
        }

        List.End();
        Devices.Graphics.Draw(List);
    }

    private static Rect Padded(Rect area) => Rect.FromEdges(area.X + Padding, area.Y + Padding, area.XMax - Padding, area.YMax - Padding);

    private static void AddQuad(Rect area, Texture texture, Rect uv, Color color)
    {
        var size = area.Size * Scale;
        Quads.Add(new Vector2(area.X, area.YMax) * Scale, new Vector2(size.X, 0f), new Vector2(0f, -size.Y), uv, color * Tint);
        QuadTextures.Add(texture);
    }
}
