using Varnholt.Framework.records;

namespace Varnholt.Rules.units.battle;

/// <summary>A challenge that one player issues to another in chat.</summary>
public sealed class DEChallengeInfo : DEObjectDataSerializable<DEChallengeInfo>
{
    public string? issuerName;
    public int issuerId;
    public int challengedId;
    public string? challengedName;
    public int battleId;
    public float totalDestruction;
    public int challengeId;

    public DEChallengeInfo()
    {
    }

    /// <summary>A challenge that has not been fought yet.</summary>
    public DEChallengeInfo(int challengeId, string? issuerName, int issuerId, string? challengedName, int challengedId)
    {
        this.challengeId = challengeId;
        this.issuerName = issuerName;
        this.issuerId = issuerId;
        this.challengedName = challengedName;
        this.challengedId = challengedId;
        battleId = -1;
        totalDestruction = -1f;
    }
}
