/*
 * Fills the factory's creator table and sort order with the ids that world objects can be made
 * from. The runtime runs this static constructor once, before the first use of a static member of
 * DEObjectFactory and after the initializers of creators and _sortOrder, so Create and
 * GetSortOrder find both tables filled. Each Register call ties one id to a class and appends that
 * id to the sort order, which makes the order of the lines data. The results of Register are not
 * checked here: an id that is too short or already taken is logged and skipped.
 */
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
    // The order is that of the selection bar. Where several ids make one class, the class's own id is saved and the others
    // are only accepted on input.
    static DEObjectFactory()
    {
        // Takes position 0, which is also what GetSortOrder returns for an id it does not know.
        // Each later id sits one higher, so thief is 1 and soldier is 2, and a line inserted here
        // would move all the ids below it.
        Register<DEObject_Unit_DerHammer>("derHammer");
        Register<DEObject_Unit_Thief>("thief");
        Register<DEObject_Unit_Soldier>("soldier");
        Register<DEObject_Unit_Sniper>("sniper");
        Register<DEObject_Unit_Grenadier>("grenadier");
        Register<DEObject_Unit_Medic>("medic");
        Register<DEObject_Unit_DemExp>("demexp");
        Register<DEObject_Unit_Wrecker>("wrecker");
        Register<DEObject_Unit_NPC_Builder>("builder");
        Register<DEObject_Road>("connection");
        Register<DEObject_Wall>("wall");
        Register<DEObject_LawOffice>("lawOffice");
        // Both ids use the one shared creator of DEObject_House but keep separate positions, 12
        // for barracks and 13 for house.
        Register<DEObject_House>("barracks");
        Register<DEObject_House>("house");
        Register<DEObject_GuardTower>("guardtower");
        Register<DEObject_MachineGun>("machinegun");
        Register<DEObject_Mortar>("mortar");
        Register<DEObject_Hutch>("hutch");
        Register<DEObject_Bunker>("bunker");
        Register<DEObject_TopPlayerStatue>("topPlayerStatue");
        Register<DEObject_LeaderboardStatue>("leaderboardStatue");
        Register<DEObject_WilderStatue>("wilderStatue");
        Register<DEObject_CelestialStatue>("celestialStatue");
        Register<DEObject_Prison>("prison");
        Register<DEObject_Removable>("removable");
        Register<DEObject_Trap_Jaws>("trap_jaws");
        Register<DEObject_Trap_Mine>("trap_mine");
        Register<DEObject_Trap_Mine_Antivehicle>("trap_mineantivehicle");
        Register<DEObject_Trap_AntiAir>("trap_antiair");
        Register<DEObject_ElectricTower>("trap_electrictower");
        // CreateProjectile asks for a DEObject_Projectile, so an id passed to it must name a class
        // of that kind. With another registered id the object is still constructed, then dropped
        // with a logged error and a null result.
        Register<DEObject_Projectile_Shot>("projectile_shot");
        Register<DEObject_Projectile_Grenade>("projectile_grenade");
        Register<DEObject_Projectile_Mortar>("projectile_mortar");
        Register<DEObject_Projectile_ClusterBomb>("projectile_clusterbomb");
        Register<DEObject_Projectile_CannonShot>("projectile_cannonshot");
        Register<DEObject_Cannon>("cannon");
        Register<DEObject_MissileSilo>("missile_silo");
        Register<DEObject_Unit_Missile>("missile");
        Register<DEObject_Vehicle_CopCar>("copcar");
        Register<DEObject_Vehicle_CarBomb>("carbomb");
        Register<DEObject_Vehicle_BBVan>("bbvan");
        Register<DEObject_Vehicle_LowRider>("lowrider");
        Register<DEObject_RoadBlock>("road_block");
        Register<DEObject_Scrapyard>("scrapyard");
        Register<DEObject_Garage>("garage");
        Register<DEObject_Projectile_MachineGunShot>("projectile_machinegunshot");
        Register<DEObject_Unit_ClusterBombBeacon>("cluster_bomb_beacon");
        Register<DEObject_Unit_Air_Airplane_Propeller_ClusterBomber>("clusterbomber");
        Register<DEObject_Unit_Air_Airplane_Propeller_Toucan>("toucan");
        Register<DEObject_Unit_Air_Airplane_Propeller_Chopper>("chopper");
        Register<DEObject_Unit_Air_Airplane_AAMissile>("aamissile");
        // These seven ids name the same classes as the seven lines after them, in the same order.
        // So extractorLifeForce sorts at 51 and lab at 58, though both make a DEObject_Lab.
        Register<DEObject_Lab>("extractorLifeForce");
        Register<DEObject_Warehouse>("storageLifeForce");
        Register<DEObject_Vehicle_Van>("forcesdeployer");
        Register<DEObject_Club>("embassy");
        Register<DEObject_Shop>("extractorSilver");
        Register<DEObject_Bank>("storageSilver");
        Register<DEObject_Mansion>("highCommand");
        Register<DEObject_Lab>("lab");
        Register<DEObject_Warehouse>("warehouse");
        Register<DEObject_Vehicle_Van>("van");
        Register<DEObject_Club>("club");
        Register<DEObject_Shop>("shop");
        Register<DEObject_Bank>("bank");
        Register<DEObject_Mansion>("mansion");
        Register<DEObject_Aura_Power>("aura_power");
        Register<DEObject_Aura_Health>("aura_health");
        Register<DEObject_Aura_Poison>("aura_poison");
        Register<DEObject_Aura_Destruction>("aura_destruction");
        Register<DEObject_Unit_Biker>("biker");
        Register<DEObject_Unit_Celeste>("celeste");
        Register<DEObject_Unit_Jessie>("jessie");
        Register<DEObject_Unit_Sylvester>("sylvester");
        // More ids for classes registered above. Standing last, they leave the earlier positions
        // as they were: DEObject_Shop is reached by extractorSilver at 55, shop at 62 and
        // extractorMetalOre at 73.
        Register<DEObject_Shop>("extractorMetalOre");
        Register<DEObject_Bank>("storageMetalOre");
        Register<DEObject_Prison>("workshop");
        Register<DEObject_LawOffice>("trainingCamp");
    }
}
