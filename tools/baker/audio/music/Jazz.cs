using Varnholt.Baker.audio.synthesis;
using Varnholt.Baker.kit.recipes;
using static Varnholt.Baker.audio.synthesis.Synth;

namespace Varnholt.Baker.audio.music;

/// <summary>
/// A small band that plays from a chord chart. Bars are separated by "|". A bar of a melody has eight swung quavers: a note such
/// as "F#4", "-" to hold or "." to rest. A bar of a rhythm has eight letters: "x" is a hit, "o" a soft one, "-" and "." as before.
/// </summary>
internal sealed partial class Jazz(double tempo, string chart, double swing = 0.64)
{
    private const int Quavers = 8;
    private const double Looseness = 0.004;

    private readonly Harmony[][] _bars = [.. Bars(chart).Select(bar => Words(bar).Select(Harmony.Parse).ToArray())];
    private readonly List<(double Start, Signal Part)> _played = [];

    private double Beat => 60 / tempo;

    /// <summary>A few notes by themselves, without bar lines.</summary>
    public static Signal Lick(Instrument instrument, double tempo, string notes, int transpose = 0)
    {
        var soloist = new Jazz(tempo, "", swing: 0.58);
        soloist.Play(Words(notes), 0, 1, (word, _, seconds) => instrument(Pitches.Parse(word) + transpose, seconds));
        return Signal.Mix(soloist._played);
    }

    public Jazz Melody(Instrument instrument, int bar, double gain, string notes, int transpose = 0) =>
        Play(Slots(notes, Words), bar, gain, (word, _, seconds) => instrument(Pitches.Parse(word) + transpose, seconds));

    /// <summary>The melody in close harmony: two more players take the nearest chord notes below it.</summary>
    public Jazz Section(Instrument instrument, int bar, double gain, string notes) =>
        Play(Slots(notes, Words), bar, gain, (word, slot, seconds) =>
        {
            var lead = Pitches.Parse(word);
            return ChordAt(slot).Voicing(lead - 14).TakeLast(2).Aggregate(instrument(lead, seconds), (mix, note) =>
                mix + instrument(note, seconds) * 0.45);
        });

    /// <summary>The chart's chords in a rhythm. One on a bar's last quaver is already the next bar's.</summary>
    public Jazz Comp(Instrument instrument, Range bars, double gain, string rhythm, int lowest = 53) =>
        Repeat(bars, gain, rhythm, (slot, seconds) =>
        {
            var notes = ChordAt(slot % Quavers == Quavers - 1 ? slot + 1 : slot).Voicing(lowest);
            return Series(notes.Length, 0.004, i => instrument(notes[i], seconds));
        });

    public Jazz Drum(Func<Signal> drum, Range bars, double gain, string rhythm)
    {
        Signal[] strokes = [drum(), drum(), drum()];
        return Repeat(bars, gain, rhythm, (slot, _) => strokes[slot % strokes.Length]);
    }

    /// <summary>Adds anything at a time in seconds.</summary>
    public Jazz Cueing(double time, Signal part)
    {
        _played.Add((time, part));
        return this;
    }

    public Signal Once() => Signal.Mix(_played).HighPass(35).InRoom(0.22, 1.1);

    public Signal Loop() => Once().Looped(TimeOf(_bars.Length * Quavers));

    private static string[] Bars(string text) => text.Split('|', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

    private static string[] Words(string text) => text.Split([' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);

    private static string[] Slots(string text, Func<string, string[]> split) =>
        [.. Bars(text).SelectMany(bar =>
            split(bar) is { Length: Quavers } slots ? slots : throw new ContentException($"'{bar}' is not a whole bar."))];

    private double TimeOf(int slot) => (slot / 2 + slot % 2 * swing) * Beat;

    private Harmony ChordAt(int slot)
    {
        var bar = _bars[slot / Quavers % _bars.Length];
        return bar[slot % Quavers * bar.Length / Quavers];
    }

    private Jazz Repeat(Range bars, double gain, string rhythm, Func<int, double, Signal> hit)
    {
        var (first, count) = bars.GetOffsetAndLength(_bars.Length);
        var pattern = Slots(rhythm, bar => [.. bar.Select(letter => letter.ToString())]);
        string[] slots = [.. Enumerable.Range(0, count * Quavers).Select(i => pattern[i % pattern.Length])];
        return Play(slots, first, gain, (letter, slot, seconds) => hit(slot, seconds) * (letter == "o" ? 0.5 : 1));
    }

    private Jazz Play(string[] slots, int bar, double gain, Func<string, int, double, Signal> sound)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i] is not ("-" or "."))
            {
                var slot = bar * Quavers + i;
                var end = slot + 1 + slots.Skip(i + 1).TakeWhile(next => next == "-").Count();
                var note = sound(slots[i], slot, (TimeOf(end) - TimeOf(slot)) * 0.93);
                Cueing(TimeOf(slot) + Between(-Looseness, Looseness), note * About(gain, 0.1));
            }
        }

        return this;
    }
}
