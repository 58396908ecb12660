/*
 * Runs the screen on which the player picks a spare layout, then edits it, copies it over another
 * or asks to make it the town. OnActivate wires the buttons and cards, and their Follow callbacks
 * then carry changes of state to the controls. Update handles Escape and moves the fetching of
 * layouts and the making of pictures along. The selected slot and the copy mode are static state
 * held by other classes, so they outlast this screen; OnActivate and GoHome both switch the copy
 * mode off.
 */
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.groups;
using Varnholt.Client.hud.actions;
using Varnholt.Client.popups;
using Varnholt.Client.popups.windows;
using Varnholt.Engine.graphics;
using Varnholt.Engine.input;
using Varnholt.Framework.values;
using Varnholt.Net.connection;
using Varnholt.Net.platform;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;

namespace Varnholt.Client.app.planner;

/// <summary>The player's three spare layouts as cards: edit one, copy it, or make it the town.</summary>
internal sealed partial class GameScreen_CityPlannerSelector : GameScreen
{
    private const string CopyArrowId = "tutorialArrow_Down";

    // The guide's arrow stands above what it points at; on a card that is where the words over the cards are, so it comes down
    // onto the top of the picture.
    private const string CopyArrowOffset = "0,10.5%ss";

    private static readonly Color Usable = new(0f, 1f, 0f, 1f);
    private static readonly Color Unusable = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// Holds the answer of IsLayoutReadyToBeUsed by slot, so the use button's condition only reads
    /// an entry. A slot's entry has to be refreshed when its layout changes, as CopyTo does.
    /// </summary>
    private readonly bool[] _canLayoutBeUsed = new bool[DE.maxCityPlannerLayouts];
    private UIControl_Container? _container;

    private static int Selected => UIHandler_CityPlannerLayoutSelector.currentlySelectedIndex;

    private static bool IsCopying => UIGroupState.layoutEditorSelectorCopyMode;

    private UIControl_Container Root => _container ?? throw new InvalidOperationException("The layout selector is not open.");

    internal override void OnActivate()
    {
        PopupWindows.CloseAllPopUpWindows();
        _container = UISystem.Require<UIControl_Container>("city_planner_selector");
        Root.Require<UIControl_Container>("sps_close_button").AfterClick(GoHome);
        Game.uiSafeArea.Add(Root);
        UIHandler_CityPlannerLayoutSelector.UpdateCardColors(Card(0));
        Analytics.LogScreen("cityPlannerSelector");

        // Editing needs a record, which may be empty; copying and using need one that is not. The
        // copy button stays live in copy mode because it is then the cancel button.
        WireButton("button_edit", () => !IsCopying && GetLayout(Selected) != null, () => Game.ActivateScreen(GameScreenId.Town_CityPlanner));
        WireButton("button_copy", () => !IsLayoutEmpty(Selected), () => SetCopyMode(!IsCopying));
        // ElementAtOrDefault gives false for the index -1 that stands for no selection, where
        // plain indexing would throw.
        WireButton("button_use", () => !IsCopying && !IsLayoutEmpty(Selected) && _canLayoutBeUsed.ElementAtOrDefault(Selected), () => ActionDialogs.Ask(
            "confirm", UIText.Get("confirm_use_layout"), () => GameScreen_Town_Home.GoTo_UsingCityPlannerLayoutIndex(Selected)));

        foreach (var index in Slots)
        {
            WireCard(index);
            _canLayoutBeUsed[index] = IsLayoutReadyToBeUsed(index);
        }

        // A boot drops whatever was still on its way.
        _currentMapRequest = null;
        // Clears a mode flag left on from before, and puts buttons, cards and arrows in their
        // normal state to match.
        SetCopyMode(false);
    }

    internal override void OnDeactivate()
    {
        _container?.RemoveFromTree();
        // A picture may still be in the making; its layout has to leave the map along with this
        // screen.
        _creator?.Shutdown();
        (_container, _creator) = (null, null);
    }

    internal override void Update()
    {
        // With a popup window open the key does nothing here.
        if (Input.WasReleased(Key.Escape) && !UIGroupState.popUpWindowOpen)
        {
            AudioManager.Play("ui_button_click");
            if (IsCopying)
            {
                SetCopyMode(false);
            }
            else
            {
                GoHome();
            }
        }

        FetchNextLayout();
        MakeNextThumbnail();
    }

    private UIControl_Container Card(int index) => Root.Require<UIControl_Container>($"card_{index}");

    private void WireButton(string id, Func<bool> isEnabled, Action onClick)
    {
        var button = Root.Require<UIControl_Container>(id);
        button.AfterClick(onClick);
        button.Follow(isEnabled, enabled => SetButtonEnabled(button, enabled));
    }

    /// <summary>Green and pressable, or grey and deaf; called when the button's state changes.</summary>
    private void SetButtonEnabled(UIControl_Container container, bool enabled)
    {
        container.Require<UIControl_Button>().enabled = enabled;
        UIGroup.TintButton(container, enabled ? Usable : Unusable);
        Root.Realign();
    }

    private void WireCard(int index)
    {
        var card = Card(index);
        card.SetLabel("text_title", UIText.Get("city_number", $"{index + 1}"));
        card.AfterClick(() => ClickCard(index));

        var picture = card.Require<UIControl_DrawCall>("thumbnailDrawCall");
        // Without a picture the sprite is hidden and the material falls back to white, so no
        // earlier picture stays on the card.
        picture.Follow(() => GetThumbNail(index), thumbnail =>
        {
            picture.Require<UIControl_Sprite>().visible = thumbnail != null;
            picture.uniqueMaterial?.Texture = thumbnail ?? Texture.White;
            picture.SetNeedsRebuild();
        });
    }

    /// <summary>
    /// Outside copy mode a click selects. In copy mode it names the destination, which is filled at
    /// once if empty and after a question otherwise.
    /// </summary>
    private void ClickCard(int index)
    {
        if (!IsCopying)
        {
            UIHandler_CityPlannerLayoutSelector.currentlySelectedIndex = index;
            UIHandler_CityPlannerLayoutSelector.UpdateCardColors(Card(index));
        }
        else if (IsLayoutEmpty(index))
        {
            CopyTo(index);
        }
        else
        {
            // The arrows go while the question is up. Cancelling brings them back with copy mode
            // still on; confirming ends the mode in CopyTo.
            ShowCopyArrows(false);
            ActionDialogs.Ask("confirm", UIText.Get("confirm_copy_over"), () => CopyTo(index), onCancel: () => ShowCopyArrows(true));
        }
    }

    /// <summary>
    /// Selected is the source, so the selection moves only after the request, the record and the
    /// picture have been taken from it. Copying slot 0 to slot 2 sends sourceIndex 0 and
    /// destinationIndex 2, then selects 2. The local slot is filled without waiting for a reply.
    /// </summary>
    private void CopyTo(int index)
    {
        Game.serverConnection.Enqueue(new DEServerRequest("cityplanner_copy").With("sourceIndex", Selected).With("destinationIndex", index));
        // GetCopy gives the destination a record of its own, so the two slots do not share one.
        SaveLayout(index, GetLayout(Selected)?.GetCopy());
        SetThumbNail(index, GetThumbNail(Selected));
        _canLayoutBeUsed[index] = IsLayoutReadyToBeUsed(index);
        SetCopyMode(false);
        UIHandler_CityPlannerLayoutSelector.currentlySelectedIndex = index;
        UIHandler_CityPlannerLayoutSelector.UpdateCardColors(Card(index));
    }

    private void SetCopyMode(bool on)
    {
        UIGroupState.layoutEditorSelectorCopyMode = on;
        Root.Require<UIControl>("button_edit").visible = !on;
        Root.Require<UIControl>("button_use").visible = !on;

        var copy = Root.Require<UIControl_Container>("button_copy");
        copy.SetTextIdInChildLabels(on ? "cancel" : "copy");
        UIGroup.TintButton(copy, on ? Color.Red : UIColor.green);
        copy.parent?.Realign();

        foreach (var index in Slots)
        {
            // The source card is deaf in copy mode, so a layout cannot be copied onto itself.
            Card(index).Require<UIControl_Button>().enabled = !on || index != Selected;
        }

        ShowCopyArrows(on);
    }

    /// <summary>
    /// Repeated calls are harmless: a card that has its arrow gets no second one, and the selected
    /// card loses any it has.
    /// </summary>
    private void ShowCopyArrows(bool visible)
    {
        foreach (var index in Slots)
        {
            var card = Card(index);
            var arrow = card.FindControl<UIControl>(CopyArrowId);
            if (!visible || index == Selected)
            {
                arrow?.RemoveFromTree();
            }
            else if (arrow == null && card.CreateAndAddControl(CopyArrowId, realign: false) is { } added)
            {
                // The info is made this arrow's own before the offset is changed; the realign was
                // held back until now so that it uses the new offset.
                added.MakeInfoUnique().offset = CopyArrowOffset;
                added.Realign();
            }
        }
    }

    private void GoHome()
    {
        SetCopyMode(false);
        GameScreen_Town_Home.GoTo();
    }
}
