namespace Varnholt.Rules;

public sealed partial class DEGameSettings
{
    /// <summary>Every key that the record lacks takes its default, so an empty record gives the standard rules.</summary>
    public static DEGameSettings FromData(DEObjectData data) => new()
    {
        allowDebugOptions = data.GetBool(nameof(allowDebugOptions), false),
        maintenanceMode = data.GetBool(nameof(maintenanceMode), false),
        enableSnitching = data.GetBool(nameof(enableSnitching), true),
        enableParty = data.GetBool(nameof(enableParty), true),
        enableRatingRequestWindow = data.GetBool(nameof(enableRatingRequestWindow), true),
        enableIncentivizedTwitterAndFBLikes = data.GetBool(nameof(enableIncentivizedTwitterAndFBLikes), true),
        enableCrossPlatformReplaySynchronization = data.GetBool(nameof(enableCrossPlatformReplaySynchronization), true),
        maxPlayersPerGroup = data.GetInt(nameof(maxPlayersPerGroup), 20),
        snitchTimeIntervalHours = data.GetInt(nameof(snitchTimeIntervalHours), 12),
        snitchProbabilityOfBeingCaught = data.GetFloat(nameof(snitchProbabilityOfBeingCaught), 0.5f),
        snitchComissionPercent = data.GetFloat(nameof(snitchComissionPercent), 0.2f),
        watchBackUnitsToSendMultiplier = data.GetFloat(nameof(watchBackUnitsToSendMultiplier), 2f),
        clientTimeoutAndReloadMessageMinutes = data.GetInt(nameof(clientTimeoutAndReloadMessageMinutes), 120),
        goldSecret_GoldAmount = data.GetInt(nameof(goldSecret_GoldAmount), 200),
        badBlueCostMultiplier = data.GetInt(nameof(badBlueCostMultiplier), 25),
        videoAds_AllowInShop = data.GetBool(nameof(videoAds_AllowInShop), false),
        videoAds_AllowInBailOutWindow = data.GetBool(nameof(videoAds_AllowInBailOutWindow), false),
        videoAds_showToPayingPlayers = data.GetBool(nameof(videoAds_showToPayingPlayers), false),
        videoAds_PerDay = data.GetInt(nameof(videoAds_PerDay), 10),
        videoAds_GoldReward = data.GetInt(nameof(videoAds_GoldReward), 2),
        videoAds_daysToStartDisplaying = data.GetInt(nameof(videoAds_daysToStartDisplaying), 21),
        videoAds_speedUpTimePerView = data.GetTimeSpan(nameof(videoAds_speedUpTimePerView), TimeSpan.FromMinutes(40)),
        cloaking_SingleStructureCost = data.GetString(nameof(cloaking_SingleStructureCost), "1 G") ?? "",
        cloaking_Time = data.GetString(nameof(cloaking_Time), "2.00:00:00") ?? "",
        minimumSupportedClientVersion = data.GetInt(nameof(minimumSupportedClientVersion), 0),
        verudOviz_maxVictoryPoints = data.GetFloat(nameof(verudOviz_maxVictoryPoints), 100f),
        verudOviz_maxDefensePoints = data.GetFloat(nameof(verudOviz_maxDefensePoints), 10f),
        verudOviz_groupSizePenaltyMultiplier = data.GetFloat(nameof(verudOviz_groupSizePenaltyMultiplier), 1f),
        socialSharing_ResourceBonus = data.GetFloat(nameof(socialSharing_ResourceBonus), 0.2f),
        socialSharing_MinInterval = data.GetTimeSpan(nameof(socialSharing_MinInterval), TimeSpan.FromMinutes(1)),
        keyInterval_Iron = data.GetTimeSpan(nameof(keyInterval_Iron), TimeSpan.FromMinutes(15)),
        keyInterval_Silver = data.GetTimeSpan(nameof(keyInterval_Silver), TimeSpan.FromHours(8)),
        keyInterval_Gold = data.GetTimeSpan(nameof(keyInterval_Gold), TimeSpan.FromDays(30)),
        minMansionLevelForGoldTimer = data.GetInt(nameof(minMansionLevelForGoldTimer), 10),
        minMansionLevelForCardAward = data.GetInt(nameof(minMansionLevelForCardAward), 10),
        keyPrice_Iron = data.GetInt(nameof(keyPrice_Iron), 5),
        keyPrice_Silver = data.GetInt(nameof(keyPrice_Silver), 90),
        keyPrice_Gold = data.GetInt(nameof(keyPrice_Gold), 500),
        keyProbabilities_0Iron = data.GetString(nameof(keyProbabilities_0Iron), "0.900, 0.970, 0.995, 0.999") ?? "",
        keyProbabilities_1Silver = data.GetString(nameof(keyProbabilities_1Silver), "0.200, 0.900, 0.990, 0.995") ?? "",
        keyProbabilities_2Gold = data.GetString(nameof(keyProbabilities_2Gold), "0.000, 0.000, 0.400, 0.900") ?? "",
        powerAuraSpeedMultiplier = data.GetFloat(nameof(powerAuraSpeedMultiplier), 1.4f),
        powerAuraScaleMultiplier = data.GetFloat(nameof(powerAuraScaleMultiplier), 1.4f),
        minimumScoreToBuildStatues = data.GetInt(nameof(minimumScoreToBuildStatues), 1000),
        chatMaxMessages_Default = data.GetInt(nameof(chatMaxMessages_Default), 40),
        chatMaxMessages_Mafia = data.GetInt(nameof(chatMaxMessages_Mafia), 40),
        chatMaxMessages_P2P = data.GetInt(nameof(chatMaxMessages_P2P), 40),
        powerIsAttack = data.GetBool(nameof(powerIsAttack), false),
        toucanHitMultiplierTweak = data.GetFloat(nameof(toucanHitMultiplierTweak), 0.5f),
        toucanHitMultiplierResourceExploitDefense = data.GetFloat(nameof(toucanHitMultiplierResourceExploitDefense), 0.05f),
        toucanHitMultiplierDestroyedBuildingCount = data.GetInt(nameof(toucanHitMultiplierDestroyedBuildingCount), 25),
        bigHeist_daysToMakePlayerScoreCount = data.GetInt(nameof(bigHeist_daysToMakePlayerScoreCount), 10),
        difficultyTweak_Level5Buildings = data.GetFloat(nameof(difficultyTweak_Level5Buildings), 1f),
        difficultyTweak_LevelMaxBuildings = data.GetFloat(nameof(difficultyTweak_LevelMaxBuildings), 1f),
        referralActivationGold = data.GetInt(nameof(referralActivationGold), 100),
        sylvesterEnabled = data.GetBool(nameof(sylvesterEnabled), false),
    };

    public DEObjectData ToData()
    {
        var data = new DEObjectData();
        data.SetBool(nameof(allowDebugOptions), allowDebugOptions);
        data.SetBool(nameof(maintenanceMode), maintenanceMode);
        data.SetBool(nameof(enableSnitching), enableSnitching);
        data.SetBool(nameof(enableParty), enableParty);
        data.SetBool(nameof(enableRatingRequestWindow), enableRatingRequestWindow);
        data.SetBool(nameof(enableIncentivizedTwitterAndFBLikes), enableIncentivizedTwitterAndFBLikes);
        data.SetBool(nameof(enableCrossPlatformReplaySynchronization), enableCrossPlatformReplaySynchronization);
        data.SetInt(nameof(maxPlayersPerGroup), maxPlayersPerGroup);
        data.SetInt(nameof(snitchTimeIntervalHours), snitchTimeIntervalHours);
        data.SetFloat(nameof(snitchProbabilityOfBeingCaught), snitchProbabilityOfBeingCaught);
        data.SetFloat(nameof(snitchComissionPercent), snitchComissionPercent);
        data.SetFloat(nameof(watchBackUnitsToSendMultiplier), watchBackUnitsToSendMultiplier);
        data.SetInt(nameof(clientTimeoutAndReloadMessageMinutes), clientTimeoutAndReloadMessageMinutes);
        data.SetInt(nameof(goldSecret_GoldAmount), goldSecret_GoldAmount);
        data.SetInt(nameof(badBlueCostMultiplier), badBlueCostMultiplier);
        data.SetBool(nameof(videoAds_AllowInShop), videoAds_AllowInShop);
        data.SetBool(nameof(videoAds_AllowInBailOutWindow), videoAds_AllowInBailOutWindow);
        data.SetBool(nameof(videoAds_showToPayingPlayers), videoAds_showToPayingPlayers);
        data.SetInt(nameof(videoAds_PerDay), videoAds_PerDay);
        data.SetInt(nameof(videoAds_GoldReward), videoAds_GoldReward);
        data.SetInt(nameof(videoAds_daysToStartDisplaying), videoAds_daysToStartDisplaying);
        data.SetTimeSpan(nameof(videoAds_speedUpTimePerView), videoAds_speedUpTimePerView);
        data.SetString(nameof(cloaking_SingleStructureCost), cloaking_SingleStructureCost);
        data.SetString(nameof(cloaking_Time), cloaking_Time);
        data.SetInt(nameof(minimumSupportedClientVersion), minimumSupportedClientVersion);
        data.SetFloat(nameof(verudOviz_maxVictoryPoints), verudOviz_maxVictoryPoints);
        data.SetFloat(nameof(verudOviz_maxDefensePoints), verudOviz_maxDefensePoints);
        data.SetFloat(nameof(verudOviz_groupSizePenaltyMultiplier), verudOviz_groupSizePenaltyMultiplier);
        data.SetFloat(nameof(socialSharing_ResourceBonus), socialSharing_ResourceBonus);
        data.SetTimeSpan(nameof(socialSharing_MinInterval), socialSharing_MinInterval);
        data.SetTimeSpan(nameof(keyInterval_Iron), keyInterval_Iron);
        data.SetTimeSpan(nameof(keyInterval_Silver), keyInterval_Silver);
        data.SetTimeSpan(nameof(keyInterval_Gold), keyInterval_Gold);
        data.SetInt(nameof(minMansionLevelForGoldTimer), minMansionLevelForGoldTimer);
        data.SetInt(nameof(minMansionLevelForCardAward), minMansionLevelForCardAward);
        data.SetInt(nameof(keyPrice_Iron), keyPrice_Iron);
        data.SetInt(nameof(keyPrice_Silver), keyPrice_Silver);
        data.SetInt(nameof(keyPrice_Gold), keyPrice_Gold);
        data.SetString(nameof(keyProbabilities_0Iron), keyProbabilities_0Iron);
        data.SetString(nameof(keyProbabilities_1Silver), keyProbabilities_1Silver);
        data.SetString(nameof(keyProbabilities_2Gold), keyProbabilities_2Gold);
        data.SetFloat(nameof(powerAuraSpeedMultiplier), powerAuraSpeedMultiplier);
        data.SetFloat(nameof(powerAuraScaleMultiplier), powerAuraScaleMultiplier);
        data.SetInt(nameof(minimumScoreToBuildStatues), minimumScoreToBuildStatues);
        data.SetInt(nameof(chatMaxMessages_Default), chatMaxMessages_Default);
        data.SetInt(nameof(chatMaxMessages_Mafia), chatMaxMessages_Mafia);
        data.SetInt(nameof(chatMaxMessages_P2P), chatMaxMessages_P2P);
        data.SetBool(nameof(powerIsAttack), powerIsAttack);
        data.SetFloat(nameof(toucanHitMultiplierTweak), toucanHitMultiplierTweak);
        data.SetFloat(nameof(toucanHitMultiplierResourceExploitDefense), toucanHitMultiplierResourceExploitDefense);
        data.SetInt(nameof(toucanHitMultiplierDestroyedBuildingCount), toucanHitMultiplierDestroyedBuildingCount);
        data.SetInt(nameof(bigHeist_daysToMakePlayerScoreCount), bigHeist_daysToMakePlayerScoreCount);
        data.SetFloat(nameof(difficultyTweak_Level5Buildings), difficultyTweak_Level5Buildings);
        data.SetFloat(nameof(difficultyTweak_LevelMaxBuildings), difficultyTweak_LevelMaxBuildings);
        data.SetInt(nameof(referralActivationGold), referralActivationGold);
        data.SetBool(nameof(sylvesterEnabled), sylvesterEnabled);
        return data;
    }
}
