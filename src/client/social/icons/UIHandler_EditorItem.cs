/*
 * Runs the editing row of the icon editor, whose arrows step through the sibling elements of a
 * layer and through its colours. The static UpdateControls does the main work: it asks the item
 * selector which node is being edited, builds or reuses a row to suit that node, gives the row's
 * handler its node, root and contents, and redraws the preview. A click changes the node tree
 * first and then comes back through UpdateControls, so the controls only show what the tree holds.
 */
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.popups;
using Varnholt.Framework.logging;
using Varnholt.Rules.model.icons;

namespace Varnholt.Client.social.icons;

/// <summary>One editing row of the icon editor: the previous or next element of a layer, and its colour.</summary>
internal sealed class UIHandler_EditorItem : UIControlHandler
{
    private const string RowPrefix = "edit_item_";
    private const string PreviewId = "icon_editor_icon";

    /// <summary>
    /// Keeps Update from running Init a second time, which would wire the buttons again.
    /// </summary>
    private bool _initialised;

    /// <summary>
    /// Null until the static UpdateControls assigns it. The click handlers read it at the time of
    /// the click, so a reused row acts on the node it was given last.
    /// </summary>
    public DEIconEditorNode? selectedOption { get; set; }

    public UIControl_Container? contents { get; set; }

    public DEIconEditorNode? root { get; set; }

    private UIControl_Container Row => (UIControl_Container)owner;

    public override bool Update()
    {
        if (!_initialised)
        {
            _initialised = true;
            Init();
        }

        return true;
    }

    public void Init()
    {
        // The sprite arrows come as a pair: a row without the previous button is left alone, but
        // one that has it must have the next button too.
        if (Row.FindControl<UIControl_Container>("btn_prev_sprite") is { } previous)
        {
            previous.AfterClick(() => Handle_PrevSpriteButton(previous));
            Row.Require<UIControl_Container>("btn_next_sprite").AfterClick(() => Handle_NextSpriteButton(Row));
        }

        if (Row.FindControl<UIControl_Container>("colour_a") is { } colour)
        {
            colour.Require<UIControl_Container>("btn_prev_colour").AfterClick(() => Handle_PrevColourButton(colour));
            colour.Require<UIControl_Container>("btn_next_colour").AfterClick(() => Handle_NextColourButton(colour));
        }

        RefreshControls();
    }

    public void RefreshControls()
    {
        // The first Update can come before a node has been assigned, and there is nothing to show
        // then.
        if (selectedOption == null)
        {
            return;
        }

        if (Row.FindControl<UIControl_Label>("selected_label") is { } label)
        {
            label.text = selectedOption.suffix;
            label.Realign();
        }

        if (Row.FindControl<UIControl_Container>("colour_a")?.FindControl<UIControl>("color_fill") is { } fill)
        {
            fill.Tint(selectedOption.GetColor());
            fill.Realign();
        }
    }

    /// <summary>
    /// A null node gives a null sibling here, which ChooseSibling ignores.
    /// </summary>
    public void Handle_PrevSpriteButton(UIControl clicked) => ChooseSibling(selectedOption?.PrevSibling(loop: true));

    public void Handle_NextSpriteButton(UIControl clicked) => ChooseSibling(selectedOption?.NextSibling(loop: true));

    public void Handle_PrevColourButton(UIControl clicked)
    {
        selectedOption?.PrevColour();
        UpdateControls();
    }

    public void Handle_NextColourButton(UIControl clicked)
    {
        selectedOption?.NextColour();
        UpdateControls();
    }

    public void UpdateControls()
    {
        if (contents == null || root == null)
        {
            return;
        }

        // The static method redraws the row and the preview but not the prices, so those are
        // refreshed afterwards.
        UpdateControls(contents, root);
        contents.FindHandler<UIHandler_IconEditor_ItemSelector>()?.RefreshCostControls();
    }

    /// <summary>Shows the row for the layer being edited, and the icon as it now stands.</summary>
    public static void UpdateControls(UIControl_Container contents, DEIconEditorNode root)
    {
        var selector = contents.FindHandler<UIHandler_IconEditor_ItemSelector>();
        // Must come before GetSelectedOption, which reads the tree stored here and would otherwise
        // return null on the first call.
        selector?.EnsureInitialised(contents, root);
        var changed = false;
        // The index in this array is also the number in the row's id, so the one slot becomes
        // "edit_item_0". A null slot is skipped and leaves a row already there untouched.
        DEIconEditorNode?[] rows = [selector?.GetSelectedOption()];
        var grid = contents.Require<UIControl_Container>("innerGrid");
        for (var i = 0; i < rows.Length; i++)
        {
            if (rows[i] is not { } option)
            {
                continue;
            }

            // A node without siblings gets the colour row whatever its palette. With siblings, a
            // palette of three colours gives the row with both kinds of arrows, and a palette of
            // one colour, or none, gives the sprite arrows alone.
            var template = !option.hasSiblings ? "editIcon_Colour" : option.colorPalette is { Length: > 1 } ? "editIcon_Item_Colour" : "editIcon_Item";
            var row = contents.FindControl<UIControl_Container>(RowPrefix + i);
            // A missing row yields null here and so is built as well. A row is kept only while its
            // metadata equals the template's name.
            if (row?.info.metadata != template)
            {
                row?.parent?.Remove(row);
                row = UISystem.Require<UIControl_Container>(template);
                row.MakeInfoUnique().id = RowPrefix + i;
                grid.Add(row, false);
                changed = true;
            }

            if (row.FindHandler<UIHandler_EditorItem>() is { } editor)
            {
                (editor.selectedOption, editor.root, editor.contents) = (option, root, contents);
                editor.RefreshControls();
            }

            if (selector != null && row.FindControl<UIControl>("lock") is { visible: true } locked)
            {
                locked.visible = false;
                changed = true;
            }
        }

        // Removes rows numbered past the last slot, from "edit_item_1" on, and stops at the first
        // number that is not found.
        for (var j = rows.Length; contents.FindControl<UIControl_Container>(RowPrefix + j) is { } extra; j++)
        {
            extra.parent?.Remove(extra);
            changed = true;
        }

        if (changed)
        {
            contents.Realign();
        }

        ShowPreview(contents, root, selector);
    }

    /// <summary>
    /// Moves the row to another element of the same layer and carries the colour index over. The
    /// index is read before selectedOption is replaced, and Select comes before UpdateControls
    /// because the selector finds the edited node through the tree.
    /// </summary>
    private void ChooseSibling(DEIconEditorNode? sibling)
    {
        if (selectedOption == null || sibling == null)
        {
            return;
        }

        var colour = selectedOption.colorIndex;
        selectedOption = sibling;
        sibling.Select();
        // Wraps the old index into the new palette: index 5 in a palette of 4 becomes 1. The
        // length test also prevents a remainder by zero.
        sibling.colorIndex = sibling.colorPalette is { Length: > 0 } palette ? colour % palette.Length : 0;
        UpdateControls();
    }

    private static void ShowPreview(UIControl_Container contents, DEIconEditorNode root, UIHandler_IconEditor_ItemSelector? selector)
    {
        var icon = root.GetIconDescriptor().CreateIconDrawCallEx();
        var holder = contents.Require<UIControl_Container>("icon_container");
        // Once the picture exists, only its sprites are exchanged, so the button added at the
        // first build is not added again.
        if (holder.FindControl<UIControl_Container>(PreviewId) is { } shown)
        {
            shown.RemoveChildrenOfType<UIControl_Sprite>();
            // Removing a layer changes the children being walked, hence the copy.
            foreach (var layer in icon.children.ToList())
            {
                icon.Remove(layer, false);
                shown.Add(layer, false);
            }

            shown.Realign();
            return;
        }

        icon.MakeInfoUnique().id = PreviewId;
        icon.MakeInfoUnique().updateChildren = true;

        // An invisible button over the picture dresses the icon at random, owned or not.
        var surprise = UISystem.Require<UIControl_Button>("plainButton");
        surprise.AddHandler(new UIButtonClickHandler_Delegate(() => Surprise(contents, root, selector)));
        icon.Add(surprise, false);
        holder.Add(icon, holder.GetTopmostParent() is UI);
    }

    private static void Surprise(UIControl_Container contents, DEIconEditorNode root, UIHandler_IconEditor_ItemSelector? selector)
    {
        DEDebug.Log("Randomize");
        PopupWindow_IconEditor.Randomize(root, _ => true);
        UpdateControls(contents, root);
        // The static UpdateControls leaves the prices alone, and a random icon may cost something
        // different.
        selector?.RefreshCostControls();
    }
}
