using Varnholt.Client.app.input;
using Varnholt.Rules.items.cards.town;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Scenarios;

/// <summary>The heads-up display of a new town: what is still locked says so, the builders' button sells a hut, and no key comes before the safes open.</summary>
public sealed class YoungHudScenario : Scenario
{
    protected override void Play()
    {
        StartAtHome();
        WaitFor("currentObjective");
        Shot("early");
        Check(!Sees("meterB"));

        foreach (var locked in new[] { "rewards_button", "mafiaInfoButton" })
        {
            Click(locked);
            Shot(locked);
            Click("popUpWindow/confirm_button");
            WaitUntilGone("popUpWindow");
        }

        Click("buildersButton");
        Shot("builders");
        Click("popUpWindow/confirm_button");
        WaitUntil(() => Input_StructureMovement.GetSelectedOrMovingStructures() is [DEObject_Hutch]);

        // Below the level that opens the safes no key timer runs, so no key arrives and the safes' button shows no badge.
        Skip(TimeSpan.FromMinutes(16));
        Wait(3);
        Check(Home.nextIronKey.Year < 2000 && Home.nextSilverKey.Year < 2000, "no key timer runs");
        Check(!Home.inventory.ContainsItemOfType<DEItem_Key>() && !Sees("rewards_button/tagExclamation"), "no key arrives");
    }
}
