/*
 * Equips buildings that hold currency with the child render objects that show amounts, fill levels
 * and ranges. Each constructor first lets the base structure add its own children, then calls
 * Watch with a method that reads the stored amount, and some add range or fill children after it.
 * The children get methods rather than values, so they can read the model again later; only the
 * mansion does work of its own in Update.
 */
using Varnholt.Client.render.core;
using Varnholt.Client.render.debug;
using Varnholt.Client.render.markers;
using Varnholt.Framework.values;
using Varnholt.Rules.items.cards.equipment;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.units.auras;

namespace Varnholt.Client.render.structures;

/// <summary>A building that holds currency and shows it leaving.</summary>
internal abstract class RenderObject_ResourceHolder(DEObject_Structure structure) : RenderObject_Structure(structure)
{
    /// <summary>The collect effects of the currencies, in their order, and then a developer's amounts of them in the same order.</summary>
    protected void Watch(RenderObject_ExtractCurrencyEffect.RetrieveCurrentStorageDelegate readAmount, params DECurrencyType[] currencies)
    {
        foreach (var currency in currencies)
        {
            AddChild(new RenderObject_ExtractCurrencyEffect(deObject, currency, readAmount));
            // Decided once, at construction: the bubble needs both the home screen and an
            // extractor, so other holders get the effect alone.
            if (MapScreen.IsHome && deObject is DEObject_Extractor extractor)
            {
                AddChild(new RenderObject_ExtractorCollectBubble(extractor, currency));
            }
        }

        // A second loop keeps the amounts behind all the effects: for the mansion the order is
        // BadBlue effect, Cash effect, BadBlue amount, Cash amount.
        if (MapScreen.IsSwitchedOn("ShowStoredCurrency"))
        {
            foreach (var currency in currencies)
            {
                // C# does not convert one delegate type to another, so Invoke is passed as a
                // method to fit the type wanted here.
                AddChild(new RenderObject_DebugCurrencyAmount(deObject, currency, readAmount.Invoke));
            }
        }
    }
}

/// <summary>The bank, with its heap of cash.</summary>
internal sealed class RenderObject_Bank : RenderObject_ResourceHolder
{
    public RenderObject_Bank(DEObject_Bank bank)
        : base(bank)
    {
        Watch(bank.GetUnitsStored, DECurrencyType.Cash);
        AddChild(new RenderObject_StructureRange(bank, bank.ComputeMaxAttackRange));
        // The fill asks for this fraction at each update but redraws only on a level change or a
        // move above 0.045: drawn at 0.50, it stays at 0.52 and is redrawn at 0.56.
        AddChild(new RenderObject_Storage_Fill(bank, () => bank.GetPercentageFull(DECurrencyType.Cash)));
    }
}

/// <summary>The warehouse.</summary>
internal sealed class RenderObject_StorageLifeForce : RenderObject_ResourceHolder
{
    public RenderObject_StorageLifeForce(DEObject_Warehouse warehouse)
        : base(warehouse)
    {
        Watch(warehouse.GetUnitsStored, DECurrencyType.BadBlue);
        AddChild(new RenderObject_StructureRange(warehouse, warehouse.ComputeMaxAttackRange));
    }
}

/// <summary>The mansion, which shows its owner how far an air patrol reaches.</summary>
internal sealed class RenderObject_HighCommand : RenderObject_ResourceHolder
{
    public RenderObject_HighCommand(DEObject_Mansion mansion)
        : base(mansion) => Watch(mansion.GetUnitsStored, DECurrencyType.BadBlue, DECurrencyType.Cash);

    internal override void Update()
    {
        base.Update();
        // A missing world fails this pattern just as a battle does, so the range is refreshed only
        // in a world at peace.
        if (deObject.world is { battleMode: false })
        {
            UpdateAttackRangeRenderObject();
        }
    }

    public override void UpdateAttackRangeRenderObject() =>
        RenderObject_StructureRange.ShowWhileEquipped<DEItem_AirPatrol>(this, RenderObject_StructureRange.Yellow);
}

/// <summary>The shop.</summary>
internal sealed class RenderObject_Shop : RenderObject_ResourceHolder
{
    public RenderObject_Shop(DEObject_Shop shop)
        : base(shop) => Watch(shop.GetCurrentStorage, DECurrencyType.Cash);
}

/// <summary>The lab, with the level in its tank and the reach of its blast and its poison.</summary>
internal sealed class RenderObject_ExtractorLifeForce : RenderObject_ResourceHolder
{
    /// <summary>
    /// Stands for no reach while still being above zero.
    /// </summary>
    private const float NoRange = 0.0001f;

    public RenderObject_ExtractorLifeForce(DEObject_Lab lab)
        : base(lab)
    {
        Watch(lab.GetCurrentStorage, DECurrencyType.BadBlue);
        AddChild(new RenderObject_Storage_Fill(lab, () => lab.percentageFull));
        // Checked only here, so a lab built on any other screen has neither range for as long as
        // this object lives.
        if (MapScreen.IsHome || MapScreen.IsVisit)
        {
            AddChild(new RenderObject_StructureRange(lab, () => Radius("destructionExplosionRadius"), Color.Cyan));
            AddChild(new RenderObject_StructureRange(lab, PoisonRadius, DEObject_Aura_Poison.poisonAuraColor));
        }
    }

    private float Radius(string row) => deObject.spreadsheet.GetFloat(row, 1f);

    /// <summary>
    /// The poison range child is there whether or not the item is equipped; only its radius
    /// changes, and a lab with no equipped items object counts as not having it.
    /// </summary>
    private float PoisonRadius() =>
        Structure.equippedItems?.ContainsItemOfType<DEItem_Contamination>() == true ? Radius("poinsonRadius") : NoRange;
}
