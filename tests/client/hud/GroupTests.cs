using Varnholt.Client.app.input;
using Varnholt.Client.app.planner;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.hud.actions;
using Varnholt.Client.hud.home.bar;
using Varnholt.Client.hud.home.meters;
using Varnholt.Client.hud.home.panels;
using Varnholt.Client.hud.messages;
using Varnholt.Client.popups.army;
using Varnholt.Client.render.handlers.fades;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;

namespace Varnholt.Tests.Client;

public sealed class GroupTests : HudTest
{
    private static string? Toasts => Game.uiSafeArea.FindControl<UIControl_Container>("userMessage")?.Require<UIControl_Label>().text;

    [Fact]
    public void Toasts_keep_the_last_five_and_leave_one_every_two_seconds()
    {
        Groups.Add(new UIGroup_UserMessages());
        Step();

        Array.ForEach(["a", "b", "c", "c", "d", "e"], line => UserMessages.Report(line));
        UserMessages.Report("e", allowRepetitions: false);
        Step();
        Assert.Equal("b\nc\nd\ne", Toasts);

        Step(125);
        Assert.Equal("c\nd\ne", Toasts);
        Step(4 * 121);
        Assert.Null(Toasts);
    }

    // The stack keeps one clock: a line that comes after the others were cleared leaves when the clock runs out, not two seconds on.
    [Fact]
    public void Clearing_the_toasts_does_not_wind_their_clock_back()
    {
        Groups.Add(new UIGroup_UserMessages());
        Step();
        UserMessages.Report("a");
        Step(30);
        UserMessages.Clear();
        Step();
        Assert.Null(Toasts);

        UserMessages.Report("b");
        Step(85);
        Assert.Equal("b", Toasts);
        Step(5);
        Assert.Null(Toasts);
    }

    // The tutorial's longest instruction keeps the lettering of a short toast, on lines of its own, whatever the window; a short
    // toast that follows it stays on one line in the middle, which its backing hugs.
    [Theory]
    [MemberData(nameof(Screens))]
    public void A_long_toast_is_broken_into_lines_at_the_lettering_of_a_short_one(int width, int height)
    {
        ResizeTo(width, height);
        Groups.Add(new UIGroup_UserMessages());
        Step();
        UserMessages.ReportId("ensure_buildings_connected");
        Step(2);
        var (longLine, longToast) = ShownToast();

        // The short one comes while the long one is still up, and stays once that has gone.
        Step(60);
        UserMessages.Report("Law Office is built!");
        Step(2 * 60);
        var (shortLine, shortToast) = ShownToast();

        Assert.Equal(UIText.Get("ensure_buildings_connected"), longLine.Text);
        Assert.Equal(shortLine.Lettering, longLine.Lettering, 0.01f);
        Assert.True(longLine.Rect.Height > 1.5f * shortLine.Rect.Height, $"the long toast {longLine.Rect} stands on one line");
        Assert.True(longLine.Rect.Width <= longToast.Width + 0.5f, $"the long toast {longLine.Rect} leaves its place {longToast}");
        Assert.True(shortLine.Rect.Width < 0.8f * shortToast.Width, $"the short toast {shortLine.Rect} spreads over {shortToast}");
        Assert.Equal(shortToast.Center.X, shortLine.Rect.Center.X, 1f);
        foreach (var (line, backing) in new[] { (longLine.Rect, longLine.Backing), (shortLine.Rect, shortLine.Backing) })
        {
            Assert.InRange(backing.Height - line.Height, 0f, 0.03f * Math.Min(width, height));
        }

        static ((string Text, float Lettering, Rect Rect, Rect Backing) Line, Rect Place) ShownToast()
        {
            var toast = Game.uiSafeArea.Require<UIControl_Container>("userMessage");
            var label = toast.Require<UIControl_Label>();
            var backing = label.Require<UIControl_NineSlice>().ComputeScreenRect();
            return ((label.text, label.fontSize, label.ComputeScreenRect(), backing), toast.ComputeScreenRect());
        }
    }

    // Upright, a long line is as wide as the screen and the clock stands below the meters; in landscape the line passes to the
    // right of the skulls and below the clock. A mission has no skulls at stake, and the clock alone keeps the line down.
    [Theory]
    [InlineData(720, 1280, true)]
    [InlineData(720, 1280, false)]
    [InlineData(1280, 720, true)]
    public void A_toast_in_battle_leaves_the_skulls_at_stake_and_the_clock_readable(int width, int height, bool withSkulls)
    {
        ResizeTo(width, height);
        var clock = Show<UIControl_Container>("<resourceMeters_attacker />").Require<UIControl>("battle_clock").ComputeScreenRect();
        var skulls = withSkulls ? Show<UIControl_Container>("<battle_skull_indicator />").Require<UIControl>("minMaxSkulls").ComputeScreenRect() : default;
        Groups.Add(new UIGroup_UserMessages());
        Step();
        UserMessages.Report("Too close to their buildings. Deploy outside the red zone.");
        Step(2);

        var line = Game.uiSafeArea.Require<UIControl_Container>("userMessage").Require<UIControl_Label>().ComputeScreenRect();
        Assert.False(line.Overlaps(skulls), $"the line {line} covers the skulls {skulls}");
        Assert.False(line.Overlaps(clock), $"the line {line} covers the clock {clock}");
    }

    [Theory]
    [InlineData(1280, 720, 4, true)]
    [InlineData(1280, 720, 5, false)]
    [InlineData(720, 1280, 3, false)]
    public void The_corners_make_way_for_a_long_action_bar_and_return_a_frame_late(int width, int height, int buttons, bool shown)
    {
        var group = new UIGroup_Home_Left();
        Display.Resize(width, height);
        UIGroupState.structureOptionsPanelButtonCount = buttons;
        Assert.Equal(shown, group.ShouldLeftAndRightBottomButtonsBeVisible());

        UIGroupState.structureOptionsPanelButtonCount = 0;
        Step();
        Assert.Equal(shown, group.ShouldLeftAndRightBottomButtonsBeVisible());
        Step();
        Assert.True(group.ShouldLeftAndRightBottomButtonsBeVisible());
    }

    [Theory]
    [InlineData(0, 1000, 100)]
    [InlineData(190, 1000, 271)]
    [InlineData(100, 50, 90)]
    [InlineData(1000, 995, 995)]
    [InlineData(-1, int.MaxValue, 214_748_363)]
    public void A_number_counts_a_tenth_of_the_way_and_at_least_ten(int shown, int target, int next) =>
        Assert.Equal(next, UIGroup_ResourceMeters.AnimInterp(shown, target, animate: true));

    [Theory]
    [InlineData(500, 1000, "500", 0.55f)]
    [InlineData(250, 1000, "250", 0.325f)]
    [InlineData(70, 0, "70", 0.1f)]
    [InlineData(20_000_001, 20_000_001, "20,000,001", 1f)]
    public void A_gauge_arrives_at_its_amount_and_its_bar_fills_on_from_a_tenth_of_its_track(int amount, int capacity, string text, float share)
    {
        var gauge = Show<UIControl_Container>("<hudGauge />");
        gauge.AddHandler(new UIHandler_HUDGaugeInterpolator { targetValue = amount, maxValue = capacity });

        Step(200);

        var fill = gauge.Require<UIControl>("fill");
        Assert.Equal(text, gauge.Require<UIControl_Label>("meterText").text);
        Assert.Equal(share, fill.width / fill.parent!.width, 0.01f);
    }

    [Fact]
    public void A_disabled_card_is_grey_and_deaf_but_its_information_button_keeps_its_colours()
    {
        var card = Show<UIControl_Container>("<card />");

        UIGroup.DisableButton(card, skipInfoButton: true);

        Assert.False(card.Require<UIControl_Button>().enabled);
        Assert.Equal(UIShaders.Grey, card.AllInBranch<UIControl_DrawCall>()[0].sharedMaterial!.Shader.Name);
        Assert.Equal(UIShaders.Normal, card.Require<UIControl_DrawCall>("info_button").sharedMaterial!.Shader.Name);
    }

    // Built anew, the planner's strip fades in over the old one while that fades away, so that it never leaves the screen.
    [Fact]
    public void The_planners_strip_is_built_anew_in_a_cross_fade_and_never_leaves_the_screen()
    {
        var strip = new UIGroup_CityPlannerBuildingsPanel(new GameScreen_Town_CityPlanner());
        Groups.Add(strip);
        Step(2);
        var first = Assert.Single(Strips());
        Assert.InRange(Alpha(first), 0.01f, 0.5f);
        Step(10);
        Assert.Equal(1f, Alpha(first));

        strip.Rebuild();
        var shown = new List<float>();
        for (var frame = 0; frame < 15; frame++)
        {
            Step();
            shown.Add(1f - Strips().Aggregate(1f, (through, drawn) => through * (1f - Alpha(drawn))));
        }

        Assert.All(shown, share => Assert.InRange(share, 0.75f, 1f));
        Assert.NotSame(first, Assert.Single(Strips()));
        Assert.Null(first.parent);

        static List<UIControl_DrawCall> Strips() =>
            [.. Game.uiSafeArea.children.OfType<UIControl_DrawCall>().Where(drawn => drawn.id == "object_selection_panel")];

        static float Alpha(UIControl_DrawCall strip) => strip.uniqueMaterial!.Color.A;
    }

    // The planner's hint is a line of outlined text on the map just above its strip, with nothing drawn behind it, whole on
    // every screen; it steps aside while a building is selected and comes back to the same place when none is.
    [Theory]
    [MemberData(nameof(Screens))]
    public void The_planners_hint_stands_on_the_map_above_its_strip_and_steps_aside_for_a_selection(int width, int height)
    {
        Display.Resize(width, height);
        var strip = new UIGroup_CityPlannerBuildingsPanel(new GameScreen_Town_CityPlanner());
        Groups.Add(strip);
        Step(12);
        var root = Game.uiSafeArea.children.OfType<UIControl_DrawCall>().Single(drawn => drawn.id == "object_selection_panel");
        var hint = root.AllInBranch<UIControl_Label>().Single(label => label.text == UIText.Get("planner_drag_and_drop"));
        var (shown, top) = (hint.ComputeScreenRect(), root.ComputeScreenRect().Y);

        Assert.Equal("outlined", hint.info.fontId);
        Assert.InRange(top - shown.YMax, 0f, 0.04f * Math.Min(width, height));
        Assert.InRange(shown.Center.X, width / 2f - 1f, width / 2f + 1f);
        Assert.True(shown.X >= 0f && shown.XMax <= width, $"the hint {shown} runs off a screen {width} wide");
        var above = root.AllInBranch<UIControl>().Where(control => control != hint && control.visible && control.ComputeScreenRect().Y < top - 1f);
        Assert.Empty(above.Select(control => control.id ?? control.GetType().Name));

        var house = DEObjectFactory.Create<DEObject_Structure>("house")!;
        Input_StructureMovement.SelectStructure(house);
        Step();
        Assert.False(hint.visible);
        Input_StructureMovement.SelectStructure(null);
        Step();
        Assert.True(hint.visible);
        Assert.Equal(shown, hint.ComputeScreenRect());
    }

    // A card of the selection bars is an inventory card whose stock tells the kinds apart: a hero's is legendary, an aircraft's
    // legendary on green, and any other unit's or building's rare, without the glow of the finer cards.
    [Theory]
    [InlineData("jessie", 3, "item_background_legendary", true)]
    [InlineData("chopper", 2, "item_background_supergreen", true)]
    [InlineData("sniper", 12, "item_background_rare", false)]
    [InlineData("cannon", 6, "item_background_rare", false)]
    public void A_selection_card_is_drawn_on_the_stock_of_its_kind(string kind, int level, string background, bool glows)
    {
        var stack = new DEObjectQuantity();
        stack.Add(new DEObjectDescriptor { objectTypeId = kind, level = level });
        stack.Add(new DEObjectDescriptor { objectTypeId = kind, level = level });

        var card = ObjectTypeCard.CreateObjectTypeButton(stack, dragOutHandler: (_, _) => { })!;
        Game.uiSafeArea.Add(card);
        Step();

        Assert.Equal(kind + "_unitSelectionBar", card.id);
        Assert.Equal(background, card.Require<UIControl_Sprite>("item_background").info.spriteId);
        Assert.Equal(glows, card.FindControl<UIControl>("bghighlight") != null);
        Assert.Equal(UIText.Get("level_n", $"{level}"), card.Require<UIControl_Label>("bottom_left_text").text);
        Assert.Equal("2/2", card.Require<UIControl_Label>("bottom_text").text);
        Assert.Null(card.FindControl<UIControl>("atlas_image"));
        Assert.Empty(card.FindHandlers<UIHandler_AlphaFadeIn>());
    }

    // The cards go by the factory's order of kinds and then by level; a kind that the factory cannot make says so and gets no
    // card, and the others are built all the same.
    [Fact]
    public void A_strip_orders_its_cards_by_kind_and_level_and_leaves_out_a_kind_it_cannot_make()
    {
        Groups.Add(new Strip(Stacks(("soldier", 3), ("no_such_kind", 1), ("soldier", 1))));
        Step(2);

        var grid = Game.uiSafeArea.Require<UIControl_DrawCall>("object_selection_panel").Require<UIControl_Grid>();
        Assert.Equal(
            [UIText.Get("level_n", "1"), UIText.Get("level_n", "3")],
            grid.children.OfType<UIControl_Container>().Select(card => card.Require<UIControl_Label>("bottom_left_text").text));
        Assert.Equal("Unable to create button for object with type id=no_such_kind", Log.Errors[^1]);
        Log.Clear();

        static Dictionary<string, DEObjectQuantity> Stacks(params (string Kind, int Level)[] kinds) => kinds.ToDictionary(
            kind => DEObjectQuantity.GroupingKey(kind.Kind, kind.Level),
            kind =>
            {
                var stack = new DEObjectQuantity();
                stack.Add(new DEObjectDescriptor { objectTypeId = kind.Kind, level = kind.Level });
                return stack;
            });
    }

    // A card is dragged out of the strip only upwards, and only while something is left in its stack; a finger that leaves it by
    // its side is scrolling the strip.
    [Theory]
    [InlineData(0f, -1f, false, 1)]
    [InlineData(-1f, 0f, false, 0)]
    [InlineData(-1f, -1f, false, 0)]
    [InlineData(0f, -1f, true, 0)]
    public void A_card_is_dragged_out_only_upwards_and_only_while_its_stack_lasts(float towardsX, float towardsY, bool spent, int dragged)
    {
        var stack = new DEObjectQuantity();
        stack.Add(new DEObjectDescriptor { objectTypeId = "soldier", level = 1 });
        var taken = 0;
        var card = ObjectTypeCard.CreateObjectTypeButton(stack, dragOutHandler: (_, _) => taken++)!;
        Show<UIControl_Container>("""<container size="40%ss" align="centre" />""").Add(card);
        if (spent)
        {
            stack.GetAndRemoveNext();
        }

        Step(2);
        var rect = card.ComputeScreenRect();
        var (start, end) = (rect.Center, rect.Center + (new Vector2(towardsX, towardsY) * (rect.Width + rect.Height)));
        Input.PostPointer(start with { Y = Display.Height - start.Y });
        Input.PostButton(MouseButton.Left, true);
        Step(2);
        for (var step = 1; step <= 10; step++)
        {
            var at = Vector2.Lerp(start, end, step / 10f);
            Input.PostPointer(at with { Y = Display.Height - at.Y });
            Step();
        }

        Input.PostButton(MouseButton.Left, false);
        Step(2);
        Assert.Equal(dragged, taken);
    }

    // A spent hero's card becomes its ability's: the level goes, and the ability's name stands in the middle of the card's foot,
    // in letters as large as the level's were; a name that one line would shrink is broken into two, each within the face.
    [Theory]
    [InlineData(1280, 720, "jessie", "biker_rage", 1)]
    [InlineData(800, 450, "celeste", "celeste_power_aura", 2)]
    [InlineData(800, 450, "biker", "celeste_power_aura_level", 2)]
    [InlineData(720, 1280, "jessie", "jessie_power_fist", 2)]
    public void A_spent_heros_card_names_its_ability_in_the_middle_as_large_as_its_level(
        int width, int height, string hero, string abilityTextId, int lines)
    {
        ResizeTo(width, height);
        var stack = new DEObjectQuantity();
        stack.Add(new DEObjectDescriptor { objectTypeId = hero, level = 3 });
        var card = ObjectTypeCard.CreateObjectTypeButton(stack, specialAbilityStatus: _ => abilityTextId)!;
        Game.uiSafeArea.Add(card);
        Step();
        Assert.Equal("right", card.Require<UIControl>("bottom_text").info.align);
        var level = card.Require<UIControl_Label>("bottom_left_text").fontSize;

        stack.GetAndRemoveNext();
        Step(2);

        var label = card.Require<UIControl_Label>("bottom_text");
        var (face, written) = (card.Require<UIControl>("item_background").ComputeScreenRect(), label.ComputeScreenRect());
        Assert.Equal(UIText.Get(abilityTextId), label.text.Replace('\n', ' '));
        Assert.Equal(lines, label.text.Split('\n').Length);
        Assert.Null(card.FindControl<UIControl>("bottom_left_text"));
        Assert.True(label.fontSize >= 0.9f * level, $"the ability is written {label.fontSize} high, the level was {level}");
        Assert.True(face.GrowToFit(written) == face, $"the ability at {written} leaves the card's face {face}");
        Assert.InRange(written.Center.X - face.Center.X, -0.06f * face.Width, 0f);
    }

    // Built anew in the middle of a glide, the strip glides on from where it was, and the old one, fading, stays nearly still.
    [Fact]
    public void The_planners_strip_built_anew_glides_on_and_the_old_one_rests()
    {
        var strip = new UIGroup_CityPlannerBuildingsPanel(new GameScreen_Town_CityPlanner());
        Groups.Add(strip);
        Step(12);
        var old = Newest();
        old.ScrollChildren(new Vector2(-30f, 0f));
        old.scrollPaneState.lastDelta = new Vector2(-10f, 0f);

        strip.Rebuild();
        var pane = Newest();
        var (oldAt, at) = (Content(old), Content(pane));
        Step();

        Assert.NotSame(old, pane);
        Assert.InRange(Content(old) - oldAt, -1f, 1f);
        Assert.InRange(at - Content(pane), 8f, 10f);
        Assert.Equal(Content(pane), pane.scrollPaneState.allAppliedTranslation.X, 0.01f);

        static UIControl_ScrollPane Newest() => Game.uiSafeArea.children.OfType<UIControl_DrawCall>()
            .Last(drawn => drawn.id == "object_selection_panel").Require<UIControl_ScrollPane>();

        static float Content(UIControl_ScrollPane pane) => pane.children[0].position.X;
    }

    // A group that another adds in the middle of the walk is updated in the same frame; one whose wish changes at every frame
    // comes and goes at every frame, and the manager holds nothing once it has shut down.
    [Fact]
    public void The_groups_follow_their_wish_in_order_and_a_new_one_joins_the_same_frame()
    {
        var manager = new UIGroupManager();
        var log = new List<string>();
        var late = new Recording("late", log, _ => true);
        var first = new Recording("first", log, frame => frame % 2 == 0) { onUpdate = () => manager.Add(late) };
        manager.Add(first);
        manager.Add(null);

        manager.Update();
        first.onUpdate = null;
        manager.Update();
        manager.Update();

        Assert.Equal(["first show", "late show", "first hide", "first show"], log);
        Assert.Same(first, manager.GetFirst<Recording>());
        manager.RemoveFirst<UIGroup_ResourceMeters>();
        manager.RemoveFirst<Recording>();
        Assert.Same(late, manager.GetFirst<UIGroup>());
        manager.Shutdown();
        Assert.Null(manager.GetFirst<UIGroup>());
        manager.Update();
        Assert.Equal(["first show", "late show", "first hide", "first show", "first shut", "late shut"], log);
    }

    /// <summary>A group that notes what it is asked to do, and wishes to be seen as its rule says for each of its updates.</summary>
    private sealed class Recording(string name, List<string> log, Func<int, bool> wish) : UIGroup
    {
        private int _updates;
        private bool _shown;

        public Action? onUpdate { get; set; }

        internal override bool ShouldBeVisible() => wish(_updates);

        internal override bool IsVisible() => _shown;

        internal override void Show() => (_shown, _) = (true, Note("show"));

        internal override void Hide() => (_shown, _) = (false, Note("hide"));

        internal override void Update()
        {
            base.Update();
            _updates++;
            onUpdate?.Invoke();
        }

        internal override void Shutdown() => Note("shut");

        private bool Note(string what)
        {
            log.Add($"{name} {what}");
            return true;
        }
    }

    /// <summary>A strip of the given stacks, whose cards do nothing when tapped.</summary>
    private sealed class Strip(Dictionary<string, DEObjectQuantity> stacks) : UIGroup_ObjectSelectionBar
    {
        protected override IReadOnlyDictionary<string, DEObjectQuantity> GetAvailableObjectsList() => stacks;

        protected override void ClickHandler(DEObjectQuantity quantity, UIControl_Container button)
        {
        }
    }
}
