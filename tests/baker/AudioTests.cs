/*
 * Renders cues by their id and checks the samples themselves: repeatability, loudness, quiet
 * edges, smooth loops and the timing of one stinger. One further test has a melody refused for its
 * length.
 */
using Varnholt.Baker.audio;
using Varnholt.Baker.audio.music;
using Varnholt.Baker.audio.synthesis;
using Varnholt.Baker.kit.recipes;

namespace Varnholt.Tests.Baker;

public sealed class AudioTests
{
    [Theory]
    [InlineData("game_missile_explode")]
    [InlineData("ui_button_click")]
    [InlineData("music_reward_jingle_2")]
    public void A_sound_is_the_same_every_time_and_starts_and_ends_without_a_click(string id)
    {
        var sound = Render(id);

        Assert.Equal(sound.Samples, Render(id).Samples);
        Assert.InRange(sound.Peak, 0.05, 0.9);
        // A first or last sample far from zero would be heard as a click.
        Assert.All([sound.Samples[0], sound.Samples[^1]], edge => Assert.InRange(edge, -0.01, 0.01));
    }

    [Theory]
    [InlineData("airplane_fly_loop")]
    [InlineData("celeste_aura_active")]
    [InlineData("music_level_select")]
    public void A_loop_has_no_greater_step_at_its_seam_than_around_it(string id)
    {
        var samples = Render(id).Samples;
        float[] across = [.. samples[^400..], .. samples[..400]];
        // Entry i is the step from sample i to i + 1 of the joined stretch, so entry 399 leads
        // from the loop's last sample to its first.
        var steps = across.Zip(across.Skip(1), (first, second) => Math.Abs(second - first)).ToList();

        Assert.True(steps[399] <= steps.Where((_, i) => i != 399).Max() * 1.1f);
        // Silence would pass the check of the seam, with no step anywhere.
        Assert.True(across.Max(Math.Abs) > 0.01f);
    }

    [Fact]
    public void The_victory_stinger_strikes_as_each_star_lights()
    {
        var samples = Render("music_raid_victory_stinger").Samples;
        // The energy in the tenth of a second after the given time, so each star is compared with
        // the tenth just before it.
        double Power(double from) => samples.Skip((int)(from * Signal.Rate)).Take(Signal.Rate / 10).Sum(value => value * value);

        Assert.All([6.129, 7.682, 9.21], star => Assert.True(Power(star) > 4 * Power(star - 0.1)));
    }

    [Fact]
    public void A_bar_of_the_wrong_length_is_refused() =>
        Assert.Throws<ContentException>(() => new Jazz(120, "C6").Melody(Horns.Muted, 0, 1, "C4 - E4 - G4 - -"));

    private static Signal Render(string id) => AudioConfigFile.AllCues.Single(cue => cue.Id == id).Render(0);
}
