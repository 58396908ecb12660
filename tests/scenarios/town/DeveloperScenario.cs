using Varnholt.Client.app.developer;
using Varnholt.Client.app.input;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.scenery;

namespace Varnholt.Scenarios;

/// <summary>The developer's short cuts change the town, and a developer's server goes along with them.</summary>
public sealed class DeveloperScenario : Scenario
{
    protected override void Play()
    {
        StartAtHome();
        var input = "not a number";
        Check(DeveloperCommands.Town.Values.Concat(DeveloperCommands.Home.Values).All(command => command.Run(false, ref input) != ""));

        // The town has no rule for a gift of currency, so it is refused here and never reaches the server.
        ExpectError("Failed to process message id=giveCurrency");
        var (gold, house) = (Town.gold, First<DEObject_House>());
        DeveloperCommands.Press("Debug_GiveCurrency");
        DeveloperCommands.Press("Debug_RemoveAllRemovables");
        DeveloperCommands.Press("Debug_ForceUpgrade");
        Tap(house);
        Check(Input_StructureMovement.GetSelectedStructures().Count == 0, "an armed click selects nothing");
        Sync();

        var stored = Me.LoadTown();
        CheckEqual((gold, 2), (stored.gold, stored.RetrieveObject(house.id)?.level));
        CheckEqual(Town.CountObjectsOfType<DEObject_Removable>(), stored.CountObjectsOfType<DEObject_Removable>());
    }
}
