/*
 * Builds the cloak buttons of a structure's menu: for one structure or the whole town, at home or
 * as a guest, for currency or with an item. The currency variants meet in CreateCloakOffer, which
 * takes a name, a count and a callback that does the cloaking. A click leads through a tip, a
 * confirmation and the currency offer before that callback runs. At home the callback sends a
 * message to the town; for a guest it asks a favour of the host and charges the town the guest
 * came from.
 */
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.popups.windows;
using Varnholt.Client.render.defences;
using Varnholt.Framework.values;
using Varnholt.Rules.items.cards.town;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures;

namespace Varnholt.Client.hud.actions;

internal partial class UIGroup_StructureOptionsPanel
{
    /// <summary>
    /// Hands the structure to its view when that is a RenderObject_DefensiveStructure; for another
    /// kind of view, or none, nothing happens.
    /// </summary>
    private static void ForceCloseSelectedDefensiveStructure(DEObject_Structure structure)
    {
        if (structure.renderObject is RenderObject_DefensiveStructure view)
        {
            view.cloakedStructure = structure;
        }
    }

    private static void CloakAsGuest(string action, DEGameState host, DEObject? target, DECurrencyAmount price, Action onGranted)
    {
        RequestFavour(action, host, target, onGranted, "sorry_couldnt_cloak");
        // The guest's own town pays, not the host; with no last known home town nothing is
        // deducted.
        Game.lastKnownHomeTown?.DeductCurrency(price, "cloak_remote", "cloak_remote");
    }

    /// <summary>
    /// Shows how long the cloak lasts in the place of the price, until it lifts. The label is white and casts a full shadow
    /// every frame, as the button around it is off for as long as it shows.
    /// </summary>
    private static void ShowCloakCountdown(UIControl_Container button, DEObject_Structure structure)
    {
        var countdown = UISystem.Require<UIControl_DrawCall>("ui0DrawCall");
        var label = UISystem.Require<UIControl_Label>("verySmallText");
        var look = label.MakeInfoUnique();
        (look.align, look.offset) = ("top", "0%,10%");
        countdown.Add(label);
        button.Require<UIControl_Container>("price_tag").Add(countdown);
        var price = (Text: button.Require<UIControl>("upperText"), Icon: button.Require<UIControl>("currencyIcon"));
        // Each update picks either the price or the countdown, so the price comes back in the same
        // pass that removes the label.
        countdown.AddHandler(updateFunc: _ =>
        {
            var running = structure.cloakedTimeLeft > TimeSpan.Zero;
            (price.Text.visible, price.Icon.visible) = (!running, !running);
            if (!running)
            {
                label.RemoveFromTree();
                return false;
            }

            label.text = TimeText.TimeSpanToUserFriendlyString(structure.cloakedTimeLeft, true);
            // The redraw is asked for only when the colour or shadow differs from what is wanted,
            // not on each update.
            if (look.GetColor(Color.Black) != Color.White || look.dropShadowColor != "0,0,0,255")
            {
                look.SetColor(Color.White);
                look.dropShadowColor = "0,0,0,255";
                label.DrawCallChanged();
            }

            return true;
        });
    }

    private UIControl_Container? CreateCloakButton(DEObject_Structure structure) =>
        _CreateCloakButton(structure, _ => home?.Send(structure, TownMessages.Cloak));

    private UIControl_Container? CreateCloakOnAnotherTownButton(DEObject_Structure structure) =>
        _CreateCloakButton(structure, price => CloakAsGuest("cloak_remote_structure", structure.town, structure, price, () => structure.Cloak()));

#pragma warning disable IDE1006 // The builder that the home and the guest's cloak buttons share goes by this name.
    private UIControl_Container? _CreateCloakButton(DEObject_Structure structure, Action<DECurrencyAmount> cloak)
#pragma warning restore IDE1006
    {
        // A cloaked structure keeps its button, disabled, so the countdown has a price tag to sit
        // in.
        var button = CreateCloakOffer(structure, "cloak", count: 1, cloak)?.EnabledWhile(() => !structure.isCloaked);
        if (button != null && structure.isCloaked)
        {
            ShowCloakCountdown(button, structure);
        }

        return button;
    }

    private UIControl_Container? CreateCloakAllButton(DEObject_Structure structure) =>
        _CreateCloakAllButton(structure, _ => home?.Send(HomeMessages.For(TownMessages.CloakAll)));

    private UIControl_Container? CreateCloakAllOnAnotherTownButton(DEObject_Structure structure)
    {
        var host = structure.town;
        return _CreateCloakAllButton(structure, price => CloakAsGuest("cloak_all_remote_structures", host, target: null, price, () =>
        {
            // Runs once the favour is granted. CloakAsGuest charges the guest, so the host's town
            // must not deduct the price as well.
            host.ProcessMessage_CloakAll(null, deductCurrency: false);
            UserMessages.Report(UIText.Get("cloak_you_did_single", host.playerName));
        }));
    }

#pragma warning disable IDE1006 // The builder that the home and the guest's cloak-all buttons share goes by this name.
    private UIControl_Container? _CreateCloakAllButton(DEObject_Structure structure, Action<DECurrencyAmount> cloakAll)
#pragma warning restore IDE1006
    {
        // The count sets the price: with three structures left to cloak, the offer costs three
        // times costToCloakStructure. At zero there is no button.
        var uncloaked = structure.town.ObjectsOfType<DEObject_Structure>().Count(other => other is { isCloakable: true, isCloaked: false });
        return uncloaked > 0 ? CreateCloakOffer(structure, "cloak_all", uncloaked, cloakAll) : null;
    }

    /// <param name="name">What the button's id, icon, texts and tip are named after.</param>
    private UIControl_Container? CreateCloakOffer(DEObject_Structure structure, string name, int count, Action<DECurrencyAmount> cloak)
    {
        // Missing currency can only be bought at home.
        var price = DE.settings.costToCloakStructure * count;
        if (structure is not { isCloakable: true, hitPoints: > 0f } || (!IsAtHome && Game.lastKnownHomeTown?.HasCurrencyAmount(price) == false))
        {
            return null;
        }

        // With the name cloak_all this gives cloak_allButton, icon_cloak_all and, in Confirm,
        // cloak_all_confirm, so a new name needs an icon and texts to match.
        return ActionButtons.Create(name + "Button", name, "icon_" + name, price, ActionTints.Cloak)
            .OnClickAtOnce(() => ActionDialogs.Tip(name, "cloak_tip", width: 81, height: 81, Confirm));

        // A guest pays from the town they left, which has to hold the price already.
        void Confirm() => ActionDialogs.Ask(name, UIText.Get(name + "_confirm", price.ToUIString()), () =>
        {
            if ((home?.town ?? Game.lastKnownHomeTown) is { } payer)
            {
                // The price was fixed when the button was made, so the question, the offer and the
                // callback all use one amount.
                PopupWindows.DoActionWithCurrencyOffer(payer, price, () =>
                {
                    cloak(price);
                    // The menu is rebuilt after cloak has run, so its buttons are made from the
                    // state that call left behind.
                    RepopulateMenu();
                    ForceCloseSelectedDefensiveStructure(structure);
                }, offerId: name == "cloak" ? "cloak_structure" : name);
            }
        });
    }

    /// <summary>
    /// No currency is involved, so this bypasses CreateCloakOffer; a structure under upgrade gets
    /// no such button.
    /// </summary>
    private UIControl_Container? CreateCloakWithItemButton(DEObject_Structure structure) =>
        structure is { isCloakable: true, isCloaked: false, upgrading: false }
            ? CreateUseItemButton<DEItem_Cloak>(structure, TownMessages.CloakWithItem, "cloak", "icon_cloak", ActionTints.Cloak)
            : null;
}
