using Varnholt.Engine.platform;

namespace Varnholt.Client.groups.handlers.layout;

/// <summary>Stops a row of a long list from being drawn and updated while it is scrolled off the screen.</summary>
internal class UIHandler_DisableWhenInvisible : UIControlHandler
{
    public int bottomTolerance { get; set; }

    public int topMargin { get; set; }

    // The flags it switches belong to each row, so every row it watches has a definition of its own from the start.
    public override void OnAdd() => owner.MakeInfoUnique();

    public virtual bool IsVisible()
    {
        var corner = owner.globalPosition;
        return corner.X <= Display.Width && corner.Y + bottomTolerance <= Display.Height
            && corner.X + owner.width >= 0f && corner.Y + owner.height - topMargin >= 0f;
    }

    public override bool Update()
    {
        var onScreen = IsVisible();
        if (onScreen == owner.info.updateChildren)
        {
            return true;
        }

        owner.MakeInfoUnique().updateChildren = onScreen;
        owner.visible = onScreen;

        // The draw calls inside only notice that they are hidden by being updated.
        (owner as UIControl_Container)?.ForceUpdateChildrenThisFrame();
        return true;
    }
}
