/*
 * Adds to the common structure renderer what certain buildings show besides themselves. Most of it
 * is child render objects, attached once in the constructor: ranges, remaining times and progress
 * bars. The club and the unit producer attach theirs only outside battle. The house hands its
 * range to a helper tied to an equipped item, and the obstacle acts only when it shuts down.
 */
using Varnholt.Client.app.view;
using Varnholt.Client.audio;
using Varnholt.Client.render.core;
using Varnholt.Client.render.markers;
using Varnholt.Framework.values;
using Varnholt.Rules.items.cards.equipment;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.structures.training;

namespace Varnholt.Client.render.structures;

/// <summary>The club, with the reach of its alarm and of its garrison.</summary>
internal sealed class RenderObject_Club : RenderObject_Structure
{
    public RenderObject_Club(DEObject_Club club)
        : base(club)
    {
        if (!InBattle)
        {
            AddChild(new RenderObject_TimeDisplay_TroopRequest(club));
            AddChild(new RenderObject_StructureRange(club));
            AddChild(new RenderObject_StructureRange(club, club.ComputeMaxAttackRange, Color.Blue));
        }
    }
}

/// <summary>A house, which shows its owner how far a neighbourhood watch reaches.</summary>
internal sealed class RenderObject_House : RenderObject_Structure
{
    /// <summary>
    /// Called here as well as from outside, so that a house whose item is already equipped has its
    /// range from the start.
    /// </summary>
    public RenderObject_House(DEObject_House house)
        : base(house) => UpdateAttackRangeRenderObject();

    public override void UpdateAttackRangeRenderObject() =>
        RenderObject_StructureRange.ShowWhileEquipped<DEItem_NeighborhoodWatch>(this, Color.White);
}

/// <summary>A building that shows the progress of its research.</summary>
internal class RenderObject_ResearchFacility : RenderObject_Structure
{
    public RenderObject_ResearchFacility(DEObject_ResearchFacility facility)
        : base(facility)
    {
        AddChild(new RenderObject_TimeDisplay_Research(facility));
        AddChild(new RenderObject_ProgressBar_Research(facility));
    }
}

/// <summary>A building that shows the progress of its training.</summary>
internal sealed class RenderObject_UnitProducer : RenderObject_Structure
{
    public RenderObject_UnitProducer(DEObject_UnitProducer producer)
        : base(producer)
    {
        if (!InBattle)
        {
            AddChild(new RenderObject_ProgressBar_UnitProducer(producer));
            AddChild(new RenderObject_TimeDisplay_TrainUnit(producer));
        }
    }
}

/// <summary>An obstacle, which shows what was found under it as it goes.</summary>
internal sealed class RenderObject_Removable(DEObject_Removable removable) : RenderObject_Structure(removable)
{
    public override void Shutdown()
    {
        // An obstacle that goes without having been awarded shuts down silently, with neither
        // reward nor sound.
        if (removable.awarded)
        {
            ShowReward();
            AudioManager.Play("ui_removable_removed");
        }

        base.Shutdown();
    }

    private void ShowReward()
    {
        // No reward, or an amount of zero, gives no effect and no reward sound; the removal sound
        // still follows in Shutdown.
        if (removable.reward is not { amount: > 0 } reward || MapView.mapRoot == null)
        {
            return;
        }

        // In a world that has not yet run an update the flying currency is left out, but the sound
        // below is still played.
        if (removable.world is { updateCount: > 0 })
        {
            RenderObjectManager.CreateGiveCurrencyEffect(removable.position2D, reward.currencyType, reward.amount);
        }

        AudioManager.Play("ui_removable_givespecialcurrency");
    }
}
