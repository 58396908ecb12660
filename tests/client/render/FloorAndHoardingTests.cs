/*
 * Follows what a house lays on the map around itself. Its floor is a sprite among the map's shared
 * tiles, while the boards of a building site are draw calls of their own under the map's root;
 * Floors and Boards read each from there. A test makes the look first, changes the house, and then
 * calls Update or Reposition, since the map shows the change only after that.
 */
using Varnholt.Client.app.view;
using Varnholt.Client.render.core;
using Varnholt.Rules.model;
using Varnholt.Framework.values;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Tests.Client;

/// <summary>The ground under a house, laid with the map's tiles, and the boards round it while it is being built.</summary>
public sealed class FloorAndHoardingTests() : PlacedStructureTest<DEObject_House>("house", new Vector2(25f, 25f), onMap: true, clock: () => new DateTime(2030, 1, 1))
{
    private RenderObject Look => (RenderObject)Structure.renderObject!;

    [Theory]
    [InlineData(1f, "floor_3x3")]
    [InlineData(0f, "rubble_3x3")]
    public void A_house_stands_on_its_floor_and_leaves_rubble(float share, string floor)
    {
        Structure.CreateRenderObject();
        Look.Update();
        Structure.SetHitpoints(share * Structure.CalcMaxHitPoints());
        // The second update must replace the first floor: a rubble tile added beside it would make
        // two entries and fail.
        Look.Update();

        Assert.Equal([floor], Floors().Select(control => control.info.spriteId));
    }

    [Fact]
    public void A_moved_house_has_its_floor_drawn_again_at_its_new_place()
    {
        Structure.CreateRenderObject();
        Look.Update();
        // Updating the root builds the tiles and clears the rebuild flag, so that the flag seen
        // later can only come from the move.
        MapView.mapRoot!.Update();
        Assert.False(MapView.mapTiles!.needsRebuild);
        var before = Assert.Single(Floors()).position;

        Structure.SetPosition(new Vector2(30f, 25f));
        Look.Reposition();

        Assert.True(MapView.mapTiles.needsRebuild);
        // Only the shift is compared, so whatever fixed offset the floor has from the house
        // cancels out.
        Assert.Equal(Map.MapToUI(new Vector2(30f, 25f)) - Map.MapToUI(new Vector2(25f, 25f)), Assert.Single(Floors()).position - before);
    }

    [Fact]
    public void A_building_site_is_boarded_on_each_corner_of_its_border_and_a_tint_colours_the_boards()
    {
        Structure.CreateRenderObject();
        Structure.StartUpgrading(-1);
        Look.Update();

        var boards = Boards();
        Assert.Equal(12, boards.Count);
        // Ordinal order puts capitals before small letters, so NS and WE come ahead of the
        // corners; 4 + 4 + 4 corners make the 12.
        Assert.Equal(
            [("hoarding_NS", 4), ("hoarding_WE", 4), ("hoarding_corner_CE", 1), ("hoarding_corner_CN", 1), ("hoarding_corner_CS", 1), ("hoarding_corner_CW", 1)],
            boards.CountBy(board => board.info.id!).OrderBy(count => count.Key, StringComparer.Ordinal).Select(count => (count.Key, count.Value)));

        var tint = new Color(1f, 0.6f, 0.2f, 1f);
        Look.ApplyTintColor(tint);
        Assert.All(boards, board => Assert.Equal(tint, board.FindControl<UIControl_Sprite>()!.info.GetColor(Color.White)));

        Structure.SetHitpoints(0f);
        Look.Update();
        // The boards are looked up again, as the earlier list would still hold the removed ones.
        Assert.Empty(Boards());
    }

    private static List<UIControl_Sprite> Floors() => [.. MapView.mapTiles!.children.OfType<UIControl_Sprite>()];

    private static List<UIControl_DrawCall> Boards() =>
        [.. MapView.mapRoot!.children.OfType<UIControl_DrawCall>().Where(board => board.info.id?.StartsWith("hoarding_", StringComparison.Ordinal) == true)];
}
