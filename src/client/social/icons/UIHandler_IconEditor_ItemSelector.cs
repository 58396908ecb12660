using Varnholt.Client.popups;
using Varnholt.Rules.model.icons;

namespace Varnholt.Client.social.icons;

/// <summary>Chooses which layer of the icon is being edited, and shows the price of all that is not owned yet.</summary>
internal sealed class UIHandler_IconEditor_ItemSelector : UIControlHandler
{
    private const float PriceLineSpacing = 3.25f;

    private int currentRow;
    private UIControl_Container? contents;
    private DEIconEditorNode? root;

    public Func<string, bool> isElementUnlocked { get; set; } = _ => true;

    public void EnsureInitialised(UIControl_Container editorContents, DEIconEditorNode tree)
    {
        if (contents != null)
        {
            return;
        }

        (contents, root) = (editorContents, tree);
        RefreshControls();
        contents.Require<UIControl_Container>("btn_prev_element").AfterClick(() => HandlePreviousOptionButton(contents));
        contents.Require<UIControl_Container>("btn_next_element").AfterClick(() => HandleNextOptionButton(contents));
    }

    /// <summary>The chosen element of the layer being edited; the row number is brought within the layers on every read.</summary>
    public DEIconEditorNode? GetSelectedOption()
    {
        List<DEIconEditorNode> options = [];
        root?.ListSelectedOptions(options);
        if (options.Count == 0)
        {
            return null;
        }

        currentRow = ((currentRow % options.Count) + options.Count) % options.Count;
        return options[currentRow];
    }

    public void RefreshControls()
    {
        if (contents == null)
        {
            return;
        }

        contents.SetLabel("option_text", GetSelectedOption()?.parent is { } layer ? UIText.Get(layer.suffix) : "");
        RefreshCostControls();
    }

    public void RefreshCostControls()
    {
        if (contents == null || root == null)
        {
            return;
        }

        var prices = contents.Require<UIControl_Container>("cost_items");
        prices.RemoveAll();
        foreach (var (row, amount) in root.GetTotalCostToUnlock(isElementUnlocked).Index())
        {
            var line = UISystem.Require<UIControl_Container>("costGrid_Item");
            line.SetLabel("costGrid_amount", $"{amount.amount}");
            line.SetSprite("costGrid_type", amount.iconName);
            line.MakeInfoUnique().offset = "0, -" + LayoutText.Number(row * PriceLineSpacing) + " %ss";
            prices.Add(line, false);
        }

        prices.parent?.Realign();
    }

    public void HandleNextOptionButton(UIControl clicked) => Step(+1);

    public void HandlePreviousOptionButton(UIControl clicked) => Step(-1);

    // Layers with one element and one colour are passed over, but never more than once round: a tree with nothing to
    // edit would otherwise step for ever.
    private void Step(int direction)
    {
        List<DEIconEditorNode> options = [];
        root?.ListSelectedOptions(options);
        for (var tries = 0; tries < Math.Max(options.Count, 1); tries++)
        {
            currentRow += direction;
            if (GetSelectedOption()?.HasOptionsToEdit() != false)
            {
                break;
            }
        }

        if (contents != null && root != null)
        {
            UIHandler_EditorItem.UpdateControls(contents, root);
        }

        RefreshControls();
    }
}
