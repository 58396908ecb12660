using Varnholt.Rules.model;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.traps;
using Ground = Varnholt.Rules.generation.TownSite.Ground;

namespace Varnholt.Rules.generation;

/// <summary>Finds a place for each structure of a town in turn, the way a careful player would.</summary>
internal sealed class TownPlanner
{
    private const float RoadTilePenalty = 0.12f;
    private const float SlackPenalty = 0.35f;
    private const float WrongSideOfWallPenalty = 16f;
    private const int Shortlist = 120;

    private readonly Random _random;
    private readonly Vector2 _distanceScale = Vector2.One;
    private readonly WallPlanner _walls;
    private readonly List<DEObject_Structure> _placed = [];
    private int _roadsLeft;

    public TownPlanner(TownStyle style, int walls, int roads, Random random)
    {
        _random = random;
        _roadsLeft = roads;
        Site = new TownSite(random);
        _walls = new WallPlanner(Site, walls);

        var stretchAlongX = random.Next(2) == 0;
        _walls.LayRings(style, stretchAlongX);
        if (style == TownStyle.Boulevard)
        {
            _distanceScale = stretchAlongX ? new Vector2(0.6f, 1.2f) : new Vector2(1.2f, 0.6f);
        }
    }

    public TownSite Site { get; }

    /// <summary>
    /// Gives a building a plot and brings the road to it. Where the walls have left no room, it may stand in the line of one,
    /// as players put a building into their wall. False when there is no room or no road left even so.
    /// </summary>
    public bool TryPlace(DEObject_Structure building, bool wantsCover) =>
        TryPlace(building, wantsCover, inWalls: false) || TryPlace(building, wantsCover: true, inWalls: true);

    private bool TryPlace(DEObject_Structure building, bool wantsCover, bool inWalls)
    {
        Site.SurveyRoads();
        var rivals = _placed.FindAll(other => other.objectTypeId == building.objectTypeId || (other.isDefensive && building.isDefensive));

        // Every plot draws its dice, in the order of the site. The best are looked at, by penalty and between equals in the order
        // of the site, until the shortlist is full; a heap hands out as many as that takes without sorting the rest.
        List<(TileArea, (float Penalty, int Order))> plots = [];
        foreach (var plot in Site.Plots(building.structureSize, inWalls))
        {
            var penalty = Remoteness(plot, wantsCover) + (wantsCover ? Crowding(plot, building, rivals) : 0f) + _random.NextSingle();
            plots.Add((plot, (penalty, plots.Count)));
        }

        var choices = new PriorityQueue<TileArea, (float Penalty, int Order)>(plots, PlotOrder.Instance);
        List<(TileArea Plot, int Tile, float Penalty)> shortlist = [];
        while (shortlist.Count < Shortlist && choices.TryDequeue(out var plot, out var choice))
        {
            if (Site.FindAccess(plot) is { } access && access.Cost <= _roadsLeft)
            {
                shortlist.Add((plot, access.Tile, choice.Penalty + RoadTilePenalty * access.Cost + SlackPenalty * Slack(plot)));
            }
        }

        if (shortlist.Count == 0)
        {
            return false;
        }

        var best = shortlist.MinBy(choice => choice.Penalty);
        _roadsLeft -= Site.LayRoadTo(best.Tile);
        Site.Fill(best.Plot.Tiles(), Ground.Building);
        building.SetPosition(best.Plot.Centre);
        _placed.Add(building);
        return true;
    }

    public void FinishWalls() => _walls.LaySecondLayer();

    /// <summary>Hides a one-tile defence where attackers will pass: in the gates first, then on roads or in gaps.</summary>
    public bool TryHide(DEObject_Structure trap)
    {
        var hidden = _placed.FindAll(other => other.structureSize == 1).ConvertAll(other => other.position2D);
        var spots = Site.TilesOf(Ground.Free)
            .Concat(trap.canCoExistWithConnection ? Site.TilesOf(Ground.Road) : [])
            .Where(tile => !hidden.Contains(Map.TileIndexToCentre(tile)))
            .ToList();
        if (spots.Count == 0)
        {
            return false;
        }

        var best = spots.MinBy(Penalty);
        if (Site[best] == Ground.Free)
        {
            Site.Fill([best], Ground.Building);
        }

        trap.SetPosition(Map.TileIndexToCentre(best));
        _placed.Add(trap);
        return true;

        float Penalty(int tile)
        {
            var centre = Map.TileIndexToCentre(tile);
            var gate = Site.Gates.Contains(tile) ? -6f : 0f;
            var offRoad = trap is DEObject_Trap_Mine_Antivehicle && Site[tile] != Ground.Road ? 4f : 0f;
            // Summed as the library sums floats, in double precision, so that the same spots win.
            var crowded = 0d;
            foreach (var other in hidden)
            {
                crowded += MathF.Max(0f, 7f - Vector2.Distance(other, centre));
            }

            return gate + offRoad + Remoteness(TileArea.OfTile(tile), wantsCover: true) * 0.3f + (float)crowded + 3f * _random.NextSingle();
        }
    }

    /// <summary>Free tiles with nothing next to them, in random order.</summary>
    public IEnumerable<int> Wasteland() =>
        Site.TilesOf(Ground.Free)
            .Where(tile => TileArea.OfTile(tile).Grown(1).Tiles().All(near => Site[near] == Ground.Free))
            .OrderBy(_ => _random.Next());

    /// <summary>Guns of a kind should cover different ground, and one breach should not reach all the money.</summary>
    private static float Crowding(TileArea plot, DEObject_Structure building, List<DEObject_Structure> rivals)
    {
        var crowding = 0f;
        foreach (var rival in rivals)
        {
            var room = rival.objectTypeId == building.objectTypeId ? 11f : 6f;
            crowding += 0.7f * MathF.Max(0f, room - Vector2.Distance(rival.position2D, plot.Centre));
        }

        return crowding;
    }

    private float Remoteness(TileArea plot, bool wantsCover) =>
        ((plot.Centre - Site.HighCommand.Centre) * _distanceScale).Length()
        + (_walls.Enclosure.Contains(plot) == wantsCover ? 0f : WrongSideOfWallPenalty);

    /// <summary>How much of a plot's outline touches nothing. Buildings pushed into corners leave room for more.</summary>
    private int Slack(TileArea plot)
    {
        var slack = 0;
        for (var side = 0; side < 4; side++)
        {
            if (plot.Side(side, 1) is { } line)
            {
                for (var y = line.Top; y <= line.Bottom; y++)
                {
                    for (var x = line.Left; x <= line.Right; x++)
                    {
                        slack += Site.IsVacant(TileArea.Index(x, y)) ? 1 : 0;
                    }
                }
            }
        }

        return slack;
    }

    private sealed class PlotOrder : IComparer<(float Penalty, int Order)>
    {
        public static readonly PlotOrder Instance = new();

        public int Compare((float Penalty, int Order) x, (float Penalty, int Order) y) =>
            x.Penalty.CompareTo(y.Penalty) is var byPenalty and not 0 ? byPenalty : x.Order.CompareTo(y.Order);
    }
}
