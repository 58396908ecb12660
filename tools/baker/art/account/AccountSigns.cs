using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.art.account;

/// <summary>A telephone that sends its code away or takes one in, and the corners that switch the whole screen on and off.</summary>
internal sealed class AccountSigns : Recipe
{
    private const int Ink = 0x141a30;

    public override void Bake(Output output)
    {
        output.Sprite("UI1", "icon_send_code", Telephone(outward: true));
        output.Sprite("UI1", "icon_receive_code", Telephone(outward: false));
        output.Sprite("UI1", "icon_enter_full_screen", Corners(outward: true));
        output.Sprite("UI1", "icon_exit_full_screen", Corners(outward: false));
    }

    private static Picture Telephone(bool outward) => Picture.Draw(160, 160, canvas =>
    {
        canvas.Outlined(Shapes.Rectangle(30, 12, 64, 136, 14), Brush.Vertical(12, 148, 0x3b4a78, 0x1c2548), Ink, 4);
        canvas.Fill(Shapes.Rectangle(38, 26, 48, 96, 5), Brush.Vertical(26, 122, 0x9fe3ff, 0x3d9ad8));
        canvas.Fill(Shapes.Circle(62, 134, 5), 0xc9d3ee);
        for (var line = 0; line < 3; line++)
        {
            canvas.Fill(Shapes.Rectangle(44, 40 + line * 16, 36 - line * 8, 6, 3), 0xffffff);
        }

        // The arrow points away from the telephone when it gives its code, and at it when it takes one.
        var arrow = outward
            ? Shapes.Polygon(100, 68, 126, 68, 126, 54, 152, 80, 126, 106, 126, 92, 100, 92)
            : Shapes.Polygon(152, 68, 126, 68, 126, 54, 100, 80, 126, 106, 126, 92, 152, 92);
        canvas.Outlined(arrow, Brush.Vertical(54, 106, 0xfff08a, 0xf0b534), Ink, 4);
    });

    private static Picture Corners(bool outward) => Picture.Draw(128, 128, canvas =>
    {
        foreach (var (x, y) in new[] { (1, 1), (-1, 1), (1, -1), (-1, -1) })
        {
            // Each bracket opens towards the middle when it leaves the whole screen.
            var (tip, arm) = outward ? (54f, 24f) : (18f, -24f);
            var cx = 64 - x * tip;
            var cy = 64 - y * tip;
            var path = Shapes.Line(cx + x * arm, cy, cx, cy, cx, cy + y * arm);
            canvas.Stroke(path, Ink, 20);
            canvas.Stroke(path, 0xf5ead0, 11);
        }
    });
}
