/*
 * Checks the party count-down over a house and the formatters that write lengths of time. The
 * constructor starts a party on the house and only then creates its look, so the count-down
 * already hangs under it as a child. The party test steps that child by hand, while the formatting
 * tests call static methods and need nothing from the house.
 */
using Varnholt.Client.app.view;
using Varnholt.Client.render.core;
using Varnholt.Client.render.markers;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Tests.Client;

/// <summary>The count-downs over a building, and the short forms of a length of time that every timer of the game writes.</summary>
public sealed class TimeDisplayTests : PlacedStructureTest<DEObject_House>
{
    public TimeDisplayTests()
        : base("house", new Vector2(25f, 25f), onMap: true, clock: () => new DateTime(2030, 1, 1))
    {
        Structure.level = 6;
        // StartParty comes before CreateRenderObject so that the look is built with the party
        // already running.
        Assert.True(Structure.StartParty());
        Structure.CreateRenderObject();
    }

    private RenderObject View => (RenderObject)Structure.renderObject!;

    // The larger the span, the coarser: a whole unit alone from a week, 20 hours and half an hour on.
    [Theory]
    [InlineData(9, 5, 0, 0, "9d", "9d")]
    [InlineData(7, 0, 0, 0, "7d", "7d")]
    [InlineData(6, 23, 0, 0, "6d 23h", "6d 23h")]
    [InlineData(1, 0, 0, 0, "1d 0h", "1d 0h")]
    [InlineData(0, 21, 10, 0, "21h", "21h")]
    [InlineData(0, 20, 0, 0, "20h", "20h")]
    [InlineData(0, 19, 59, 0, "19h 59m", "19h 59m")]
    [InlineData(0, 1, 0, 0, "1h 0m", "1h 0m")]
    [InlineData(0, 0, 59, 0, "59m", "59m")]
    [InlineData(0, 0, 30, 0, "30m", "30m")]
    [InlineData(0, 0, 29, 59, "29m 59s", "29m ")]
    [InlineData(0, 0, 1, 0, "1m 0s", "1m ")]
    [InlineData(0, 0, 0, 59, "59s", "59s")]
    [InlineData(0, 0, 0, 0, "0s", "0s")]
    public void A_length_of_time_is_written_in_its_two_largest_units_or_its_largest_alone(
        int days, int hours, int minutes, int seconds, string withSeconds, string withoutSeconds)
    {
        // The 400 ms must not show: zero seconds plus 400 ms is still "0s". Below half an hour the
        // two forms part: 29 min 59 s is "29m 59s" or "29m ", trailing blank included, yet under a
        // minute both give seconds.
        var span = new TimeSpan(days, hours, minutes, seconds, 400);
        Assert.Equal(
            (withSeconds, withoutSeconds),
            (RenderObject_TimeDisplay.TimeSpanToUserFriendlyString(span, true), RenderObject_TimeDisplay.TimeSpanToUserFriendlyString(span, false)));
    }

    // One whole unit is written in the singular, whatever its fraction.
    [Theory]
    [InlineData(2 * 24 * 60 * 60, "2", "time_days")]
    [InlineData(47 * 60 * 60, "1", "time_day")]
    [InlineData(24 * 60 * 60, "1", "time_day")]
    [InlineData(5 * 60 * 60 + 59 * 60, "5", "time_hours")]
    [InlineData(60 * 60, "1", "time_hour")]
    [InlineData(2 * 60, "2", "time_minutes")]
    [InlineData(90, "1", "time_minute")]
    [InlineData(59, "59", "time_seconds")]
    public void The_simplified_time_is_the_largest_whole_unit_in_words(int seconds, string number, string unitTextId)
    {
        // 47 hours are 1.96 days, cut down to 1, which takes the singular "time_day". The overload
        // that returns one string must join the same pair with a blank.
        RenderObject_TimeDisplay.SimplifiedTimeDisplay(TimeSpan.FromSeconds(seconds), out var shownNumber, out var unit);
        Assert.Equal((number, UIText.Get(unitTextId)), (shownNumber, unit));
        Assert.Equal($"{number} {UIText.Get(unitTextId)}", RenderObject_TimeDisplay.SimplifiedTimeDisplay(TimeSpan.FromSeconds(seconds)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_party_pops_its_house_every_085_s_and_its_count_down_and_confetti_go_in_the_first_update_after_it_ends(bool destroyed)
    {
        var party = View.GetFirstChild<RenderObject_TimeDisplay_Party>()!;
        var pops = new List<int>();

        // Two seconds: a pop at once, then at 0.85 s and 1.7 s, 51 frames apart.
        for (var frame = 0; frame < 120; frame++)
        {
            party.Update();
            // Taking the handler off after each update lets a pop count only in the frame that
            // added it.
            while (View.RemoveFirstHandlerOfType<RenderObjectHandler_QuickScale>() != null)
            {
                pops.Add(frame);
            }
        }

        Assert.Equal([0, 51, 102], pops);
        Assert.StartsWith(UIText.Get("party") + "\n", party.drawCall?.FindControl<UIControl_Label>()?.text);
        Assert.Single(Confetti());

        if (destroyed)
        {
            Structure.SetHitpoints(0f);
        }
        else
        {
            // The clock handed to the base class returns the same moment each time, so the end is
            // moved into the past instead of time moving on.
            Structure.partyEndTime = DateTime.MinValue;
        }

        party.Update();
        Assert.Null(party.drawCall);
        Assert.Empty(Confetti());
    }

    /// <summary>
    /// The confetti hangs under the map's root, not under the house's look, so it has to be
    /// searched for there and can outlive the count-down unless it is removed too.
    /// </summary>
    private static IEnumerable<UIControl_Prefab> Confetti() =>
        MapView.mapRoot!.FindControls<UIControl_Prefab>().Where(effect => effect.info.resourcePath == "Effects/Party_House");
}
