/*
 * Arranges the looping music for the town, the map and the battles. An arrangement joins short
 * chord strings into one chart, then lays bass, drums, chords and melodies over it by bar number,
 * counted from zero. Chart and melodies are separate strings, so a strain that is lengthened,
 * shortened or moved shifts the harmony under everything after it, and the bar numbers and ranges
 * must follow. Tune wraps an arrangement in a looping cue and has it built only when the cue's
 * function runs.
 */
using static Varnholt.Baker.audio.music.Horns;
using static Varnholt.Baker.audio.music.Keyboards;

namespace Varnholt.Baker.audio.music;

/// <summary>The music that loops.</summary>
internal sealed class Tunes : CueSheet
{
    private const double Background = -22.5;
    /// <summary>
    /// These are decibels, so a tune in the foreground is 2.5 dB louder than one in the background;
    /// the war council sits between them at -21.
    /// </summary>
    private const double Foreground = -20;

    /// <summary>
    /// Only the two tunes that wait for Stingers.Interruptions are held back by a jingle or an
    /// alert. The ids in that list come from Stingers, so renaming a jingle there needs no change
    /// here.
    /// </summary>
    public override IEnumerable<Cue> Cues =>
    [
        Tune("music_home", Background, Home) with { Resumes = true, WaitsFor = Stingers.Interruptions },
        Tune("music_party", Foreground, Party) with { WaitsFor = Stingers.Interruptions },
        Tune("music_level_select", Background, Scheming),
        Tune("music_mafia_wars", Foreground - 1, WarCouncil),
        Tune("music_battle", Foreground, Raid),
        Tune("music_battle_1", Foreground, Getaway),
    ];

    private static Cue Tune(string id, double decibels, Func<Jazz> arrange) =>
        new(id, Cue.MusicGroup, decibels, () => arrange().Loop()) { Loops = true };

    // An easy stroll in D minor: AABA, then two verses for the piano and the vibes.
    private static Jazz Home()
    {
        const string verse = "Dm6 | Dm6 | Gm6 | Gm6 | Em7b5 | A7 |";
        // The verse has six bars and ends with a bar line, so either two-bar ending can be joined
        // on directly. This one stops on A7 and leads onward, while the closed one comes to rest
        // on Dm6.
        const string open = verse + "Dm6 Bb7 | A7 |";
        const string closed = verse + "Dm6 A7 | Dm6 |";
        // Six bars that end with a bar line, to match the chords of the verse. The ending added to
        // them must fit its chart: the Ab5 in question belongs to the Bb7 of open, and answer
        // settles on D5 over the last Dm6 of closed.
        const string theme = """
            . A4 D5 F5 E5 - D5 A4 | C#5 D5 - - - - . . | . Bb4 D5 G5 F5 - E5 D5 | E5 Bb4 - - - - . . |
            . G4 Bb4 D5 E5 - D5 Bb4 | C#5 - E5 G5 - F5 E5 C#5 |
            """;
        const string question = theme + "D5 - F5 - Ab5 - F5 D5 | E5 - - - . . . .";
        const string answer = theme + "F5 D5 A4 F4 E4 G4 C#5 E5 | D5 - - - - - . .";
        const string bridge = """
            G5 - - Eb5 - C5 D5 Eb5 | F5 - - C5 - - A4 C5 | D5 - F5 G5 - F5 D5 Bb4 | G4 - - - - - . . |
            F5 - - D5 - B4 C5 D5 | E5 - - B4 - - G#4 B4 | C#5 - E5 - G5 - Bb5 - | A5 - - - . . . .
            """;
        // The notes come only in the second half of bars 1 and 3, where the theme holds a long
        // note, so the fills answer the tune without covering it.
        const string fills = ". . . . . . . . | . . . . F5 A5 B5 A5 | . . . . . . . . | . . . . G5 Bb5 E6 D6";
        const string pianoSolo = """
            . . A5 G#5 A5 F5 D5 . | . F5 - E5 D5 B4 A4 . | . . Bb5 A5 Bb5 G5 D5 . | . G5 - F5 E5 D5 Bb4 . |
            G4 Bb4 D5 E5 G5 - Bb5 G5 | A5 G5 E5 C#5 Bb4 A4 G4 E4 | F4 A4 D5 . D5 F5 Ab5 G5 | E5 - C#5 A4 - - . .
            """;
        const string vibesSolo = """
            D5 - - F5 - - A5 - | B5 - A5 - - - . . | G5 - - Bb5 - - D6 - | E6 - D6 - - - . . |
            . D6 Bb5 G5 E5 - G5 Bb5 | A5 - - E5 - G5 F5 E5 | D5 - F5 - E5 - C#5 - | D5 - - - . . . .
            """;
        // Six strains of eight bars make 48 bars, or about 103 s at tempo 112. The theme enters at
        // 0, 8 and 24, the bridge at 16 and the solos at 32 and 40. The piano solo lies over open
        // and the vibes solo over closed, so the two can't simply change places.
        return new Jazz(112, open + closed + "Cm7 | F7 | Bb6 | Bb6 | Bm7b5 | E7 | A7 | A7 |" + closed + open + closed)
            .TwoBeat(..8, 0.55).Walk(8.., 0.5).Brushes(..)
            .Comp(Piano, .., 0.2, "x-.o.... | ..o-...x | -..o..o. | x-.o-...")
            .Melody(Clarinet, 0, 0.55, question, -12).Melody(Clarinet, 8, 0.48, answer).Melody(Piano, 0, 0.3, fills)
            .Melody(Muted, 16, 0.55, bridge).Comp(Clarinet, 16..24, 0.07, "x------.", 55)
            .Melody(Clarinet, 24, 0.42, answer).Melody(Tenor, 24, 0.3, answer, -12).Melody(Vibes, 24, 0.2, fills)
            .Melody(Piano, 32, 0.6, pianoSolo).Melody(Vibes, 40, 0.42, vibesSolo);
    }

    // A jump blues in F, three choruses.
    private static Jazz Party()
    {
        const string blues = "F6 | F6 | F6 | F7 | Bb7 | Bb7 | F6 | D7 | Gm7 | C7 | F6 | C7 |";
        // Twelve bars, one for each chord of the blues. The bar of Gm7 ends on a G5 that the next
        // bar holds with its leading dashes, so those two must stay together. Bar 3 lands on Eb5
        // for F7, but bar 7 on F#5 for D7.
        const string riff = """
            C5 D5 F5 . G#5 A5 F5 D5 | F5 - . F5 - - . . | C5 D5 F5 . G#5 A5 F5 D5 | Eb5 - . C5 - - . . |
            C5 D5 F5 . G5 Ab5 F5 D5 | F5 - . F5 - - . . | C5 D5 F5 . G#5 A5 F5 D5 | F#5 - . A5 - - . . |
            Bb5 - G5 F5 D5 - F5 G5 | - - E5 C5 D5 - E5 - | F5 - . F5 - - . . | . . . . . . . .
            """;
        // The last bar repeats C5 off and on over C7 as a pickup into the riff, which starts on
        // the same note when the third chorus begins.
        const string solo = """
            . A5 C6 A5 G5 F5 D5 C5 | D5 F5 - - . . G#4 A4 | C5 D5 F5 G5 A5 C6 - A5 | G5 F5 Eb5 - - - . . |
            . Ab5 - F5 Ab5 - F5 D5 | Bb4 D5 F5 G5 Ab5 G5 F5 D5 | C5 - A5 - F5 - . . | . F#5 A5 C6 - A5 F#5 D5 |
            G5 - Bb5 - D5 F5 - D5 | E5 G5 Bb5 A5 G5 E5 C5 Bb4 | A4 C5 D5 F5 - - . . | . . C5 . C5 . C5 .
            """;
        // Three choruses of 12 bars put the crashes, the solo and the final riff at bars 0, 12 and
        // 24. The 36 bars last about 51 s at tempo 168.
        return new Jazz(168, blues + blues + blues, swing: 0.62)
            .Walk(.., 0.55).Sticks(..).Crashes(0, 12, 24).Comp(Piano, .., 0.24, ".x.x.x.x", 57)
            .Melody(Tenor, 0, 0.55, riff, -12).Melody(Muted, 0, 0.3, riff)
            .Melody(Clarinet, 12, 0.55, solo).Comp(Tenor, 12..24, 0.13, "x-.x.... | ........")
            .Section(Open, 24, 0.42, riff).Melody(Tenor, 24, 0.3, riff, -12);
    }

    // Tiptoeing over the map, in A minor.
    private static Jazz Scheming()
    {
        const string chart = "Am6 | Am6 | F7 | E7 | Am6 | Dm6 | Bm7b5 E7 | Am6 |";
        const string theme = """
            A4 . C5 . E5 . D#5 E5 | . . C5 A4 - - . . | A4 . C5 . Eb5 . D5 C5 | B4 - - G#4 - - . . |
            A4 . C5 . E5 . F#5 A5 | - - F5 D5 - - . . | F5 - D5 B4 E5 - D5 B4 | A4 - - - . . . .
            """;
        // The second pass of the eight-bar chart starts at bar 8, where the bass goes from two
        // beats to walking and the theme passes from the vibes to the muted horn, with the
        // clarinet an octave below.
        return new Jazz(104, chart + chart)
            .TwoBeat(..8, 0.55).Walk(8.., 0.5).Brushes(..).Comp(Piano, .., 0.17, "..x...x.")
            .Melody(Vibes, 0, 0.45, theme).Melody(Muted, 8, 0.5, theme).Melody(Clarinet, 8, 0.25, theme, -12);
    }

    // A slow march in G minor.
    private static Jazz WarCouncil()
    {
        const string chart = "Gm | Gm | Eb7 | D7 | Gm | Cm6 | Eb7 D7 | Gm |";
        const string theme = """
            G4 - - G4 Bb4 - D5 - | C#5 D5 - - - - . . | Eb5 - - Db5 Bb4 - G4 - | A4 - - - F#4 - D4 - |
            G4 - - G4 Bb4 - D5 - | G5 - - Eb5 C5 - . . | Bb4 - Db5 - C5 - A4 F#4 | G4 - - - - - . .
            """;
        // The crash at bar 8 marks the second time through the chart, when the open horns take
        // over the theme. The snare pattern is two bars long, and its second bar is the busier
        // one.
        return new Jazz(108, chart + chart, swing: 0.7)
            .TwoBeat(.., 0.6).Toms(.., 0.17).Drum(Drums.Snare, .., 0.17, "x.oox.o. | x.ooxoxo").Crashes(8)
            .Comp(Piano, .., 0.24, "x.x.x.x.", 48).Melody(Tenor, 0, 0.6, theme, -12)
            .Section(Open, 8, 0.42, theme).Melody(Tenor, 8, 0.3, theme, -12);
    }

    // Flat out in C minor. Ten strains of eight bars; the shout chorus begins at 48 s, where the first raid on the town cuts in.
    private static Jazz Raid()
    {
        const string vamp = "Cm | Cm | Cm | Cm | Cm | Cm | Ab7 | G7 |";
        const string verse = "Cm6 | Cm6 | Fm6 | Cm6 | Ab7 | G7 | Cm6 Ab7 | G7 |";
        const string middle = "Fm7 | Bb7 | Eb6 | Ab7 | Dm7b5 | G7 | Ab7 | G7 |";
        const string figure = "C3 . C3 Eb3 - C3 F#3 G3 | - - Bb3 G3 F#3 F3 Eb3 . |";
        // Three times the two-bar figure and two bars more make eight, so the riff leaves C minor
        // exactly where the vamp turns to Ab7 and G7.
        const string riff = figure + figure + figure + "Ab3 . Ab3 Gb3 - Eb3 Ab3 . | G3 . G3 F3 - D3 B2 .";
        const string theme = """
            G4 C5 Eb5 G5 - - F#5 G5 | Eb5 - C5 . . . . . | Ab4 C5 F5 Ab5 - - G5 F5 | G5 - Eb5 . . . . . |
            Gb5 - Eb5 C5 Gb5 - Eb5 C5 | F5 - D5 B4 F5 - D5 B4 | C5 Eb5 G5 . Gb5 - Eb5 C5 | D5 - - G4 - - . .
            """;
        const string bridge = """
            Ab5 - - - - - G5 F5 | D5 - - F5 - - . . | G5 - - - - - F5 Eb5 | C5 - - Eb5 - - . . |
            F5 - - Ab5 - - F5 D5 | B4 - D5 - F5 - G5 - | Ab5 . . Ab5 . . Ab5 . | G5 - - - - - . .
            """;
        const string shout = """
            G5 . . G5 . . G5 A5 | - - G5 Eb5 C5 - . . | Ab5 . . Ab5 . . Ab5 C6 | - - G5 Eb5 C5 - . . |
            Eb5 Gb5 Ab5 . Eb5 Gb5 Ab5 . | D5 F5 G5 . D5 F5 G5 . | C6 - G5 Eb5 Gb5 - Eb5 C5 | D5 . G5 . G5 - - .
            """;
        const string solo = """
            C6 - - - Bb5 G5 F#5 F5 | Eb5 C5 Eb5 F5 G5 - . . | . F5 Ab5 C6 D6 C6 Ab5 F5 | G5 Eb5 C5 A4 G4 - . . |
            Ab4 C5 Eb5 Gb5 Ab5 Gb5 Eb5 C5 | B4 D5 F5 Ab5 G5 F5 D5 B4 | C5 Eb5 G5 C6 - Ab5 Gb5 Eb5 | D5 F5 G5 B5 - - . .
            """;
        const string stabs = "........ | ....x..x";
        // At tempo 200 a bar lasts 1.2 s, so the shout at bar 40 falls at 48 s and the whole loop
        // of 80 bars lasts 96 s. Changing the tempo or any strain before bar 40 moves that cut.
        // The walking bass leaves out bars 0 to 7 and 32 to 39, because there the Bass plays the
        // riff itself. The bridge melody needs the chords of middle, which is why it enters at 24
        // and 64.
        return new Jazz(200, vamp + verse + verse + middle + vamp + verse + verse + verse + middle + verse, swing: 0.6)
            .Melody(Bass, 0, 0.6, riff, -12).Melody(Tenor, 0, 0.45, riff).Toms(..8, 0.34).Comp(Open, 4..8, 0.2, "x..x.... | ......x.", 62)
            .Drum(Drums.Hat, ..8, 0.2, "..x...x.").Walk(8..32, 0.58).Sticks(8..32).Comp(Piano, 8..32, 0.24, "x..x.... | .x...x..")
            .Melody(Muted, 8, 0.6, theme).Melody(Tenor, 8, 0.35, theme, -12)
            .Section(Open, 16, 0.42, theme).Comp(Tenor, 16..24, 0.16, stabs).Section(Tenor, 24, 0.45, bridge)
            .Melody(Bass, 32, 0.6, riff, -12).Melody(Piano, 32, 0.6, riff).Toms(32..40, 0.36).Comp(Open, 36..40, 0.2, "x..x..x.", 62)
            .Walk(40.., 0.58).Sticks(40..).Comp(Piano, 40.., 0.24, "x..x.... | .x...x..").Crashes(0, 8, 16, 24, 40, 44, 48, 64, 72)
            .Section(Open, 40, 0.46, shout).Melody(Tenor, 40, 0.3, shout, -24)
            .Melody(Clarinet, 48, 0.58, solo).Toms(48..56, 0.16).Melody(Tenor, 56, 0.62, solo, -12).Comp(Open, 56..64, 0.16, stabs, 62)
            .Section(Open, 64, 0.42, bridge).Section(Open, 72, 0.44, theme).Melody(Tenor, 72, 0.32, theme, -12);
    }

    // A chase over a falling bass, in E minor.
    private static Jazz Getaway()
    {
        const string verse = "Em | D7 | C7 | B7 | Em | Am6 | C7 B7 | Em |";
        // Bar 6 changes chord halfway: its first four steps outline C7 with Bb5, and its last four
        // outline B7 with D#5.
        const string theme = """
            E5 . E5 G5 - E5 B4 . | D5 . D5 F#5 - D5 A4 . | C5 . C5 E5 - G5 Bb5 G5 | F#5 - D#5 B4 - - . . |
            E5 . E5 G5 - A5 B5 . | C6 - A5 F#5 - E5 C5 . | E5 G5 Bb5 G5 A5 F#5 D#5 B4 | E5 - - - . . . .
            """;
        const string bridge = """
            A4 - - C5 - - E5 - | F#5 - - - D5 - . . | G4 - - B4 - - D5 - | E5 - - - C5 - . . |
            F#4 A4 C5 E5 - - C5 A4 | B4 D#5 F#5 A5 - - F#5 D#5 | G5 . . G5 . . G5 . | F#5 - - - - - . .
            """;
        // Four strains of eight bars: the theme at 0, 8 and 24, and the bridge at 16 over the
        // chords that differ from the verse. All 32 bars last about 42 s.
        return new Jazz(184, verse + verse + "Am7 | D7 | G6 | Cmaj7 | F#m7b5 | B7 | C7 | B7 |" + verse, swing: 0.6)
            .Walk(.., 0.58).Sticks(..).Toms(..8, 0.2).Crashes(0, 16, 24).Comp(Piano, .., 0.22, "o.x.o.x.")
            .Melody(Tenor, 0, 0.6, theme, -12).Melody(Clarinet, 8, 0.5, theme).Melody(Piano, 8, 0.4, theme)
            .Section(Muted, 16, 0.5, bridge).Section(Open, 24, 0.42, theme).Melody(Tenor, 24, 0.3, theme, -12);
    }
}
