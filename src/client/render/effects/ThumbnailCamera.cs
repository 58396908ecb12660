using Varnholt.Engine.graphics;
using Varnholt.Engine.scene;

namespace Varnholt.Client.render.effects;

/// <summary>Runs an action each time that the camera on its object has drawn a picture.</summary>
internal sealed class ThumbnailCamera : Component
{
    public Action? postRenderAction
    {
        get => Owner.Get<Camera>()?.AfterRender;
        set => Owner.Get<Camera>()?.AfterRender = value;
    }
}
