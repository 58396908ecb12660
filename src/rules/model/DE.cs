using Varnholt.Rules.model.currency;

namespace Varnholt.Rules.model;

/// <summary>What all towns of a process share: the clock, the settings and a few constants.</summary>
public static class DE
{
    /// <summary>The protocol version.</summary>
    public const int gameVersion = 81;
    public const float gameFrameLength = 1f / 60f;
    internal const int leaderboardSize = 50;
    internal const float SQRT2 = 1.4142135f;
    internal const int maxMembersPerGroup = 50;
    public const int maxCityPlannerLayouts = 3;
    internal const int minLevelForCloaking = 3;
    internal const float snitchMinIntervalHours = 48;

    public static DEGameSettings settings { get; private set; } = CreateSettingsBeforeBoot();

    /// <summary>The client follows the server's time; the server installs its own clock.</summary>
    public static Func<DateTime> clock { get; set; } = () => ServerTime.now;

    public static DateTime serverNow => clock();

    /// <summary>For cosmetic choices and new obstacles only; battles draw from their town's generator.</summary>
    public static Random random { get; set; } = new();

    public static DECurrencyAmount currencyToLikeOrFollow => DECurrencyAmount.Gold(10);

    public static TimeSpan snitchTimeInterval => TimeSpan.FromHours(settings.snitchTimeIntervalHours);

    public static void InitSettings(DEGameSettings newSettings) => settings = newSettings;

    private static DEGameSettings CreateSettingsBeforeBoot()
    {
        var blank = new DEGameSettings();
        blank.KeepValuesSafe();
        return blank;
    }
}
