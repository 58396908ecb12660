using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.projectiles;
using Varnholt.Rules.units.aircraft;

namespace Varnholt.Rules.units;

/// <summary>Ways of firing that several unrelated unit kinds share.</summary>
internal static class UnitWeapons
{
    /// <summary>The explosion flags that hurt the unit's enemies on the ground.</summary>
    public static int EnemyGroundFlags(this DEObject_Unit unit) =>
        unit.friendly
            ? DEExplosion.FLAG_DAMAGE_ATTACKING_UNITS
            : DEExplosion.FLAG_DAMAGE_DEFENDING_UNITS | DEExplosion.FLAG_DAMAGE_DEFENDING_BUILDINGS;

    /// <summary>Fires one round of an aircraft's gun, which bursts at <paramref name="aim"/>.</summary>
    public static void FireGunRound(this DEObject_Unit_Air_Airplane aircraft, Vector3 muzzle, Vector3 aim)
    {
        var round = new DEObject_Projectile_ToucanShot
        {
            targetPosition = aim,
            damageCaused = aircraft.spreadsheet.damagePerAttack,
            owner = aircraft,
            isFromAttackingFaction = !aircraft.friendly,
        };
        round.SetPosition(muzzle);
        aircraft.town.AddObject(round);
        if (!Presentation.Effects.LowQuality)
        {
            Presentation.Effects.CreatePrefabEffect("Effects/ToucanShoot", muzzle, 0.25f, false);
        }
    }
}
