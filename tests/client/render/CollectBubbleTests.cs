using Varnholt.Client.app.view;
using Varnholt.Client.render.markers;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.structures.currency;

namespace Varnholt.Tests.Client;

/// <summary>The bubble over a shop, which takes a tap near it, and the rest of that gesture, before the map does.</summary>
public sealed class CollectBubbleTests : PlacedStructureTest<DEObject_Shop>
{
    public CollectBubbleTests()
        : base("shop", new Vector2(25f, 25f), onMap: true, clock: () => new DateTime(2030, 1, 1))
    {
    }

    [Theory]
    [InlineData(2.9f, true)]
    [InlineData(3.1f, false)]
    public void A_press_within_three_tiles_of_a_bubble_is_the_bubbles_until_every_button_is_released(float tilesAway, bool taken)
    {
        var bubble = new RenderObject_ExtractorCollectBubble(Structure, DECurrencyType.Cash);
        bubble.CreateDrawCall();
        try
        {
            PointAt(bubble.Centre + new Vector2(tilesAway, 0f));
            Input.PostButton(MouseButton.Left, true);
            Step();
            Assert.Equal(taken, RenderObject_CollectBubble.ProcessInput(() => []));

            // A drag that began on the bubble does not move the map, wherever it goes.
            PointAt(bubble.Centre + new Vector2(10f, 10f));
            Step();
            Assert.Equal(taken, RenderObject_CollectBubble.ProcessInput(() => []));

            Input.PostButton(MouseButton.Left, false);
            Step();
            Assert.False(RenderObject_CollectBubble.ProcessInput(() => []));
        }
        finally
        {
            bubble.Shutdown();
            RenderObject_CollectBubble.Reset();
        }
    }

    private static void PointAt(Vector2 mapPoint)
    {
        var fromTop = MapView.MapToScreen(mapPoint);
        Input.PostPointer(fromTop with { Y = Display.Height - fromTop.Y });
    }
}
