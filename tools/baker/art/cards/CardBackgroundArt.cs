/*
 * Bakes the flat layers of an item card, and an equals sign. The backings, the frame and the
 * highlight are all drawn at Width by Height, so they line up when laid over one another. The
 * highlight also reuses the backings' outline, so a change to that outline alters both.
 */
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.art.cards;

/// <summary>The card stock of each rarity and its frame.</summary>
internal sealed class CardBackgroundArt : Recipe
{
    private const int Width = 200;
    private const int Height = 260;

    private static readonly (string Name, int Light, int Dark)[] Backgrounds =
    [
        ("common", 0xa9b4c8, 0x49536c), ("rare", 0x6cc4ff, 0x1d4fa6), ("superrare", 0x86e874, 0x1d7a3c), ("epic", 0xd58cff, 0x55219c),
        ("legendary", 0xffdc6a, 0xc0621a), ("timerelated", 0x62e3d8, 0x156a78), ("supergreen", 0xc6f060, 0x3f7d1c),
        ("greystars", 0x8088a0, 0x262a3c),
    ];

    public override void Bake(Output output)
    {
        var card = Shapes.Rectangle(4, 4, Width - 8, Height - 8, 18);
        foreach (var (name, light, dark) in Backgrounds)
        {
            output.Sprite("unitConcepts1", "item_background_" + name, Picture.Draw(Width, Height, canvas =>
            {
                canvas.Fill(card, Brush.Radial(Width / 2f, 105, 170, light, dark));
                canvas.Within(card, () =>
                {
                    // The star's points reach out to 300, far past the card, so Within has to cut
                    // them at the rounded edge.
                    canvas.Fill(Shapes.Star(Width / 2f, 105, 300, 40, 14), Brush.Rgb(0xffffff, 0.13));
                    canvas.Fill(Shapes.Rectangle(0, Height - 62, Width, 62), Brush.Rgb(0x0a1024, 0.78));
                });
            }));
        }

        output.Sprite("unitConcepts1", "item_frame", Picture.Draw(Width, Height, canvas =>
        {
            var rim = Shapes.Rectangle(7, 7, Width - 14, Height - 14, 16);
            canvas.Stroke(rim, 0x14101e, 13);
            // Painted over the wider dark stroke on the same path, it leaves (13 - 7) / 2 = 3
            // units of dark on either side.
            canvas.Stroke(rim, Brush.Vertical(0, Height, 0xfff6d8, 0xd8b56a, 0x9a7030), 7);
        }));
        // Clipping to the card keeps just the inner half of the 34 wide stroke, so the glow fades
        // inward.
        output.Sprite("unitConcepts1", "item_highlight", Picture.Draw(Width, Height, canvas =>
            canvas.Within(card, () => canvas.Stroke(card, 0xffffff, 34, blur: 8))));
        output.Sprite("unitConcepts1", "sign_equals", Picture.Draw(64, 64, canvas =>
            Array.ForEach([14f, 38f], y => canvas.Outlined(Shapes.Rectangle(8, y, 48, 13, 4), 0xffffff, 0x14101e, 3))));
    }
}
