using Varnholt.Client.app.shell;
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Engine.platform;
using Varnholt.Net.chat;

namespace Varnholt.Client.social.chat;

/// <summary>Shows its control while any room but the public one has unread messages.</summary>
internal sealed class UIHandler_EnableWhenUnreadChatMessages : UIButtonClickHandler
{
    public override bool Update()
    {
        base.Update();
        owner.visible = DEChatClientManager.allChatrooms.Any(room => room is { isPublicChat: false, hasUnreadMessages: true });
        return true;
    }
}

/// <summary>Shows its control while one room has unread messages; the public room never has.</summary>
internal sealed class UIHandler_EnableWhenUnreadChatMessagesInSpecificRoom : UIButtonClickHandler
{
    public DEChatClient? chatClient { get; set; }

    public override bool Update()
    {
        base.Update();
        owner.visible = chatClient is { isPublicChat: false, hasUnreadMessages: true };
        return true;
    }
}

/// <summary>Limits the width of its control while the screen is upright.</summary>
internal abstract class PortraitWidthLimit(string maxWidth) : UIControlHandler
{
    public override bool Update()
    {
        var limit = UIGroup_ChatWindow.usePortraitMode ? maxWidth : null;
        if (owner.info.maxWidth != limit)
        {
            owner.MakeInfoUnique().maxWidth = limit;
            owner.parent?.Realign();
        }

        return true;
    }
}

/// <summary>Narrows a chat tab on an upright screen.</summary>
internal sealed class UIHandler_ChatTabsOrientationTweak() : PortraitWidthLimit("13%ss");

/// <summary>Narrows the chat window on an upright screen.</summary>
internal sealed class UIHandler_ChatWindowWidthTweak() : PortraitWidthLimit("93%ss");

/// <summary>
/// Narrows the chat window's handle where the open window leaves too little of the screen for the handle's full width, as
/// upright; a screen that is only nearly square keeps the full handle.
/// </summary>
internal sealed class UIHandler_ChatHandleWidthTweak : UIControlHandler
{
    private const string FullReach = "11.6%ss";
    private static readonly (string Size, string Offset) Full = ("11%ss,13%ss", "11.6%ss,0");

    // The plaque's corners are 28 % of its height each, so the narrow handle is no taller than its width allows them.
    private static readonly (string Size, string Offset) Narrow = ("7%ss,12.5%ss", "7%ss,0");

    public override bool Update()
    {
        if (owner.parent is not { } window)
        {
            return true;
        }

        var area = Game.uiSafeArea.ComputeScreenRect();
        _ = UIControl.ReadEncodedDimension(FullReach, area, true, out var fullReach);
        var (size, offset) = area.Width - window.width >= fullReach ? Full : Narrow;
        if (owner.info.size != size || owner.info.offset != offset)
        {
            var info = owner.MakeInfoUnique();
            (info.size, info.offset) = (size, offset);
            owner.Realign();
        }

        return true;
    }
}

/// <summary>A short flash for a reader who has scrolled away from the newest message.</summary>
internal sealed class UIHandler_ChatMessageNotify : UIControlHandler
{
    private const float TotalTime = 0.5f;

    private float _timer;

    public override bool Update()
    {
        _timer += FrameTime.Delta;
        if (_timer > TotalTime)
        {
            owner.RemoveFromTree();
            return false;
        }

        var t = _timer / TotalTime * 2 - 1;
        (owner as UIControl_DrawCall)?.SetAlpha(1 - t * t);
        return true;
    }
}
