using Varnholt.Client.app.shell;
using Varnholt.Client.popups.windows;
using Varnholt.Client.social;
using Varnholt.Framework.values;
using Varnholt.Rules.items;
using Varnholt.Rules.model.town;

namespace Varnholt.Tests.Client;

public sealed class PopUpMenuTests : HudTest
{
    // A player's menu: the name on top, violet entries, and the way to the player's mafia in yellow.
    [Fact]
    public void Entries_are_violet_and_the_mafia_entry_yellow()
    {
        var menu = PlayerMenus.CreateBuilderWithPlayerOptions("Lucky Lou", 5, 3)!.Build(0f, 0f)!;

        var faces = menu.FindControls<UIControl_Sprite>()
            .Where(sprite => sprite.id == "button_background")
            .Select(sprite => (Label: sprite.parent!.FindParent<UIControl_Container>("textButton")?.FindControl<UIControl_Label>()?.text ?? "",
                Color: sprite.info.GetColor(Color.White)))
            .ToList();
        Assert.Equal(4, faces.Count);
        Assert.Contains(faces, face => face.Label == UIText.Get("view_alliance"));
        Assert.All(faces, face =>
        {
            var expected = face.Label == UIText.Get("view_alliance") ? new Color(1f, 0.922f, 0.016f) : new Color(0.749f, 0f, 1f);
            Assert.Equal((expected.R, expected.G, expected.B), (Near(face.Color.R, expected.R), Near(face.Color.G, expected.G), Near(face.Color.B, expected.B)));
        });

        // Colours are kept to a 255th.
        static float Near(float actual, float expected) => Math.Abs(actual - expected) < 0.005f ? expected : actual;
    }

    // With a courier in hand, the entry to send a card opens the picker under the entry's own words, not under their id.
    [Fact]
    public void Sending_a_card_opens_the_picker_under_its_title()
    {
        var home = new DEGameState { worldId = 1 };
        home.inventory.AddItem(DEItem.FromItemTypeId("courier")!);
        home.inventory.AddItem(DEItem.FromItemTypeId("fortify_3")!);
        Game.lastKnownHomeTown = home;

        PopupWindows.Show(PlayerMenus.CreateBuilderWithPlayerOptions("Lucky Lou", 5, -1)!.Build(100f, 100f)!);
        Step(2);
        var entry = Game.uiSafeArea.FindControls<UIControl_Label>().Single(label => label.text == UIText.Get("send_item"));
        Click(entry);

        var title = Game.uiSafeArea.FindControls<UIControl_Label>().Single(label => label.id == "popup_title");
        Assert.Equal(UIText.Get("send_item"), title.text);
    }
}
