using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Framework.tables;
using Varnholt.Rules.model.town;
using Varnholt.Rules.presentation;

namespace Varnholt.Rules.items.objectives;

/// <summary>All objectives of a town. Only which of them have been claimed, and which were met, is saved.</summary>
public sealed class DEObjectives(IEnumerable<DEObjective> list)
{
    private const string NotifiedKeyPrefix = "notifiedObjectiveComplete";

    private readonly List<DEObjective> _objectives = [.. list.OrderBy(objective => objective.id)];
    private int _lastUpdatedIndex;

    public DEObjectives()
        : this(ReadRows([], []))
    {
    }

    internal int Count => _objectives.Count;

    public IReadOnlyList<DEObjective> sortedObjectives => field ??= [.. _objectives.OrderBy(objective => objective.sortOrder)];

    internal DEObjective Get(int position) => _objectives[position];

    public DEObjective? GetById(int id) => _objectives.Find(objective => objective.id == id);

    internal List<DEObjective> GetListCopy() => [.. _objectives];

    public int CountClaimable(DEGameState gameState) => _objectives.Count(objective => objective.IsClaimable(gameState));

    internal bool ClaimById(DEGameState gameState, int id) => GetById(id)?.Claim(gameState) == true;

    /// <summary>
    /// The objectives that the town meets now and has not noted yet. The town asks before whatever may take away what an
    /// objective counts, and notes them, so that an objective once met is never taken back; player and server do so at the
    /// same moments.
    /// </summary>
    internal List<DEObjective>? ListNewlyReached(DEGameState gameState)
    {
        List<DEObjective>? found = null;
        foreach (var objective in _objectives)
        {
            if (!objective.reached && objective.IsClaimable(gameState))
            {
                (found ??= []).Add(objective);
            }
        }

        return found;
    }

    internal static void NoteReached(List<DEObjective>? reached) => reached?.ForEach(objective => objective.NoteReached());

    /// <summary>The first objective that is still to be done.</summary>
    public DEObjective? GetNextObjective(DEGameState gameState) =>
        sortedObjectives.FirstOrDefault(objective => objective is { claimed: false, disabled: false } && !objective.IsClaimable(gameState));

    /// <summary>Looks at one objective, and announces it if it is newly complete. The home screen calls it every frame.</summary>
    public void UpdateDisplayObjectiveCompleteNotification(DEGameState gameState)
    {
        if (Count == 0)
        {
            return;
        }

        var objective = _objectives[_lastUpdatedIndex];
        if (objective.IsClaimable(gameState)
            && Presentation.Preferences.GetInt(NotifiedKeyPrefix + _lastUpdatedIndex) != 1
            && !Presentation.Notices.IsQuickNotificationOpen)
        {
            Announce(objective);
            Presentation.Preferences.SetInt(NotifiedKeyPrefix + _lastUpdatedIndex, 1);
        }

        _lastUpdatedIndex = (_lastUpdatedIndex + 1) % Count;
    }

    public void ResetPlayerPrefsKeys()
    {
        for (var i = 0; i < Count; i++)
        {
            Presentation.Preferences.SetInt(NotifiedKeyPrefix + i, 0);
        }
    }

    internal DEObjectData ToData()
    {
        var data = new DEObjectData();
        data.SetBytes("claimedData", Bits(objective => objective.claimed));
        data.SetBytes("reachedData", Bits(objective => objective.reached));
        return data;
    }

    public static DEObjectives FromData(DEObjectData? data) =>
        new(ReadRows(data?.GetBytes("claimedData") ?? [], data?.GetBytes("reachedData") ?? []));

    internal static Spreadsheet? GetSpreadsheet()
    {
        var sheet = SpreadsheetCache.GetByName("Objectives");
        if (sheet == null)
        {
            DEDebug.LogError("Unable to load objectives spreadsheet!");
        }

        return sheet;
    }

    private static IEnumerable<DEObjective> ReadRows(byte[] claimedBits, byte[] reachedBits)
    {
        var sheet = GetSpreadsheet();
        for (var i = 0; sheet?.ContainsKey($"{i}", "display_order") == true; i++)
        {
            yield return new DEObjective(i, IsSet(claimedBits, i), IsSet(reachedBits, i));
        }

        static bool IsSet(byte[] bits, int i) => (bits.ElementAtOrDefault(i / 8) & (1 << (i % 8))) != 0;
    }

    private byte[] Bits(Func<DEObjective, bool> set)
    {
        var bits = new byte[(Count + 7) / 8];
        for (var i = 0; i < Count; i++)
        {
            bits[i / 8] |= (byte)(set(_objectives[i]) ? 1 << (i % 8) : 0);
        }

        return bits;
    }

    private static void Announce(DEObjective objective)
    {
        var heading = UIText.Get(objective.isAchievement ? "achievement_completed_titile" : "objective_completed_title");
        Presentation.Sound.Play("objective_complete");
        Presentation.Notices.ShowObjectiveCompleted(
            $"#FFFF00FF{heading}: #00FFFFFF{objective.localizedTitle}#FFFFFFFF\n{objective.localizedDescription}", objective);
        Presentation.Analytics.ObjectiveCompleted(objective.sortOrder);
    }
}
