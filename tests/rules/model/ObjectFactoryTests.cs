/*
 * Drives the static object factory that turns a type id into a town object, in three ways: making
 * and saving objects by id, refusing ids that cannot be made or registered, and building a
 * projectile between two placed objects. The factory's registry is shared by the whole process, so
 * the refusal test also checks that it leaves the count of sort orders and the mansion entry as
 * they were.
 */
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.structures.training;
using Varnholt.Rules.units.kinds;

namespace Varnholt.Tests.Rules;

public sealed class ObjectFactoryTests : TownTest
{
    [Theory]
    [InlineData("derHammer", typeof(DEObject_Unit_DerHammer), "derHammer", 0)]
    [InlineData("barracks", typeof(DEObject_House), "house", 12)]
    [InlineData("highCommand", typeof(DEObject_Mansion), "highCommand", 57)]
    [InlineData("mansion", typeof(DEObject_Mansion), "highCommand", 64)]
    [InlineData("trainingCamp", typeof(DEObject_LawOffice), "lawOffice", 76)]
    public void Every_id_makes_its_class_which_is_saved_under_its_own_id(string id, Type kind, string saved, int sortOrder)
    {
        var created = DEObjectFactory.Create(id);

        // The sort order belongs to the id asked for, not to the saved one: mansion and
        // highCommand make the same class and save the same id, yet sort at 64 and 57.
        Assert.Equal((kind, saved, sortOrder), (created?.GetType(), created?.Save().GetString("objectTypeId"), DEObjectFactory.GetSortOrder(id)));
        Assert.Equal(77, DEObjectFactory.sortOrder.Count);
    }

    [Fact]
    public void An_id_that_cannot_be_made_or_registered_is_refused_and_the_registry_stays_as_it_was()
    {
        // A soldier is a unit, so asking for it as a structure gives null and an error that names
        // the wanted type.
        Assert.Null(DEObjectFactory.Create<DEObject_Structure>("soldier"));
        Assert.Null(DEObjectFactory.Create(""));
        Assert.Null(DEObjectFactory.Create(null));
        Assert.False(DEObjectFactory.Register<DEObject_Wall>("w"));
        Assert.False(DEObjectFactory.Register<DEObject_Wall>(null));
        Assert.False(DEObjectFactory.Register<DEObject_Wall>("mansion"));

        Assert.Equal(
            [
                "Error creating with objectTypeId='soldier' as DEObject_Structure", "Error creating with objectTypeId='' as DEObject",
                "T Create<T> objectTypeId is null!", "Invalid objectTypeId", "Invalid objectTypeId", "Creator already registered!",
            ],
            Log.Errors);
        // An unknown id sorts as 0, the same number that derHammer has, so 0 does not prove that
        // an id is registered.
        Assert.Equal((77, 0, 64), (DEObjectFactory.sortOrder.Count, DEObjectFactory.GetSortOrder("casino"), DEObjectFactory.GetSortOrder("mansion")));
        Assert.IsType<DEObject_Mansion>(DEObjectFactory.Create("mansion"));
    }

    [Fact]
    public void A_building_fires_from_a_quarter_tile_above_its_centre_with_its_own_damage()
    {
        Table<DEObject_Cannon>("damagePerAttack | 35");
        var cannon = Build<DEObject_Cannon>(10.5f, 10.5f);
        var target = Spawn<DEObject_Unit_Soldier>(15, 10);

        var shot = DEObjectFactory.CreateProjectile("projectile_cannonshot", cannon, target, isFromAttackingFaction: false);

        // The shot keeps the cannon's x and y and starts at height 0.25; its damage is the 35 set
        // in the cannon's table.
        Assert.Equal((new Vector3(10.5f, 10.5f, 0.25f), 35f, false), (shot?.position3D, shot?.damageCaused, shot?.isFromAttackingFaction));
        Assert.Same(Town, shot?.world);
        Assert.Same(target, shot?.target);
    }
}
