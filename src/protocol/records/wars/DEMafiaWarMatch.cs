using Varnholt.Framework.records;
using Varnholt.Rules.model;

namespace Varnholt.Protocol.records.wars;

/// <summary>One raid that a war assigns: who attacks whom, from which round, and how it went.</summary>
public sealed class DEMafiaWarMatch
{
    internal const float NotPlayed = -1f;

    // A record without a destruction reads as a raid that destroyed nothing, not as one still to be played.
    private static readonly RecordKeys<DEMafiaWarMatch> Keys = new RecordKeys<DEMafiaWarMatch>()
        .Add(nameof(_matchId), 0)
        .Add(nameof(_attackerId), 0)
        .Add(nameof(_targetId), 0)
        .Add(nameof(battleId), 0)
        .Add(nameof(destruction), 0f)
        .Add(nameof(round), 0)
        .Add(nameof(warId), -1)
        .Add(nameof(leagueId), -1, match => match.leagueId >= 0);

    public DEMafiaWarMatch()
    {
    }

    public DEMafiaWarMatch(int matchId, int attackerId, int targetId, int warId, int leagueId, int round)
    {
        (_matchId, _attackerId, _targetId) = (matchId, attackerId, targetId);
        (this.warId, this.leagueId, this.round) = (warId, leagueId, round);
    }

    internal int _matchId { get; set; }

    internal int _attackerId { get; set; }

    internal int _targetId { get; set; }

    public int matchId => _matchId;

    public int attackerId => _attackerId;

    public int targetId => _targetId;

    public int warId { get; set; } = -1;

    public int leagueId { get; set; } = -1;

    /// <summary>The round in which the match opens.</summary>
    public int round { get; set; }

    public int battleId { get; set; }

    /// <summary>The raid's destruction from 0 to 1; -1 while it has not been played.</summary>
    public float destruction { get; set; } = NotPlayed;

    public bool IsDone => destruction >= 0f;

    public int AttackerScore => IsDone ? (int)(Math.Clamp(destruction, 0f, 1f) * DE.settings.verudOviz_maxVictoryPoints) : 0;

    /// <summary>A defence that holds more than half the town earns points, the more the less was lost.</summary>
    public int DefenderScore => !IsDone || destruction >= 0.5f
        ? 0
        : (int)(Math.Clamp(1f - (2f * destruction), 0f, 1f) * DE.settings.verudOviz_maxDefensePoints);

    public bool IsUnlocked(DEMafiaWar war) => war.currentRound >= round;

    internal TimeSpan TimeToUnlock(DEMafiaWar war) => war.TimeToRoundStart(round);

    public static DEMafiaWarMatch FromData(DEObjectData data) => Keys.Read(data, new DEMafiaWarMatch());

    public DEObjectData ToData() => Keys.Write(this);
}
