/*
 * Opens the icon editor for a player's portrait or a mafia's emblem. Both entry points make a tree
 * of layers and pass it to Display, along with their own rule for what is unlocked and their own
 * action for the use button. The tree holds the state of the edit: it is set from the current icon
 * or at random, shown by UpdateControls, and read again when the button is clicked. Display leaves
 * it to that action to save the icon and close the window.
 */
using Varnholt.Client.app.screens;
using Varnholt.Client.popups;
using Varnholt.Client.popups.windows;
using Varnholt.Client.social.account.devices;
using Varnholt.Client.social.mafia;
using Varnholt.Protocol.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.icons;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.town;

namespace Varnholt.Client.social.icons;

/// <summary>The window in which a portrait or an emblem is put together, layer by layer.</summary>
internal sealed class PopupWindow_IconEditor
{
    /// <summary>
    /// Shared by both editors; they differ only in the height of the picture area, given by
    /// heightPercentage.
    /// </summary>
    private const int Width = 100;
    private const int Height = 85;

    /// <summary>Builds the editor round a tree of layers; the use button hands over the icon, what it costs and the window.</summary>
    public static UIControl_DrawCall Display(
        Action? onWindowClosed,
        string windowTitle,
        DEIconEditorNode iconEditorRoot,
        Func<string, bool> isElementUnlocked,
        DEIconDescriptor? currentState,
        Action<DEIconDescriptor, List<DECurrencyAmount>, UIControl_DrawCall> useButtonCallback,
        int heightPercentage)
    {
        var contents = UISystem.Require<UIControl_Container>("editIconContents");
        // A tap outside does not close the window, so a stray one cannot throw away an unfinished
        // icon.
        var window = PopupWindows.CreatePopUpWindowWithContents(windowTitle, Width, Height, contents, cancelOnOutsideTap: false);
        window.FindHandler<UIHandler_PopUpCloser>()?.onCloseDelegate = onWindowClosed;
        // Both sides use the same unit, so 100 makes the picture area square and 75 makes it three
        // quarters as high as it is wide.
        contents.Require<UIControl>("image_container").MakeInfoUnique().size = $"100%w,{heightPercentage}%w";
        contents.FindHandler<UIHandler_IconEditor_ItemSelector>()?.isElementUnlocked = isElementUnlocked;

        // The tree must have its choices before UpdateControls below shows them. With no icon yet,
        // the editor starts from a random one.
        if (currentState != null)
        {
            iconEditorRoot.Configure(currentState);
        }
        else
        {
            Randomize(iconEditorRoot, isElementUnlocked);
        }

        UIHandler_EditorItem.UpdateControls(contents, iconEditorRoot);
        // Icon and cost are worked out at the click, not when the window opens, so they match the
        // choices made in between.
        contents.Require<UIControl_Container>("use_button").AfterClick(() => useButtonCallback(
            iconEditorRoot.GetIconDescriptor(), iconEditorRoot.GetTotalCostToUnlock(isElementUnlocked), window));
        return PopupWindows.Show(window);
    }

    /// <summary>
    /// If no tree can be made, no window opens and the caller is not told.
    /// </summary>
    public static void DisplayPlayerIconEditor(DEGameState town)
    {
        if (DEIconEditorNode.CreatePlayerIconRoot() is not { } root)
        {
            return;
        }

        Display(null, town.playerName ?? "", root, town.IsIconElementUnlocked, town.playerIcon, Wear, 100);

        void Wear(DEIconDescriptor icon, List<DECurrencyAmount> cost, UIControl_DrawCall window) =>
            PopupWindows.DisplayMultiSpendConfirmation(town, cost, () =>
            {
                // The town has the last word on the price; only an icon that it took is announced.
                if (HomeTown.OnScreen?.Send(HomeMessages.For(TownMessages.SetPlayerIcon).With("iconDescriptor", icon.ToData()), "avatar_updated") == true)
                {
                    // Reached only if Send returned true. With no home town on screen the
                    // comparison is against null and fails, so the editor stays open with its
                    // choices.
                    UserMessages.ReportId("new_avatar_set");
                    PopupWindows.CloseAllPopUpWindows();
                }
            }, "custom_avatar");
    }

    public static void DisplayMafiaIconEditor(DEGroupState group)
    {
        if (DEIconEditorNode.CreateMafiaIconRoot() is not { } root)
        {
            return;
        }

        // Every element counts as unlocked here, and Adopt does not look at the cost. Closing the
        // window leads back to the mafia's settings.
        Display(() => PopupWindow_GroupView.DisplayMafiaSettingsPopUp(group), group.name ?? "", root, _ => true, group.iconDescriptor, Adopt, 75);

        void Adopt(DEIconDescriptor icon, List<DECurrencyAmount> cost, UIControl_DrawCall window)
        {
            // Set before the window closes, because the settings that open on closing are given
            // this same group and should already find the new icon in it.
            group.iconDescriptor = icon;
            // The group's other settings are sent along as they are, since the request carries
            // them together with the icon.
            DEGroupState.SubmitChangeGroupDataRequest(group.groupInfo, group.approvalNeeded, icon);
            window.ClosePopUp();
        }
    }

    /// <summary>A random choice at every layer. The root itself draws every layer, so each gets a choice of its own.</summary>
    internal static void Randomize(DEIconEditorNode root, Func<string, bool> isUnlocked)
    {
        // Only the direct children are visited here; what lies below a layer is left to its own
        // SetRandomUnlockedSetting.
        foreach (var layer in root.children)
        {
            layer.SetRandomUnlockedSetting(isUnlocked);
        }
    }
}
