/*
 * Keeps a town's optional flags, ids, dates, chat rights and player icon in one keyed bag rather
 * than in separate fields. The properties cache nothing: a getter looks its key up at each read,
 * and a setter writes straight into the bag, so swapping the bag through SetAttachedData changes
 * all their answers at once. Because the bag is saved, the key strings are part of the stored
 * form, and renaming one would cut existing towns off from their values. A key that was never
 * written reads as the default its getter implies.
 */
using Varnholt.Framework.records;
using Varnholt.Rules.model.icons;

namespace Varnholt.Rules.model.town;

public sealed partial class DEGameState
{
    /// <summary>An open bag of values that is saved with the town; the properties of this file live in it.</summary>
    public DEObjectData attachedData { get; private set; } = new();

    public bool isShowdownRaid
    {
        get => attachedData.GetBool("isShowdownRaid");
        set => attachedData.SetBool("isShowdownRaid", value);
    }

    internal int giveGoldToAllPlayers_Version
    {
        get => attachedData.GetInt("giveGoldToAllPlayers_Version");
        set => attachedData.SetInt("giveGoldToAllPlayers_Version", value);
    }

    public string? referralCodeUsed
    {
        get => attachedData.GetString("referralCodeUsed", null);
        set => attachedData.SetString("referralCodeUsed", value);
    }

    public string? countryCode
    {
        get => attachedData.GetString("countryCode", null);
        set => attachedData.SetString("countryCode", value);
    }

    public bool unlimitedBuildings
    {
        get => attachedData.GetBool("unlimitedBuildings");
        set => attachedData.SetBool("unlimitedBuildings", value);
    }

    public bool unlockAllUnits
    {
        get => attachedData.GetBool("unlockAllUnits");
        set => attachedData.SetBool("unlockAllUnits", value);
    }

    public bool unlockAllHenchmen
    {
        get => attachedData.GetBool("unlockAllHenchmen");
        set => attachedData.SetBool("unlockAllHenchmen", value);
    }

    public bool unlimitedUnits
    {
        get => attachedData.GetBool("unlimitedUnits");
        set => attachedData.SetBool("unlimitedUnits", value);
    }

    /// <summary>
    /// Unlike the other flags here, this one passes true as its default, so a town that never
    /// stored the key still deducts its killed troops.
    /// </summary>
    public bool deductKilledTroops
    {
        get => attachedData.GetBool("deductKilledTroops", true);
        set => attachedData.SetBool("deductKilledTroops", value);
    }

    public bool forceLeaveDefendingUnits
    {
        get => attachedData.GetBool("forceLeaveDefendingUnits");
        set => attachedData.SetBool("forceLeaveDefendingUnits", value);
    }

    public bool blockMapEdgeDeployment
    {
        get => attachedData.GetBool("blockMapEdgeDeployment");
        set => attachedData.SetBool("blockMapEdgeDeployment", value);
    }

    public int crewCardsUsed
    {
        get => attachedData.GetInt("crewCardsUsed");
        set => attachedData.SetInt("crewCardsUsed", value);
    }

    /// <summary>
    /// Reads -1 when no id was stored, which keeps "none" apart from an id of 0; the two ids below
    /// follow the same rule.
    /// </summary>
    public int protectorId
    {
        get => attachedData.GetInt("protectorId", -1);
        set => attachedData.SetInt("protectorId", value);
    }

    public int protectorHenchmanId
    {
        get => attachedData.GetInt("protectorHenchmanId", -1);
        set => attachedData.SetInt("protectorHenchmanId", value);
    }

    public int protectedId
    {
        get => attachedData.GetInt("protectedId", -1);
        set => attachedData.SetInt("protectedId", value);
    }

    public bool disableChatReporting
    {
        get => attachedData.GetBool("disableChatReporting");
        set => attachedData.SetBool("disableChatReporting", value);
    }

    public DateTime lastTimeSnitched
    {
        get => attachedData.GetDate(LastTimeSnitchedKey);
        set => attachedData.SetDate(LastTimeSnitchedKey, value);
    }

    public DateTime timeJoinedMafia
    {
        get => attachedData.GetDate("timeJoinedMafia");
        set => attachedData.SetDate("timeJoinedMafia", value);
    }

    public bool goldSecretAwarded
    {
        get => attachedData.GetBool("goldSecretAwarded");
        set => attachedData.SetBool("goldSecretAwarded", value);
    }

    /// <summary>
    /// Stored inverted under a "suppress" key, so a town without the key shows the indicator. Both
    /// accessors must keep the negation, or saved choices would flip.
    /// </summary>
    public bool onlineIndicator
    {
        get => !attachedData.GetBool("suppressOnlineIndicator");
        set => attachedData.SetBool("suppressOnlineIndicator", !value);
    }

    /// <summary>
    /// Either the plain flag or a positive day count grants the right.
    /// </summary>
    public bool isChatModerator
    {
        get => attachedData.GetBool("isChatModerator") || attachedData.GetInt("acceptAndBanChatReportsDays") > 0;
        set
        {
            attachedData.SetBool("isChatModerator", value);
            // The count has to go as well. With a flag of false and a count of 7, the getter would
            // still answer true after the property was set to false.
            attachedData.SetInt("acceptAndBanChatReportsDays", 0);
        }
    }

    /// <summary>
    /// The bag holds the icon's data form, so each read builds the descriptor from it again;
    /// assigning null hands SetData a null.
    /// </summary>
    public DEIconDescriptor? playerIcon
    {
        get => DEIconDescriptor.FromData(attachedData.GetData("playerIconDescriptor"));
        set => attachedData.SetData("playerIconDescriptor", value?.ToData());
    }

    /// <summary>
    /// Replaces the whole bag rather than merging into it, and keeps the given instance. Null
    /// becomes an empty bag, so the properties never meet a null one and fall back to their
    /// defaults.
    /// </summary>
    internal void SetAttachedData(DEObjectData? data) => attachedData = data ?? new DEObjectData();

    /// <summary>
    /// Each path has a key of its own: "hat" is looked up as "iconElementUnlocked_hat". A null or
    /// empty path counts as locked.
    /// </summary>
    public bool IsIconElementUnlocked(string? elementPath) =>
        !string.IsNullOrEmpty(elementPath) && attachedData.GetBool($"iconElementUnlocked_{elementPath}");

    internal void SetIconElementUnlocked(string? elementPath, bool unlocked)
    {
        // Ignores the paths that the reader above rejects, so no bare "iconElementUnlocked_" key
        // enters the saved bag.
        if (!string.IsNullOrEmpty(elementPath))
        {
            attachedData.SetBool($"iconElementUnlocked_{elementPath}", unlocked);
        }
    }
}
