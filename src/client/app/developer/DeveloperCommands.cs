/*
 * Offers developer short cuts as named entries, each pairing a label worked out on demand with an
 * action or an editable number. Button, Switch, Cycle, Field and Jump build the entries of Town,
 * and Press finds one by name and runs it. Most of the state is kept as integers in Preferences,
 * so a Field and a Jump work together merely by using the same key: one writes the number, the
 * other acts on it. Save and Load instead pass a whole town through one slot of PersistentData.
 */
using Varnholt.Client.app.battle;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Framework.logging;
using Varnholt.Framework.settings;
using Varnholt.Rules.model.town;

namespace Varnholt.Client.app.developer;

/// <summary>The short cuts of the town screens, by name. The game has no menu for them, and only a developer's server obeys.</summary>
internal static partial class DeveloperCommands
{
    /// <summary>
    /// Save overwrites this one slot and Load reads it back, so both must keep to the same key.
    /// </summary>
    private const string SavedTownKey = "gameState";

    /// <summary>For every screen that shows a town.</summary>
    public static IReadOnlyDictionary<string, DeveloperCommand> Town { get; } = new Dictionary<string, DeveloperCommand>
    {
        ["Debug_TownGoHome"] = new(() => $"Go Home (#{HomeId})", GameScreen_Town_Home.GoTo),
        ["Debug_DisplayWorldId"] = Cycle("WorldId/Power=", "DisplayWorldId", "On", "Off"),
        ["Debug_Language"] = new(() => $"Language={DELanguageSetting.CurrentLanguageId()}", DELanguageSetting.CycleLanguages),
        ["Debug_ReplayLastAttackMade"] =
            new(() => $"Replay Last\nAttack Made\nBy Town #{HomeId}", () => GameScreen_Town_Battle_Replay.GoTo(HomeId, true)),
        ["Debug_ReplayLastAttackSuffered"] =
            new(() => $"Replay Last\nAttack Suffered\nBy Town #{HomeId}", () => GameScreen_Town_Battle_Replay.GoTo(HomeId, false)),
        ["Debug_BattleGo"] = Jump("Go Battle!\n(Town #{0})", "targetId", id => GameScreen_Town_Battle_Attack.GoTo(id, -1, "*debug*", false)),
        ["Debug_TargetId"] = Field("targetId", "targetId"),
        ["Debug_ReplayGo"] = Jump("Go Replay!\n(Town #{0})", "replayId", id => GameScreen_Town_Battle_Replay.GoTo(id)),
        ["Debug_ReplayId"] = Field("replayId", "replayId"),
        ["Debug_SaveGame"] = Button("Save", Save),
        ["Debug_LoadGame"] = Button("Load", Load),
        ["Debug_VisitTownID"] = Field("VisitTownID", "VisitTownID"),
        ["Debug_TownVisit"] = Jump("Visit Town #{0}", "VisitTownID", id => GameScreen_Town_Visit.GoTo(id)),
        ["Debug_PathfindingTest"] = Switch("Pathfinding Test\n", "PathfindingTest"),
        ["Debug_Pathfinding"] = Switch("Pathfinding Debug Render\n", "PathfindingDebugRender"),
        ["Debug_UnitLevels"] = Switch("Show Unit\nLevels ", "ShowUnitLevels"),
        ["Debug_ShowStoredCurrency"] = Switch("Show Stored\nCurrency ", "ShowStoredCurrency"),
        ["Debug_ClearPlayerKey"] = Button("Clear Player Key", () => Preferences.Delete("playerKey")),
        ["Debug_NavigationGrid"] = Switch("Navigation Grid\n", "NavigationGrid"),
        ["Debug_ReloadUIOnGainFocus"] = Switch("Reload UI on\ngain focus=", "ReloadUIOnGainedFocus", "True", "False"),
    };

    /// <summary>
    /// Read again at each use, so the labels and replays follow the preference when it changes.
    /// </summary>
    private static int HomeId => Preferences.GetInt("HomeTownID");

    /// <summary>Presses a command of the screen on show.</summary>
    /// <exception cref="KeyNotFoundException">That screen has no such command.</exception>
    public static void Press(string name)
    {
        // On the home screen an entry of Home hides one of the same name in Town. A name that Home
        // lacks falls through to Town. A Field gives no Press, so pressing one does nothing.
        var home = Game.currentScreen is GameScreen_Town_Home ? Home.GetValueOrDefault(name) : null;
        (home ?? Town[name]).Press?.Invoke();
    }

    private static DeveloperCommand Button(string label, Action press) => new(() => label, press);

    // A switch turns anything but 0 off; a cycle steps on by one, so a value that a hand put beyond 1 turns on.
    private static DeveloperCommand Switch(string label, string key, string on = "ON", string off = "OFF") =>
        new(() => label + (Preferences.GetInt(key) == 1 ? on : off), () => Preferences.SetInt(key, Preferences.GetInt(key) == 0 ? 1 : 0));

    /// <summary>
    /// Only 1 reads as on. A press takes 0 to 1, 1 to 0, 2 to 1 and 3 to 0.
    /// </summary>
    private static DeveloperCommand Cycle(string label, string key, string on, string off) =>
        new(() => label + (Preferences.GetInt(key) == 1 ? on : off), () => Preferences.SetInt(key, (Preferences.GetInt(key) + 1) % 2));

    /// <summary>
    /// The label stays fixed; the number is reached through Read and Write.
    /// </summary>
    private static DeveloperCommand Field(string label, string key) =>
        new(() => label, Read: () => Preferences.GetInt(key), Write: number => Preferences.SetInt(key, number));

    /// <summary>
    /// The key is read once for the label and again at the press, so the number stored last is the
    /// one used. With 12 stored, "Visit Town #{0}" shows as "Visit Town #12".
    /// </summary>
    private static DeveloperCommand Jump(string labelFormat, string key, Action<int> go) =>
        new(() => string.Format(CultureInfo.InvariantCulture, labelFormat, Preferences.GetInt(key)), () => go(Preferences.GetInt(key)));

    private static void Save()
    {
        // Without a shown town there is no text, and the earlier save stays as it was.
        if (Game.shownTown?.ToData().ToBase64String() is { } text)
        {
            PersistentData.SetString(SavedTownKey, text);
            DEDebug.Log($"Saved game {text}");
        }
    }

    private static void Load()
    {
        // The save is parsed before the running town is touched, so a missing or unreadable one
        // leaves the current world in place and only logs an error.
        if (Game.currentScreen is GameScreen_Town screen
            && PersistentData.HasKey(SavedTownKey)
            && DEGameState.FromString(PersistentData.GetString(SavedTownKey)) is { } town)
        {
            screen.world?.Shutdown();
            screen.world = town;
        }
        else
        {
            DEDebug.LogError("Failed restoring game state");
        }
    }
}
