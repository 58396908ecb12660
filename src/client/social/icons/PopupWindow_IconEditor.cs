namespace Varnholt.Client;

/// <summary>The window in which a portrait or an emblem is put together, layer by layer.</summary>
public sealed class PopupWindow_IconEditor
{
    private const float PriceLineHeight = 5f;

    private readonly UIControl_Container _contents = UISystem.Require<UIControl_Container>("editIconContents");
    private readonly DEIconEditorNode _root;
    private readonly Func<string, bool> _isElementUnlocked;
    private int _currentRow;

    private PopupWindow_IconEditor(DEIconEditorNode root, Func<string, bool> isElementUnlocked, DEIconDescriptor? currentState)
    {
        (_root, _isElementUnlocked) = (root, isElementUnlocked);
        if (currentState == null)
        {
            Randomize(isElementUnlocked);
        }
        else
        {
            root.Configure(currentState);
        }

        OnClick("btn_prev_element", () => _currentRow--);
        OnClick("btn_next_element", () => _currentRow++);
        OnClick("btn_prev_sprite", () => Choose(SelectedOption.PrevSibling(loop: true)));
        OnClick("btn_next_sprite", () => Choose(SelectedOption.NextSibling(loop: true)));
        OnClick("btn_prev_colour", () => SelectedOption.PrevColour());
        OnClick("btn_next_colour", () => SelectedOption.NextColour());
        OnClick("btn_random", () => Randomize(_ => true));
    }

    private List<DECurrencyAmount> Cost => _root.GetTotalCostToUnlock(_isElementUnlocked);

    /// <summary>The chosen element of the layer being edited. Layers that offer no choice are passed over.</summary>
    private DEIconEditorNode SelectedOption
    {
        get
        {
            List<DEIconEditorNode> layers = [];
            _root.ListSelectedOptions(layers);
            var editable = layers.FindAll(layer => layer.HasOptionsToEdit());
            if (editable.Count == 0)
            {
                return _root;
            }

            _currentRow = (_currentRow + editable.Count) % editable.Count;
            return editable[_currentRow];
        }
    }

    public static void DisplayPlayerIconEditor(DEGameState town)
    {
        if (DEIconEditorNode.CreatePlayerIconRoot() is not { } root)
        {
            return;
        }

        var editor = new PopupWindow_IconEditor(root, town.IsIconElementUnlocked, town.playerIcon);
        editor.Display(town.playerName, use: () => PopupWindows.DisplayMultiSpendConfirmation(town, editor.Cost, Wear));

        void Wear()
        {
            if (PopupTown.Send(PopupTown.Order("set_player_icon").With("iconDescriptor", root.GetIconDescriptor().ToData()), "avatar_updated"))
            {
                UserMessages.ReportId("new_avatar_set");
                PopupWindows.CloseAllPopUpWindows();
            }
        }
    }

    public static void DisplayMafiaIconEditor(DEGroupState group)
    {
        if (DEIconEditorNode.CreateMafiaIconRoot() is not { } root)
        {
            return;
        }

        var editor = new PopupWindow_IconEditor(root, _ => true, group.iconDescriptor);
        editor.Display(group.name, Adopt, onClosed: () => PopupWindow_GroupView.DisplayMafiaSettingsPopUp(group));

        void Adopt()
        {
            group.iconDescriptor = root.GetIconDescriptor();
            PopupWindow_GroupView.SubmitChangeGroupDataRequest(group.groupInfo, group.approvalNeeded, group.iconDescriptor);
            editor._contents.ClosePopUp();
        }
    }

    private void Display(string? title, Action use, Action? onClosed = null)
    {
        _contents.Require<UIControl_Container>("use_button").AfterClick(use);
        var window = PopupWindows.CreatePopUpWindowWithContents(title ?? "", 100, 85, _contents, cancelOnOutsideTap: false);
        window.FindHandler<UIHandler_PopUpCloser>()?.onCloseDelegate = onClosed;
        PopupWindows.Show(window);
        RefreshControls();
    }

    private void OnClick(string controlId, Action change) => _contents.Require<UIControl_Container>(controlId).AfterClick(() =>
    {
        change();
        RefreshControls();
    });

    private void Randomize(Func<string, bool> isUnlocked)
    {
        foreach (var layer in _root.children)
        {
            layer.SetRandomUnlockedSetting(isUnlocked);
        }
    }

    private void Choose(DEIconEditorNode? element)
    {
        element?.colorIndex = SelectedOption.colorIndex;
        element?.Select();
    }

    private void RefreshControls()
    {
        var option = SelectedOption;
        _contents.SetLabel("option_text", option.parent is { } layer ? UIText.Get(layer.suffix) : "");
        _contents.SetLabel("selected_label", $"{option.parent?.children.ToList().IndexOf(option) + 1} / {option.parent?.children.Count}");
        _contents.Require<UIControl>("editIcon_Item").visible = option.hasSiblings;
        _contents.Require<UIControl>("editIcon_Colour").visible = option.colorPalette is { Length: > 1 };
        _contents.Require<UIControl>("color_fill").Tint(option.GetColor());
        _contents.Require<UIControl_Container>("image_container").ShowPlayerIcon(_root.GetIconDescriptor());

        var prices = _contents.Require<UIControl_Container>("cost_items");
        prices.RemoveAll();
        foreach (var (row, amount) in Cost.Index())
        {
            var line = UISystem.Require<UIControl_Container>("price");
            line.SetLabel("amount", $"{amount.amount}");
            line.SetSprite("currencyIcon", amount.iconName);
            line.MakeInfoUnique().offset = $"0,{LayoutText.Number(-row * PriceLineHeight)}%ss";
            prices.Add(line, false);
        }

        _contents.Realign();
    }
}
