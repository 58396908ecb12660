using Varnholt.Client.app.shell;
using Varnholt.Rules.model;
using Varnholt.Rules.model.town;

namespace Varnholt.Tests.Client;

/// <summary>The screen of the three safes as it is set up: the key timers and the buttons for many keys at once.</summary>
public sealed class RewardsScreenTests() : HudTest(clock: () => new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc))
{
    // Below the high command that starts the gold key's timer, its plate says so with no time and lies flat, without a button's
    // shadow; a tap on it tells the level. The free keys' plates count down.
    [Fact]
    public void The_locked_gold_timer_shows_no_time_lies_flat_and_tells_its_level_when_tapped()
    {
        var screen = Open("reward-safes--young-town-no-keys-the-free-ones-on-their-way-gold-timer-locked");
        var gold = screen.Require<UIControl_Container>("key_container_gold");

        Assert.Equal("", gold.Require<UIControl_Label>("timer").text);
        Assert.Null(gold.FindControl<UIControl>("button_shadow"));
        Assert.All(new[] { "iron", "silver" }, kind =>
        {
            var plate = screen.Require<UIControl_Container>($"key_container_{kind}");
            Assert.Null(plate.FindControl<UIControl>("textButton"));
            Assert.Matches(@"^\d\d:\d\d:\d\d$", plate.Require<UIControl_Label>("timer").text);
        });

        Click(gold.Require<UIControl_Container>("textButton"));
        Frames(5);
        var notice = Assert.IsAssignableFrom<UIControl_Container>(Game.uiSafeArea.FindControl<UIControl>("popUpWindow"));
        Assert.Contains(notice.FindControls<UIControl_Label>(), label => label.text == UIText.Get("unlocks_at_mansion_level_n", $"{DE.settings.minMansionLevelForGoldTimer}"));
    }

    // A timer that stands while keys of its kind are held shows no time left, as one that has run out does; the plates read the
    // home town of the moment, so a town loaded again while the screen is open is counted from at once.
    [Fact]
    public void A_standing_timer_shows_none_left_and_the_plates_follow_the_town_loaded_last()
    {
        var screen = Open("reward-safes--grown-town-thirty-keys-of-each-kind-after-five-cards-bought");
        string Timer(string kind) => screen.Require<UIControl_Container>($"key_container_{kind}").Require<UIControl_Label>("timer").text;
        var standing = new[] { "iron", "silver", "gold" }.Select(Timer).ToList();

        var reloaded = DEGameState.FromData(Game.lastKnownHomeTown!.ToData())!;
        reloaded.nextIronKey = DE.serverNow + TimeSpan.FromHours(2) + TimeSpan.FromSeconds(30.5);
        Game.lastKnownHomeTown = reloaded;
        Frames(1);

        Assert.Equal(["00:00:00", "00:00:00", "00:00:00"], standing);
        Assert.Equal("02:00:30", Timer("iron"));
    }

    // Open All is there with more than one key of its kind, Buy Ten from the fifth card bought; what is not offered is hidden and
    // cannot be pressed either.
    [Theory]
    [InlineData("reward-safes--grown-town-thirty-keys-of-each-kind-after-five-cards-bought", true, true)]
    [InlineData("reward-safes--grown-town-one-key-of-each-kind-no-card-bought-yet", false, false)]
    [InlineData("reward-safes--young-town-no-keys-the-free-ones-on-their-way-gold-timer-locked", false, false)]
    public void The_bulk_buttons_are_shown_and_pressable_together(string page, bool openAll, bool buyTen)
    {
        var screen = Open(page);
        foreach (var kind in new[] { "iron", "silver", "gold" })
        {
            var panel = screen.Require<UIControl_Container>($"key_{kind}_buttonpanel");
            foreach (var (id, offered) in new[] { ("useAllButton", openAll), ("buyMultipleButton", buyTen) })
            {
                var button = panel.Require<UIControl_Container>(id);
                Assert.Equal((offered, offered), (button.visible, button.Require<UIControl_Button>().enabled));
            }
        }
    }

    private UIControl_Container Open(string page)
    {
        InterfaceSheet.Pages.Single(candidate => candidate.Name == page).Open();
        Frames(3);
        return Game.uiSafeArea.Require<UIControl_Container>("rewards_screen");
    }

    private void Frames(int count)
    {
        for (var frame = 0; frame < count; frame++)
        {
            Step();
            InterfaceSheet.Update();
        }
    }
}
