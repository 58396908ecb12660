using Varnholt.Client.app.battle;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups.handlers.colours;
using Varnholt.Client.hud.battle.missions;
using Varnholt.Framework.text;
using Varnholt.Framework.values;
using Varnholt.Net.platform;

namespace Varnholt.Tests.Client;

/// <summary>The missions map over a town that has won every mission, as its raid button opens it.</summary>
public sealed class MissionsMapTests() : HudTest(clock: () => new DateTime(2030, 1, 1))
{
    // The first town is tapped and pulses for a while, from full brightness down towards 70 % and back; then a second one is
    // tapped, which takes the pulse over, and the first is as bright as before it was tapped, at whatever point its pulse was.
    [Theory]
    [InlineData(10)]
    [InlineData(25)]
    [InlineData(50)]
    public void A_town_tapped_after_another_takes_its_pulse_and_leaves_it_bright(int framesOnFirst)
    {
        InterfaceSheet.Pages.Single(page => page.Name == "missions-map--every-mission-won-with-three-stars").Open();
        var cities = Game.uiSafeArea.FindHandlers<UIHandler_SinglePlayerCity>().Take(2).ToList();
        var drawCalls = cities.Select(city => city.owner.FindDrawCall()!).ToList();

        cities[0].OnClick();
        Steps(framesOnFirst);
        var dimmed = drawCalls[0].uniqueMaterial!.Color.R;
        cities[1].OnClick();
        Steps(10);

        Assert.True(dimmed < 0.99f, $"the first town was not pulsing ({dimmed})");
        Assert.Equal(Color.White, drawCalls[0].uniqueMaterial!.Color);
        Assert.Null(drawCalls[0].GetFirstHandlerOfType<UIHandler_ItemSelectedColorAnim>());
        Assert.NotNull(drawCalls[1].GetFirstHandlerOfType<UIHandler_ItemSelectedColorAnim>());
    }

    // Each language's names, and the longest that any language has for each, on the map as it first opens: the name of every
    // town whose middle is in view lies whole within it, and no two names meet.
    [Fact]
    public void The_names_of_the_towns_in_the_first_view_are_whole_in_every_language()
    {
        var installed = UIText.installed;
        var faults = new List<string>();
        try
        {
            foreach (var language in UISupportedLanguages.All.Select(language => language.languageId).Append("longest"))
            {
                var restore = language == "longest" ? InterfaceSheet.UseLongestTexts() : () => { };
                if (language != "longest")
                {
                    UIText.Init(installed.Text, () => language);
                }

                foreach (var (width, height) in InterfaceSheet.Screens)
                {
                    ResizeTo(width, height);
                    InterfaceSheet.Pages.Single(page => page.Name == "missions-map--half-won-some-with-one-star-or-two").Open();
                    Steps(3);
                    faults.AddRange(NamesAstray().Select(fault => $"{language}, {width}x{height}: {fault}"));
                    InterfaceSheet.Clear();
                    Step(2);
                }

                restore();
            }
        }
        finally
        {
            UIText.Init(installed.Text, installed.Language);
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    // Turned upright, the map is put away and shown again as the upright one, scrolled where the player left it; a turn back
    // brings the wide one the same way.
    [Fact]
    public void A_turn_of_the_screen_shows_the_map_drawn_for_it_again_where_it_was_scrolled_to()
    {
        var screens = new ScreenRecorder();
        InterfaceSheet.Pages.Single(page => page.Name == "missions-map--every-mission-won-with-three-stars").Open();
        Steps(2);
        Game.uiSafeArea.Require<UIControl_ScrollPane>("sps_map").ScrollChildren(new Vector2(-40f, 0f));
        Steps(2);
        Analytics.allInterfaces.Add(screens);
        try
        {
            ResizeTo(720, 1280);
            Steps(2);
            var upright = (Map().id, Scrolled());
            ResizeTo(1280, 720);
            Steps(2);

            Assert.Equal(("single_player_screen_portrait", -40f), upright);
            Assert.Equal(("single_player_screen_landscape", -40f), (Map().id, Scrolled()));
            Assert.Equal(["home", "singlePlayerMap", "home", "singlePlayerMap"], screens.titles);
        }
        finally
        {
            Analytics.allInterfaces.Remove(screens);
        }

        static UIControl Map() => Game.uiSafeArea.FindControls<UIControl>().Single(control => control.id?.StartsWith("single_player_screen_", StringComparison.Ordinal) == true);

        static float Scrolled() => Game.uiSafeArea.Require<UIControl_ScrollPane>("sps_map").scrollPaneState.allAppliedTranslation.X;
    }

    // A town's button takes its mission from the marker three levels above it; one at any other depth is no town and is left
    // as it stands. Without a home town every mission past the first is locked, so a dressed button is disabled and its draw
    // call, which holds the town's pictures beside the button, shows the town standing.
    [Theory]
    [InlineData("<container><ui0DrawCall><sprite id=\"built\" /><sprite id=\"destroyed\" /><button handlers=\"UIHandler_SinglePlayerCity\" /></ui0DrawCall></container>", true)]
    [InlineData("<ui0DrawCall><sprite id=\"built\" /><sprite id=\"destroyed\" /><button handlers=\"UIHandler_SinglePlayerCity\" /></ui0DrawCall>", false)]
    public void A_towns_button_reads_its_mission_three_levels_up(string inside, bool dressed)
    {
        var marker = Show<UIControl_Container>($"""<container id="sps_city_test" metadata="2">{inside}</container>""");
        Step();
        var button = marker.Require<UIControl_Button>();

        Assert.Equal(!dressed, button.enabled);
        Assert.Equal(!dressed, marker.FindControl<UIControl>("destroyed") != null);
        Assert.NotNull(marker.FindControl<UIControl>("built"));
    }

    // A mission's name is read from the container two levels above its label, whatever that container is called; a label at
    // any other depth finds no number there, says so, and keeps its text.
    [Theory]
    [InlineData("<container><text text=\"-\" handlers=\"UIHandler_LevelLabel\" /></container>", true)]
    [InlineData("<container><container><text text=\"-\" handlers=\"UIHandler_LevelLabel\" /></container></container>", false)]
    public void A_missions_label_reads_its_mission_two_levels_up(string inside, bool named)
    {
        var marker = Show<UIControl_Container>($"""<container id="sps_city_test" metadata="2">{inside}</container>""");
        Step();

        Assert.Equal(named ? Missions.Title(2) : "-", marker.Require<UIControl_Label>().text);
        Assert.Equal(named ? [] : ["Unable to parse level index from metadata"], Log.Errors);
        Log.Clear();
    }

    // A marker's henchman is the one whose level is written just as the marker's metadata is; with none such the icon goes.
    [Theory]
    [InlineData("5", true)]
    [InlineData("05", false)]
    [InlineData("7", false)]
    [InlineData("", false)]
    [InlineData("no", false)]
    public void A_henchman_icon_stays_only_for_the_level_that_unlocks_a_henchman(string metadata, bool stays)
    {
        var marker = Show<UIControl_Container>($"""<container metadata="{metadata}" handlers="UIHandler_HenchmanMapIcon"><ui0DrawCall id="henchManIcon"><sprite id="portrait" /></ui0DrawCall></container>""");
        Step();

        Assert.Equal(stays, marker.FindControl<UIControl>("henchManIcon") != null);
    }

    private static IEnumerable<string> NamesAstray()
    {
        var pane = Game.uiSafeArea.Require<UIControl_ScrollPane>("sps_map");
        var view = pane.ComputeScreenRect();
        var plates = pane.FindControls<UIControl>().Where(control => control.id == "name_plate" && control.BranchVisible())
            .Select(plate => (Name: ((UIControl_Container)plate).Require<UIControl_Label>().plainText, Rect: plate.ComputeScreenRect(),
                Town: plate.parent!.ComputeScreenRect()))
            .ToList();
        foreach (var (name, rect, town) in plates.Where(plate => plate.Town.Center.X > view.X && plate.Town.Center.X < view.XMax))
        {
            if (rect.X < view.X - 1f || rect.XMax > view.XMax + 1f)
            {
                yield return $"'{name}' at {rect.X:0} to {rect.XMax:0} runs past the view's {view.X:0} to {view.XMax:0}";
            }
        }

        foreach (var (one, other) in from a in plates from b in plates where string.CompareOrdinal(a.Name, b.Name) < 0 select (a, b))
        {
            if (one.Rect.Overlaps(other.Rect))
            {
                yield return $"'{one.Name}' meets '{other.Name}'";
            }
        }
    }

    private void Steps(int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            Step();
            InterfaceSheet.Update();
        }
    }

    private sealed class ScreenRecorder : AnalyticsInterface
    {
        public List<string> titles { get; } = [];

        public override void LogScreen(string title) => titles.Add(title);
    }
}
