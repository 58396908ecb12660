/*
 * Checks how settings are read from a keyed record, written back and clamped. FromData takes
 * values as they stand and fills in missing keys, while KeepValuesSafe is a separate call that
 * pulls values into range. Both tests compare through Three, which lines up the three values under
 * test.
 */
using Varnholt.Framework.records;
using Varnholt.Rules.model;

namespace Varnholt.Tests.Rules;

public sealed class SettingsTests : TownTest
{
    // The server's values stand as they come; the clamp, which the settings made before the boot go through, keeps four in range.
    [Theory]
    [InlineData(1, 0.7f, 0f, 5, 0.5f, 1f)]
    [InlineData(5000, -1f, 20f, 1000, 0f, 15f)]
    public void The_servers_settings_are_taken_unclamped_and_the_clamp_keeps_four_in_their_ranges(
        int minutes, float commission, float multiplier, int safeMinutes, float safeCommission, float safeMultiplier)
    {
        var record = new DEObjectData();
        record.SetInt("clientTimeoutAndReloadMessageMinutes", minutes);
        record.SetFloat("snitchComissionPercent", commission);
        record.SetFloat("watchBackUnitsToSendMultiplier", multiplier);
        var settings = DEGameSettings.FromData(record);
        Assert.Equal((minutes, commission, multiplier), Three(settings));

        settings.KeepValuesSafe();
        Assert.Equal((safeMinutes, safeCommission, safeMultiplier), Three(settings));
    }

    [Fact]
    public void An_empty_record_gives_the_standard_rules_and_settings_made_before_the_boot_are_zero_within_their_ranges()
    {
        var standard = DEGameSettings.FromData(new DEObjectData());
        Assert.Equal((120, 0.2f, 2f), Three(standard));
        Assert.Equal((TimeSpan.FromMinutes(40), TimeSpan.FromDays(30)), (standard.videoAds_speedUpTimePerView, standard.keyInterval_Gold));
        Assert.Equal("1 G", $"{standard.costToCloakStructure}");
        Assert.Empty(Log.Errors);
        var record = new DEObjectData();
        record.SetString("cloaking_SingleStructureCost", "3 B");
        Assert.Equal("3 B", $"{DEGameSettings.FromData(record).costToCloakStructure}");
        // Comparing the written records as text shows a value lost or altered on the second
        // reading without naming the keys.
        Assert.Equal(standard.ToData().ToBase64String(), DEGameSettings.FromData(standard.ToData()).ToData().ToBase64String());

        // The constructor does not apply the standard rules: the clamp lifts 0 minutes to 5 and a
        // multiplier of 0 to 1, while a commission of 0 is already in range.
        var beforeBoot = new DEGameSettings();
        beforeBoot.KeepValuesSafe();
        Assert.Equal((5, 0f, 1f), Three(beforeBoot));
        Assert.Equal("1 G", $"{beforeBoot.costToCloakStructure}");
        // No cost was set, so the price falls back to 1 G and logs an error; reading an empty
        // record gives the same price without one.
        Assert.Contains(Log.Errors, error => error.StartsWith("Invalid currency for cloaking", StringComparison.Ordinal));
    }

    private static (int, float, float) Three(DEGameSettings settings) =>
        (settings.clientTimeoutAndReloadMessageMinutes, settings.snitchComissionPercent, settings.watchBackUnitsToSendMultiplier);
}
