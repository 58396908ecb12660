using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.groups;
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.popups;
using Varnholt.Engine.platform;
using Varnholt.Rules.items.cards.town;

namespace Varnholt.Client.hud.rewards;

/// <summary>Shows the badge of the rewards button while the player holds a key, and makes the button hop when one arrives.</summary>
internal sealed class UIHandler_EnableWhenKeysAvailable : UIButtonClickHandler
{
    private const int UpdatesBetweenChecks = 183;
    private const int PulseSeconds = 3;

    private int updateLoadBalancer;

    public override bool Update()
    {
        base.Update();
        if (updateLoadBalancer++ % UpdatesBetweenChecks == 0)
        {
            var available = !UIGroupState.tutorialRunning && PopupTown.Shown?.inventory.ContainsItemOfType<DEItem_Key>() == true;
            if (available && !owner.visible)
            {
                Pulse(Game.uiSafeArea.FindControl<UIControl_Container>("rewards_button")?.FindControl<UIControl_DrawCall>("button_drawcall"));
            }

            owner.visible = available;
        }

        return true;
    }

    // A hop at once, two in a row after a second and two more after two seconds. Counted in updates, the third second ends on
    // an update of its own, and that update stops it rather than starting a sixth hop.
    private static void Pulse(UIControl_DrawCall? button)
    {
        var (frames, pulses) = (0, 0);
        button?.AddHandler(updateFunc: _ =>
        {
            var elapsed = frames++;
            if (elapsed >= PulseSeconds * FrameTime.FramesPerSecond)
            {
                button.DetachAllAnimations();
                return false;
            }

            if ((2 * (elapsed / FrameTime.FramesPerSecond)) + 1 > pulses)
            {
                button.DetachAllAnimations();

                // A scene load takes the button's scene object with it, and the button makes it again at its next update.
                button.GetGameObject();
                button.AttachAnimation(UIHandler_RewardSafe.ClickedClip);
                AudioManager.Play("prize_available");
                pulses++;
            }

            return true;
        });
    }
}

/// <summary>Counts its label down to the next free key.</summary>
internal sealed class UIHandler_NextKeyText : UIButtonClickHandler
{
    private long _shownSeconds = -1;

    public override bool Update()
    {
        base.Update();
        if (owner is UIControl_Label label && Game.lastKnownHomeTown is { } town)
        {
            var holdsKey = town.inventory.ContainsItemOfType<DEItem_Key>();
            var left = holdsKey ? TimeSpan.Zero : DEItem_Key.NextAvailableKeyTime(town);
            if ((holdsKey || left > TimeSpan.Zero) && (long)left.TotalSeconds != _shownSeconds)
            {
                _shownSeconds = (long)left.TotalSeconds;
                label.text = UIText.ToStandardTimeString(left, displayDays: true);
                label.Realign();
            }
        }

        return true;
    }
}
