using Varnholt.Net.purchases;

namespace Varnholt.Net.platform;

/// <summary>The services that only phones have. A port installs its own; on a desktop there are none.</summary>
internal static class PlatformServices
{
    public static IStoreService? Store { get; set; }

    public static ISocialService? Social { get; set; }

    /// <summary>Calls a static method of a platform class, both given by name, and answers its text.</summary>
    public static Func<string, string, string?>? CallStatic { get; set; }
}

/// <summary>The platform's sign-in, leaderboards and achievements. Each call reports whether it succeeded.</summary>
internal interface ISocialService
{
    void Authenticate(Action<bool> done);

    void ReportScore(string leaderboardId, int score, Action<bool> done);

    void ReportProgress(string achievementId, double percent, Action<bool> done);
}
