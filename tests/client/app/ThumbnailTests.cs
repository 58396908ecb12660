using Varnholt.Client;
using Varnholt.Client.app.planner;
using Varnholt.Client.app.view;
using Varnholt.Client.render.core;
using Varnholt.Engine.graphics;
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

    public new void Dispose()
    {
        Presentation.Reset();
        base.Dispose();
    }

    [Fact]
    public void A_layout_is_pictured_at_its_second_update_and_then_leaves_the_map()
    {
        List<Texture> pictures = [];
        var creator = new ThumbnailCreator(new DEGameState(), pictures.Add);

        Assert.True(creator.Update());
        Assert.Empty(pictures);
        Assert.False(creator.Update());
        Assert.Single(pictures);
        Assert.Null(MapView.mapRoot);
    }
}
