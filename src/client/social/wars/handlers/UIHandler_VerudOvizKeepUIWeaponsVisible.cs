namespace Varnholt.Client.social.wars.handlers;

/// <summary>Keeps the top of the page from being dragged down past its place.</summary>
internal sealed class UIHandler_VerudOvizKeepUIWeaponsVisible : UIControlHandler
{
    private static readonly Vector2 Top = new(0f, 10f);

    public override bool Update()
    {
        if (owner is UIControl_ScrollPane pane && pane.children.FirstOrDefault() is { } first && first.position.Y > Top.Y)
        {
            var delta = Top - first.position;
            pane.scrollPaneState.lastDelta = delta;
            pane.ScrollChildren(delta);
        }

        return true;
    }
}
