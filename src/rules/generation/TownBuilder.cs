using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.structures.scenery;
using Ground = Varnholt.Rules.generation.TownSite.Ground;

namespace Varnholt.Rules.generation;

/// <summary>Makes a town that a player could have built: legal, powered, walled, guarded and with an army.</summary>
public sealed class TownBuilder
{
    private const int LargestSmallBuilding = 4;
    private const int PurseSalt = 0x2c1b3c6d;

    /// <summary>How much a store's share may stray from the recipe's wealth, from half of this below to half above.</summary>
    private const float PurseSpread = 0.3f;

    private static readonly string[] Guns = ["mortar", "machinegun", "guardtower", "cannon", "bunker"];
    private static readonly string[] Stores = ["storageSilver", "storageLifeForce"];
    private static readonly string[] Traps = ["trap_electrictower", "trap_mine", "trap_mineantivehicle", "trap_jaws", "trap_antiair"];

    private static readonly string[] Outbuildings =
    [
        "prison", "embassy", "scrapyard", "extractorLifeForce", "missile_silo", "extractorSilver", "lawOffice", "garage", "house", "hutch",
    ];

    private readonly TownRecipe _recipe;
    private readonly Random _random;
    private readonly DEGameState _town = new();
    private readonly DEObject_Mansion _highCommand = new();
    private readonly TownPlanner _planner;

    private TownBuilder(TownRecipe recipe)
    {
        _recipe = recipe;
        _random = new Random(recipe.Seed);
        _highCommand.level = Math.Clamp(recipe.Level, 1, MaxLevel);
        _planner = new TownPlanner(recipe.Style, CountOf("wall"), _highCommand.MaxNumberOfObjects("connection"), _random);
    }

    /// <summary>The highest level of the high command that the tables know.</summary>
    public static int MaxLevel => new DEObject_Mansion { level = 1 }.spreadsheet.maxLevel;

    /// <summary>The town, with no id, name or owner's details: those are the caller's to give.</summary>
    public static DEGameState Build(TownRecipe recipe) => new TownBuilder(recipe).Build();

    /// <summary>One of each kind, then the second of each, so that no kind gets all the best places.</summary>
    private static IEnumerable<DEObject_Structure> Interleaved(IEnumerable<IEnumerable<DEObject_Structure>> kinds) =>
        kinds.SelectMany(kind => kind.Index()).OrderBy(entry => entry.Index).Select(entry => entry.Item);

    private DEGameState Build()
    {
        Add(_highCommand, _planner.Site.HighCommand.Centre);
        _town.ProcessAddAndRemoveLists();
        _highCommand.SurroundWithConnectionsIfNecessary();

        PlaceBuildings();
        _planner.FinishWalls();
        PlaceRoadsAndWalls();
        foreach (var trap in Interleaved(Traps.Select(Make)))
        {
            Add(_planner.TryHide(trap) ? trap : throw Unplaced(trap), trap.position2D);
        }

        ScatterObstacles();
        _town.ProcessAddAndRemoveLists();
        _town.ForceUpdateNavigationGrid();

        Stock();
        new ArmyBuilder(_town, _recipe.Maturity, _random).Muster();
        return _town;
    }

    private void PlaceBuildings()
    {
        var outbuildings = Outbuildings.SelectMany(Make).ToLookup(building => building.structureSize > LargestSmallBuilding);
        var guarded = _recipe.Style switch
        {
            TownStyle.Vault => Interleaved(Stores.Select(Make)).Concat(Interleaved(Guns.Select(Make))),
            TownStyle.Fortress => Interleaved(Guns.Concat(Stores).Select(Make)),
            _ => Interleaved(Stores.Concat(Guns).Select(Make)),
        };

        // The large ones need a whole block, and so choose before the blocks are broken up.
        Place(outbuildings[true], wantsCover: false);
        Place(guarded, wantsCover: true);
        Place(outbuildings[false].Where(building => building is DEObject_Extractor or DEObject_MissileSilo), wantsCover: true);
        Place(outbuildings[false].Where(building => building is not (DEObject_Extractor or DEObject_MissileSilo)), wantsCover: false);

        void Place(IEnumerable<DEObject_Structure> buildings, bool wantsCover)
        {
            foreach (var building in buildings)
            {
                Add(_planner.TryPlace(building, wantsCover) ? building : throw Unplaced(building), building.position2D);
            }
        }
    }

    /// <summary>A town without all that its high command allows is not one that a player could have built.</summary>
    private InvalidOperationException Unplaced(DEObject_Structure structure) =>
        new($"The town of {_recipe} has no room for its {structure.objectTypeId}.");

    private void PlaceRoadsAndWalls()
    {
        var site = _planner.Site;
        foreach (var tile in site.TilesOf(Ground.Road).Except(_highCommand.HasRoadRing ? site.HighCommand.Grown(1).Rim() : []))
        {
            Add(new DEObject_Road { level = 1 }, Map.TileIndexToCentre(tile));
        }

        // Players upgrade their walls from the inside out.
        var walls = site.TilesOf(Ground.Wall).Select(Map.TileIndexToCentre)
            .OrderBy(position => Vector2.DistanceSquared(position, _highCommand.position2D)).ToList();
        var (before, now) = Limits("wall_maxLevel");
        foreach (var (rank, position) in walls.Index())
        {
            Add(new DEObject_Wall { level = rank < walls.Count * _recipe.Maturity ? now : Math.Max(before, 1) }, position);
        }
    }

    private void ScatterObstacles()
    {
        foreach (var tile in _planner.Wasteland().Take(_random.Next(8, 20)).ToList())
        {
            var obstacle = new DEObject_Removable { level = _random.Next(6), reward = DECurrencyAmount.Gold(_random.Next(1, 4)) };
            Add(obstacle, Map.TileIndexToCentre(tile));
        }
    }

    // Each store about as full as the recipe says, by an uneven amount as a played town's are. The draws have a stream of
    // their own, so that the army mustered after them stays what the seed has always made it.
    private void Stock()
    {
        var purse = new Random(_recipe.Seed ^ PurseSalt);
        foreach (var store in _town.ObjectsOfType<DEObject_Storage>())
        {
            foreach (var currency in (DECurrencyType[])[DECurrencyType.Cash, DECurrencyType.BadBlue])
            {
                var share = _recipe.Wealth * (1f - (PurseSpread / 2) + (PurseSpread * purse.NextSingle()));
                store.Deposit(currency, (int)(store.GetMaxStorage(currency) * Math.Min(share, 1f)));
            }
        }

        foreach (var extractor in _town.ObjectsOfType<DEObject_Extractor>())
        {
            extractor.storage.Deposit((int)(extractor.storage.maxStorage * _recipe.Wealth * _random.NextSingle()));
        }
    }

    private List<DEObject_Structure> Make(string objectTypeId)
    {
        List<DEObject_Structure> made = [];
        var (before, now) = Limits($"{objectTypeId}_maxLevel");
        for (var count = CountOf(objectTypeId); count > 0 && DEObjectFactory.Create(objectTypeId) is DEObject_Structure structure; count--)
        {
            structure.level = Math.Max(1, Progress(Math.Min(before, now - 1), now));
            while (structure.upgradableItems is { } items && items.CanUpgradeToNextLevel(0) && _random.NextSingle() < _recipe.Maturity)
            {
                items.FinishUpgrade(0);
            }

            made.Add(structure);
        }

        return made;
    }

    private int CountOf(string objectTypeId)
    {
        var (before, now) = Limits($"{objectTypeId}_maxCount");

        // Builders cost gold, so they come slowly. Everything else that is new is built before much is upgraded.
        return objectTypeId == "hutch"
            ? Math.Min(now, 2 + _highCommand.level / 5)
            : before + (int)MathF.Round((now - before) * MathF.Min(1f, _recipe.Maturity * 2f));
    }

    /// <summary>A limit under the previous level of the high command, and under this one.</summary>
    private (int Before, int Now) Limits(string row)
    {
        return (_highCommand.AtLevel(Math.Max(_highCommand.level - 1, 1), Read), Read());

        int Read() => _highCommand.spreadsheet.GetInt(row, 0, warnIfDefaults: false);
    }

    private int Progress(int from, int to) => Math.Min(to, from + (int)((to - from) * _recipe.Maturity + _random.NextSingle()));

    private void Add(DEObject_Structure structure, Vector2 position)
    {
        structure.id = _town.NextFixedObjectId();
        structure.SetPosition(position);
        structure.SetHitpoints(structure.CalcMaxHitPoints());
        _town.AddObject(structure);
    }
}
