/*
 * Drives a cannon's upgrade through the on-screen buttons, skips two days so that it completes,
 * then compares the new level on the local cannon and in the town that Me.LoadTown returns.
 */
using Varnholt.Rules.structures.defences;

namespace Varnholt.Scenarios;

/// <summary>A cannon is upgraded, and the server agrees.</summary>
public sealed class UpgradeScenario : Scenario
{
    protected override void Play()
    {
        StartAtHome(level: 6);
        var cannon = Select(First<DEObject_Cannon>(cannon => cannon.CanUpgrade()));
        var level = cannon.level;
        Click("upgradeButton");
        Shot("window");
        Click("popUpWindow/upgradeButton");
        WaitUntil(() => cannon.upgrading);
        Skip(TimeSpan.FromDays(2));
        CheckEqual(level + 1, cannon.level);
        CheckEqual(cannon.level, Me.LoadTown().RetrieveObject(cannon.id)?.level);
    }
}
