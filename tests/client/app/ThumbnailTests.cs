/*
 * Drives the thumbnail creator of the city planner's selector by hand, one update at a time, for a
 * slot with a layout and for one without. The creator works from the last known home town and the
 * saved layouts, both static, so the tests fill them first and Dispose empties them.
 */
using Varnholt.Client;
using Varnholt.Client.app.planner;
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.render.core;
using Varnholt.Framework.records;
using Varnholt.Rules.model.town;
using Varnholt.Rules.presentation;

namespace Varnholt.Tests.Client;

/// <summary>The picture of a layout on a card of the city planner's selector.</summary>
public sealed class ThumbnailTests : HudTest, IDisposable
{
    public ThumbnailTests()
    {
        GameScenes.BuildStage();
        Presentation.Views = new ZRRenderObjectManager();
    }

    /// <summary>
    /// Hides the base method; naming IDisposable again on the class makes a call through the
    /// interface arrive here, and the base is then called last.
    /// </summary>
    public new void Dispose()
    {
        GameScreen_CityPlannerSelector.ResetLayouts();
        Game.lastKnownHomeTown = null;
        Presentation.Reset();
        base.Dispose();
    }

    [Fact]
    public void A_layout_is_pictured_into_its_slot_at_its_second_update_and_then_leaves_the_map()
    {
        Game.lastKnownHomeTown = new DEGameState();
        GameScreen_CityPlannerSelector.SaveLayout(1, new DEObjectData());
        var creator = new GameScreen_CityPlannerSelector.ThumbnailCreator(1);

        creator.Update();
        Assert.False(creator.isDone);
        // The first update must leave the slot without a picture; the second delivers it and takes
        // the map down.
        Assert.Null(GameScreen_CityPlannerSelector.GetThumbNail(1));
        creator.Update();
        Assert.True(creator.isDone);
        Assert.NotNull(GameScreen_CityPlannerSelector.GetThumbNail(1));
        Assert.Null(MapView.mapRoot);
    }

    [Fact]
    public void A_slot_without_a_layout_gives_no_picture_and_is_done_at_once()
    {
        Game.lastKnownHomeTown = new DEGameState();
        var creator = new GameScreen_CityPlannerSelector.ThumbnailCreator(2);

        // The constructor itself reports the empty slot, before an update has run.
        Assert.Equal(["Invalid data"], Log.Errors);
        Log.Clear();
        Assert.True(creator.isDone);
        Assert.Null(MapView.mapRoot);
    }
}
