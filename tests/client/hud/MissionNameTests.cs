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
}
