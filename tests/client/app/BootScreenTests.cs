/*
 * Puts the boot screen up through the game's screen registry, runs frames and reads its named
 * controls back from the safe area. Tests that show it register a load screen as well and switch
 * to that in their finally block, so a failed assertion does not leave the splash up. The season
 * check needs no screen, as it is a static function of the date.
 */
using Varnholt.Client.app.shell;
using Varnholt.Engine.input;
using Varnholt.Framework.settings;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Client;

/// <summary>The splash that the boot screen puts up: its picture across the screen, the season of its lights, and its diagnostics.</summary>
public sealed class BootScreenTests : HudTest
{
    [Theory]
    [MemberData(nameof(Screens))]
    public void The_splash_picture_is_a_band_twice_as_wide_as_high_across_the_whole_width(int width, int height)
    {
        ResizeTo(width, height);
        Game.InitAndAddScreen(GameScreenId.Boot, new GameScreen_Boot());
        Game.InitAndAddScreen(GameScreenId.Load, new GameScreen_Load());
        try
        {
            Game.ActivateScreen(GameScreenId.Boot);
            Step();
            var picture = Game.uiSafeArea.FindControl<UIControl_DrawCall>("splashDrawCall")!.ComputeScreenRect();

            // The height is half the width and the band is centred: 1280x720 gives a picture 640
            // high starting at 40. Where half the width exceeds the height, the offset turns
            // negative and the picture overhangs equally at both edges.
            Assert.Equal(new Rect(0f, (height - width / 2f) / 2f, width, width / 2f), picture);
        }
        finally
        {
            Game.ActivateScreen(GameScreenId.Load);
        }
    }

    /// <summary>
    /// Both sides of each boundary are tried, and 31 December with 7 January covers the turn of the
    /// year. The time of 23:59 shows that the last day counts to its end.
    /// </summary>
    [Theory]
    [InlineData(11, 21, false)]
    [InlineData(11, 22, true)]
    [InlineData(12, 31, true)]
    [InlineData(1, 7, true)]
    [InlineData(1, 8, false)]
    [InlineData(7, 1, false)]
    public void The_lights_hang_from_22_November_to_7_January(int month, int day, bool lights) =>
        Assert.Equal(lights, GameScreen_Boot.IsChristmasSeason(new DateTime(2030, month, day, 23, 59, 0)));

    [Theory]
    [InlineData(4, 2f, "")]
    [InlineData(5, 2f, "Loading...1% ")]
    [InlineData(5, 80f, "")]
    public void Five_taps_in_the_bottom_left_corner_show_how_far_the_boot_has_got(int taps, float from, string shown)
    {
        const string KeyPairs = "__RSAGenerationCounter";
        var keyPairs = Preferences.GetInt(KeyPairs);
        // Every case starts from the same count, whatever was stored before; the finally block
        // puts the stored one back.
        Preferences.SetInt(KeyPairs, 1);
        Game.InitAndAddScreen(GameScreenId.Boot, new GameScreen_Boot());
        Game.InitAndAddScreen(GameScreenId.Load, new GameScreen_Load());
        try
        {
            Game.ActivateScreen(GameScreenId.Boot);
            Step();
            for (var tap = 0; tap < taps; tap++)
            {
                // The pointer counts from the bottom left.
                Input.PostClick(new Vector2(from, from));
                // Frames run between clicks, so the taps arrive one after another and not
                // together.
                Step(2);
            }

            Assert.Equal(shown, Game.uiSafeArea.FindControl<UIControl_Label>("progressText")!.text);
            Assert.Equal(shown.Length > 0, UIHandler_BootScreen.enabledDiagnostics);
        }
        finally
        {
            Preferences.SetInt(KeyPairs, keyPairs);
            // The flag is static and outlives the screen, so it would carry over into later tests.
            typeof(UIHandler_BootScreen).GetProperty(nameof(UIHandler_BootScreen.enabledDiagnostics))!.SetValue(null, false);
            Game.ActivateScreen(GameScreenId.Load);
        }
    }
}
