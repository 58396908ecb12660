/*
 * Passes scores and achievements to PlatformServices.Social once the sign-in begun by Init has
 * succeeded. Init tries it in editions with amazonStore set, and the answer arrives through a
 * callback that sets the flag. SignedIn checks that flag at each report and gives null until then,
 * so earlier reports are dropped, not queued.
 */
using Varnholt.Framework.logging;

namespace Varnholt.Net.platform;

/// <summary>Reports scores and achievements to the platform, once the player is signed in to it.</summary>
public static class DESocialPlatform
{
    public static bool authenticatedWithSocialPlatform { get; private set; }

    private static ISocialService? SignedIn => authenticatedWithSocialPlatform ? PlatformServices.Social : null;

    public static void Init()
    {
        if (NetHost.game.edition.amazonStore)
        {
            DEDebug.LogError("The Amazon platform's social service must be made the active one.");
            PlatformServices.Social?.Authenticate(success =>
            {
                DEDebug.Log("Social Platform Authenticate = " + success);
                authenticatedWithSocialPlatform = success;
            });
        }
    }

    /// <summary>The boot never waits for the sign-in.</summary>
    public static bool IsAuthenticationComplete() => true;

    public static void ReportLeaderboardScore(string leaderboardId, int score) =>
        SignedIn?.ReportScore(leaderboardId, score, success => DEDebug.Log("GameCenter: Report Score: " + success));

    /// <summary>
    /// Reports the achievement as 100 percent done in one step; the id "12" goes out as
    /// "objective_12".
    /// </summary>
    public static void UnlockAchievement(string achievementId) =>
        SignedIn?.ReportProgress("objective_" + achievementId, 100, success => DEDebug.Log("Reported achievement progress: " + success));
}
