/*
 * Decides for several kinds of progress bar when one is up and how full it is. Each Update moves a
 * bar already shown, then tests its own condition: CreateBar takes one from the base class's pool
 * or bakes it, and returns true if one is up; SetProgress fills it, and DestroyBar gives it back.
 * The base class's Reposition drops the bar and calls Update, so the condition for raising it must
 * hold again then.
 */
using Varnholt.Client.render.core;
using Varnholt.Engine.platform;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.structures.training;

namespace Varnholt.Client.render.markers;

/// <summary>Hit points, shown for a moment after each change.</summary>
internal sealed class RenderObject_ProgressBar_Health(DEObject deObject) : RenderObject_ProgressBar(deObject)
{
    private const float TimeShown = 0.35f;

    /// <summary>
    /// Starts at the present hit points, so an object already damaged shows no bar until they next
    /// change.
    /// </summary>
    private float previousHitpoints = deObject.hitPoints;
    private float timer;

    internal override void Update()
    {
        UpdatePosition();
        // Damage and healing both restart the full time, so changes less than 0.35 seconds apart
        // keep the bar up.
        if (deObject.hitPoints != previousHitpoints)
        {
            (previousHitpoints, timer) = (deObject.hitPoints, TimeShown);
        }

        if (timer > 0f && IsAlive)
        {
            timer -= FrameTime.Delta;
            if (CreateBar())
            {
                SetProgress(deObject.hitPoints / deObject.CalcMaxHitPoints());
            }
        }
        else
        {
            DestroyBar();
        }
    }
}

/// <summary>Building work, which only the owner sees. Once shown, it stays until the work ends.</summary>
internal sealed class RenderObject_ProgressBar_Upgrade(DEObject_Structure structure) : RenderObject_ProgressBar(structure)
{
    internal override void Update()
    {
        UpdatePosition();
        if (!structure.upgrading || !IsAlive)
        {
            DestroyBar();
            return;
        }

        // A visible bar skips the other tests: battle and home count only when it is raised.
        if (IsVisible() || (!InBattle && MapScreen.IsHome && CreateBar()))
        {
            SetProgress(structure.upgradePercentage);
        }
    }
}

/// <summary>A research. Once shown, it stays until the research ends.</summary>
internal sealed class RenderObject_ProgressBar_Research(DEObject_ResearchFacility facility) : RenderObject_ProgressBar(facility)
{
    internal override void Update()
    {
        UpdatePosition();
        if (!facility.researching || !IsAlive)
        {
            DestroyBar();
            return;
        }

        if (IsVisible() || (!InBattle && CreateBar()))
        {
            SetProgress(facility.researchPercentageComplete);
        }
    }
}

/// <summary>The unit in training.</summary>
internal sealed class RenderObject_ProgressBar_UnitProducer(DEObject_UnitProducer producer) : RenderObject_ProgressBar(producer)
{
    internal override void Update()
    {
        UpdatePosition();
        var done = producer.percentageCompleteNextItem;
        // Tested anew at each update, unlike building work and research: a battle or an upgrade
        // takes a shown bar down.
        if (done > 0f && !InBattle && !producer.upgrading && IsAlive)
        {
            if (CreateBar())
            {
                SetProgress(done);
            }
        }
        else
        {
            DestroyBar();
        }
    }
}

/// <summary>The arming of a silo.</summary>
internal sealed class RenderObject_ProgressBar_MissileSilo(DEObject_MissileSilo silo) : RenderObject_ProgressBar(silo)
{
    internal override void Update()
    {
        UpdatePosition();
        var done = silo.GetRearmPercentageComplete();
        // Both ends are left out: at exactly 0 or 1 the bar comes down, even while isRearming
        // holds.
        if (done is > 0f and < 1f && !InBattle && !silo.upgrading && silo.isRearming && IsAlive)
        {
            if (CreateBar())
            {
                SetProgress(done);
            }
        }
        else
        {
            DestroyBar();
        }
    }
}
