using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.popups.shop;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Rules.generation;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Tests.Client;

public sealed class ShopWindowTests() : HudTest(clock: () => new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc))
{
    // A shield once bought greys its whole card, the info button too, and the card takes no further taps.
    [Fact]
    public void A_bought_shield_greys_its_whole_card()
    {
        var town = InterfaceSheet.OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)));
        town.DepositCurrency(DECurrencyAmount.Gold(1_000_000));
        UIGroupState.shopWindowGoToProtection = true;
        PopupWindow_Shop.Display();
        Step(3);

        var card = Game.uiSafeArea.FindControls<UIControl_Container>().First(card => card.id?.StartsWith("protection_", StringComparison.Ordinal) == true);
        card.Require<UIControl_Button>().OnClick();
        Step(2);
        // Yes to spending the gold, then to the shield.
        for (var question = 0; question < 2; question++)
        {
            Game.uiSafeArea.FindControls<UIControl_Container>().LastOrDefault(button => button.id == "confirm_button")?.Require<UIControl_Button>().OnClick();
            Step(30);
        }

        Assert.True(town.shieldTimeLeft > TimeSpan.Zero, "the shield was not bought");
        Assert.All(card.AllInBranch<UIControl_DrawCall>(), drawCall => Assert.Equal(UIShaders.Grey, drawCall.sharedMaterial?.Shader.Name));
        Assert.False(card.Require<UIControl_Button>("inner_button").enabled);
        InterfaceSheet.Clear();
        Step(2);
    }

    // The builder's hut on sale is the town's next one: with three huts standing, its card asks the price of a fourth.
    [Fact]
    public void The_hut_card_asks_the_price_of_the_town_s_next_hut()
    {
        var window = (UIControl_Container)InterfaceSheet.Pages.Single(page => page.Name == "shop--extras-a-middling-town-with-the-next-builder-s-hut-for-sale").Open()!;
        Step(3);

        var huts = Game.shownTown!.CountObjectsOfType<DEObject_Hutch>();
        var next = DEObjectFactory.Create<DEObject_Hutch>("hutch")!;
        next.level = huts + 1;
        var card = window.Require<UIControl_Container>("hutch_Button");
        Assert.Equal(3, huts);
        Assert.Equal($"{DEObject.GetCost(next)!.amount}", card.Require<UIControl_Label>("text_price").text);
        InterfaceSheet.Clear();
        Step(2);
    }

    // Five taps on the unseen gold card and a yes take the trail one step on; the card then takes no further taps.
    [Fact]
    public void A_step_of_the_gold_trail_leaves_its_card_deaf()
    {
        var step = typeof(PopupWindow_Shop).GetProperty(nameof(PopupWindow_Shop.goldSecretButtonVisibleCount))!;
        try
        {
            var card = PopupWindow_Shop.CreateGoldHackButton();
            Game.uiSafeArea.Add(card, false);
            for (var tap = 0; tap < 5; tap++)
            {
                card.Require<UIControl_Button>().OnClick();
                Step(30);
            }

            Game.uiSafeArea.FindControls<UIControl_Container>().Last(button => button.id == "confirm_button").Require<UIControl_Button>().OnClick();
            Step(30);

            Assert.Equal(1, PopupWindow_Shop.goldSecretButtonVisibleCount);
            Assert.Empty(card.FindHandlers<UIControlHandler>(recursively: true));
        }
        finally
        {
            step.SetValue(null, 0);
            InterfaceSheet.Clear();
            Step(2);
        }
    }

    // The build window and the shop alone both carry their tab bar, as wide as every card list's, a little above its usual
    // place and lift the light behind their title by four hundredths of the shorter side, which still lights the title bar
    // alone, upright as on its side.
    [Theory]
    [InlineData("shop--buildings-grown-town")]
    [InlineData("shop--gold-and-currencies")]
    public void The_tab_bar_and_the_title_light_stand_higher_and_the_light_keeps_to_the_bar(string page)
    {
        foreach (var (width, height) in InterfaceSheet.Screens)
        {
            ResizeTo(width, height);
            var window = (UIControl_Container)InterfaceSheet.Pages.Single(sheet => sheet.Name == page).Open()!;
            Step(40);

            var bar = window.Require<UIControl>("topBar").info;
            var light = window.Require<UIControl>("popUpHeadingBg");
            Assert.Equal(("100%ss,11.0%ss", "0,-2%ss", "0,-4%ss"), (bar.size, bar.offset, light.info.offset));
            var (lit, title) = (light.ComputeScreenRect(), window.Require<UIControl>("window_header").ComputeScreenRect());
            Assert.True(lit.Y >= title.Y - 0.5f && lit.YMax <= title.YMax + 0.5f, $"{width}x{height}: the light at {lit} leaves the title bar at {title}");
            InterfaceSheet.Clear();
            Step(2);
        }
    }

    // A tab gives way under a press in a draw call of its own: the window around it and the tab beside it keep their size, the tab
    // comes back to its own without swelling past it, and the press still opens its page.
    [Fact]
    public void A_pressed_tab_shrinks_alone_and_opens_its_page()
    {
        var window = (UIControl_DrawCall)InterfaceSheet.Pages.Single(page => page.Name == "shop--buildings-new-town").Open()!;
        Step(40);
        var tabs = window.Require<UIControl_Container>("topBarGrid").children.OfType<UIControl_Container>()
            .Where(tab => tab.FindHandler<UIHandler_Tab>() != null).ToList();
        var (pressed, beside) = (tabs[1], tabs[0]);
        float Scale(UIControl_Container tab) => tab.Require<UIControl_DrawCall>("button_drawcall").GetGameObject().LocalScale.X;

        var centre = pressed.ComputeScreenRect().Center;
        Input.PostPointer(centre with { Y = Display.Height - centre.Y });
        Step();
        Input.PostButton(MouseButton.Left, true);
        var scales = new List<(float Pressed, float Beside, float Window)>();
        for (var frame = 0; frame < 40; frame++)
        {
            Step();
            scales.Add((Scale(pressed), Scale(beside), window.GetGameObject().LocalScale.X));
            if (frame == 10)
            {
                Input.PostButton(MouseButton.Left, false);
            }
        }

        Assert.Equal(0.95f, scales[9].Pressed, 0.001f);
        Assert.Equal(1f, scales[^1].Pressed, 0.001f);
        Assert.All(scales, scale => Assert.True(scale.Pressed <= 1f && scale.Beside == 1f && scale.Window == 1f, $"{scale}"));
        Assert.True(pressed.FindHandler<UIHandler_Tab>()!.enabled && !beside.FindHandler<UIHandler_Tab>()!.enabled);
    }

    // However the player closes the shop, with a video offered among its cards, its flag comes down and the chat may open: by
    // its close button, by Escape, or by a tap above its cards.
    [Theory]
    [InlineData("close button")]
    [InlineData("Escape")]
    [InlineData("a tap above the cards")]
    public void A_shop_that_the_player_closes_lets_the_chat_open(string way)
    {
        var timed = ServerTime.hasTime;
        ServerTime.InitServerDateTime(new DateTime(2030, 1, 1, 12, 0, 0));
        ServerTime.Update();
        ResizeTo(1280, 720);
        var window = (UIControl_Container)Shown("shop--gold-and-currencies-a-video-to-watch-on-a-phone");
        Assert.True(UIGroupState.shopWindow);
        Assert.Contains(window.FindControls<UIControl_Sprite>(), sprite => sprite.info.spriteId == "icon_watch_video_ad");
        switch (way)
        {
            case "close button":
                Click(window.Require<UIControl>("closeButton"));
                break;
            case "Escape":
                Input.PostKeyStroke(Key.Escape);
                break;
            default:
                ClickAt(new Vector2(Display.Width / 2f, 2f));
                break;
        }

        Step(30);
        Assert.Null(window.parent);
        Assert.False(UIGroupState.shopWindow, $"the shop closed by its {way} left its flag up");

        // No page's clearing in between, which would lower every flag whatever the shop did.
        var room = InterfaceSheet.Pages.Single(page => page.Name == "chat--public-room-no-lines-yet");
        Assert.Empty(InterfaceSheet.Unseen(room, Shown(room.Name)));
        InterfaceSheet.Clear();
        Step(2);
        if (!timed)
        {
            ServerTime.Reset();
        }
    }

    private UIControl Shown(string page)
    {
        var shown = InterfaceSheet.Pages.Single(sheet => sheet.Name == page).Open()!;
        for (var frame = 0; frame < 40; frame++)
        {
            Step();
            InterfaceSheet.Update();
        }

        return shown;
    }
}
