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

        drawCall.AttachAnimation(animResourcePath);
        return false;
    }
}
