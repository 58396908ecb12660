using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.equipment;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.projectiles;
using Varnholt.Rules.units.auras;

namespace Varnholt.Rules.structures.currency;

/// <summary>Produces bad blue, and blows up on friend and foe alike when it is destroyed.</summary>
public sealed class DEObject_Lab() : DEObject_Extractor(DECurrencyType.BadBlue)
{
    private const int FortifyLimit = 3;

    private bool initialisedPoisonAura;
    private DEObject_Aura_Poison? poisonAura;

    // At full health until the first update has seen it: a lab that comes into a battle in ruins blows up there.
    private float previousHitPoints = 100f;

    public override string objectTypeId => "extractorLifeForce";

    internal override string spreadsheetName => "Structure_Lab";

    public override Vector2 gridArea => new(4, 4);

    protected override void PlayCollectSound(float percentageCollected) =>
        PlayBySize(percentageCollected, "collect_badblue_1", "collect_badblue_2", "collect_badblue_3");

    internal override int CalcHourlyProductionBonus() => ProductionBonus(
        world?.henchman?.badBlueProductionBonusMultiplier, FirstEquipped<DEItem_Chemist>()?.additionalProductionPerHour);

    public override bool IsEquipable(DEItem? item) => !ExceedsFortifyLimit(item, FortifyLimit)
        && (IsFirstOfFamily<DEItem_Chemist>(item) || IsFirstOfFamily<DEItem_Contamination>(item) || base.IsEquipable(item));

    public override void Update()
    {
        base.Update();
        if (hitPoints <= 0f && previousHitPoints > 0f && town.battleMode)
        {
            Explode();
        }

        previousHitPoints = hitPoints;
        if (!initialisedPoisonAura)
        {
            initialisedPoisonAura = true;
            // A lab that comes into the battle in ruins has blown up just above, before its poison was laid: the poison then
            // stays for the whole battle.
            if (town.battleMode && FirstEquipped<DEItem_Contamination>() is { } contamination)
            {
                poisonAura = new DEObject_Aura_Poison(null, float.MaxValue, (int)contamination.damagePerSecond);
                poisonAura.SetPosition(position3D);
                town.AddObject(poisonAura);
            }
        }
    }

    protected override void ReportNeedStorage() => Presentation.Notices.ReportId("need_lifeforce_storage");

    private void Explode()
    {
        DEExplosion.Create(town, position3D,
            spreadsheet.GetInt("destructionExplosionHitpoints", 100), spreadsheet.GetFloat("destructionExplosionRadius", 5f),
            effect: null, "lab_explode",
            DEExplosion.FLAG_DAMAGE_DEFENDING_UNITS | DEExplosion.FLAG_DAMAGE_ATTACKING_UNITS, this,
            decayWithDistance: false, knockback: true, allowTargetExplosionEffect: false);
        DEExplosion.ShakeCamera();
        poisonAura?.RemoveFromWorld();
        poisonAura = null;
    }
}
