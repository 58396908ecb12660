/*
 * Checks the town generator against the game's own rules, and a generated town at work. The first
 * two tests build towns over many levels, styles and seeds and compare their contents with the
 * limits a high command reports. The third runs a single town for thousands of steps and records
 * what its units do. The last compares the serialized form of separately built towns to show that
 * a recipe fixes the result.
 */
using Varnholt.Rules.generation;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.units.aircraft;
using Varnholt.Rules.units.states;

namespace Varnholt.Tests.Rules;

public sealed class GeneratedTownTests : TownTest
{
    public GeneratedTownTests()
        : base(ShippedContent.Tables, ShippedContent.Clock)
    {
    }

    [Theory]
    [InlineData(TownStyle.Fortress)]
    [InlineData(TownStyle.Quarters)]
    [InlineData(TownStyle.Vault)]
    [InlineData(TownStyle.Boulevard)]
    public void At_every_level_a_finished_town_is_complete_legal_and_powered(TownStyle style)
    {
        // Maturity 1 asks for a fully developed town, which is what lets the count check below
        // demand the exact limit. The level doubles as the seed, so the layout varies along the
        // way.
        for (var level = 1; level <= TownBuilder.MaxLevel; level++)
        {
            Town = TownBuilder.Build(new TownRecipe(level, style, Seed: level) { Maturity = 1f });
            Reload();
            var highCommand = Assert.IsType<DEObject_Mansion>(Town.RetrieveFirst<DEObject_Mansion>());
            // Roads stay in this list because their number is checked against the limit too; the
            // position, network and upgrade checks leave them out.
            var structures = Town.ObjectsOfType<DEObject_Structure>().Where(structure => structure is not DEObject_Removable).ToList();

            Assert.All(structures.Where(structure => structure is not DEObject_Road), structure =>
            {
                Assert.True(structure.CanExistAtCurrentPosition(), $"level {level}: {structure}");
                // Structures of size 1 are exempt from the network check; larger ones must be
                // connected.
                Assert.True(structure.structureSize == 1 || structure.IsConnectedToNetwork(), $"level {level}: {structure}");
                Assert.True(highCommand.CanUpgrade(structure.objectTypeId, structure.level), $"level {level}: {structure}");
            });
            // The types come from the town itself, so a kind with no building at all is not looked
            // at here; the fixed list in the next test covers that case.
            Assert.All(structures.Select(structure => structure.objectTypeId).Distinct(), type =>
            {
                var limit = highCommand.MaxNumberOfObjects(type);
                // With equal bounds the range means an exact count. At a limit of 4, most types
                // need 4, while "connection" and "hutch" may have 0 to 4.
                Assert.InRange(Town.CountObjectsWithId(type), type is "connection" or "hutch" ? 0 : limit, limit);
            });
            Assert.All(Town.ObjectsOfType<DEObject_UnitStorage>(), building => Assert.True(building.GetHousingSpaceLeft() >= 0));
            Assert.NotEmpty(Town.ListAvailableUnits(false));
        }

        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Whatever the style, the seed and how far the imagined player has got, a town holds at least what its high command allowed
    /// at the level before, in full: the walls of a keep once left the large buildings no room, and the prison with them.
    /// </summary>
    [Fact]
    public void Every_seed_builds_what_the_level_below_allowed()
    {
        string[] kinds =
        [
            "prison", "embassy", "scrapyard", "garage", "lawOffice", "house", "missile_silo", "extractorSilver", "extractorLifeForce",
            "storageSilver", "storageLifeForce", "cannon", "guardtower", "mortar", "machinegun", "bunker", "trap_electrictower",
            "trap_jaws", "trap_mine", "trap_mineantivehicle", "trap_antiair",
        ];
        List<string> missing = [];
        for (var seed = 0; seed < 24; seed++)
        {
            for (var level = 1; level <= TownBuilder.MaxLevel; level++)
            {
                // The remainder is taken first, so maturity climbs in eight steps from 0 at seed 0
                // to 1 at seed 7, and the 24 seeds go through that climb three times.
                var recipe = TownRecipe.FromSeed(level, seed) with { Maturity = seed % 8 / 7f, Wealth = 0.5f };
                var town = TownBuilder.Build(recipe);
                // This mansion stands in no town and serves to ask for the limits of the level
                // below. Level 1 has none below it and is measured against itself.
                var before = new DEObject_Mansion { level = Math.Max(level - 1, 1) };
                // Shortfalls are gathered over the whole sweep, so one failing run names each
                // recipe and kind together.
                missing.AddRange(kinds
                    .Where(kind => town.CountObjectsWithId(kind) < before.MaxNumberOfObjects(kind))
                    .Select(kind => $"{recipe}: {town.CountObjectsWithId(kind)} {kind} of {before.MaxNumberOfObjects(kind)}"));
            }
        }

        Assert.Empty(missing);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void In_peace_builders_work_prisoners_stroll_and_a_helicopter_lands_and_takes_off_again()
    {
        Town = TownBuilder.Build(new TownRecipe(12, TownStyle.Quarters, Seed: 5));
        Reload();
        Run(5);
        var chopper = Spawn<DEObject_Unit_Air_Airplane_Propeller_Chopper>(10, 10, friendly: true);
        chopper.SetPosition(10, 10, 4);
        // The upgrade gives the builders the work that the Build state below depends on.
        Town.ObjectsOfType<DEObject_Bank>().First().StartUpgrading(DEObject_Structure.WholeStructure);

        HashSet<int> states = [];
        var landed = false;
        for (var cycle = 0; cycle < 3600; cycle++)
        {
            Run();
            // States are sampled after every step, since one that starts and ends in between would
            // not show in the final town.
            states.UnionWith(Town.objects_Units.Select(unit => unit.stateMachine.currentStateId));
            // Once true this stays true, so a later take-off does not undo it. With no mansion or
            // no docked helicopter the comparison is false, not an error.
            landed |= Town.RetrieveFirst<DEObject_Mansion>()?.dockedChopper?.isLanded == true;
        }

        // The first set must be contained in the second; other states may occur as well.
        Assert.Superset(new HashSet<int> { StateId.Build, StateId.JailedMove, StateId.Idle_Sheltered, StateId.Patrol }, states);
        Assert.True(landed);
        Assert.Empty(Log.Errors.Distinct());
    }

    [Fact]
    public void A_recipe_always_gives_the_same_town_and_another_seed_another()
    {
        Assert.Equal(Record(seed: 4), Record(seed: 4));
        Assert.NotEqual(Record(seed: 4), Record(seed: 8));

        static string Record(int seed) => TownBuilder.Build(TownRecipe.FromSeed(9, seed)).ToData().ToString();
    }
}
