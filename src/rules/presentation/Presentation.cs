namespace Varnholt.Rules.presentation;

/// <summary>Everything the rules can show or play. Each service is silent until the client installs its own.</summary>
public static class Presentation
{
    private static readonly Silent Nobody = new();

    public static ISoundPlayer Sound { get; set; } = Nobody;

    public static INotices Notices { get; set; } = Nobody;

    public static IEffects Effects { get; set; } = Nobody;

    public static IMapCamera Camera { get; set; } = Nobody;

    public static IScreens Screens { get; set; } = Nobody;

    public static IRuleAnalytics Analytics { get; set; } = Nobody;

    public static IDevicePreferences Preferences { get; set; } = Nobody;

    public static IObjectViewFactory Views
    {
        get;
        set => (field, drawsObjects, viewsChanges) = (value, value != Nobody, viewsChanges + 1);
    } = Nobody;

    /// <summary>How often <see cref="Views"/> has been set, so that a town can tell that its objects may now need views.</summary>
    internal static int viewsChanges { get; private set; }

    /// <summary>
    /// Whether <see cref="Views"/> may make anything. Every object of a town asks for its view in every cycle until it has one,
    /// and a battle that nobody watches would otherwise call the silent factory for each of them.
    /// </summary>
    internal static bool drawsObjects { get; private set; }

    /// <summary>Takes every installed service out again.</summary>
    internal static void Reset()
    {
        Sound = Nobody;
        Notices = Nobody;
        Effects = Nobody;
        Camera = Nobody;
        Screens = Nobody;
        Analytics = Nobody;
        Preferences = Nobody;
        Views = Nobody;
    }

    private sealed class Silent
        : ISoundPlayer, INotices, IEffects, IMapCamera, IScreens, IRuleAnalytics, IDevicePreferences, IObjectViewFactory;
}
