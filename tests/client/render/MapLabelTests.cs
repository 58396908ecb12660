/*
 * Measures the labels and bars that stand over buildings. Each test makes a marker directly for a
 * structure, updates it so that it builds its draw call or bar, compares the place and size with
 * the map's own projection, and shuts it down. The sizes depend on the screen, so ResizeTo comes
 * before the marker is made.
 */
using Varnholt.Client;
using Varnholt.Client.app.view;
using Varnholt.Client.render.debug;
using Varnholt.Client.render.markers;
using Varnholt.Framework;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Tests.Client;

/// <summary>The labels and bars that stand over a building on the map keep to a share of the screen's longer side.</summary>
public sealed class MapLabelTests : HudTest, IDisposable
{
    private readonly DEObject_Mortar _mortar;

    public MapLabelTests()
        : base(name => Resources.LoadText(name) ?? Resources.LoadText($"Spreadsheets/{name}"), () => new DateTime(2030, 1, 1))
    {
        GameScenes.BuildStage();
        MapView.Create();
        _mortar = DEObjectFactory.Create<DEObject_Mortar>("mortar")!;
        _mortar.SetPosition(new Vector2(25.5f, 25.5f));
    }

    public new void Dispose()
    {
        MapView.Destroy();
        base.Dispose();
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_label_is_a_fifth_of_the_longer_side_wide_and_centred_over_its_building(int width, int height)
    {
        ResizeTo(width, height);
        var longerSide = Math.Max(width, height);
        var label = new RenderObject_DebugObjectLevel(_mortar);
        label.Update();

        var box = label.drawCall!;
        // On a screen of 1920 by 1080, or the same turned upright, the label is 384 wide and 23.04
        // high.
        Assert.Equal(0.2f * longerSide, box.width, 0.01f);
        Assert.Equal(0.012f * longerSide, box.height, 0.01f);
        // The position is the label's left edge, so half the width is added to reach its middle.
        Assert.Equal(Map.MapToUI(_mortar.position2D).X, box.position.X + box.width / 2f, 0.01f);
        label.Shutdown();
    }

    [Fact]
    public void A_club_writes_its_wait_for_troops_centred_and_higher_than_other_labels_even_after_the_map_moves()
    {
        using var placed = new PlacedStructure<DEObject_Club>("club", new Vector2(25.5f, 25.5f));
        var club = placed.Structure;
        // The request comes first, so that there is a wait for the label to show.
        club.DoTroopRequest(null);
        var (wait, plain) = (new RenderObject_TimeDisplay_TroopRequest(club), new RenderObject_DebugObjectLevel(club));
        wait.Update();
        plain.Update();

        var label = wait.drawCall!.Require<UIControl_Label>();
        Assert.Equal(("center", true), (label.info.textAlign, label.info.fitToParentWidth));
        // A plain label on the same club serves as the measure: the wait stands 20 higher, since
        // up is towards smaller Y.
        Assert.Equal(plain.drawCall!.position - new Vector2(0f, 20f), wait.drawCall.position);
        // Repositioning works the place out again, and must not lose the 20 in doing so.
        wait.Reposition();
        Assert.Equal(plain.drawCall.position - new Vector2(0f, 20f), wait.drawCall.position);
        wait.Shutdown();
        plain.Shutdown();
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_bar_stands_a_share_of_the_longer_side_left_of_its_building(int width, int height)
    {
        ResizeTo(width, height);
        var bar = new RenderObject_ProgressBar_Health(_mortar);
        // Half the hitpoints are taken away so that the health bar has damage to show.
        _mortar.SetHitpoints(_mortar.CalcMaxHitPoints() / 2f);
        bar.Update();

        var point = Map.MapToUI3D_Legacy(_mortar.position3D);
        // On a longer side of 1920 the bar stands 57.6 left of the building's point.
        Assert.Equal(point.X - 0.03f * Math.Max(width, height), bar.bar!.position.X, 0.01f);
        Assert.Equal(point.Y - _mortar.outerBounds.size.Y * Map.tileHeightPixels / 2f, bar.bar.position.Y, 0.01f);
        bar.Shutdown();
    }
}
