using Varnholt.Client.app.shell;
using Varnholt.Client.hud.actions;
using Varnholt.Client.popups;
using Varnholt.Framework.values;
using Varnholt.Rules.model.currency;

namespace Varnholt.Tests.Client;

public sealed class ActionButtonTests : HudTest
{
    // Off, a button is half transparent without a shadow and its labels cast a faint one; on again, every part is opaque, which
    // is how each part of a button is drawn to begin with, so that it comes back as it was. No part turns grey.
    [Fact]
    public void A_button_that_is_off_is_half_transparent_and_comes_back_opaque()
    {
        var row = Show<UIControl_Container>("<row><actionButton /><actionButton /></row>");
        var button = (UIControl_Container)row.children[1];
        var parts = button.FindControls<UIControl>();
        var before = parts.Select(part => part.info.GetColor(Color.White)).ToList();
        Assert.All(before, color => Assert.Equal(1f, color.A));

        var wasEnabled = true;
        UIGroup_StructureOptionsPanel.SetButtonEnabled(button, false, ref wasEnabled);
        Step();

        Assert.False(button.Require<UIControl_Button>().enabled || wasEnabled);
        Assert.All(parts, part => Assert.Equal(part.id == "square_button_shadow" ? 0f : 0.5f, part.info.GetColor(Color.White).A, 0.01f));
        Assert.All(button.FindControls<UIControl_Label>(), label => Assert.Equal("0,0,0,50", label.info.dropShadowColor));
        Assert.All(button.FindControls<UIControl_DrawCall>(), drawCall => Assert.NotEqual("UITransparentBW", drawCall.sharedMaterial?.Shader.Name));

        UIGroup_StructureOptionsPanel.SetButtonEnabled(button, true, ref wasEnabled);
        Step();

        Assert.True(button.Require<UIControl_Button>().enabled && wasEnabled);
        Assert.Equal(before, parts.Select(part => part.info.GetColor(Color.White)));
        Assert.All(button.FindControls<UIControl_Label>(), label => Assert.Equal("0,0,0,255", label.info.dropShadowColor));
    }

    // A price or an amount over a button is written in plain digits, however long it is.
    [Theory]
    [InlineData(17, "17")]
    [InlineData(1_350, "1350")]
    [InlineData(1_200_000, "1200000")]
    public void A_buttons_price_is_written_in_plain_digits(int amount, string shown) =>
        Assert.Equal(shown, ActionButtons.Create("upgradeButton", "upgrade", "icon_upgrade", DECurrencyAmount.Cash(amount)).Require<UIControl_Label>("upperText").text);

    // A caption that one line would shrink out of reading takes two, in letters nearly as large as a short caption's, and stays
    // on its button.
    [Theory]
    [InlineData(1280, 720, "upgrade", 1)]
    [InlineData(800, 450, "celeste_power_aura_level", 2)]
    [InlineData(720, 1280, "training_queue_capacity_exceeded", 2)]
    public void A_long_caption_takes_two_lines_rather_than_shrinking(int width, int height, string textId, int lines)
    {
        ResizeTo(width, height);
        var bar = Game.uiSafeArea.Add(ActionButtons.CreateBar(null, [ActionButtons.Create("short", "info", "icon_info"), ActionButtons.Create("long", textId, "icon_info")]))!;
        Step(2);

        var (usual, caption) = (bar.Require<UIControl_Container>("short").Require<UIControl_Label>("lowerText"), bar.Require<UIControl_Container>("long").Require<UIControl_Label>("lowerText"));
        var (face, written) = (bar.Require<UIControl_Container>("long").Require<UIControl_Button>().ComputeScreenRect(), caption.ComputeScreenRect());
        Assert.Equal(UIText.Get(textId), caption.text.Replace("-\n", "-", StringComparison.Ordinal).Replace('\n', ' '));
        Assert.Equal(lines, caption.text.Split('\n').Length);
        Assert.True(caption.fontSize >= 0.7f * usual.fontSize, $"the caption is written {caption.fontSize} high, a short one {usual.fontSize}");
        Assert.True(written.X >= face.X && written.XMax <= face.XMax && written.Y >= face.Y && written.YMax <= face.YMax, $"the caption at {written} leaves its button {face}");
    }

    // Two lines are cut where the longer one is shortest, at a space, or after a hyphen in a single word; a single word without
    // one stays whole, and so does a right-to-left text.
    [Theory]
    [InlineData("Power Aura", "Power", "Aura")]
    [InlineData("Aura de puissance", "Aura de", "puissance")]
    [InlineData("Mini-Atombombe", "Mini-", "Atombombe")]
    [InlineData("Bombe à sous-munitions", "Bombe à", "sous-munitions")]
    [InlineData("Перезарядить", null, null)]
    [InlineData("هالة القوة", null, null)]
    public void A_caption_is_cut_into_two_lines_where_they_come_out_most_even(string text, string? first, string? second) =>
        Assert.Equal(first == null ? null : (first, second!), TwoLineCaptions.Split(text));

    // However many buttons a structure offers, the bar keeps them on the screen: where one row would run past its sides, as
    // upright, they take more rows, each inside the screen, none over another, its price tag over no other button, and none
    // over the caption above them.
    [Theory]
    [InlineData(720, 1280, 5, 1)]
    [InlineData(720, 1280, 6, 2)]
    [InlineData(720, 1280, 7, 2)]
    [InlineData(1280, 720, 8, 1)]
    [InlineData(800, 450, 8, 1)]
    public void The_bar_keeps_every_button_on_the_screen(int width, int height, int count, int rows)
    {
        ResizeTo(width, height);
        var bar = Game.uiSafeArea.Add(ActionButtons.CreateBar(
            "Club Level 7", Enumerable.Range(0, count).Select(index => ActionButtons.Create($"button{index}", "party", "icon_party_ticket", DECurrencyAmount.Cash(17)))))!;
        Step(3);

        var area = Game.uiSafeArea.ComputeScreenRect();
        var caption = bar.Require<UIControl_Label>("structureName").ComputeScreenRect();
        var row = bar.Require<UIControl_Grid>().children.Cast<UIControl_Container>().ToList();
        var buttons = row.Select(button => button.ComputeScreenRect()).ToList();
        Assert.Equal(rows, buttons.Select(button => button.Y).Distinct().Count());
        Assert.All(buttons, button =>
        {
            Assert.True(button.X >= area.X && button.XMax <= area.XMax && button.Y >= area.Y && button.YMax <= area.YMax, $"{button} leaves {area}");
            Assert.False(button.Overlaps(caption), $"{button} covers the caption at {caption}");
        });
        Assert.All(buttons.SelectMany((one, index) => buttons.Skip(index + 1), (one, other) => (one, other)), pair =>
            Assert.False(pair.one.Overlaps(pair.other), $"{pair.one} over {pair.other}"));
        Assert.All(row, button =>
        {
            var tag = button.Require<UIControl>("price_tag").ComputeScreenRect();
            Assert.All(buttons.Where(other => other != button.ComputeScreenRect()), other => Assert.False(tag.Overlaps(other), $"a price tag at {tag} over {other}"));
        });
    }
}
