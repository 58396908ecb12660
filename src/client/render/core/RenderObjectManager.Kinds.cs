using Varnholt.Client.render.aircraft;
using Varnholt.Client.render.defences;
using Varnholt.Client.render.markers;
using Varnholt.Client.render.projectiles;
using Varnholt.Client.render.structures;
using Varnholt.Client.render.units;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.projectiles;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.structures.training;
using Varnholt.Rules.structures.traps;
using Varnholt.Rules.units;
using Varnholt.Rules.units.aircraft;
using Varnholt.Rules.units.auras;
using Varnholt.Rules.units.heroes;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Client.render.core;

internal static partial class RenderObjectManager
{
    private static readonly SimpleAnim Grenade = new("Atlases/units1Atlas", "grenade", "roll", "Atlases/units1Material", true, 40f, 0.5f, true);
    private static readonly SimpleAnim ClusterBomb =
        new("Atlases/buildings2Atlas", "clusterbomb", "roll", "Atlases/buildings2Material", true, 40f, 0.5f, false);
    private static readonly SimpleAnim C4Bomb = new("Atlases/buildings2Atlas", "c4bomb", "flash", "Atlases/buildings2Material", false, 20f, 0f, true);

    /// <summary>The animations of everything that is shot, thrown or planted.</summary>
    internal static IReadOnlyList<SimpleAnim> ProjectileAnims =>
    [
        Grenade, ClusterBomb, C4Bomb, RenderObject_Projectile_Shot.Anim, RenderObject_Projectile_CannonShot.Anim,
        RenderObject_Projectile_ToucanShot.Anim, RenderObject_Projectile_Mortar.Anim,
    ];

    /// <summary>The look of each kind of object; null for those that have none.</summary>
    internal static RenderObject? DefaultCreateFunc(DEObject? obj) => obj switch
    {
        DEObject_Structure structure => CreateForStructure(structure),
        DEObject_Unit unit => CreateForUnit(unit),
        DEObject_Aura aura => new RenderObject_Aura(aura),
        DEObject_Projectile_CannonShot => new RenderObject_Projectile_CannonShot(obj),
        DEObject_Projectile_Shot or DEObject_Projectile_MachineGunShot => RenderObject_Projectile_Shot.GetFromPool(obj),
        DEObject_Projectile_ToucanShot shot when !DEQualitySettings.uiLowQuality => new RenderObject_Projectile_ToucanShot(shot),
        DEObject_Projectile_Mortar shell => new RenderObject_Projectile_Mortar(shell),
        DEObject_Projectile_Grenade => new RenderObject_SpriteAnim_SimpleAnim(obj, Grenade),
        DEObject_Projectile_ClusterBomb => new RenderObject_SpriteAnim_SimpleAnim(obj, ClusterBomb),
        DEObject_C4Bomb => new RenderObject_SpriteAnim_SimpleAnim(obj, C4Bomb),
        _ => null,
    };

    private static RenderObject CreateForStructure(DEObject_Structure structure) => structure switch
    {
        DEObject_Road road => new RenderObject_Road(road),
        DEObject_Wall wall => new RenderObject_Wall(wall),
        DEObject_Trap trap => new RenderObject_Structure_Trap(trap),
        DEObject_Removable removable => new RenderObject_Removable(removable),
        DEObject_Mansion mansion => new RenderObject_HighCommand(mansion),
        DEObject_Bank bank => new RenderObject_Bank(bank),
        DEObject_Warehouse warehouse => new RenderObject_StorageLifeForce(warehouse),
        DEObject_Shop shop => new RenderObject_Shop(shop),
        DEObject_Lab lab => new RenderObject_ExtractorLifeForce(lab),
        DEObject_House house => new RenderObject_House(house),
        DEObject_UnitProducer producer => new RenderObject_UnitProducer(producer),
        DEObject_Prison prison => new RenderObject_Prison(prison),
        DEObject_Garage garage => new RenderObject_ResearchFacility(garage),
        DEObject_Club club => new RenderObject_Club(club),
        DEObject_Bunker bunker => new RenderObject_Bunker(bunker),
        DEObject_GuardTower tower => new RenderObject_GuardTower(tower),
        DEObject_MachineGun gun => new RenderObject_MachineGun(gun),
        DEObject_Cannon cannon => new RenderObject_Cannon(cannon),
        DEObject_Mortar mortar => new RenderObject_Mortar(mortar),
        DEObject_MissileSilo silo => new RenderObject_MissileSilo(silo),
        DEObject_ElectricTower tower => new RenderObject_ElectricTower(tower),
        _ => new RenderObject_Structure(structure),
    };

    private static RenderObject CreateForUnit(DEObject_Unit unit) => unit switch
    {
        DEObject_Unit_Air_Airplane_Propeller_Chopper chopper => new RenderObject_Airplane_Chopper(chopper),
        DEObject_Unit_Air_Airplane_Propeller_Toucan toucan => new RenderObject_Airplane_Toucan(toucan),
        DEObject_Unit_Air_Airplane_Propeller_ClusterBomber bomber => new RenderObject_Airplane_ClusterBomber(bomber),
        DEObject_Unit_Air_Airplane_AAMissile missile => new RenderObject_Airplane_AAMissile(missile),
        DEObject_Vehicle_LowRider lowRider => new RenderObject_SpriteAnim_Vehicle_LowRider(lowRider),
        DEObject_Vehicle vehicle => new RenderObject_SpriteAnim_Vehicle(vehicle),
        DEObject_Unit_Celeste celeste => new RenderObject_SpriteAnim_Unit_Hero_Celeste(celeste),
        DEObject_Unit_Jessie jessie => new RenderObject_SpriteAnim_Unit_Hero_Jessie(jessie),
        DEObject_Unit_Biker or DEObject_Unit_Sylvester => new RenderObject_SpriteAnim_Unit_Hero(unit),
        _ => new RenderObject_SpriteAnim_Unit(unit),
    };
}
