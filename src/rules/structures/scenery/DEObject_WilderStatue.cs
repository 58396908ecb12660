namespace Varnholt.Rules.structures.scenery;

/// <summary>The Wilder statue of a showdown champion; it never crumbles.</summary>
public sealed class DEObject_WilderStatue : DEObject_Monument
{
    private const int ShowdownVictoriesRequired = 10;

    public override string objectTypeId => "wilderStatue";

    internal override string spreadsheetName => "Structure_WilderStatue";

    internal override int requiredLeaderboardPosition => 0;

    internal override bool displayTimeHeld => false;

    /// <summary>Earned by showdown victories, not by a rank, so it stays whole.</summary>
    internal override void UpdateMonumentState()
    {
    }

    public override bool HasMaxQuantityBeenReached() =>
        AlreadyStands || (world?.gameStats1.showdownTourneyVictories ?? 0) < ShowdownVictoriesRequired;

    public override string GetShopWindowText() => UIText.Get("wilder_statue");
}
