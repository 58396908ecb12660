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

    private float _previousHitpoints = deObject.hitPoints;
    private float _fraction;
    private float _timer;

    protected override float? Progress => _timer > 0f ? _fraction : null;

    internal override void Update()
    {
        if (deObject.hitPoints != _previousHitpoints)
        {
            (_previousHitpoints, _timer) = (deObject.hitPoints, TimeShown);
            _fraction = deObject.hitPoints / deObject.CalcMaxHitPoints();
        }

        base.Update();
        _timer -= FrameTime.Delta;
    }
}

/// <summary>Building work, which only the owner sees.</summary>
internal sealed class RenderObject_ProgressBar_Upgrade(DEObject_Structure structure) : RenderObject_ProgressBar(structure)
{
    protected override float? Progress => structure.upgrading && !InBattle && MapScreen.IsHome ? structure.upgradePercentage : null;
}

/// <summary>A research.</summary>
internal sealed class RenderObject_ProgressBar_Research(DEObject_ResearchFacility facility) : RenderObject_ProgressBar(facility)
{
    protected override float? Progress => facility.researching && !InBattle ? facility.researchPercentageComplete : null;
}

/// <summary>The unit in training.</summary>
internal sealed class RenderObject_ProgressBar_UnitProducer(DEObject_UnitProducer producer) : RenderObject_ProgressBar(producer)
{
    protected override float? Progress =>
        !InBattle && !producer.upgrading && producer.percentageCompleteNextItem is > 0f and var done ? done : null;
}

/// <summary>The arming of a silo.</summary>
internal sealed class RenderObject_ProgressBar_MissileSilo(DEObject_MissileSilo silo) : RenderObject_ProgressBar(silo)
{
    protected override float? Progress =>
        silo.isRearming && !InBattle && !silo.upgrading && silo.GetRearmPercentageComplete() is > 0f and < 1f and var done ? done : null;
}
