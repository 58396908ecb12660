namespace Varnholt.Rules.structures.scenery;

/// <summary>The statue for a place on the leaderboard.</summary>
internal sealed class DEObject_LeaderboardStatue : DEObject_Monument
{
    public override string objectTypeId => "leaderboardStatue";

    public override string spreadsheetName => "Structure_LeaderboardStatue";

    public override int requiredLeaderboardPosition => 50;

    public override string GetShopWindowText() => UIText.Get("leaderboard_statue_short");
}
