/*
 * Plays one safe's opening as a state machine that takes at most one step per Update, with a timer
 * that GoTo restarts. The path runs from the glide through the shake, burst, open sprite, rising
 * card and short wait to a tap, then a fade and a fresh set of safes. UIHandler_RewardSafe adds it
 * to the rewards screen, supplies the draw call that the clips move, and holds the awarded card
 * between steps. An answer without a card goes straight to the fade.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.popups;
using Varnholt.Client.popups.cards;
using Varnholt.Client.render.handlers.fades;
using Varnholt.Engine.animation;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.maths;
using Varnholt.Rules.items;
using static Varnholt.Client.hud.rewards.UIHandler_RewardSafe;

namespace Varnholt.Client.hud.rewards;

/// <summary>
/// The opening of one safe, which runs on the rewards screen: the safe glides to its place, shakes until the server has
/// answered, bursts, and the card rises out of it; a tap then clears the screen for the next. Holding the pointer down
/// hurries it along.
/// </summary>
internal sealed class SafeOpening(UIHandler_RewardSafe handler, UIControl_Container safe) : UIControlHandler
{
    private const string PreOpenClip = "AnimClips/RewardSafePreOpen";
    private const float HurriedSpeed = 4f;

    // Holding on from the tap on the key's window does not hurry the first moments of the glide.
    private const float UnhurriedStart = 0.2f;

    /// <summary>
    /// Indexed by the number of the card's rarity, 0 to 5, so a rarity with a higher number needs
    /// an entry here or the lookup throws. Null opens the safe without a sound.
    /// </summary>
    private static readonly string?[] SoundByRarity = ["give_prize_0", "safe_open", "give_prize_1", "give_prize_1", "give_prize_2", null];

    private AnimState animState = AnimState.ScrollSafeToPosition;
    private float timer;

    // Both in percent of the screen's shorter side.
    private Vector2 startPosition = GetStartPosition(safe);
    /// <summary>
    /// At first the place that the safe glides to. FlipSafeSprite then turns it into the card's
    /// starting point, so that the card rises from where the safe stands.
    /// </summary>
    private Vector2 targetPosition = new(-30f, -30f);

    private UIControl_Container? itemControl;

    internal AnimState state => animState;

    public override bool Update()
    {
        // The timer itself runs faster, so the timed steps all shorten. With the pointer held from
        // the start, the two-second glide takes about 0.2 + 1.8 / 4 = 0.65 s.
        var speed = Input.IsHeld(MouseButton.Left) && (animState != AnimState.ScrollSafeToPosition || timer > UnhurriedStart) ? HurriedSpeed : 1f;
        timer += speed * FrameTime.Delta;
        switch (animState)
        {
            case AnimState.ScrollSafeToPosition:
                Move(safe, startPosition, targetPosition, DEMath.Clamp01(timer * 0.5f));
                if (timer >= 2f)
                {
                    handler.drawCall?.AttachAnimation(PreOpenClip)?[PreOpenClip]?.Wrap = ClipWrap.Loop;
                    GoTo(AnimState.PreOpenShakeAnim);
                }

                break;
            // The timer has to be tested first: GetItemsRewardedRemotely hands an answer over only
            // once, so asking before the shake has lasted two seconds would use the answer up and
            // leave the safe shaking.
            case AnimState.PreOpenShakeAnim when timer > 2f && UIHandler_RewardsScreen.GetItemsRewardedRemotely() is { } rewards:
                handler.drawCall?.DetachAllAnimations();
                GoTo(AnimState.StartOpenSafeAnim);
                // An empty answer leaves null here, which StartOpenSafeAnim reports on the next
                // update. Of several cards only the first is shown.
                handler.awardedItem = rewards.CountItemQuantities() > 0 ? rewards.GetItemQuantity(0).Item : null;
                break;
            case AnimState.StartOpenSafeAnim:
                StartOpenSafeAnim();
                break;
            case AnimState.OpeningSafe when timer >= 0.2f:
                // The timer is not restarted because the next step does not read it and itself
                // leaves through GoTo.
                animState = AnimState.FlipSafeSprite;
                break;
            case AnimState.FlipSafeSprite when handler.awardedItem is { } item:
                FlipSafeSprite(item);
                break;
            case AnimState.ScrollingItem when itemControl != null:
                ScrollItem(itemControl);
                break;
            case AnimState.Wait when timer > 1f:
                GoTo(AnimState.WaitForContinueButtonPressed);
                break;
            case AnimState.WaitForContinueButtonPressed:
                AddContinueButton();
                break;
            case AnimState.FadeEverythingOff:
                FadeEverythingOff();
                break;
            case AnimState.Done when timer > 1f:
                // The second in Done gives the old contents time to fade before new ones are
                // created. Returning false then ends this handler; the next opening gets its own.
                ResetScreen();
                return false;
        }

        return true;
    }

    private static void Move(UIControl control, Vector2 from, Vector2 to, float progress)
    {
        control.MakeInfoUnique().offset = Offset(new Vector2(DEMath.SInterpolate(from.X, to.X, progress), DEMath.SInterpolate(from.Y, to.Y, progress)));
        control.Realign();
    }

    /// <summary>
    /// Writes the form that GetStartPosition reads: X, a comma, then Y, each followed by %ss.
    /// </summary>
    private static string Offset(Vector2 position) => $"{LayoutText.Number(position.X)}%ss,{LayoutText.Number(position.Y)}%ss";

    private static UIControl_Container? Contents() => Game.uiSafeArea.FindControl<UIControl_Container>("rewards_contents");

    /// <summary>
    /// Restarting the timer along with the state lets each timed case in Update count from its own
    /// beginning.
    /// </summary>
    private void GoTo(AnimState next) => (animState, timer) = (next, 0f);

    private void StartOpenSafeAnim()
    {
        // An answer without a card, which a sound server never gives, ends the opening with a word rather than a blank card.
        if (handler.awardedItem is not { } item)
        {
            UserMessages.ReportId("error");
            GoTo(AnimState.FadeEverythingOff);
            return;
        }

        Game.uiSafeArea.CreateAndAddControl("give_item_effect");
        handler.drawCall?.AttachAnimation("AnimClips/RewardSafeOpen");
        if (SoundByRarity[(int)item.rarity] is { } sound)
        {
            AudioManager.Play(sound);
        }

        GoTo(AnimState.OpeningSafe);
    }

    private void FlipSafeSprite(DEItem item)
    {
        itemControl = PopupWindow_Inventory.CreateCard(item, "20%ss,26%ss", onClick: null);
        // The card is placed before the two positions change roles below, while targetPosition
        // still means the safe's resting place.
        itemControl.MakeInfoUnique().offset = Offset(targetPosition);

        // The open safe comes over the shut one, which is the safe's first sprite.
        var open = safe.SetSprite("open", safe.FindControl<UIControl_Sprite>()?.info.spriteId + "_open");
        open.visible = true;
        safe.Realign();
        (startPosition, targetPosition) = (targetPosition, Vector2.Zero);

        Contents()?.Add(itemControl);
        itemControl.Update();
        // ScrollItem grows the card from this zero scale, so it does not flash up at full size
        // before its first move.
        itemControl.Require<UIControl_DrawCall>("button_drawcall").SetScale(0f);
        GoTo(AnimState.ScrollingItem);
    }

    private void ScrollItem(UIControl_Container card)
    {
        // Full progress comes at 0.5 s; at 0.25 s the card has half its scale. The move comes
        // before the check below, so the card reaches its final place and size before the step is
        // left.
        var progress = DEMath.Clamp01(timer * 2f);
        Move(card, startPosition, Vector2.Zero, progress);
        card.Require<UIControl_DrawCall>("button_drawcall").SetScale(progress);
        if (timer > 0.5f)
        {
            safe.AddHandler<UIHandler_FadeOutSubtreeAndDie>();
            GoTo(AnimState.Wait);
            card.CreateAndAddControl("rewards_shine_" + (int?)handler.awardedItem?.rarity);
        }
    }

    /// <summary>
    /// Runs on every update while the screen waits for a tap, so the search for an existing button
    /// keeps it from adding another and from wiring the card's click twice.
    /// </summary>
    private void AddContinueButton()
    {
        if (Game.uiSafeArea.FindControl<UIControl_Container>("continue_button") != null)
        {
            return;
        }

        // A bare button over the whole screen: a tap anywhere but on the card goes on.
        var continueButton = UISystem.CreateControlFromXML<UIControl_Button>("""<button id="continue_button" />""")!;
        continueButton.AfterClick(() =>
        {
            // The state check lets only the first tap start the fade, even though the button stays
            // for a while as it fades. Without a card, a tap anywhere counts.
            if (animState == AnimState.WaitForContinueButtonPressed && itemControl?.Collide(UIPointer.MousePosition) != true)
            {
                timer = 0f;
                animState = AnimState.FadeEverythingOff;
                continueButton.AddHandler<UIHandler_FadeOutSubtreeAndDie>();
            }
        });
        Contents()?.Add(continueButton);
        if (itemControl != null && handler.awardedItem is { } item)
        {
            // The card was created without a click action and becomes a button only now, so its
            // info window cannot be opened from here while it is still rising.
            itemControl.Require<UIControl_Button>().enabled = true;
            itemControl.AfterClick(() => PopupWindow_ItemInfo.Display(item, PopupWindow_ItemInfo.DisplayMode.Info));
        }
    }

    private void FadeEverythingOff()
    {
        if (Contents() is { } contents)
        {
            itemControl?.RemoveHandlersOfTypeRecursively<UIHandler_AlphaShine>();
            contents.AddHandler<UIHandler_FadeOutSubtreeAndDie>();
        }

        // Moves on even when the contents are gone, so that the opening still reaches its end.
        GoTo(AnimState.Done);
    }
}
