using Varnholt.Client.app.shell;
using Varnholt.Client.popups.windows;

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
}
