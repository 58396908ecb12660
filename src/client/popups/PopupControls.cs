using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.popups.windows;

namespace Varnholt.Client.popups;

/// <summary>The few steps that every window repeats on its controls.</summary>
internal static class PopupControls
{
    /// <summary>The layout text for a share of the screen's shorter side.</summary>
    public static string Ss(int percent) => string.Create(CultureInfo.InvariantCulture, $"{percent}%ss");

    /// <summary>Runs <paramref name="action"/> just after each click on the first button in the container.</summary>
    public static void AfterClick(this UIControl_Container container, Action action) =>
        container.Require<UIControl_Button>().AddHandler(new UIButtonClickHandler_Delegate(action));

    /// <summary>Acts on the tap itself, without the moment that the game's buttons otherwise wait.</summary>
    public static void OnTap(this UIControl_Container container, Action action) =>
        container.Require<UIControl_Button>().AddHandler(clickFunc: _ => action());

    public static void EachFrame(this UIControl control, Action action) => control.AddHandler(updateFunc: _ =>
    {
        action();
        return true;
    });

    extension(UIControl_Container button)
    {
        public UIControl_Container Refreshing(Action update)
        {
            button.EachFrame(update);
            return button;
        }

        /// <summary>Changes a label of a button, which is laid out again only when the text is new.</summary>
        public void ShowText(string labelId, string text)
        {
            var label = button.Require<UIControl_Label>(labelId);
            if (label.text != text)
            {
                label.text = text;
                label.parent?.Realign();
            }
        }
    }

    /// <summary>Calls <paramref name="apply"/> on the first update and whenever the value has changed since.</summary>
    public static void Follow<T>(this UIControl control, Func<T> read, Action<T> apply)
    {
        var known = false;
        T? last = default;
        control.EachFrame(() =>
        {
            var value = read();
            if (!known || !EqualityComparer<T>.Default.Equals(value, last))
            {
                (known, last) = (true, value);
                apply(value);
            }
        });
    }

    /// <summary>Keeps a label's text current. Only the label, or its grid, is laid out again, so a list around it stays where it is.</summary>
    public static void FollowText(this UIControl_Label label, Func<string> read) => label.Follow(read, text =>
    {
        label.text = text;
        (label.parent as UIControl_Grid ?? (UIControl)label).Realign();
    });

    /// <summary>Starts closing the window that this control is, or lies in.</summary>
    public static void ClosePopUp(this UIControl control, bool canceled = false)
    {
        var window = control.id == PopupWindows.WindowId ? control : control.FindParent<UIControl_DrawCall>(PopupWindows.WindowId);
        window?.FindHandler<UIHandler_PopUpCloser>()?.StartClosingAnimation(canceled);
    }
}
