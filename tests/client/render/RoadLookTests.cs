/*
 * Checks the choice of road shape and kerbs as a plain function of the neighbours, then the order
 * of the children in the shared draw call. The first test needs no laid neighbours, since it
 * passes a lookup into a small text map. The second lays real roads and updates their render
 * objects in turn, because the first update creates what the later ones add to.
 */
using Varnholt.Client.app.view;
using Varnholt.Client.render.core;
using Varnholt.Client.render.structures;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures.roads;

namespace Varnholt.Tests.Client;

/// <summary>Roads in a town on the map, which all draw into the one draw call that the first of them makes.</summary>
public sealed class RoadLookTests : PlacedStructureTest<DEObject_Road>
{
    private static readonly Vector2 First = new(20.5f, 20.5f);

    public RoadLookTests()
        : base("connection", First, onMap: true)
    {
    }

    // Rows are y - 1, y, y + 1 and columns x - 1, x, x + 1.
    [Theory]
    [InlineData("... .#. ...", "NS", "")]
    [InlineData(".#. .#. ...", "NS", "")]
    [InlineData("... .## ...", "WE", "")]
    [InlineData(".#. ### .#.", "BJ", "")]
    [InlineData(".#. ### ...", "TSE", "")]
    [InlineData(".#. ##. .#.", "TNE", "")]
    [InlineData("... ##. .#.", "CS", "")]
    [InlineData("#.. ##. #..", "WES", "")]
    [InlineData("#.# ### #.#", "WEN", "road_KE_L_1 road_KN_L_1")]
    [InlineData("### .#. ...", "NSN", "road_KW_L_1")]
    [InlineData(".## .## ...", "CN", "")]
    [InlineData("##. ##. ...", "CW", "")]
    public void A_road_takes_its_shape_from_its_neighbours(string around, string shape, string kerbs)
    {
        // A step runs from -1 to 1 on each axis, so adding 1 gives the index, row first. In "...
        // .## ..." the step (1, 0) reads row 1, column 2 and finds a road.
        bool HasRoadAt(Vector2 step) => around.Split(' ')[(int)step.Y + 1][(int)step.X + 1] == '#';

        // The kerb names are joined in the order they come, so an empty text means that there are
        // none.
        Assert.Equal(
            (shape, kerbs),
            (RenderObject_Road.ComputeRoadType(HasRoadAt).ToString(), string.Join(' ', RenderObject_Road.KerbSpriteIds(HasRoadAt))));
    }

    /// <remarks>The first road lies at the end of a piece that runs along x and turns up north of it: it wants one kerb.</remarks>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Each_road_drawn_goes_in_front_of_the_kerbs_which_all_lie_over_the_roads(bool lowQuality, int kerbs)
    {
        DEQualitySettings.uiLowQuality = lowQuality;
        DEObject_Road[] roads = [Structure, Lay(First + new Vector2(1f, 0f)), Lay(First + new Vector2(1f, -1f))];
        Town.ForceUpdateNavigationGrid();
        Array.ForEach(roads, road => road.CreateRenderObject());

        ((RenderObject_Road)roads[0].renderObject!).Update();
        // Only the first road has been updated so far, so the draw call and its first sprite must
        // be that road's work. Both are kept to check that the others join them.
        var shared = Assert.IsType<UIControl_DrawCall>(MapView.mapRoot!.GetChildByIndex(0));
        var first = shared.GetChildByIndex(0);
        foreach (var road in roads[1..])
        {
            ((RenderObject_Road)road.renderObject!).Update();
        }

        Assert.Equal(("roads", "road_WE_L_1"), (shared.id, ((UIControl_Sprite)first).info.spriteId));
        // Children further back in the list are drawn over earlier ones, so each later road has to
        // be inserted before the container. The container is there even in low quality, when it
        // holds no kerb.
        Assert.Equal(["road", "road", "road", "kerbsContainer"], shared.children.Select(child => child.id));
        Assert.Same(first, shared.GetChildByIndex(0));
        var container = (UIControl_Container)shared.GetChildByIndex(3);
        Assert.Equal(kerbs, container.ChildCount());
        // The first road is left out because it is the base class's own structure; only those laid
        // here are shut down here.
        Array.ForEach(roads[1..], road => road.Shutdown());
    }

    private DEObject_Road Lay(Vector2 tile)
    {
        var road = DEObjectFactory.Create<DEObject_Road>("connection")!;
        (road.world, road.id, road.level) = (Town, Town.NextFixedObjectId(), 1);
        road.SetPosition(tile);
        road.RestoreHitpoints();
        Town.AddObject(road);
        // Runs the add list at once, so that the caller can go on without a step of the town.
        Town.ProcessAddAndRemoveLists();
        return road;
    }
}
