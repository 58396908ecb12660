using Varnholt.Client.app.input;
using Varnholt.Client.app.shell;
using Varnholt.Client.popups.army;
using Varnholt.Client.popups.windows;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.records;
using Varnholt.Framework.values;
using Varnholt.Protocol.wire;
using Varnholt.Rules.generation;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.structures.training;

namespace Varnholt.Tests.Client;

public sealed class TrainingWindowTests : HudTest, IDisposable
{
    // The generated towns stamp their heroes and parties with the rules' clock.
    public TrainingWindowTests()
        : base(clock: () => new DateTime(2030, 1, 1))
    {
    }

    public new void Dispose()
    {
        Input_StructureMovement.CancelStructureActions();
        base.Dispose();
    }

    // The arrows to the town's other producers stand, and answer, only in a town that has another producer to step to: a new
    // town has its law office alone, a grown one a scrapyard as well.
    [Theory]
    [InlineData(2, false)]
    [InlineData(15, true)]
    public void The_arrows_to_other_producers_answer_only_where_there_is_another(int seed, bool another)
    {
        var town = InterfaceSheet.OnScreen(TownBuilder.Build(TownRecipe.FromSeed(seed, seed: seed)));
        Assert.Equal(another, town.CountObjectsOfType<DEObject_UnitProducer>() > 1);
        var window = OpenOn(town.RetrieveFirst<DEObject_LawOffice>()!);

        var arrows = window.Require<UIControl_Container>("navigationButtons");
        Assert.Equal(another, arrows.visible);
        Assert.All(["previousButton", "nextButton"], id => Assert.Equal(another, arrows.Require<UIControl_Container>(id).Require<UIControl_Button>().enabled));
    }

    // Finishing, clearing and the queue itself stand, and answer, only while something is queued, and go deaf again with the queue.
    [Fact]
    public void The_queue_s_buttons_answer_only_while_units_are_queued()
    {
        var town = InterfaceSheet.OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)));
        var office = town.RetrieveFirst<DEObject_LawOffice>()!;
        var central = OpenOn(office).Require<UIControl_Container>("centralControls");
        AssertAnswers(false);

        office.ProcessMessage(new DEObjectData().With("id", TownMessages.Train).With("objectTypeId", DEObject_Prison.researchableObjectTypeIds.First(office.CanProduceUnit)));
        Step(2);
        Assert.Contains(central.AllInBranch<UIControl_Container>(), entry => entry.id?.EndsWith("_trainingQueueItem", StringComparison.Ordinal) == true);
        AssertAnswers(true);

        office.ProcessMessage(new DEObjectData().With("id", TownMessages.ClearTrainingQueue));
        Step(2);
        AssertAnswers(false);

        void AssertAnswers(bool answers)
        {
            Assert.Equal(answers, central.visible);
            var buttons = central.AllInBranch<UIControl_Button>();
            Assert.True(buttons.Count >= 2, $"{buttons.Count} buttons");
            Assert.All(buttons, button => Assert.Equal(answers, button.enabled));
        }
    }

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

    private UIControl_Container OpenOn(DEObject_UnitProducer producer)
    {
        Input_StructureMovement.SelectStructure(producer);
        Input_StructureMovement.ForceState(Input_StructureMovement.State.Selected);
        PopupWindow_Train.Display(PlainHome.Of(producer.town));
        Step(2);
        return PopUpWindow_HorizontalScroll.currentWindow!;
    }
}
