using Varnholt.Framework.atlases;
using Varnholt.Framework.records;
using Varnholt.Rules.model;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.presentation;

namespace Varnholt.Tests;

/// <summary>
/// What the game keeps for the whole process and a test may change: the rules' clock, settings and random source, the
/// presentation services, the loader of the tables, the texts, the preferences and the culture, and what is made from tables
/// and atlases. A scope installs a
/// set of its own and, once disposed, puts back the set that it found, so that no test hands its tables or its clock on.
/// </summary>
public sealed class ProcessScope : IDisposable
{
    private readonly Func<DateTime> _clock = DE.clock;
    private readonly DEGameSettings _settings = DE.settings;
    private readonly Random _random = DE.random;
    private readonly Spreadsheet.StringFromResourcePathFunc? _tables = Spreadsheet.loadStringFromResource;
    private readonly (Spreadsheet? Text, UIText.GetCurrentLanguageMethod? Language) _texts = UIText.installed;
    private readonly Services _services = Services.Installed();
    private readonly SettingsScope _preferences = new();

    /// <param name="tables">Where tables are read from; all that was loaded from one before is forgotten.</param>
    /// <param name="clock">The rules' clock; the one in place without it.</param>
    /// <param name="settings">The server's rules; without it, the standard ones.</param>
    public ProcessScope(Spreadsheet.StringFromResourcePathFunc? tables, Func<DateTime>? clock = null, DEGameSettings? settings = null)
    {
        Spreadsheet.loadStringFromResource = tables;
        DE.clock = clock ?? _clock;
        DE.InitSettings(settings ?? DEGameSettings.FromData(new DEObjectData()));
        Forget();
    }

    public void Dispose()
    {
        Spreadsheet.loadStringFromResource = _tables;
        DE.clock = _clock;
        DE.InitSettings(_settings);
        DE.random = _random;
        UIText.Init(_texts.Text, _texts.Language);
        _services.Install();
        _preferences.Dispose();
        Forget();
    }

    // Tables, what the rules derived from them and atlases are loaded again, from the loader in place, when next asked for.
    private static void Forget()
    {
        BalanceCache.Clear();
        UITextureAtlasCache.Reset();
    }

    private sealed record Services(
        ISoundPlayer Sound,
        INotices Notices,
        IEffects Effects,
        IMapCamera Camera,
        IScreens Screens,
        IRuleAnalytics Analytics,
        IDevicePreferences Preferences,
        IObjectViewFactory Views)
    {
        public static Services Installed() => new(
            Presentation.Sound,
            Presentation.Notices,
            Presentation.Effects,
            Presentation.Camera,
            Presentation.Screens,
            Presentation.Analytics,
            Presentation.Preferences,
            Presentation.Views);

        public void Install()
        {
            Presentation.Sound = Sound;
            Presentation.Notices = Notices;
            Presentation.Effects = Effects;
            Presentation.Camera = Camera;
            Presentation.Screens = Screens;
            Presentation.Analytics = Analytics;
            Presentation.Preferences = Preferences;
            Presentation.Views = Views;
        }
    }
}
