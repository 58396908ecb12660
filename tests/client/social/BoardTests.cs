namespace Varnholt.Tests.Client;

public sealed class BoardTests : HudTest
{
    // Portraits are drawn from the packaged tables.
    public BoardTests() => Spreadsheet.loadStringFromResource = name => Resources.LoadText("Spreadsheets/" + name);

    [Theory]
    [InlineData(new[] { 0, 1, 2, 9 }, "#1 #2 #3 ... #10")]
    [InlineData(new[] { 0, 4, 4, 5 }, "#1 ... #5 #6")]
    [InlineData(new[] { -1, -1, -1 }, "#1 #2 #3")]
    public void Ranks_are_numbered_with_gaps_shown_and_repeats_left_out(int[] positions, string shown)
    {
        var words = LeaderboardRanks.Number(positions).SelectMany(step => (step.GapBefore ? ["..."] : (string[])[])
            .Concat(step.Shown ? [$"#{step.Number}"] : []));
        Assert.Equal(shown, string.Join(' ', words));
    }

    [Theory]
    [InlineData(99, null)]
    [InlineData(100, "4.5%ss")]
    [InlineData(1000, "4.0%ss")]
    [InlineData(1_000_000, "3.0%ss")]
    public void Long_ranks_are_written_smaller(int number, string? fontSize) => Assert.Equal(fontSize, LeaderboardRanks.FontSizeFor(number));

    [Fact]
    public void A_player_list_shows_one_row_for_a_repeated_entry_and_a_placeholder_for_a_short_name()
    {
        var list = new DataItemList<PlayerSummary>();
        list.Add(new PlayerSummary { id = 7, playerName = "A", groupName = "Cold Cuts", leaderboardPosition = 0 });
        list.Add(new PlayerSummary { id = 8, playerName = "Rosa", leaderboardPosition = 4 });
        list.Add(new PlayerSummary { id = 8, playerName = "Rosa", leaderboardPosition = 4 });

        var panel = PopupWindow_Leaderboards.CreateLeaderboardControls(list, showdownScore: false);

        Assert.Single(panel.FindControls<UIControl_Container>(), row => row.id == "player_8");
        var shortName = panel.Require<UIControl_Container>("player_7");
        Assert.Equal("#FBAE17FF(no name set)", shortName.Require<UIControl_Label>("topText").text);
        Assert.Equal("", shortName.Require<UIControl_Label>("bottomText").text);
    }

    [Theory]
    [InlineData("DE", true)]
    [InlineData("de", true)]
    [InlineData("../x", false)]
    [InlineData("D?", false)]
    [InlineData("", false)]
    public void Only_two_letters_from_the_wire_count_as_a_country(string code, bool accepted) =>
        Assert.Equal(accepted, PopupWindow_Leaderboards.IsCountryCode(code));
}
