/*
 * Declares the cues for picking, moving, building and rearming structures. The selection cues come
 * from Voices: each key ends an id, and its function plays over the common Pick, so a new entry
 * there adds a cue without further code. Moves are generated by footprint, with Landing turning
 * the size into pitch, length and debris. Hammering is shared by the building cues and by the
 * builder's own sound.
 */
using Varnholt.Baker.audio.music;
using Varnholt.Baker.audio.synthesis;
using static Varnholt.Baker.audio.sounds.Foley;
using static Varnholt.Baker.audio.synthesis.Synth;

namespace Varnholt.Baker.audio.sounds;

/// <summary>Picking, moving, building and arming things at home.</summary>
internal sealed class TownSounds : CueSheet
{
    /// <summary>
    /// Sets the last of the generated ids, ui_movebuilding_7x7. Landing's knock drops by 28 Hz per
    /// step and is still at 184 Hz here, but would reach zero between sizes 13 and 14.
    /// </summary>
    private const int LargestFootprint = 7;

    // What a building answers with when it is picked, by its type.
    private static readonly Dictionary<string, Func<Signal>> Voices = new()
    {
        ["highCommand"] = () => Chimes("A4 F4", 0.16, 0.3),
        ["extractorSilver"] = () => Chimes("E6 C6 E6", 0.05, 0.1),
        ["storageSilver"] = () => Coins(5, 0.2),
        ["extractorLifeForce"] = () => Bubbles(6, 0.3),
        ["storageLifeForce"] = () => Clang(210, 0.08) + Bubbles(2, 0.15),
        ["embassy"] = () => Jazz.Lick(Keyboards.Piano, 260, "F4 A4 D5"),
        ["house"] = () => Series(2, 0.12, _ => Knock(190)),
        ["lawOffice"] = () => Paper(5),
        ["prison"] = () => Latch(360),
        ["garage"] = () => Ratchet(6, 0.035),
        ["scrapyard"] = () => Scatter(4, 0.25, () => Clang(Between(300, 800), 0.05)),
        ["cannon"] = () => Latch(420),
        ["mortar"] = () => Clang(260, 0.09),
        ["machinegun"] = () => Latch(1100),
        ["guardtower"] = () => Latch(850),
        ["missile_silo"] = () => Series(2, 0.1, _ => Beep(1200, 0.05)),
        ["trap_electrictower"] = () => Saw(0.25, 100).HighPass(900).Fluttering(33).Decaying(0.1) * 2,
        ["trap_mineantivehicle"] = () => Latch(600) + Beep(900).After(0.12),
    };

    /// <summary>
    /// A voice starts 0.03 s after a Pick scaled to 0.7, so the click still leads and the
    /// building's answer stands out. Footprint levels rise by 0.8 a step, from Soft + 0.8 at 1x1 to
    /// Soft + 5.6 at 7x7. Hammering is called anew for each grain of a Series, which gives every
    /// blow its own pitch; a single signal made beforehand would repeat exactly.
    /// </summary>
    public override IEnumerable<Cue> Cues =>
    [
        Anywhere("ui_structure_selected", Soft, Pick),
        .. Voices.Select(voice => Anywhere($"ui_structure_selected_{voice.Key}", Soft, () => Pick() * 0.7 + voice.Value().After(0.03))),
        Anywhere("ui_structure_move_small", Faint, () => Knock(480)),
        Anywhere("ui_structure_move_medium", Faint, () => Knock(340)),
        Anywhere("ui_structure_move_large", Faint, () => Knock(230)),
        Anywhere("ui_movebuilding_small", Soft, () => Landing(0.5)),
        .. Enumerable.Range(1, LargestFootprint).Select(size =>
            Anywhere($"ui_movebuilding_{size}x{size}", Soft + size * 0.8, () => Landing(size))),
        Anywhere("ui_structure_build", Clear, () => (Landing(3) + Series(3, 0.15, _ => Hammering()).After(0.15)).InRoom()),
        Anywhere("ui_structure_upgrade", Clear, () =>
            (Ratchet(7, 0.035) + Series(2, 0.15, _ => Hammering()).After(0.3) + Chimes("C5 G5").After(0.55)).InRoom()),
        Anywhere("ui_structure_upgrade_complete", Loud - 1, () =>
            Jazz.Lick(Horns.Open, 260, "F4 A4 C5 F5 - - -").InRoom(0.3, 1) + (Chimes("F6 A6 C7") + Glitter(0.8)).After(0.36))
            with { ReplayDelay = 0.4 },
        Anywhere("ui_removable_removed", Clear, () => Whoosh(0.25, 2500, 500) + Bubble(200) + Rubble(7, 0.35) * 0.6),
        Anywhere("ui_research_start", Clear, () => Servo(0.5, 140, 420) + Ratchet(5, 0.05) + Chimes("D5 F5 A5").After(0.4)),
        Anywhere("ui_trap_rearm", Clear, () => Ratchet(6, 0.04) + Latch(650).After(0.27)),
        Anywhere("ui_rearm_missile_silo", Clear, () => Servo(0.7, 70, 150) + Latch(350).After(0.65)),
        Anywhere("ui_rearm_missile_silo_now", Clear, () =>
            Servo(0.3, 120, 300) + Latch(350).After(0.25) + Series(2, 0.1, _ => Beep(1320)).After(0.45)),
        Anywhere("ui_unit_donate", Soft, () => Series(3, 0.09, _ => Knock(210)) + Chimes("G5 C6").After(0.2)),
        Anywhere("game_training_complete", Soft - 2, () => Latch(1000) * 0.6 + Chimes("C6 F6", 0.09).After(0.08))
            with { ReplayDelay = 0.5 },
        Anywhere("cloak_structure", Clear, () => (Whoosh(0.7, 5000, 400) + Chimes("B6 G6 Eb6 B5 G5", 0.08) * 0.7).InRoom(0.5, 1.2)),
        Anywhere("counterintelligence", Clear, () =>
            Gunshot(0.7).InRoom() * 0.6 + Jazz.Lick(Horns.Muted, 200, ". Bb4 A4 Eb4 - -").InRoom()) with { ReplayDelay = 0.6 },
        Anywhere("prisoners_freed", Clear, () => Latch(340) + Servo(0.4, 200, 260).After(0.1) * 0.5 + Cheer(0.8).After(0.3)),
        Anywhere("prisoners_turned", Clear, () => Latch(340) + Jazz.Lick(Horns.Muted, 220, ". D4 F4 G#4 A4 - -").InRoom()),
        OnMap("game_builder_build", Faint, Hammering, takes: 3) with { MaxInstances = 2 },
        OnMap("game_defstructure_deployed", Soft, () => Latch(320) + Servo(1.5, 60, 115).After(0.1) + Thud(80).After(1.55) * 0.6),
        OnMap("game_defstructure_quickdeploy", Soft, () =>
            Servo(0.35, 110, 260) + Hiss(0.3).HighPass(3000).Decaying(0.1) * 0.4 + Latch(380).After(0.3)),
    ];

    /// <summary>
    /// Used whole for the plain selection cue and, weakened, under each voice.
    /// </summary>
    private static Signal Pick() => Bubble(300) + Knock(420) * 0.6;

    /// <summary>
    /// The knock varies by up to 8 percent, about 267 to 313 Hz, while the metallic part stays
    /// fixed.
    /// </summary>
    private static Signal Hammering() => Knock(About(290)) + Clang(1900, 0.02) * 0.4;

    /// <summary>
    /// Larger footprints sound lower, longer and with more debris. Size 1 gives a thud at about 122
    /// Hz and Rubble(3, 0.15); size 7 gives about 55 Hz and Rubble(9, 0.45). The small move passes
    /// 0.5, which the cast cuts to 0, leaving two pieces of rubble. Adding 0.5 under the root keeps
    /// a size of 0 from dividing by zero.
    /// </summary>
    private static Signal Landing(double size) =>
        Thud(150 / Math.Sqrt(size + 0.5), 0.04 + size * 0.014) + Knock(380 - size * 28) * 1.2
            + Rubble(2 + (int)size, 0.1 + size * 0.05) * 0.5;
}
