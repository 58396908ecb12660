/*
 * Gathers labels, buttons and other controls in a list and turns them into a menu at a given
 * position. Callers add the entries first, then call Display, which places the menu by the pointer
 * and shows what Build returns, or call Build and attach the result themselves. Build lays the
 * entries out in a grid and sizes the panel behind them from the finished grid. A click on a
 * button entry runs the caller's action and then takes the menu off the tree.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.groups.handlers.colours;
using Varnholt.Client.popups.windows;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;

namespace Varnholt.Client.popups.menus;

/// <summary>Collects the entries of a small menu that opens at the pointer and goes as soon as one is used.</summary>
internal sealed partial class PopUpMenuBuilder
{
    public const int DefaultPriority = 20;
    public const float DefaultZOffset = -1059f;

    private const string MenuId = "popUpMenu";
    private const string LabelId = "popUpLabel";
    private const string SpacerId = "popUpMenuSpacer";
    private const float PointerInset = 25f;

    // An entry is violet unless it asks for a colour of its own.
    private static readonly Color EntryColor = new(0.749f, 0f, 1f);

    // More entries than this share the height that the screen has for them.
    private const int MostFullSizeEntries = 10;
    private const int EntriesHeight = 84;

    private readonly List<UIControl> _controlsToAdd = [];

    /// <summary>Cancels every menu, and every window too.</summary>
    public static void CloseAllPopUpMenus()
    {
        if (Game.hasSafeArea)
        {
            Game.uiSafeArea.FindHandlers<UIHandler_PopUpCloser>().ForEach(closer => closer.StartClosingAnimation(canceled: true));
        }
    }

    public int CountControls() => _controlsToAdd.Count;

    public void AddLabel(string? text, int atIndex = -1)
    {
        var label = UISystem.Require<UIControl_Container>(LabelId);
        label.SetTextInChildLabels(text);
        Insert(label, atIndex);
    }

    public void AddButton(string label, Action<UIControl_Button>? onClickFunc, Color? color = null, int atIndex = -1, bool enabled = true)
    {
        var entry = CreateEntry("textButton", onClickFunc, color);
        entry.SetTextInChildLabels(label);
        if (!enabled)
        {
            entry.Require<UIControl_Button>().enabled = false;
            entry.AddHandler(new UIHandler_ColorEnableButton { disabledColor = new Color(1f, 1f, 1f, 0.5f) });
        }

        Insert(entry, atIndex);
    }

    public void AddCurrencyButton(string label, string? icon, int currencyAmount, Action<UIControl_Button>? onClickFunc)
    {
        var entry = CreateEntry("textCurrencyButton", onClickFunc, null);
        entry.Require<UIControl_Label>("mainText").text = label;
        entry.Require<UIControl_Label>("currencyText").text = $"{currencyAmount}";
        entry.Require<UIControl>("currencyIcon").MakeInfoUnique().spriteId = icon;
        AddControl(entry);
    }

    public void AddControl(UIControl? control)
    {
        if (control == null)
        {
            DEDebug.LogError("control is null");
            return;
        }

        _controlsToAdd.Add(control);
    }

    /// <summary>The menu, not attached, with its top left corner at the given point; null without entries.</summary>
    public UIControl_Container? Build(float x, float y, int interactionPriority = DefaultPriority, float zOffset = DefaultZOffset)
    {
        // The pattern matches a list with at least one entry and names the first, which decides
        // about the top spacer below.
        if (_controlsToAdd is not [var first, ..])
        {
            return null;
        }

        if (UISystem.CreateControl<UIControl_Container>(MenuId) is not { } menu)
        {
            DEDebug.LogError("Unable to create pop up menu");
            return null;
        }

        if (menu.FindControl<UIControl_Grid>() is not { } grid)
        {
            DEDebug.LogError("Unable to find grid");
            return null;
        }

        // A label at the top gets no spacer above it, any other first entry does. The bottom
        // spacer is added in either case.
        if (first.id != LabelId)
        {
            grid.CreateAndAddControl(SpacerId, false);
        }

        foreach (var control in _controlsToAdd)
        {
            if (_controlsToAdd.Count > MostFullSizeEntries)
            {
                // Whole-number division over all entries, labels included: 12 entries get 84 / 12
                // = 7 each, 13 get 6. Ten or fewer keep the height they came with.
                control.MakeInfoUnique().height = PopupControls.Ss(EntriesHeight / _controlsToAdd.Count);
            }

            grid.Add(control, false);
        }

        grid.CreateAndAddControl(SpacerId, false);
        // The grid's size is read just below, so the layout has to run first.
        menu.Realign();
        // The grid's position counts as a margin on both sides. A 300 by 200 grid at (10, 5) gives
        // a panel of 320 by 210 and a clearance of 330 by 220.
        var (width, height) = (grid.width + 2f * grid.position.X, grid.height + 2f * grid.position.Y);
        var background = menu.Require<UIControl_Container>("menu_background");
        background.MakeInfoUnique().size = LayoutText.Pair(width, height);
        menu.Require<UIControl>("menu_clearance").MakeInfoUnique().size =
            LayoutText.Pair(width + 2f * grid.position.Y, height + 2f * grid.position.Y);

        // The clearance only keeps the panel off the screen's edges: a press on it is outside the menu, and closes it.
        menu.customCollideFunc = (_, point) => background.Collide(point);
        menu.MakeInfoUnique().offset = LayoutText.Pair(x, y);
        PopupWindows.SetStackPlace(menu, interactionPriority, zOffset);
        return menu;
    }

    public void Display(int interactionPriority = DefaultPriority, float zOffset = DefaultZOffset)
    {
        // Both coordinates go back by the inset, so a pointer at (400, 300) puts the corner at
        // (375, 275), and the pointer starts out over the menu rather than at its edge.
        var corner = UIPointer.MousePosition - new Vector2(PointerInset);
        if (Build(corner.X, corner.Y, interactionPriority, zOffset) is { } menu)
        {
            PopupWindows.Show(menu);
        }
    }

    private static UIControl_Container CreateEntry(string template, Action<UIControl_Button>? onClickFunc, Color? color)
    {
        var entry = UISystem.Require<UIControl_Container>(template);
        var info = entry.MakeInfoUnique();
        (info.size, info.align) = ("30%ss,8%ss", "centre");
        UIGroup.TintButton(entry, color ?? EntryColor);

        var button = entry.Require<UIControl_Button>();
        button.AddHandler(clickFunc: _ =>
        {
            // The action runs while the menu is still attached. The parent is looked up at the
            // click because the entry belongs to no menu when it is created, and the lookup may
            // find none if the action has already removed it.
            onClickFunc?.Invoke(button);
            entry.FindParent<UIControl_DrawCall>(MenuId)?.RemoveFromTree();
        });
        return entry;
    }

    /// <summary>
    /// An index outside the list, such as the default -1, appends. With three entries, 0 to 2
    /// insert before the entry there, and 3 or more goes to the end.
    /// </summary>
    private void Insert(UIControl control, int index) =>
        _controlsToAdd.Insert(index >= 0 && index < _controlsToAdd.Count ? index : _controlsToAdd.Count, control);
}
