/*
 * Builds the buttons for collecting from extractors, for training and research, and for finishing
 * either early with gold or a speedup card. Most builders rely on IsWorking and return null when
 * the action does not apply. Clicks open a window or send a message to the home town, and the gold
 * buttons go through FinishSelected to cover the whole selection. The public send methods hold the
 * message for each action, so callers outside the bar can use the same one.
 */
using Varnholt.Client.app.screens;
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.popups;
using Varnholt.Client.popups.army;
using Varnholt.Client.render.markers;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.structures.training;

namespace Varnholt.Client.hud.actions;

internal partial class UIGroup_StructureOptionsPanel
{
    /// <summary>
    /// Shared with the party and hero buttons. It says nothing about hit points, so a caller that
    /// cares about them has to test them itself.
    /// </summary>
    private static bool IsWorking(DEObject_Structure structure) => !structure.upgrading && structure.IsConnectedToNetwork();

    private UIControl_Container? CreateCollectButton(DEObject_Structure structure)
    {
        if (structure is not DEObject_Extractor extractor || !IsWorking(extractor))
        {
            return null;
        }

        // Shops hold cash and all other extractors BadBlue; the currency, icon and tint are chosen
        // together so that they match.
        var (stored, icon, tint) = extractor is DEObject_Shop
            ? (DECurrencyAmount.Cash(extractor.GetCurrentStorage()), "icon_cash", ActionTints.Cash)
            : (DECurrencyAmount.BadBlue(extractor.GetCurrentStorage()), "icon_badblue", ActionTints.BadBlue);
        var button = ActionButtons.Create("collectButton", "collect_currency", icon, stored, tint);

        // The extractor makes its own sound.
        button.RemoveHandlersOfTypeRecursively<UIHandler_ButtonClickSound>();
        // The amount is read again for the enabled state, the label and the click, so the button
        // can start at zero, disabled, and come alive as the extractor fills.
        return button
            .OnClick(() => SendCollectMessage(home, extractor))
            .EnabledWhile(() => extractor.GetCurrentStorage() > 0)
            .Refreshing(() => button.ShowText("upperText", ActionButtons.AmountText(extractor.GetCurrentStorage())));
    }

    private UIControl_Container? CreateTrainButton(DEObject_Structure structure)
    {
        if (home is not { } homeTown || structure is not DEObject_UnitProducer || !IsWorking(structure))
        {
            return null;
        }

        // The structure only decides the wording and the icon; the window that opens is given the
        // whole home town.
        var (textId, icon) = structure is DEObject_Scrapyard ? ("train_vehicles", "icon_order_vehicle") : ("train_units", "icon_bailout");
        return ActionButtons.Create("trainButton", textId, icon).OnClick(() => PopupWindow_Train.Display(homeTown));
    }

    /// <summary>
    /// Research under way does not hide this button, whereas an upgrade or a lost connection does.
    /// </summary>
    private UIControl_Container? CreateResearchButton(DEObject_Structure structure) =>
        home is { } homeTown && structure is DEObject_ResearchFacility && IsWorking(structure)
            ? ActionButtons.Create("researchButton", "research", "icon_research", tint: ActionTints.Expertise)
                .OnClick(() => PopupWindow_Research.Display(homeTown))
            : null;

    /// <summary>
    /// A cost of zero means there is nothing to hurry, and the pattern then gives no button. The
    /// click reaches each selected producer, not just the one passed in.
    /// </summary>
    private UIControl_Container? CreateFinishTrainingNowButton(DEObject_Structure structure) =>
        structure is DEObject_UnitProducer producer && IsWorking(producer) && producer.CalcGoldToFinishProducingNow() is > 0 and var gold
            ? CreateFinishButton("finishTrainingButton", gold)
                .OnClick(() => FinishSelected<DEObject_UnitProducer>(unit => SendFinishNowMessage(home, unit)))
            : null;

    /// <summary>
    /// Here the running research is the test, not the price as with training.
    /// </summary>
    private UIControl_Container? CreateFinishResearchNowButton(DEObject_Structure structure) =>
        structure is DEObject_ResearchFacility { researching: true } facility && facility.IsConnectedToNetwork()
            ? CreateFinishButton("finishResearchButton", facility.ComputeGoldForFinishingResearchNow())
                .OnClick(() => FinishSelected<DEObject_ResearchFacility>(facility => home?.Send(facility, TownMessages.FinishResearch, "ui_spend_gold")))
            : null;

    /// <summary>Collects what the extractor holds, if anything; its bubble on the map does the same.</summary>
    public static void SendCollectMessage(HomeTown? home, DEObject_Extractor extractor) =>
        RenderObject_ExtractorCollectBubble.SendCollectMessage(home, extractor);

    /// <summary>Pays gold to train the producer's whole queue at once.</summary>
    public static void SendFinishNowMessage(HomeTown? home, DEObject_UnitProducer producer) =>
        home?.Send(producer, TownMessages.FinishTrainingNow, "ui_spend_gold");

    private void FinishSelected<T>(Action<T> send)
        where T : DEObject_Structure
    {
        // The selection is copied first, because a list that changed while messages were being
        // sent would break the loop. Selected structures of another type are skipped.
        foreach (var structure in Selection.OfType<T>().ToList())
        {
            send(structure);
        }

        // One rebuild after the last message is enough for the whole selection.
        RepopulateMenu();
    }

    /// <summary>
    /// The time is that of the item now in training, not of the queue. When it reaches zero the bar
    /// is rebuilt, and this test runs afresh for whatever comes next.
    /// </summary>
    private UIControl_Container? CreateUseSpeedupOnTrainingButton(DEObject_Structure structure) =>
        structure is DEObject_UnitProducer producer && IsWorking(producer) && producer.timeLeftNextItem > TimeSpan.Zero
            ? CreateSpeedupButton(producer, TownMessages.UseSpeedupOnTraining, () => producer.timeLeftNextItem <= TimeSpan.Zero)
            : null;

    /// <summary>
    /// The two tests are exact opposites: with a second left the button is offered, and at zero it
    /// is withheld and a standing one triggers the rebuild.
    /// </summary>
    private UIControl_Container? CreateUseSpeedupOnResearchButton(DEObject_Structure structure) =>
        structure is DEObject_ResearchFacility facility && IsWorking(facility) && facility.researchTimeLeft > TimeSpan.Zero
            ? CreateSpeedupButton(facility, TownMessages.UseSpeedupOnResearch, () => facility.researchTimeLeft <= TimeSpan.Zero)
            : null;
}
