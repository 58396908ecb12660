/*
 * Checks how posted input is spread over game frames. Tests queue clicks, touches, text or keys
 * through the static Input class, then advance GameLoop and read back pointer, button, touch, text
 * entry or overlay state. Posting changes nothing the tests read until a step takes it up, so both
 * the order of posts and the number of steps matter. xUnit builds a new instance for each case, so
 * each has its own Stage, disposed afterwards.
 */
using Varnholt.Engine;
using Varnholt.Engine.input;
using Varnholt.Engine.overlay;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Engine;

public sealed class InputTests : IDisposable
{
    private readonly Stage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Clicks_that_arrive_together_are_each_seen_by_an_update_where_they_happened()
    {
        Input.PostClick(new Vector2(10f, 0f));
        Input.PostClick(new Vector2(20f, 0f));

        // Select is lazy: the five steps run only as the assertion walks the sequence, and walking
        // it again would step further frames.
        var seen = Enumerable.Range(0, 5).Select(_ =>
        {
            GameLoop.Step();
            return (Input.Pointer.X, Input.WasPressed(MouseButton.Left), Input.WasReleased(MouseButton.Left), Input.AnyKeyHeld);
        });

        Assert.Equal(
            [(10f, true, false, true), (10f, false, true, false), (20f, true, false, true), (20f, false, true, false), (20f, false, false, false)],
            seen);
    }

    [Fact]
    public void The_first_touch_drives_the_pointer_and_each_move_takes_a_frame()
    {
        Input.PostTouches(new Vector2(5f, 5f));
        Input.PostTouches(new Vector2(8f, 5f), new Vector2(50f, 50f));
        Input.PostTouches();

        GameLoop.Step();
        Assert.True(Input.WasPressed(MouseButton.Left));
        GameLoop.Step();
        // The first touch moved from 5 to 8, hence 3; the second has only just landed, so it has
        // no delta.
        Assert.Equal([new Vector2(3f, 0f), Vector2.Zero], Input.Touches.Select(touch => touch.Delta));
        GameLoop.Step();
        Assert.Equal((true, 8f), (Input.WasReleased(MouseButton.Left), Input.Pointer.X));
    }

    [Theory]
    [InlineData(Key.Enter, true)]
    [InlineData(Key.Escape, false)]
    public void A_text_entry_shows_its_last_text_while_active_and_keeps_the_closing_key_to_itself(Key closing, bool done)
    {
        var entry = TextEntry.Open("Don ");
        Input.PostText("Zoé\n😀");
        Input.PostKeyStroke(Key.Backspace);
        Input.PostKeyStroke(closing);
        Input.PostText("too late");

        GameLoop.Step();
        // The line break is dropped and one backspace removes the whole emoji, though it is two
        // UTF-16 chars.
        Assert.Equal(("Don Zoé", true, false), (entry.Text, entry.IsActive, entry.IsDone));
        GameLoop.Step();
        Assert.Equal(("Don Zoé", false, done), (entry.Text, entry.IsActive, entry.IsDone));
        Assert.False(Input.WasReleased(closing));
    }

    [Fact]
    public void Overlay_buttons_and_fields_take_clicks_and_typing()
    {
        var (clicks, text) = (0, "a");
        new SceneObject("panel").Add(new Probe(call =>
        {
            if (call == "overlay")
            {
                clicks += Overlay.Button(new Rect(0f, 0f, 100f, 20f), "go") ? 1 : 0;
                text = Overlay.TextField(new Rect(0f, 30f, 100f, 20f), text);
            }
        }));

        // Pointer Y runs up and overlay Y runs down, so this lands at 40, inside the field (30 to
        // 50); the later click lands at 10, on the button, which takes focus from the field before
        // "c".
        Input.PostClick(new Vector2(10f, Display.Height - 40f));
        Input.PostText("b");
        Input.PostClick(new Vector2(10f, Display.Height - 10f));
        Input.PostText("c");
        GameLoop.Step(8);

        Assert.Equal((1, "ab"), (clicks, text));
    }
}
