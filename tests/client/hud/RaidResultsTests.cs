using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.hud.battle.results;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.model.town;

namespace Varnholt.Tests.Client;

public sealed class RaidResultsTests() : HudTest(clock: () => new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc))
{
    // Outside a battle the window closes itself after its first update, which has filled it in by then. Without a summary
    // it shows a won raid with three stars.
    [Theory]
    [InlineData(null, "battle_won", 3)]
    [InlineData(0.75f, "battle_won", 2)]
    [InlineData(0.2f, "battle_lost", 0)]
    public void The_summary_decides_the_title_the_rays_and_the_stars(float? destroyed, string title, int stars)
    {
        var window = UISystem.Require<UIControl_Container>("popUpWindow_RaidEnded");
        window.FindHandler<UIHandler_RaidEnded>()!.battleSummary = destroyed is { } share ? new() { percentageDestroyed = share } : null;
        Game.uiSafeArea.Add(window);
        Step();

        Assert.Equal(UIText.Get(title), window.Require<UIControl_Label>("popup_title").text);
        Assert.Equal(stars, new[] { "star0", "star1", "star2" }.Count(star =>
            window.Require<UIControl_Container>(star).Require<UIControl_Sprite>("star").info.spriteId != "star_flat"));
        Assert.Equal(title == "battle_won", window.children.Any(child => child.id == "rays"));
    }

    // The way home is gold when a won raid took enough to be worth sharing and the player may share again, plain green
    // otherwise; the window's stone backing spans its whole width.
    [Theory]
    [InlineData(true, 1f, 10, 0, true)]
    [InlineData(true, 1f, 9, 9, false)]
    [InlineData(true, 0.2f, 99, 99, false)]
    [InlineData(false, 1f, 99, 99, false)]
    public void The_way_home_is_gold_when_the_takings_are_worth_sharing(bool mayShare, float destroyed, int cash, int badBlue, bool gold)
    {
        var home = Game.lastKnownHomeTown = new DEGameState();
        home.dateLastSharedOnSocial = mayShare ? default : DE.serverNow;
        var window = UISystem.Require<UIControl_Container>("popUpWindow_RaidEnded");
        window.FindHandler<UIHandler_RaidEnded>()!.battleSummary = new() { percentageDestroyed = destroyed, currencyATaken = cash, currencyBTaken = badBlue };
        Game.uiSafeArea.Add(window);
        Step();
        Game.lastKnownHomeTown = null;

        var face = window.Require<UIControl_Container>("homeButtonContents").Require<UIControl_Sprite>("button_background").info.GetColor(Color.White);
        var (r, g, b) = gold ? (1f, 0.85f, 0f) : (0f, 1f, 0f);
        Assert.True(Math.Abs(face.R - r) + Math.Abs(face.G - g) + Math.Abs(face.B - b) < 0.01f, $"the way home is {face}");
        Assert.Equal(("93.5%", "0.25%,0%"), (window.Require<UIControl>("stone_image").info.width, window.Require<UIControl>("stone_image").info.offset));
    }

    // The button takes its holder's whole size and keeps the place its template gives it, a little below the holder's top;
    // the window puts it in the middle of the room beside the takings, on a wide screen and on an upright one.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_way_home_stands_in_the_middle_of_the_room_beside_the_takings(int width, int height)
    {
        ResizeTo(width, height);
        var window = UISystem.Require<UIControl_Container>("popUpWindow_RaidEnded");
        Game.uiSafeArea.Add(window);
        Step();

        var holder = window.Require<UIControl_Container>("homeButtonContents");
        var button = holder.Require<UIControl_Container>("homeButton");
        Assert.Equal(("top center", "0, 2%ss", "100%,100%"), (button.info.align, button.info.offset, button.info.size));
        Assert.Equal("-12.5%,-13.5%", holder.info.offset);

        var well = window.Require<UIControl>("lootPanel").parent!.ComputeScreenRect();
        var contents = window.Require<UIControl>("popup_contents").ComputeScreenRect();
        var place = button.ComputeScreenRect();
        float slack = Math.Min(width, height) / 100f;
        Assert.True(Math.Abs(place.Center.Y - well.Center.Y) < slack, $"the way home at {place} beside the takings at {well}");
        Assert.True(Math.Abs(place.Center.X - (well.XMax + contents.XMax) / 2f) < slack, $"the way home at {place} between {well} and {contents}");
    }

    // The destruction counts up over two and a half seconds to the sound of counting, which gives way to its end as the figure
    // arrives.
    [Fact]
    public void The_destruction_counts_up_to_its_sound_which_ends_as_the_figure_arrives()
    {
        InterfaceSheet.Pages.Single(page => page.Name == "raid-results--won-with-three-stars-the-most-taken").Open();

        // The sheet plays as a player who has switched the sounds off; this one hears them.
        AudioManager.Init("game");
        AudioManager.enabled = true;
        AudioManager.DebugMenuAudioEnabled(out _, pressed: true);
        try
        {
            var heard = new List<(bool Counting, bool Ending)>();
            for (var frame = 0; frame < 170; frame++)
            {
                Step();
                InterfaceSheet.Update();
                AudioManager.Update(default, 1f);
                heard.Add((AudioManager.IsClipPlaying("results_count"), AudioManager.IsClipPlaying("results_count_end")));
            }

            Assert.Equal((true, false), heard[60]);
            Assert.Equal((false, true), heard[152]);
            Assert.DoesNotContain((true, true), heard);
            Assert.Equal("100%", Game.uiSafeArea.Require<UIControl_Label>("destructionText").text);
        }
        finally
        {
            AudioManager.StopAll();
            AudioManager.DebugMenuAudioEnabled(out _, pressed: true);
        }
    }
}
