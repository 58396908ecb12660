/*
 * Checks how units look and sound on the map, mainly once their hit points reach zero. Drawn makes
 * a unit and its look and updates it once; the tests then change the unit and step the look by
 * hand, since nothing changes on screen without an update. The sound test also changes the shared
 * preferences and audio manager, and puts the setting back and stops the sounds in its finally
 * block.
 */
using Varnholt.Client.app.view;
using Varnholt.Client.audio;
using Varnholt.Client.render.core;
using Varnholt.Client.render.units;
using Varnholt.Framework.settings;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.units;

namespace Varnholt.Tests.Client;

/// <summary>Units on the map: how the dead sound, lie and fade, and what a hero wears.</summary>
public sealed class UnitLookTests : MapLookTest
{
    private const string SpotShadows = "spotShadows";

    [Theory]
    [InlineData("soldier", 50, 100)]
    [InlineData("van", 12, 25)]
    public void The_dead_lie_still_for_half_their_fade_and_are_gone_at_its_end(string kind, int still, int gone)
    {
        var (unit, look) = Drawn(kind);
        unit.SetHitpoints(0f);
        // Entry n is read after n + 1 updates. For the soldier, entry 49 is still 1, entry 50 has
        // begun to fade and entry 99 is 0; one more reading is taken past the end, where the draw
        // call must still exist.
        var alphas = Enumerable.Range(0, gone + 1).Select(_ => Alpha(look)).ToList();

        Assert.Equal(1f, alphas[still - 1]);
        Assert.InRange(alphas[still], 0.9f, 0.999f);
        Assert.Equal(0f, alphas[gone - 1], 3);
        look.Shutdown();
    }

    // The shadow under the dead is made even where the player switched shadows off.
    [Theory]
    [InlineData("soldier", 1)]
    [InlineData("van", 0)]
    public void The_dying_are_heard_once_unless_their_table_says_not_and_leave_a_shadow_whatever_the_setting(string kind, int heard)
    {
        var before = Preferences.GetInt(SpotShadows, 1);
        Preferences.SetInt(SpotShadows, 0);
        AudioManager.Init("game");
        AudioManager.enabled = true;
        try
        {
            var (unit, look) = Drawn(kind);
            // No shadow while the unit lives shows that the setting is obeyed, so the one counted
            // later comes from its death.
            Assert.Equal(0, Shadows());
            unit.SetHitpoints(0f);
            // Three frames, so that a sound started anew in each would be counted more than once.
            for (var frame = 0; frame < 3; frame++)
            {
                look.Update();
                AudioManager.Update(default, 1f);
            }

            Assert.Equal(1, Shadows());
            Assert.Equal(heard, Playing("game_unit_destroyed"));
            look.Shutdown();
            Assert.Equal(0, Shadows());
        }
        finally
        {
            AudioManager.StopAll();
            Preferences.SetInt(SpotShadows, before);
        }
    }

    [Theory]
    [InlineData(0, 0, null)]
    [InlineData(3, 4, "3")]
    public void A_hero_wears_the_level_he_was_drawn_with(int level, int later, string? badge)
    {
        var (hero, look) = Drawn("biker", level);
        look.Update();
        hero.level = later;
        look.Update();

        var overlay = ((RenderObject_SpriteAnim_Unit_Hero)look).overlayDrawCall;
        Assert.Equal(badge, overlay?.FindControl<UIControl_Label>()?.text);
        // Without a badge the overlay is null, and null is not the unit's game object, so both
        // sides are false.
        Assert.Equal(badge != null, overlay?.GetGameObject().Parent == look.drawCall!.GetGameObject());
        look.Shutdown();
    }

    /// <summary>
    /// Level, place and hit points are set before the look is created, so its first update already
    /// draws them.
    /// </summary>
    private static (DEObject_Unit Unit, RenderObject_SpriteAnim_Unit Look) Drawn(string kind, int level = 1)
    {
        var unit = DEObjectFactory.Create<DEObject_Unit>(kind)!;
        unit.level = level;
        unit.SetPosition(new Vector2(25f, 25f));
        unit.RestoreHitpoints();
        var look = (RenderObject_SpriteAnim_Unit)RenderObjectManager.createFunc(unit)!;
        look.Update();
        return (unit, look);
    }

    private static int Shadows() => MapView.mapRoot!.GetGameObject().Children.Count(child => child.Name == "unit_spotShadow");

    /// <summary>
    /// Counts channels, not sounds: the same clip on two channels gives 2.
    /// </summary>
    private static int Playing(string soundId) => AudioManager.channelGroups
        .SelectMany(group => Enumerable.Range(0, group.channelCount).Select(group.GetChannelByIndex))
        .Count(channel => channel.isPlaying && channel.clipInfo?.id == soundId);

    /// <summary>
    /// Each call moves the look on by one update before reading, so calling it is what lets the
    /// fade go on.
    /// </summary>
    private static float Alpha(RenderObject_SpriteAnim_Unit look)
    {
        look.Update();
        return look.drawCall!.uniqueMaterial!.Color.A;
    }
}
