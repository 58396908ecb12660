/*
 * Draws the chat handle's two sprites by passing different contents, dots or an arrowhead, to one
 * shared bubble.
 */
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.art.social;

/// <summary>The two faces of the chat window's handle: a speech bubble, and the same bubble pointing the way back.</summary>
internal sealed class ChatSigns : Recipe
{
    private const int Navy = 0x22305c;

    public override void Bake(Output output)
    {
        output.Sprite("UI1", "btn_chat_open", Bubble(canvas =>
        {
            foreach (var x in new[] { 38, 64, 90 })
            {
                canvas.Fill(Shapes.Circle(x, 54, 8.5f), Navy);
            }
        }));
        output.Sprite("UI1", "btn_chat_close", Bubble(canvas => canvas.Stroke(Shapes.Line(72, 34, 50, 54, 72, 74), Navy, 12)));
    }

    private static Picture Bubble(Action<SKCanvas> inside) => Picture.Draw(128, 128, canvas =>
    {
        // The tail's upper corners lie inside the body, whose bottom is at y = 94. Joining the two
        // first lets the outline run round both without a line across the tail.
        var bubble = Shapes.Rectangle(8, 14, 112, 80, 28).Op(Shapes.Polygon(30, 86, 24, 118, 66, 90), SKPathOp.Union);
        canvas.Outlined(bubble, Brush.Vertical(14, 110, 0xffffff, 0xfff1c4, 0xe0bf7a), 0x141a30, 4);
        inside(canvas);
    });
}
