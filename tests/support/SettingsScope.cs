using Varnholt.Framework.settings;

namespace Varnholt.Tests;

/// <summary>
/// The player's preferences, the language among them, and the thread's culture, as a test may change them. Once disposed, the
/// scope puts back what it found.
/// </summary>
public sealed class SettingsScope : IDisposable
{
    private readonly IDisposable _preferences = Preferences.Keep();
    private readonly (CultureInfo Culture, CultureInfo Interface) _cultures = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);

    public void Dispose()
    {
        _preferences.Dispose();
        (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = _cultures;
    }
}
