using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.render.handlers.fades;
using Varnholt.Framework.logging;
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.town;

namespace Varnholt.Client.hud.rewards;

/// <summary>One safe of the rewards screen. Its metadata is the type of the key that opens it.</summary>
internal sealed class UIHandler_RewardSafe : UIControlHandler
{
    /// <summary>The shake of a safe that has been chosen, which the rewards button borrows.</summary>
    public const string ClickedClip = "AnimClips/RewardSafeClicked";

    private UIControl_DrawCall? _drawCall;

    /// <summary>The steps of an opening, in the order of their numbers but for the burst, which flips the sprite after it.</summary>
    internal enum AnimState
    {
        ScrollSafeToPosition = 0,
        PreOpenShakeAnim = 1,
        StartOpenSafeAnim = 2,
        FlipSafeSprite = 3,
        OpeningSafe = 4,
        ScrollingItem = 5,
        Wait = 6,
        WaitForContinueButtonPressed = 7,
        FadeEverythingOff = 8,
        Done = 9,
    }

    /// <summary>The card that the safe gave, once the server has said which.</summary>
    public DEItem? awardedItem { get; internal set; }

    /// <summary>The first draw call at or below the safe, which the clips move.</summary>
    internal UIControl_DrawCall? drawCall => _drawCall ??= owner as UIControl_DrawCall ?? (owner as UIControl_Container)?.FindControl<UIControl_DrawCall>();

    public static void PlayJingleForKey(string keyTypeId) => AudioManager.Play(keyTypeId switch
    {
        "key_silver" => "music_reward_jingle_1",
        "key_gold" => "music_reward_jingle_2",
        _ => "music_reward_jingle_0",
    });

    /// <summary>Where a safe stands, in percent of the screen's shorter side; each part that is not a number counts 0.</summary>
    public static Vector2 GetStartPosition(UIControl safe)
    {
        var parts = (safe.info.offset ?? "").Replace("%ss", "", StringComparison.Ordinal).Split(',');
        return new Vector2(Read(parts[0]), Read(parts.ElementAtOrDefault(1)));

        static float Read(string? part) =>
            float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;
    }

    public static void FadeOutButtonGroup(string controlId) =>
        Game.uiSafeArea.FindControl<UIControl_Container>(controlId)?.AddHandler<UIHandler_FadeOutSubtreeAndDie>();

    /// <summary>Puts fresh safes and keys on the screen for the next opening.</summary>
    public static void ResetScreen() =>
        Game.uiSafeArea.FindControl<UIControl_Container>("rewards_screen")?.CreateAndAddControl("rewards_contents");

    public override bool Update()
    {
        if (drawCall == null)
        {
            PlatformLog.Error("Couldn't find drawcall!");
        }

        return true;
    }

    /// <summary>Spends a key and starts the opening; false, with a word to the player, when that cannot be done.</summary>
    public bool StartAnimationForThisSafe(string keyTypeId)
    {
        // With no town to spend a key from, as where the screen is looked at on its own, the safe plays its opening without
        // asking the server, and shakes until something answers.
        if (Game.lastKnownHomeTown is not { } town)
        {
            drawCall?.AttachAnimation(ClickedClip);
            AudioManager.Play("safe_locked");
            StartPrizeDeliveryAnimation();
            return true;
        }

        if (town.inventory.GetItemByTypeId(owner.info.metadata) is not DEItem_Key)
        {
            AudioManager.Play("no_key_error");
            UserMessages.ReportId("no_key_for_safe");
            return false;
        }

        if (!UIHandler_RewardsScreen.SendUseCrewCardsMessage(keyTypeId, 1))
        {
            UserMessages.ReportId("error");
            return false;
        }

        drawCall?.AttachAnimation(ClickedClip);
        AudioManager.Play("safe_locked");
        PlayJingleForKey(keyTypeId);
        UserMessages.Clear();
        StartPrizeDeliveryAnimation();
        return true;
    }

    private void StartPrizeDeliveryAnimation()
    {
        var safe = FadeOutOtherControlsAndGetThisSafe();
        if (safe != null && Game.uiSafeArea.FindControl<UIControl_Container>("rewards_screen") is { } screen)
        {
            screen.AddHandler(new SafeOpening(this, safe));
        }
    }

    private UIControl_Container? FadeOutOtherControlsAndGetThisSafe()
    {
        // The bands are templates, not containers: their handlers are looked for on every control.
        foreach (var band in Game.uiSafeArea.FindControls<UIControl>().SelectMany(control => control.handlers.OfType<UIHandler_RewardsAnimatedBand>()))
        {
            band.StartDisbandAnim();
        }

        var screen = Game.uiSafeArea.FindControl<UIControl_Container>("rewards_screen");
        UIControl_Container? safe = null;
        IEnumerable<UIControlHandler> safesAndKeys = screen == null ? [] : [.. screen.FindHandlers<UIHandler_RewardSafe>(), .. screen.FindHandlers<UIHandler_SafeKey>()];
        foreach (var other in safesAndKeys)
        {
            if (other == this)
            {
                safe = owner as UIControl_Container;
            }
            else
            {
                other.owner.AddHandler<UIHandler_FadeOutSubtreeAndDie>();
            }
        }

        Array.ForEach(UIHandler_RewardsScreen.KeyPanelIds, FadeOutButtonGroup);
        screen?.FindControl<UIControl_Container>("closeButtonDrawCall")?.AddHandler<UIHandler_FadeOutSubtreeAndDie>();
        return safe;
    }
}
