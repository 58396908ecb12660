/*
 * Finds a place for each picture on a sheet of fixed width first and draws them all afterwards,
 * because the sheet's height is known only when the last row is laid out.
 */
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.fonts;

namespace Varnholt.Baker.pipeline;

/// <summary>Lays pictures out in rows with their names, to be judged by eye.</summary>
internal static class ContactSheet
{
    private const int Width = 2000;
    private const int Gap = 8;
    private const int LabelSize = 11;

    public static Picture Draw(IEnumerable<(string Name, Picture Picture)> pictures, float zoom = 1)
    {
        using var font = new SKFont(Typefaces.Bold, LabelSize);
        var cells = new List<(string Name, Picture Picture, float Scale, float X, float Y)>();
        float x = Gap, y = Gap, bottom = Gap;
        foreach (var (name, picture) in pictures)
        {
            // The zoom is an upper limit: at zoom 1 a picture 4000 wide gets 1984 / 4000 = 0.496,
            // to fit between the side gaps.
            var scale = Math.Min(zoom, (Width - Gap * 2f) / picture.Width);
            var width = MathF.Ceiling(Math.Max(picture.Width * scale, font.MeasureText(name)));
            // A new row starts below the tallest cell so far, so rows of uneven height don't
            // overlap.
            if (x + width > Width)
            {
                (x, y) = (Gap, bottom);
            }

            cells.Add((name, picture, scale, x, y));
            x += width + Gap;
            // Beyond picture and label this adds 16: 4 between the two, 12 beneath.
            bottom = Math.Max(bottom, MathF.Ceiling(y + picture.Height * scale) + LabelSize + Gap * 2);
        }

        using var ink = new SKPaint { Color = SKColors.Black };
        return Picture.Draw(Width, (int)bottom, canvas =>
        {
            canvas.Clear(Brush.Rgb(0x93ad7e));
            foreach (var cell in cells)
            {
                canvas.DrawText(cell.Name, cell.X, cell.Y + LabelSize, SKTextAlign.Left, font, ink);
                canvas.Stamp(cell.Picture with { Pivot = Vector2.Zero }, cell.X, cell.Y + LabelSize + 4, cell.Scale);
            }
        });
    }
}
