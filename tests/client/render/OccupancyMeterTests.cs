/*
 * Tests the bar of beds over a house with twelve soldiers and a running party. The constructor
 * fills the house and starts the party before it makes the look, and the meter is then found as a
 * child of that look. Tests change the house or the selection, have the meter rebuild its bar
 * where needed, and read the result from the map's root, where every bar has the id occupiedBar.
 */
using Varnholt.Client.app.view;
using Varnholt.Client.render.core;
using Varnholt.Client.render.handlers.fades;
using Varnholt.Client.render.markers;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.units;

namespace Varnholt.Tests.Client;

/// <summary>The bar of beds over a house on the map: a slot for each, lit where a unit sleeps, yellow where a party adds room.</summary>
public sealed class OccupancyMeterTests : PlacedStructureTest<DEObject_House>
{
    private readonly DEObject_House _house;

    /// <summary>
    /// The clock stands still at one moment, so the party cannot run out during a test.
    /// </summary>
    public OccupancyMeterTests()
        : base("house", new Vector2(25f, 25f), onMap: true, clock: () => new DateTime(2030, 1, 1))
    {
        _house = Structure;
        _house.level = 6;
        for (var i = 0; i < 12; i++)
        {
            _house.housedUnits.Add(new HousedUnit { objectTypeId = "soldier", level = 1, houseId = _house.id });
        }

        Assert.True(_house.StartParty());
        _house.CreateRenderObject();
    }

    private RenderObject_BuildingOccupationMeter Meter =>
        ((RenderObject)_house.renderObject!).GetFirstChild<RenderObject_BuildingOccupationMeter>()!;

    /// <summary>
    /// Gives null when there is no bar, and also when the bar has no container, so a test can tell
    /// that nothing is shown.
    /// </summary>
    private UIControl_Container? Slots() =>
        MapView.mapRoot!.FindControl<UIControl_DrawCall>("occupiedBar")?.FindControl<UIControl_Container>("container");

    [Fact]
    public void A_house_shows_a_slot_for_each_bed_lit_for_its_units_and_yellow_for_the_partys_extra_room()
    {
        // Secures the numbers that the rest is built on: 20 beds of its own and 5 from the party
        // make 25, of which 12 are taken.
        Assert.Equal((25, 5, 12), (_house.CalcHousingSpace(), _house.CalcBonusHousingSpace(), _house.usedHousingSpace));

        Meter.RecreateDrawCall();

        // The definition's own nine-slice was the pattern and is gone; what is left are the beds, left to right.
        var slots = Slots()!.children.Cast<UIControl_NineSlice>().ToList();
        Assert.Equal(25, slots.Count);
        // Light and colour are independent: beds 13 to 20 are unlit but green, and only the last 5
        // are yellow.
        Assert.Equal(
            [.. Enumerable.Repeat("occupy_on", 12), .. Enumerable.Repeat("occupy_off", 13)],
            slots.Select(slot => slot.info.spriteId));
        Assert.Equal(
            [.. Enumerable.Repeat(UIColor.green, 20), .. Enumerable.Repeat(RenderObject_StructureRange.Yellow, 5)],
            slots.Select(slot => slot.info.GetColor(Color.Black)),
            (expected, actual) => MathF.Abs(expected.R - actual.R) + MathF.Abs(expected.G - actual.G) + MathF.Abs(expected.B - actual.B) < 0.01f);
        Assert.All(slots, slot => Assert.Equal("1.0%ss", slot.info.borderSize));
        // A slot's width is 100% / 25 = 4%, so slot 10 starts at 10 x 4% = 40%.
        Assert.Equal(("4%", "40%,0"), (slots[1].info.width, slots[10].info.offset));
    }

    // Seven units a bed, and never narrower than 260: a house of 25 beds and one of 50, above the building by half its depth.
    [Theory]
    [InlineData(6, 25, 260f)]
    [InlineData(12, 50, 350f)]
    public void The_bar_is_seven_units_wide_a_bed_but_no_narrower_than_260_and_stands_over_the_building(int level, int beds, float width)
    {
        _house.level = level;
        Meter.RecreateDrawCall();

        var bar = MapView.mapRoot!.FindControl<UIControl_DrawCall>("occupiedBar")!;
        // 25 beds would need only 175, so the least width of 260 holds; 50 beds take 50 x 7 = 350.
        Assert.Equal((beds, width, 21f), (Slots()!.children.Count, bar.width, bar.height));
        Assert.Equal(Map.MapToUI(_house.position2D) - new Vector2(0f, _house.outerBounds.size.Y * 45f), bar.position);
    }

    [Theory]
    [InlineData(30, true)]
    [InlineData(31, false)]
    public void A_second_tap_within_thirty_updates_shows_the_bars_of_every_house(int updatesBetween, bool everyBar)
    {
        var neighbour = DEObjectFactory.Create<DEObject_House>("house")!;
        (neighbour.world, neighbour.id, neighbour.level) = (Town, Town.NextFixedObjectId(), 6);
        neighbour.SetPosition(new Vector2(35f, 25f));
        neighbour.RestoreHitpoints();
        Town.AddObject(neighbour);
        // Added objects wait in a list, and the neighbour counts as part of the town only once
        // that list is processed.
        Town.ProcessAddAndRemoveLists();
        neighbour.CreateRenderObject();

        Meter.SetSelected(true);
        // Moves only the counter on, without running the updates, as the meter measures the time
        // between taps by it: 30 still counts as a double tap, 31 does not.
        Town.SetUpdateCount(Town.updateCount + updatesBetween);
        Meter.SetSelected(true);

        // A bar that gave way to a new one fades out where it stood.
        var shownOver = MapView.mapRoot!.FindControls<UIControl_DrawCall>()
            .Where(bar => bar.info.id == "occupiedBar" && bar.FindHandler<UIHandler_FadeOutSubtreeAndDie>() == null)
            .Select(bar => bar.position.X)
            .Order();
        var houses = everyBar ? new[] { _house, neighbour } : [_house];
        Assert.Equal(houses.Select(house => Map.MapToUI(house.position2D).X).Order(), shownOver);
        // The neighbour was made by this test, so the test shuts it down itself.
        neighbour.Shutdown();
    }

    [Fact]
    public void A_bar_whose_definition_lost_its_pattern_says_so_and_shows_nothing()
    {
        // This is the shared definition that bars are built from, not a copy, so the pattern taken
        // out here must be put back even if the rebuild throws.
        var bars = UISystem.FindControlInfo("occupiedBar")!;
        var holder = bars.children!.Single().children!.Single(child => child.id == "container");
        var pattern = holder.children;
        holder.children = null;
        try
        {
            Meter.RecreateDrawCall();
        }
        finally
        {
            holder.children = pattern;
        }

        Assert.Null(Slots());
        Assert.Equal(["Couln't locate required nineslice control"], Log.Errors);
        Log.Clear();
    }
}
