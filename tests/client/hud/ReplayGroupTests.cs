using System.Reflection;
using Varnholt.Client.app.battle;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.hud.battle.replay;
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.generation;

namespace Varnholt.Tests.Client;

/// <summary>The speed button and the countdown to the next replay, on the replay screen as the server's answer opens it.</summary>
public sealed class ReplayGroupTests() : HudTest(clock: () => new DateTime(2030, 1, 1))
{
    private static readonly FieldInfo LoadRequest = typeof(GameScreen_Load).GetField("serverRequest", BindingFlags.NonPublic | BindingFlags.Static)!;

    // Each click doubles the pace, and the one after eightfold goes back to single; a click that lands once the screen is no
    // longer a replay's changes nothing.
    [Fact]
    public void The_speed_button_steps_through_its_four_speeds_and_only_on_a_replay()
    {
        Open("replay--a-recorded-raid-under-way-at-single-speed");
        var replay = (GameScreen_Town_Battle_Replay)Game.currentScreen!;
        var button = Game.uiSafeArea.Require<UIControl_Container>("replay_speed_button");
        List<(string?, int)> shown = [];
        for (var click = 0; click < 4; click++)
        {
            Click();
            shown.Add((button.Require<UIControl_Label>("upperText").text, replay.replaySpeed));
        }

        InterfaceSheet.Clear();
        var away = UIGroup_ReplaySpeed.CreateButton();
        Game.uiSafeArea.Add(away);
        button = away;
        Click();

        Assert.Equal([("2x", 2), ("4x", 4), ("8x", 8), ("1x", 1)], shown);
        Assert.Equal("1x", away.Require<UIControl_Label>("upperText").text);

        void Click()
        {
            button.FindHandler<UIButtonClickHandler>()!.OnClick();
            Step(3);
        }
    }

    // Both stand clear of the unit bar while it is up, and drop into their corners once a young army is all in and the bar has
    // gone, where they stay.
    [Theory]
    [InlineData("replay--a-recorded-raid-under-way-at-single-speed", "replay_speed_button", "-1%ss, -16.5%ss")]
    [InlineData("replay--a-young-army-s-raid-under-way-all-of-it-in-the-speed-button-down-in-its-corner", "replay_speed_button", "-1%ss, -1%ss")]
    [InlineData("replay--a-raid-still-being-fought", "live_replay_label", "2%ss, -17.5%ss")]
    [InlineData("replay--a-young-army-s-raid-still-being-fought-all-of-it-in-the-label-down-in-its-corner", "live_replay_label", "2%ss, -2%ss")]
    public void The_speed_button_and_the_live_label_drop_into_their_corners_once_the_unit_bar_has_gone(string page, string id, string offset)
    {
        Open(page);
        for (var frame = 0; frame < 60; frame++)
        {
            Frame();
        }

        Assert.Equal(offset, Game.uiSafeArea.Require<UIControl_Container>(id).info.offset);
    }

    // The countdown is blank until the server has named the next battle; from then it shows the whole ten seconds, 00:00:09 at
    // once, and asks for that replay 9.9 s after the answer.
    [Fact]
    public void The_next_replay_is_counted_down_from_the_answer_and_asked_for_once_the_count_is_out()
    {
        try
        {
            Open("replay--over-watch-again-the-next-replay-counting-down");
            for (var frame = 0; frame < 600 && Game.uiSafeArea.FindControl<UIControl>("nextReplayCountdown") == null; frame++)
            {
                Frame();
            }

            var label = Game.uiSafeArea.Require<UIControl_Container>("nextReplayCountdown").Require<UIControl_Label>();
            var blank = label.text;
            for (var frame = 0; frame < 120 && string.IsNullOrEmpty(label.text); frame++)
            {
                Frame();
            }

            var first = label.text;
            var counted = 1;
            while (!GameScreen_Load.isUnderWay && counted < 700)
            {
                Frame();
                counted++;
            }

            Assert.Equal("", blank);
            Assert.Equal(UIText.Get("next_replay_starts_in", "00:00:09"), first);
            Assert.InRange(counted, 593, 595);
            Assert.Equal(GameScreenId.Town_BattleReplay, GameScreen_Load.nextScreenId);
        }
        finally
        {
            LoadRequest.SetValue(null, null);
        }
    }

    // An answer that lacks the attacker's town cannot be replayed: the screen asks for the home town as it opens.
    [Fact]
    public void A_replay_without_the_attackers_town_goes_straight_home()
    {
        try
        {
            InterfaceSheet.Pages.Single(candidate => candidate.Name == "replay--a-recorded-raid-under-way-at-single-speed").Open();
            var target = TownBuilder.Build(TownRecipe.FromSeed(10, seed: 10));
            GameScreen_Load.loadedData = new DEObjectData().With("targetData", target.ToData()).With("battleId", 9);
            Game.ActivateScreen(GameScreenId.Town_BattleReplay);

            Assert.Null(((GameScreen_Town_Battle_Replay)Game.currentScreen!).battle);
            Assert.True(GameScreen_Load.isUnderWay);
            Assert.Equal(GameScreenId.Town_Home, GameScreen_Load.nextScreenId);
            Assert.Contains(Log.Errors, error => error.Contains("attackerWorld", StringComparison.Ordinal));
            Log.Clear();
        }
        finally
        {
            LoadRequest.SetValue(null, null);
        }
    }

    private void Open(string page)
    {
        InterfaceSheet.Pages.Single(candidate => candidate.Name == page).Open();
        Frame();
    }

    private void Frame()
    {
        Step();
        InterfaceSheet.Update();
    }
}
