/*
 * Checks whom a van runs over, and in what order, by calling its run-over step directly instead of
 * running the town's cycles. The constructor starts the battle and installs a sound recorder. Each
 * test then spawns units, processes the town's pending additions and makes the call. The order is
 * read from the sources of the run-over sounds.
 */
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;
using Varnholt.Rules.units;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Tests.Rules;

/// <summary>A car runs over those under its wheels in the order of the town's list, whichever squares of the map they stand in.</summary>
public sealed class RunOverTests : TownTest
{
    private readonly RunOverSounds _sounds = new();

    public RunOverTests()
    {
        StartBattle();
        Presentation.Sound = _sounds;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Everyone_under_the_wheels_is_run_over_in_the_order_they_joined(bool friendlyUnitsToo)
    {
        // The car stands on the corner of four squares, and those who joined first stand in the squares read last.
        var car = Spawn<DEObject_Vehicle_Van>(20f, 20f);
        var comrade = Spawn<DEObject_Unit_Soldier>(20.4f, 20.4f);
        DEObject_Unit[] defenders =
        [
            Spawn<DEObject_Unit_Soldier>(20.5f, 20.5f, friendly: true),
            Spawn<DEObject_Unit_Soldier>(19.5f, 20.5f, friendly: true),
            Spawn<DEObject_Unit_Soldier>(20.5f, 19.5f, friendly: true),
            Spawn<DEObject_Unit_Soldier>(19.5f, 19.5f, friendly: true),
        ];
        // At 1.2 tiles from the car's centre he is out of its reach, while the corner units at
        // 0.71 are not.
        var beside = Spawn<DEObject_Unit_Soldier>(21.2f, 20f, friendly: true);
        Town.ProcessAddAndRemoveLists();

        car.Update_RunOverPedestrians(friendlyUnitsToo);

        // The comrade was spawned before the defenders, so he must head the list when his own side
        // counts too.
        Assert.Equal(friendlyUnitsToo ? [comrade, .. defenders] : defenders, _sounds.runOver);
        Assert.True(beside.hitPoints > 0);
        Assert.Equal(friendlyUnitsToo, comrade.hitPoints <= 0);
    }

    [Fact]
    public void The_fallen_are_passed_over()
    {
        var car = Spawn<DEObject_Vehicle_Van>(20f, 20f);
        var (fallen, standing) = (Spawn<DEObject_Unit_Soldier>(20.5f, 20.5f, friendly: true), Spawn<DEObject_Unit_Soldier>(19.5f, 19.5f, friendly: true));
        Town.ProcessAddAndRemoveLists();
        // He joined first and lies under the wheels, so only his missing hit points can keep him
        // out of the recorded list.
        fallen.SetHitpoints(0);

        car.Update_RunOverPedestrians(friendlyUnitsToo: false);

        Assert.Equal([standing], _sounds.runOver);
    }

    private sealed class RunOverSounds : ISoundPlayer
    {
        public List<DEObject?> runOver { get; } = [];

        public void Play(string? soundId, DEObject? source)
        {
            if (soundId == "pedestrian_ranoverbyvehicle")
            {
                runOver.Add(source);
            }
        }
    }
}
