/*
 * The icon editor is opened on a real tree of player icons and worked through its own handlers and
 * clicks, after which the window is compared with the tree behind it. The constructor opens the
 * window with nothing owned and looks up its contents and layer selector, and most tests start
 * from there. The tree in _root is the one the window edits, so a change made by a button can be
 * read from either side. Step lets frames pass, which the window needs before its controls can be
 * found.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.popups.windows;
using Varnholt.Client.social.icons;
using Varnholt.Framework;
using Varnholt.Framework.atlases;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.icons;

namespace Varnholt.Tests.Client;

public sealed class IconEditorTests : HudTest
{
    private readonly UIControl_Container _contents;
    private readonly UIHandler_IconEditor_ItemSelector _selector;
    private readonly DEIconEditorNode _root;

    public IconEditorTests()
    {
        Spreadsheet.loadStringFromResource = name => Resources.LoadText("Spreadsheets/" + name);
        // Cleared after the loader is set, so that the balance is read anew from these tables and
        // not kept from an earlier loader.
        BalanceCache.Clear();
        _root = DEIconEditorNode.CreatePlayerIconRoot()!;
        // The check for what is owned answers false for everything, so each choice that has a
        // price counts towards the cost.
        PopupWindow_IconEditor.Display(null, "Don", _root, _ => false, DEIconEditorNode.DefaultPlayerIcon(), (_, _, _) => { }, 100);
        Step(2);
        _contents = Assert.IsType<UIControl_Container>(Game.uiSafeArea.FindControl<UIControl>("editIconContents"), exactMatch: false);
        _selector = _contents.FindHandler<UIHandler_IconEditor_ItemSelector>()!;
    }

    [Fact]
    public void Stepping_through_the_layers_visits_only_those_with_a_choice_and_comes_round_again()
    {
        List<DEIconEditorNode> layers = [];
        _root.ListSelectedOptions(layers);
        // The number of steps in one full round: with four such layers, the fourth step stands on
        // the first layer again.
        var editable = layers.Count(layer => layer.HasOptionsToEdit());
        var first = _selector.GetSelectedOption();

        List<DEIconEditorNode?> visited = [];
        for (var step = 0; step < editable; step++)
        {
            _selector.HandleNextOptionButton(_contents);
            visited.Add(_selector.GetSelectedOption());
        }

        Assert.All(visited, layer => Assert.True(layer?.HasOptionsToEdit()));
        Assert.Equal(editable, visited.Distinct().Count());
        Assert.Same(first?.parent, visited[^1]?.parent);
        // One step back from the end of the round must reach the layer visited just before it.
        // This needs at least two layers with a choice, or visited[^2] would be out of range.
        _selector.HandlePreviousOptionButton(_contents);
        Assert.Same(visited[^2]?.parent, _selector.GetSelectedOption()?.parent);
    }

    [Fact]
    public void Another_element_keeps_the_colour_where_its_palette_allows_and_the_row_follows_the_layer()
    {
        var row = Assert.IsType<UIControl_Container>(_contents.FindControl<UIControl>("edit_item_0"), exactMatch: false);
        var editor = row.FindHandler<UIHandler_EditorItem>()!;
        var option = editor.selectedOption!;
        option.colorIndex = 1;
        editor.Handle_NextSpriteButton(row);

        var next = editor.selectedOption!;
        Assert.NotSame(option, next);
        Assert.True(next.selected);
        // Index 1 stays where the new palette has two colours or more; with one colour, or no
        // palette, 1 % 1 gives 0.
        Assert.Equal(1 % Math.Max(next.colorPalette?.Length ?? 1, 1), next.colorIndex);
        // The row was found before the button was pressed, so its metadata must have changed along
        // with the option.
        Assert.Equal(row.info.metadata, TemplateFor(next));
    }

    [Fact]
    public void A_tree_with_nothing_to_edit_stops_after_one_round()
    {
        // Each layer gets a single sprite, so there is nothing to choose anywhere. The atlas has
        // to be in the cache before ParseTree asks for it by name.
        UITextureAtlasCache.Add("Atlases/plainAtlas", new UITextureAtlas { sprites = [new UISprite { id = "plain_aa_1" }, new UISprite { id = "plain_bb_1" }] });
        var plain = DEIconEditorNode.ParseTree("plainAtlas", "plain", DEIconDescriptor.DrawCallControlId)!;
        PopupWindows.CloseAllPopUpWindows();
        // The constructor's editor has controls with the same ids, so it must be gone before the
        // lookup below, or that could find the old window.
        Step(30);
        PopupWindow_IconEditor.Display(null, "Plain", plain, _ => true, null, (_, _, _) => { }, 100);
        Step(2);
        var contents = (UIControl_Container)Game.uiSafeArea.FindControl<UIControl>("editIconContents")!;
        var selector = contents.FindHandler<UIHandler_IconEditor_ItemSelector>()!;

        // Neither call can find a layer to stop at, so reaching the last line already shows that
        // the search ends.
        selector.HandleNextOptionButton(contents);
        selector.HandlePreviousOptionButton(contents);
        Assert.False(selector.GetSelectedOption()?.HasOptionsToEdit());
    }

    // The picture is a button of its own: a click on it dresses the icon at random, in what is not owned yet as well, and the
    // picture and the price follow.
    [Fact]
    public void A_click_on_the_picture_dresses_the_icon_at_random_and_the_price_follows()
    {
        var preview = _contents.Require<UIControl_Container>("icon_editor_icon");
        var before = Shown(preview);
        // A random choice can come out as the look already shown, so up to ten clicks are made,
        // stopping at the first change.
        for (var tries = 0; tries < 10 && Shown(preview).SequenceEqual(before); tries++)
        {
            Click(preview);
        }

        Assert.NotEqual(before, Shown(preview));
        Assert.Equal(_root.GetIconDescriptor().layers.Select(layer => layer.SpriteId), Shown(preview));
        // Counted with the same answer, nothing owned, that the window was opened with; otherwise
        // the two costs would not match.
        Assert.Equal(_root.GetTotalCostToUnlock(_ => false).Count, _contents.Require<UIControl_Container>("cost_items").children.Count);
    }

    // The first layer is the picture and the others are stacked on it.
    private static List<string?> Shown(UIControl_Container preview) =>
        [.. preview.FindControls<UIControl_Sprite>().SelectMany(sprite => sprite.alignedSprites.Select(layer => layer?.id).Prepend(sprite.info.spriteId))];

    /// <summary>
    /// Without siblings only the colour can be changed. With siblings the sprite can be, and the
    /// colour as well if the palette has more than one.
    /// </summary>
    private static string TemplateFor(DEIconEditorNode option) =>
        !option.hasSiblings ? "editIcon_Colour" : option.colorPalette is { Length: > 1 } ? "editIcon_Item_Colour" : "editIcon_Item";
}
