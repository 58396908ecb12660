namespace Varnholt.Client;

/// <summary>Runs an action each time that the camera on its object has drawn a picture.</summary>
public sealed class ThumbnailCamera : Component
{
    public Action? postRenderAction
    {
        get => Owner.Get<Camera>()?.AfterRender;
        set => Owner.Get<Camera>()?.AfterRender = value;
    }
}
