/*
 * Queues a guided visit to the rewards screen: the guide speaks twice, the panels open up, and a
 * soft arrow marks the rewards button until no keys are left. A final step then waits for the
 * player to leave that screen.
 */
using Varnholt.Client.groups;
using Varnholt.Client.intro;
using Varnholt.Client.intro.steps;
using Varnholt.Rules.items.cards.town;

namespace Varnholt.Client.tutorial;

// The safes: once the mansion allows them and the town holds keys, the guide sends the boss to open them.
internal sealed partial class UIHandler_TutorialController
{
    public void AddUseCrewCardsEvents()
    {
        AllowAllPanels();
        AddPrepareTutorialUIEvent();
        AddWait(1f);
        AddStep(new IE_ShowCharacter());
        AddStep(new IE_ShowTalkBubbleI("tutorial_cardsystem_0", 8f));
        AddStep(new IE_ShowTalkBubbleI("tutorial_cardsystem_1", 8f));
        AddStep(new IE_HideCharacter());
        AddSingle(() =>
        {
            AllowEverything();
            UIGroupState.allowPlayerInfo = UIGroupState.allowObjectivesNotification = true;
        });
        // Runs again and again, so leaving the screen with keys unspent brings the arrow back.
        Add(() =>
        {
            if (UIGroupState.rewardsScreen)
            {
                IntroEvent.StopSoftIndicatingButton("rewards_button", "tutorialArrow_Right");
            }
            else
            {
                IntroEvent.SoftIndicateButton("rewards_button", "tutorialArrow_Right");
            }

            // Without a home town the count is null, which is not 0, so the step goes on waiting.
            return home?.inventory.CountItemsOfType<DEItem_Key>() == 0;
        });
        Add(() => !UIGroupState.rewardsScreen);
    }
}
