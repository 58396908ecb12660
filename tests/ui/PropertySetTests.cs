/*
 * Checks how a control's properties resolve when one info is layered over another through
 * baseInfo, and how text values turn into sizes, colours and depths. A value assigned on the layer
 * hides the base, null uncovers it again, and a built-in default applies where neither has one.
 * The stage set up by the base class supplies the "danger" colour and the registry that Define and
 * the colour test add to.
 */
using Varnholt.Framework.values;

namespace Varnholt.Tests.Interface;

public sealed class PropertySetTests : StageTest
{
    [Fact]
    public void What_a_layer_assigns_wins_over_its_base_whatever_it_is_and_none_lets_the_base_show_again()
    {
        Define("<sprite id='shared' visible='false' text='base' rows='5' sortOrder='2' innerUVs='0.1,0.2,0.3,0.4' handlers='A' />");
        var shared = UISystem.FindControlInfo("shared")!;
        var layer = new UIControlInfo { baseInfo = shared, handlers = "B, C" };
        Assert.Equal((false, "base", 5, 2f, true), (layer.visible, layer.text, layer.rows, layer.sortOrder, layer.hasInnerUVs));
        // Handlers add up instead of replacing each other: the base's come first, joined by a bare
        // comma, and the blank in "B, C" is kept.
        Assert.Equal(("sprite", "A,B, C"), (layer.type, layer.allHandlers));

        (layer.visible, layer.text, layer.rows, layer.sortOrder, layer.innerUVs) = (true, "", 0, 0f, Vector4.Zero);
        // False-like values such as 0 and "" count as assigned, so a layer can override 5 rows
        // with 0.
        Assert.Equal((true, "", 0, 0f, Vector4.Zero), (layer.visible, layer.text, layer.rows, layer.sortOrder, layer.innerUVs));
        Assert.Equal((false, "base", 5), (shared.visible, shared.text, shared.rows));

        (layer.text, layer.handlers) = (null, null);
        Assert.Equal(("base", "A"), (layer.text, layer.allHandlers));
        Assert.Equal((0.83f, true), (layer.momentumFactor, layer.updateChildren));
    }

    /// <summary>
    /// One number serves both sides, and a third is ignored. With the width left out, the height is
    /// still set but the pair reads back as null.
    /// </summary>
    [Theory]
    [InlineData("40", "40", "40", "40,40")]
    [InlineData("10,20,30", "10", "20", "10,20")]
    [InlineData(",20", "", "20", null)]
    public void A_pair_written_as_one_text_sets_both_sides(string written, string width, string height, string? read)
    {
        var info = new UIControlInfo { size = written, minSize = written };

        Assert.Equal((width, height, read), (info.width, info.height, info.size));
        Assert.Equal((width, height, read), (info.minWidth, info.minHeight, info.minSize));
    }

    [Fact]
    public void A_colour_id_wins_over_the_same_text_read_as_numbers_and_a_colour_is_written_in_whole_steps()
    {
        // The id looks like blue but names green, so the result shows which reading was taken.
        Assert.True(UISystem.RegisterConfigFromXMLText("<ui><id>tints</id><colors><c id='0,0,255' color='0,255,0' /></colors></ui>"));
        var info = new UIControlInfo { color = "0,0,255", dropShadowColor = "danger" };

        Assert.Equal((Color.Green, Color.Red), (info.GetColor(Color.White), info.GetDropShadowColor()));
        Assert.Equal(Color.Black, new UIControlInfo().GetDropShadowColor());

        info.SetColor(new Color(1f, 0.5f, 0f, 1f));
        // Half of 255 is 127.5, which is cut to 127 and not rounded up.
        Assert.Equal("255,127,0,255", info.color);
    }

    [Fact]
    public void A_depth_layer_named_below_wins_over_a_depth_written_above_unless_that_names_none()
    {
        // The function is static and shared by all infos, so it is put back even when an assertion
        // fails.
        var installed = UIControlInfo.zOffsetFunc;
        UIControlInfo.zOffsetFunc = layer => layer == "hud" ? -5f : 0f;
        try
        {
            var layer = new UIControlInfo { baseInfo = new UIControlInfo { zOffsetId = "hud" }, zOffset = 3f };
            Assert.Equal(-5f, layer.zOffset);

            // Assigning the id on the layer hides the inherited "hud", so the written depth of 3
            // comes through.
            layer.zOffsetId = "";
            Assert.Equal(3f, layer.GetZOffset());
        }
        finally
        {
            UIControlInfo.zOffsetFunc = installed;
        }
    }
}
