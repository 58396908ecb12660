using Varnholt.Client.app.screens;
using Varnholt.Client.groups;
using Varnholt.Engine.platform;
using Varnholt.Rules.items.cards.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;

namespace Varnholt.Scenarios;

/// <summary>A new player's town plays every chapter of the tutorial, following the guide's words and arrows.</summary>
public sealed class TutorialScenario : TutorialGuide
{
    protected override void Play()
    {
        StartAtHome(prepare: town => town.playerName = null, tutorial: true);
        PlayTheTutorial();
        OpenTheSafes();

        // The cop raid happens only on the screen: it must leave the town as the server keeps it.
        Check(!WasLogged("Adjusting currency"), "client and server have agreed on every amount");
    }

    // The player puts every building down by a road, where it first showed, so the guide never has to ask for a move.
    protected override void BeforeSelecting(DEObject_Structure structure, Vector2 lot) =>
        throw new ScenarioFailure($"The guide asked for the {structure.objectTypeId} at {structure.position2D} to be moved beside a road.");

    // The safes wait for a level 4 mansion: the town is moved on to one, with the keys that it would have won by then.
    private void OpenTheSafes()
    {
        ChangeHome(town =>
        {
            town.RetrieveFirst<DEObject_Mansion>()!.level = GameScreen_Town_Home.CardSystemLevel;
            town.inventory.AddItem(new DEItem_Key_Iron());
            town.inventory.AddItem(new DEItem_Key_Iron());
        });

        // The town looks at its mansion's level every two seconds; the next visit finds the safes open.
        Wait(3);
        GoHome();
        PlayAlong(() => UIGroupState.rewardsScreen, "at the safes");
        while (Home.inventory.CountItemsOfType<DEItem_Key>() > 0)
        {
            Click("rewards_screen/key_iron");
            Click("custom_button");
            WaitFor("continue_button");
            Picture("prize");
            ClickAt(Display.Size * 0.9f);
        }

        Click("closeRewardsScreenButton");
        WaitUntil(() => !UIGroupState.tutorialRunning, what: "the tutorial to end");
        Sync();
        Check(Me.LoadTown() is { crewCardsUsed: 2 } stored && stored.inventory.CountItemsOfType<DEItem_Key>() == 0);
    }
}
