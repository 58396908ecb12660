/*
 * Checks three fixed rules of the intro battle screen: where units may land, which units the bar
 * offers, and the funnel steps its script reports. None of the tests needs a town, as two call
 * static methods and the third only builds the event list.
 */
using Varnholt.Client.intro;
using Varnholt.Client.intro.steps;
using Varnholt.Rules.model.descriptors;

namespace Varnholt.Tests.Client;

public sealed class IntroScreenTests
{
    /// <summary>
    /// The cases fit a circle around (35, 43). The point (37.2, 45.2) is only 2.2 tiles off on each
    /// axis but about 3.11 in a straight line, so it is refused, as is a distance of exactly 3.
    /// </summary>
    [Theory]
    [InlineData(35f, 43f, true)]
    [InlineData(35f, 40.01f, true)]
    [InlineData(35f, 40f, false)]
    [InlineData(37.2f, 45.2f, false)]
    [InlineData(20f, 20f, false)]
    public void Units_land_only_strictly_within_three_tiles_of_the_landing_zone(float x, float y, bool lands) =>
        Assert.Equal(lands, GameScreen_Town_Battle_Attack_Intro.CanLandAt(new Vector2(x, y)));

    [Fact]
    public void The_unit_bar_keeps_only_snipers_and_the_van()
    {
        var available = new Dictionary<string, DEObjectQuantity>();
        foreach (var (kind, level) in (ReadOnlySpan<(string, int)>)[("sniper", 2), ("sniper", 2), ("sniper", 3), ("derHammer", 2), ("forcesdeployer", 1), ("biker", 1)])
        {
            var key = DEObjectQuantity.GroupingKey(kind, level);
            if (!available.TryGetValue(key, out var stack))
            {
                available[key] = stack = new DEObjectQuantity();
            }

            stack.Add(new DEObjectDescriptor { objectTypeId = kind, level = level });
        }

        GameScreen_Town_Battle_Attack_Intro.KeepScriptedUnits(available);
        // The dictionary is filtered in place and promises no order, hence the sort. Snipers stay
        // at both levels, and their stack of two is kept whole.
        Assert.Equal(["forcesdeployer_level_1", "sniper_level_2", "sniper_level_3"], available.Keys.Order());
        Assert.Equal(2, available["sniper_level_2"].current);
    }

    [Fact]
    public void The_script_reports_its_twenty_two_funnel_steps_in_order()
    {
        var intro = new GameScreen_Town_Battle_Attack_Intro();
        intro.InitIntroEvents();
        var funnel = intro.events.OfType<IE_AnalyticsFunnelEvent>().ToList();

        Assert.Equal(Enumerable.Range(1, 22).Select(step => $"step{step}"), funnel.Select(step => step.funnelStep));
        Assert.All(funnel, step => Assert.Equal("intro", step.funnelName));
        Assert.Equal("Intro Ended!", funnel[^1].description);
        // The funnel list skips other kinds of event, so this is what proves that nothing follows
        // the last report.
        Assert.IsType<IE_AnalyticsFunnelEvent>(intro.events[^1]);
    }
}
