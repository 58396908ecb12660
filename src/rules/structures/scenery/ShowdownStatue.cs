/*
 * Swaps the leaderboard rule for a count of victories: the tenth unlocks the statue, and the empty
 * state update never touches its level, whatever the player's rank.
 */
namespace Varnholt.Rules.structures.scenery;

/// <summary>A statue earned by winning showdown tournaments; it never crumbles.</summary>
public abstract class ShowdownStatue : DEObject_Monument
{
    private const int VictoriesRequired = 10;

    internal override int requiredLeaderboardPosition => 0;

    internal override bool displayTimeHeld => false;

    internal override void UpdateMonumentState()
    {
    }

    public override bool HasMaxQuantityBeenReached() =>
        AlreadyStands || (world?.gameStats1.showdownTourneyVictories ?? 0) < VictoriesRequired;
}
