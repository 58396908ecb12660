using Varnholt.Framework.values;

namespace Varnholt.Client.social.wars.handlers;

/// <summary>
/// Fades a navigation button of the war window between its faces "up", "down" and "selected". Each frame closes a share of
/// the distance, so the fade follows the frame rate. A disabled button looks selected.
/// </summary>
internal sealed class UIHandler_VerudOvizButtonColor : UIControlHandler
{
    private const float Step = 0.35f;
    private static readonly Color White = Color.White;

    private bool _found;

    public UIControl_DrawCall? upDrawCall { get; private set; }

    public UIControl_DrawCall? downDrawCall { get; private set; }

    public UIControl_DrawCall? selectedDrawCall { get; private set; }

    public UIControl_Button? button { get; private set; }

    public bool selected { get; set; }

    public Color offColour { get; } = new(1f, 1f, 1f, 0f);

    /// <summary>Marks the button with this id under the container, and no other; an id that is not there clears them all.</summary>
    public static void SetSelected(UIControl_Container? container, string buttonId) =>
        SetSelected(container, (container?.FindControl<UIControl>(buttonId) as UIControl_Container)?.FindHandler<UIHandler_VerudOvizButtonColor>());

    public static void SetSelected(UIControl_Container? container, UIHandler_VerudOvizButtonColor? handler)
    {
        foreach (var each in container?.FindHandlers<UIHandler_VerudOvizButtonColor>() ?? [])
        {
            each.selected = each == handler;
        }
    }

    public static void InterpolateColor(UIControl_DrawCall? drawCall, Color target)
    {
        if (drawCall?.uniqueMaterial is not { } material)
        {
            return;
        }

        var colour = material.Color + ((target - material.Color) * Step);
        drawCall.visible = colour.A > 0.001f;
        material.Color = colour;
    }

    public override bool Update()
    {
        if (!_found)
        {
            _found = true;
            button = owner.FindParent<UIControl_Button>();
            var face = owner as UIControl_DrawCall;
            (upDrawCall, downDrawCall, selectedDrawCall) =
                (face?.FindControl<UIControl_DrawCall>("up"), face?.FindControl<UIControl_DrawCall>("down"), face?.FindControl<UIControl_DrawCall>("selected"));
        }

        var (up, down, chosen) = button switch
        {
            { isPressed: true } => (offColour, White, offColour),
            { enabled: true } when !selected => (White, offColour, offColour),
            _ => (offColour, offColour, White),
        };
        InterpolateColor(upDrawCall, up);
        InterpolateColor(downDrawCall, down);
        InterpolateColor(selectedDrawCall, chosen);
        return true;
    }
}
