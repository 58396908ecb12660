using Varnholt.Client.app.input;
using Varnholt.Client.app.view;
using Varnholt.Client.render.handlers.fades;
using Varnholt.Client.render.markers;
using Varnholt.Rules.structures.defences;

namespace Varnholt.Tests.Client;

/// <summary>The circles round a selected defence.</summary>
public sealed class RangeCircleTests : HudTest, IDisposable
{
    private readonly PlacedStructure<DEObject_Mortar> _placed;

    public RangeCircleTests()
        : base(MortarWithRangesByLevel, () => new DateTime(2030, 1, 1)) =>
        _placed = new("mortar", new Vector2(25.5f, 25.5f), onMap: true, selectable: true);

    public new void Dispose()
    {
        _placed.Dispose();
        base.Dispose();
    }

    // From the first level to the second the attack range grows, and from the second to the third only the blind spot.
    private static string? MortarWithRangesByLevel(string name) =>
        PlacedStructure<DEObject_Mortar>.ShippedTables(name) is { } table && table.StartsWith("Structure_Mortar\t", StringComparison.Ordinal)
            ? table.Replace("attackRange\t11", "attackRange\t11\t12\t12", StringComparison.Ordinal)
                .Replace("attackRangeMin\t4", "attackRangeMin\t4\t4\t5", StringComparison.Ordinal)
            : PlacedStructure<DEObject_Mortar>.ShippedTables(name);

    private static List<UIControl_DrawCall> Circles(bool fading) =>
        [.. MapView.mapRoot!.FindControls<UIControl_DrawCall>()
            .Where(circle => circle.info.id == "groundCircle" && (circle.FindHandler<UIHandler_FadeOutSubtreeAndDie>() != null) == fading)];

    // The blind spot is drawn at its own radius, but what makes it drawn anew is a change of the attack range.
    [Fact]
    public void A_blind_spot_is_drawn_at_the_minimum_range_and_drawn_anew_when_the_attack_range_changes()
    {
        var mortar = _placed.Structure;
        var blindSpot = new RenderObject_StructureRange_Min(mortar);
        Input_StructureMovement.SelectStructure(mortar);
        Input_StructureMovement.ForceState(Input_StructureMovement.State.Selected);
        blindSpot.Update();
        var first = Assert.Single(Circles(fading: false));
        var widthAtFour = first.width;

        mortar.level = 2;
        blindSpot.Update();
        var second = Assert.Single(Circles(fading: false));
        Assert.NotSame(first, second);
        Assert.Equal([first], Circles(fading: true));
        Assert.Equal(widthAtFour, second.width, 0.01f);

        // Only the minimum moves: the circle is kept as it was, until the building is moved by hand.
        mortar.level = 3;
        blindSpot.Update();
        Assert.Same(second, Assert.Single(Circles(fading: false)));
        Assert.Equal(widthAtFour, second.width, 0.01f);
        blindSpot.Reposition();
        Assert.Equal(widthAtFour * 5f / 4f, second.width, 0.01f);

        Input_StructureMovement.SelectStructure(null);
        blindSpot.Update();
        Assert.Empty(Circles(fading: false));
        blindSpot.Shutdown();
    }

    [Fact]
    public void A_circle_whose_template_cannot_be_made_is_left_out_without_a_word()
    {
        var mortar = _placed.Structure;
        var range = new RenderObject_StructureRange(mortar) { controlName = "no_such_circle" };
        Input_StructureMovement.SelectStructure(mortar);
        Input_StructureMovement.ForceState(Input_StructureMovement.State.Selected);
        range.Update();
        range.Update();

        Assert.DoesNotContain(MapView.mapRoot!.FindControls<UIControl_DrawCall>(), circle => circle.info.id is "groundCircle" or "no_such_circle");
        range.Shutdown();
    }
}
