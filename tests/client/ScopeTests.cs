using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.render.core;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.settings;
using Varnholt.Framework.values;
using Varnholt.Rules.model.town;

namespace Varnholt.Tests.Client;

public sealed class ScopeTests
{
    // A test that leaves any of these changed hands a home town, a language or a decimal comma to whichever test runs next.
    [Fact]
    public void What_a_test_changes_of_the_client_is_put_back_when_its_scopes_end()
    {
        Preferences.SetInt("scope_probe", 1);
        var before = Read();
        using (new ProcessScope(tables: null))
        using (new ClientScope())
        {
            Game.lastKnownHomeTown = new DEGameState { worldId = 5 };
            Display.FullScreen = !Display.FullScreen;
            Preferences.SetInt("scope_probe", 2);
            Preferences.SetInt("scope_added", 3);
            DELanguageSetting.CycleLanguages();
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            TextEntry.KeyboardArea = new Rect(0f, 0f, 10f, 10f);
            DEQualitySettings.uiLowQuality = !DEQualitySettings.uiLowQuality;
            Assert.NotEqual(before, Read());
        }

        Assert.Equal(before, Read());
        Preferences.Delete("scope_probe");
    }

    private static string Read() => string.Join(" | ", Game.lastKnownHomeTown?.worldId, Display.FullScreen,
        Preferences.GetInt("scope_probe"), Preferences.Has("scope_added"), DELanguageSetting.CurrentLanguageId(),
        CultureInfo.CurrentCulture.Name, TextEntry.KeyboardArea, DEQualitySettings.uiLowQuality, AudioManager.enabled);
}
