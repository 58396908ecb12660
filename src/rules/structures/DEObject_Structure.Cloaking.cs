/*
 * Keeps a structure's cloak as a single expiry time, so a cloak ends when the clock reaches it and
 * needs no clearing step. Paid, card and remote requests all end in Cloak, which sets that time
 * from the configured duration plus what the equipped cards add. The paid and card paths work out
 * the duration once beforehand, so that nothing is taken when it cannot be had.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.items.cards.equipment;
using Varnholt.Rules.items.cards.town;
using Varnholt.Rules.model;
using Varnholt.Rules.presentation;

namespace Varnholt.Rules.structures;

public abstract partial class DEObject_Structure
{
    internal DateTime cloakingExpiresOn { get; set; }

    public virtual bool isCloakable => false;

    public TimeSpan cloakedTimeLeft => isCloaked ? cloakingExpiresOn - Now : TimeSpan.Zero;

    public bool isCloaked => cloakingExpiresOn > Now;

    /// <summary>Shortens a running cloak; a negative span lengthens it.</summary>
    internal void DeductCloakingTime(TimeSpan span)
    {
        if (isCloaked)
        {
            // A span longer than the time left puts the expiry in the past and so ends the cloak,
            // as when 30 minutes come off the last 10.
            cloakingExpiresOn -= span;
        }
    }

    /// <summary>Cloaks from now on, whatever was left of an earlier cloak.</summary>
    public bool Cloak()
    {
        if (!TryGetCloakDuration(out var duration))
        {
            return false;
        }

        cloakingExpiresOn = DE.serverNow + duration;
        Presentation.Sound.Play("cloak_structure");
        return true;
    }

    /// <summary>Cloaks for the usual price, which is only taken when the cloak can work.</summary>
    internal bool ProcessCloakMessage() =>
        TryGetCloakDuration(out _)
        && town.DeductCurrency(DE.settings.costToCloakStructure, "cloaking", "single_structure")
        && Cloak();

    /// <summary>
    /// The count rises only after both the payment and the cloak have succeeded.
    /// </summary>
    private bool BuyCloak()
    {
        if (!ProcessCloakMessage())
        {
            return false;
        }

        town.gameStats1.structuresCloaked++;
        return true;
    }

    private bool ProcessCloakWithItemMessage(DEObjectData message)
    {
        // The lookup gives null for a missing card or a type mismatch, which fails this test just
        // as a card of another kind does.
        if (GetItemFromInventoryMessage(message) is not DEItem_Cloak card)
        {
            return false;
        }

        if (upgrading)
        {
            return Refuse("Structure is  upgrading!");
        }

        return TryGetCloakDuration(out _) && town.inventory.RemoveItem(card) && Cloak();
    }

    private bool ProcessRemoteCloakMessage(DEObjectData message)
    {
        Report("cloak_building_for_you", message.GetString("actorName"));
        Cloak();
        return true;
    }

    private bool TryGetCloakDuration(out TimeSpan duration)
    {
        if (!isCloakable)
        {
            duration = TimeSpan.Zero;
            DEDebug.LogErrorWithStackTrace("Structure is not cloakable");
            return false;
        }

        if (!TimeSpan.TryParse(DE.settings.cloaking_Time, CultureInfo.InvariantCulture, out duration))
        {
            DEDebug.LogErrorWithStackTrace("Unable to parse DE.settings.cloaking_Time");
            return false;
        }

        // Bonuses add up: two cards of 1 hour on a base of 4 hours give 6.
        foreach (var card in AllEquipped<DEItem_CloakEnhance>())
        {
            duration += card.additionalCloakTime;
        }

        return true;
    }
}
