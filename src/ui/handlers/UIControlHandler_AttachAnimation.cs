namespace Quorvanel;

/// <summary>Plays a clip on a draw call in its next update.</summary>
public class UIControlHandler_AttachAnimation(string animResourcePath) : UIControlHandler
{
    public override bool Update()
    {
        if (owner is not UIControl_DrawCall drawCall)
        {
            return true;
        }

        // Handlers run before the first update of their draw call has made its scene object.
        drawCall.GetGameObject();
        drawCall.AttachAnimation(animResourcePath);
        return false;
    }
}
