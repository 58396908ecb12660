/*
 * Checks how presses, drags, holds and the wheel reach buttons, toggles, scroll panes and other
 * handlers. A test shows controls from markup, and Listen makes a button write "click" or "out"
 * into a shared list; the test then moves the pointer, lets frames pass and compares the list.
 * Most outcomes depend on the order of the frames, since a press belongs to what was under it when
 * it began and the pauses and repeats are counted over frames. Scroll tests read the position of
 * the pane's content instead.
 */
using Varnholt.Engine.input;

namespace Varnholt.Tests.Interface;

public sealed class InputTests : StageTest
{
    /// <summary>
    /// The content is 1000 high in a view of 200, so it scrolls from 0 down to -800. The button is
    /// 400 high and reaches past the view, which leaves a part that is clipped.
    /// </summary>
    private const string List = """
        <scrollpane size='200' axis='y' clipChildren='true'>
          <container height='1000'><button size='200,400' scrollSensitive='true' enableClipping='true' /></container>
        </scrollpane>
        """;

    private readonly List<string> _events = [];

    [Fact]
    public void A_press_shows_the_down_look_and_its_release_clicks()
    {
        var button = Button("");

        // The button covers 100 to 200 both ways, so this is its very corner, and the edge still
        // belongs to it.
        Press(200, 200);
        Assert.True(button.controlDown!.visible && !button.controlNormal!.visible);
        Release();

        Assert.Equal(["click"], _events);
        // ClickedOnce uses the click up for later calls of its own, but Clicked still sees it
        // until the next frame.
        Assert.Equal([true, false, true], [button.ClickedOnce(), button.ClickedOnce(), button.Clicked()]);
        Step();
        Assert.False(button.Clicked());
    }

    /// <summary>
    /// A press that begins outside never counts, and leaving in a direction that is not allowed
    /// gives neither a click nor an "out". A scroll-sensitive button also lets go while the pointer
    /// is still on it: 51 pixels of travel are too far, 49 are not.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0, 150, 150, "")]
    [InlineData("", 150, 150, 150, 0, "out")]
    [InlineData("allowedDragOutDirections='left right'", 150, 150, 150, 0, "")]
    [InlineData("scrollSensitive='true'", 110, 150, 161, 150, "out")]
    [InlineData("scrollSensitive='true'", 110, 150, 159, 150, "click")]
    [InlineData("visible='false'", 150, 150, 150, 150, "")]
    public void Only_a_press_that_stays_on_a_shown_button_clicks(string attributes, int x, int y, int toX, int toY, string expected)
    {
        Button(attributes);

        Press(x, y);
        MoveTo(toX, toY);
        Release();

        Assert.Equal(expected, string.Join(' ', _events));
    }

    [Fact]
    public void A_disabled_button_shows_it_and_comes_back()
    {
        var button = Button("");

        // The first click is swallowed, so the single event at the end comes from the click after
        // the button is enabled again.
        button.enabled = false;
        Click(150, 150);
        Assert.True(button.controlDisabled!.visible);
        button.enabled = true;
        Click(150, 150);

        Assert.Equal(["click"], _events);
    }

    [Fact]
    public void A_second_button_is_deaf_for_a_moment_after_a_click()
    {
        Button("");
        Listen(Show<UIControl_Button>("<button size='50' />"));

        Click(150, 150);
        // Comes straight after the click on the other button and is lost; the same click counts 15
        // frames later.
        Click(10, 10);
        Assert.Single(_events);
        Step(15);
        Click(10, 10);

        Assert.Equal(2, _events.Count);
    }

    [Theory]
    [InlineData("", "held")]
    [InlineData("scrollSensitive='true'", "out held")]
    public void A_long_press_runs_its_action_once_in_place_of_the_click(string attributes, string expected)
    {
        var button = Button(attributes);

        Press(110, 150);
        Step(60);

        // Given once the hold is long enough, the action falls in the frame of the move, which scrolls a sensitive button.
        button.buttonHeldAction = () => _events.Add("held");
        // The pointer travels 60 pixels and stays on the button, so only the scroll-sensitive one
        // reports "out". That does not cancel the held action, which still runs, and only once in
        // the 60 frames that follow.
        MoveTo(170, 150);
        Step(60);
        Release();

        Assert.Equal(expected, string.Join(' ', _events));
    }

    [Fact]
    public void A_held_button_repeats_ever_faster()
    {
        Button("autoRepeat='true' incrementalAutoRepeat='true'");
        var bursts = new List<int>();

        Press(150, 150);
        // The first 39 frames of the hold must stay silent, before any repeat.
        Step(39);
        Assert.Empty(_events);
        while (bursts.Count < 12)
        {
            Step();
            // Only frames with clicks add an entry, so the list shows how many clicks fall
            // together, not the gaps between them. Clearing the events keeps each count to its own
            // frame. After five single clicks come six pairs and then five at once.
            bursts.AddRange(_events.Count > 0 ? [_events.Count] : []);
            _events.Clear();
        }

        Assert.Equal([1, 1, 1, 1, 1, 2, 2, 2, 2, 2, 2, 5], bursts);
    }

    [Fact]
    public void A_button_that_appears_under_a_press_under_way_takes_nothing_from_it()
    {
        // A long press opens a menu at the finger; lifting the finger is not a choice from it.
        Press(150, 150);
        Step();
        Listen(Show<UIControl_Button>("<button size='100' offset='100,100' />"));
        Step(3);
        Release();
        Assert.Empty(_events);

        // The button itself works; only the press that was there before it was kept from it.
        Click(150, 150);
        Assert.Equal(["click"], _events);
    }

    // A held pointer over a panel is the interface's wherever its press began, so that a drag of the map that crosses a
    // heads-up button waits while it is over the button. Only a press that began on the button is the button's.
    [Theory]
    [InlineData(150, 150, "out")]
    [InlineData(50, 150, "")]
    public void The_interface_is_touched_while_a_held_pointer_is_over_it(int x, int y, string events)
    {
        Listen(Show<UIControl_Button>("<button size='100' offset='100,100' handlers='UIHandler_AnyInteraction' />"));
        Press(x, y);
        MoveTo(160, 150);
        Assert.True(TouchedInTheNextFrame());
        MoveTo(260, 150);
        Assert.False(TouchedInTheNextFrame());
        // Coming back does not revive the press: its release gives no click, only the "out" from
        // when it left.
        MoveTo(170, 150);
        Assert.True(TouchedInTheNextFrame());
        Release();
        Assert.Equal(events, string.Join(' ', _events));
        Assert.False(TouchedInTheNextFrame());
    }

    [Fact]
    public void A_toggle_button_lets_its_siblings_up()
    {
        var toggles = Show("<grid rows='1'><togglebutton size='50' /><togglebutton size='50' /></grid>").FindControls<UIControl_ToggleButton>();

        Click(10, 10);
        // There is no release here: the second toggle is chosen by the press alone, and the click
        // on the first just before does not make it deaf. The cells are 50 wide, so 60 lies in the
        // second.
        Press(60, 10);

        Assert.Equal([false, true], toggles.Select(toggle => toggle.selected));
    }

    [Fact]
    public void A_modal_control_takes_the_input_until_it_is_gone()
    {
        var button = Button("");
        var lower = Show("<container interactionPriority='5' />");
        var popup = Show("<container interactionPriority='10'><container /></container>");

        // The pointer is on the button, but the container with priority 10 shuts out all that is
        // not inside it, the one with priority 5 included.
        Click(150, 150);
        Assert.Empty(_events);
        Assert.Equal([false, true], [lower.CanInteract(), popup.children[0].CanInteract()]);
        popup.RemoveFromTree();
        Step();

        // With the popup gone, the next highest priority takes over, so the plain button stays
        // shut out.
        Assert.Equal([false, true], [button.CanInteract(), lower.CanInteract()]);
    }

    [Fact]
    public void Handlers_may_add_and_end_handlers_during_the_update()
    {
        var control = Show("<container />");
        // Returning false ends a handler. The one added while the update runs gets its turn in
        // that same frame, and both are gone afterwards, so the walk over the handlers has to bear
        // additions and removals.
        control.AddHandler(owner =>
        {
            _events.Add("first");
            owner.AddHandler(_ =>
            {
                _events.Add("second");
                return false;
            });
            return false;
        });

        Step();

        Assert.Equal(["first", "second"], _events);
        Assert.Empty(control.handlers);
    }

    [Fact]
    public void A_drag_scrolls_without_clicking_and_an_overshoot_springs_back()
    {
        var content = Show(List).children[0];
        Listen(Stage.Require<UIControl_Button>());

        Press(100, 50);
        MoveTo(100, 70);
        // 20 pixels are not yet taken for a drag, so the content stays put.
        Assert.Equal(Vector2.Zero, content.position);
        MoveTo(140, 120);
        MoveTo(140, 150);
        // The finger has come down 100 pixels, but the content, already at its top edge, follows
        // by 30 + 70 * 0.2 = 44. The 40 pixels sideways are ignored on a pane that scrolls along
        // y.
        Assert.Equal(new Vector2(0, 30 + 70 * 0.2f), content.position);
        Release();
        Step(600);

        Assert.InRange(content.position.Y, -2f, 2f);
        // The drag may well report "out", so only the click is ruled out.
        Assert.DoesNotContain("click", _events);
    }

    // However far the content is pulled past an edge, and however fast it springs back, it comes to rest on that edge, not
    // beyond it: past the far end the last of it would stay out of reach.
    [Theory]
    [InlineData(0f, 60f, 15f, "")]
    [InlineData(0f, 180f, 40f, "momentumFactor='0.92'")]
    [InlineData(-800f, -60f, 15f, "")]
    [InlineData(-800f, -180f, 15f, "momentumFactor='0.92'")]
    [InlineData(-800f, -180f, 40f, "momentumFactor='0.92'")]
    public void Content_pulled_past_an_edge_comes_to_rest_on_it(float edge, float pull, float speed, string glide)
    {
        // The extra attribute is put into the shared markup; when it is empty, the pane keeps its
        // own momentum.
        var content = Show(List.Replace("<scrollpane ", $"<scrollpane {glide} ", StringComparison.Ordinal)).children[0];
        var pane = (UIControl_ScrollPane)Stage.children[^1];
        pane.ScrollChildren(new Vector2(0f, edge));
        Step();

        Press(100, 100);
        // The finger moves in equal steps, one entry being 0, 15, 30 and so on up to 75 for a pull
        // of 60. The step size sets how fast the content is moving when it is let go.
        for (var moved = 0f; MathF.Abs(moved) < MathF.Abs(pull) + 30f; moved += MathF.Sign(pull) * speed)
        {
            MoveTo(100, 100 + moved);
        }

        Release();
        Step(600);
        Assert.Equal(edge, content.position.Y, 0.5f);
    }

    // 10 pixels a frame decay to 8.3; held, a second step of 6.889 follows, less the pull of 5 % of the gap that the first opened.
    [Theory]
    [InlineData(false, 8.3f)]
    [InlineData(true, 8.3f + 6.889f - 8.3f * 0.05f * 0.2f)]
    public void Content_that_fits_glides_on_under_a_press_twice_as_fast(bool held, float moved)
    {
        var content = Show("<scrollpane size='200' axis='y'><container height='100' /></scrollpane>").children[0];
        var pane = (UIControl_ScrollPane)Stage.children[^1];
        // The pointer has to be over the pane before the button goes down, or the press would not
        // be on it.
        MoveTo(100, 100);

        // The speed is set directly, with no drag before it. The first step is 10 * 0.83 = 8.3 and
        // the second 8.3 * 0.83 = 6.889, so a held press ends near 15.106.
        pane.scrollPaneState.lastDelta = new Vector2(0f, 10f);
        Input.PostButton(MouseButton.Left, held);
        Step();
        Assert.Equal(moved, content.position.Y, 0.01f);
    }

    [Fact]
    public void The_wheel_stops_at_the_end_and_clipped_buttons_cannot_be_hit()
    {
        var content = Show(List).children[0];
        Listen(Stage.Require<UIControl_Button>());

        // The button reaches down to 400, but the pane shows only the first 200 pixels, so a click
        // at 300 hits nothing.
        Click(100, 300);
        MoveTo(100, 100);
        Input.PostWheel(-50);
        Step(10);

        Assert.Empty(_events);
        // The end is the height of the view less that of the content: 200 - 1000.
        Assert.Equal(-800, content.position.Y, 0.01f);
    }

    private bool TouchedInTheNextFrame()
    {
        // The resets come before a single frame is run, so a true answer belongs to that frame and
        // not to a touch seen earlier.
        for (var frame = 0; frame < 3; frame++)
        {
            UIHandler_AnyInteraction.ResetState();
        }

        Step();
        return UIHandler_AnyInteraction.check;
    }

    /// <summary>
    /// Covers 100 to 200 both ways; the ids of the three sprites make them the looks for normal,
    /// down and disabled.
    /// </summary>
    private UIControl_Button Button(string attributes) => Listen(Show<UIControl_Button>($"""
        <button size='100' offset='100,100' {attributes}><sprite id='normal' /><sprite id='down' /><sprite id='disabled' /></button>
        """));

    private UIControl_Button Listen(UIControl_Button button)
    {
        button.AddHandler(clickFunc: _ => _events.Add("click"), dragOutFunc: _ => _events.Add("out"));
        return button;
    }
}
