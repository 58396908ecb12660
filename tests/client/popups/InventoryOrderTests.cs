using Varnholt.Client.app.shell;
using Varnholt.Client.popups.cards;
using Varnholt.Rules.items;

namespace Varnholt.Tests.Client;

public sealed class InventoryOrderTests : HudTest
{
    // Cards are listed by their ids, a number in an id compared as a number, so that a family's levels follow one another. The
    // two cards whose stored ids break their family's pattern stand where those ids put them: before every id in lower case.
    [Fact]
    public void Cards_are_listed_by_their_ids_with_numbers_compared_as_numbers()
    {
        string[] ids =
        [
            "DEItem_Counterintelligence_8", "DEItem_Counterintelligence_9", "counterintelligence_1", "counterintelligence_2",
            "counterintelligence_7", "counterintelligence_10",
        ];
        var shuffled = ids.Reverse().Concat(ids.Take(3)).Select(id => DEItem.FromItemTypeId(id)!).ToList();

        var listed = PopupWindow_Inventory.InNaturalOrder(shuffled).Select(card => card.itemTypeId).Distinct();

        Assert.Equal(ids, listed);
    }

    // Rows of six cards, each row 14 hundredths of the screen's shorter side, and 4 more; the cards keep within their rows.
    [Theory]
    [InlineData(0, 4)]
    [InlineData(6, 18)]
    [InlineData(7, 32)]
    [InlineData(13, 46)]
    public void The_grid_of_cards_is_as_high_as_its_rows_of_six(int cards, int height)
    {
        var contents = Game.uiSafeArea.Add(PopupWindow_Inventory.CreateContents(null))!;
        var grid = contents.Require<UIControl_Grid>("items");
        var items = DEItem.CreateOneOfEachType().Take(cards).ToList();

        PopupWindow_Inventory.SetupInnerGrid(grid, items, stackDuplicates: false, _ => { });
        grid.Realign();
        Step(2);

        Assert.Equal($"100%,{height}%ss", grid.info.size);
        var bottom = grid.ComputeScreenRect().YMax;
        Assert.All(grid.children, card => Assert.True(card.ComputeScreenRect().YMax <= bottom + 0.5f, $"{card.ComputeScreenRect()} below {bottom}"));
    }

    // A card's picture is sized by its width: a full one across the picture's place, at its foot where the card stands its
    // picture up, else in its middle; any other in nine tenths of it, kept below nine tenths of its height, in the middle.
    [Fact]
    public void A_cards_picture_is_sized_by_its_width_as_its_kind_asks()
    {
        var kinds = DEItem.CreateOneOfEachType()
            .Select(item => (item, info: PopupWindow_Inventory.CreateInventoryButton(item).Require<UIControl_Sprite>("icon_sprite").info))
            .Select(pair => (Full: pair.item.isFullIcon, Standing: pair.item is { isFullIcon: true, bottomAlignIcon: true },
                pair.info.width, pair.info.maxHeight, pair.info.align, pair.info.offset, pair.info.preserveAspect))
            .Distinct()
            .Order();

        Assert.Equal(
            [(false, false, "90%", "90%", "center", "0,0%", true), (true, false, "100%", null, "center", null, true), (true, true, "100%", null, "bottom", null, true)],
            kinds);
    }

    // A card's picture is looked up by its name, first in the card's own atlas and then in the interface's atlases in their
    // order, so a sprite of the same name on an earlier page would stand in for the one that the card's path names.
    [Fact]
    public void Every_card_shows_the_picture_of_the_atlas_that_its_path_names()
    {
        var strays = new List<string>();
        foreach (var item in DEItem.CreateOneOfEachType())
        {
            Assert.True(UITextureAtlas.TryParseSpriteReference(item.iconPath, out var spriteId, out var atlasId));
            var picture = PopupWindow_Inventory.CreateCard(item, "10%ss,13%ss", null).Require<UIControl_Sprite>("icon_sprite");
            var own = picture.GetTextureAtlas();
            var drawnFrom = own?.FindSprite(spriteId) != null ? own : UISystem.FindInterfaceAtlas(spriteId);
            if (drawnFrom != UISystem.GetTextureAtlas(atlasId))
            {
                strays.Add(item.iconPath);
            }
        }

        Assert.Empty(strays.Distinct());
    }
}
