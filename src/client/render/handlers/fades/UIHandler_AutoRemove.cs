using Varnholt.Client.render.effects;
using Varnholt.Engine.platform;

namespace Varnholt.Client.render.handlers.fades;

/// <summary>Removes its owner after a time, which a scene template that it shows may set for itself.</summary>
internal sealed class UIHandler_AutoRemove : UIControlHandler
{
    private bool _initialised;

    /// <summary>Seconds left. With 0 or less from the start the owner stays.</summary>
    public float timer { get; set; } = 1f;

    public override bool Update()
    {
        if (!_initialised && owner is UIControl_Prefab { prefabInstance: { } instance })
        {
            _initialised = true;
            if (instance.GetInBranch<AutoRemovePrefab>() is { } lifetime)
            {
                timer = lifetime.time;
                lifetime.Remove();
            }
        }

        if (timer <= 0f || (timer -= FrameTime.Delta) > 0f)
        {
            return true;
        }

        owner.RemoveFromTree();
        return false;
    }
}
