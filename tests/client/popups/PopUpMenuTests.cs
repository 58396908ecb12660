using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.popups.menus;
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

    // A menu opens with a spacer unless its first entry is a label, and always ends with one; an entry inserted at an index
    // past the last appends.
    [Theory]
    [InlineData("label Name|button a", "popUpLabel:Name textButton:a popUpMenuSpacer")]
    [InlineData("button a|label Name@0", "popUpLabel:Name textButton:a popUpMenuSpacer")]
    [InlineData("button a|button b", "popUpMenuSpacer textButton:a textButton:b popUpMenuSpacer")]
    [InlineData("button a|button b@0|button c@3", "popUpMenuSpacer textButton:b textButton:a textButton:c popUpMenuSpacer")]
    [InlineData("button a|button b@2", "popUpMenuSpacer textButton:a textButton:b popUpMenuSpacer")]
    public void Entries_stand_in_order_between_spacers(string entries, string shown)
    {
        var builder = new PopUpMenuBuilder();
        foreach (var entry in entries.Split('|'))
        {
            var (kind, rest) = (entry.Split(' ')[0], entry.Split(' ')[1].Split('@'));
            var at = rest.Length > 1 ? int.Parse(rest[1], CultureInfo.InvariantCulture) : -1;
            if (kind == "label")
            {
                builder.AddLabel(rest[0], at);
            }
            else
            {
                builder.AddButton(rest[0], null, atIndex: at);
            }
        }

        var grid = builder.Build(10f, 20f)!.Require<UIControl_Grid>();
        var cells = grid.children.Select(cell => cell.id + (cell is UIControl_Container box && box.FindControl<UIControl_Label>() is { } label ? ":" + label.text : ""));
        Assert.Equal(shown, string.Join(' ', cells));
    }

    [Fact]
    public void A_menu_without_entries_is_not_built_or_shown()
    {
        var builder = new PopUpMenuBuilder();
        Assert.Null(builder.Build(0f, 0f));
        builder.Display();
        Assert.Null(Game.uiSafeArea.FindControl<UIControl>("popUpMenu"));
    }

    // Using an entry runs its action and takes the menu away at once; closing every menu also closes a window that has a closer.
    [Fact]
    public void An_entry_used_removes_its_menu_and_closing_all_menus_closes_windows_too()
    {
        var used = 0;
        var builder = new PopUpMenuBuilder();
        builder.AddButton("Go", _ => used++);
        var menu = PopupWindows.Show(builder.Build(100f, 100f)!);
        Step(30);
        Click(menu.Require<UIControl_Button>());
        Assert.Equal((1, null), (used, menu.parent));

        PopupWindows.DisplayConfirmPopUp("Title", "Body");
        Step(30);
        PopUpMenuBuilder.CloseAllPopUpMenus();
        Step(60);
        Assert.Equal(0, PopupWindows.CountOpenWindows());
    }

    // The player's menu reads: name, scout, the mafia, chat and statistics, each where it applies; oneself gets none.
    [Theory]
    [InlineData(5, 3, false, "Lou scout view_alliance chat stats")]
    [InlineData(5, -1, false, "Lou scout chat stats")]
    [InlineData(5, 3, true, "Lou scout chat stats")]
    [InlineData(0, -1, false, "Lou scout chat")]
    [InlineData(1, 3, false, "")]
    public void A_player_s_menu_offers_what_applies_to_that_player(int targetId, int groupId, bool mafiaWindowOpen, string entries)
    {
        Game.lastKnownHomeTown = new DEGameState { worldId = 1 };
        UIGroupState.allianceWindow = mafiaWindowOpen;
        var menu = PlayerMenus.CreateBuilderWithPlayerOptions("Lou", targetId, groupId)?.Build(0f, 0f);
        UIGroupState.allianceWindow = false;

        var words = new[] { "scout", "view_alliance", "chat", "stats" }.ToDictionary(id => UIText.Get(id), id => id);
        var shown = menu?.FindControls<UIControl_Label>().Select(label => words.GetValueOrDefault(label.text ?? "", label.text ?? "")) ?? [];
        Assert.Equal(entries, string.Join(' ', shown));
    }
}
