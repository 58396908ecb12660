/*
 * Gives out rewards that are not bought: advert gold, cards for mansion levels, social and
 * referral rewards, and a one-time gold secret. Each reward that is limited leaves a mark when it
 * is given, either in attachedData, in gameStats1 or in goldSecretAwarded, and that mark is tested
 * before the next one. The referral reward keeps no mark here and pays whatever positive amount
 * its message carries.
 */
using Varnholt.Framework.records;
using Varnholt.Rules.items.cards.town;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.presentation;

namespace Varnholt.Rules.model.town;

public sealed partial class DEGameState
{
    private const int GoldSecretMansionLevel = 10;
    private const string VideoAdDayStartKey = "lastVideoAdSeen";
    private const string VideoAdsSeenKey = "totalVideoAdsSeenToday";

    // An advert day is the 24 hours from the first advert after the previous one ended.
    private bool IsVideoAdDayOver => now - attachedData.GetDate(VideoAdDayStartKey) >= TimeSpan.FromDays(1);

    /// <summary>
    /// Once the day is over the stored count is stale and is taken as 0 here; it is reset only when
    /// the next advert is counted. The result can fall below 0 if the daily limit is lowered.
    /// </summary>
    public int VideoAdsLeftToday() => DE.settings.videoAds_PerDay - (IsVideoAdDayOver ? 0 : attachedData.GetInt(VideoAdsSeenKey));

    internal int IncrementVideoAdsSeenToday()
    {
        // The day starts with an advert, not at midnight: after a first advert at 10:00, one at
        // 09:59 the next day still counts towards it, and one at 10:00 opens a new day.
        if (IsVideoAdDayOver)
        {
            attachedData.SetDate(VideoAdDayStartKey, now);
            attachedData.SetInt(VideoAdsSeenKey, 0);
        }

        int seen = attachedData.GetInt(VideoAdsSeenKey) + 1;
        attachedData.SetInt(VideoAdsSeenKey, seen);
        return seen;
    }

    /// <summary>
    /// Without a mansion there is no level to reward, so nothing is owed.
    /// </summary>
    public bool HasGivenSuperiorCardForMansionLevel() =>
        Mansion is not { } mansion || gameStats1.lastMansionLevelSuperiorCardGiven >= mansion.level;

    /// <summary>Settles high command levels up to the next one that earns a card; true when there was one.</summary>
    internal bool AwardSuperiorCardForCurrentMansionLevel()
    {
        while (!HasGivenSuperiorCardForMansionLevel())
        {
            // Levels below the minimum are settled without a card. With a minimum of 5, a last
            // settled level of 2 and a mansion at 7, the first call passes 3 and 4 and stops at 5
            // with true; the next two calls give 6 and 7, and a fourth gives false.
            if (++gameStats1.lastMansionLevelSuperiorCardGiven >= DE.settings.minMansionLevelForCardAward)
            {
                return true;
            }
        }

        return false;
    }

    private bool ProcessMessage_AwardSuperiorCardForCurrentMansionLevel(DEObjectData message)
    {
        // Having no card to give is not an error, so the message still succeeds.
        if (!AwardSuperiorCardForCurrentMansionLevel())
        {
            return true;
        }

        inventory.AddItem(new DEItem_Key_Gold { alwaysAwardsHighlyDesirableItem = true });
        Presentation.Notices.ShowConfirmation(
            UIText.Get("new_version_t"),
            UIText.Get("you_have_received_superior_crew", $"{gameStats1.lastMansionLevelSuperiorCardGiven}"),
            "okay_exclamation");
        Presentation.Sound.Play("counterintelligence");
        return true;
    }

    private void GiveSocialReward(string pageId)
    {
        // The page id is itself the key of the mark, so each page pays once.
        if (!attachedData.GetBool(pageId))
        {
            attachedData.SetBool(pageId, true);
            DepositCurrency(DE.currencyToLikeOrFollow, "settings", pageId);
            Presentation.Sound.Play(GoldSound);
        }
    }

    private bool ProcessMessage_GoldSecret(DEObjectData message)
    {
        // A town without a mansion fails this pattern too and is refused.
        if (Mansion is not { level: >= GoldSecretMansionLevel })
        {
            return RefuseWithNotice("you_need_level_10_mansion");
        }

        if (goldSecretAwarded)
        {
            Presentation.Sound.Play("gold_secret_step_2");
            return false;
        }

        GiveGold(DE.settings.goldSecret_GoldAmount);
        goldSecretAwarded = true;
        Presentation.Sound.Play(GoldSound);
        Presentation.Notices.Report(UIText.Get("received_crystals", $"{DE.settings.goldSecret_GoldAmount}"));
        return true;
    }

    private bool ProcessMessage_ClaimVideoAdReward(DEObjectData message)
    {
        // Zero or less is tested because the number left can be negative.
        if (VideoAdsLeftToday() <= 0 || !DE.settings.videoAds_AllowInShop)
        {
            return false;
        }

        IncrementVideoAdsSeenToday();
        DepositCurrency(DECurrencyAmount.Gold(DE.settings.videoAds_GoldReward), "videoAd", "videoAd");
        return true;
    }

    private bool ProcessMessage_CollectReferralReward(DEObjectData message)
    {
        // A reward below nothing would take from the player.
        if (message.GetCurrency("currency") is { amount: > 0 } reward)
        {
            DepositCurrency(reward, "referral reward", "referral reward");
        }

        Presentation.Sound.Play("give_prize_1");
        return true;
    }
}
