namespace Varnholt.Client.social.news;

/// <summary>Shows the badge on the news tab while some news is unread.</summary>
internal sealed class UIHandler_EnableWhenUnreadNewsItemsTag : UIControlHandler
{
    public override bool Update()
    {
        owner.visible = PopupWindow_News.HasUnreadMessages();
        return true;
    }
}
