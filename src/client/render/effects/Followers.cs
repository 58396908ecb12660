using Varnholt.Client.render.core;
using Varnholt.Engine.scene;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Client.render.effects;

/// <summary>Keeps its object where a function says.</summary>
internal sealed class UpdatePosition : Component
{
    public Func<Vector3>? positionFunc { get; set; }

    public override void Update() => Owner.LocalPosition = positionFunc?.Invoke() ?? Owner.LocalPosition;
}

/// <summary>Keeps an effect on a van, pointing the way that it drives.</summary>
internal sealed class FollowVan : Component
{
    private Vector3? _lastPosition;

    public DEObject_Vehicle_Van? van { get; set; }

    public override void Update()
    {
        if (van?.position3D is { } position)
        {
            RenderObjectManager.Update3DEffectPositionAndDirection(Owner, position, position - (_lastPosition ?? position));
            _lastPosition = position;
        }
    }
}
