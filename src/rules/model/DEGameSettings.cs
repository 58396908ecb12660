namespace Varnholt.Rules;

/// <summary>The rules that the server can tune. A new instance is all zero; defaults come with a record.</summary>
public sealed partial class DEGameSettings
{
    public bool allowDebugOptions { get; set; }
    public bool maintenanceMode { get; set; }
    public bool enableSnitching { get; set; }
    public bool enableParty { get; set; }
    public bool enableRatingRequestWindow { get; set; }
    public bool enableIncentivizedTwitterAndFBLikes { get; set; }
    public bool enableCrossPlatformReplaySynchronization { get; set; }
    public int maxPlayersPerGroup { get; set; }
    public int snitchTimeIntervalHours { get; set; }
    public float snitchProbabilityOfBeingCaught { get; set; }
    public float snitchComissionPercent { get; set; }
    public float watchBackUnitsToSendMultiplier { get; set; }
    public int clientTimeoutAndReloadMessageMinutes { get; set; }
    public int goldSecret_GoldAmount { get; set; }
    public int badBlueCostMultiplier { get; set; }
    public bool videoAds_AllowInShop { get; set; }
    public bool videoAds_AllowInBailOutWindow { get; set; }
    public bool videoAds_showToPayingPlayers { get; set; }
    public int videoAds_PerDay { get; set; }
    public int videoAds_GoldReward { get; set; }
    public int videoAds_daysToStartDisplaying { get; set; }
    public TimeSpan videoAds_speedUpTimePerView { get; set; }
    public string cloaking_SingleStructureCost { get; set; } = "";
    public string cloaking_Time { get; set; } = "";
    public int minimumSupportedClientVersion { get; set; }
    public float verudOviz_maxVictoryPoints { get; set; }
    public float verudOviz_maxDefensePoints { get; set; }
    public float verudOviz_groupSizePenaltyMultiplier { get; set; }
    public float socialSharing_ResourceBonus { get; set; }
    public TimeSpan socialSharing_MinInterval { get; set; }
    public TimeSpan keyInterval_Iron { get; set; }
    public TimeSpan keyInterval_Silver { get; set; }
    public TimeSpan keyInterval_Gold { get; set; }
    public int minMansionLevelForGoldTimer { get; set; }
    public int minMansionLevelForCardAward { get; set; }
    public int keyPrice_Iron { get; set; }
    public int keyPrice_Silver { get; set; }
    public int keyPrice_Gold { get; set; }
    public string keyProbabilities_0Iron { get; set; } = "";
    public string keyProbabilities_1Silver { get; set; } = "";
    public string keyProbabilities_2Gold { get; set; } = "";
    public float powerAuraSpeedMultiplier { get; set; }
    public float powerAuraScaleMultiplier { get; set; }
    public int minimumScoreToBuildStatues { get; set; }
    public int chatMaxMessages_Default { get; set; }
    public int chatMaxMessages_Mafia { get; set; }
    public int chatMaxMessages_P2P { get; set; }
    public bool powerIsAttack { get; set; }
    public float toucanHitMultiplierTweak { get; set; }
    public float toucanHitMultiplierResourceExploitDefense { get; set; }
    public int toucanHitMultiplierDestroyedBuildingCount { get; set; }
    public int bigHeist_daysToMakePlayerScoreCount { get; set; }
    public float difficultyTweak_Level5Buildings { get; set; }
    public float difficultyTweak_LevelMaxBuildings { get; set; }
    public int referralActivationGold { get; set; }
    public bool sylvesterEnabled { get; set; }

    public DECurrencyAmount costToCloakStructure
    {
        get
        {
            if (DECurrencyAmount.FromString(cloaking_SingleStructureCost) is { } cost)
            {
                return cost;
            }

            DEDebug.LogErrorWithStackTrace("Invalid currency for cloaking");
            return DECurrencyAmount.Gold(1);
        }
    }

    public void KeepValuesSafe()
    {
        snitchProbabilityOfBeingCaught = Math.Clamp(snitchProbabilityOfBeingCaught, 0f, 1f);
        snitchComissionPercent = Math.Clamp(snitchComissionPercent, 0f, 0.5f);
        watchBackUnitsToSendMultiplier = Math.Clamp(watchBackUnitsToSendMultiplier, 1f, 15f);
        clientTimeoutAndReloadMessageMinutes = Math.Clamp(clientTimeoutAndReloadMessageMinutes, 5, 1000);
    }
}
