namespace Varnholt.Rules.structures.scenery;

/// <summary>The statue for the first place on the leaderboard.</summary>
public sealed class DEObject_TopPlayerStatue : DEObject_Monument
{
    public override string objectTypeId => "topPlayerStatue";

    internal override string spreadsheetName => "Structure_TopPlayerStatue";

    internal override int requiredLeaderboardPosition => 0;

    public override string GetShopWindowText() => UIText.Get("top_player_statue_short");
}
