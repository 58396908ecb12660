/*
 * Builds the table of developer commands for the home screen, keyed by id, out of a few small
 * factories. Some buttons send a message to the home town on screen, some arm the next click so
 * that the player picks the object or place, and some queue a request to the server and report its
 * outcome. Town lookups sit inside lambdas that run when an option is drawn or pressed, so the
 * table itself can be made before a town is loaded. Used earlier than that, OwnTown and ShownTown
 * throw.
 */
using Varnholt.Client.app.input;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Framework.settings;
using Varnholt.Net.connection;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.structures.scenery;

namespace Varnholt.Client.app.developer;

internal static partial class DeveloperCommands
{
    /// <summary>
    /// The preference under which the target field keeps its number. RequestWithTarget reads the
    /// same key, so field and request have to agree on it.
    /// </summary>
    private const string CopyTargetKey = "copyToGameStateId";
    private const int Million = 1_000_000;

    /// <summary>For the home screen alone.</summary>
    public static IReadOnlyDictionary<string, DeveloperCommand> Home { get; } = new Dictionary<string, DeveloperCommand>
    {
        ["Debug_BuildMansion"] = Click("Mansion", "build", "highCommand"),
        ["Debug_BuildPrison"] = Click("Prison", "build", "prison"),
        ["Debug_CreateRemovable"] = Click("Create Removable", "build", "removable"),
        ["Debug_Remove"] = Click("Remove", TownMessages.Remove),
        ["Debug_Destroy"] = Click("Destroy", TownMessages.Destroy),
        ["Debug_OutputInfo"] = Button("Output Info", () =>
        {
            // Nothing about an object is written yet: this only arms the click, and the log line
            // tells the developer to make it.
            Arm("info");
            DEDebug.Log("Click object to output info of");
        }),
        ["Debug_DeployClusterBombs"] = Click("Deploy C.Bombs", "cluster_bombs"),
        ["Debug_ForceUpgrade"] = Click("Upgrade Structure", TownMessages.ForceUpgrade),
        ["Debug_ForceDowngrade"] = Click("Downgrade Structure", TownMessages.ForceDowngrade),
        ["Debug_BuildRemovable"] = Cheat("Random Removable", "createRandomRemovable"),
        ["Debug_RemoveAllRemovables"] = Button("Remove All\nRemovables", () => SendToEach(TownMessages.Remove, OwnTown.GetObjects<DEObject_Removable>())),
        ["Debug_ResetStats"] = Cheat("Reset Stats", "resetStats"),
        ["Debug_ProgressStats"] = Cheat("Progress Stats", "progressStats"),
        ["Debug_UnlimitedBuildings"] = Flag("Unlimited Buildings\n", town => town.unlimitedBuildings, "unlimitedBuildingsChange"),
        ["Debug_DontDeductTroopsAfterAttacks"] =
            Flag("Deduct killed troops\n", town => town.deductKilledTroops, "deductKilledTroopsChange"),
        ["Debug_UnlimitedUnits"] = Flag("Unlimited Units\n", town => town.unlimitedUnits, "unlimitedUnitsChange"),
        ["Debug_UnlockAllUnits"] = Flag("Unlock All Units\n", town => town.unlockAllUnits, "unlockAllUnitsChange"),
        ["Debug_UnlockAllHenchmen"] = Flag("Unlock All Henchmen\n", town => town.unlockAllHenchmen, "unlockAllHenchmenChange"),
        ["Debug_ForceLeaveDefendingUnits"] =
            Flag("Leave Def.Units\n", town => town.forceLeaveDefendingUnits, "forceLeaveDefendingUnitsChange"),
        ["Debug_DeployOnMapEdges"] = Flag("Deploy On Map\nEdges \n", town => !town.blockMapEdgeDeployment, "blockMapEdgeDeploymentChange"),
        ["Debug_UnlockAllMissions"] = Cycle("Unlock All Missions\n", "Debug.UnlockAllMissions", "True", "False"),
        ["Debug_PopulateClubs"] = Cycle("Populate Clubs\n", "Debug.PopulateClubs", "True", "False"),
        ["Debug_DumpStats"] = Button("Dump Stats", () => DEDebug.Log($"{OwnTown.gameStats}")),
        ["Debug_OutputGameState"] = Button("Output GameState", () =>
        {
            // Does nothing when no town is on show, where ShownTown would throw.
            if (Game.shownTown is { } town)
            {
                DEDebug.Log($"{town.ToData()}");
            }
        }),
        ["Debug_ShowScore"] =
            new(() => "Points", Read: () => Game.lastKnownHomeTown?.totalPoints, Write: points => Game.lastKnownHomeTown?.totalPoints = points),
        ["Debug_SetScore"] = Button("Set Permanently", () => Send(Message("setScore").With("score", ShownTown.totalPoints))),
        ["Debug_ShowCopyToId"] = Field("Target", CopyTargetKey),
        ["Debug_CopyTown"] = Button("Copy to Target\n(CAREFUL!!)", () => RequestWithTarget("copy_town")),
        ["Debug_SwapTowns"] = Button("Swap with Target\n(CAREFUL!!)", () => RequestWithTarget("swap_towns")),
        ["Debug_ResetGameState"] = Button("Reset GameState\n(confirm\ndata loss!)", ResetGameState),
        ["Debug_ForceGroupAssign"] =
            Button("Assign to Group\n(force)", () => Game.serverConnection.Enqueue(new DEServerRequest("group_forceassign"))),
        ["Debug_ResetObjectives"] = Button("Reset Objectives", () =>
        {
            Send(Message("resetObjectives"));
            // Clears the keys kept on this device directly, apart from the message, which goes out
            // only if a home town is on screen.
            OwnTown.objectives.ResetPlayerPrefsKeys();
        }),
        ["Debug_SetPlayerName"] = Button("Set Player Name", () => Game.firstSteps?.AskForName()),
        ["Debug_GiveCurrency"] = Button("Give Currency\n(1000000)", () => Give(500, Million, Million)),
        ["Debug_GiveLittleCurrency"] = Button("Give Currency\n(10%)", () => Give(5, Tenth(DECurrencyType.Cash), Tenth(DECurrencyType.BadBlue))),
        ["Debug_RemoveCurrency"] = Button("Remove Currency\n", () => Give(-Million, -Million, -Million)),
        ["Debug_UpgradeAll"] = Cheat("Upgrade all", "upgradeAll"),
        ["Debug_UpgradeAllStar"] = Cheat("Upgrade all*", "upgradeAll*"),
        ["Debug_DowngradeAll"] = Cheat("Downgrade all", "downgradeAll"),
        ["Debug_UpgradeWalls"] = Cheat("Upgrade Walls", "upgradeWalls"),
        ["Debug_DowngradeWalls"] = Cheat("Downgrade Walls", "downgradeWalls"),
        ["Debug_EquipFortifies"] = Cheat("Equip Foritifies", "equipFortifies"),
        ["Debug_UnequipFortifies"] = Cheat("Unequip Foritifies", "unequipFortifies"),
        ["Debug_UpgradeSelected"] =
            Button("Upgrade Selected", () => SendToEach(TownMessages.ForceUpgrade, Input_StructureMovement.GetSelectedStructures())),
        ["Debug_DowngradeSelected"] =
            Button("Downgrade Selected", () => SendToEach(TownMessages.ForceDowngrade, Input_StructureMovement.GetSelectedStructures())),
        ["Debug_UpgradeCharacters"] = Button("Upgrade Units", () => SendToEach(TownMessages.UpgradeTech, ResearchFacilities())),
        ["Debug_DowngradeCharacters"] = Button("Downgrade Units", () => SendToEach(TownMessages.DowngradeTech, ResearchFacilities())),
        ["Debug_RestoreBuildingHitpoints"] = Cheat("Restore\nStructures", TownMessages.RestoreAllStructs),
        ["Debug_ShiftNE"] = Shift("Shift\nNE", "ne", 1),
        ["Debug_ShiftSW"] = Shift("Shift\nSW", "ne", -1),
        ["Debug_ShiftSE"] = Shift("Shift\nSE", "se", 1),
        ["Debug_ShiftNW"] = Shift("Shift\nNW", "se", -1),
    };

    /// <summary>
    /// Looked up at each use and not kept, so a command acts on the town as last loaded. Labels
    /// made by Flag read it too, and so cannot be drawn before there is a home town.
    /// </summary>
    private static DEGameState OwnTown => Game.lastKnownHomeTown ?? throw new InvalidOperationException("No home town has been loaded.");

    private static DEGameState ShownTown => Game.shownTown ?? throw new InvalidOperationException("No town is on show.");

    private static DEObjectData Message(string id) => HomeMessages.For(id);

    /// <summary>
    /// With no home town on screen the message is silently dropped.
    /// </summary>
    private static void Send(DEObjectData message) => HomeTown.OnScreen?.Send(message);

    /// <summary>
    /// Only notes what the coming click should do; the home screen carries it out. The object type
    /// is given for building alone, and the other actions leave it null.
    /// </summary>
    private static void Arm(string action, string? objectTypeId = null) =>
        Game.GetScreen<GameScreen_Town_Home>()?.ArmDeveloperClick(action, objectTypeId);

    private static DeveloperCommand Click(string label, string action, string? objectTypeId = null) => Button(label, () => Arm(action, objectTypeId));

    private static DeveloperCommand Cheat(string label, string messageId) => Button(label, () => Send(Message(messageId)));

    /// <summary>
    /// The label ends with the current value, as in "Unlimited Units" followed by True on the next
    /// line. Pressing sends the message id without a new value, and the label changes only once the
    /// town's own field does.
    /// </summary>
    private static DeveloperCommand Flag(string label, Func<DEGameState, bool> read, string messageId) =>
        new(() => label + read(OwnTown), () => Send(Message(messageId)));

    /// <summary>
    /// Two axes serve four directions by sign: NE is 1 along "ne" and SW is -1, SE is 1 along "se"
    /// and NW is -1.
    /// </summary>
    private static DeveloperCommand Shift(string label, string axis, int tiles) =>
        Button(label, () => Send(Message("shift").With(axis, tiles)));

    /// <summary>
    /// Sends one message for each object, and none for an empty selection. The list is a copy made
    /// beforehand, so a message that adds or removes objects in the town cannot disturb the loop.
    /// </summary>
    private static void SendToEach(string messageId, IEnumerable<DEObject> targets) =>
        targets.ToList().ForEach(target => Send(Message(messageId).With("objectId", target.id)));

    /// <summary>
    /// At most one prison and one garage, in that order, so upgrading units sends two messages at
    /// most and none if the town has neither building. The type is spelled out on Concat because
    /// the two sequences share only a base type.
    /// </summary>
    private static IEnumerable<DEObject> ResearchFacilities() =>
        OwnTown.ObjectsOfType<DEObject_Prison>().Take(1).Concat<DEObject>(OwnTown.ObjectsOfType<DEObject_Garage>().Take(1));

    /// <summary>
    /// The message has its own names for the amounts: gold travels as "runes", cash as "currencyA"
    /// and bad blue as "currencyB". Negative amounts take away, which is how the Remove Currency
    /// button works.
    /// </summary>
    private static void Give(int gold, int cash, int badBlue) =>
        Send(Message("giveCurrency").With("runes", gold).With("currencyA", cash).With("currencyB", badBlue));

    private static int Tenth(DECurrencyType currency)
    {
        // Only the last result, the capacity, is used, so the gift is a tenth of what the town can
        // hold and not of what it has. Whole division rounds down: a capacity of 12345 gives 1234,
        // and one below 10 gives 0.
        OwnTown.CalcTotalCurrency(currency, out _, out var capacity);
        return capacity / 10;
    }

    /// <summary>
    /// Copying and swapping differ only in the action name. The player's own town is the source and
    /// the number stored from the target field is the target; both are read when the button is
    /// pressed.
    /// </summary>
    private static void RequestWithTarget(string action) => Game.serverConnection.Enqueue(
        new DEServerRequest(action, answer => ReportOutcome(answer, "#FF0000FFOperation Successful"))
            .With("sourceGameStateId", OwnTown.worldId)
            .With("targetGameStateId", Preferences.GetInt(CopyTargetKey)));

    private static void ResetGameState() => Game.serverConnection.Enqueue(new DEServerRequest("reset_game_state", answer =>
    {
        // The objective keys on this device are cleared only after the server reports success, so
        // a failed reset leaves them as they were.
        if (ReportOutcome(answer, "#FF0000FFOperation Successful - Reload town to see results!"))
        {
            OwnTown.objectives.ResetPlayerPrefsKeys();
        }
    }));

    /// <summary>
    /// Tells the player how the request went and hands the result back, so that a caller can tie
    /// further steps to success, as ResetGameState does. RequestWithTarget has no such step and
    /// ignores it.
    /// </summary>
    private static bool ReportOutcome(DEObjectData answer, string success)
    {
        var succeeded = answer.GetBool("success");
        UserMessages.Report(succeeded ? success : "#FF0000FFOperation Failed");
        return succeeded;
    }
}
