/*
 * Runs developer commands straight from their Home and Town tables, without drawing a menu, and
 * checks them by what they leave in the preferences and what they hand back. A command returns its
 * label and can rewrite the input text passed by reference. The settings scope lasts for one test
 * case, since xUnit builds a new instance for each.
 */
using Varnholt.Client.app.developer;
using Varnholt.Framework.logging;
using Varnholt.Framework.settings;

namespace Varnholt.Tests.Client;

/// <summary>The developer's switches and number fields, as a menu would draw and press them.</summary>
public sealed class DeveloperCommandsTests : IDisposable
{
    private readonly SettingsScope _settings = new();

    public void Dispose() => _settings.Dispose();

    /// <summary>
    /// Stored values other than 0 and 1 tell the two kinds apart. A toggle takes 2 to 0, while a
    /// two-step cycle takes 2 to (2 + 1) % 2 = 1, and likewise 4 to 1.
    /// </summary>
    [Theory]
    [InlineData("Debug_PathfindingTest", "PathfindingTest", 0, 1, "Pathfinding Test\nON")]
    [InlineData("Debug_PathfindingTest", "PathfindingTest", 1, 0, "Pathfinding Test\nOFF")]
    [InlineData("Debug_PathfindingTest", "PathfindingTest", 2, 0, "Pathfinding Test\nOFF")]
    [InlineData("Debug_DisplayWorldId", "DisplayWorldId", 0, 1, "WorldId/Power=On")]
    [InlineData("Debug_DisplayWorldId", "DisplayWorldId", 1, 0, "WorldId/Power=Off")]
    [InlineData("Debug_DisplayWorldId", "DisplayWorldId", 2, 1, "WorldId/Power=On")]
    [InlineData("Debug_UnlockAllMissions", "Debug.UnlockAllMissions", 2, 1, "Unlock All Missions\nTrue")]
    [InlineData("Debug_PopulateClubs", "Debug.PopulateClubs", 4, 1, "Populate Clubs\nTrue")]
    public void A_toggle_turns_anything_but_0_off_and_a_cycle_steps_on_by_one(string command, string key, int before, int after, string label)
    {
        Preferences.SetInt(key, before);
        var input = "";
        // Home is searched first; a name found in neither table throws here. The label returned
        // describes the value after the change.
        var drawn = (DeveloperCommands.Home.GetValueOrDefault(command) ?? DeveloperCommands.Town[command]).Run(true, ref input);

        Assert.Equal(after, Preferences.GetInt(key));
        Assert.Equal(label, drawn);
    }

    [Theory]
    [InlineData("812", 812, "812")]
    [InlineData("eight", 5, "5")]
    [InlineData("", 5, "5")]
    public void A_number_field_keeps_its_value_for_a_text_that_is_no_number_and_always_shows_what_it_holds(string typed, int stored, string shown)
    {
        Preferences.SetInt("targetId", 5);
        var input = typed;
        // The field stores a number that parses even though false is passed here, then writes the
        // stored value back into input, so "eight" turns into "5".
        DeveloperCommands.Town["Debug_TargetId"].Run(false, ref input);

        Assert.Equal(stored, Preferences.GetInt("targetId"));
        Assert.Equal(shown, input);
    }

    [Fact]
    public void Without_a_town_on_show_there_is_no_town_to_write_to_the_log()
    {
        // The capture has to be open before the command runs, or the empty log would prove
        // nothing.
        using var log = new LogCapture();
        var input = "";
        DeveloperCommands.Home["Debug_OutputGameState"].Run(true, ref input);

        Assert.Empty(log.Infos);
    }
}
