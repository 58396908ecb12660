using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.popups;
using Varnholt.Client.popups.cards;
using Varnholt.Client.render.handlers.fades;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.maths;
using Varnholt.Rules.items;

namespace Varnholt.Client.hud.rewards;

/// <summary>
/// The opening of one safe: it glides to the middle, shakes until the server has answered, bursts, and the card rises
/// out of it. Holding the pointer down hurries it along.
/// </summary>
internal sealed class SafeOpening(UIControl_Container screen, UIControl_Container safe) : UIControlHandler
{
    private const float GlideSeconds = 2f;
    private const float ShakeSeconds = 2f;
    private const float BurstSeconds = 0.2f;
    private const float RiseSeconds = 0.5f;
    private const float PauseSeconds = 1f;
    private const float HurriedSpeed = 4f;

    // In percent of the screen's shorter side.
    private static readonly Vector2 Stage = new(-30f, -30f);

    private static readonly string?[] SoundByRarity = ["give_prize_0", "safe_open", "give_prize_1", "give_prize_1", "give_prize_2", null];

    private readonly UIControl_DrawCall _drawCall = safe.Require<UIControl_DrawCall>();
    private readonly UIControl_Container _contents = screen.Require<UIControl_Container>("rewards_contents");
    private readonly Vector2 _startPosition = UIHandler_RewardSafe.GetStartPosition(safe);
    private AnimState _animState;
    private float _timer;
    private DEItem? _awardedItem;
    private UIControl_Container? _itemControl;

    private enum AnimState
    {
        ScrollSafeToPosition,
        PreOpenShakeAnim,
        OpeningSafe,
        ScrollingItem,
        Wait,
        WaitForContinueButtonPressed,
        Done,
    }

    public override bool Update()
    {
        // The click that started the opening may still be held.
        var hurried = Input.AnyButtonHeld && (_animState != AnimState.ScrollSafeToPosition || _timer > BurstSeconds);
        _timer += FrameTime.Delta * (hurried ? HurriedSpeed : 1f);
        switch (_animState)
        {
            case AnimState.ScrollSafeToPosition:
                Glide();
                break;
            case AnimState.PreOpenShakeAnim when _timer > ShakeSeconds && UIHandler_RewardsScreen.GetItemsRewardedRemotely() is { } rewards:
                Burst(rewards.CountItemQuantities() > 0 ? rewards.GetItemQuantity(0).Item : null);
                break;
            case AnimState.OpeningSafe when _timer >= BurstSeconds && _awardedItem != null:
                FlipSafeSprite(_awardedItem);
                break;
            case AnimState.ScrollingItem when _itemControl != null:
                Rise(_itemControl);
                break;
            case AnimState.Wait when _timer > PauseSeconds:
                WaitForContinue();
                break;
            case AnimState.Done when _timer > PauseSeconds:
                screen.CreateAndAddControl("rewards_contents");
                return false;
        }

        return true;
    }

    private static void Move(UIControl control, Vector2 from, Vector2 to, float progress)
    {
        var (x, y) = (DEMath.SInterpolate(from.X, to.X, progress), DEMath.SInterpolate(from.Y, to.Y, progress));
        control.MakeInfoUnique().offset = $"{LayoutText.Number(x)}%ss,{LayoutText.Number(y)}%ss";
        control.Realign();
    }

    private void GoTo(AnimState state) => (_animState, _timer) = (state, 0f);

    private void Glide()
    {
        Move(safe, _startPosition, Stage, DEMath.Clamp01(_timer / GlideSeconds));
        if (_timer >= GlideSeconds)
        {
            _drawCall.AttachAnimation("AnimClips/RewardSafePreOpen");
            GoTo(AnimState.PreOpenShakeAnim);
        }
    }

    private void Burst(DEItem? item)
    {
        _drawCall.DetachAllAnimations();
        if ((_awardedItem = item) == null)
        {
            UserMessages.ReportId("error");
            FadeEverythingOff();
            return;
        }

        Game.uiSafeArea.CreateAndAddControl("give_item_effect");
        _drawCall.AttachAnimation("AnimClips/RewardSafeOpen");
        if (SoundByRarity[(int)_awardedItem.rarity] is { } sound)
        {
            AudioManager.Play(sound);
        }

        GoTo(AnimState.OpeningSafe);
    }

    private void FlipSafeSprite(DEItem item)
    {
        var closed = safe.Require<UIControl_Sprite>("closed");
        closed.visible = false;
        safe.SetSprite("open", closed.info.spriteId + "_open").visible = true;
        safe.Realign();

        _itemControl = PopupWindow_Inventory.CreateCard(item, "20%ss,26%ss", () => PopupWindow_ItemInfo.Display(item, PopupWindow_ItemInfo.DisplayMode.Info));
        _itemControl.Require<UIControl_Button>().enabled = false;
        _contents.Require<UIControl_Container>("prize").Add(_itemControl);
        _itemControl.Update();
        GoTo(AnimState.ScrollingItem);
        Rise(_itemControl);
    }

    private void Rise(UIControl_Container card)
    {
        var progress = DEMath.Clamp01(_timer / RiseSeconds);
        Move(card, Stage, Vector2.Zero, progress);
        card.Require<UIControl_DrawCall>("button_drawcall").SetScale(progress);
        if (_timer > RiseSeconds)
        {
            safe.AddHandler<UIHandler_FadeOutSubtreeAndDie>();
            card.CreateAndAddControl("rewards_shine_" + (int?)_awardedItem?.rarity);
            GoTo(AnimState.Wait);
        }
    }

    private void WaitForContinue()
    {
        var anywhere = UISystem.Require<UIControl_Container>("continue_button");
        if (_awardedItem is { } prize)
        {
            anywhere.SetLabel("prize_name", prize.titleText).Tint(prize.GetCardColour());
        }

        anywhere.AfterClick(() =>
        {
            // A click on the card itself opens its window instead.
            if (_animState == AnimState.WaitForContinueButtonPressed && _itemControl?.Collide(UIPointer.MousePosition) != true)
            {
                FadeEverythingOff();
            }
        });
        _contents.Add(anywhere);
        _itemControl?.Require<UIControl_Button>().enabled = true;
        GoTo(AnimState.WaitForContinueButtonPressed);
    }

    private void FadeEverythingOff()
    {
        _itemControl?.RemoveHandlersOfTypeRecursively<UIHandler_AlphaShine>();
        _contents.AddHandler<UIHandler_FadeOutSubtreeAndDie>();
        GoTo(AnimState.Done);
    }
}
