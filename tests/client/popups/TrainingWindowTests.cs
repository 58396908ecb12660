using Varnholt.Client.app.shell;
using Varnholt.Client.popups.army;
using Varnholt.Client.popups.windows;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.training;

namespace Varnholt.Tests.Client;

public sealed class TrainingWindowTests : HudTest
{
    // Clearing the queue wears a red cross on a cyan face, apart from the green of finishing it.
    [Fact]
    public void The_clear_button_is_a_red_cross_on_cyan_beside_a_green_finish()
    {
        var window = PopupWindows.CreateWindowWithTopBar("Bail out");
        PopupWindow_Train.AddTrainingQueueControls(PlainHome.Of(new DEGameState()), window);

        var clear = window.Require<UIControl_Container>("clear_button");
        Assert.Equal(new Color(0f, 1f, 1f), clear.Require<UIControl_Sprite>("button_background").info.GetColor(Color.White));
        Assert.Equal(new Color(1f, 0f, 0f), clear.Require<UIControl_Sprite>("icon").info.GetColor(Color.White));
        var finish = window.Require<UIControl_Container>("finish_now_button").Require<UIControl_Sprite>("button_background").info.GetColor(Color.White);
        Assert.True(
            Math.Abs(finish.R - UIColor.green.R) < 0.005f && Math.Abs(finish.G - UIColor.green.G) < 0.005f && finish.B < 0.005f,
            $"finishing is {finish}");
    }

    // Clearing and finishing speak through their icons and the price alone, and an empty queue leaves the bar bare.
    [Fact]
    public void The_queue_buttons_carry_no_caption_and_an_empty_queue_no_hint()
    {
        var window = PopupWindows.CreateWindowWithTopBar("Bail out");
        PopupWindow_Train.AddTrainingQueueControls(PlainHome.Of(new DEGameState()), window);
        Game.uiSafeArea.Add(window);
        Step(2);

        Assert.All(["clear_button", "finish_now_button"], id =>
            Assert.True(string.IsNullOrEmpty(window.Require<UIControl_Container>(id).Require<UIControl_Label>("lowerText").text), id));
        var bar = window.Require<UIControl_Container>("trainingQueueControls");
        Assert.False(bar.Require<UIControl>("centralControls").visible);
        Assert.DoesNotContain(bar.FindControls<UIControl_Label>(), label => label.visible && !string.IsNullOrEmpty(label.text));
    }

    // Without a video to watch, the queue moves into the video's slot, right after the finish and clear buttons, and still
    // reaches the end of the strip that it reaches beside a video, short of the button to the next producer, on its side and
    // upright: no empty slot is left behind it.
    [Theory]
    [MemberData(nameof(Screens))]
    public void Without_a_video_the_queue_takes_its_slot_after_the_buttons(int width, int height)
    {
        ResizeTo(width, height);
        var window = PopupWindows.CreateWindowWithTopBar("Bail out");
        PopupWindow_Train.AddTrainingQueueControls(PlainHome.Of(new DEGameState()), window);
        Game.uiSafeArea.Add(window);
        Step(30);

        Assert.Null(window.FindControl<UIControl>("speed_up_button"));
        var rect = (string id) => window.Require<UIControl>(id).ComputeScreenRect();
        var (finish, clear, queue, next) = (rect("finish_now_button"), rect("clear_button"), rect("queueGridContainer"), rect("nextButton"));
        var strip = rect("centralControls");
        var slot = clear.X - finish.X;
        Assert.True(slot >= finish.Width, $"the buttons overlap: finishing at {finish}, clearing at {clear}");
        Assert.Equal(clear.X + slot, queue.X, 0.5f);
        Assert.True(queue.XMax <= next.X, $"the queue at {queue} runs under the next button at {next}");
        Assert.Equal(strip.XMax, queue.XMax, 0.5f);
        PopupWindows.CloseAllPopUpWindows();
        Step(60);
    }

    // A unit that the producer cannot make yet names the producer and its level: "level 2" alone reads as the mansion's level,
    // which a new player has reached by then.
    [Fact]
    public void A_locked_unit_names_the_producer_whose_level_unlocks_it()
    {
        var office = DEObjectFactory.Create<DEObject_LawOffice>("lawOffice")!;
        office.level = 1;

        Assert.Equal(
            UIText.Get("unit_needs_producer_level_n", "2", UIText.Get("structure_law_office")),
            PopupWindow_Train.WhatUnlocks(office, "thief"));
        Assert.Contains(UIText.Get("structure_law_office"), PopupWindow_Train.WhatUnlocks(office, "thief"));
    }

    // A unit's card and a queue entry repeat while held, faster the longer they are held: after the first 0.7 s a step in each
    // fourth frame, one click in each of the first five steps, two in the next six and five from then on, and every click is an
    // order, fifteen steps of five a second at full speed. An order that brings up a window over the button (an offer of the
    // cash it lacks) is the last of its moment.
    [Fact]
    public void A_held_button_orders_more_each_second_until_a_window_comes_over_it()
    {
        var orders = 0;
        var offerAt = int.MaxValue;
        var button = Game.uiSafeArea.Add(UISystem.Require<UIControl_Container>("textButton"))!;
        PopupWindow_Train.RepeatWhileHeld(button, () =>
        {
            if (++orders == offerAt)
            {
                PopupWindows.DisplayConfirmPopUp("Info", "Not enough cash");
            }
        });
        Step(2);
        var centre = button.ComputeScreenRect().Center;
        Input.PostPointer(centre with { Y = Display.Height - centre.Y });
        Input.PostButton(MouseButton.Left, true);

        var perSecond = new List<int>();
        for (var second = 0; second < 4; second++)
        {
            var before = orders;
            Step(60);
            perSecond.Add(orders - before);
        }

        Assert.True(perSecond[0] < perSecond[1] && perSecond[1] < perSecond[2], string.Join(", ", perSecond));
        Assert.Equal(15 * 5, perSecond[^1]);

        offerAt = orders + 2;
        Step(10);
        Assert.Equal(offerAt, orders);
        Input.PostButton(MouseButton.Left, false);
        PopupWindows.CloseAllPopUpWindows();
        Step(60);
    }
}
