using Varnholt.Rules.model;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.units;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Client.intro;

// The script's hand on the battle: it clears the field between scenes and keeps the raiders standing until the bank falls.
internal sealed partial class GameScreen_Town_Battle_Attack_Intro
{
    /// <summary>Kills the town's units at once, except soldiers and whoever stands in a prison.</summary>
    public void KillAllGroundEnemies()
    {
        if (world is not { } town)
        {
            return;
        }

        foreach (var unit in town.ObjectsOfType<DEObject_Unit>().Where(unit => unit is { friendly: true, hitPoints: > 0f }).ToList())
        {
            var tile = Map.PositionToTileIndex(unit.position2D);
            var inPrison = Map.IsValidTileIndex(tile) && town.navigationGrid[tile] is DEObject_Prison;
            if (unit is not DEObject_Unit_Soldier && !inPrison)
            {
                unit.ForceDead();
            }
        }
    }

    /// <summary>Kills every sniper at once, on either side.</summary>
    public void KillAllSnipers()
    {
        foreach (var sniper in world?.ObjectsOfType<DEObject_Unit_Sniper>().Where(sniper => sniper.hitPoints > 0f).ToList() ?? [])
        {
            sniper.ForceDead();
        }
    }

    /// <summary>
    /// Keeps the van whole and every raider at half health or more; demolition experts are let go once the bank is down to
    /// half, since blowing themselves up is how they finish it.
    /// </summary>
    public void KeepAttackersAlive()
    {
        if (world is not { } town)
        {
            return;
        }

        town.RetrieveFirst<DEObject_Vehicle_Van>()?.RestoreHitpoints();
        var bank = town.RetrieveFirst<DEObject_Bank>();
        var bankHalfDown = bank != null && bank.hitPoints < bank.CalcMaxHitPoints() * 0.5f;
        foreach (var unit in town.ObjectsOfType<DEObject_Unit>().Where(unit => unit is { friendly: false, hitPoints: > 0f }))
        {
            var half = unit.CalcMaxHitPoints() * 0.5f;
            if (unit.hitPoints < half && !(bankHalfDown && unit is DEObject_Unit_DemExp))
            {
                unit.SetHitpoints(half);
            }
        }
    }
}
