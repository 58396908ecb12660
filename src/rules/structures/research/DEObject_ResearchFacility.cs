/*
 * Runs research for one unit type at a time. A message leads to StartResearch, which makes the
 * checks, takes the price and hands over to StartUpgrade; Update then calls FinishResearch when no
 * time is left, or a payment in gold calls it sooner. The researching flag governs the type, start
 * and duration fields, which keep their old values after completion and mean something only while
 * it is set. Finished levels gather in techLevels, which is saved with the running research.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.maths;
using Varnholt.Framework.records;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Rules.structures.research;

/// <summary>A building that raises the level at which a unit type is trained, one type at a time.</summary>
public abstract partial class DEObject_ResearchFacility : DEObject_PopulatableStructure
{
    /// <summary>The level of each unit type that has been researched; any other is at level 1.</summary>
    internal DEObjectData techLevels { get; private set; } = new();

    public bool researching { get; private set; }

    public string? currentlyResearchingTech { get; private set; }

    internal TimeSpan researchTime { get; private set; }

    internal DateTime researchStarted { get; private set; }

    /// <summary>
    /// Worked out from the stored start and not counted up by Update, so a shift of researchStarted
    /// carries through to the progress, the time left and the gold price.
    /// </summary>
    internal TimeSpan researchTimeElapsed => researching ? Now - researchStarted : TimeSpan.Zero;

    /// <summary>Negative once the research is overdue.</summary>
    public TimeSpan researchTimeLeft => researching ? researchTime - researchTimeElapsed : TimeSpan.Zero;

    /// <summary>
    /// An idle facility answers 1, and so does a research time of zero, which could not be divided
    /// by. Six hours into 24 give 0.25, and overdue research stays at 1.
    /// </summary>
    public float researchPercentageComplete =>
        researching && researchTime > TimeSpan.Zero ? DEMath.Clamp01((float)(researchTimeElapsed / researchTime)) : 1f;

    /// <summary>The highest level that any facility of the town has reached for a type.</summary>
    public static int GetTechLevel(string objectTypeId, DEGameState world) => world.ObjectsOfType<DEObject_ResearchFacility>()
        .Select(facility => facility.GetCurrentTechLevelForObjectType(objectTypeId))
        .Append(1)
        .Max();

    public int GetCurrentTechLevelForObjectType(string objectTypeId) => techLevels.GetInt(objectTypeId, 1);

    /// <summary>What the facility's research adds to the town's attack power.</summary>
    internal abstract float CalcAttackPowerUnitBonusFromUpgrades();

    public int ComputeGoldForFinishingResearchNow() => DECurrencyCalculator.TimeToPremiumCurrency(researchTimeLeft.TotalHours);

    internal bool CanFinishResearchNow() => town.gold >= ComputeGoldForFinishingResearchNow();

    /// <summary>
    /// Neither checks nor charges anything, so the caller must have done both; StartResearch does.
    /// </summary>
    internal void StartUpgrade(string objectTypeId, TimeSpan time)
    {
        var niceName = DEObjectFactory.Create(objectTypeId)?.spreadsheet.niceName;
        ReportLevel("researching_object_level_n", niceName, objectTypeId, NextTechLevel(objectTypeId));
        researching = true;
        currentlyResearchingTech = objectTypeId;
        researchTime = time;
        researchStarted = Now;
        Presentation.Sound.Play("ui_research_start");
    }

    /// <summary>
    /// Does not look at the time left: Update and FinishResearchForGold decide when research may
    /// end.
    /// </summary>
    internal bool FinishResearch()
    {
        if (!researching)
        {
            return RefuseWithNotice("not_researching");
        }

        if (currentlyResearchingTech is not { Length: > 1 } tech)
        {
            return Refuse($"Invalid researchTech: {currentlyResearchingTech}");
        }

        // A type without an entry reads as level 1, so its first finished research stores 2.
        techLevels.SetInt(tech, NextTechLevel(tech));
        researching = false;
        ReportLevel("upgrade_complete", FindNiceName(tech), tech, GetCurrentTechLevelForObjectType(tech));
        return true;
    }

    /// <summary>A debug option: raises every type researched so far by one level, or sets them all back to 1.</summary>
    internal bool ChangeTechLevels(bool upgrade)
    {
        // Walks sortOrder and not techLevels, which the loop writes to. A type that was never
        // researched has no key and is passed over, so it stays at level 1.
        foreach (var tech in DEObjectFactory.sortOrder.Where(techLevels.ContainsKey))
        {
            if (!upgrade)
            {
                techLevels.SetInt(tech, 1);
            }
            else if (!MaxLevelReached(tech) && IsUpgradeAllowed(tech))
            {
                techLevels.SetInt(tech, NextTechLevel(tech));
            }
        }

        return true;
    }

    public override void Update()
    {
        base.Update();
        // The flag has to be tested too, since the time left is also zero when idle and
        // FinishResearch would then refuse with a notice on each cycle.
        if (researching && researchTimeLeft <= TimeSpan.Zero)
        {
            FinishResearch();
        }
    }

    /// <summary>
    /// A case whose condition fails falls through to the base class: Upgrade is handled there when
    /// no research runs, and so are the debug messages when debug options are off.
    /// </summary>
    internal override bool ProcessMessage(DEObjectData message) => message.GetString("id") switch
    {
        TownMessages.FinishResearch => FinishResearchForGold(),
        TownMessages.ResearchTech => StartResearch(message.GetString("objectTypeId")),
        // The panel offers no upgrade while a research runs, so the refusal has no words of its own.
        TownMessages.Upgrade when researching => RefuseWithNotice(""),
        TownMessages.UseSpeedupOnResearch => SpeedUpResearch(message),
        TownMessages.DowngradeTech when DE.settings.allowDebugOptions => ChangeTechLevels(upgrade: false),
        TownMessages.UpgradeTech when DE.settings.allowDebugOptions => ChangeTechLevels(upgrade: true),
        _ => base.ProcessMessage(message),
    };

    internal override DEObjectData Save()
    {
        var data = base.Save();
        // Copied so that levels gained after the save do not change the record.
        data.SetData("techLevels", techLevels.GetCopy());
        data.SetBool("researching", researching);
        if (researching)
        {
            data.SetString("researchTech", currentlyResearchingTech);
            data.SetDate("researchStarted", researchStarted);
            data.SetTimeSpan("researchTime", researchTime);
        }

        return data;
    }

    internal override bool Restore(DEObjectData data)
    {
        if (!base.Restore(data))
        {
            return false;
        }

        // A copy, so that research in this town never shows in the record or in another town made from it.
        techLevels = data.GetData("techLevels")?.GetCopy() ?? new DEObjectData();
        researching = data.GetBool("researching");
        if (researching)
        {
            currentlyResearchingTech = data.GetString("researchTech");
            researchStarted = data.GetDate("researchStarted");
            researchTime = data.GetTimeSpan("researchTime");
            // Research without a type could not end, as FinishResearch refuses it and leaves the
            // flag set. The facility therefore loads as idle, and the restore still succeeds.
            if (string.IsNullOrEmpty(currentlyResearchingTech))
            {
                DEDebug.LogWarning("Error restoring Prison. Invalid researchtech");
                researching = false;
            }
        }

        return true;
    }

    /// <summary>The best of the types counts as much as the average of all the others.</summary>
    protected float CalcAttackPowerUnitBonusFromUpgrades(IReadOnlyList<string> objectTypeIds)
    {
        float highest = objectTypeIds.Max(GetCurrentTechLevelForObjectType);
        float sum = objectTypeIds.Sum(GetCurrentTechLevelForObjectType);
        // Needs at least two types, since one alone would divide zero by zero. With six types, one
        // at level 6 and five at 1, the result is 0.1 + 1 + 0.0167, about 1.117; with all at level
        // 1 it is about 1.033.
        return highest / 6f * 0.1f + 1f + (sum - highest) / (objectTypeIds.Count - 1) / 6f * 0.1f;
    }

    private int NextTechLevel(string tech) => GetCurrentTechLevelForObjectType(tech) + 1;

    private static void ReportLevel(string textId, string? niceName, string tech, int level) =>
        Presentation.Notices.Report(UIText.Get(textId, niceName ?? tech, $"{level}"));

    private bool StartResearch(string? tech)
    {
        if (upgrading)
        {
            return RefuseWithNotice("cannot_research_while_upgrading");
        }

        if (researching)
        {
            return RefuseWithNotice("research_already_in_progress");
        }

        // The same length test as in FinishResearch, so a name accepted here is not refused at the
        // end.
        if (tech is not { Length: > 1 })
        {
            return RefuseWithNotice("invalid_object");
        }

        if (MaxLevelReached(tech))
        {
            return RefuseWithNotice("max_level_already_reached");
        }

        if (!IsUpgradeAllowed(tech))
        {
            return RefuseWithNotice("needs_prison_upgrade");
        }

        if (GetResearchData(tech) is not { } research)
        {
            return RefuseWithNotice("unable_to_locate_upgrade_data");
        }

        if (research.NextLevel != NextTechLevel(tech))
        {
            return Refuse("Invalid tech level");
        }

        // Payment comes after all the other checks, so a refusal above costs nothing, and research
        // starts only once the price has been taken.
        if (!town.DeductCurrency(research.Price, "research_start", "research_start"))
        {
            var needsCash = research.Price.currencyType == DECurrencyType.Cash;
            Report(needsCash ? "you_need_silver_to_upgrade" : "you_need_lifeforce_to_upgrade", research.Price.amount);
            return false;
        }

        StartUpgrade(tech, research.Time);
        return true;
    }

    private bool FinishResearchForGold()
    {
        if (!researching)
        {
            return RefuseWithNotice("no_research_in_progress");
        }

        // Kept in a local so that the sum charged and the sum named in the refusal agree while the
        // clock runs on.
        var price = ComputeGoldForFinishingResearchNow();
        if (!CanFinishResearchNow() || !town.SpendGold(price, "finishResearch", currentlyResearchingTech ?? ""))
        {
            Report("you_need_crystals_to_finish_research_now", price);
            return false;
        }

        FinishResearch();
        return true;
    }

    /// <summary>
    /// The condition is false for idle and for overdue research, where a card would have nothing to
    /// shorten.
    /// </summary>
    private bool SpeedUpResearch(DEObjectData message) =>
        UseSpeedupCard(message, researchTimeLeft > TimeSpan.Zero, "Research is not in progress.", time =>
        {
            // An earlier start means more time elapsed: with three hours left, a one-hour card
            // leaves two. If nothing is left, the next Update finishes the research.
            researchStarted -= time;
            Report("research_sped_up_by", time);
        });
}
