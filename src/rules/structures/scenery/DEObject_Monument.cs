/*
 * Ties a statue's level and hit points to the player's leaderboard rank and adds up the time it
 * has stood whole. Outside battle, Update calls UpdateMonumentState, which compares the rank with
 * the stored state and acts on a difference. Save and Restore carry the state, the date and the
 * earlier total, so that the comparison continues from the last session. The shop methods use the
 * same rank test to decide whether the statue can be bought.
 */
using Varnholt.Framework.records;
using Varnholt.Rules.model;
using Varnholt.Rules.presentation;

namespace Varnholt.Rules.structures.scenery;

/// <summary>A statue earned on the leaderboard, which crumbles when the player drops below the rank it needs.</summary>
public abstract class DEObject_Monument : DEObject_Decoration
{
    private const int FullStatueLevel = 1;
    private const int PartialStatueLevel = 2;

    /// <summary>
    /// Not saved, so a newly loaded object checks the rank again; after that check, a change of
    /// rank has no effect on it.
    /// </summary>
    private bool updatedMonument;

    public enum MonumentState
    {
        /// <summary>
        /// A new statue starts here; as this equals neither outcome, its first check sets level and
        /// hit points whatever the rank.
        /// </summary>
        NotSet,
        FullStatue,
        PartialStatue,
    }

    public override Vector2 gridArea => Vector2.One;

    internal abstract int requiredLeaderboardPosition { get; }

    internal virtual bool displayTimeHeld => true;

    internal MonumentState monumentState { get; private set; }

    /// <summary>When the statue last became whole.</summary>
    internal DateTime dateObtained { get; private set; } = DateTime.MaxValue;

    internal TimeSpan previousTimeHeld { get; private set; }

    /// <summary>
    /// With two days held earlier and three hours since dateObtained, a whole statue answers two
    /// days and three hours, a partial one two days.
    /// </summary>
    internal TimeSpan totalTimeHeld =>
        monumentState == MonumentState.FullStatue ? previousTimeHeld + (Now - dateObtained) : previousTimeHeld;

    protected bool AlreadyStands => world?.CountObjectsWithId(objectTypeId) > 0;

    /// <summary>
    /// Lower is better and 0 is the first place; a missing world or a negative position does not
    /// qualify.
    /// </summary>
    private bool RankQualifies => world?.lastKnownLeaderboardPosition is >= 0 and var rank && rank <= requiredLeaderboardPosition;

    public override void Update()
    {
        base.Update();
        if (world is { battleMode: false })
        {
            UpdateMonumentState();
        }
    }

    /// <summary>Follows the player's rank, once for each time the town is loaded.</summary>
    internal virtual void UpdateMonumentState()
    {
        if (updatedMonument)
        {
            return;
        }

        updatedMonument = true;
        var earned = RankQualifies ? MonumentState.FullStatue : MonumentState.PartialStatue;
        if (earned == monumentState)
        {
            return;
        }

        if (earned == MonumentState.FullStatue)
        {
            dateObtained = Now;
        }
        else if (Now > dateObtained)
        {
            // A statue that was never whole still has DateTime.MaxValue as its date, so it fails
            // the test above and adds nothing.
            previousTimeHeld += Now - dateObtained;
        }

        level = earned == MonumentState.FullStatue ? FullStatueLevel : PartialStatueLevel;
        SetHitpoints(CalcMaxHitPoints());
        monumentState = earned;
    }

    public override bool HasMaxQuantityBeenReached() =>
        AlreadyStands || !RankQualifies || town.totalTrophies < DE.settings.minimumScoreToBuildStatues;

    public override string? GetShopWindowText() => AlreadyStands ? UIText.Get("monument_already_acquired") : null;

    public override string GetBottomWindowText() => !AlreadyStands && HasMaxQuantityBeenReached() ? UIText.Get("locked") : "";

    public override void PopulateInfoGrid(PopulateInfoGridDelegate addContentLine, bool forUpgrade, int upgradeItemIndex)
    {
        base.PopulateInfoGrid(addContentLine, forUpgrade, upgradeItemIndex);
        if (displayTimeHeld)
        {
            AddLine(addContentLine, "time_held", () => TimeText.TimeSpanToUserFriendlyString(totalTimeHeld, includeSeconds: true));
        }
    }

    internal override DEObjectData Save()
    {
        var data = base.Save();
        // Stored as a number, so reordering the members of MonumentState would change the meaning
        // of existing saves.
        data.SetInt("monumentState", (int)monumentState);
        data.SetDate("dateObtained", dateObtained);
        data.SetTimeSpan("previousTimeHeld", previousTimeHeld);
        return data;
    }

    internal override bool Restore(DEObjectData data)
    {
        monumentState = (MonumentState)data.GetInt("monumentState");
        dateObtained = data.GetDate("dateObtained", DateTime.MaxValue);
        previousTimeHeld = data.GetTimeSpan("previousTimeHeld");
        return base.Restore(data);
    }
}
