using Varnholt.Client.groups;
using Varnholt.Client.groups.handlers.text;
using Varnholt.Client.render.handlers.fades;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.settings;

namespace Varnholt.Client.social.chat;

/// <summary>The chat window's handle: it slides the window in and out, and keeps it from a player who is not ready for it.</summary>
internal sealed class UIHandler_ChatOpenClose(UIControl_Container window) : UIControlHandler
{
    private const float Easing = 0.25f;
    private const float SnapDistance = 0.01f;
    private const float RevealDelay = 10f;

    private float? _currentPercentage;
    private float _visibleTimer;
    private bool _fadedOut;

    public static int chatWindowWidthSS => UIGroup_ChatWindow.usePortraitMode ? 93 : 105;

    /// <summary>Whether the window is open, or on its way there.</summary>
    public bool enabled
    {
        get;
        set
        {
            field = value;
            window.SetSprite("openCloseSprite", value ? "btn_chat_close" : "btn_chat_open").Realign();

            // A panel that faded out comes back the same way, also where the screen no longer reports its cut-out.
            if (value && _fadedOut && window.FindControl<UIControl_DrawCall>("chat_large_panel") is { } faded)
            {
                faded.RemoveHandlersOfType<UIHandler_AlphaFadeOut>();
                faded.AddHandler<UIHandler_AlphaFadeIn>();
                _fadedOut = false;
            }

            if (!value)
            {
                window.FindHandler<UIHandler_TextInput>()?.HideKeyboard();

                // Beside a cut-out of the screen the panel fades as it goes, so that no half of it lingers at the edge.
                if (UISystem.hasSafeArea && window.FindControl<UIControl_DrawCall>("chat_large_panel") is { } panel)
                {
                    panel.AddHandler<UIHandler_AlphaFadeOut>();
                    _fadedOut = true;
                }
            }
        }
    }

    public override void OnClick() => enabled = !enabled;

    public override bool Update()
    {
        // Escape closes the panel as it does a window; while it hides the home button, nothing else would take the key.
        if (enabled && (!UIGroup_ChatWindow.shouldChatWindowBeOpen || UIGroupState.chatWindowForceClose
            || (Input.WasReleased(Key.Escape) && window.CanInteract())))
        {
            enabled = false;
        }

        // Merely pointing at the window counts, so that the wheel scrolls the messages without zooming the map.
        if (enabled && window.Collide(UIPointer.MousePosition))
        {
            UIHandler_AnyInteraction.InteractedWithUI();
        }

        UIGroupState.chatWindowForceClose = false;
        Init();
        var target = enabled ? 0f : -chatWindowWidthSS;
        if (_currentPercentage != target)
        {
            // A quarter of the way each frame, however long the frame.
            var eased = float.Lerp(_currentPercentage!.Value, target, Easing);
            _currentPercentage = Math.Abs(eased - target) < SnapDistance ? target : eased;
            UpdatePosition();
        }

        Update_Visible();
        return true;
    }

    /// <summary>Once: the window starts closed, one width to the left, without its large panel.</summary>
    public void Init()
    {
        if (_currentPercentage != null)
        {
            return;
        }

        _currentPercentage = -chatWindowWidthSS;
        UpdatePosition();
    }

    public void UpdatePosition()
    {
        var percentage = _currentPercentage ?? -chatWindowWidthSS;
        window.MakeInfoUnique().offset = $"{LayoutText.Number(percentage)}%ss,0";
        window.SetPositionFromInfo(window.info);

        var panel = window.Require<UIControl_DrawCall>("chat_large_panel");
        var shown = percentage > -chatWindowWidthSS;
        if (shown && !panel.visible && UISystem.hasSafeArea)
        {
            panel.AddHandler<UIHandler_AlphaFadeIn>();
        }

        panel.visible = panel.MakeInfoUnique().updateChildren = shown;
    }

    public void Update_Visible()
    {
        if (string.IsNullOrEmpty(Preferences.GetString("playerName")) || !UIGroupState.allowLeftPanel)
        {
            _visibleTimer = RevealDelay;
        }

        // On the real clock, so that the wait is as long for a player whose device stalls.
        if (_visibleTimer > 0)
        {
            _visibleTimer -= FrameTime.RealDelta;
            window.visible = _visibleTimer <= 0;
            if (window.visible)
            {
                window.AddHandler<UIHandler_AlphaFadeIn>().Update();
            }
        }
    }
}
