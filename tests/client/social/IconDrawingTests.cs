using Varnholt.Client.social.icons;
using Varnholt.Rules.model.icons;

namespace Varnholt.Tests.Client;

public sealed class IconDrawingTests : HudTest
{
    // The icon is drawn in the draw call that it names; one that names none the interface knows is drawn as an empty plain one,
    // and the fault is reported.
    [Theory]
    [InlineData(DEIconDescriptor.DrawCallControlId, DEIconDescriptor.DrawCallControlId, new string[0])]
    [InlineData("no_such_drawcall", "ui0DrawCall", new[] { "Unable to create icon draw call!" })]
    [InlineData(null, "ui0DrawCall", new[] { "Unable to create icon draw call!" })]
    public void An_icon_is_drawn_in_the_draw_call_it_names(string? drawCallControlId, string drawnIn, string[] errors)
    {
        var icon = DEIconEditorNode.CreatePlayerIconRoot()!.GetIconDescriptor();
        icon.SetDrawCallControlId(drawCallControlId);

        var drawCall = Assert.IsType<UIControl_DrawCall>(icon.CreateIconDrawCallEx(), exactMatch: false);

        Assert.Equal(drawnIn, drawCall.info.id);
        Assert.Equal(drawnIn == "ui0DrawCall", drawCall.children.Count == 0);
        Assert.Equal(errors, Log.Errors);
        Log.Clear();
    }
}
