using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.equipment;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.units.aircraft;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Rules.structures.currency;

/// <summary>A building with currency in it, which may carry an alarm system.</summary>
public abstract class DEObject_ResourceHolder : DEObject_PopulatableStructure
{
    private const int UpdatesBetweenAlarmChecks = 30;

    private bool hasUsedAlarmSystem;

    // Read from the settings at the first hit by a toucan; -1 until then.
    private float TakeHit_cachedMultiplier = -1f;
    private int TakeHit_destroyedBuildingCount = -1;

    /// <summary>Keeps only a fraction of what the building holds; the kinds that hold currency say how.</summary>
    public virtual void DepleteToPercentage(float percentage)
    {
    }

    public override bool IsEquipable(DEItem? item) => base.IsEquipable(item) || IsFirstOfFamily<DEItem_AlarmSystem>(item);

    public override void Update()
    {
        base.Update();
        Update_UseAlarmSystem();
    }

    /// <summary>
    /// Looks every 30 cycles, staggered by id, whether the building has been hit; the first look that finds it hurt spends the
    /// alarm, whether or not a card is there to call the cops.
    /// </summary>
    private void Update_UseAlarmSystem()
    {
        if (hasUsedAlarmSystem || (town.updateCount + id) % UpdatesBetweenAlarmChecks != 0 || IsHealthFull())
        {
            return;
        }

        hasUsedAlarmSystem = true;
        if (town.battleMode && FirstEquipped<DEItem_AlarmSystem>() is { } alarm)
        {
            CallTheCops(alarm);
        }
    }

    internal override void TakeHit(float points, float spreadsheetPoints, Vector2 hitDirection, DEObject? attacker,
        bool createTakeHitEffect, bool isAreaDamage, bool forceTakeHitEffect)
    {
        // Keeps a few planes from flying straight to the loot and ignoring the rest of the town.
        if (attacker is DEObject_Unit_Air_Airplane_Propeller_Toucan)
        {
            if (TakeHit_destroyedBuildingCount < 0)
            {
                TakeHit_destroyedBuildingCount = DE.settings.toucanHitMultiplierDestroyedBuildingCount;
                TakeHit_cachedMultiplier = DE.settings.toucanHitMultiplierResourceExploitDefense;
            }

            if (world?.CountDestroyedBuildingsFrameCached(TakeHit_destroyedBuildingCount) < TakeHit_destroyedBuildingCount)
            {
                points *= TakeHit_cachedMultiplier;
            }
        }

        base.TakeHit(points, spreadsheetPoints, hitDirection, attacker, createTakeHitEffect, isAreaDamage, forceTakeHitEffect);
    }

    /// <summary>Adds a cop car on the town's side.</summary>
    public DEObject_Vehicle_CopCar DeployCopCar(int level, Vector2 location)
    {
        var car = new DEObject_Vehicle_CopCar { level = level, friendly = true };
        car.SetPosition(location);
        car.RestoreHitpoints();
        town.AddObject(car);
        return car;
    }

    private void CallTheCops(DEItem_AlarmSystem alarm)
    {
        for (var i = 0; i < alarm.copCars; i++)
        {
            Map.FindClosestEdge(position2D + new Vector2(i), out var edge, out _);
            DeployCopCar(alarm.copCarLevel, edge);
        }

        Presentation.Sound.Play("alarm_system_activated");
    }
}
