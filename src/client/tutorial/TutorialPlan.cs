using Varnholt.Client.app.screens;
using Varnholt.Rules.items.cards.town;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.training;
using Varnholt.Rules.units.battle;

namespace Varnholt.Client.tutorial;

/// <summary>
/// Picks the chapters that a town still needs. Nothing of the tutorial's progress is stored: each visit reads it off the
/// town, and every chapter ends by changing the town so that its own condition no longer holds.
/// </summary>
internal static class TutorialPlan
{
    public const int SoftStoreTarget = 2;
    public const int SoftHouseTarget = 4;

    private const int FirstQualifyingWorldId = 15;
    private const int MaxCrewCardsUsed = 3;
    private const int MinKeys = 2;

    /// <summary>The chapters for a visit to <paramref name="world"/>, with <paramref name="home"/> the player's own town.</summary>
    public static List<TutorialChapter> Choose(DEGameState? home, DEGameState world, bool tutorialsDisabled, bool referralTipShown)
    {
        var chapters = new List<TutorialChapter>();
        if (!tutorialsDisabled && home != null && IsTutorialWorld(world.worldId))
        {
            AddChapters(chapters, home, world);
        }

        if (chapters.Count == 0)
        {
            chapters.Add(TutorialChapter.InitialZoom);
            if (home?.RetrieveFirst<DEObject_Mansion>() is { level: >= 3 } && !referralTipShown)
            {
                chapters.Add(TutorialChapter.ReferralTip);
            }
        }

        return chapters;
    }

    public static bool IsTutorialWorld(int worldId) =>
        (worldId == 2 || worldId >= FirstQualifyingWorldId) && !DESinglePlayerLevelInfo.IsSinglePlayerLevel(worldId);

    /// <summary>
    /// How far a mission has been won. A town that keeps no record of it (an old one, or missions missing from its
    /// statistics) counts it as won, because a chapter that waits for a record nobody writes would never end.
    /// </summary>
    public static float BestDestruction(DEGameState? home, int mission) =>
        home?.gameStats.singlePlayerLevelInfo?.ElementAtOrDefault(mission) is { } record ? record.bestDestruction : 1f;

    private static void AddChapters(List<TutorialChapter> chapters, DEGameState home, DEGameState world)
    {
        var mansion = home.RetrieveFirst<DEObject_Mansion>();
        if (world.RetrieveFirst<DEObject_LawOffice>() == null)
        {
            chapters.Add(TutorialChapter.FirstArrival);
        }

        if (BestDestruction(home, 0) < 1f)
        {
            chapters.AddRange([TutorialChapter.BailUnits, TutorialChapter.FirstRaid]);
        }

        if (mansion is { level: <= 1 })
        {
            chapters.Add(TutorialChapter.UpgradeMansion);
        }

        if (home.RetrieveFirst<DEObject_Shop>() == null)
        {
            chapters.Add(TutorialChapter.BuildStore);
        }

        if (home.RetrieveFirst<DEObject_Cannon>() == null)
        {
            if (home.CountObjectsOfType<DEObject_Hutch>() < 2)
            {
                chapters.Add(TutorialChapter.BuildBuildingCo);
            }

            chapters.AddRange([TutorialChapter.BuildCannon, TutorialChapter.CopRaid]);
        }

        if (home.playerName is not { Length: > 1 })
        {
            chapters.AddRange([TutorialChapter.InputName, TutorialChapter.ShowAchievements]);
        }

        if (string.IsNullOrEmpty(home.referralCodeUsed) && mansion is { level: <= 2 })
        {
            chapters.Add(TutorialChapter.InputReferralCode);
        }

        if (home.henchmanId == -2 && DEHenchmen.CountUnlocked(home) > 0)
        {
            chapters.Add(TutorialChapter.Henchmen);
        }

        AddSoftChapter(chapters, home.CountObjectsOfType<DEObject_Shop>() < SoftStoreTarget, TutorialChapter.SoftStores);
        AddSoftChapter(chapters, home.CountObjectsOfType<DEObject_House>() < SoftHouseTarget, TutorialChapter.SoftHouses);
        AddSoftChapter(chapters, BestDestruction(home, 1) < 0.5f, TutorialChapter.BailMoreUnits);

        if (chapters.Count == 0 && home.crewCardsUsed <= MaxCrewCardsUsed && GameScreen_Town_Home.ReachedMinimumLevelForCardSystem()
            && home.inventory is { } inventory && inventory.CountItemsOfType<DEItem_Key>() >= MinKeys)
        {
            chapters.Add(TutorialChapter.UseCrewCards);
        }
    }

    // The gentle chapters open with the usual zoom only when nothing came before them.
    private static void AddSoftChapter(List<TutorialChapter> chapters, bool condition, TutorialChapter chapter)
    {
        if (condition)
        {
            if (chapters.Count == 0)
            {
                chapters.Add(TutorialChapter.InitialZoom);
            }

            chapters.Add(chapter);
        }
    }
}
