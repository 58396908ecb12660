/*
 * Drives the bars by calling Update by hand, one call for each frame, and reads back their
 * visibility, position and mesh. The health bar reacts to a change of hit points that it finds at
 * its next update, so each test sets the hit points first and updates afterwards. Fills come from
 * GetMeshForProgress, which hands out one mesh for each step of progress; the tests therefore
 * compare meshes by reference.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.render.markers;
using Varnholt.Engine.graphics;
using Varnholt.Engine.platform;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Tests.Client;

/// <summary>The bars over a building: a moment of hit points after each hit, and the progress of its work, from shared fills.</summary>
public sealed class ProgressBarTests() : PlacedStructureTest<DEObject_House>("house", new Vector2(25f, 25f), onMap: true, clock: () => new DateTime(2030, 1, 1))
{
    /// <summary>
    /// Counted in updates, and includes the update that first notices the hit.
    /// </summary>
    private const int FramesShown = 21;

    [Fact]
    public void A_hit_shows_the_health_bar_for_a_moment_that_each_further_hit_starts_again_and_no_hit_points_end_at_once()
    {
        var bar = new RenderObject_ProgressBar_Health(Structure);
        var max = Structure.CalcMaxHitPoints();
        bar.Update();
        Assert.False(bar.IsVisible());

        Structure.SetHitpoints(0.8f * max);
        // Stops five updates before the bar would vanish. The next hit must then give the full 21
        // visible updates out of 31; without a new start only the remaining five would be counted.
        Assert.Equal(FramesShown - 5, FramesVisible(bar, FramesShown - 5));
        Structure.SetHitpoints(0.6f * max);
        Assert.Equal(FramesShown, FramesVisible(bar, FramesShown + 10));
        Assert.Equal(0.6f, bar.currentValue, 0.001f);

        Structure.SetHitpoints(0.5f * max);
        bar.Update();
        // Only one of the 21 updates has been used here, so the bar would still be showing if the
        // loss of the last hit points did not end it.
        Structure.SetHitpoints(0f);
        bar.Update();
        Assert.False(bar.IsVisible());
        bar.Shutdown();
    }

    [Theory]
    [InlineData("house", 0f, 0.5f)]
    [InlineData("soldier", 0f, 1f)]
    [InlineData("chopper", 3f, 1f)]
    public void A_bar_stands_over_the_old_three_dimensional_point_of_its_object_by_a_share_of_the_height_of_its_outer_bounds(
        string kind, float height, float share)
    {
        var shown = kind == "house" ? Structure : DEObjectFactory.Create<DEObject>(kind)!;
        if (shown != Structure)
        {
            // The house was already placed by the base class; the other kinds need a world and a
            // position before their bar can be placed.
            shown.world = Town;
            shown.SetPosition(new Vector3(20f, 30f, height));
        }

        var bar = new RenderObject_ProgressBar_Health(shown);
        shown.SetHitpoints(0.5f * shown.CalcMaxHitPoints());
        bar.Update();

        // The sideways part is 3% of the longer side of the display. The upward part depends on
        // the object: with bounds 2 high it would be 2 * 90 * 0.5 = 90 for a house and 180 for a
        // soldier or chopper.
        var lift = new Vector2(0.03f * Math.Max(Display.Width, Display.Height), shown.outerBounds.size.Y * 90f * share);
        Assert.Equal(Map.MapToUI3D_Legacy(shown.position3D) - lift, bar.bar!.position);
        bar.Shutdown();
    }

    /// <summary>
    /// Progress is rounded down to a step: 0.98 and 0.999 both fall in step 49, while 1 is step 50;
    /// 0.019 is still step 0, and 0.02 begins step 1.
    /// </summary>
    [Theory]
    [InlineData(0.98f, 0.999f, true)]
    [InlineData(0.999f, 1f, false)]
    [InlineData(0f, 0.019f, true)]
    [InlineData(0.019f, 0.02f, false)]
    public void A_fill_serves_every_progress_of_its_two_percent_step(float one, float other, bool shared) =>
        Assert.Equal(shared, ReferenceEquals(RenderObject_ProgressBar.GetMeshForProgress(one), RenderObject_ProgressBar.GetMeshForProgress(other)));

    [Fact]
    public void A_fill_keeps_its_mesh_through_small_changes_and_a_bar_from_the_pool_takes_the_fill_of_its_new_object()
    {
        var first = new RenderObject_ProgressBar_Health(Structure);
        var max = Structure.CalcMaxHitPoints();
        Structure.SetHitpoints(0.495f * max);
        first.Update();
        // 0.495 lies in step 24 and 0.505 in step 25, yet a move of 0.01 is too small to change
        // the fill. At 0.52 the value is 0.025 away from the one last drawn, and the mesh is
        // replaced.
        Structure.SetHitpoints(0.505f * max);
        first.Update();
        Assert.Same(RenderObject_ProgressBar.GetMeshForProgress(0.495f), Fill(first));
        Structure.SetHitpoints(0.52f * max);
        first.Update();
        Assert.Same(RenderObject_ProgressBar.GetMeshForProgress(0.52f), Fill(first));

        Structure.SetHitpoints(0f);
        first.Update();
        var second = new RenderObject_ProgressBar_Health(Structure);
        // Chosen close to the 0.52 last drawn but one step lower. A pooled bar that still
        // remembered its earlier value would take the difference of 0.005 for a small change and
        // keep the wrong fill.
        Structure.SetHitpoints(0.515f * max);
        second.Update();
        Assert.Same(RenderObject_ProgressBar.GetMeshForProgress(0.515f), Fill(second));
        first.Shutdown();
        second.Shutdown();
    }

    [Fact]
    public void The_building_works_bar_shows_on_the_home_screen_alone_and_once_shown_stays_until_the_work_ends()
    {
        var bar = new RenderObject_ProgressBar_Upgrade(Structure);
        Structure.StartUpgrading(-1);
        bar.Update();
        Assert.False(bar.IsVisible());

        Game.InitAndAddScreen(GameScreenId.Town_Home, new StandIn());
        Game.ActivateScreen(GameScreenId.Town_Home);
        try
        {
            bar.Update();
            Assert.True(bar.IsVisible());
        }
        finally
        {
            // Leaves the home screen while the work is still running, so that the checks below see
            // a bar that was shown earlier and must stay. It stands in the finally block so that a
            // failed check does not leave the home screen active.
            Game.InitAndAddScreen(GameScreenId.Load, new GameScreen_Load());
            Game.ActivateScreen(GameScreenId.Load);
        }

        bar.Update();
        Assert.True(bar.IsVisible());
        Structure.FinishUpgrade();
        bar.Update();
        Assert.False(bar.IsVisible());
        bar.Shutdown();
    }

    /// <summary>
    /// Counting also moves the bar on: each call uses up the given number of updates, which the
    /// next call does not get back.
    /// </summary>
    private static int FramesVisible(RenderObject_ProgressBar bar, int frames) =>
        Enumerable.Range(0, frames).Count(_ =>
        {
            bar.Update();
            return bar.IsVisible();
        });

    /// <summary>
    /// Needs an update that has made the bar; before that there is no game object to take the mesh
    /// from.
    /// </summary>
    private static Mesh? Fill(RenderObject_ProgressBar bar) => ((MeshVisual)bar.bar!.GetGameObject().Visual!).Mesh;

    private sealed class StandIn : GameScreen;
}
