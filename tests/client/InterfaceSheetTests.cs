using Varnholt.Client.app.shell;

namespace Varnholt.Tests.Client;

/// <summary>The sheet of windows draws each page from that page's own state, whatever page came before it.</summary>
public sealed class InterfaceSheetTests : HudTest
{
    // The safes open at the fourth level of the high command: a new town's button has no timer, even drawn straight after a
    // grown town's, whose level the game looks at again only every few seconds.
    [Fact]
    public void A_new_home_drawn_straight_after_a_grown_one_has_its_own_safes_button()
    {
        var timed = ServerTime.hasTime;
        ServerTime.InitServerDateTime(new DateTime(2030, 1, 1, 12, 0, 0));
        ServerTime.Update();
        ResizeTo(1280, 720);
        foreach (var state in new[] { "high command level 15", "high command level 1" })
        {
            var page = InterfaceSheet.Pages.Single(page => page.Window == "home screen" && page.State == state);
            page.Open();
            for (var frame = 0; frame < 40; frame++)
            {
                Step();
                InterfaceSheet.Update();
            }

            var safes = Game.uiSafeArea.Require<UIControl_Container>("rewards_button");
            Assert.Equal(state.EndsWith("15", StringComparison.Ordinal), safes.FindControl<UIControl>("timer") != null);
            InterfaceSheet.Clear();
            Step(2);
        }

        if (!timed)
        {
            ServerTime.Reset();
        }
    }

    // The panel of guards lowers its flag only once something else is selected, and the flag outlasts the screen: a bar drawn
    // straight after it would be hidden behind a panel of guards that nobody asked for.
    [Fact]
    public void Every_action_bar_drawn_straight_after_the_panel_of_guards_is_an_action_bar()
    {
        var populate = InterfaceSheet.Pages.First(page => page.Window == "populate");
        var bars = InterfaceSheet.Pages.Where(page => page.Window == "structure action bar");
        Assert.Empty(UnseenWhenDrawnAfter(bars.Select(bar => (populate, bar))));
    }

    // Clearing a town's screen puts toasts back as they were before it came up: the blocked player's home screen, come up
    // without a note of them, would leave them off, and every toast drawn after it missing from its picture.
    [Fact]
    public void A_toast_drawn_after_the_blocked_players_notice_is_on_the_screen()
    {
        var blocked = InterfaceSheet.Pages.Single(page => page.Window == "blocked player");
        var toast = InterfaceSheet.Pages.First(page => page.Window == "toast");
        Assert.Empty(UnseenWhenDrawnAfter([(blocked, toast)]));
    }

    // The shop and the henchmen keep the chat shut while they are open, and the sheet takes its windows away without closing
    // them: a room drawn straight after one of them came out as the bare town, its chat held shut by a window long gone.
    [Fact]
    public void A_chat_room_drawn_straight_after_the_shop_or_the_henchmen_is_on_the_screen()
    {
        var room = InterfaceSheet.Pages.Single(page => page.Name == "chat--public-room-no-lines-yet");
        var holdingTheChatShut = InterfaceSheet.Pages.Where(page => page.Window is "shop" or "henchmen");
        Assert.Empty(UnseenWhenDrawnAfter(holdingTheChatShut.Select(before => (before, room))));
    }

    /// <summary>Draws each pair of pages one after the other, as the gallery does; what the second one lacks.</summary>
    private List<string> UnseenWhenDrawnAfter(IEnumerable<(InterfaceSheet.Page Before, InterfaceSheet.Page After)> pairs)
    {
        var timed = ServerTime.hasTime;
        ServerTime.InitServerDateTime(new DateTime(2030, 1, 1, 12, 0, 0));
        ServerTime.Update();
        ResizeTo(1280, 720);
        var faults = new List<string>();
        foreach (var (before, after) in pairs)
        {
            foreach (var page in new[] { before, after })
            {
                var shown = page.Open()!;
                for (var frame = 0; frame < 40; frame++)
                {
                    Step();
                    InterfaceSheet.Update();
                }

                if (page == after)
                {
                    faults.AddRange(InterfaceSheet.Unseen(after, shown).Select(fault => $"after {before.Name}: {fault}"));
                }

                InterfaceSheet.Clear();
                Step(2);
            }
        }

        if (!timed)
        {
            ServerTime.Reset();
        }

        return faults;
    }
}
