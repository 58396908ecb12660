/*
 * Keeps a vault of three currencies beside the units a bunker already houses, and answers the
 * messages about troops and the vault. Money comes in through StoreInVault, which stops at the
 * spreadsheet's capacity and returns the rest, and goes out through CollectVaultContents, which
 * pays it to the town and empties the slots. The vault methods share one array indexed by the
 * numeric currency value, and Save and Restore use the same index in their keys. Restore also
 * copies the housed units into the list for the raid, after the base class has restored its own
 * data.
 */
using Varnholt.Framework.records;
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.equipment;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.presentation;
using Varnholt.Rules.units;
using Varnholt.Rules.units.shapes;

namespace Varnholt.Rules.structures.housing;

/// <summary>The town's link to its mafia: it holds donated units and a vault.</summary>
public sealed partial class DEObject_Club : DEObject_Bunker
{
    /// <summary>
    /// The length sizes the vault, the order is that of the info lines, and the suffix completes
    /// their text keys. Slots are found by the enum's numeric value and not through this table, so
    /// a currency added here also needs a value below the new length and an arm in
    /// GetVaultCapacity.
    /// </summary>
    private static readonly (DECurrencyType Type, string TextSuffix)[] VaultCurrencies =
    [
        (DECurrencyType.Cash, "cash"),
        (DECurrencyType.BadBlue, "bad_blue"),
        (DECurrencyType.Gold, "gold"),
    ];

    /// <summary>
    /// A null slot holds nothing. The slot number is part of the saved key, so renumbering
    /// DECurrencyType would load saved amounts into the wrong slots.
    /// </summary>
    private readonly DECurrencyAmount?[] _vault = new DECurrencyAmount?[VaultCurrencies.Length];

    // Smaller than the footprint, which leaves a pavement around the walls.
    public DEObject_Club() => shape = new FShape_Rect(new Vector2(4, 4));

    public static DECurrencyAmount requiredCurrencyMafiaCreation => DECurrencyAmount.Cash(40_000);

    public override string objectTypeId => "embassy";

    internal override string spreadsheetName => "Structure_Club";

    public override Vector2 gridArea => new(5, 5);

    public override bool isCloakable => false;

    public override bool canThrowParty => true;

    public override string partyPrefabName => "Party_Club";

    /// <summary>The units as they were when the club was loaded; the forces van carries them on a raid.</summary>
    public List<HousedUnit>? forcesToDeploy { get; set; }

    /// <summary>Whether the club's forces have been deployed in the current raid.</summary>
    internal bool hasUsedAttack { get; set; }

    internal override DEObjectData Save()
    {
        var data = base.Save();
        data.SetDate("lastTroopRequestTime", lastTroopRequestTime);
        for (var slot = 0; slot < _vault.Length; slot++)
        {
            // Null slots write no key, so a vault that was just collected adds nothing to the
            // record.
            if (_vault[slot] is { } amount)
            {
                data.SetString($"vault_{slot}", amount.ToString());
            }
        }

        return data;
    }

    internal override bool Restore(DEObjectData data)
    {
        if (!base.Restore(data))
        {
            return false;
        }

        lastTroopRequestTime = data.GetDate("lastTroopRequestTime");
        for (var slot = 0; slot < _vault.Length; slot++)
        {
            _vault[slot] = DECurrencyAmount.FromString(data.GetString($"vault_{slot}"));
        }

        // A new list over the same entries: units added to or removed from housedUnits later do
        // not show here, but a change to an entry does.
        forcesToDeploy = [.. housedUnits];
        return true;
    }

    internal override bool ProcessMessage(DEObjectData message) => message.GetString("id") switch
    {
        TownMessages.RequestTroops => ProcessRequestTroopsMessage(message),
        TownMessages.DispatchUnits => ProcessDispatchUnitsMessage(message),
        TownMessages.ReceiveTroops => ProcessReceiveTroopsMessage(message),
        TownMessages.CollectVaultContents => CollectVaultContents(),
        _ => base.ProcessMessage(message),
    };

    public override bool IsEquipable(DEItem? item) => IsFirstOfFamily<DEItem_CelebrityHost>(item) || base.IsEquipable(item);

    public override int CalcBonusHousingSpace() =>
        (FirstEquipped<DEItem_CelebrityHost>()?.AdditionalHousingSpace() ?? 0) + base.CalcBonusHousingSpace();

    /// <summary>
    /// Takes the price and nothing more, so the caller may create the group only on true. On false
    /// the player has already been told the price.
    /// </summary>
    public bool DeductCurrencyForGroupCreation()
    {
        if (town.DeductCurrency(requiredCurrencyMafiaCreation, "mafia_create", "mafia_create"))
        {
            return true;
        }

        Report("cost_create_alliance", requiredCurrencyMafiaCreation);
        return false;
    }

    /// <summary>Adds to the vault, up to its capacity for the currency; answers what did not fit.</summary>
    internal int StoreInVault(DECurrencyAmount amount)
    {
        // Summed as a long so that two large ints cannot overflow before the cap is applied. With
        // 900 stored, 300 added and a capacity of 1000, the total is 1200, 1000 is kept and 200 is
        // returned. The currency's numeric value must be a valid slot index, because the slot is
        // written directly.
        var total = (long)GetVaultAmount(amount.currencyType) + amount.amount;
        var kept = (int)Math.Min(total, GetVaultCapacity(amount.currencyType));
        _vault[(int)amount.currencyType] = amount.WithAmount(kept);
        return (int)(total - kept);
    }

    /// <summary>
    /// A currency without a slot, or with a null one, counts as 0 instead of throwing.
    /// </summary>
    internal int GetVaultAmount(DECurrencyType ct) => _vault.ElementAtOrDefault((int)ct)?.amount ?? 0;

    public bool VaultHasAnyContents() => _vault.Any(slot => slot?.amount > 0);

    public List<DECurrencyAmount> GetVaultContents() => [.. _vault.OfType<DECurrencyAmount>().Where(slot => slot.amount > 0)];

    public override void PopulateInfoGrid(PopulateInfoGridDelegate addContentLine, bool forUpgrade, int upgradeItemIndex)
    {
        base.PopulateInfoGrid(addContentLine, forUpgrade, upgradeItemIndex);
        var preview = PreviewsNextLevel(forUpgrade, upgradeItemIndex);
        AddLine(addContentLine, "attack_range",
            preview ? NextLevelDelta(() => (int)spreadsheet.attackRange) : () => Fraction(spreadsheet.attackRange));
        // The loop variables are new in each round, so the delegates below keep their own
        // currency. A preview shows how capacity grows; otherwise the line shows stored over
        // capacity.
        foreach (var (type, suffix) in VaultCurrencies)
        {
            if (preview)
            {
                AddLine(addContentLine, $"vault_capacity_{suffix}", NextLevelDelta(() => GetVaultCapacity(type)));
            }
            else
            {
                AddLine(addContentLine, $"vault_stored_{suffix}", () => $"{Amount(GetVaultAmount(type))}/{Amount(GetVaultCapacity(type))}");
            }
        }
    }

    private int GetVaultCapacity(DECurrencyType type) => type switch
    {
        DECurrencyType.Cash => spreadsheet.vaultCapacity_Cash,
        DECurrencyType.BadBlue => spreadsheet.vaultCapacity_BadBlue,
        _ => spreadsheet.vaultCapacity_Gold,
    };

    private bool CollectVaultContents()
    {
        // The contents are read before the slots are cleared; the other way round there would be
        // nothing to deposit. An empty vault still counts as a handled message.
        foreach (var amount in GetVaultContents())
        {
            town.DepositCurrency(amount, "vault_contents", "vault_contents");
        }

        Array.Clear(_vault);
        Presentation.Sound.Play("collect_vault_contents");
        return true;
    }
}
