/*
 * Sits out the wait frames, then at each update hands the share that remains to the subclass's
 * Apply, and dismantles the owner when it reaches zero. A subclass can reset the timer to postpone
 * the end.
 */
using Varnholt.Engine.platform;

namespace Varnholt.Client.render.handlers;

/// <summary>Runs something down from 1 to 0 on every draw call of its owner, and then removes the owner.</summary>
internal abstract class VanishingHandler(float totalTime, int waitFrames) : UIControlHandler
{
    private List<UIControl_DrawCall>? _drawCalls;
    private int _waitFrames = waitFrames;

    public Action? onRemoved { get; set; }

    public float totalTime { get; set; } = totalTime;

    protected float timer { get; set; }

    public override bool Update()
    {
        if (_waitFrames > 0)
        {
            _waitFrames--;
            return true;
        }

        // Gathered once, after the wait, so draw calls added later are not touched.
        _drawCalls ??= owner.AllInBranch<UIControl_DrawCall>();
        timer += FrameTime.Delta;
        // With totalTime 0.2 and timer 0.05 this gives 0.75; the clamp makes the end exactly 0,
        // which the test below needs.
        var remaining = Math.Max(0f, 1f - timer / totalTime);
        foreach (var drawCall in _drawCalls.Where(drawCall => drawCall.hasGameObject))
        {
            Apply(drawCall, remaining);
        }

        if (remaining == 0f || _drawCalls.Count == 0)
        {
            Die();
        }

        return _drawCalls.Count > 0;
    }

    public void Die()
    {
        if (owner.Dismantle())
        {
            onRemoved?.Invoke();
        }
    }

    protected abstract void Apply(UIControl_DrawCall drawCall, float remaining);
}
