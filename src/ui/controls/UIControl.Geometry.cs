using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;

namespace Quorvanel;

public partial class UIControl
{
    public Rect ComputeScreenRect() => dimensions.Moved(parent?.globalPosition ?? Vector2.Zero);

    /// <summary>The rectangle relative to the nearest draw call.</summary>
    public virtual Rect ComputeRenderRect() => dimensions.Moved(parent?.ComputeRenderRect().Position ?? Vector2.Zero);

    /// <summary>The screen, cut down by each clipChildren control from here upward; false when there is none.</summary>
    internal bool ComputeClippingRect(out Rect clip)
    {
        clip = new Rect(0f, 0f, Display.Width, Display.Height);
        var clipped = false;
        for (var control = this; control != null; control = control.parent)
        {
            if (control.info.clipChildren)
            {
                clip = clip.Intersect(control.ComputeScreenRect());
                clipped = true;
            }
        }

        return clipped;
    }

    /// <summary>The depth in the scene, where greater is nearer.</summary>
    public float CalcZOffset() => (parent != null && info.inheritZOffset ? parent.CalcZOffset() : 0f) - info.GetZOffset();

    /// <summary>The position relative to the nearest draw call above this control.</summary>
    public Vector2 ComputeGameObjectPosition() =>
        parent is null or UIControl_DrawCall ? position : position + parent.ComputeGameObjectPosition();

    /// <summary>The scene object under which this control hangs its own.</summary>
    internal SceneObject? FindBestParentGameObject()
    {
        var best = parent?.FindDrawCall()?.GetGameObject() ?? UISystemRoot.root;
        if (best == null)
        {
            PlatformLog.Error("Could not find UISystemRoot.root. UI system will not render correctly.");
        }

        return best;
    }
}
