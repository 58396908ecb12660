/*
 * Makes the cues for music that plays once, composing a piece only when its cue's function is
 * called. A piece is a Jazz chart counted in bars, with accents laid over it through Cueing at
 * times in seconds, so tempo, bar count and accent times have to change together. Tutti builds
 * most of those accents from a chord symbol. Tunes reads Interruptions, so an id listed there also
 * holds back the town's music.
 */
using Varnholt.Baker.audio.sounds;
using Varnholt.Baker.audio.synthesis;
using static Varnholt.Baker.audio.music.Horns;
using static Varnholt.Baker.audio.music.Keyboards;

namespace Varnholt.Baker.audio.music;

/// <summary>The music that plays once: the end of a raid, the opening of a safe, the start of the game.</summary>
internal sealed class Stingers : CueSheet
{
    private const string AttackAlert = "music_instant_attacked";

    /// <summary>
    /// Cues picks these by index while Interruptions takes the whole array, so a new name here also
    /// needs a cue of its own.
    /// </summary>
    private static readonly string[] Jingles = ["music_reward_jingle_0", "music_reward_jingle_1", "music_reward_jingle_2"];

    // The results window lights its three stars at these times.
    private static readonly double[] StarTimes = [6.129, 7.682, 9.21];

    /// <summary>What the town's tunes, which are asked for on every frame, must let finish.</summary>
    public static string[] Interruptions => [.. Jingles, AttackAlert];

    public override IEnumerable<Cue> Cues =>
    [
        Stinger("music_raid_victory_stinger", Victory) with { FollowedBy = ("music_home", 11.5) },
        Stinger("music_raid_loss_stinger", Defeat) with { FollowedBy = ("music_home", 6.8) },
        Stinger(AttackAlert, Alert),
        Stinger(Jingles[0], () => Jingle("C7", "C5 D5 E5 G5 - E5 D5 E5", Vibes)),
        Stinger(Jingles[1], () => Jingle("Gm7 C7", "G4 Bb4 D5 F5 E5 G5 - E5", Muted)),
        Stinger(Jingles[2], () => Jingle("Db7 | C7", "Ab4 Db5 F5 Ab5 - F5 Ab5 . | G5 . G5 . G5 A5 Bb5 G5", Open)),
        Anywhere("music_reinforcements_arrived", Loud, () => new Jazz(210, "Cm | Cm").Toms(.., 0.3).Crashes(1)
            .Section(Open, 0, 0.5, "G4 . G4 C5 . C5 Eb5 . | G5 - - - - . . .").Once()),
        // Short, because the logo stays up until it has ended.
        Anywhere("SFX_MOBILE_BOOT_COMPANY", Soft, () => Jazz.Lick(Vibes, 230, "A4 D5 F5 A5 -").InRoom(0.4, 0.5)),
        Anywhere("SFX_MOBILE_BOOT_CHIME", Clear, () =>
            new Jazz(150, "Dm6 | Dm6").Melody(Muted, 0, 0.6, ". A4 D5 F5 E5 - C#5 D5 | - - - - . . . .")
            .Cueing(1.45, Tutti("Dm6", 74, 1.1) * 0.6).Once()),
    ];

    private static Cue Stinger(string id, Func<Signal> make) => new(id, Cue.MusicGroup, Clear + 1, make);

    private static Signal Victory()
    {
        // The four bars must end at the first star: 16 beats in 6.129 s make a tempo of about
        // 156.6. Each drum roll starts 0.7 s before its star and lasts 0.65 s, which leaves a
        // breath before the hit.
        const int barsBeforeStars = 4;
        const string fanfare = "C5 . C5 F5 - A5 - - | G5 F5 D5 F5 - - . . | D5 . D5 G5 - Bb5 - - | A5 G5 E5 C5 - . . .";
        return new Jazz(barsBeforeStars * 4 * 60 / StarTimes[0], "F6 | Bb6 | Gm7 | C7")
            .Walk(.., 0.55).Sticks(..).Crashes(0).Comp(Piano, .., 0.24, "x..x....").Section(Open, 0, 0.42, fanfare)
            .Cueing(StarTimes[0], Tutti("Db6", 77, 0.7)).Cueing(StarTimes[1] - 0.7, Drums.Roll(0.65) * 0.3)
            .Cueing(StarTimes[1], Tutti("Eb6", 79, 0.7)).Cueing(StarTimes[2] - 0.7, Drums.Roll(0.65) * 0.4)
            .Cueing(StarTimes[2], Tutti("F6", 81, 2.4))
            .Cueing(StarTimes[2] + 0.5, Jazz.Lick(Piano, 330, "F4 A4 C5 D5 F5 A5 C6 D6 F6 - - - - - - - - - - - - - - - - - - -") * 0.5)
            .Once();
    }

    /// <summary>
    /// At tempo 92 a bar lasts 2.609 s, so the low D at 5.22 s lands as the third bar begins, where
    /// the ..2 accompaniment stops. A new tempo needs a new time.
    /// </summary>
    private static Signal Defeat() => new Jazz(92, "Gm6 A7 | Dm | Dm")
        .TwoBeat(..2, 0.55).Brushes(..2).Comp(Piano, ..2, 0.24, "x---x--- | x-------")
        .Melody(Muted, 0, 0.6, "Bb4 - A4 G4 E4 - F4 C#4 | D4 - - - - - - .")
        .Melody(Clarinet, 0, 0.3, "D4 - - - C#4 - A3 G3 | F3 - - - - - - .")
        .Cueing(5.22, Piano(38, 2) * 0.7 + Bass(38, 2) * 0.5 + Drums.Tom(80) * 0.3)
        .Once();

    private static Signal Alert()
    {
        const string figure = "C2 - . C2 Eb2 - G2 - | F#2 - . F2 - - Eb2 - | Ab1 - . Ab1 G1 - B1 - | C2 - - - - - . .";
        return new Jazz(160, "Cm | Cdim | Ab7 G7 | Cm")
            .Melody(Bass, 0, 0.6, figure).Melody(Tenor, 0, 0.4, figure, 12).Toms(..3, 0.3).Crashes(0, 3)
            .Section(Open, 0, 0.5, "G5 . . G5 . . G5 . | F#5 - - - - - . . | Gb5 - Eb5 C5 F5 - D5 B4 | C5 - - - - - . .")
            .Once();
    }

    private static Signal Jingle(string approach, string notes, Instrument lead)
    {
        const double tempo = 200;
        // Counts the bars before the closing F6, whose hit falls on the next downbeat: "Gm7 C7" is
        // one bar of two chords and hits at 1.2 s, "Db7 | C7" is two bars and hits at 2.4 s.
        var bars = approach.Split('|').Length;
        return new Jazz(tempo, approach + "| F6").Walk(..bars, 0.5).Sticks(..bars).Section(lead, 0, 0.45, notes)
            .Cueing(bars * 4 * 60 / tempo, Tutti("F6", bars > 1 ? 81 : 77, 0.6 * bars) * 0.7 + Foley.Glitter(bars) * 0.5)
            .Once();
    }

    /// <summary>The whole band on one chord.</summary>
    private static Signal Tutti(string symbol, int top, double seconds)
    {
        var chord = Harmony.Parse(symbol);
        var horns = Signal.Mix(chord.Voicing(top - 11).Select(note =>
            (0.0, Open(note, seconds) * 0.34 + Piano(note - 12, seconds) * 0.3)));
        // Above keeps the bass root between 36 and 47, so an F becomes 41. Only horns and piano
        // are faded, because bass and drums are added after the fade.
        return horns.Faded(0.001, seconds / 2) + Bass(Pitches.Above(36, chord.Root), seconds) * 0.7
            + Drums.Kick() * 0.6 + Drums.Snare() * 0.5 + Drums.Crash() * 0.35;
    }
}
