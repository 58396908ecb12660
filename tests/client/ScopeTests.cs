using Varnholt.Client.app.screens;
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
            Show(GameScreenId.Town_Home);
            Assert.NotEqual(before, Read());
        }

        Assert.Equal(before, Read());
        Preferences.Delete("scope_probe");
    }

    // Looks and panels that ask whether they are at home would otherwise answer for whatever screen the test before left up.
    [Fact]
    public void A_test_starts_with_no_screen_on_show_and_gives_back_the_one_it_found()
    {
        using var outer = new ClientScope();
        var found = Show(GameScreenId.Town_Home);
        using (new ClientScope())
        {
            Assert.Equal((null, GameScreenId.INVALID), (Game.currentScreen, Game.currentScreenId));
            Show(GameScreenId.Town_Visit);
        }

        Assert.Equal((found, GameScreenId.Town_Home), (Game.currentScreen, Game.currentScreenId));
    }

    // A test that fails with a town of the sheet on screen leaves it to nobody: the next test's frames run no screen of it.
    [Fact]
    public void A_page_that_a_failing_test_leaves_up_goes_with_the_test()
    {
        ServerTime.InitServerDateTime(new DateTime(2030, 1, 1, 12, 0, 0));
        ServerTime.Update();
        using (var failing = new Sheet())
        {
            InterfaceSheet.Pages.Single(page => page.Name == "home-screen--high-command-level-15").Open();
            failing.Frames(40);
        }

        using var next = new Sheet();
        InterfaceSheet.Pages.Single(page => page.Name == "shop--gold-and-currencies").Open();
        next.Frames(40);
        Assert.IsNotType<GameScreen_Town_Home>(Game.currentScreen);
        ServerTime.Reset();
    }

    private static string Read() => string.Join(" | ", Game.lastKnownHomeTown?.worldId, Display.FullScreen,
        Preferences.GetInt("scope_probe"), Preferences.Has("scope_added"), DELanguageSetting.CurrentLanguageId(),
        CultureInfo.CurrentCulture.Name, TextEntry.KeyboardArea, DEQualitySettings.uiLowQuality, AudioManager.enabled,
        Game.currentScreenId, Game.GetScreen<StandIn>() != null);

    private static GameScreen Show(GameScreenId id)
    {
        var screen = new StandIn();
        Game.InitAndAddScreen(id, screen);
        Game.ActivateScreen(id);
        return screen;
    }

    /// <summary>A screen that only gives its id.</summary>
    private sealed class StandIn : GameScreen;

    private sealed class Sheet : HudTest
    {
        public void Frames(int count)
        {
            for (var frame = 0; frame < count; frame++)
            {
                Step();
                InterfaceSheet.Update();
            }
        }
    }
}
