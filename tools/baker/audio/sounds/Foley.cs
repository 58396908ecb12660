/*
 * Provides the noises that effects are layered from, built out of Synth's tones and hiss by
 * filtering, decay and drive. Small noises feed larger ones: Tick sharpens Knock and Clang, Clang
 * makes Latch and Glass, and Rubble ends a Detonation. Many pitches pass through About or Between,
 * so repeated calls needn't sound alike, while Chime keeps the exact pitch it is given because
 * tunes are played on it.
 */
using Varnholt.Baker.audio.music;
using Varnholt.Baker.audio.synthesis;
using static Varnholt.Baker.audio.synthesis.Synth;

namespace Varnholt.Baker.audio.sounds;

/// <summary>The noises that sound effects are layered from.</summary>
internal static class Foley
{
    public static Signal Tick(double pitch = 3000) => Hiss(0.03).BandPass(About(pitch), 2).Decaying(0.005) * 2;

    public static Signal Knock(double pitch) =>
        Struck(0.2, About(pitch, 0.03), (1, 1, 0.03), (2.3, 0.5, 0.016), (3.9, 0.3, 0.008)) + Tick(pitch * 5) * 0.4;

    /// <summary>
    /// The tone starts at about 2.4 times the pitch and drops to it almost at once, which gives the
    /// blow its punch: a Thud of 85 falls from about 204.
    /// </summary>
    public static Signal Thud(double pitch, double decay = 0.07) =>
        Sine(decay * 6, (About(pitch) * 2.4, pitch, 0.018)).Decaying(decay).Driven(1.6) + Hiss(0.15).LowPass(pitch * 8).Decaying(0.025);

    /// <summary>
    /// The partials aren't whole multiples of the pitch, which makes the sound metallic, and the
    /// higher ones die away sooner. The length grows with the decay, so a long ring isn't cut
    /// short.
    /// </summary>
    public static Signal Clang(double pitch, double decay = 0.12) =>
        Struck(decay * 6, About(pitch, 0.04), (1, 0.6, decay), (1.51, 0.4, decay * 0.8), (2.76, 0.45, decay * 0.6),
            (4.07, 0.3, decay * 0.4), (5.4, 0.2, decay * 0.3))
        + Tick(4000) * 0.5;

    public static Signal Latch(double pitch = 900) =>
        Clang(pitch, 0.015) + Clang(pitch * 0.7, 0.03).After(0.07) + Thud(140, 0.02).After(0.07) * 0.4;

    public static Signal Ratchet(int teeth, double interval) => Series(teeth, interval, i => Clang(1300 + i * 30, 0.007));

    public static Signal Coins(int count, double seconds) => Scatter(count, seconds, () => Clang(Between(2300, 3900), 0.05));

    public static Signal Glass(int count, double seconds) =>
        Scatter(count, seconds, () => Clang(Between(2800, 6000), 0.025)) + Hiss(0.25).HighPass(4000).Decaying(0.05);

    public static Signal Rubble(int count, double seconds) =>
        Scatter(count, seconds, () => Hiss(0.08).BandPass(Between(300, 2200), 2.5).Decaying(0.016) * 3 + Knock(Between(110, 380)) * 0.35);

    public static Signal Paper(int leaves) => Series(leaves, 0.04, _ => Hiss(0.05).BandPass(About(3600, 0.3), 1.2).Swelling(0.2));

    public static Signal Whoosh(double seconds, double from, double to) =>
        Hiss(seconds).BandPass((from, to, seconds / 2), 1.6).Swelling(0.45) * 2.5;

    public static Signal Bubble(double pitch) => Sine(0.12, (pitch, pitch * 2.2, 0.06)).Decaying(0.03);

    public static Signal Bubbles(int count, double seconds) => Scatter(count, seconds, () => Bubble(Between(350, 950)));

    public static Signal Beep(double pitch, double seconds = 0.07) => Square(seconds, pitch).LowPass(pitch * 3).Faded(0.004, 0.015) * 0.5;

    /// <summary>
    /// Two saws 2% apart beat against each other, twice a second at a pitch of 100, and that makes
    /// the buzz rough.
    /// </summary>
    public static Signal Buzzer(double pitch, double seconds) =>
        (Saw(seconds, pitch) + Saw(seconds, pitch * 1.02)).LowPass(1100).Faded(0.008, 0.04) * 0.5;

    public static Signal Till() => Latch(700) + (Chime(2093, 0.3) + Chime(2637, 0.3)).After(0.12) * 0.6;

    public static Signal Chime(double pitch, double decay = 0.25) =>
        Struck(decay * 6, pitch, (1, 1, decay), (2.76, 0.25, decay / 3), (5.4, 0.1, decay / 6));

    /// <summary>Small bells, one after another, as in "C5 E5 G5".</summary>
    public static Signal Chimes(string notes, double interval = 0.07, double decay = 0.22)
    {
        // Takes plain notes with a single space between them. The "-" and "." of the scores aren't
        // notes here, and Pitches.Parse throws a ContentException on them.
        var names = notes.Split(' ');
        return Series(names.Length, interval, i => Chime(Pitches.Hertz(Pitches.Parse(names[i])), decay)).InRoom(0.3, 0.9) * 0.6;
    }

    /// <summary>
    /// The count is cut down to a whole number, so one second holds 22 chimes and anything under
    /// 1/22 s holds none.
    /// </summary>
    public static Signal Glitter(double seconds) => Scatter((int)(seconds * 22), seconds, () => Chime(Between(3000, 6500), 0.06)) * 0.25;

    public static Signal Servo(double seconds, double from, double to) =>
        (Saw(seconds, (from, to, seconds / 3)).BandPass(800, 1.2) + Hiss(seconds).LowPass(400) * 0.8).Fluttering(27, 0.4)
            .Faded(0.05, 0.08);

    /// <summary>A crack, the bark of the barrel and a kick. Calibre 1 is a rifle.</summary>
    public static Signal Gunshot(double calibre)
    {
        var crack = Hiss(0.05).HighPass(1800).Decaying(0.007);
        // A larger calibre is darker and longer: the filter falls to 700 at calibre 1 but to about
        // 269 at 2.6, over a time that grows with the calibre.
        var bark = Hiss(0.5 * calibre).LowPass((About(7000), 700 / calibre, 0.035 * calibre), 1.1).Decaying(0.055 * calibre);
        return (crack + bark * 2 + Thud(115 / Math.Sqrt(calibre), 0.035 * calibre) * 0.8).Driven(1.8);
    }

    /// <summary>A crack, a blow to the chest, a roar that darkens, and what comes down afterwards. Size 1 is a mortar shell.</summary>
    public static Signal Detonation(double size)
    {
        var length = 0.6 + 1.1 * size;
        var crack = Hiss(0.12).HighPass(900).Decaying(0.018);
        // The fourth root lets size deepen the blow only slowly: it settles at 42 for size 1 and
        // at about 34 for 2.3.
        var blow = Sine(length, (About(150), 42 / Math.Pow(size, 0.25), 0.06)).Decaying(0.2 * size);
        var roar = Hiss(length).LowPass((About(5500), 330, 0.12 * size), 0.9).Decaying(0.28 * size).Fluttering(About(17, 0.3), 0.3);
        var rumble = Hiss(length * 1.3).LowPass(150).Decaying(0.5 * size);
        var fallout = Rubble((int)(14 * size), 0.9 * size).After(0.18);
        // The fallout joins after the drive, so the debris stays crisp instead of being distorted
        // with the blast, but it shares the same room.
        return ((crack + blow * 0.9 + roar * 3 + rumble * 4).Driven(1.7) + fallout * 0.13).InRoom(0.25, 0.8 + 0.4 * size);
    }

    /// <summary>An open-mouthed grunt or shout, by the formants of "ah".</summary>
    public static Signal Shout(double seconds, double from, double to)
    {
        Glide pitch = (About(from), to, seconds / 2);
        var throat = Saw(seconds, pitch.Wavering(31, 0.03)) + Hiss(seconds) * 0.3;
        // The three band-passes work side by side on the same throat sound. Only the lowest moves,
        // from 760 to 560, as if the mouth were closing.
        return (throat.BandPass((760, 560, seconds), 5) + throat.BandPass(1150, 6) * 0.7 + throat.BandPass(2500, 8) * 0.3)
            .Faded(0.02, seconds * 0.6) * 3;
    }

    /// <summary>
    /// Ten shouts start within 0.225 s of each other, and the ticks run for 1.3 times the given
    /// length, so the clapping can outlast the voices.
    /// </summary>
    public static Signal Cheer(double seconds) =>
        Series(10, 0.025, _ => Shout(About(seconds, 0.2), Between(130, 260), Between(220, 380))) * 0.25
        + Scatter(50, seconds * 1.3, () => Tick(1600)) * 0.5;

    /// <summary>
    /// The pitch starts at its lowest, 530, reaches 910 after 0.55 s and is back at 1.1 s.
    /// </summary>
    public static Signal Siren(double seconds) =>
        Square(seconds, new Glide(t => 720 - 190 * Math.Cos(Math.Tau * t / 1.1))).LowPass(1900).Faded(0.15, seconds / 2.5);
}
