using Varnholt.Client.app.battle;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.hud.home.panels;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Client;

/// <summary>The top of a raid's and a replay's screen: both towns' meters, the skulls at stake, the clock and the way home.</summary>
public sealed class BattleHudTests() : HudTest(clock: () => new DateTime(2030, 1, 1))
{
    // Built wide, as a raid opens, and then turned or resized to the shape under test. Upright, and in any window too narrow for
    // the clock beside the home button, the clock steps down below the attacker's meters.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 450)]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    [InlineData(800, 1080)]
    [InlineData(720, 1280)]
    public void The_home_button_and_the_clock_keep_clear_of_each_other_and_of_the_meters(int width, int height)
    {
        var target = Show<UIControl_Container>("<resourceMeters />");
        var attacker = Show<UIControl_Container>("<resourceMeters_attacker />");
        var skulls = Show<UIControl_Container>("<battle_skull_indicator />");
        var home = Game.uiSafeArea.Add(UIGroup_HomeButton.CreateHomeButtonTemplate())!;
        var presses = 0;
        home.Require<UIControl_Button>().AddHandler(clickFunc: _ => presses++);
        target.SetLabel("percentageOperational", UIText.Get("operational", "100"));
        attacker.SetLabel("percentageOperational", "03:30");
        ResizeTo(width, height);

        var (homeButton, clock) = (home.ComputeScreenRect(), attacker.Require<UIControl>("battle_clock").ComputeScreenRect());
        var others = new (string Name, Rect Rect)[]
        {
            ("the defender's name", target.Require<UIControl>("townNamePlate").ComputeScreenRect()),
            ("the defender's cash", target.Require<UIControl>("meterA").ComputeScreenRect()),
            ("the defender's bad blue", target.Require<UIControl>("meterB").ComputeScreenRect()),
            ("the share operational", target.Require<UIControl>("percentageOperational").ComputeScreenRect()),
            ("the attacker's name", attacker.Require<UIControl>("townNamePlate").ComputeScreenRect()),
            ("the attacker's cash", attacker.Require<UIControl>("meterA").ComputeScreenRect()),
            ("the attacker's bad blue", attacker.Require<UIControl>("meterB").ComputeScreenRect()),
            ("the skulls", skulls.Require<UIControl>("minMaxSkulls").ComputeScreenRect()),
        };
        Assert.False(homeButton.Overlaps(clock), $"the home button {homeButton} is under the clock {clock}");
        foreach (var (name, rect) in others)
        {
            Assert.False(homeButton.Overlaps(rect), $"the home button {homeButton} is under {name} {rect}");
            Assert.False(clock.Overlaps(rect), $"the clock {clock} covers {name} {rect}");
        }

        var screen = Game.uiSafeArea.ComputeScreenRect();
        Assert.True(screen.GrowToFit(clock) == screen, $"the clock {clock} leaves the screen {screen}");
        Click(home);
        Assert.Equal(1, presses);
    }

    // Before the first command the clock counts the scouting time down in red, in whole seconds; from it, the raid's time in
    // white. Once the raid is over it gives the attacker's label back blank, with nothing of the clock left on it.
    [Fact]
    public void The_clock_counts_the_scouting_down_in_red_and_gives_its_label_back_blank()
    {
        InterfaceSheet.Pages.Single(page => page.Name == "raid--new-attacker-fewest-skulls").Open();
        Frames(3);
        var clock = Game.uiSafeArea.Require<UIControl_Container>("resourceMeters_attacker").Require<UIControl_Label>("percentageOperational");

        Assert.Equal(("00:30", "255,10,10,255"), (clock.text, clock.info.color));
        Assert.NotEmpty(clock.handlers);

        ((GameScreen_Town_Battle_Attack)Game.currentScreen!).ForceEndBattle();
        Frames(2);
        Assert.Equal(("03:3", "255,255,255,255"), (clock.text[..4], clock.info.color));

        for (var frame = 0; frame < 600 && !UIGroupState.hasBattleEnded; frame++)
        {
            Frames(1);
        }

        Frames(2);
        Assert.Equal("", clock.text);
        Assert.Empty(clock.handlers);
    }

    // A raid whose attacker has nobody left to send meets the battle's end before anyone is sent. Until the first order it is
    // still scouting: the results stay away, and the clock runs on towards home.
    [Fact]
    public void A_raid_without_an_army_keeps_scouting_until_its_first_order()
    {
        InterfaceSheet.Pages.Single(page => page.Name == "raid--new-attacker-fewest-skulls").Open();
        var raid = (GameScreen_Town_Battle_Attack)Game.currentScreen!;
        raid.battle!.attackersAvailableUnits.Clear();
        Frames(150);

        Assert.True(raid.battle.HasEnded());
        Assert.False(UIGroupState.hasBattleEnded);
        Assert.True(raid.timeToStartBattle < 31f);
    }

    // The longest names a player and a mafia may have end before the information mark at the plate's right end.
    [Theory]
    [MemberData(nameof(Screens))]
    public void The_longest_names_on_a_town_plate_end_before_its_information_mark(int width, int height)
    {
        ResizeTo(width, height);
        var plate = Show<UIControl_Container>("<resourceMeters />").Require<UIControl_Container>("townNamePlate");
        plate.SetLabel("playerName", InterfaceSheet.LongestPlayerName);
        plate.SetLabel("mafiaName", InterfaceSheet.LongestMafiaName);
        Step(2);

        var mark = plate.Require<UIControl>("icon_info").ComputeScreenRect();
        foreach (var name in new[] { "playerName", "mafiaName" })
        {
            var text = plate.Require<UIControl_Label>(name).ComputeScreenRect();
            Assert.True(text.XMax <= mark.X, $"{name} at {text} runs under the information mark at {mark}");
        }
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
