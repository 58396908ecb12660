using Varnholt.Client.app.shell;
using Varnholt.Rules.model;
using Varnholt.Rules.structures.defences;

namespace Varnholt.Scenarios;

/// <summary>
/// A mission of the second level raided carelessly with the tutorial's crew: everyone held down on one spot, on the side away
/// from the cannon. It takes a star or two, not all three.
/// </summary>
public sealed class CarelessDropScenario : BattleScenario
{
    private const int Mission = 3;

    protected override void Play()
    {
        StartAtHome(level: 2, town =>
        {
            Enlist(town, 1, ("derHammer", 20));
            foreach (var won in town.gameStats.singlePlayerLevelInfo?.Take(Mission) ?? [])
            {
                won?.bestDestruction = 1f;
            }
        });
        OpenMissionsMap();
        Click($"sps_city_{Mission}[0]");
        Click("singlePlayerAttackButton");
        WaitForScreen(GameScreenId.Town_BattleSinglePlayer);

        var cannon = Town.ObjectsOfType<DEObject_RangeDefenseStructure>().First().position2D - new Vector2(Map.tilesPerRow / 2f);
        var away = MathF.Atan2(-cannon.Y, -cannon.X) * 180f / MathF.PI;
        DeployAll("derHammer", Approach(away));
        WatchFight("fight", 8);
        WaitForResults();
        Shot("results");
        var destroyed = Figure("destructionText");
        Check(destroyed is >= 50 and < 100, $"a careless drop takes one or two stars, with {destroyed} % destroyed");
        LeaveResults();
    }
}
