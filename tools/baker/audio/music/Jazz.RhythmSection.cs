/*
 * Gives the band its bass lines and drum parts. Each method lays a rhythm over a range of bars
 * through Repeat or Drum, which add the notes to the list that is mixed at the end, and returns
 * the band so that calls can be chained. Bass notes are chosen from the chart by slot, counted in
 * quavers from its start.
 */
namespace Varnholt.Baker.audio.music;

internal sealed partial class Jazz
{
    private const int LowestRoot = 33;

    /// <summary>A bass note on every beat: the root, two notes of the chord, and a semitone's step into the next root.</summary>
    public Jazz Walk(Range bars, double gain) => Repeat(bars, gain, "x-x-x-x-", (slot, seconds) =>
    {
        var (chord, beat) = (ChordAt(slot), slot % Quavers / 2);
        var root = Pitches.Above(LowestRoot, chord.Root);
        // Odd bars descend, but only from a root high enough to leave room below.
        var falling = slot / Quavers % 2 == 1 && root >= LowestRoot + 4;
        // The order of cases matters: a new chord starts on its root, even in mid-bar, and the
        // beat before a change leads into the next one. Roots 36 then 41 under a major third climb
        // 36, 40, 43, 42; a falling seventh chord on 41 before 36 goes 41, 39, 36, 35. Testing
        // beat 0 first avoids asking for a slot before the chart.
        var note = beat switch
        {
            _ when beat == 0 || chord != ChordAt(slot - 2) => root,
            _ when beat == 3 || chord != ChordAt(slot + 2) => Pitches.Above(LowestRoot, ChordAt(slot + 2).Root) + (falling ? -1 : 1),
            1 => falling ? root + chord.Top - 12 : root + chord.Third,
            _ => root + chord.Fifth - (falling ? 12 : 0),
        };
        return Keyboards.Bass(note, seconds);
    });

    /// <summary>Root and fifth by turns, two to the bar.</summary>
    public Jazz TwoBeat(Range bars, double gain) => Repeat(bars, gain, "x--.x--.", (slot, seconds) =>
    {
        var chord = ChordAt(slot);
        // The second note is the fifth only if the chord has not just changed; otherwise it is the
        // new root.
        var isFifth = slot % Quavers > 0 && chord == ChordAt(slot - 1);
        return Keyboards.Bass(Pitches.Above(LowestRoot, chord.Root + (isFifth ? chord.Fifth : 0)), seconds);
    });

    public Jazz Brushes(Range bars) => Drum(() => Drums.BrushSweep(Beat), bars, 0.07, "x.o.x.o.")
        .Drum(Drums.BrushTap, bars, 0.22, "o.xoo.xo | o.x.o.xo")
        .Drum(Drums.Hat, bars, 0.1, "..x...x.")
        .Drum(Drums.Kick, bars, 0.12, "x...o...");

    /// <summary>
    /// A pattern of several bars repeats from the start of the range, so the snare's busiest bar
    /// comes every fourth.
    /// </summary>
    public Jazz Sticks(Range bars) => Drum(Drums.Ride, bars, 0.24, "x.xox.xo")
        .Drum(Drums.Hat, bars, 0.2, "..x...x.")
        .Drum(Drums.Snare, bars, 0.32, "..x...x. | ..x..ox. | ..x...x. | ..x.oxox")
        .Drum(Drums.Kick, bars, 0.3, "x.o.x.o.");

    /// <summary>The pounding floor toms of a big band's drum feature.</summary>
    public Jazz Toms(Range bars, double gain) => Drum(() => Drums.Tom(92), bars, gain, "x.oxo.xo | x.oxo.o.")
        .Drum(() => Drums.Tom(138), bars, gain * 0.8, "........ | .....x.x");

    /// <summary>
    /// Bars count from 0. These bypass Play, so they fall exactly on the bar without its small
    /// shifts in time and strength.
    /// </summary>
    public Jazz Crashes(params int[] bars) =>
        bars.Aggregate(this, (band, bar) => band.Cueing(TimeOf(bar * Quavers), Drums.Crash() * 0.2));
}
