using Varnholt.Client.app.shell;
using Varnholt.Client.popups.army;
using Varnholt.Client.popups.cards;
using Varnholt.Client.popups.shop;
using Varnholt.Client.popups.windows;
using Varnholt.Client.render.core;
using Varnholt.Client.social.account.stats;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;
using Varnholt.Rules.items;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;

namespace Varnholt.Tests.Client;

public sealed class PopupWindowTests : HudTest
{
    // A text entry is raised by 15 per cent of the shorter side, upright as on its side; other windows are centred, an odd
    // size to within half a per cent.
    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(720, 1280, true)]
    [InlineData(1280, 720, false)]
    [InlineData(720, 1280, false)]
    public void A_window_stands_in_the_middle_and_a_text_entry_above_it(int width, int height, bool textEntry)
    {
        ResizeTo(width, height);
        var window = textEntry
            ? PopupWindows.DisplayTextEntryPopUp("Name", "Who?", null, null, null, 20, autoOpenKeyboard: false)
            : PopupWindows.Show(PopupWindows.CreatePopUpWindowWithContents("Info", 65, 65, null));
        Step(30);

        var frame = window.Require<UIControl>("popup_frame").ComputeScreenRect();
        var side = Math.Min(width, height) / 100f;
        Assert.Equal((textEntry ? 75 : 65) * side, frame.Width, 0.01f);
        Assert.Equal(width / 2f, frame.Center.X, 0.51f * side);
        Assert.Equal(height / 2f - (textEntry ? 15 : 0) * side, frame.Center.Y, 0.51f * side);
        PopupWindows.CloseAllPopUpWindows();
        Step(60);
    }

    // Tabs share the bar out by the entries that the window was given, a missing one too, as a plain share of a hundred, and
    // a separator follows every button but that of the last entry.
    [Theory]
    [InlineData(5, -1, "20%,100%", 5, 4)]
    [InlineData(3, -1, "33.33333%,100%", 3, 2)]
    [InlineData(4, 1, "25%,100%", 3, 2)]
    [InlineData(3, 2, "33.33333%,100%", 2, 2)]
    public void Tabs_share_the_bar_among_the_entries_given(int entries, int missing, string size, int buttons, int separators)
    {
        var tabs = Enumerable.Range(0, entries)
            .Select(index => index == missing ? null : PopUpTab.Create($"Tab {index}", () => null, ""))
            .ToArray<PopUpTabI?>();
        var bar = PopupWindow_Tabbed.CreateTabbedPopUpWindow("Shop", false, tabs).Require<UIControl_Container>("topBarGrid");

        var drawn = bar.children.Where(child => child.id == "tabButton").ToList();
        Assert.Equal(buttons, drawn.Count);
        Assert.All(drawn, button => Assert.Equal(size, button.info.size));
        Assert.Equal(separators, bar.children.Count(child => child.id == "tab_separator"));
    }

    // A tab needs its title, its page and a size text, which may be empty; without one of them there is no tab, and it says so.
    [Theory]
    [InlineData(true, true, "", true)]
    [InlineData(false, true, "", false)]
    [InlineData(true, false, "", false)]
    [InlineData(true, true, null, false)]
    public void A_tab_is_made_only_from_a_title_a_page_and_a_size(bool titled, bool withPage, string? size, bool made)
    {
        var tab = PopUpTab.Create(titled ? "Tab" : null, withPage ? () => null : null, size);

        Assert.Equal(made, tab != null);
        Assert.Equal(made ? [] : ["PopUpTab.Create - invalid params"], Log.Errors);
        Log.Clear();
    }

    // A window that holds another is counted with it, and closing all windows cancels the outer one, which takes the inner
    // one with it and clears the outer one's flag: the closer of a window is its own, not that of a window it holds.
    [Fact]
    public void A_window_within_another_is_counted_and_closes_with_it()
    {
        var open = false;
        var outer = PopupWindows.Show(PopupWindows.CreatePopUpWindowWithContents("Mafia", 90, 90, null));
        outer.Require<UIControl_Container>("popup_contents").Add(PopupWindows.CreatePopUpWindowWithContents("Member", 40, 40, null));
        PopupWindows.BindPopupToVariable(outer, () => open, value => open = value);
        Step(3);
        Assert.Equal((2, true), (PopupWindows.CountOpenWindows(), open));

        PopupWindows.CloseAllPopUpWindows();
        Step(30);
        Assert.Equal((0, false), (PopupWindows.CountOpenWindows(), open));
    }

    // At low quality, where the town is not drawn behind a window, the window's backing is opaque black from the start;
    // otherwise the town shows through the dim.
    [Theory]
    [InlineData(true, "0,0,0,255")]
    [InlineData(false, "dim")]
    public void A_window_s_backing_is_black_only_at_low_quality(bool lowQuality, string colour)
    {
        DEQualitySettings.uiLowQuality = lowQuality;
        var window = PopupWindows.Show(PopupWindows.CreatePopUpWindowWithContents("Info", 65, 65, null));
        Step(30);
        var backing = window.Require<UIControl>("popup_dim").info.color;
        PopupWindows.CloseAllPopUpWindows();
        Step(60);
        DEQualitySettings.uiLowQuality = false;

        Assert.Equal(colour, backing);
    }

    // A window's corner stands half its size, rounded toward nought, up and to the left of the screen's middle, and lower by
    // its raise: 85 square at (-42, -42), 60 square raised by 15 at (-30, -45), in hundredths of the shorter side. One as tall
    // as the shorter side starts at the screen's top and keeps its title bar and close button on the screen, on its side and
    // upright; the body's rim may reach half a per cent past a frame as wide as the screen.
    [Theory]
    [InlineData(1280, 720, 85, 85, 0, -42, -42)]
    [InlineData(720, 1280, 60, 60, -15, -30, -45)]
    [InlineData(1280, 720, 65, 65, 0, -32, -32)]
    [InlineData(800, 450, 100, 100, 0, -50, -50)]
    [InlineData(450, 800, 100, 100, 0, -50, -50)]
    public void A_window_s_corner_stands_half_its_size_from_the_middle(
        int width, int height, int windowWidth, int windowHeight, int raise, int cornerX, int cornerY)
    {
        ResizeTo(width, height);
        var window = PopupWindows.Show(PopupWindows.CreatePopUpWindowWithContents(
            "Options", windowWidth, windowHeight, null, additionalVerticalOffset: raise));
        Step(30);

        var side = Math.Min(width, height) / 100f;
        var frame = window.Require<UIControl>("popup_frame").ComputeScreenRect();
        Assert.Equal(width / 2f + cornerX * side, frame.X, 0.5f);
        Assert.Equal(height / 2f + cornerY * side, frame.Y, 0.5f);
        foreach (var id in new[] { "window_body", "window_header", "closeButton" })
        {
            var rect = window.Require<UIControl>(id).ComputeScreenRect();
            Assert.True(
                rect.X >= -0.51f * side && rect.XMax <= width + 0.51f * side && rect.Y >= -0.5f && rect.YMax <= height + 0.5f,
                $"{id} at {rect} leaves the screen of {width} by {height}");
        }

        PopupWindows.CloseAllPopUpWindows();
        Step(60);
    }

    // A large window hangs from the screen's top in its middle, as wide as the shorter side, and what it holds runs from under
    // its title bar to the screen's foot, on its body, whose rim lies beyond the screen's edge, on its side and upright: the
    // rim is drawn within the body's border, so the whole border stands past the foot, where the page cannot cover it.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 450)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    public void A_large_window_hangs_from_the_top_with_its_page_on_its_body(int width, int height)
    {
        ResizeTo(width, height);
        var window = PopupWindows.Show(PopupWindows.CreatePopUpWindowWithContents(
            "Objectives", 0, 0, UISystem.Require<UIControl>("popUpBlankContents"), largeAndTopAligned: true));
        Step(30);

        var side = Math.Min(width, height) / 100f;
        var frame = window.Require<UIControl>("popup_frame").ComputeScreenRect();
        Assert.Equal(0f, frame.Y, 0.5f);
        Assert.Equal(100 * side, frame.Width, 0.5f);
        Assert.Equal(width / 2f, frame.Center.X, 0.5f);
        var body = window.Require<UIControl>("window_body").ComputeScreenRect();
        var page = window.Require<UIControl>("popup_contents").ComputeScreenRect();
        Assert.Equal(17 * side, page.Y - frame.Y, 0.5f);
        Assert.Equal(height, page.YMax, 0.5f);
        _ = UIControl.ReadEncodedDimension(window.Require<UIControl>("window_body").info.borderSize, frame, false, out var border);
        Assert.True(body.YMax - border >= height - 0.5f, $"the body's border starts at {body.YMax - border}, above the foot of the screen of {height}");
        PopupWindows.CloseAllPopUpWindows();
        Step(60);
    }

    // A player's statistics are 90 by 90 per cent of the shorter side, and every figure stands whole within the list.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Statistics_show_every_figure_within_their_window(int width, int height)
    {
        ResizeTo(width, height);
        var town = new DEGameState { playerName = "Marcello", totalTrophies = 1_234_567 };
        var window = PopupWindow_PlayerStats.Display(town, showConfidentialData: true);
        Step(30);

        var frame = window.Require<UIControl>("popup_frame").ComputeScreenRect();
        var side = Math.Min(width, height) / 100f;
        Assert.Equal((90 * side, 90 * side), (frame.Width, frame.Height));
        var pane = window.Require<UIControl>("right_grid").parent!.parent!.ComputeScreenRect();
        var figures = window.Require<UIControl_Container>("right_grid").FindControls<UIControl_Label>().Where(label => label.id == "right").ToList();
        Assert.NotEmpty(figures);
        Assert.All(figures, figure => Assert.True(
            figure.ComputeScreenRect() is var rect && rect.X >= pane.X && rect.XMax <= pane.XMax,
            $"'{figure.text}' at {figure.ComputeScreenRect()} leaves the list at {pane}"));
        PopupWindows.CloseAllPopUpWindows();
        Step(60);
    }

    // A name is one word to its player: the longest one a player may choose, in the widest letter, stands whole on one line
    // under the avatar rather than losing its last letter to a second line.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_longest_name_stands_on_one_line_under_the_avatar(int width, int height)
    {
        ResizeTo(width, height);
        var window = PopupWindow_PlayerStats.Display(new DEGameState { playerName = InterfaceSheet.LongestPlayerName }, showConfidentialData: false);
        Step(30);

        var name = window.Require<UIControl_Label>("playerStatsName");
        Assert.Equal(InterfaceSheet.LongestPlayerName, name.text);
        Assert.True(name.height < 1.5f * name.fontSize, $"'{name.text}' takes {name.height:0.#} pixels in lettering of {name.fontSize:0.#}");
        PopupWindows.CloseAllPopUpWindows();
        Step(60);
    }

    // A highlight line stands on the right panel's foot, wrapped to the panel's width and read from its left, a hair in
    // front with a shadow beside it; an empty line of the statistics is one pixel wide and a twentieth of the grid high.
    [Fact]
    public void A_highlight_line_stands_at_the_panel_foot_and_an_empty_line_is_a_twentieth_high()
    {
        var window = PopupWindows.DisplayInfoPopUp(DEObjectFactory.Create<DEObject>("soldier")!);
        var panel = window.Require<UIControl_Container>("right_panel");
        var label = PopupWindows.AddHighlightTextToRightPanel(panel, "Research needs a bigger garage", UIColor.green);
        var grid = window.Require<UIControl_Grid>("double_column_grid");
        var cells = grid.ChildCount();
        PopupWindows.AddVerticalSpace(grid);
        // Lines added to a grid on show are laid out by whoever adds them, as after any filling of a grid.
        grid.Realign();
        Step(30);

        var info = label.info;
        Assert.Equal(
            (-1f, "bottom", true, "100%,1%", "left bottom", true, "-1,1"),
            (info.zOffset, info.align, info.fitToParentWidth, info.size, info.textAlign, info.dropShadow, info.dropShadowOffset));
        var (line, holder) = (label.ComputeScreenRect(), label.parent!.ComputeScreenRect());
        Assert.Equal(holder.YMax, line.YMax, 0.5f);
        Assert.Equal(holder.Width, line.Width, 0.5f);
        Assert.Equal(3, grid.ChildCount() - cells);
        Assert.Equal("1, 5%h", grid.GetChildByIndex(cells)!.info.size);
        Assert.Equal(1f, grid.GetChildByIndex(cells)!.width, 0.01f);
        PopupWindows.CloseAllPopUpWindows();
        Step(60);
    }

    // Declining a question is pure red; a text entry's cancel is blue, and its OK turns grey while the text is blank and
    // green once it holds something. A default text keeps the template's face until it is first blanked.
    [Fact]
    public void Dialog_buttons_wear_the_colours_of_their_answers()
    {
        var question = PopupWindows.DisplayConfirmPopUpWithTwoOptions("Sure?", "Really?", null);
        AssertFace(new Color(1f, 0f, 0f), question, "cancel_button");

        var entry = PopupWindows.DisplayTextEntryPopUp(
            "Code", "Which?", "ABC", null, null, 20, cancelButtonTextId: "skip", autoOpenKeyboard: false, disableOKButtonUntilTextEntered: true);
        var template = FaceOf(entry, "ok_button");
        var typed = entry.Require<UIControl_Container>("textToSend").Require<UIControl_Label>();
        var ok = entry.Require<UIControl_Container>("ok_button").Require<UIControl_Button>();
        AssertFace(new Color(0.2f, 0.2f, 1f), entry, "cancel_button");
        foreach (var (text, face, enabled) in new[]
        {
            ("ABC", template, true), ("   ", new Color(0.5f, 0.5f, 0.5f), false), ("A", new Color(0f, 1f, 0f), true),
        })
        {
            typed.text = text;
            Step(2);
            AssertFace(face, entry, "ok_button");
            Assert.Equal(enabled, ok.enabled);
        }

        PopupWindows.CloseAllPopUpWindows();
        Step(60);

        static Color FaceOf(UIControl_Container window, string buttonId) =>
            window.Require<UIControl_Container>(buttonId).Require<UIControl_Sprite>("button_background").info.GetColor(Color.White);

        // Colours are kept to a 255th.
        static void AssertFace(Color expected, UIControl_Container window, string buttonId)
        {
            var face = FaceOf(window, buttonId);
            Assert.True(
                Math.Abs(face.R - expected.R) < 0.005f && Math.Abs(face.G - expected.G) < 0.005f && Math.Abs(face.B - expected.B) < 0.005f,
                $"{buttonId} is {face}, not {expected}");
        }
    }

    // Giving up on a text entry acts in the frame of the tap itself, and runs the cancel once, however the window then closes.
    [Fact]
    public void A_text_entry_s_cancel_acts_in_the_tap_s_own_frame()
    {
        var cancels = 0;
        var entry = PopupWindows.DisplayTextEntryPopUp(
            "Code", "Which?", null, null, () => cancels++, 20, cancelButtonTextId: "skip", autoOpenKeyboard: false);
        Step(30);

        var centre = entry.Require<UIControl_Container>("cancel_button").ComputeScreenRect().Center;
        Input.PostPointer(centre with { Y = Display.Height - centre.Y });
        Input.PostButton(MouseButton.Left, true);
        Step();
        Input.PostButton(MouseButton.Left, false);
        Step();
        Assert.Equal((true, 1), (entry.FindHandler<UIHandler_PopUpCloser>()!.isClosing, cancels));

        Step(60);
        Assert.Equal((0, 1), (PopupWindows.CountOpenWindows(), cancels));
    }

    // A tip lifts its text a little to make room for its box, and keeps the text's full height.
    [Fact]
    public void A_tip_lifts_its_text_above_the_box()
    {
        var tip = PopupWindows.DisplayDismissableTipPopUp("lift_test_" + Guid.NewGuid().ToString("N"), "Tip", "Walls help.", null)!;
        var text = tip.Require<UIControl>("text_container").info;
        Assert.Equal(("0,-6%ss", "12%ss"), (text.offset, text.heightDeduction));
        Assert.NotNull(tip.FindControl<UIControl>("dont_show_this_again_checkbox"));
        PopupWindows.CloseAllPopUpWindows();
        Step(60);
    }

    // Under the whole title banner come the text, the tip's box and the button, one below the other, in a small question as
    // in the tall rules that a tip may hold.
    [Theory]
    [InlineData(1280, 720, 60, true)]
    [InlineData(720, 1280, 60, true)]
    [InlineData(1280, 720, 90, true)]
    [InlineData(900, 700, 90, true)]
    [InlineData(1280, 720, 60, false)]
    [InlineData(720, 1280, 85, false)]
    public void A_dialog_stacks_its_parts_below_its_title_banner(int width, int height, int size, bool tip)
    {
        ResizeTo(width, height);
        var window = tip
            ? PopupWindows.DisplayDismissableTipPopUp("stack_test_" + Guid.NewGuid().ToString("N"), "Tip", "Walls help.", null, size, size)!
            : PopupWindows.DisplayConfirmPopUp("Confirm", "Sure?", null, size, size);
        Step(30);

        var parts = (tip ? new[] { "window_header", "text_container", "tip_checkbox", "confirm_button" } : ["window_header", "text_container", "confirm_button"])
            .Select(id => (id, rect: window.Require<UIControl>(id).ComputeScreenRect())).ToList();
        foreach (var (upper, lower) in parts.Zip(parts.Skip(1)))
        {
            Assert.True(upper.rect.YMax <= lower.rect.Y, $"{upper.id} {upper.rect} reaches into {lower.id} {lower.rect}");
        }

        PopupWindows.CloseAllPopUpWindows();
        Step(60);
    }

    // The hidden gold card at the end of the treasury is white and wholly clear, whatever its face's own colours.
    [Fact]
    public void The_hidden_gold_card_is_clear_white()
    {
        var card = PopupWindow_Shop.CreateGoldHackButton();
        Assert.Equal(0, PopupWindow_Shop.goldSecretButtonVisibleCount);
        Assert.All(card.FindControls<UIControl_Sprite>(), sprite => Assert.Equal(Color.White.WithAlpha(0f), sprite.info.GetColor(Color.White)));
        Assert.Equal("10%ss", card.info.width);
    }

    // A shop card's price is a plain whole number, however large: a lab costs 1200, not "1,200".
    [Fact]
    public void A_shop_card_shows_its_price_without_digit_groups()
    {
        var costs = new[] { "lab", "bank", "mortar" }.Select(id =>
        {
            var cost = DEObject.GetCost(DEObjectFactory.Create<DEObject_Structure>(id)!)!.amount;
            Assert.Equal(
                cost.ToString(CultureInfo.InvariantCulture),
                PopupWindow_Shop.CreatePurchaseStructureButton(id)!.Require<UIControl_Label>("text_price").text);
            return cost;
        }).ToList();
        Assert.Contains(costs, cost => cost >= 1000);
    }

    // A unit's, a henchman's, an offer's and a card's selling price is a plain whole number too, as on the shop's cards.
    [Theory]
    [InlineData("unit", "3000")]
    [InlineData("henchman", "500000")]
    [InlineData("offer", "x 100000")]
    [InlineData("sale", "20000")]
    public void Prices_of_units_henchmen_offers_and_sales_show_no_digit_groups(string kind, string shown)
    {
        var text = kind switch
        {
            "unit" => PopupWindow_Train.CreateTrainUnitButton(PlainHome.Of(new DEGameState()), "biker")!.Require<UIControl_Label>("text_price").plainText,
            "henchman" => PopupWindow_BossSelect.CreateBossInfoButton(PlainHome.Of(new DEGameState()), DEHenchmen.GetSortedByDisplayOrder().Single(boss => boss.cost?.amount == 500_000))
                .Require<UIControl_Label>("text_price").plainText,
            "offer" => OfferTileText(),
            _ => SaleText(),
        };
        Assert.Equal(shown, text);

        static string SaleText()
        {
            Game.lastKnownHomeTown = new DEGameState { worldId = 5 };
            PopupWindow_ItemInfo.Display(DEItem.FromItemTypeId("chemist_1")!, PopupWindow_ItemInfo.DisplayMode.InfoWithSellOption);
            var text = Game.uiSafeArea.Require<UIControl_Container>("popUpWindow").Require<UIControl_Label>("currencyAmount").plainText;
            PopupWindows.CloseAllPopUpWindows();
            return text;
        }

        static string OfferTileText()
        {
            var offer = new DESpecialOffer();
            offer.AddCurrency(DECurrencyAmount.Cash(100_000));
            PopupWindow_SpecialOffer.Display(offer);
            var text = Game.uiSafeArea.Require<UIControl_Container>("specialOfferCurrency").Require<UIControl_Label>("quantityText").plainText;
            PopupWindows.CloseAllPopUpWindows();
            return text;
        }
    }

    // A structure's picture is at most 0.288 of the screen's height wide, its height in proportion to the building's own sprite,
    // within 70% by 60% of its place; the sprite fills it, and a cannon's barrel, its extra sprite, changes none of that.
    [Theory]
    [InlineData("mansion")]
    [InlineData("cannon")]
    public void A_structure_picture_is_sized_by_the_screen_height(string kind)
    {
        Display.Resize(800, 400);
        UISystem.Update();
        var structure = DEObjectFactory.Create<DEObject_Structure>(kind)!;
        var body = UISystem.GetAtlasFromPath(structure.spreadsheet.atlasPath)!.FindSprite(structure.GetSpriteIdForCurrentLevel())!;
        var picture = PopupWindows.CreateDEObjectIconDrawCall(structure)!;
        var icon = picture.info;
        var size = icon.size!.Split(',').Select(side => float.Parse(side, CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(115.2f, size[0], 0.01f);
        Assert.Equal(115.2f * body.originalHeight / body.originalWidth, size[1], 0.01f);
        Assert.Equal(("60%", "70%", null), (icon.maxHeight, icon.maxWidth, icon.minWidth));
        var sprite = picture.Require<UIControl_Sprite>().info;
        Assert.Equal(("100%,100%", "0,0"), (sprite.size, sprite.offset));
    }

    // A unit's figure fills its holder's width and stands on its foot, a hair in front of it; a building's picture stands a
    // whole step in front, on its holder's depth rather than a layer of its own.
    [Fact]
    public void A_figure_is_as_wide_as_its_holder_and_a_building_stands_a_step_in_front()
    {
        var figure = PopupWindows.CreateUnitIconDrawCall(DEObjectFactory.Create<DEObject>("soldier")!)!;
        var sprite = figure.Require<UIControl_Sprite>().info;
        Assert.Equal(
            ("soldier", -0.05f, "bottom", "100%,100%", "100%", "", true, "bottom"),
            (figure.id, figure.info.zOffset, figure.info.align, figure.info.size, sprite.width, sprite.height, sprite.preserveAspect, sprite.align));

        var building = PopupWindows.CreateDEObjectIconDrawCall(DEObjectFactory.Create<DEObject_Structure>("bank")!)!;
        var drawCall = building.Require<UIControl_DrawCall>().info;
        Assert.Equal((-1f, ""), (drawCall.zOffset, drawCall.zOffsetId));
        Assert.Equal("", building.Require<UIControl_Sprite>().info.zOffsetId);
    }

    // Gold that falls short asks for the rest of it; while that notice is open a second shortfall shows nothing and buys
    // nothing, and what the town can pay goes ahead all the same.
    [Fact]
    public void A_shortfall_of_gold_asks_once_for_the_rest_and_blocks_further_offers_while_it_is_open()
    {
        var town = new DEGameState();
        town.DepositCurrency(DECurrencyAmount.Gold(30));
        var runs = 0;

        PopupWindows.DoActionWithCurrencyOffer(town, DECurrencyAmount.Gold(50), () => runs++);
        PopupWindows.DoActionWithCurrencyOffer(town, DECurrencyAmount.Gold(40), () => runs++);
        Step(2);

        var notice = Assert.Single(Game.uiSafeArea.FindControls<UIControl_DrawCall>(), window => window.id == PopupWindows.WindowId);
        Assert.Equal("currencyOfferWindow", notice.info.metadata);
        Assert.Contains(notice.FindControls<UIControl_Label>(),
            label => label.text == UIText.Get("you_need_n_additional_crystals_get_more", "20"));
        Assert.True(PopupWindows.IsCurrencyOfferOpen());

        PopupWindows.DoActionWithCurrencyOffer(town, DECurrencyAmount.Gold(30), () => runs++);
        Assert.Equal(1, runs);
        Assert.Contains("Aborting: window already shown!", Log.Errors);
        Log.Clear();
        PopupWindows.CloseAllPopUpWindows();
        Step(60);
        Assert.False(PopupWindows.IsCurrencyOfferOpen());
    }
}
