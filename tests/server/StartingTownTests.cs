using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Server.towns;

namespace Varnholt.Tests.Server;

/// <summary>The land round a new player's mansion, where the tutorial has its first buildings put down.</summary>
public sealed class StartingTownTests : ServerTest
{
    // A new building first shows in the middle of the screen, and the tutorial keeps the camera on the mansion's quarter.
    private const float Reach = 8f;
    private static readonly Vector2 Quarter = new(24f, 22f);
    private static readonly Vector2 LawOfficeCamera = new(25.5f, 21.5f);

    /// <summary>
    /// The tutorial's buildings in turn: the law office under its camera, the store on the mansion, the hut and the cannon
    /// where the last building went, then a second store and a house on the mansion again. Before each, from wherever in
    /// the quarter the building might first show, the nearest land where it fits lies by a road, which is where a player
    /// who drags it off until it may stand puts it down.
    /// </summary>
    [Fact]
    public void Wherever_a_new_building_shows_near_the_mansion_the_nearest_land_where_it_fits_lies_by_a_road()
    {
        var town = NewPlayer().LoadTown().CatchUp();
        var mansion = town.RetrieveFirst<DEObject_Mansion>()!.position2D;
        var shownAt =
            from dx in Enumerable.Range(-(int)Reach, 2 * (int)Reach + 1)
            from dy in Enumerable.Range(-(int)Reach, 2 * (int)Reach + 1)
            where dx * dx + dy * dy <= Reach * Reach
            select Quarter + new Vector2(dx, dy);
        var unserved = new List<string>();
        var last = LawOfficeCamera;
        foreach (var (kind, camera) in new[]
        {
            ("lawOffice", LawOfficeCamera), ("extractorSilver", mansion), ("hutch", default), ("cannon", default),
            ("extractorSilver", mansion), ("house", mansion),
        })
        {
            foreach (var point in shownAt)
            {
                if (NearestLot(town, kind, point) is var (lot, served) && !served)
                {
                    unserved.Add($"{kind} shown at {point}: {lot}");
                }
            }

            last = NearestLot(town, kind, camera == default ? last : camera).Lot;
            town.Place(kind, last);
        }

        Assert.Empty(unserved);
        Assert.All(town.Buildings(), building => Assert.True(building.IsConnectedToNetwork(), $"{building.objectTypeId} at {building.position2D}"));
    }

    /// <summary>The free lot nearest to where a structure shows, aligned as a drag aligns it, and whether a road serves it.</summary>
    private static (Vector2 Lot, bool Served) NearestLot(DEGameState town, string kind, Vector2 shownAt)
    {
        var probe = DEObjectFactory.Create<DEObject_Structure>(kind)!;
        (probe.world, probe.level) = (town, 1);
        probe.SetPosition(shownAt);
        probe.AlignToGrid();
        var start = probe.position2D;
        var lot = (
            from dx in Enumerable.Range(-12, 25)
            from dy in Enumerable.Range(-12, 25)
            let candidate = start + new Vector2(dx, dy)
            orderby Vector2.DistanceSquared(candidate, shownAt), dx, dy
            select candidate).First(candidate =>
        {
            probe.SetPosition(candidate);
            return probe.CanExistAtCurrentPosition();
        });
        probe.SetPosition(lot);
        return (lot, probe.ComputeNetworkPower() > 0);
    }
}
