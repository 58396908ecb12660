/*
 * Holds the numbers, switches and texts that tune the game, read through DE.settings. FromData
 * starts from a new instance and gives a property the value in its RecordDefault attribute where
 * the record lacks the key; ToData writes the values back. DE.InitSettings then puts the finished
 * object in place of the old one as a whole. Until that happens DE serves an instance made by the
 * constructor alone, to which the attributes have not been applied, so KeepValuesSafe lifts a few
 * of its zeros into a workable range.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.model.currency;

namespace Varnholt.Rules.model;

/// <summary>The rules that the server can tune. A new instance is all zero; the defaults are what an empty record gives.</summary>
public sealed partial class DEGameSettings
{
    /// <summary>
    /// The attribute's value counts only when a record is read through FromData. Code that calls
    /// the constructor directly sees false, 0 or an empty text here and in the properties below.
    /// </summary>
    [RecordDefault(false)] public bool allowDebugOptions { get; set; }
    [RecordDefault(false)] internal bool maintenanceMode { get; set; }
    [RecordDefault(true)] public bool enableSnitching { get; set; }
    [RecordDefault(true)] public bool enableParty { get; set; }
    [RecordDefault(true)] public bool enableRatingRequestWindow { get; set; }
    [RecordDefault(true)] public bool enableIncentivizedTwitterAndFBLikes { get; set; }
    [RecordDefault(true)] public bool enableCrossPlatformReplaySynchronization { get; set; }
    [RecordDefault(20)] public int maxPlayersPerGroup { get; set; }
    /// <summary>
    /// Whole hours, which DE.snitchTimeInterval turns into a TimeSpan. PlayerSummary adds that span
    /// to the time a player was last caught, so a change here at once lengthens or shortens
    /// cool-downs already running.
    /// </summary>
    [RecordDefault(12)] internal int snitchTimeIntervalHours { get; set; }
    /// <summary>
    /// A probability from 0 to 1, not a percentage; KeepValuesSafe enforces that range.
    /// </summary>
    [RecordDefault(0.5f)] public float snitchProbabilityOfBeingCaught { get; set; }
    /// <summary>
    /// A fraction despite its name: 0.2 means 20 percent. KeepValuesSafe caps it at 0.5.
    /// </summary>
    [RecordDefault(0.2f)] public float snitchComissionPercent { get; set; }
    [RecordDefault(2f)] internal float watchBackUnitsToSendMultiplier { get; set; }
    [RecordDefault(120)] public int clientTimeoutAndReloadMessageMinutes { get; set; }
    [RecordDefault(200)] internal int goldSecret_GoldAmount { get; set; }
    [RecordDefault(25)] internal int badBlueCostMultiplier { get; set; }
    [RecordDefault(false)] public bool videoAds_AllowInShop { get; set; }
    [RecordDefault(false)] public bool videoAds_AllowInBailOutWindow { get; set; }
    [RecordDefault(false)] public bool videoAds_showToPayingPlayers { get; set; }
    [RecordDefault(10)] internal int videoAds_PerDay { get; set; }
    [RecordDefault(2)] public int videoAds_GoldReward { get; set; }
    [RecordDefault(21)] public int videoAds_daysToStartDisplaying { get; set; }
    /// <summary>
    /// Durations are written as hours:minutes:seconds, so this default is forty minutes.
    /// </summary>
    [RecordDefault("00:40:00")] public TimeSpan videoAds_speedUpTimePerView { get; set; }
    /// <summary>
    /// An amount and a currency in the text form that DECurrencyAmount.FromString reads. Use
    /// costToCloakStructure to get it parsed, with a fallback for text that does not parse.
    /// </summary>
    [RecordDefault("1 G")] internal string cloaking_SingleStructureCost { get; set; } = "";
    /// <summary>
    /// Kept as text, unlike the TimeSpan settings around it, so whoever uses it has to parse it. A
    /// leading number and dot count days: the default is two days.
    /// </summary>
    [RecordDefault("2.00:00:00")] internal string cloaking_Time { get; set; } = "";
    [RecordDefault(0)] internal int minimumSupportedClientVersion { get; set; }
    [RecordDefault(100f)] public float verudOviz_maxVictoryPoints { get; set; }
    [RecordDefault(10f)] public float verudOviz_maxDefensePoints { get; set; }
    [RecordDefault(1f)] internal float verudOviz_groupSizePenaltyMultiplier { get; set; }
    [RecordDefault(0.2f)] public float socialSharing_ResourceBonus { get; set; }
    [RecordDefault("00:01:00")] internal TimeSpan socialSharing_MinInterval { get; set; }
    [RecordDefault("00:15:00")] internal TimeSpan keyInterval_Iron { get; set; }
    [RecordDefault("08:00:00")] internal TimeSpan keyInterval_Silver { get; set; }
    /// <summary>
    /// Thirty days; without the "30." in front the same text would mean no time at all.
    /// </summary>
    [RecordDefault("30.00:00:00")] internal TimeSpan keyInterval_Gold { get; set; }
    [RecordDefault(10)] public int minMansionLevelForGoldTimer { get; set; }
    [RecordDefault(10)] internal int minMansionLevelForCardAward { get; set; }
    [RecordDefault(5)] internal int keyPrice_Iron { get; set; }
    [RecordDefault(90)] internal int keyPrice_Silver { get; set; }
    [RecordDefault(500)] internal int keyPrice_Gold { get; set; }
    /// <summary>
    /// Four comma-separated numbers in rising order, kept as text like the two settings below.
    /// Nothing here checks their count or order, so a changed value has to keep the form of the
    /// default.
    /// </summary>
    [RecordDefault("0.900, 0.970, 0.995, 0.999")] internal string keyProbabilities_0Iron { get; set; } = "";
    [RecordDefault("0.200, 0.900, 0.990, 0.995")] internal string keyProbabilities_1Silver { get; set; } = "";
    [RecordDefault("0.000, 0.000, 0.400, 0.900")] internal string keyProbabilities_2Gold { get; set; } = "";
    [RecordDefault(1.4f)] internal float powerAuraSpeedMultiplier { get; set; }
    [RecordDefault(1.4f)] internal float powerAuraScaleMultiplier { get; set; }
    [RecordDefault(1000)] internal int minimumScoreToBuildStatues { get; set; }
    [RecordDefault(40)] public int chatMaxMessages_Default { get; set; }
    [RecordDefault(40)] public int chatMaxMessages_Mafia { get; set; }
    [RecordDefault(40)] public int chatMaxMessages_P2P { get; set; }
    [RecordDefault(false)] internal bool powerIsAttack { get; set; }
    [RecordDefault(0.5f)] internal float toucanHitMultiplierTweak { get; set; }
    [RecordDefault(0.05f)] internal float toucanHitMultiplierResourceExploitDefense { get; set; }
    [RecordDefault(25)] internal int toucanHitMultiplierDestroyedBuildingCount { get; set; }
    [RecordDefault(10)] internal int bigHeist_daysToMakePlayerScoreCount { get; set; }
    [RecordDefault(1f)] internal float difficultyTweak_Level5Buildings { get; set; }
    [RecordDefault(1f)] internal float difficultyTweak_LevelMaxBuildings { get; set; }
    [RecordDefault(100)] public int referralActivationGold { get; set; }
    [RecordDefault(false)] public bool sylvesterEnabled { get; set; }

    /// <summary>
    /// Parses the text anew on each read, so it follows a change of cloaking_SingleStructureCost
    /// without any cache to clear.
    /// </summary>
    public DECurrencyAmount costToCloakStructure
    {
        get
        {
            // FromString returns null for text it can't turn into an amount; the pattern both
            // tests for that and unwraps the value.
            if (DECurrencyAmount.FromString(cloaking_SingleStructureCost) is { } cost)
            {
                return cost;
            }

            // A bad setting is logged on each read rather than thrown, and the caller still gets a
            // price, one gold, instead of having to handle null.
            DEDebug.LogErrorWithStackTrace("Invalid currency for cloaking");
            return DECurrencyAmount.Gold(1);
        }
    }

    /// <summary>
    /// Changes the instance in place and touches only the four values below; other settings stay as
    /// they are. Running it twice gives the same result as running it once.
    /// </summary>
    internal void KeepValuesSafe()
    {
        // Values inside the range pass unchanged, while 1.3 becomes 1 and -0.2 becomes 0.
        snitchProbabilityOfBeingCaught = Math.Clamp(snitchProbabilityOfBeingCaught, 0f, 1f);
        snitchComissionPercent = Math.Clamp(snitchComissionPercent, 0f, 0.5f);
        // The lower limit matters for a blank instance: its 0 becomes 1, so multiplying by it
        // doesn't wipe out the units.
        watchBackUnitsToSendMultiplier = Math.Clamp(watchBackUnitsToSendMultiplier, 1f, 15f);
        // In minutes. A blank instance would otherwise have a timeout of 0; it gets 5 here.
        clientTimeoutAndReloadMessageMinutes = Math.Clamp(clientTimeoutAndReloadMessageMinutes, 5, 1000);
    }
}
