using Varnholt.Client.app.shell;
using Varnholt.Client.groups.handlers.colours;
using Varnholt.Client.popups.windows;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Client;

public sealed class CardListTests() : HudTest(clock: () => new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc))
{
    // On a screen wide enough for all of them, the vehicles' cards of the scrapyard and the garage stand in the middle of the
    // window, and the units' cards of the law office and the prison start at its left.
    [Theory]
    [InlineData("training--scrapyard-two-of-one-vehicle-queued", true)]
    [InlineData("research--garage", true)]
    [InlineData("training--law-office-three-of-one-unit-queued-and-two-of-another", false)]
    [InlineData("research--first-facility", false)]
    public void Vehicles_stand_in_the_middle_and_units_start_at_the_left(string page, bool centred)
    {
        ResizeTo(3840, 1080);
        InterfaceSheet.Pages.Single(sheet => sheet.Name == page).Open();
        Step(40);

        var grid = Game.uiSafeArea.FindControls<UIControl_Grid>().Last(grid => grid.id == PopUpWindow_HorizontalScroll.GridId);
        var (pane, cards) = (grid.FindParent<UIControl_ScrollPane>()!.ComputeScreenRect(), grid.children.Select(card => card.ComputeScreenRect()).ToList());
        var (left, right) = (cards.Min(card => card.X) - pane.X, pane.XMax - cards.Max(card => card.XMax));
        Assert.True(right > 0f, $"{page}: the cards at {left} from the left and {right} from the right do not all fit");
        Assert.True(centred ? Math.Abs(left - right) < 2f : left < right / 4f, $"{page}: the cards stand {left} from the left and {right} from the right");
        InterfaceSheet.Clear();
        Step(2);
    }

    // Only a tap above or below a card list closes it. A tap on the window itself stays inside, at the top of its title bar or
    // at the foot of its body, upright as on its side, the shop's as the others'; a tap on the town above or below it closes it.
    [Theory]
    [InlineData("training--first-producer-empty-queue")]
    [InlineData("research--first-facility")]
    [InlineData("henchmen--new-town")]
    [InlineData("shop--buildings-new-town")]
    [InlineData("shop--gold-and-currencies")]
    public void A_tap_on_the_window_itself_leaves_it_open(string page)
    {
        foreach (var (width, height) in InterfaceSheet.Screens)
        {
            ResizeTo(width, height);
            var unit = Math.Min(width, height) / 100f;
            var (header, body) = (Measure("window_header"), Measure("window_body"));
            foreach (var (y, closes) in new[] { (header.Y - 5f * unit, true), (header.Y + 2f, false), (body.YMax - 2f, false), (body.YMax + 5f * unit, true) })
            {
                var window = (UIControl_Container)InterfaceSheet.Pages.Single(sheet => sheet.Name == page).Open()!;
                Step(30);
                Tap(new Vector2(width / 2f, y));
                Assert.True(closes == window.FindHandler<UIHandler_PopUpCloser>()!.isClosing, $"{width}x{height}: a tap at {y:0} {(closes ? "leaves" : "closes")} the window");
                InterfaceSheet.Clear();
                Step(30);
            }
        }

        Rect Measure(string id)
        {
            var window = (UIControl_Container)InterfaceSheet.Pages.Single(sheet => sheet.Name == page).Open()!;
            Step(30);
            var rect = window.Require<UIControl>(id).ComputeScreenRect();
            InterfaceSheet.Clear();
            Step(30);
            return rect;
        }
    }

    // A card list comes in lit, its cards cooling down one after another from the left; afterwards a press lights a card for an
    // instant, not for as long as it is held; and a closing window stops the highlights where they are.
    [Fact]
    public void The_cards_of_a_list_come_in_lit_and_light_up_when_pressed()
    {
        var window = (UIControl_Container)InterfaceSheet.Pages.Single(sheet => sheet.Name == "research--first-facility").Open()!;
        var highlights = window.Require<UIControl_Grid>(PopUpWindow_HorizontalScroll.GridId).children
            .Select(card => ((UIControl_Container)card).Require<UIControl>("card_highlight")).ToList();
        float Alpha(UIControl highlight) => highlight.info.GetColor(Color.White).A;
        Assert.True(highlights.Count >= 3, $"{highlights.Count} cards");

        var dark = new int?[highlights.Count];
        for (var frame = 1; frame <= 120; frame++)
        {
            Step();
            Assert.True(frame > 12 || highlights.All(highlight => Alpha(highlight) == 1f), $"frame {frame}: a card came in unlit");
            highlights.Index().Where(lit => dark[lit.Index] == null && Alpha(lit.Item) < 0.5f).ToList()
                .ForEach(lit => dark[lit.Index] = frame);
        }

        Assert.All(highlights, highlight => Assert.True(Alpha(highlight) < 0.01f));
        Assert.Equal(dark.Order(), dark);
        Assert.Equal(dark.Length, dark.Distinct().Count());

        var pressed = highlights[0];
        Input.PostPointer(pressed.ComputeScreenRect().Center with { Y = Display.Height - pressed.ComputeScreenRect().Center.Y });
        Step();
        Input.PostButton(MouseButton.Left, true);
        Step(4);
        var lit = Alpha(pressed);
        Step(60);
        var held = Alpha(pressed);
        Input.PostButton(MouseButton.Left, false);
        Step();
        Assert.True(lit > 0.4f && held < 0.01f, $"lit to {lit} by a press, {held} while it is held");
        Assert.All(highlights.Skip(1), highlight => Assert.True(Alpha(highlight) < 0.01f));

        window.FindHandler<UIHandler_PopUpCloser>()!.StartClosingAnimation(canceled: true);
        Step();
        Assert.Empty(window.FindHandlers<UIHandler_HighlightWhenButtonPressed>());
        InterfaceSheet.Clear();
        Step(30);
    }

    private void Tap(Vector2 point)
    {
        Input.PostPointer(point with { Y = Display.Height - point.Y });
        Step(2);
        Input.PostButton(MouseButton.Left, true);
        Step();
        Input.PostButton(MouseButton.Left, false);
        Step();
    }
}
