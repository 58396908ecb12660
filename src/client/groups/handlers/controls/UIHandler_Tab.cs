/*
 * Keeps one tab selected among those found under the owner's parent. A click seen in Update, or
 * the default choice in a tab's first update, goes through HandleClick, which sets enabled on the
 * whole group and then runs the callback. The setter of enabled shows the matching one of two
 * child controls.
 */
using Varnholt.Framework.logging;

namespace Varnholt.Client.groups.handlers.controls;

/// <summary>One tab of the group under its owner's parent, of which one is selected at a time.</summary>
internal sealed class UIHandler_Tab : UIControlHandler
{
    private bool _initialised;
    private UIControl_Button? _button;

    public Action? clickCallback { get; set; }

    /// <summary>Whether it may be the one that is selected when none is.</summary>
    public bool enabledByDefault { get; set; } = true;

    public bool enabled
    {
        get;
        set
        {
            field = value;
            var container = owner as UIControl_Container;
            container?.FindControl<UIControl>("tab_enabled")?.visible = value;
            container?.FindControl<UIControl>("tab_disabled")?.visible = !value;
        }
    }

    public List<UIHandler_Tab> FindAllTabs()
    {
        if (owner.parent is { } parent)
        {
            return parent.FindHandlers<UIHandler_Tab>();
        }

        PlatformLog.Error("Invalid parent");
        return [];
    }

    public void HandleClick()
    {
        // The group is settled before the callback runs, so the callback can read the new
        // selection.
        FindAllTabs().ForEach(tab => tab.enabled = tab == this);
        clickCallback?.Invoke();
    }

    public override bool Update()
    {
        if (!_initialised)
        {
            _initialised = true;
            _button = owner.FirstInBranch<UIControl_Button>();
            // The first tab to get here with none enabled selects itself, and later ones then find
            // it enabled. A tab enabled beforehand keeps its place, without a callback.
            if (!FindAllTabs().Any(tab => tab.enabled) && enabledByDefault)
            {
                HandleClick();
            }
        }

        if (_button?.Clicked() == true)
        {
            HandleClick();
        }

        return true;
    }
}
