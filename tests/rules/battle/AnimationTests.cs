/*
 * Covers how sprite names become animations, how a player steps through them and how an idle
 * turret chooses its heading. The animation tests need no town: they build a player from bare
 * sprite names and call Update once for each step. The turret tests build a cannon in the town of
 * the base class, run its cycles and count the random numbers drawn.
 */
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.units.animation;

namespace Varnholt.Tests.Rules;

public sealed class AnimationTests : TownTest
{
    [Fact]
    public void Frames_are_gathered_by_name_and_ordered_by_number()
    {
        // Case is ignored and the number counts as a number, so 2 comes before 10; unitx is
        // another prefix and stays out.
        var data = Player("unit_walk_ne_10", "unit_Walk_NE_2", "unit_walk_ne_1", "unitx_walk_ne_3", "unit_idle", "unit_idle_x").data;

        Assert.Equal(["unit_walk_ne_1", "unit_Walk_NE_2", "unit_walk_ne_10"], data.GetAnim("walk_ne")?.Select(frame => frame.id));
        // Names without a closing number make no frames, and the answer is an empty list rather
        // than null.
        Assert.Equal([], data.GetAnim("idle"));
    }

    [Theory]
    [InlineData(1, 0, "unit_walk_ne_0", false)]
    [InlineData(1, 1, "unit_walk_e_0", false)]
    [InlineData(-1, -1, "unit_walk_e_0", true)]
    [InlineData(1, -1, "unit_walk_ne_0", false)]
    [InlineData(-1, 1, "unit_walk_se_0", true)]
    public void A_missing_facing_is_mirrored_or_borrowed_from_its_neighbour(float x, float y, string frame, bool mirrored)
    {
        var player = Player("unit_walk_ne_0", "unit_walk_e_0", "unit_walk_se_0");
        // Directions lie an eighth of a turn off the sprite names: (1, 0) is ne and (1, 1) is e.
        // So (-1, -1) is w, shown as e mirrored; (1, -1) is n, which borrows ne; and (-1, 1) is s,
        // which takes se mirrored.
        player.SetAnim("walk", new Vector2(x, y));

        Assert.Equal((frame, mirrored), (player.GetCurrentFrame()?.id, player.flipHorizontally));
    }

    [Fact]
    public void Asking_again_for_a_straight_facing_that_is_playing_turns_to_its_diagonal_and_back()
    {
        var player = Player("unit_walk_n_0", "unit_walk_ne_0");

        List<(bool, string?)> shown = [.. Enumerable.Range(0, 3).Select(_ => (player.SetAnim("walk", Facing.North, loop: true), player.GetCurrentFrame()?.id))];

        Assert.Equal([(true, "unit_walk_n_0"), (true, "unit_walk_ne_0"), (true, "unit_walk_n_0")], shown);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, SpriteAnimPlayer.defaultDurationFrames)]
    [InlineData(7, 7)]
    public void A_frame_is_shown_for_as_many_steps_as_it_says_or_for_the_default(int durationFrames, int steps)
    {
        var player = Player("unit_idle_0", "unit_idle_1");
        player.data.GetAnim("idle")![0].durationFrames = durationFrames;
        player.SetAnim("idle");

        // The frame is read before each update, so a duration of 7 gives seven readings of frame 0
        // and then one of frame 1.
        List<int> shown = [.. Enumerable.Range(0, steps + 1).Select(_ =>
        {
            var frame = player.GetCurrentFrameNumber();
            player.Update(null);
            return frame;
        })];

        Assert.Equal([.. Enumerable.Repeat(0, steps), 1], shown);
    }

    [Fact]
    public void An_inner_loop_repeats_its_stretch_and_its_sounds_before_the_end_is_held()
    {
        var player = Player("unit_fire_0", "unit_fire_1", "unit_fire_2", "unit_fire_3");
        var frames = player.data.GetAnim("fire") ?? [];
        frames[1].audioClipId = "bang";
        // The tag sends playback from frame 2 back to frame 1 twice, so the pair shows three times
        // before frame 3.
        frames[2].tags = "loop(1,2)";
        List<string> sounds = [];
        player.customPlayAudioClipFunc = (sound, _) => sounds.Add(sound);
        player.SetAnim("fire", loop: false);

        List<int> shown = [];
        for (var step = 0; step < 9 * SpriteAnimPlayer.defaultDurationFrames; step++)
        {
            shown.Add(player.GetCurrentFrameNumber());
            player.Update(null);
        }

        // Single throws if the frame changes inside a chunk, so this checks the length of each
        // showing as well as the order.
        Assert.Equal([0, 1, 2, 1, 2, 1, 2, 3, 3], shown.Chunk(SpriteAnimPlayer.defaultDurationFrames).Select(chunk => chunk.Distinct().Single()));
        Assert.Equal(3, sounds.Count);
    }

    [Fact]
    public void An_idle_turret_draws_two_numbers_for_each_heading_and_snaps_to_a_drawn_one()
    {
        Table<DEObject_Cannon>("barrelSpritePrefix | barrel");
        Sprites([.. Enumerable.Range(0, 8).Select(step => new UISprite { id = $"barrel_L1_{step * 45:D4}" })]);
        var turret = Build<DEObject_Cannon>(10.5f, 10.5f).turretSprites;

        Run(170);

        Assert.Equal(2u, Town.random.totalCalls);
        // The nearest drawn heading wins, going round the circle: 350 is 10 away from 0, the tie
        // at 22.5 goes down to 0, 23 goes up to 45, and 405 is 45 after a full turn.
        Assert.Equal([0, 0, 45, 45], new[] { 350f, 22.5f, 23f, 405f }.Select(turret.FindBestAvailableAngleFor));
    }

    [Fact]
    public void The_debug_rotation_turns_even_a_turret_built_before_it_was_switched_on_a_degree_a_cycle_drawing_no_numbers()
    {
        Table<DEObject_Cannon>("barrelSpritePrefix | barrel");
        // With a sprite for every degree, no snapping can hide a turn of one degree.
        Sprites([.. Enumerable.Range(0, 360).Select(heading => new UISprite { id = $"barrel_L1_{heading:D4}" })]);
        var turret = Build<DEObject_Cannon>(10.5f, 10.5f).turretSprites;
        // Counted after the build, so that only numbers drawn during the run would show.
        var drawn = Town.random.totalCalls;

        Presentation.Preferences = new Rotating();
        Run(3);

        Assert.Equal(drawn, Town.random.totalCalls);
        Assert.Equal(2, turret.currentTargetAngle);
    }

    private static SpriteAnimPlayer Player(params string[] spriteIds) =>
        new(new SpriteAnimData(null, null, spriteIds.Select(id => new UISprite { id = id }), "unit"));

    private sealed class Rotating : IDevicePreferences
    {
        public int GetInt(string key) => key == "Debug.RotateDefStructures" ? 1 : 0;
    }
}
