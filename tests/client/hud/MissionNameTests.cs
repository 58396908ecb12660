using Varnholt.Client.hud.battle.missions;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Client;

public sealed class MissionNameTests
{
    private static readonly Rect View = new(0f, 0f, 720f, 1280f);

    // A plate 300 wide under a town 260 wide, both centred on the town's middle at the given x.
    [Theory]
    [InlineData(360f, 0f)]
    [InlineData(100f, 50f)]
    [InlineData(0f, 150f)]
    [InlineData(-50f, 100f)]
    [InlineData(-150f, 0f)]
    [InlineData(-400f, 0f)]
    [InlineData(650f, -80f)]
    [InlineData(800f, -70f)]
    public void A_name_slides_into_view_while_its_town_is_there_and_follows_it_out(float middle, float shift)
    {
        var plate = new Rect(middle - 150f, 900f, 300f, 50f);
        var town = new Rect(middle - 130f, 700f, 260f, 260f);
        Assert.Equal(shift, UIHandler_NameWithinView.FindShift(plate, town, View), 0.01f);
    }

    [Fact]
    public void A_name_wider_than_the_view_stays_where_it_is() =>
        Assert.Equal(0f, UIHandler_NameWithinView.FindShift(new Rect(-100f, 0f, 800f, 50f), new Rect(0f, 0f, 200f, 200f), View));

    // A plate 300 wide and 40 high at x 0 to 300, sliding by the given shift, beside one neighbour at the given place. The gap
    // kept is 6: 15 % of the plate's height.
    [Theory]
    [InlineData(100f, 320f, 0f, 100f, 40f, 14f)]
    [InlineData(100f, 500f, 0f, 100f, 40f, 100f)]
    [InlineData(100f, 302f, 0f, 100f, 40f, 0f)]
    [InlineData(100f, 320f, 50f, 100f, 40f, 100f)]
    [InlineData(100f, 320f, -45f, 100f, 40f, 100f)]
    [InlineData(100f, 250f, 10f, 100f, 20f, 100f)]
    [InlineData(-100f, -80f, 0f, 50f, 40f, -24f)]
    [InlineData(-100f, 320f, 0f, 100f, 40f, -100f)]
    [InlineData(100f, -120f, 0f, 100f, 40f, 100f)]
    public void A_name_slides_no_further_than_the_plates_and_stars_beside_it(
        float shift, float x, float y, float width, float height, float allowed) =>
        Assert.Equal(allowed, UIHandler_NameWithinView.LimitShift(
            new Rect(0f, 0f, 300f, 40f), shift, [new Rect(x, y, width, height)]), 0.01f);

    // A plate 300 wide under a town 260 wide whose middle is at the given x, that slid by the given shift before a neighbour
    // stopped it; it narrows to no less than the least given, keeping its end at the neighbour where it was.
    [Theory]
    [InlineData(600f, -80f, 150f, 300f, -80f)]
    [InlineData(650f, -40f, 150f, 260f, -60f)]
    [InlineData(650f, 0f, 150f, 220f, -40f)]
    [InlineData(700f, 0f, 200f, 200f, -50f)]
    [InlineData(800f, 0f, 150f, 230f, -35f)]
    [InlineData(100f, 20f, 150f, 270f, 35f)]
    [InlineData(-20f, 0f, 150f, 170f, 65f)]
    public void A_name_stopped_short_of_the_view_narrows_until_its_town_goes(float middle, float shift, float least, float width, float moved)
    {
        var plate = new Rect(middle - 150f, 900f, 300f, 50f);
        var town = new Rect(middle - 130f, 700f, 260f, 260f);
        Assert.Equal((width, moved), UIHandler_NameWithinView.Narrow(plate, shift, town, View, least));
    }

    [Fact]
    public void A_name_wider_than_the_view_keeps_its_width() =>
        Assert.Equal((800f, 0f), UIHandler_NameWithinView.Narrow(new Rect(-100f, 0f, 800f, 50f), 0f, new Rect(0f, 0f, 200f, 200f), View, 400f));

    [Fact]
    public void Of_several_neighbours_the_nearest_stops_the_slide() =>
        Assert.Equal(24f, UIHandler_NameWithinView.LimitShift(
            new Rect(0f, 0f, 300f, 40f), 100f, [new Rect(380f, 0f, 80f, 40f), new Rect(330f, 30f, 60f, 30f)]), 0.01f);
}
