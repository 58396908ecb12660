/*
 * Builds a polling step that nudges the player towards buying structures of one type. The price is
 * worked out once, when the step is queued; after that each frame compares the town's count and
 * cash with it and picks one hint: top up cash, tap the card, or open the build menu. The start
 * time captured by the step carries the delay of the last hint from frame to frame.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.intro;
using Varnholt.Framework.logging;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;

namespace Varnholt.Client.tutorial;

// The gentle chapters: arrows that suggest what to buy next, with every panel open. They block nothing and end when the
// town has what they point at.
internal sealed partial class UIHandler_TutorialController
{
    private static readonly TimeSpan SoftArrowDelay = TimeSpan.FromSeconds(5);

    private void AllowAllPanels() => AddSingle(AllowEverything);

    private static void AllowEverything() => UIGroupState.allowLeftPanel = UIGroupState.allowRightPanel =
        UIGroupState.allowUserMapNavigation = UIGroupState.allowUserObjectSelection = true;

    /// <summary>Points, without insisting, at buying structures of a type until the town has <paramref name="targetCount"/>.</summary>
    public void AddSoftEventsToPurchaseStructure(string objectTypeId, int targetCount)
    {
        // The sample serves only to look up the price and is not added to the town. An unknown id
        // is logged and queues nothing, so the chapters after it still play.
        if (DEObjectFactory.Create<DEObject_Structure>(objectTypeId) is not { } sample)
        {
            DEDebug.LogError("Invalid objectTypeId: " + objectTypeId);
            return;
        }

        // Set before the spreadsheet is read, so that the price is that of the first level.
        sample.level = 1;
        var price = sample.spreadsheet.costToBuildOrUpgrade;
        // The town's cash is what gets compared below, so a price in another currency is replaced
        // by currencyACost.
        var cost = price.currencyType == DECurrencyType.Cash ? price.amount : sample.spreadsheet.currencyACost;
        var buttonId = objectTypeId + "_Button";
        // MaxValue means that the wait for the build button has not begun.
        var startTime = DateTime.MaxValue;
        AllowAllPanels();
        Add(() =>
        {
            if (home is not { } town)
            {
                return false;
            }

            if (town.CountObjectsWithId(objectTypeId) >= targetCount)
            {
                IntroEvent.StopSoftIndicatingButton("buildButton", "tutorialArrow_Right");
                IntroEvent.StopSoftIndicatingButton(buttonId, "tutorialArrow_Down");
                IntroEvent.StopSoftIndicatingButton("cashTopUpIcon", "tutorialArrow_Up");
                // Reaching the count stops the arrows but not the step: with a target of 3 and the
                // third still at level 0, it returns false until that one has a level too.
                return town.ObjectsOfType<DEObject_Structure>().All(structure => structure.objectTypeId != objectTypeId || structure.level > 0);
            }

            town.CalcTotalCurrency(DECurrencyType.Cash, out var cash, out _);
            if (cash < cost)
            {
                // Cash is short, but the arrow is withdrawn while a pop-up or the missions screen
                // is up.
                if (IsPopUpOpen || UIGroupState.missionsScreen)
                {
                    IntroEvent.StopSoftIndicatingButton("cashTopUpIcon", "tutorialArrow_Up");
                }
                else
                {
                    IntroEvent.SoftIndicateButton("cashTopUpIcon", "tutorialArrow_Up");
                }

                return false;
            }

            IntroEvent.StopSoftIndicatingButton("cashTopUpIcon", "tutorialArrow_Up");
            var now = ServerTime.LocalNow;
            if (Game.IsShowing(buttonId))
            {
                IntroEvent.SoftIndicateButton(buttonId, "tutorialArrow_Down");
            }
            else if (Game.IsShowing("buildButton") && !IsMovingStructure)
            {
                // The first frame with the button in view finds MaxValue and starts the clock. If
                // that was at 12:00:00, the arrow comes on the first frame after 12:00:05.
                if (startTime > now)
                {
                    startTime = now;
                    IntroEvent.StopSoftIndicatingButton("buildButton", "tutorialArrow_Right");
                }
                else if (now - startTime > SoftArrowDelay)
                {
                    IntroEvent.SoftIndicateButton("buildButton", "tutorialArrow_Right");
                }
            }
            else
            {
                // With the button hidden or a structure on the move, the start is pushed forward
                // each frame, so the full five seconds run again afterwards.
                startTime = now;
                IntroEvent.StopSoftIndicatingButton("buildButton", "tutorialArrow_Right");
            }

            return false;
        });
    }
}
