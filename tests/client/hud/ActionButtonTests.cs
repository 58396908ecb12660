using Varnholt.Client.hud.actions;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Client;

public sealed class ActionButtonTests : HudTest
{
    // Off, a button is half transparent without a shadow and its labels cast a faint one; on again, every part shows as it
    // did, the faint rays too. No part turns grey.
    [Fact]
    public void A_button_that_is_off_is_half_transparent_and_comes_back_as_it_was()
    {
        var row = Show<UIControl_Container>("<row><actionButton /><actionButton /></row>");
        var button = (UIControl_Container)row.children[1];
        var parts = button.FindControls<UIControl>();
        var before = parts.Select(part => part.info.GetColor(Color.White)).ToList();

        UIGroup_StructureOptionsPanel.SetButtonEnabled(button, false);
        Step();

        Assert.False(button.Require<UIControl_Button>().enabled);
        Assert.Equal(0f, button.Require<UIControl>("square_button_shadow").info.GetColor(Color.White).A);
        Assert.Equal(0.5f, button.Require<UIControl>("button_background").info.GetColor(Color.White).A, 0.01f);
        Assert.Equal(0.5f, button.Require<UIControl>("lowerText").info.GetColor(Color.White).A, 0.01f);
        Assert.All(button.FindControls<UIControl_Label>(), label => Assert.Equal("0,0,0,50", label.info.dropShadowColor));
        Assert.All(button.FindControls<UIControl_DrawCall>(), drawCall => Assert.NotEqual("UITransparentBW", drawCall.sharedMaterial?.Shader.Name));

        UIGroup_StructureOptionsPanel.SetButtonEnabled(button, true);
        Step();

        Assert.True(button.Require<UIControl_Button>().enabled);
        Assert.Equal(before, parts.Select(part => part.info.GetColor(Color.White)));
        Assert.All(button.FindControls<UIControl_Label>(), label => Assert.Equal("0,0,0,255", label.info.dropShadowColor));
    }
}
