/*
 * Starts an attack on the stored target while the server clock is before the expiry, and
 * afterwards only reports the card as expired. Target and expiry travel through ToData and
 * Restore, so both must use the same keys.
 */
using Varnholt.Framework.records;
using Varnholt.Rules.model;
using Varnholt.Rules.model.town;
using Varnholt.Rules.presentation;

namespace Varnholt.Rules.items.cards.town;

/// <summary>Lets the player attack one named player, shield or not, until the card expires.</summary>
public sealed class DEItem_Bully_Specific() : DEItem_Bully(Types[1])
{
    public override string iconPath => "icon_bully_specific@unitConcepts1Atlas";

    public override string? bottomText => UIText.Get("item_bully_specific_title");

    public override bool canBeSent => false;

    internal override string descriptionTextR1 => targetName ?? "";

    /// <summary>
    /// Clamped at zero, so a card past its expiry never shows a negative time.
    /// </summary>
    internal override string descriptionTextR2 => UIText.TimeSpanToUserFriendlyLongString(expiryDate > DE.serverNow ? expiryDate - DE.serverNow : TimeSpan.Zero);

    // A card that starts a battle stays: the server takes it when the attack begins.
    public override Func<DEGameState, DEObjectData, bool>? useOnGameState => (town, _) =>
    {
        // The comparison is strict, so at the exact expiry moment the card already counts as
        // expired and true lets it be used up.
        if (DE.serverNow < expiryDate)
        {
            Presentation.Screens.StartBullyAttack(town, targetId, targetName);
            return false;
        }

        Presentation.Notices.ReportId("card_expired");
        return true;
    };

    public override DEObjectData ToData()
    {
        var data = base.ToData();
        data.SetInt("targetId", targetId);
        data.SetString("targetName", targetName);
        data.SetDate("expiryDate", expiryDate);
        return data;
    }

    internal override void Restore(DEObjectData data)
    {
        base.Restore(data);
        targetId = data.GetInt("targetId");
        targetName = data.GetString("targetName");
        expiryDate = data.GetDate("expiryDate");
    }
}
