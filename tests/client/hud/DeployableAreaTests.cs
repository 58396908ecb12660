using Varnholt.Client.app.shell;
using Varnholt.Client.hud.battle;
using Varnholt.Rules.model.town;

namespace Varnholt.Tests.Client;

public sealed class DeployableAreaTests : HudTest
{
    public DeployableAreaTests()
    {
        if (UISystem.GetTextureAtlas("Map1Atlas", warnIfNotRegistered: false) == null)
        {
            UISystem.RegisterAtlas("Atlases/Map1Atlas");
        }
    }

    // A lone tile, one at the corner of the town, and a block of three by three: every corner, side and the inside.
    [Fact]
    public void The_closed_tiles_are_outlined_as_one_region_each()
    {
        var closed = new HashSet<(int, int)> { (10, 10), (0, 0) };
        for (var x = 20; x <= 22; x++)
        {
            for (var y = 20; y <= 22; y++)
            {
                closed.Add((x, y));
            }
        }

        var pieces = PiecesFor(closed);

        Assert.Equal(
            new Dictionary<(int, int), string>
            {
                [(0, 0)] = "deployarea_w",
                [(10, 10)] = "deployarea_w",
                [(20, 20)] = "deployarea_w",
                [(22, 22)] = "deployarea_w H",
                [(22, 20)] = "deployarea_s V",
                [(20, 22)] = "deployarea_s",
                [(20, 21)] = "deployarea_nw V",
                [(21, 22)] = "deployarea_nw HV",
                [(21, 20)] = "deployarea_nw",
                [(22, 21)] = "deployarea_nw H",
                [(21, 21)] = "deployarea_c",
            },
            pieces);
        Assert.Empty(PiecesFor([]));
    }

    [Fact]
    public void The_zone_fades_in_stays_a_moment_and_leaves_the_map()
    {
        var (zone, area) = ShowZone();

        Step(9);
        Assert.Equal(0.5f, Opacity(zone), 0.01f);
        Step(9);
        Assert.Equal(1f, Opacity(zone), 0.01f);
        Step(59);
        Assert.NotNull(zone.parent);
        Step(2);
        Assert.Null(zone.parent);

        // The next refusal puts the same zone back, and it fades in afresh.
        area.RenewTimer();
        Game.uiSafeArea.Add(zone);
        Step(9);
        Assert.Equal(0.5f, Opacity(zone), 0.01f);
        Step(70);
        Assert.Null(zone.parent);
    }

    // Fading out at 1.1 s, a renewal turns the clock back to 0.9 s: the zone keeps its opacity until the clock passes 1 s again,
    // and then fades out from nearly full.
    [Fact]
    public void A_refusal_while_the_zone_fades_out_holds_it_and_fades_it_again_from_nearly_full()
    {
        var (zone, area) = ShowZone();
        Step(66);
        var fading = Opacity(zone);
        Assert.Equal(0.67f, fading, 0.03f);

        area.RenewTimer();
        Step(5);
        Assert.Equal(fading, Opacity(zone));
        Step(3);
        Assert.InRange(Opacity(zone), 0.85f, 0.99f);
        Assert.NotNull(zone.parent);
    }

    private static float Opacity(UIControl_DrawCall zone) => zone.uniqueMaterial!.Color.A;

    private (UIControl_DrawCall Zone, UIControlHandler_DeployableArea Area) ShowZone()
    {
        var area = new UIControlHandler_DeployableArea(new DEGameState { customDeploymentFunc = p => p.X > 1f });
        var zone = area.CreateControl();
        Game.uiSafeArea.Add(zone);
        return (zone, area);
    }

    // The pieces are laid row by row, as the tiles are numbered.
    private static Dictionary<(int, int), string> PiecesFor(HashSet<(int, int)> closed)
    {
        var town = new DEGameState { customDeploymentFunc = p => !closed.Contains(((int)p.X, (int)p.Y)) };
        var zone = new UIControlHandler_DeployableArea(town).CreateControl();
        var tiles = closed.OrderBy(tile => tile.Item2).ThenBy(tile => tile.Item1).ToList();
        Assert.Equal(tiles.Count, zone.children.Count);
        return tiles.Zip(zone.children).ToDictionary(pair => pair.First, pair => Name(pair.Second.info));

        static string Name(UIControlInfo info) =>
            (info.spriteId + " " + (info.flipUVsHorizontally ? "H" : "") + (info.flipUVsVertically ? "V" : "")).TrimEnd();
    }
}
