using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.render.handlers.fades;
using Varnholt.Rules.items.cards.town;

namespace Varnholt.Client.hud.rewards;

/// <summary>One safe of the rewards screen. Its metadata is the type of the key that opens it.</summary>
internal sealed class UIHandler_RewardSafe : UIControlHandler
{
    /// <summary>The shake of a safe that has been chosen, which the rewards button borrows.</summary>
    public const string ClickedClip = "AnimClips/RewardSafeClicked";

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

    /// <summary>Spends a key and starts the opening; false, with a word to the player, when that cannot be done.</summary>
    public bool StartAnimationForThisSafe(string keyTypeId)
    {
        if (owner is not UIControl_Container safe || safe.FindParent<UIControl_Container>("rewards_screen") is not { } screen)
        {
            return false;
        }

        // With no town to spend a key from, as where the screen is looked at on its own, the safe plays its opening without
        // asking the server, and shakes until something answers.
        if (Game.lastKnownHomeTown is not { } town)
        {
            StartPrizeDeliveryAnimation(screen, safe);
            return true;
        }

        if (town.inventory.GetItemByTypeId(keyTypeId) is not DEItem_Key)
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

        PlayJingleForKey(keyTypeId);
        UserMessages.Clear();
        StartPrizeDeliveryAnimation(screen, safe);
        return true;
    }

    private void StartPrizeDeliveryAnimation(UIControl_Container screen, UIControl_Container safe)
    {
        safe.Require<UIControl_DrawCall>().AttachAnimation(ClickedClip);
        AudioManager.Play("safe_locked");
        FadeOutOtherControls(screen);
        screen.AddHandler(new SafeOpening(screen, safe));
    }

    private static void FadeOutButtonGroup(UIControl_Container screen, string id) =>
        screen.FindControl<UIControl>(id)?.AddHandler<UIHandler_FadeOutSubtreeAndDie>();

    private void FadeOutOtherControls(UIControl_Container screen)
    {
        foreach (var band in screen.AllInBranch<UIControl_Prefab>().SelectMany(prefab => prefab.handlers.OfType<UIHandler_RewardsAnimatedBand>()))
        {
            band.StartDisbandAnim();
        }

        IEnumerable<UIControlHandler> others = [.. screen.FindHandlers<UIHandler_RewardSafe>(), .. screen.FindHandlers<UIHandler_SafeKey>()];
        foreach (var other in others.Where(other => other != this))
        {
            other.owner.AddHandler<UIHandler_FadeOutSubtreeAndDie>();
        }

        Array.ForEach([.. UIHandler_RewardsScreen.KeyPanelIds, "closeButtonDrawCall"], id => FadeOutButtonGroup(screen, id));
    }
}
