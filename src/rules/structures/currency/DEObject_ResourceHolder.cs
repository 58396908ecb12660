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

    private bool _hasUsedAlarmSystem;

    /// <summary>Keeps only a fraction of what the building holds.</summary>
    public abstract void DepleteToPercentage(float percentage);

    public override bool IsEquipable(DEItem? item) => base.IsEquipable(item) || IsFirstOfFamily<DEItem_AlarmSystem>(item);

    public override void Update()
    {
        base.Update();
        if (_hasUsedAlarmSystem || (town.updateCount + id) % UpdatesBetweenAlarmChecks != 0 || IsHealthFull())
        {
            return;
        }

        _hasUsedAlarmSystem = true;
        if (town.battleMode && FirstEquipped<DEItem_AlarmSystem>() is { } alarm)
        {
            CallTheCops(alarm);
        }
    }

    internal override void TakeHit(float points, float spreadsheetPoints, Vector2 hitDirection, DEObject? attacker,
        bool createTakeHitEffect, bool isAreaDamage, bool forceTakeHitEffect)
    {
        // Keeps a few planes from flying straight to the loot and ignoring the rest of the town.
        var threshold = DE.settings.toucanHitMultiplierDestroyedBuildingCount;
        if (attacker is DEObject_Unit_Air_Airplane_Propeller_Toucan
            && world?.CountDestroyedBuildingsFrameCached(threshold) < threshold)
        {
            points *= DE.settings.toucanHitMultiplierResourceExploitDefense;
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
