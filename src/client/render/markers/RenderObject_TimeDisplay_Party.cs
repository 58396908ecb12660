/*
 * Adds confetti and a thump to the count-down that the base class writes, for as long as TimeLeft
 * has a value outside battle. Update makes the effect on the first such frame and runs the beat;
 * battle, the party's end, a move or Shutdown removes the effect.
 */
using Varnholt.Client.render.core;
using Varnholt.Engine.platform;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Client.render.markers;

/// <summary>A party: its count-down, its confetti, and the building thumping to the beat.</summary>
internal sealed class RenderObject_TimeDisplay_Party(DEObject_UnitStorage storage) : RenderObject_TimeDisplay(storage)
{
    private const float Beat = 0.85f;

    private UIControl? _effect;
    private float _untilBeat;

    protected override TimeSpan? TimeLeft => IsAlive && storage.isThereAPartyGoingOn ? IfRunning(storage.partyTimeLeft) : null;

    protected override string Prefix => UIText.Get("party") + "\n";

    internal override void Update()
    {
        base.Update();
        if (InBattle || TimeLeft == null)
        {
            RemovePartyEffect();
            return;
        }

        _effect ??= RenderObjectManager.CreatePrefabEffect("Effects/" + storage.partyPrefabName, storage.position3D, -1f, useLegacy3DPos: true);
        _untilBeat -= FrameTime.Delta;
        if (_untilBeat <= 0f)
        {
            // Adding the beat keeps the overshoot, so the rhythm does not drift: 0.01 left less a
            // frame of 0.03 gives -0.02, and the next wait is 0.83.
            _untilBeat += Beat;
            parent?.AddHandler(new RenderObjectHandler_QuickScale(growBy: 0.1f));
        }
    }

    public override void Shutdown()
    {
        base.Shutdown();
        RemovePartyEffect();
    }

    internal override void Reposition()
    {
        base.Reposition();
        // The effect gets its position only when made, so it is dropped here for the next Update
        // to make it at the new place.
        RemovePartyEffect();
    }

    private void RemovePartyEffect()
    {
        _effect?.RemoveFromTree();
        _effect = null;
    }
}
