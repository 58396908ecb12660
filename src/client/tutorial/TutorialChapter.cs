namespace Varnholt.Client.tutorial;

/// <summary>The chapters of the tutorial, and the camera moves and tips that stand in for them, in the order they play.</summary>
internal enum TutorialChapter
{
    FirstArrival,
    BailUnits,
    FirstRaid,
    UpgradeMansion,
    BuildStore,
    BuildBuildingCo,
    BuildCannon,
    CopRaid,
    InputName,
    ShowAchievements,
    InputReferralCode,
    Henchmen,
    InitialZoom,
    SoftStores,
    SoftHouses,
    BailMoreUnits,
    UseCrewCards,
    ReferralTip,
}
