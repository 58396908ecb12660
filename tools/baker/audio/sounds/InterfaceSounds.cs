/*
 * Declares the cues of the user interface, each pairing an id and a level with a function that
 * builds the sound from small parts when called. Within a function, + lays parts over one another
 * from a common start, After puts silence in front of a part, and * scales it. Method calls bind
 * before * and * before +, so a trailing factor weakens just the last part unless brackets enclose
 * the mix. Several refusals share one two-note figure at different pitches, to which a cue may add
 * a part of its own.
 */
using Varnholt.Baker.audio.music;
using Varnholt.Baker.audio.synthesis;
using static Varnholt.Baker.audio.sounds.Foley;
using static Varnholt.Baker.audio.synthesis.Synth;

namespace Varnholt.Baker.audio.sounds;

/// <summary>Buttons, windows, refusals and the handling of cards.</summary>
internal sealed class InterfaceSounds : CueSheet
{
    /// <summary>
    /// Random values must be drawn inside the function, as the battle's Between is, or repeated
    /// calls would share one value. The results_count loop holds 16 grains 0.0625 s apart, which
    /// fills the 1 s given to Looped, so the ring of the last one, struck at 0.9375 s, wraps onto
    /// the first. The even count keeps the two pitches alternating across the seam.
    /// </summary>
    public override IEnumerable<Cue> Cues =>
    [
        Anywhere("ui_button_click", Soft - 2, () => Knock(620) + Knock(930).After(0.035) * 0.5) with { Takes = 2 },
        Anywhere("ui_button_cancel", Soft - 2, () => Knock(560) + Knock(370).After(0.06) * 0.8),
        Anywhere("ui_window_appear", Faint, () => Whoosh(0.2, 500, 2400) + Bubble(330).After(0.11) * 0.5),
        Anywhere("ui_tutorial_skip_text", Faint, () => Series(3, 0.045, _ => Clang(1500, 0.006) + Knock(300) * 0.5)),
        Anywhere("text_whoosh_small", Soft, () => Whoosh(0.3, 600, 3200)),
        Anywhere("text_whoosh_big", Clear, () => (Whoosh(0.45, 250, 2600) + Thud(70, 0.12).After(0.25) * 0.8).InRoom()),
        Anywhere("ui_structure_cannot_place", Soft, () => Refusal(147)),
        Anywhere("ui_unit_cannot_deploy", Soft, () => Buzzer(139, 0.16)) with { ReplayDelay = 0.3 },
        Anywhere("ui_not_enough_gold", Soft, () => Refusal(165) + Coins(1, 0.1).After(0.3) * 0.5),
        Anywhere("ui_not_enough_storage_space_currency", Soft, () => Refusal(175) + Knock(180)) with { ReplayDelay = 0.3 },
        Anywhere("no_key_error", Soft, () => Refusal(156) + Latch(1200) * 0.5),
        Anywhere("safe_locked", Clear, () => Series(3, 0.13, _ => Latch(480)).InRoom()),
        Anywhere("ui_training_cancelled", Soft, () => Series(3, 0.05, i => Knock(620 - i * 130))),
        Anywhere("equip_item", Clear, () => Paper(2) + Latch().After(0.06) + Chimes("G5 D6").After(0.13) * 0.6),
        Anywhere("unequip_item", Soft, () => Latch(750) + Whoosh(0.2, 2200, 600).After(0.08)),
        Anywhere("use_item", Clear, () => Paper(3) + Chimes("D5 A5 D6").After(0.08)),
        Anywhere("use_speedup", Clear, () => Ratchet(12, 0.03) + Whoosh(0.45, 500, 5000) * 0.6 + Chimes("A5 E6").After(0.36)),
        Anywhere("sell_item", Clear, () => Till() + Paper(4).After(0.15)),
        Anywhere("sent_item", Soft, () => Thud(150, 0.03) + Whoosh(0.4, 700, 4200).After(0.08) + Chimes("E6").After(0.35) * 0.5),
        Anywhere("avatar_updated", Clear, () => Latch(1600) + Hiss(0.3).HighPass(2500).Decaying(0.06) + Chimes("C6 G6").After(0.15)),
        Anywhere("mafia_action", Clear, () => Thud(110) + Jazz.Lick(Horns.Muted, 200, "D4 A4 - -").InRoom()),
        Anywhere("snitch", Soft, () =>
            Hiss(0.4).BandPass(5200, 2).Fluttering(7).Swelling(0.2) + Jazz.Lick(Horns.Clarinet, 220, ". . E4 F4 . Bb3 -") * 0.5),
        Anywhere("fired_henchman", Clear, () => (Thud(70) + Latch(420) + Jazz.Lick(Horns.Muted, 170, ". A3 Ab3 G3 - -")).InRoom()),
        Anywhere("mafia_wars_battle_in_progress", Faint, () =>
            (Series(6, 0.09, _ => Gunshot(0.8)) + Detonation(0.8).After(Between(0.2, 0.8))).LowPass(1100))
            with { Takes = 3 },
        Anywhere("recommend_select_few_stars", Soft, () => Chimes("E5 G5")),
        Anywhere("results_count", Faint, () => Series(16, 0.0625, i => Clang(i % 2 == 0 ? 2500 : 2950, 0.02)).Looped(1))
            with { Loops = true },
        Anywhere("results_count_end", Clear, Till),
    ];

    /// <summary>
    /// The second buzz has 0.84 times the pitch, about three semitones lower, and starts 0.12 s in:
    /// 147 Hz is answered by about 123 Hz.
    /// </summary>
    private static Signal Refusal(double pitch) => Buzzer(pitch, 0.09) + Buzzer(pitch * 0.84, 0.17).After(0.12);
}
