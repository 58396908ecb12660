using Varnholt.Client.render.markers;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Tests.Client;

/// <summary>The sign over a unit: made from its template with its own sprite and size, and tried again each frame while it cannot be.</summary>
public sealed class OverheadIconTests() : PlacedStructureTest<DEObject_House>("house", new Vector2(25f, 25f), onMap: true)
{
    [Fact]
    public void A_sign_whose_template_is_missing_is_logged_and_tried_again_at_the_next_frame()
    {
        var missing = new RenderObject_UnitOverheadIcon(Structure) { drawCallControlId = "no_such_sign" };
        missing.Update();
        missing.Update();
        Assert.False(missing.IsVisible());
        Assert.Equal(["Unable to create drawcall: no_such_sign", "Unable to create drawcall: no_such_sign"], Log.Errors);
        Log.Clear();

        var agent = new RenderObject_UnitOverheadIcon(Structure) { spriteId = "icon_insideagent" };
        agent.Update();
        try
        {
            Assert.True(agent.IsVisible());
            Assert.Equal(("45, 45", "icon_insideagent"), (agent.drawCall!.info.size, agent.drawCall.Require<UIControl_Sprite>().info.spriteId));
        }
        finally
        {
            agent.Shutdown();
        }
    }
}
