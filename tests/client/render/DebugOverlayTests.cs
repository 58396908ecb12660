/*
 * Checks two developer aids in a town that holds one house. The grid test fills three cells by
 * hand, has DebugRender draw them into its shared draw call and reads the tiles back in cell
 * order; that draw call outlives the test, so it is reset before and after. The frame rate test
 * stores the switch, calls the menu option and reads back both caption and stored value.
 */
using Varnholt.Client.render.debug;
using Varnholt.Framework.settings;
using Varnholt.Framework.values;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Tests.Client;

/// <summary>What a developer can switch on to look inside the town: its navigation grid, and the frame rate.</summary>
public sealed class DebugOverlayTests() : PlacedStructureTest<DEObject_House>("house", new Vector2(25f, 25f), onMap: true)
{
    [Fact]
    public void The_navigation_grid_shows_roads_cyan_what_can_be_walked_over_yellow_and_the_rest_green()
    {
        var grid = Town.navigationGrid;
        // With the grid emptied first, the cells filled next give exactly three tiles, and the
        // house's own cells add none.
        Array.Clear(grid);
        (grid[0], grid[51], grid[2499]) = (DEObjectFactory.Create<DEObject_Structure>("connection"), DEObjectFactory.Create<DEObject_Structure>("trap_mine"), Structure);
        DebugRender.Reset();

        DebugRender.DebugNavigationGrid(Town);

        // A colour is kept in bytes, so its alpha comes back to the nearest 255th.
        var tiles = DebugRender.GetDrawCall().children;
        Assert.Equal(
            [(Color.Cyan, 0.3f), (Color.Yellow, 0.3f), (Color.Green, 0.3f)],
            tiles.Select(tile => tile.info.GetColor(Color.Black)).Select(shown => (shown.WithAlpha(1f), MathF.Round(shown.A, 2))));
        Assert.All(tiles, tile => Assert.Equal("debug_tile", tile.info.spriteId));
        DebugRender.FrameStart();
        Assert.Empty(DebugRender.GetDrawCall().children);
        DebugRender.Reset();
    }

    /// <summary>
    /// The caption tells the state after the press: a stored 0 that is pressed becomes 1 and reads
    /// FPS ON at once.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0, "FPS OFF")]
    [InlineData(1, false, 1, "FPS ON")]
    [InlineData(0, true, 1, "FPS ON")]
    [InlineData(1, true, 0, "FPS OFF")]
    public void The_frame_rate_switch_flips_only_when_pressed(int stored, bool pressed, int after, string caption)
    {
        PersistentData.SetInt(FPSCounter.SwitchKey, stored);

        FPSCounter.DebugMenuOption(out var text, pressed);

        Assert.Equal((after, caption), (PersistentData.GetInt(FPSCounter.SwitchKey), text));
    }
}
