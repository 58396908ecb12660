using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.projectiles;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.structures.training;
using Varnholt.Rules.structures.traps;
using Varnholt.Rules.units.aircraft;
using Varnholt.Rules.units.auras;
using Varnholt.Rules.units.heroes;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Rules.model.objects;

public static partial class DEObjectFactory
{
    // The order is that of the selection bar. Where several ids make one class, the class's own id is saved
    // and the others are only accepted on input.
    private static readonly OrderedDictionary<string, Func<DEObject>> Creators = new()
    {
        ["derHammer"] = () => new DEObject_Unit_DerHammer(),
        ["thief"] = () => new DEObject_Unit_Thief(),
        ["soldier"] = () => new DEObject_Unit_Soldier(),
        ["sniper"] = () => new DEObject_Unit_Sniper(),
        ["grenadier"] = () => new DEObject_Unit_Grenadier(),
        ["medic"] = () => new DEObject_Unit_Medic(),
        ["demexp"] = () => new DEObject_Unit_DemExp(),
        ["wrecker"] = () => new DEObject_Unit_Wrecker(),
        ["builder"] = () => new DEObject_Unit_NPC_Builder(),
        ["connection"] = () => new DEObject_Road(),
        ["wall"] = () => new DEObject_Wall(),
        ["lawOffice"] = () => new DEObject_LawOffice(),
        ["barracks"] = () => new DEObject_House(),
        ["house"] = () => new DEObject_House(),
        ["guardtower"] = () => new DEObject_GuardTower(),
        ["machinegun"] = () => new DEObject_MachineGun(),
        ["mortar"] = () => new DEObject_Mortar(),
        ["hutch"] = () => new DEObject_Hutch(),
        ["bunker"] = () => new DEObject_Bunker(),
        ["topPlayerStatue"] = () => new DEObject_TopPlayerStatue(),
        ["leaderboardStatue"] = () => new DEObject_LeaderboardStatue(),
        ["wilderStatue"] = () => new DEObject_WilderStatue(),
        ["celestialStatue"] = () => new DEObject_CelestialStatue(),
        ["prison"] = () => new DEObject_Prison(),
        ["removable"] = () => new DEObject_Removable(),
        ["trap_jaws"] = () => new DEObject_Trap_Jaws(),
        ["trap_mine"] = () => new DEObject_Trap_Mine(),
        ["trap_mineantivehicle"] = () => new DEObject_Trap_Mine_Antivehicle(),
        ["trap_antiair"] = () => new DEObject_Trap_AntiAir(),
        ["trap_electrictower"] = () => new DEObject_ElectricTower(),
        ["projectile_shot"] = () => new DEObject_Projectile_Shot(),
        ["projectile_grenade"] = () => new DEObject_Projectile_Grenade(),
        ["projectile_mortar"] = () => new DEObject_Projectile_Mortar(),
        ["projectile_clusterbomb"] = () => new DEObject_Projectile_ClusterBomb(),
        ["projectile_cannonshot"] = () => new DEObject_Projectile_CannonShot(),
        ["cannon"] = () => new DEObject_Cannon(),
        ["missile_silo"] = () => new DEObject_MissileSilo(),
        ["missile"] = () => new DEObject_Unit_Missile(),
        ["copcar"] = () => new DEObject_Vehicle_CopCar(),
        ["carbomb"] = () => new DEObject_Vehicle_CarBomb(),
        ["bbvan"] = () => new DEObject_Vehicle_BBVan(),
        ["lowrider"] = () => new DEObject_Vehicle_LowRider(),
        ["road_block"] = () => new DEObject_RoadBlock(),
        ["scrapyard"] = () => new DEObject_Scrapyard(),
        ["garage"] = () => new DEObject_Garage(),
        ["projectile_machinegunshot"] = () => new DEObject_Projectile_MachineGunShot(),
        ["cluster_bomb_beacon"] = () => new DEObject_Unit_ClusterBombBeacon(),
        ["clusterbomber"] = () => new DEObject_Unit_Air_Airplane_Propeller_ClusterBomber(),
        ["toucan"] = () => new DEObject_Unit_Air_Airplane_Propeller_Toucan(),
        ["chopper"] = () => new DEObject_Unit_Air_Airplane_Propeller_Chopper(),
        ["aamissile"] = () => new DEObject_Unit_Air_Airplane_AAMissile(),
        ["extractorLifeForce"] = () => new DEObject_Lab(),
        ["storageLifeForce"] = () => new DEObject_Warehouse(),
        ["forcesdeployer"] = () => new DEObject_Vehicle_Van(),
        ["embassy"] = () => new DEObject_Club(),
        ["extractorSilver"] = () => new DEObject_Shop(),
        ["storageSilver"] = () => new DEObject_Bank(),
        ["highCommand"] = () => new DEObject_Mansion(),
        ["lab"] = () => new DEObject_Lab(),
        ["warehouse"] = () => new DEObject_Warehouse(),
        ["van"] = () => new DEObject_Vehicle_Van(),
        ["club"] = () => new DEObject_Club(),
        ["shop"] = () => new DEObject_Shop(),
        ["bank"] = () => new DEObject_Bank(),
        ["mansion"] = () => new DEObject_Mansion(),
        ["aura_power"] = () => new DEObject_Aura_Power(),
        ["aura_health"] = () => new DEObject_Aura_Health(),
        ["aura_poison"] = () => new DEObject_Aura_Poison(),
        ["aura_destruction"] = () => new DEObject_Aura_Destruction(),
        ["biker"] = () => new DEObject_Unit_Biker(),
        ["celeste"] = () => new DEObject_Unit_Celeste(),
        ["jessie"] = () => new DEObject_Unit_Jessie(),
        ["sylvester"] = () => new DEObject_Unit_Sylvester(),
        ["extractorMetalOre"] = () => new DEObject_Shop(),
        ["storageMetalOre"] = () => new DEObject_Bank(),
        ["workshop"] = () => new DEObject_Prison(),
        ["trainingCamp"] = () => new DEObject_LawOffice(),
    };
}
