/*
 * Shows a card for each kind of unit or vehicle that the selected producer's kind can train, and
 * sends an order on each press or repeat. Display attaches a handler that fills the grid through
 * CreateTrainUnitButton, then adds the queue strip. A press goes through Afford to
 * TrainUnitButtonClickHandler, which sends the order. Cards ask for the selected producer whenever
 * they need it, so they stay valid when another of the same kind is selected.
 */
using Varnholt.Client.app.input;
using Varnholt.Client.app.screens;
using Varnholt.Client.groups;
using Varnholt.Client.popups.windows;
using Varnholt.Framework.logging;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.structures.training;

namespace Varnholt.Client.popups.army;

/// <summary>Queues units or vehicles in the selected producer. It holds no producer itself, but follows the selection.</summary>
internal sealed partial class PopupWindow_Train : PopUpWindow_HorizontalScroll
{
    /// <summary>
    /// Null when nothing is selected or the selection is not a producer, so each reader has to
    /// allow for that.
    /// </summary>
    public static DEObject_UnitProducer? currentlySelectedProducer => PopupTown.Selected as DEObject_UnitProducer;

    /// <summary>Opens the window on the home town, which its cards and its queue train in.</summary>
    public static void Display(HomeTown home) => DisplayWithHeader(
        "train_units", () => UIGroupState.trainWindow, open => UIGroupState.trainWindow = open, (window, grid) =>
        {
            // No cards are made at this point; the handler makes them in its Update, once a
            // producer is selected.
            grid.AddHandler(new UIHandler_TrainingCardList(home));
            AddTrainingQueueControls(home, window);
        });

    /// <summary>Selects the producer before (+1) or after (-1) the selected one in the town's order.</summary>
    private static void SelectNextUnitProducer(DEGameState town, int increment)
    {
        var producers = town.GetObjects<DEObject_UnitProducer>();
        // Nothing happens unless the selected producer is found in this town's list, since without
        // an index there is no neighbour to step to.
        if (currentlySelectedProducer is { } current && producers.IndexOf(current) is >= 0 and var index)
        {
            // Adding the count before the remainder keeps the index from going negative. With
            // three producers, +1 from index 0 gives (0 - 1 + 3) % 3 = 2, and -1 from index 2
            // gives 6 % 3 = 0.
            Input_StructureMovement.SelectStructure(producers[(index - increment + producers.Count) % producers.Count]);
        }
    }

    public static UIControl_Container? CreateTrainUnitButton(HomeTown home, string objectTypeId)
    {
        if (CreateSample<DEObject>(objectTypeId) is not { } sample)
        {
            return null;
        }

        // The level must be set before the cost is read, because the cost, the caption and the
        // picture all come from this sample. With no town shown it falls back to 1.
        sample.level = PopupTown.Shown is { } town ? DEObject_ResearchFacility.GetTechLevel(objectTypeId, town) : 1;
        var cost = DEObject.GetCost(sample);
        var card = CreateCardButton(
            "card_character", sample.spreadsheet.niceName, $"{UIText.Get("level")} {sample.level}", $"{cost?.amount ?? 0}",
            currencyIconId: cost?.iconName_Horizontal, iconDrawCall: PopupWindows.CreateUnitIconDrawCall(sample), alignIconToBottom: true);
        card.MakeInfoUnique().id = objectTypeId + "_TrainButton";
        // Each repeat goes through Afford again, so holding the button has every further unit
        // checked against the price.
        RepeatWhileHeld(card, () => home.Afford(cost, () => TrainUnitButtonClickHandler(home, objectTypeId)));
        AddHandlerToInfoButton(card, () => PopupWindows.DisplayInfoPopUp(sample));
        EnableWhile(card, CanProduce);

        var notice = card.Require<UIControl>("card_notice");
        var henchmanMark = card.Require<UIControl>("henchmanUnlockedIcon");
        card.Follow(CanProduce, available =>
        {
            // With no producer selected the unit counts as unavailable too: the notice shows, but
            // its text is left as it was.
            notice.visible = !available;
            if (!available && currentlySelectedProducer is { } producer)
            {
                card.SetLabel("text_topleft", WhatUnlocks(producer, objectTypeId));
            }
        });
        card.Follow(IsLentByHenchman, lent => henchmanMark.visible = lent);
        return card;

        bool CanProduce() => currentlySelectedProducer?.CanProduceUnit(objectTypeId) == true;

        // Both tests are needed: a unit that the producer can make without the henchman is not
        // marked, even if he unlocks it as well.
        bool IsLentByHenchman() => currentlySelectedProducer is { } producer
            && !producer.CanProduceUnitIgnoreProtectorsHenchman(objectTypeId) && producer.ProtectorsHenchmanUnlocksUnit(objectTypeId);
    }

    /// <summary>What lets a producer make a unit that it cannot make yet: one of its own levels, or else a henchman.</summary>
    internal static string WhatUnlocks(DEObject_UnitProducer producer, string objectTypeId)
    {
        // The levels are tried on a separate sample, so that the real producer's level is never
        // touched.
        if (CreateSample<DEObject_UnitProducer>(producer.objectTypeId) is { } probe)
        {
            // Starts one above the present level and stops at the first that unlocks the unit: at
            // level 2 of 5 it tries 3, 4 and 5. At the highest level the loop does not run, and
            // the henchmen below are asked.
            for (probe.level = producer.level + 1; probe.level <= probe.spreadsheet.maxLevel; probe.level++)
            {
                if (probe.spreadsheet.GetInt($"{objectTypeId}_unlocked", 0, false) == 1)
                {
                    // The producer is named: a bare "level 2" reads as the mansion's level, which the player may have already.
                    return UIText.Get("unit_needs_producer_level_n", UIText.FormatNumber(probe.level), producer.spreadsheet.niceName);
                }
            }
        }

        // When several henchmen unlock the unit, the first in display order is named; when none
        // does, the text names nobody.
        return DEHenchmen.GetSortedByDisplayOrder().Find(henchman => henchman.UnlocksObjectTypeId(objectTypeId)) is { } unlocker
            ? UIText.Get("unit_needs_henchman_name", UIText.Get(unlocker.nameTextId))
            : UIText.Get("unit_needs_henchman");
    }

    private static void TrainUnitButtonClickHandler(HomeTown home, string objectTypeId)
    {
        if (currentlySelectedProducer is { } producer)
        {
            // The result of Send is not used and the window stays open, so that more units can be
            // queued one after another.
            home.Send(HomeMessages.For(producer, TownMessages.Train).With("objectTypeId", objectTypeId));
        }
        else
        {
            DEDebug.LogError("A training camp is not selected.");
        }
    }

    /// <summary>Acts on a click, and ever faster while the button is held.</summary>
    internal static void RepeatWhileHeld(UIControl_Container container, Action action)
    {
        // The container must hold a button, whose info carries both repeat flags. The queue's
        // entries use this method too, to cancel units while held.
        var info = container.Require<UIControl_Button>().MakeInfoUnique();
        info.autoRepeat = info.incrementalAutoRepeat = true;
        container.Require<UIControl_Button>().AddHandler(new UIButtonClickHandler_Repeat(action));
    }
}
