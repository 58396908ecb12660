/*
 * Keeps the time until which the town is shielded and, for each protection type, the time until
 * which it cannot be bought again. A purchase message passes through the cooldown check and the
 * payment before it moves either time. Both kinds of remaining time go through TimeUntil, which
 * turns a past date into zero. The cooldown array is indexed by type id and may be null, meaning
 * that nothing is cooling down.
 */
using Varnholt.Framework.records;
using Varnholt.Rules.model.balance;

namespace Varnholt.Rules.model.town;

public sealed partial class DEGameState
{
    public DateTime shieldExpiresOn { get; set; }

    /// <summary>By protection type: until when that type cannot be bought again.</summary>
    internal DateTime[]? shieldCooldownExpiries { get; private set; }

    public TimeSpan shieldTimeLeft => TimeUntil(shieldExpiresOn);

    internal void AddShieldTime(TimeSpan time) =>
        shieldExpiresOn = (shieldExpiresOn > DE.serverNow ? shieldExpiresOn : DE.serverNow) + time;

    internal bool CanPurchaseShield(DEProtectionType type) => GetShieldCoolDown(type) <= TimeSpan.Zero;

    public TimeSpan GetShieldCoolDown(DEProtectionType type)
    {
        FixupShieldCooldownArraySize();
        // A null array or an id outside it gives the default date, long past, so the type counts
        // as cooled down.
        return TimeUntil(shieldCooldownExpiries?.ElementAtOrDefault(type.id) ?? default);
    }

    internal void StartShieldCooldown(DEProtectionType type)
    {
        // Must come before the resize, which leaves a null array alone.
        shieldCooldownExpiries ??= new DateTime[DEProtectionTypes.count];
        FixupShieldCooldownArraySize();
        shieldCooldownExpiries[type.id] = now.AddDays(type.coolDownDays);
    }

    /// <summary>A town saved when there were fewer kinds of shield gets an entry for each new kind, which has never been bought.</summary>
    internal void FixupShieldCooldownArraySize()
    {
        if (shieldCooldownExpiries is { } expiries && expiries.Length < DEProtectionTypes.count)
        {
            Array.Resize(ref expiries, DEProtectionTypes.count);
            shieldCooldownExpiries = expiries;
        }
    }

    private bool ProcessMessage_PurchaseShield(DEObjectData message)
    {
        int shieldId = message.GetInt("shieldId");
        if (DEProtectionTypes.GetById(shieldId) is not { } type)
        {
            return Refuse($"Unable to find protectionId={shieldId}");
        }

        if (!CanPurchaseShield(type))
        {
            return Refuse($"Can't purchase shield as it hasn't cooled down yet: {shieldId}");
        }

        // Payment comes last of the checks, so an earlier refusal costs nothing.
        if (!DeductCurrency(type.cost, "purchaseProtection", "purchaseProtection"))
        {
            return Refuse("Unable to purchase shield. Hack attempt?");
        }

        // Time left is kept: with two days remaining, a three-day type ends five days from now.
        shieldExpiresOn = (shieldExpiresOn > now ? shieldExpiresOn : now).AddDays(type.days);
        StartShieldCooldown(type);
        return true;
    }

    private void DropExpiredShieldCooldowns()
    {
        // One running cooldown keeps the whole array, as entries are found by position.
        if (shieldCooldownExpiries?.Any(expiry => expiry > now) != true)
        {
            shieldCooldownExpiries = null;
        }
    }

    private TimeSpan TimeUntil(DateTime date) => date - now is { Ticks: > 0 } left ? left : TimeSpan.Zero;
}
