/*
 * Builds the buttons that belong to the town's mansion: its henchman, the inventory and the
 * recovery of heroes. For other structures the builders give null or an empty sequence, so they
 * can be called for whatever is selected. The henchman can be looked at in a visited town too, but
 * hiring needs a home town. Paying for a hero runs from the question through Afford to the message
 * sent to the home town.
 */
using Varnholt.Client.app.screens;
using Varnholt.Client.popups;
using Varnholt.Client.popups.army;
using Varnholt.Client.popups.cards;
using Varnholt.Protocol.wire;
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.heroes;
using Varnholt.Rules.model;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;

namespace Varnholt.Client.hud.actions;

internal partial class UIGroup_StructureOptionsPanel
{
    /// <summary>
    /// Only the connection is tested, not IsWorking, so the henchman stays within reach while the
    /// mansion is being upgraded.
    /// </summary>
    private UIControl_Container? CreateHenchmanButton(DEObject_Structure structure) =>
        structure is DEObject_Mansion && structure.IsConnectedToNetwork()
            ? ActionButtons
                .Create("henchmenButton", "henchman", structure.town.henchman?.iconSpriteId ?? "icon_henchman", tint: ActionTints.Expertise)
                .OnClick(() => ShowHenchman(structure.town))
            : null;

    /// <summary>
    /// A hired henchman is shown to anyone, with the hire button only when there is a home town.
    /// With none hired, the owner gets the choice of henchmen and a visitor just a notice naming
    /// the town's player.
    /// </summary>
    private void ShowHenchman(DEGameState town)
    {
        if (town.henchman is { } henchman)
        {
            ActionDialogs.Tip("tip_henchmen_sharing", "hint_35", width: 70, height: 70, () =>
                PopupWindow_BossSelect.DisplayBossInfoPopUp(henchman, showHireNewButton: home != null, forceDisplayUnlockedText: false));
        }
        else if (home != null)
        {
            PopupWindow_BossSelect.Display(home);
        }
        else
        {
            ActionDialogs.Tell("info", UIText.Get("henchmen_none_hired", town.playerName));
        }
    }

    /// <summary>
    /// On a visit the button appears only when the forceShowInventory preference is set.
    /// </summary>
    private static UIControl_Container? CreateInventoryButton(DEObject_Structure structure) =>
        structure is DEObject_Mansion && structure.IsConnectedToNetwork() && (IsAtHome || ForceShowInventory)
            ? ActionButtons.Create("inventoryButton", "inventory", "icon_inventory").OnClick(() => PopupWindow_Inventory.Display())
            : null;

    /// <summary>A button for each kind of hero, in the catalogue's order, that is still recovering from its last fight.</summary>
    private IEnumerable<UIControl_Container?> CreateHeroRegenerationButtons(DEObject_Structure structure) =>
        structure is DEObject_Mansion
            ? DEItem.CreateOneOfEachType().OfType<DEItem_Hero>().Select(kind => CreateHeroRegenerationButton(structure, kind.itemTypeId))
            : [];

    /// <summary>
    /// Offers gold for the first hero of a kind among the high command's equipped cards who is out of it and still recovering;
    /// null when there is none.
    /// </summary>
    private UIControl_Container? CreateHeroRegenerationButton(DEObject_Structure structure, string heroItemTypeId)
    {
        // A hero qualifies when equipped, not present in the mansion as a unit, and with a
        // regeneration time still ahead of the server's clock. Taking the first match keeps the
        // button ids, which are made from the kind, from clashing when two heroes of one kind are
        // recovering.
        if (!IsAtHome || structure is not DEObject_Mansion { equippedItems: { } equipped } mansion || !IsWorking(mansion)
            || equipped.Items.OfType<DEItem_Hero>().FirstOrDefault(hero => hero.itemTypeId == heroItemTypeId
                && !hero.StructureContainsUnit(mansion) && hero.nextRegenerationTime > DE.serverNow) is not { } hero)
        {
            return null;
        }

        // Price, message and question are fixed together here, so the amount the player confirms
        // is the amount passed to Afford.
        var price = hero.CostToRegenerateNow();
        UITextureAtlas.TryParseSpriteReference(hero.iconPath, out var icon, out _);
        var message = HomeMessages.For(mansion, TownMessages.RegenerateHero).With("inventoryId", hero.inventoryId);
        var question = UIText.Get("confirm_regenerate_hero", hero.titleText, price.ToUIString());

        // The button needs a name of its own because the Refreshing callback below writes the
        // remaining time onto it.
        var button = ActionButtons.Create(
            "regenerateButton_" + hero.itemTypeId, textId: null, icon, price, ActionTints.Hurry, price.iconName_Horizontal);
        return button
            .Refreshing(() => button.ShowText("lowerText", UIText.ToStandardTimeString(hero.timeLeftToRegenerate, displayDays: true)))
            .Until(() => hero.readyToRegenerate, RepopulateMenu)
            .OnClickAtOnce(() => ActionDialogs.Ask("confirm", question, () => home?.Afford(price, () => home?.Send(message), "Regenerate " + hero.itemTypeId)));
    }
}
