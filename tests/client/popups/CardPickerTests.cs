using Varnholt.Client.app.shell;
using Varnholt.Client.popups.cards;
using Varnholt.Client.popups.windows;
using Varnholt.Rules.items;

namespace Varnholt.Tests.Client;

public sealed class CardPickerTests : HudTest
{
    // Two cards of a kind are one card with its count, which hands over the first of them. Whether a choice is asked about is
    // the say of the picker opened last, also in a picker that was opened before it; a question cancelled hands over nothing.
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void A_kind_hands_over_its_first_card_and_the_picker_opened_last_decides_whether_to_ask(bool firstAsks, bool lastAsks, bool handedAtOnce)
    {
        var kind = DEItem.CreateOneOfEachType().First().itemTypeId;
        List<DEItem> pair = [DEItem.FromItemTypeId(kind)!, DEItem.FromItemTypeId(kind)!];
        (pair[0].inventoryId, pair[1].inventoryId) = (7, 3);
        var handed = new List<DEItem>();
        try
        {
            PopupWindow_UseItem.Display(pair, handed.Add, firstAsks);
            var picker = InterfaceSheet.NewestWindow()!;
            PopupWindow_UseItem.Display([], _ => { }, lastAsks);
            Step(2);

            var cards = ((UIControl_Container)picker).Require<UIControl_Grid>("items").children.OfType<UIControl_Container>().ToList();
            Assert.Equal("x2", Assert.Single(cards).Require<UIControl_Label>("top_right_text").text);
            cards[0].Require<UIControl_Button>().OnClick();
            Step(30);
            Press(Game.uiSafeArea.FindControls<UIControl_Container>().Last(control => control.id == "popUpMenu"), UIText.Get("use"));
            Step(30);
            if (!handedAtOnce)
            {
                Assert.Empty(handed);
                Press(InterfaceSheet.NewestWindow()!, UIText.Get("cancel"));
                Step(60);
            }

            Assert.Equal(handedAtOnce ? [7L] : [], handed.Select(card => card.inventoryId));
        }
        finally
        {
            PopupWindows.CloseAllPopUpWindows();
            Step(60);
        }
    }

    private static void Press(UIControl within, string text) =>
        ((UIControl_Container)within).FindControls<UIControl_Button>()
            .Single(button => button.FindControls<UIControl_Label>().Any(label => label.text == text))
            .handlers.ToList().ForEach(handler => handler.OnClick());
}
