namespace Varnholt.Scenarios;

/// <summary>The heads-up display of a new town: what is still locked says so, and the builders' button sells a hut.</summary>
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
    }
}
