using Varnholt.Client.app.screens;
using Varnholt.Client.popups.windows;
using Varnholt.Framework.logging;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.structures.training;

namespace Varnholt.Client.popups.army;

/// <summary>Fills its grid with the cards of the selected kind of producer, and again when the kind changes.</summary>
internal sealed class UIHandler_TrainingCardList(HomeTown home) : UIControlHandler
{
    /// <summary>The producer whose cards are shown; another of its kind keeps them.</summary>
    private DEObject_UnitProducer? current;

    public override bool Update()
    {
        if (PopupWindow_Train.currentlySelectedProducer is { } producer && producer.GetType() != current?.GetType())
        {
            current = producer;
            CreateAndAddCards();
        }

        return true;
    }

    public void CreateAndAddCards()
    {
        if (owner is not UIControl_Grid grid || current == null)
        {
            return;
        }

        var types = current is DEObject_Scrapyard ? DEObject_Garage.researchableObjectTypeIds : DEObject_Prison.researchableObjectTypeIds;

        // The law office's many units start at the left; the fewer vehicles stand in the middle.
        grid.MakeInfoUnique().fitChildren = current is not DEObject_LawOffice;
        PopUpWindow_HorizontalScroll.SetCards(grid, types.Select(type => PopupWindow_Train.CreateTrainUnitButton(home, type)));
        grid.FindParent<UIControl_ScrollPane>()?.Realign();
    }
}

/// <summary>Shows the selected producer's queue in its grid, one entry for each kind of unit.</summary>
internal sealed class UIHandler_TrainingQueue(HomeTown home) : UIControlHandler
{
    private const string EntrySuffix = "_trainingQueueItem";

    private (DEObject_UnitProducer? Producer, int Size) _shown;

    public override bool Update()
    {
        if (PopupWindow_Train.currentlySelectedProducer is not { } producer)
        {
            return false;
        }

        if (_shown != (producer, producer.trainingQueueSize))
        {
            _shown = (producer, producer.trainingQueueSize);
            if (owner is UIControl_Grid grid)
            {
                UpdateQueueControls(grid, producer);
            }
            else
            {
                DEDebug.LogError("grid is null");
            }
        }

        return true;
    }

    // Entries are kept rather than rebuilt, so that one which is being held goes on cancelling.
    private void UpdateQueueControls(UIControl_Grid grid, DEObject_UnitProducer producer)
    {
        var runs = Enumerable.Range(0, producer.trainingQueueSize).Select(producer.GetTrainingQueueItem).GroupBy(item => item.objectTypeId).ToList();
        var inOrder = 0;
        foreach (var entry in grid.children.ToList())
        {
            if (inOrder < runs.Count && entry.id == runs[inOrder].Key + EntrySuffix)
            {
                inOrder++;
            }
            else
            {
                grid.Remove(entry);
            }
        }

        runs[inOrder..].ForEach(run => grid.Add(CreateEntry(run.First()), false));
        runs.ForEach(run => grid.Require<UIControl_Container>(run.Key + EntrySuffix).SetLabel("quantity", $"x{run.Count()}"));
        grid.Realign();
    }

    private UIControl_Container CreateEntry(TrainingQueueItem item)
    {
        var typeId = item.objectTypeId;
        var entry = UISystem.Require<UIControl_Container>("trainingQueueItem");
        entry.MakeInfoUnique().id = typeId + EntrySuffix;
        if (PopupWindows.CreateUnitIconDrawCall(item.InstantiateAsUnit()) is { } icon)
        {
            // Half a step in front of the entry's face, kept within it; its frame, count and time stand in front of the figure.
            var info = icon.MakeInfoUnique();
            (info.maxWidth, info.maxHeight, info.zOffset, info.zOffsetId) = ("100%", "100%", -0.5f, "");
            entry.Require<UIControl_Container>("trainingQueueInner").Add(icon, false);
        }

        entry.Require<UIControl_Label>("time_left").FollowText(() =>
            PopupWindow_Train.currentlySelectedProducer is { trainingQueueSize: > 0 } producer && producer.GetTrainingQueueItem(0).objectTypeId == typeId
                ? TimeText.TimeSpanToUserFriendlyString(producer.timeLeftNextItem, includeSeconds: true)
                : "");
        PopupWindow_Train.RepeatWhileHeld(entry, () =>
        {
            if (PopupWindow_Train.currentlySelectedProducer is { } producer)
            {
                home.Send(HomeMessages.For(producer, TownMessages.CancelTraining).With("objectTypeIdToCancel", typeId), "ui_training_cancelled");
            }
        });
        return entry;
    }
}
