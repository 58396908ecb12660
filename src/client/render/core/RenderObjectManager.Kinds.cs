/*
 * Chooses the render object that a model object is drawn with, by looking its class up in an
 * ordered table. Create calls createFunc, which is DefaultCreateFunc unless it has been replaced,
 * and that hands DefaultKinds and the object to ViewKind.LastMatch. The entry chosen there builds
 * the view through its Make delegate, and Create then gives the result a slot in the registry.
 * Kind<T> builds the entries, so that each lambda can be written against its own model class. The
 * order of the table is part of its meaning: an entry for a derived class has to stand after the
 * entry for its base.
 */
using Varnholt.Client.render.aircraft;
using Varnholt.Client.render.defences;
using Varnholt.Client.render.markers;
using Varnholt.Client.render.projectiles;
using Varnholt.Client.render.structures;
using Varnholt.Client.render.units;
using Varnholt.Rules.model.objects;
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

namespace Varnholt.Client.render.core;

internal static partial class RenderObjectManager
{
    /// <summary>
    /// One instance serves all grenades, while each grenade gets a
    /// RenderObject_SpriteAnim_SimpleAnim of its own around it. The field is named twice below, in
    /// ProjectileAnims and in the table's entry, and nothing ties the two together: a new animation
    /// of this sort has to be added to both.
    /// </summary>
    private static readonly SimpleAnim Grenade = new("Atlases/units1Atlas", "grenade", "roll", "Atlases/units1Material", true, 40f, 0.5f, true);
    /// <summary>
    /// The table's lambda reads this field when a bomb is created, not when the table is built, so
    /// the entry does not depend on the field being initialised before DefaultKinds.
    /// </summary>
    private static readonly SimpleAnim ClusterBomb =
        new("Atlases/buildings2Atlas", "clusterbomb", "roll", "Atlases/buildings2Material", true, 40f, 0.5f, false);
    private static readonly SimpleAnim C4Bomb = new("Atlases/buildings2Atlas", "c4bomb", "flash", "Atlases/buildings2Material", false, 20f, 0f, true);

    /// <summary>The animations of everything that is shot, thrown or planted.</summary>
    internal static IReadOnlyList<SimpleAnim> ProjectileAnims =>
    [
        Grenade, ClusterBomb, C4Bomb, RenderObject_Projectile_Shot.Anim, RenderObject_Projectile_CannonShot.Anim,
        RenderObject_Projectile_ToucanShot.Anim, RenderObject_Projectile_Mortar.Anim,
    ];

    // In the order in which they are tried: where an object is of several of these classes, the last that it is decides.
    private static readonly ViewKind[] DefaultKinds =
    [
        Kind<DEObject_UnitProducer>(producer => new RenderObject_UnitProducer(producer)),
        Kind<DEObject_House>(house => new RenderObject_House(house)),
        Kind<DEObject_Wall>(wall => new RenderObject_Wall(wall)),
        Kind<DEObject_Road>(road => new RenderObject_Road(road)),
        Kind<DEObject_GuardTower>(tower => new RenderObject_GuardTower(tower)),
        Kind<DEObject_MachineGun>(gun => new RenderObject_MachineGun(gun)),
        Kind<DEObject_Mortar>(mortar => new RenderObject_Mortar(mortar)),
        Kind<DEObject_Projectile_Shot>(shot =>
            shot is DEObject_Projectile_CannonShot ? new RenderObject_Projectile_CannonShot(shot) : RenderObject_Projectile_Shot.GetFromPool(shot)),
        Kind<DEObject_Projectile_Grenade>(grenade => new RenderObject_SpriteAnim_SimpleAnim(grenade, Grenade)),
        Kind<DEObject_Projectile_ClusterBomb>(bomb => new RenderObject_SpriteAnim_SimpleAnim(bomb, ClusterBomb)),

        // A device on low quality draws none of these.
        Kind<DEObject_Projectile_ToucanShot>(shot => new RenderObject_Projectile_ToucanShot(shot), static () => !DEQualitySettings.uiLowQuality),
        Kind<DEObject_C4Bomb>(bomb => new RenderObject_SpriteAnim_SimpleAnim(bomb, C4Bomb)),
        Kind<DEObject_Projectile_Mortar>(shell => new RenderObject_Projectile_Mortar(shell)),
        Kind<DEObject_Bank>(bank => new RenderObject_Bank(bank)),
        Kind<DEObject_Warehouse>(warehouse => new RenderObject_StorageLifeForce(warehouse)),
        Kind<DEObject_Lab>(lab => new RenderObject_ExtractorLifeForce(lab)),
        Kind<DEObject_Shop>(shop => new RenderObject_Shop(shop)),
        Kind<DEObject_Mansion>(mansion => new RenderObject_HighCommand(mansion)),
        Kind<DEObject_Hutch>(hutch => new RenderObject_Structure(hutch)),
        Kind<DEObject_Prison>(prison => new RenderObject_Prison(prison)),
        Kind<DEObject_Garage>(garage => new RenderObject_ResearchFacility(garage)),
        Kind<DEObject_Removable>(removable => new RenderObject_Removable(removable)),
        Kind<DEObject_TopPlayerStatue>(statue => new RenderObject_Structure(statue)),
        Kind<DEObject_LeaderboardStatue>(statue => new RenderObject_Structure(statue)),
        Kind<DEObject_WilderStatue>(statue => new RenderObject_Structure(statue)),
        Kind<DEObject_CelestialStatue>(statue => new RenderObject_Structure(statue)),
        Kind<DEObject_Bunker>(bunker => new RenderObject_Bunker(bunker)),
        Kind<DEObject_Club>(club => new RenderObject_Club(club)),
        Kind<DEObject_Unit_DemExp>(unit => new RenderObject_SpriteAnim_Unit(unit)),
        Kind<DEObject_Unit_Thief>(unit => new RenderObject_SpriteAnim_Unit(unit)),
        Kind<DEObject_Unit_DerHammer>(unit => new RenderObject_SpriteAnim_Unit(unit)),
        Kind<DEObject_Unit_Wrecker>(unit => new RenderObject_SpriteAnim_Unit(unit)),
        Kind<DEObject_Unit_Soldier>(unit => new RenderObject_SpriteAnim_Unit(unit)),
        Kind<DEObject_Unit_Sniper>(unit => new RenderObject_SpriteAnim_Unit(unit)),
        Kind<DEObject_Unit_Grenadier>(unit => new RenderObject_SpriteAnim_Unit(unit)),
        Kind<DEObject_Unit_Medic>(unit => new RenderObject_SpriteAnim_Unit(unit)),
        Kind<DEObject_Unit_NPC_Builder>(unit => new RenderObject_SpriteAnim_Unit(unit)),
        Kind<DEObject_Vehicle_Van>(van => new RenderObject_SpriteAnim_Unit(van)),
        Kind<DEObject_Trap_Jaws>(trap => new RenderObject_Structure_Trap(trap)),
        Kind<DEObject_Trap_Mine>(trap => new RenderObject_Structure_Trap(trap)),
        Kind<DEObject_Trap_AntiAir>(trap => new RenderObject_Structure_Trap(trap)),
        Kind<DEObject_ElectricTower>(tower => new RenderObject_ElectricTower(tower)),
        Kind<DEObject_Unit_Biker>(hero => new RenderObject_SpriteAnim_Unit_Hero(hero)),
        Kind<DEObject_Unit_Sylvester>(hero => new RenderObject_SpriteAnim_Unit_Hero(hero)),
        Kind<DEObject_Unit_Celeste>(celeste => new RenderObject_SpriteAnim_Unit_Hero_Celeste(celeste)),
        Kind<DEObject_Unit_Jessie>(jessie => new RenderObject_SpriteAnim_Unit_Hero_Jessie(jessie)),
        Kind<DEObject_Unit_Air_Airplane_Propeller_ClusterBomber>(bomber => new RenderObject_Airplane_ClusterBomber(bomber)),
        Kind<DEObject_Unit_Air_Airplane_AAMissile>(missile => new RenderObject_Airplane_AAMissile(missile)),
        Kind<DEObject_Unit_Air_Airplane_Propeller_Toucan>(toucan => new RenderObject_Airplane_Toucan(toucan)),
        Kind<DEObject_Unit_Air_Airplane_Propeller_Chopper>(chopper => new RenderObject_Airplane_Chopper(chopper)),
        Kind<DEObject_Aura>(aura => new RenderObject_Aura(aura)),
    ];

    /// <summary>The look of each kind of object that the rules alone know; null for those that have none.</summary>
    internal static RenderObject? DefaultCreateFunc(DEObject? obj) => obj == null ? null : ViewKind.LastMatch(DefaultKinds, obj);

    /// <summary>A class of model object, what it is drawn as, and when; only the one kind is made, never one to be thrown away.</summary>
    internal readonly record struct ViewKind(Type Model, Func<DEObject, RenderObject?> Make, Func<bool>? When)
    {
        /// <summary>
        /// Searches from the end and stops at the first hit, which makes the last matching entry
        /// win without building the views of the others. With a base class at index 3 and a class
        /// derived from it at index 9, a derived object is settled at 9, and an object of the base
        /// alone fails there and is settled at 3. Swapping the two would give both the base's look.
        /// </summary>
        internal static RenderObject? LastMatch(ViewKind[] kinds, DEObject obj)
        {
            for (var i = kinds.Length - 1; i >= 0; i--)
            {
                // IsInstanceOfType accepts derived classes too, so a model class without an entry
                // of its own takes that of its nearest listed match from the end. An entry without
                // a condition yields null from the conditional call, and null != false is true, so
                // it applies. A condition that returns false only passes over its entry: the
                // search goes on, and an earlier entry for a base class could still take the
                // object. The condition is asked anew for each object created, so a changed
                // setting does not touch views that exist already.
                if (kinds[i].Model.IsInstanceOfType(obj) && kinds[i].When?.Invoke() != false)
                {
                    // The match is final even when Make returns null: no earlier entry is tried,
                    // and Create registers nothing, just as if no entry had matched.
                    return kinds[i].Make(obj);
                }
            }

            // No entry applied. Create takes this as an object without a look and returns before
            // it uses up a slot.
            return null;
        }
    }

    /// <summary>
    /// The table holds delegates that take any DEObject, and one that takes only a T cannot stand
    /// in for them, hence the wrapping lambda with its cast. The type tested and the type cast to
    /// come from the same T, so the cast cannot fail once LastMatch has tested the object. A
    /// ViewKind built directly could let the two differ.
    /// </summary>
    internal static ViewKind Kind<T>(Func<T, RenderObject?> make, Func<bool>? when = null)
        where T : DEObject => new(typeof(T), obj => make((T)obj), when);
}
