using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.units;
using Varnholt.Server.towns;

namespace Varnholt.Server.intro;

/// <summary>
/// The two towns of the intro raid, laid out by hand for its script: the rival family's town that the camera tours and the
/// player robs, and the gang that the player leads, with four snipers and a van full of specialists.
/// </summary>
internal static class IntroTowns
{
    /// <summary>Where the player deploys; nothing stands within three tiles of it.</summary>
    public static readonly Vector2 LandingZone = new(35f, 43f);

    public const int SniperLevel = 2;

    private static readonly (string Kind, float X, float Y, int Level)[] TargetBuildings =
    [
        ("highCommand", 26f, 21f, 3),
        ("storageSilver", 34f, 30f, 1),
        ("guardtower", 34.5f, 36.5f, 5),
        ("house", 28.5f, 30.5f, 1),
        ("house", 28.5f, 35.5f, 1),
        ("house", 12.5f, 43.5f, 2),
        ("house", 17.5f, 30.5f, 1),
        ("extractorSilver", 20.5f, 13.5f, 2),
        ("extractorSilver", 34.5f, 13.5f, 2),
        ("extractorLifeForce", 18f, 22f, 1),
        ("storageLifeForce", 41f, 22f, 1),
        ("hutch", 22.5f, 30.5f, 1),
        ("lawOffice", 38.5f, 30.5f, 1),
    ];

    // Streets as runs of tiles, (x, y) to (x, y): the van's road down the west side, the lanes that the police car takes, and
    // the town's own grid, which carries power from the mansion to everything that has to work.
    private static readonly (float X0, float Y0, float X1, float Y1)[] Streets =
    [
        (7.5f, 1.5f, 7.5f, 40.5f),
        (2.5f, 4.5f, 7.5f, 4.5f),
        (1.5f, 9.5f, 7.5f, 9.5f),
        (7.5f, 35.5f, 12.5f, 35.5f),
        (7.5f, 40.5f, 31.5f, 40.5f),
        (7.5f, 26.5f, 46.5f, 26.5f),
        (7.5f, 11.5f, 31.5f, 11.5f),
        (31.5f, 11.5f, 31.5f, 40.5f),
        (26.5f, 24.5f, 26.5f, 26.5f),
        (20.5f, 17.5f, 20.5f, 26.5f),
        (14.5f, 26.5f, 14.5f, 40.5f),
        (38.5f, 17.5f, 38.5f, 25.5f),
        (14.5f, 32.5f, 31.5f, 32.5f),
        (36.5f, 26.5f, 36.5f, 33.5f),
    ];

    // Defenders of the houses by the bank; the house at the bottom of the map is the home of the men the opening shows off.
    private static readonly (string Kind, int Level)[] Defenders = [("thief", 1), ("derHammer", 1), ("grenadier", 1), ("thief", 1), ("derHammer", 1)];

    private static readonly (string Kind, int Level)[] VanCargo = [("demexp", 3), ("demexp", 3), ("wrecker", 3), ("wrecker", 3), ("grenadier", 3), ("grenadier", 3)];

    /// <summary>The rival's town, as a record that starts a battle.</summary>
    public static DEGameState BuildTarget()
    {
        var town = new DEGameState { playerName = UIText.Get("intro_rival_family"), worldId = 0 };
        foreach (var (x0, y0, x1, y1) in Streets)
        {
            Lay(town, new Vector2(x0, y0), new Vector2(x1, y1));
        }

        foreach (var (kind, x, y, level) in TargetBuildings)
        {
            town.Place(kind, new Vector2(x, y), level);
        }

        var guarded = town.ObjectsOfType<DEObject_House>().Where(house => house.position2D.X > 25f).ToList();
        for (var i = 0; i < Defenders.Length; i++)
        {
            var house = guarded[i % guarded.Count];
            house.housedUnits.Add(new HousedUnit { objectTypeId = Defenders[i].Kind, level = Defenders[i].Level, houseId = house.id });
        }

        town.ForceUpdateNavigationGrid();
        town.RestoreStructureHitpoints();
        return town;
    }

    /// <summary>The player's gang for the raid: four snipers of one level in a house, and a club whose forces ride the van.</summary>
    public static DEGameState BuildAttacker(string playerName)
    {
        var town = new DEGameState { playerName = playerName };
        town.Place("highCommand", new Vector2(25f, 25f), 3);
        var house = (DEObject_House)town.Place("house", new Vector2(20.5f, 25.5f));
        var club = (DEObject_Club)town.Place("embassy", new Vector2(31.5f, 25.5f));
        for (var i = 0; i < 4; i++)
        {
            house.housedUnits.Add(new HousedUnit { objectTypeId = "sniper", level = SniperLevel, houseId = house.id });
        }

        foreach (var (kind, level) in VanCargo)
        {
            club.housedUnits.Add(new HousedUnit { objectTypeId = kind, level = level, houseId = club.id });
        }

        club.forcesToDeploy = [.. club.housedUnits];
        town.ForceUpdateNavigationGrid();
        return town;
    }

    private static void Lay(DEGameState town, Vector2 from, Vector2 to)
    {
        var steps = (int)MathF.Max(MathF.Abs(to.X - from.X), MathF.Abs(to.Y - from.Y));
        for (var i = 0; i <= steps; i++)
        {
            var tile = steps == 0 ? from : Vector2.Lerp(from, to, i / (float)steps);
            if (!town.ObjectsOfType<DEObject_Road>().Any(road => road.position2D == tile))
            {
                town.Place("connection", tile);
            }
        }
    }
}
