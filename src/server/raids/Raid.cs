using Varnholt.Framework.records;
using Varnholt.Rules.units.battle;

namespace Varnholt.Server.raids;

/// <summary>Why a battle is fought, which decides what is at stake.</summary>
internal enum RaidKind
{
    Heist,
    Revenge,
    Bully,

    /// <summary>A friendly match within a mafia: nobody loses anything.</summary>
    Challenge,

    /// <summary>The answer to a snitch: loot, but no skulls.</summary>
    Lesson,

    Showdown,
    War,

    /// <summary>Two rivals, fought only to be watched.</summary>
    Exhibition,
}

/// <summary>The terms of a battle.</summary>
/// <param name="Reference">The battle that is avenged, the challenge, the war match, or the town that a targeted bully card named; -1 for none.</param>
internal sealed record RaidTerms(RaidKind Kind, int Reference = -1)
{
    /// <summary>The attacker's change of skulls for a total failure and for a total victory.</summary>
    public (int Min, int Max) Skulls { get; init; }

    /// <summary>Whether the defender's town is looted and damaged, and shielded afterwards.</summary>
    public bool HurtsDefender => Kind is RaidKind.Heist or RaidKind.Revenge or RaidKind.Bully or RaidKind.Lesson;

    public bool CostsUnits => Kind is not (RaidKind.Challenge or RaidKind.Exhibition);

    /// <summary>Whether a targeted bully card began the raid, which passed over the target's shield.</summary>
    public bool IsBullySpecific => Kind == RaidKind.Bully && Reference >= 0;
}

/// <summary>One battle as the server keeps it: enough to run it again.</summary>
internal sealed record Raid(int Id, RaidTerms Terms, int AttackerId, int DefenderId, DateTime Started)
{
    public required DEObjectData Target { get; init; }

    public required DEObjectData Attacker { get; init; }

    /// <summary>The accepted commands, keyed by cycle and index.</summary>
    public DEObjectData Commands { get; init; } = new();

    public DEObjectData? Reinforcements { get; init; }

    /// <summary>How far the attacker's client has run the battle.</summary>
    public int LiveFrame { get; init; }

    /// <summary>The server's own result; none until the battle is settled.</summary>
    public DEBattleSummary? Summary { get; init; }
}

/// <summary>A service that keeps a score of its own from battles, such as a war or a showdown.</summary>
internal interface IRaidListener
{
    void OnSettled(Raid raid, DEBattleSummary summary);
}

/// <summary>Knows the challenges that players have posted.</summary>
internal interface IChallengeBoard
{
    /// <summary>Whether the attacker may take this challenge of the defender's now.</summary>
    bool MayAccept(int challengeId, int attackerId, int defenderId);

    void OnAccepted(int challengeId, int attackerId, int battleId);
}
