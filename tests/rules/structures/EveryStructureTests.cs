/*
 * Checks that every kind of structure the factory lists survives being saved, restored and
 * described, and that a level without its own picture falls back to that of another level.
 */
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Tests.Rules;

public sealed class EveryStructureTests : TownTest
{
    [Fact]
    public void Every_kind_loads_as_it_was_saved_and_describes_itself_without_changing()
    {
        Build<DEObject_Mansion>(5, 5);
        foreach (var structure in DEObjectFactory.sortOrder.Select(DEObjectFactory.Create).OfType<DEObject_Structure>())
        {
            (structure.id, structure.level, structure.world) = (7, 3, Town);
            structure.SetPosition(new Vector2(20, 30));
            structure.AlignToGrid();
            structure.StartUpgrading(DEObject_Structure.WholeStructure);
            structure.cloakingExpiresOn = Now.AddHours(1);
            // Taken before the info grids are filled and compared with a copy restored from a
            // second save made after them, so a side effect of describing fails the test as surely
            // as a lost value.
            var saved = structure.Save().ToString();

            structure.PopulateInfoGrid((_, text, _) => text?.Invoke(), forUpgrade: true, DEObject_Structure.WholeStructure);
            structure.PopulateInfoGrid((_, text, _) => text?.Invoke(), forUpgrade: false, DEObject_Structure.WholeStructure);
            var copy = DEObjectFactory.Create<DEObject_Structure>(structure.objectTypeId)!;
            copy.world = Town;

            Assert.True(copy.Restore(structure.Save().GetCopy()));
            Assert.Equal((structure.objectTypeId, saved), (copy.objectTypeId, copy.Save().ToString()));
        }
    }

    /// <summary>
    /// Pictures exist for levels 1, 2 and 4: level 3 steps down to 2, level 4 matches its own, and
    /// level 0, with nothing below it, gets the lowest.
    /// </summary>
    [Theory]
    [InlineData(3, "gun_L_2")]
    [InlineData(4, "gun_L_4")]
    [InlineData(0, "gun_L_1")]
    public void A_level_without_a_picture_borrows_the_nearest_lower_one(int level, string spriteId)
    {
        Table<DEObject_Bunker>("spritePrefix | gun");
        Sprites(new UISprite { id = "gun_L_1" }, new UISprite { id = "gun_L_2" }, new UISprite { id = "gun_L_4" });

        Assert.Equal(spriteId, new DEObject_Bunker { level = level }.GetSpriteIdForCurrentLevel());
    }
}
