/*
 * Opens the item window in its forge mode and checks what it shows by looking controls up by id
 * under the shared `Game.uiSafeArea`. Each test picks a card that has a recipe, makes a bare new
 * town the last known home town, and only then displays the window. `Step` has to run between an
 * action and the checks that depend on its outcome. Since the tests share that screen area, each
 * closes its windows in a `finally`, also after a failed assertion.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.popups.cards;
using Varnholt.Client.popups.windows;
using Varnholt.Framework.values;
using Varnholt.Rules.items;
using Varnholt.Rules.model.town;

namespace Varnholt.Tests.Client;

public sealed class ForgeDialogTests : HudTest
{
    // The forge button is pure green, whether the cards for it are held or not.
    [Fact]
    public void The_forge_button_is_green()
    {
        // The pattern turns down a null recipe as well as an empty one, and `First` throws if no
        // card has a recipe.
        var item = DEItem.CreateOneOfEachType().First(candidate => candidate.ItemsToFormThis() is { Count: > 0 });
        Game.lastKnownHomeTown = new DEGameState { worldId = 5 };
        try
        {
            PopupWindow_ItemInfo.Display(item, PopupWindow_ItemInfo.DisplayMode.ForgeDialog);
            var face = Game.uiSafeArea.Require<UIControl_Container>("forge_button").Require<UIControl_Sprite>("button_background")
                .info.GetColor(Color.White);
            // The tolerance is a little over one 255th (about 0.0039), so a channel one step off
            // passes and one two steps off (about 0.0078) fails.
            Assert.True(face.R < 0.005f && face.G > 0.995f && face.B < 0.005f, $"the forge button is {face}");
        }
        finally
        {
            PopupWindows.CloseAllPopUpWindows();
            // A closed window can linger while it is closing, so the steps let it go before
            // another test searches the same area.
            Step(60);
        }
    }

    // With none of its recipe held, every card of the sum and the forge button are grey, without the clipping of the inventory's
    // scrolled cards, and lettered in white; the button takes no taps.
    [Fact]
    public void A_recipe_none_of_which_is_held_is_grey_and_white_lettered()
    {
        var item = DEItem.CreateOneOfEachType().First(candidate => candidate.ItemsToFormThis() is { Count: > 0 });
        // Nothing is put into this town's inventory, which is what leaves the whole recipe unheld.
        Game.lastKnownHomeTown = new DEGameState { worldId = 5 };
        try
        {
            PopupWindow_ItemInfo.Display(item, PopupWindow_ItemInfo.DisplayMode.ForgeDialog);
            Step(2);
            var grid = Game.uiSafeArea.Require<UIControl_Grid>("combination");
            var greyed = grid.children.OfType<UIControl_Container>().Where(card => card.FindControl<UIControl_Button>() != null)
                .Append(Game.uiSafeArea.Require<UIControl_Container>("forge_button")).ToList();
            // The recipe's cards, the card they make and the forge button: a recipe of two gives
            // 4. `Assert.All` passes on an empty list, so this count keeps the checks below from
            // passing on missing cards.
            Assert.Equal(item.ItemsToFormThis()!.Count + 2, greyed.Count);
            Assert.All(greyed.SelectMany(card => card.AllInBranch<UIControl_DrawCall>()), drawCall => Assert.Equal(UIShaders.Grey, drawCall.sharedMaterial?.Shader.Name));
            Assert.All(greyed.SelectMany(card => card.FindControls<UIControl_Label>()), label => Assert.Equal(Color.White, label.info.GetColor(Color.Black)));
            Assert.False(Game.uiSafeArea.Require<UIControl_Container>("forge_button").Require<UIControl_Button>().enabled);
        }
        finally
        {
            PopupWindows.CloseAllPopUpWindows();
            Step(60);
        }
    }

    // Walking down two recipes and back twice comes back to the card first shown, whose window then has no arrow back; the arrow
    // stands beside the close button.
    [Fact]
    public void Two_steps_down_a_recipe_and_two_back_return_to_the_first_card()
    {
        // The first part must itself have a recipe, because the walk down goes through the first
        // card each time.
        var made = DEItem.CreateOneOfEachType().First(candidate => candidate.ItemsToFormThis() is [{ } part, ..] && part.ItemsToFormThis() is { Count: > 0 });
        Game.lastKnownHomeTown = new DEGameState { worldId = 5 };
        try
        {
            PopupWindow_ItemInfo.Display(made, PopupWindow_ItemInfo.DisplayMode.ForgeDialog);
            for (var step = 0; step < 2; step++)
            {
                Step(2);
                ((UIControl_Container)InterfaceSheet.NewestWindow()!).Require<UIControl_Grid>("combination").children.OfType<UIControl_Container>()
                    .First().Require<UIControl_Button>().OnClick();
                Step(60);
            }

            Assert.Equal(made.ItemsToFormThis()![0].ItemsToFormThis()![0].titleText, Game.uiSafeArea.Require<UIControl_Label>("itemName").text);
            for (var step = 0; step < 2; step++)
            {
                // Looked up anew on each pass, as every step back changes the window shown.
                var back = Game.uiSafeArea.Require<UIControl_Container>("popup_frame").Require<UIControl_Container>("backButton");
                Assert.Equal("mw_arrow_left", back.Require<UIControl_Sprite>("closeSprite").info.spriteId);
                back.Require<UIControl_Button>().OnClick();
                Step(60);
            }

            Assert.Equal(made.titleText, Game.uiSafeArea.Require<UIControl_Label>("itemName").text);
            // `FindControl` gives null where `Require` would fail, so it can show absence.
            Assert.Null(Game.uiSafeArea.FindControl<UIControl>("backButton"));
        }
        finally
        {
            PopupWindows.CloseAllPopUpWindows();
            Step(60);
        }
    }
}
