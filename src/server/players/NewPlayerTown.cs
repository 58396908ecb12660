using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.scenery;
using Varnholt.Server.hosting;
using Varnholt.Server.missions;
using Varnholt.Server.towns;

namespace Varnholt.Server.players;

/// <summary>
/// The town that a new player starts with. The tutorial relies on it: houses with room for the first crew, free land by
/// the roads for three more buildings, and a street from the edge of the map for the van to arrive by.
/// </summary>
[Service]
internal sealed class NewPlayerTown(ServerClock clock)
{
    private const int StartingGold = 450;
    private const int Obstacles = 45;
    private const float StreetX = 25.5f;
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

        for (var y = 17.5f; y > 1f; y--)
        {
            town.Place("connection", new Vector2(StreetX, y));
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
