using Varnholt.Client.app.battle;
using Varnholt.Client.app.shell;

namespace Varnholt.Scenarios;

/// <summary>
/// The first mission after the tutorial, raided as a new player raids it: the crew of a first hour, held down on one spot
/// beside the town while the residents who stayed at home come out to meet it.
/// </summary>
public sealed class OpenHouseScenario : BattleScenario
{
    private const int Mission = 2;

    protected override void Play()
    {
        StartAtHome(level: 2, town =>
        {
            Enlist(town, 2, ("derHammer", 12), ("soldier", 12));
            foreach (var won in town.gameStats.singlePlayerLevelInfo?.Take(Mission) ?? [])
            {
                won?.bestDestruction = 1f;
            }
        });
        OpenMissionsMap();
        Click($"sps_city_{Mission}[0]");
        Click("singlePlayerAttackButton");
        WaitForScreen(GameScreenId.Town_BattleSinglePlayer);
        Shot("town");
        Check(Town.objects_Units.Any(unit => unit.friendly), "residents are out on the streets");

        DeployAll("derHammer", Approach(200));
        DeployAll("soldier", Approach(200));
        WatchFight("fight", 5);
        WaitForResults();
        Shot("results");
        Check(Figure("destructionText") >= 50 && Figure("cashText") > 0, $"the mission is won, with {Figure("destructionText")} % destroyed");
        LeaveResults();
        Check(Missions.IsUnlocked(Mission + 1), "the next mission opens");
    }
}
