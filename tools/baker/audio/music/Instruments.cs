/*
 * Makes the sound of single notes and drum strokes from the sines, waves and noise of Synth.
 * Keyboards and Horns match the Instrument delegate, so Jazz can be given any of them for a melody
 * or chords, while drums take no note. Struck sounds get their shape from partials that fade at
 * different speeds; horns filter a steady wave, bend its pitch with Lip and finish in Blown. Most
 * add a little to the length asked for, as room for the release.
 */
using Varnholt.Baker.audio.synthesis;
using static Varnholt.Baker.audio.synthesis.Synth;

namespace Varnholt.Baker.audio.music;

/// <summary>Plays one note, held for some seconds.</summary>
internal delegate Signal Instrument(int note, double seconds);

/// <summary>Instruments whose notes are struck or plucked, and then only fade.</summary>
internal static class Keyboards
{
    public static Signal Piano(int note, double seconds)
    {
        var (pitch, length) = (Pitches.Hertz(note), Math.Min(seconds + 0.08, 3));
        // Low strings ring longer: 0.9 at 262 Hz, but 0.45 two octaves higher.
        var ring = 0.9 * Math.Sqrt(262 / pitch);

        // Stiff strings run sharp in their overtones, and the hammer strikes at an eighth of their length.
        var partials = Enumerable.Range(1, 11)
            .Select(n => (Ratio: n * Math.Sqrt(1 + 0.0004 * n * n), Gain: Math.Abs(Math.Sin(n * Math.PI / 8)) / Math.Pow(n, 1.45),
                Decay: ring / Math.Pow(n, 0.7)))
            .SelectMany(partial => new[] { partial, (partial.Ratio * 1.0012, partial.Gain * 0.8, partial.Decay / 4) });
        // Each partial has a slightly sharp twin that dies four times as fast, which roughens the
        // start of the note. The burst of noise is the knock of the hammer.
        return Struck(length, pitch, partials) * 0.7 + Hiss(0.03).BandPass(900).Decaying(0.007) * 0.15;
    }

    /// <summary>
    /// The fade of 0.45 fills nearly all of the extra half second, so notes ring on into the next.
    /// </summary>
    public static Signal Vibes(int note, double seconds) =>
        Struck(seconds + 0.5, Pitches.Hertz(note), (1, 0.6, 0.8), (4, 0.2, 0.16), (10, 0.04, 0.03)).Fluttering(5, 0.3).Faded(0.002, 0.45);

    /// <summary>
    /// The second partial is a little stronger than the first, and higher ones die sooner. The
    /// pluck's noise is added after the fade, which would otherwise soften it.
    /// </summary>
    public static Signal Bass(int note, double seconds) =>
        Struck(seconds + 0.04, Pitches.Hertz(note), (1, 0.38, 0.5), (2, 0.4, 0.32), (3, 0.28, 0.22), (4, 0.18, 0.13), (5, 0.1, 0.09),
            (7, 0.06, 0.05), (9, 0.03, 0.03))
            .Faded(0.005, 0.03)
        + Hiss(0.04).BandPass(700).Decaying(0.008) * 0.25;
}

/// <summary>Instruments that are blown.</summary>
internal static class Horns
{
    public static Signal Clarinet(int note, double seconds)
    {
        var (pitch, length) = (Pitches.Hertz(note), seconds + 0.04);
        // One glide drives both waves, so they bend and waver together. A second call would draw
        // another vibrato speed.
        var lip = Lip(pitch, scoop: 0.015, vibrato: 0.007);
        // A square wave has only odd overtones; the quarter of saw adds some even ones. The filter
        // opens at the start, at 400 Hz from 600 to 1550.
        var reed = (Square(length, lip) + Saw(length, lip) * 0.25).LowPass((pitch * 1.5, pitch * 2 + 750, 0.04));
        return Blown(reed * 0.36 + Hiss(length).BandPass(2200) * 0.025, attack: 0.03);
    }

    public static Signal Tenor(int note, double seconds)
    {
        var (pitch, length) = (Pitches.Hertz(note), seconds + 0.04);
        // Breath is mixed in before the filters, so it takes on the same colour as the reed.
        var reed = Saw(length, Lip(pitch, scoop: 0.035, vibrato: 0.01)) + Hiss(length) * 0.1;
        return Blown((reed.BandPass(560, 1.4) + reed.BandPass(1500, 3) * 0.7 + reed.LowPass(350) * 0.4)
            .LowPass((900, 3200, 0.04)) * 0.8, attack: 0.025);
    }

    /// <summary>A trumpet with a mute that opens on each note.</summary>
    public static Signal Muted(int note, double seconds)
    {
        // The lower band slides from 750 to 1500, which is heard as the mute opening; the band at
        // 2700 stays put.
        var buzz = Saw(seconds + 0.04, Lip(Pitches.Hertz(note), scoop: 0.03, vibrato: 0.008));
        return Blown((buzz.BandPass((750, 1500, 0.07), 2.2) + buzz.BandPass(2700, 4) * 0.4 + buzz.LowPass(700) * 0.2).LowPass(4500),
            attack: 0.018);
    }

    /// <summary>Two open trumpets, never quite in tune with each other.</summary>
    public static Signal Open(int note, double seconds)
    {
        var (pitch, length) = (Pitches.Hertz(note), seconds + 0.04);
        // The second player is 0.4 percent sharp and has a glide of its own, so the two drift
        // against each other.
        var buzz = Saw(length, Lip(pitch, scoop: 0.03, vibrato: 0.005))
            + Saw(length, Lip(pitch * 1.004, scoop: 0.015, vibrato: 0.004)) * 0.6;
        // The filter starts at the pitch, bursts open and settles 1500 Hz above it: after 0.05
        // seconds it is about 2740 above.
        var flare = new Glide(t => pitch + (1 - Math.Exp(-t / 0.025)) * (1500 + 2200 * Math.Exp(-t / 0.18)));
        return Blown(buzz.LowPass(flare, 0.9) * 0.45, attack: 0.014);
    }

    // A player slides up into the note, and adds vibrato only once it is held.
    private static Glide Lip(double pitch, double scoop, double vibrato)
    {
        // Drawn once per note, outside the function of time; a new speed at each moment would
        // break up the sine. The vibrato sets in at 0.15 seconds and is full at 0.45, so short
        // notes have none.
        var pace = About(5.3);
        return new Glide(t => pitch * (1 - scoop * Math.Exp(-t / 0.025)
            + vibrato * Math.Clamp((t - 0.15) / 0.3, 0, 1) * Math.Sin(Math.Tau * pace * t)));
    }

    /// <summary>
    /// Starts at full strength and sinks to 0.72. The release of 0.06 is longer than the 0.04 the
    /// horns add, so it begins just before the held length ends.
    /// </summary>
    private static Signal Blown(Signal tone, double attack) => tone.Shaped(t => 0.72 + 0.28 * Math.Exp(-t / 0.25)).Faded(attack, 0.06);
}

/// <summary>The drum kit.</summary>
internal static class Drums
{
    /// <summary>
    /// The pitch drops quickly from 130 to 56 Hz, which makes the thump.
    /// </summary>
    public static Signal Kick() => Sine(0.25, (130, 56, 0.02)).Decaying(0.07);

    /// <summary>
    /// The extra partials at 1.6 and 2.3 are no whole multiples, so it sounds like a skin and not a
    /// string.
    /// </summary>
    public static Signal Tom(double pitch) =>
        Sine(0.5, (pitch * 1.5, pitch, 0.03)).Decaying(0.13) + Struck(0.2, pitch, (1.6, 0.4, 0.06), (2.3, 0.3, 0.04))
            + Hiss(0.04).BandPass(1500).Decaying(0.008) * 0.7;

    public static Signal Snare() =>
        Struck(0.15, 190, (1, 0.5, 0.035), (1.75, 0.3, 0.025)) + Hiss(0.25).BandPass(3500, 0.5).Decaying(0.055);

    public static Signal BrushTap() =>
        Hiss(0.2).BandPass(3200, 0.6).Decaying(0.045).Faded(0.004, 0.02) + Struck(0.1, 200, (1, 0.12, 0.03));

    /// <summary>
    /// The band rises over the whole stroke, however long that is.
    /// </summary>
    public static Signal BrushSweep(double seconds) => Hiss(seconds).BandPass((2500, 4800, seconds), 0.7).Swelling(0.35);

    public static Signal Hat() => Hiss(0.07).HighPass(6000).Decaying(0.014);

    public static Signal Ride() => Cymbal(0.9, 0.22) * 0.5 + Hiss(0.5).HighPass(7000).Decaying(0.1) * 0.45;

    public static Signal Crash() => Cymbal(2, 0.5) * 0.5 + Hiss(2.2).HighPass(3500).Decaying(0.5) * 0.7;

    /// <summary>A snare roll that grows.</summary>
    public static Signal Roll(double seconds) =>
        Series((int)(seconds / 0.04), 0.04, i => Snare() * About(0.12 + 0.5 * i * 0.04 / seconds, 0.2));

    /// <summary>
    /// Partials from about 3000 to 11500 Hz, spaced unevenly so that no pitch stands out. Strength
    /// and fading are drawn by chance, so two strokes differ.
    /// </summary>
    private static Signal Cymbal(double seconds, double decay) =>
        Struck(seconds, 1000, Enumerable.Range(0, 24).Select(i =>
            (3 + i * 0.37 + Math.Sin(i * i) * 0.15, Between(0.04, 0.13), About(decay, 0.4))));
}
