using Varnholt.Client.app.shell;
using Varnholt.Client.popups.windows;
using Varnholt.Client.render.handlers.fades;
using Varnholt.Client.render.handlers.motion;

namespace Varnholt.Client.intro;

// The speaking character and its talk bubble. Both live in the interface tree, so the steps that show them keep no state.
internal abstract partial class IntroEvent
{
    public const string OverlayId = PopupWindows.GuideOverlayId;
    public const string InnerLeftId = "character_overlay_inner_left";
    public const string InnerRightId = "character_overlay_inner_right";

    // What is on its way out keeps fading under another id, so that a character or bubble shown in the same frame is the one
    // that every search finds.
    private const string LeavingId = "_leaving";

    // The room between the nearest part of an open window and the character: more than his bubble and its text stand out in
    // front of him.
    private const float WindowClearance = 1f;

    /// <summary>Shows the character at one side of the screen, in place of any that is on show.</summary>
    public static void ShowCharacterOverlay(bool leftAligned, COverlayAlignment alignment = COverlayAlignment.Top)
    {
        HideCharacterOverlay();
        if (UISystem.CreateControl<UIControl_Container>(OverlayId) is not { } overlay
            || UISystem.CreateControl<UIControl>(leftAligned ? InnerLeftId : InnerRightId) is not { } inner)
        {
            return;
        }

        var vertical = alignment switch
        {
            COverlayAlignment.Center => "-15%ss",
            COverlayAlignment.Bottom => "25%ss",
            _ => "-25%ss",
        };
        inner.MakeInfoUnique().offset = (leftAligned ? "5%ss," : "-5%ss,") + vertical;
        overlay.Add(inner, realign: false);
        StandInFrontOfOpenWindows(overlay);
        Game.uiSafeArea.Add(overlay, realign: true);
        overlay.AddHandler(new UIHandler_GuideClearOfWindows()).Place();
    }

    // The character's own layer lies behind every window, and depth decides before the order of the tree does. A line said
    // while a window is open is meant to be read over it, so he then stands just in front of all that the open windows draw.
    // A window that opens after him still comes in front where none was open when he came, and one at a nearer layer, such
    // as a dialog, comes in front of him at any time.
    private static void StandInFrontOfOpenWindows(UIControl_Container overlay)
    {
        if (PopupWindows.FindNearestWindowDepth() is { } nearest && nearest + WindowClearance > overlay.CalcZOffset())
        {
            var info = overlay.MakeInfoUnique();
            (info.zOffsetId, info.zOffset) = ("", -(nearest + WindowClearance));
        }
    }

    /// <summary>Lets the character slide off towards its side while the overlay fades away.</summary>
    public static void HideCharacterOverlay()
    {
        if (Game.uiSafeArea.FindControl<UIControl_Container>(OverlayId) is not { } overlay)
        {
            return;
        }

        Dismiss(overlay);
        if (overlay.FindControl<UIControl>("character_sprite_dc") is { } sprite)
        {
            sprite.AddHandler(new UIHandler_SlideOut(toLeft: overlay.FindControl<UIControl>(InnerLeftId) != null));
        }
    }

    /// <summary>Puts a bubble with a text beside the character on show; without a character there is nobody to say it.</summary>
    public static UIControl_Container? ShowTalkBubble(string textId)
    {
        HideTalkBubble();
        if (Game.uiSafeArea.FindControl<UIControl_Container>(OverlayId) is not { } overlay
            || overlay.FindControl<UIControl_Container>("character_sprite") is not { } character)
        {
            return null;
        }

        var left = overlay.FindControl<UIControl>(InnerLeftId) != null;
        if (UISystem.CreateControl<UIControl_Container>(left ? "talk_bubble_left" : "talk_bubble_right") is not { } bubble)
        {
            return null;
        }

        if (bubble.FindControl<UIControl_Sprite>("bubble") is { } backing)
        {
            var info = backing.MakeInfoUnique();
            info.maxSize = "200%sw,100%sh";
            backing.Realign();
        }

        bubble.FindControl<UIControl_Container>("bubbleText")?.SetTextIdInChildLabels(textId);
        character.Add(bubble, realign: true);
        overlay.FindHandler<UIHandler_GuideClearOfWindows>()?.Place();
        return bubble;
    }

    /// <summary>Fades out whatever bubble the character holds.</summary>
    public static void HideTalkBubble()
    {
        if (Game.uiSafeArea.FindControl<UIControl_Container>(OverlayId) is not { } overlay)
        {
            return;
        }

        foreach (var id in (string[])["talk_bubble_left", "talk_bubble_right"])
        {
            while (overlay.FindControl<UIControl>(id) is { } bubble)
            {
                Dismiss(bubble);
            }
        }
    }

    private static void Dismiss(UIControl control)
    {
        control.MakeInfoUnique().id = control.id + LeavingId;
        control.AddHandler(new UIHandler_FadeOutSubtreeAndDie());
    }
}
