/*
 * Shifts the shared safeArea position while the on-screen keyboard is visible, and eases it back
 * to zero afterwards. _wasActivated marks a shift that still has to be undone, by later updates or
 * by OnRemove.
 */
using Varnholt.Engine.input;
using Varnholt.Engine.platform;

namespace Varnholt.Client.groups.handlers.text;

/// <summary>Moves the interface so that its owner stays in the middle of what an on-screen keyboard leaves free.</summary>
internal sealed class UIHandler_TextInputCentraliser : UIControlHandler
{
    private const float SmallestStep = 0.5f;

    private bool _wasActivated;

    public override bool Update()
    {
        if (TextEntry.IsKeyboardVisible)
        {
            var keyboardHeight = Machine.Platform == PlatformKind.Android ? Display.Height / 2f : TextEntry.KeyboardArea.Height;
            // With a height of 1000, a keyboard of 400 and an owner 100 high at 650, the gap is
            // 250 - 650 = -400, and this update moves by -200.
            var gap = (Display.Height - keyboardHeight - owner.height) / 2f - owner.globalPosition.Y;
            GroupsHost.game.safeArea.position += new Vector2(0f, MathF.Abs(gap / 2f) < SmallestStep ? gap : gap / 2f);
            _wasActivated = true;
        }
        else if (_wasActivated)
        {
            var shift = GroupsHost.game.safeArea.position.Y;
            _wasActivated = MathF.Abs(shift) > SmallestStep;
            GroupsHost.game.safeArea.position = new Vector2(0f, _wasActivated ? shift / 2f : 0f);
        }

        return true;
    }

    public override void OnRemove()
    {
        // No update follows to finish the way back, so the shift is dropped at once.
        if (_wasActivated)
        {
            GroupsHost.game.safeArea.position = Vector2.Zero;
        }
    }
}
