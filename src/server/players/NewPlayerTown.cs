using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.scenery;
using Varnholt.Server.hosting;
using Varnholt.Server.missions;
using Varnholt.Server.towns;

namespace Varnholt.Server.players;

/// <summary>
/// The town that a new player starts with. The tutorial relies on it: houses with room for the first crew, a street from
/// the edge of the map for the van to arrive by, and streets round the mansion's quarter that cut its free land into lots
/// one building deep, so that a new building put down near the mansion finds a road beside the nearest lot it fits.
/// </summary>
[Service]
internal sealed class NewPlayerTown(ServerClock clock)
{
    private const int StartingGold = 450;
    private const int Obstacles = 45;
    private const float StreetX = 25.5f;
    private const float EdgeOfTheMap = 1.5f;
    private const float ClearRadius = 15f;

    private static readonly Vector2 Centre = new(25f, 23f);
    private static readonly TimeSpan FirstShield = TimeSpan.FromDays(1);

    private static readonly (string Kind, Vector2 Position)[] Buildings =
    [
        ("highCommand", new(22f, 22f)),
        ("prison", new(22f, 15f)),
        ("hutch", new(16.5f, 20.5f)),
        ("house", new(16.5f, 24.5f)),
        ("house", new(20.5f, 27.5f)),
        ("house", new(24.5f, 27.5f)),
    ];

    /// <summary>The country of everyone who plays here: the machine's own, since the server asks nobody outside.</summary>
    // Each runs straight, both ends included. The first comes in from the edge of the map and meets the mansion's ring.
    private static readonly (Vector2 From, Vector2 To)[] Streets =
    [
        (new(StreetX, EdgeOfTheMap), new(StreetX, 17.5f)),
        (new(19.5f, 11.5f), new(24.5f, 11.5f)),
        (new(14.5f, 13.5f), new(14.5f, 29.5f)),
        (new(15.5f, 29.5f), new(28.5f, 29.5f)),
        (new(29.5f, 17.5f), new(29.5f, 29.5f)),
        (new(18.5f, 26.5f), new(18.5f, 28.5f)),
    ];

    public static string Country { get; } = RegionInfo.CurrentRegion.TwoLetterISORegionName is { Length: 2 } code and not "IV" ? code : "US";

    public DEGameState Create()
    {
        var town = new DEGameState
        {
            dateCreated = clock.Now,
            lastRemovableGiven = clock.Now,
            shieldExpiresOn = clock.Now + FirstShield,
            totalPoints = 0,
            countryCode = Country,
        };
        town.gameStats.singlePlayerLevelInfo = MissionRecords.Fresh();

        foreach (var (kind, position) in Buildings)
        {
            town.Place(kind, position);
        }

        foreach (var (from, to) in Streets)
        {
            var (step, tiles) = (Vector2.Normalize(to - from), (int)Vector2.Distance(from, to));
            for (var i = 0; i <= tiles; i++)
            {
                town.Place("connection", from + step * i);
            }
        }

        ScatterObstacles(town);
        town.GiveGold(StartingGold);
        town.CalcTotalCurrency(DECurrencyType.Cash, out _, out var capacity);
        town.DepositCurrency(DECurrencyAmount.Cash(capacity));
        return town;
    }

    private static void ScatterObstacles(DEGameState town)
    {
        while (town.CountObjectsOfType<DEObject_Removable>() < Obstacles && DEObject_Removable.CreateRandomRemovable(town))
        {
            var obstacle = town.ObjectsOfType<DEObject_Removable>().Last();
            var place = obstacle.position2D;
            if (Vector2.Distance(place, Centre) < ClearRadius || (MathF.Abs(place.X - StreetX) < 3f && place.Y < Centre.Y))
            {
                obstacle.RemoveFromWorld();
                town.ProcessAddAndRemoveLists();
            }
        }
    }
}
