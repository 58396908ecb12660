/*
 * Declares the cues for money, prizes and achievements. Graded yields a family of cues for each of
 * the grades 0 to 2, and the rest are listed singly. In a family the grade feeds the counts,
 * durations, levels or notes, so one formula sets how a sound grows. Fanfare gives the brass cues
 * a common tempo and room, and the functions run when a sound is made, not when the list is built.
 */
using Varnholt.Baker.audio.music;
using Varnholt.Baker.audio.synthesis;
using static Varnholt.Baker.audio.sounds.Foley;
using static Varnholt.Baker.audio.synthesis.Synth;

namespace Varnholt.Baker.audio.sounds;

/// <summary>Money, prizes and good news. The greater the gain, the longer and higher the sound.</summary>
internal sealed class RewardSounds : CueSheet
{
    /// <summary>
    /// Indexed by grade, so it needs an entry for each grade that Graded receives; a missing one
    /// would fail only once the sound is made. The middle entry also serves forged_item and
    /// ui_objective_claimed, which change with it.
    /// </summary>
    private static readonly string[] RisingChimes = ["F5 A5 C6", "F5 A5 C6 F6 A6", "F5 A5 C6 D6 F6 A6 C7"];

    /// <summary>
    /// In mafia_wars_joined the delay of 0.5 matches the roll's own 0.5, so change both together.
    /// In forged_item the blows fall at 0, 0.2 and 0.4 s, ahead of the chimes at 0.55 s.
    /// </summary>
    public override IEnumerable<Cue> Cues =>
    [
        .. Enumerable.Range(0, 3).SelectMany(Graded),
        Anywhere("ui_spend_gold", Clear, () => Coins(7, 0.3) + Chimes("A5 E6").After(0.08)),
        Anywhere("ui_fill_up_storages", Clear, () => Coins(40, 1) + Till().After(0.6)),
        Anywhere("ui_removable_givespecialcurrency", Clear, () => Chimes("E6 G#6 B6 E7") + Coins(4, 0.25) * 0.6),
        Anywhere("collect_vault_contents", Clear, () => Latch(400) + (Coins(26, 0.8) + Paper(8)).After(0.15)),
        Anywhere("safe_open", Clear, () =>
            (Ratchet(5, 0.04) + (Latch(380) + Thud(75)).After(0.22) + Chimes("F5 C6 F6").After(0.35)).InRoom()),
        Anywhere("key_gold", Clear, () => Coins(5, 0.2) + Chimes("C6 E6 G6 C7") + Glitter(0.7)),
        Anywhere("forged_item", Loud, () =>
            Series(3, 0.2, _ => Clang(880, 0.16) + Thud(120) * 0.5) + (Chimes(RisingChimes[1]) + Glitter(0.7)).After(0.55)),
        Anywhere("prize_available", Soft, () => Chimes("A5 F6 A5 F6", 0.1)),
        Anywhere("ui_new_objective", Soft, () => Paper(3) + Chimes("D6 A6", 0.12).After(0.08)),
        Anywhere("objective_complete", Clear, () => Fanfare("C5 F5 A5 - -")),
        Anywhere("ui_objective_claimed", Clear, () => Thud(120) + Chimes(RisingChimes[1]) + Coins(14, 0.6).After(0.15) * 0.7),
        Anywhere("social_sharing_bonus", Clear, () => Chimes("G5 B5 D6 G6") + Coins(9, 0.5) * 0.6),
        Anywhere("recommend_select_5_stars", Clear, () => Chimes("C6 D6 E6 G6 C7") + Glitter(0.8)),
        Anywhere("henchman_unlocked", Loud, () => Fanfare("A4 C5 D5 F5 - D5 F5 - - -") + Glitter(1.2).After(0.5)),
        Anywhere("hired_henchman", Clear, () => Latch(1000) + Fanfare(". D4 F4 A4 D5 - -")),
        Anywhere("mafia_wars_joined", Loud, () => Drums.Roll(0.5) + (Fanfare("G4 . G4 C5 - - -") + Drums.Crash() * 0.5).After(0.5)),
        Anywhere("start_party", Loud, () => Bubble(280) * 2 + Tick() + Cheer(1).After(0.1) + Fanfare(". F4 A4 C5 D5 F5 - -")),
    ];

    /// <summary>
    /// Cash and badblue ids count from 1, the others from 0. Grade 2 thus gives collect_cash_3 with
    /// Coins(20, 0.7), Paper(9) and the till at 0.8, while at grade 0 the till is multiplied by 0
    /// and stays silent.
    /// </summary>
    private static IEnumerable<Cue> Graded(int grade) =>
    [
        Anywhere($"collect_cash_{grade + 1}", Clear - 2 + grade, () =>
            Coins(4 + grade * 8, 0.2 + grade * 0.25) + Paper(3 + grade * 3) + Till() * (grade * 0.4)),
        Anywhere($"collect_badblue_{grade + 1}", Clear - 2 + grade, () =>
            Bubbles(5 + grade * 7, 0.25 + grade * 0.22) + Chime(1760 + grade * 220, 0.1) * 0.3),
        Anywhere($"give_prize_{grade}", Clear + grade, () =>
            Whoosh(0.2, 800, 4000) + (Chimes(RisingChimes[grade]) + Glitter(0.3 + grade * 0.5)).After(0.1)),
        Anywhere($"gold_secret_step_{grade}", Clear, () =>
            Jazz.Lick(Horns.Clarinet, 220, "D4 F4 Ab4 A4 -", grade * 4).InRoom() + Glitter(0.2 + grade * 0.4).After(0.4)),
        Anywhere($"results_star{grade}", Loud, () =>
            Thud(80, 0.1) + Clang(700, 0.06) * 0.5 + Chimes(RisingChimes[grade], 0.03, 0.3) + Glitter(0.6)),
    ];

    /// <summary>
    /// Both lines take the same notes and tempo, so they move together. The room is put on their
    /// mix and lengthens it by 1 s.
    /// </summary>
    private static Signal Fanfare(string notes) =>
        (Jazz.Lick(Horns.Open, 250, notes) + Jazz.Lick(Horns.Open, 250, notes, -12) * 0.6).InRoom(0.3, 1);
}
