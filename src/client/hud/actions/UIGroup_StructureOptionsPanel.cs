/*
 * Shows the bar of action buttons for the selected structure and keeps it in step with the
 * selection. Show and RepopulateMenu both lead to Build, which clears the old bar, asks Subject
 * for the structure, gathers the buttons and records the new panel. Update rebuilds when that
 * structure leaves the selection, and actions that change what is on offer call RepopulateMenu
 * themselves. The screen decides between the home and the visitor's buttons, while the home town
 * passed to the constructor receives the messages and may be null. Subclasses can replace the
 * subject, caption, panel and buttons.
 */
using Varnholt.Client.app.input;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.popups.cards;
using Varnholt.Client.popups.windows;
using Varnholt.Client.render.structures;
using Varnholt.Engine.platform;
using Varnholt.Framework.settings;
using Varnholt.Framework.values;
using Varnholt.Net.boot;
using Varnholt.Rules.items;
using Varnholt.Rules.structures;

namespace Varnholt.Client.hud.actions;

/// <summary>The bar of everything that can be done with the selected structure.</summary>
internal partial class UIGroup_StructureOptionsPanel(HomeTown? home = null) : UIGroup
{
    /// <summary>
    /// SetButtonEnabled finds the shadow part by this id and hides it fully, where other parts are
    /// only dimmed.
    /// </summary>
    private const string ShadowId = "square_button_shadow";
    private const float DisabledAlpha = 0.5f;

    /// <summary>
    /// The frame in which the condition given to HasHeldFor last failed. There is one per bar, so
    /// calls with different conditions would reset each other's wait.
    /// </summary>
    private int lastInvisibleFrame;

    /// <summary>
    /// Set by Build and cleared by Forget together with currentPanel; Update compares it with the
    /// selection.
    /// </summary>
    protected DEObject_Structure? currentStructure { get; private set; }

    protected UIControl_Container? currentPanel { get; private set; }

    /// <summary>
    /// A false allowOptionsBar counts as covered as well. The rewards screen is not part of this
    /// and is tested separately in ShouldBeVisible.
    /// </summary>
    protected static bool IsCovered => UIGroupState.fullScreenUIOpen || UIGroupState.chatPanelOpen
        || UIGroupState.populateBuildingPanelOpen || UIGroupState.allianceWindow || UIGroupState.leaderboardWindow
        || UIGroupState.trainWindow || UIGroupState.shopWindow || UIGroupState.researchWindow || UIGroupState.selectBossWindow
        || !UIGroupState.allowOptionsBar;

    /// <summary>
    /// Read anew at each use, so a click handler sees the selection at the time of the click, not
    /// the one the bar was built for.
    /// </summary>
    protected static IReadOnlyList<DEObject_Structure> Selection => Input_StructureMovement.GetSelectedStructures();

    /// <summary>
    /// This goes by the screen and not by whether a home town was passed in; the builders test the
    /// two separately.
    /// </summary>
    private static bool IsAtHome => Game.currentScreenId == GameScreenId.Town_Home;

    /// <summary>
    /// Besides the inventory on visits, this opens the information on cloaked structures and the
    /// item slots in visited towns.
    /// </summary>
    private static bool ForceShowInventory => Preferences.GetInt("forceShowInventory") == 1;

    /// <summary>The structure that the bar should be about now.</summary>
    protected virtual DEObject_Structure? Subject => Selection.FirstOrDefault();

    /// <summary>
    /// Switches an action button on or off. One that is off is half transparent, casts no shadow, and its labels' shadows are
    /// faint; one that is on again is opaque in every part, as the parts of an action button are drawn to begin with.
    /// </summary>
    /// <param name="wasEnabled">The caller's record of the button's state, which starts on; kept up to date here.</param>
    public static void SetButtonEnabled(UIControl_Container? button, bool enabled, ref bool wasEnabled)
    {
        // Nothing is touched when the state matches the caller's record, so each button needs a
        // record of its own: one shared by two buttons would leave the second unchanged.
        if (button?.FirstInBranch<UIControl_Button>() is not { } control || enabled == wasEnabled)
        {
            return;
        }

        foreach (var part in button.FindControls<UIControl>())
        {
            var color = part.info.GetColor(Color.White);
            // The info is made unique before it is written to, so that controls sharing it keep
            // their look. Only the alpha changes: switching off takes the shadow to 0 and other
            // parts to 0.5, and switching on brings them all to 1.
            part.MakeInfoUnique().SetColor(color with { A = enabled ? 1f : part.id == ShadowId ? 0f : DisabledAlpha });
            if (part is UIControl_Label)
            {
                part.info.dropShadowColor = enabled ? "0,0,0,255" : "0,0,0,50";
            }

            part.DrawCallChanged();
        }

        control.enabled = enabled;
        wasEnabled = enabled;
        (button.FindParent<UIControl_Grid>() ?? button).Realign();
    }

    internal override bool ShouldBeVisible() => HasHeldFor(frames: 2, !IsCovered && !UIGroupState.rewardsScreen && Subject != null);

    internal override bool IsVisible() => currentPanel != null;

    internal override void Show() => Build();

    internal override void Hide()
    {
        // Build comes through here first even when no bar stands, so the panel may be null.
        ActionButtons.Dismiss(currentPanel);
        Forget();
    }

    internal override void Shutdown()
    {
        currentPanel?.RemoveFromTree();
        Forget();
    }

    internal override void Update()
    {
        base.Update();
        // Adding structures to the selection does not trigger this, since the current one is still
        // in it; code that widens the selection has to call RepopulateMenu, as the select-multiple
        // buttons do.
        if (currentStructure != null && !IsStillAbout(currentStructure))
        {
            RepopulateMenu();
        }
    }

    /// <summary>
    /// Builds the bar afresh for what is selected now. Under a window too: an action taken in one builds it, and the next
    /// frame takes it away until the window has gone.
    /// </summary>
    public virtual void RepopulateMenu() => Build();

    /// <summary>Waits a few frames, so that the bar does not flash up between two windows.</summary>
    protected bool HasHeldFor(int frames, bool condition)
    {
        if (!condition)
        {
            lastInvisibleFrame = FrameTime.Count;
        }

        // A failed condition gives 0 and hides the bar at once, while showing it takes time: with
        // frames at 2 and the last failure in frame 10, frames 11 and 12 still say no and 13 is
        // the first to say yes.
        return FrameTime.Count - lastInvisibleFrame > frames;
    }

    protected virtual bool IsStillAbout(DEObject_Structure structure) => Selection.Contains(structure);

    /// <summary>
    /// A structure drawn cloaked is captioned as unknown, so that neither its name nor its level is
    /// given away.
    /// </summary>
    protected virtual string Caption(DEObject_Structure structure) =>
        RenderObject_Structure.ShouldRenderCloakedVersion(structure) ? UIText.Get("unknown") : NameAndLevel(structure, structure.level);

    protected static string NameAndLevel(DEObject_Structure structure, int level)
    {
        var name = structure.spreadsheet.niceNameTextId == null ? structure.objectTypeId : structure.spreadsheet.niceName;
        // The level is added only where it tells something: level 3 of 5 is shown, but a structure
        // with a single level, or one still at level 0, has just its name.
        return structure is { spreadsheet.maxLevel: >= 2, level: > 0 } ? $"{name} {UIText.Get("level")} {level}" : name;
    }

    /// <summary>
    /// With several structures selected the caption is left out, as it would describe only the
    /// first.
    /// </summary>
    protected virtual UIControl_Container CreatePanel(DEObject_Structure structure, List<UIControl_Container> buttons) =>
        ActionButtons.CreateBar(Selection.Count == 1 ? Caption(structure) : null, buttons);

    /// <summary>The buttons from left to right, with null for each action that does not apply.</summary>
    protected virtual IEnumerable<UIControl_Container?> CreateButtons(DEObject_Structure structure) =>
        IsAtHome ? CreateHomeButtons(structure) : CreateVisitorButtons(structure);

    private static UIControl_Container? CreateInfoButton(DEObject_Structure structure)
    {
        if (Selection.Count > 1)
        {
            return null;
        }

        // A cloaked structure keeps its button, but disabled unless the preference overrides it.
        return ActionButtons.Create("infoButton", structure.itemSlots > 0 ? "options" : "info", "icon_info")
            .OnClick(() => PopupWindows.DisplayInfoPopUp(structure, AllowSlots()))
            .Enabled(ForceShowInventory || !RenderObject_Structure.ShouldRenderCloakedVersion(structure));

        // Outside a visit the slots are allowed. On a visit they need the preference or the test
        // group of the player's own world, with -1 standing in when no home town is known.
        static bool AllowSlots() => Game.currentScreenId != GameScreenId.Town_Visit || ForceShowInventory
            || DEABTestManager.GetBoolValue(Game.lastKnownHomeTown?.worldId ?? -1, "show_equipped_items", false);
    }

    /// <summary>
    /// The order here is the order on the bar. A structure with two upgradable items gets calls for
    /// indexes 0 and 1, and one without any gets none.
    /// </summary>
    private IEnumerable<UIControl_Container?> CreateHomeButtons(DEObject_Structure structure) =>
    [
        CreateInfoButton(structure),
        CreateCollectVaultContentsButton(structure),
        CreateHenchmanButton(structure),
        CreateUpgradeButton(structure),
        .. Enumerable.Range(0, structure.upgradableItems?.Count() ?? 0).Select(item => CreateUpgradeUpgradableItemButton(structure, item)),
        CreateCollectButton(structure),
        CreateTrainButton(structure),
        CreateResearchButton(structure),
        CreateFinishUpgradeNowButton(structure),
        CreateUseSpeedupOnUpgradeButton(structure),
        CreateFinishTrainingNowButton(structure),
        CreateUseSpeedupOnTrainingButton(structure),
        CreateFinishResearchNowButton(structure),
        CreateUseSpeedupOnResearchButton(structure),
        CreateAlliancesButton(structure),
        CreateRemoveButton(structure),
        CreatePopulateMenu(structure),
        CreateEmptyMenu(structure),
        CreateRequestTroopsButton(structure),
        CreateRearmButton(structure),
        CreateRearmAllButton(structure),
        CreateSelectMultipleVerticalButton(structure),
        CreateSelectMultipleHorizontalButton(structure),
        CreateFinishRearmingNowButton(structure),
        CreateRearmMissileButton(structure, forClusterBomb: false),
        CreateRearmMissileButton(structure, forClusterBomb: true),
        CreateThrowPartyButton(structure),
        CreateThrowPartyWithTicketButton(structure),
        CreateCloakButton(structure),
        CreateCloakAllButton(structure),
        CreateCloakWithItemButton(structure),
        CreateInventoryButton(structure),
        .. CreateHeroRegenerationButtons(structure),
    ];

    private IEnumerable<UIControl_Container?> CreateVisitorButtons(DEObject_Structure structure) =>
    [
        CreateInfoButton(structure),
        CreateHenchmanButton(structure),
        CreateThrowPartyOnAnotherTownButton(structure),
        CreateCloakOnAnotherTownButton(structure),
        CreateCloakAllOnAnotherTownButton(structure),
        CreateInventoryButton(structure),
    ];

    private void Build()
    {
        // Clearing first means that the early return below leaves no bar, no structure and a count
        // of zero.
        Hide();
        if (Subject is not { world: not null } structure)
        {
            return;
        }

        // OfType drops the nulls, so the count published at the end covers only buttons really on
        // the bar.
        List<UIControl_Container> buttons = [.. CreateButtons(structure).OfType<UIControl_Container>()];
        currentStructure = structure;
        currentPanel = Game.uiSafeArea.Add(CreatePanel(structure, buttons));
        UIGroupState.structureOptionsPanelButtonCount = buttons.Count;
    }

    private void Forget()
    {
        currentPanel = null;
        currentStructure = null;
        UIGroupState.structureOptionsPanelButtonCount = 0;
    }

    /// <summary>A button that lets the player spend one of their cards of a kind on the structure; none without such a card.</summary>
    private UIControl_Container? CreateUseItemButton<TItem>(
        DEObject_Structure structure, string messageId, string textId, string icon, Color tint, string? soundId = null)
        where TItem : DEItem
    {
        // The list pattern demands at least one matching card and names the whole set, which the
        // window then offers for choice.
        if (structure.town.inventory.GetSubset(item => item is TItem) is not [_, ..] items)
        {
            return null;
        }

        return ActionButtons.Create(messageId + "Button", textId, icon, tint: tint)
            .OnClickAtOnce(() => PopupWindow_UseItem.Display(items, Use, true, null));

        void Use(DEItem item)
        {
            // The bar is rebuilt only if the home town took the message, but the windows close
            // either way.
            if (home?.Send(HomeMessages.For(structure, messageId, item), soundId) == true)
            {
                RepopulateMenu();
            }

            PopupWindows.CloseAllPopUpWindows();
        }
    }
}
