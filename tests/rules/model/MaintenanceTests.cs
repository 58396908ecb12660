using Varnholt.Rules.model;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.units.kinds;

namespace Varnholt.Tests.Rules;

public sealed class MaintenanceTests : TownTest
{
    [Fact]
    public void A_reset_shuts_every_object_down_and_leaves_the_town_as_empty_as_a_new_one()
    {
        var wall = Build<DEObject_Wall>(6.5f, 5.5f);
        Spawn<DEObject_Unit_Soldier>(20.5f, 20.5f);
        var tile = Map.PositionToTileIndex(wall.position2D);
        Assert.Same(wall, Town.navigationGrid[tile]);

        Assert.True(Town.ProcessMessage_ResetGameState());

        Assert.Empty(Town.objects);
        Assert.Empty(Town.objects_Units);
        Assert.Null(Town.navigationGrid[tile]);
        Assert.Equal(Now, DEDefaultGameState.Create().lastRemovableGiven);
        Assert.Empty(Log.Errors);
    }
}
