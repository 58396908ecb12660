/*
 * Describes a monument that asks for a leaderboard position from 0 to 50, both included;
 * DEObject_Monument does the ranking, timing and saving.
 */
namespace Varnholt.Rules.structures.scenery;

/// <summary>The statue for a place on the leaderboard.</summary>
public sealed class DEObject_LeaderboardStatue : DEObject_Monument
{
    public override string objectTypeId => "leaderboardStatue";

    internal override string spreadsheetName => "Structure_LeaderboardStatue";

    internal override int requiredLeaderboardPosition => 50;

    public override string GetShopWindowText() => UIText.Get("leaderboard_statue_short");
}
