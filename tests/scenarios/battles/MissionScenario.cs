/*
 * Plays the first two missions and then tests the missions map itself. Play wins mission 0, checks
 * the cash it brought, and enters it again to find no loot. That win opens mission 1, which
 * WinAHenchman needs, and BrowseTheMap comes last, scrolling and turning the map. Levels are
 * counted from zero throughout, as in the ids of the map's cities.
 */
using Varnholt.Client.app.battle;
using Varnholt.Client.app.shell;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.currency;

namespace Varnholt.Scenarios;

/// <summary>Wins the first mission, which is then empty of loot, and a henchman in the second; the map keeps its place.</summary>
public sealed class MissionScenario : BattleScenario
{
    private static readonly Vector2 Landing = new(25.9f, 20.3f);

    protected override void Play()
    {
        StartAtHome(level: 3, town => Enlist(town, 1, ("derHammer", 16)));
        var cash = Home.StoredCurrency(DECurrencyType.Cash);
        OpenMissionsMap();
        // Level 1 is the second mission, still closed because the first has not been won.
        Check(!IsOpen(1));
        StartMission(0);
        Check(!Sees("battle_end_button"));
        Shot("town");
        DeployAll("derHammer", Landing);
        WatchFight("fight", 3);
        WaitForResults();
        Shot("victory");
        CheckEqual(100, Figure("destructionText"));
        Check(!Sees("honourPanel") && Figure("cashText") > 0);
        // The expected balance is the old one plus the figure on the results, and it is compared
        // once the player is home again.
        cash += Figure("cashText");
        LeaveResults();
        CheckEqual(cash, Home.StoredCurrency(DECurrencyType.Cash));

        OpenMissionsMap();
        // One win opens just the next mission, not the one after it.
        Check(IsOpen(1) && !IsOpen(2) && Sees("sps_city_0[0]/destroyed"));
        StartMission(0);
        Town.CalcTotalCurrencyAvailableForLoot(DECurrencyType.Cash, out var loot, out _);
        CheckEqual(0, loot);

        // Left alone, the raid is called off.
        WaitForScreen(GameScreenId.Town_Home);
        WinAHenchman();
        BrowseTheMap();
    }

    /// <summary>
    /// A city or button that is missing gives null, which fails the pattern and counts as closed.
    /// </summary>
    private static bool IsOpen(int level) => Find($"sps_city_{level}[0]")?.FirstInBranch<UIControl_Button>() is { enabled: true };

    private void StartMission(int level)
    {
        Click($"sps_city_{level}[0]");
        Shot("card");
        CheckEqual(Missions.Title(level), TextOf("sps_level_info/level_title"));
        Click("singlePlayerAttackButton");
        // The question does not have to come up, so it is answered only if it is there.
        if (Sees("confirm_button"))
        {
            Click("confirm_button");
        }

        WaitForScreen(GameScreenId.Town_BattleSinglePlayer);
    }

    private void WinAHenchman()
    {
        // The army is replaced by twenty units of level 4 for the harder fight.
        ChangeHome(town => Enlist(town, 4, ("derHammer", 20)));
        OpenMissionsMap();
        StartMission(1);
        // 135 degrees points towards smaller x and larger y, about (-0.71, 0.71) per tile of
        // distance.
        DeployAll("derHammer", Approach(135));
        WatchFight("second", 5);
        WaitForResults();
        // LeaveResults is not used here, because it would dismiss with Escape the very window that
        // has to be checked.
        Click($"{Results}/homeButtonContents");
        // Single throws unless exactly one henchman belongs to level 1, the mission just won.
        var henchman = DEHenchmen.henchmen.Single(candidate => candidate.unlockOnLevel == 1);
        WaitFor($"popUpWindow/@{henchman.nameTextId}");
        Shot("henchman");
        CloseWindow();
        WaitForScreen(GameScreenId.Town_Home);
        Check(henchman.UnlockConditionMet(Home));
    }

    private void BrowseTheMap()
    {
        // Looks the pane up anew at each call, because the map is closed and opened again between
        // the readings.
        float Scrolled() => ((UIControl_ScrollPane)WaitFor("sps_map")).scrollPaneState.allAppliedTranslation.X;

        OpenMissionsMap();
        // Dragging from 90 % to 10 % of the width pulls the map to the left, so its translation
        // becomes negative.
        Drag(Display.Size * new Vector2(0.9f, 0.45f), Display.Size * new Vector2(0.1f, 0.45f));
        Shot("further", settleSeconds: 2);
        var position = Scrolled();
        Check(position < 0f);
        Press(Key.Escape);
        Check(!Sees("sps_map") && !Sees("popUpWindow"));
        OpenMissionsMap();
        // The reopened map must stand within one unit of where it was left.
        Check(MathF.Abs(Scrolled() - position) < 1f);

        // Turned the other way, the map takes the other layout, and turned back, it closes from its own.
        var (width, height) = (Display.Width, Display.Height);
        // On a 1280 by 720 screen, shape is "landscape" and turned is "portrait", and swapping
        // width and height brings up the portrait layout.
        var (shape, turned) = width < height ? ("portrait", "landscape") : ("landscape", "portrait");
        Display.Resize(height, width);
        WaitFor($"single_player_screen_{turned}");
        Click("sps_city_1[0]");
        Shot(turned);
        Display.Resize(width, height);
        // The path names the original layout, so the click succeeds only if turning back has
        // restored it.
        Click($"single_player_screen_{shape}/sps_close_button");
        WaitUntilGone("sps_map");
    }
}
