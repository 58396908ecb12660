using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.town;
using Varnholt.Rules.presentation;

namespace Varnholt.Rules.items.objectives;

/// <summary>A goal of the home town that pays a reward once. Its definition is a row of the objectives table.</summary>
public sealed partial class DEObjective(int id, bool claimed, bool reached = false)
{
    private readonly string _row = id.ToString(CultureInfo.InvariantCulture);

    public int id { get; } = id;

    public bool claimed { get; private set; } = claimed;

    /// <summary>
    /// Met at some moment that the town noted: it stays claimable when the town later falls short of it again, as a crew that
    /// was twenty strong before a raid.
    /// </summary>
    internal bool reached { get; private set; } = reached;

    public DECurrencyAmount? reward => DECurrencyAmount.FromString(Sheet?.GetString(_row, "currency_reward"));

    internal int sortOrder => Sheet?.GetInt(_row, "display_order") ?? 0;

    internal int level => Sheet?.GetInt(_row, "level") ?? 0;

    public bool disabled => Sheet?.GetBool(_row, "disabled") ?? false;

    public bool isAchievement => Sheet?.GetBool(_row, "is_achievement") ?? false;

    /// <summary>The id of the objective that has to come first, or -1.</summary>
    public int preRequisite => Sheet?.GetInt(_row, "pre_req", -1) ?? -1;

    internal string? type => Sheet?.GetString(_row, "type");

    internal string typeParams => Sheet?.GetString(_row, "type_params") ?? "";

    public string localizedTitle => UIText.Get($"objective_{id}_t");

    public string localizedDescription => UIText.Get($"objective_{id}_d");

    private static Spreadsheet? Sheet => DEObjectives.GetSpreadsheet();

    public bool IsClaimable(DEGameState gameState) => !claimed && !disabled && (reached || IsMet(gameState));

    internal void NoteReached() => reached = true;

    internal bool Claim(DEGameState gameState)
    {
        if (!IsClaimable(gameState))
        {
            return false;
        }

        if (reward is { } amount)
        {
            gameState.DepositCurrency(amount, "claimObjectiveReward", "claimObjectiveReward:" + id);
        }

        claimed = true;
        Presentation.Analytics.ObjectiveClaimed(id);
        return true;
    }

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "[DEObjective: id={0}, claimed={1}, reward={2}, sortOrder={3}, level={4}, localizedTitle={5}, localizedDescription={6}, disabled={7}]",
        id, claimed, reward, sortOrder, level, localizedTitle, localizedDescription, disabled);
}
