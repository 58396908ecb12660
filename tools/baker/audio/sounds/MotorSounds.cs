/*
 * Builds the cues of vehicles, aircraft and missiles from a few engine models made of saws, sines
 * and noise. One-shot cues shape their models with fades and offsets, while looping ones go
 * through Drone, which folds a slightly overlong take onto itself. Pitches written as three
 * numbers are slides, so a motor given (32, 95, 0.5) revs up from 32 towards 95 Hz.
 */
using Varnholt.Baker.audio.synthesis;
using static Varnholt.Baker.audio.sounds.Foley;
using static Varnholt.Baker.audio.synthesis.Synth;

namespace Varnholt.Baker.audio.sounds;

/// <summary>Cars, aircraft and rockets.</summary>
internal sealed class MotorSounds : CueSheet
{
    // Loops overlap themselves by this much. Their pitches are multiples of 5 Hz, so that they meet in phase.
    private const double Overlap = 0.2;
    /// <summary>
    /// A steady tone fits the loop if its pitch times this length is whole: 185 Hz makes 370 turns
    /// in 2 s.
    /// </summary>
    private const double LoopLength = 2;
    private const double LoopTake = LoopLength + Overlap;

    /// <summary>
    /// A detonation added after the closing bracket of a fall escapes the fades and starts together
    /// with it.
    /// </summary>
    public override IEnumerable<Cue> Cues =>
    [
        OnMap("game_vehicle_start", Clear - 2, () => Motor(1.4, (32, 95, 0.5)).Faded(0.05, 0.8), takes: 2),
        OnMap("game_lowrider_start", Clear, () =>
            Motor(0.5, (28, 75, 0.15)).Faded(0.03, 0.2) + Motor(1.3, (34, 85, 0.4)).Faded(0.05, 0.8).After(0.4)),
        OnMap("game_vehicle_brake", Soft, () => Skid(0.55), takes: 2),
        OnMap("game_cop_siren", Soft, () => Siren(2.4)) with { MaxInstances = 1 },
        OnMap("vehicle_offroad_exit", Soft, () => Thud(80) + Thud(95).After(0.13) * 0.7 + Clang(330, 0.03).After(0.14) * 0.3),
        Drone("vehicle_offroad_loop", Faint, () =>
            Hiss(LoopTake).LowPass(350).Fluttering(10, 0.6) * 3 + Hiss(LoopTake).BandPass(1500).Fluttering(15) * 0.4),
        Drone("airplane_fly_loop", Soft, () => Motor(LoopTake, 90) + Saw(LoopTake, 185).LowPass(1500) * 0.3),
        Drone("airplane_chopper_loop", Soft, () => Rotor(LoopTake, 15) + Sine(LoopTake, 1250) * 0.012),
        OnMap("airplane_falling", Clear, () =>
            (Motor(2.6, (110, 250, 1.6)).Fluttering(9, 0.4) + Sine(2.6, (1900, 600, 2)) * 0.15).Faded(0.1, 0.6) + Detonation(0.6)),
        OnMap("chopper_falling", Clear, () =>
            (Rotor(2.4, 9) + Sine(2.4, (1300, 350, 1.5)).Fluttering(4) * 0.2).Faded(0.05, 0.6) + Detonation(0.6)),
        OnMap("aamissile_launch", Clear, () => Thud(120) + Rocket(1.2, 3200)),
        OnMap("game_missile_launch", Loud, () => Detonation(0.6) * 0.6 + Rocket(2.8, 1700)),
        Anywhere("car_horn", Clear - 2, () => (Honk(0.13) + Honk(0.35).After(0.19)).InRoom()) with { ReplayDelay = 0.6 },
        Anywhere("cop_siren_intro", Clear - 1, () => (Siren(4.4) + Siren(3.8).After(0.45) * 0.4).InRoom(0.4, 1.2)),
        Anywhere("intro_van_break", Clear, () => Skid(1.1) + Motor(1, (90, 30, 0.4)).Faded(0.02, 0.5) * 0.6 + Thud(70).After(0.95) * 0.6),
        Anywhere("intro_van_nitro", Loud, () => Gunshot(1.5) * 0.6 + Rocket(2, 2400) + Motor(2.2, (70, 190, 0.7)).Faded(0.05, 1.2) * 0.8),
    ];

    /// <summary>
    /// Expects a take of LoopTake seconds. Its last 0.2 s fade out linearly over the first 0.2 s
    /// fading in, and the two gains add up to 1, so tones in phase keep their level across the
    /// seam. A take of just LoopLength would leave a dip there.
    /// </summary>
    private static Cue Drone(string id, double decibels, Func<Signal> make) =>
        OnMap(id, decibels, () => make().Faded(Overlap, Overlap).Looped(LoopLength)) with { Loops = true };

    /// <summary>A piston engine by its firing rate: the exhaust's pulses, and the rattle that follows them.</summary>
    private static Signal Motor(double seconds, Glide firing)
    {
        var pulses = Saw(seconds, firing);
        // The saw also serves as the noise's gain, cut off below zero, so the rattle comes in one
        // burst per firing and keeps step when the rate slides.
        var rattle = new Signal([.. Hiss(seconds).Samples.Zip(pulses.Samples, (noise, pulse) => noise * Math.Max(pulse, 0))]);
        // Driving comes before the high-pass because the overtones it adds carry firing rates that
        // lie below 45 Hz themselves.
        return (pulses.LowPass(520, 1.6) + rattle.BandPass(750) * 2).Driven(1.8).HighPass(45) * 0.6;
    }

    /// <summary>
    /// Each beat starts at a gain of 1.12 and falls to about 0.12. The last low-pass softens the
    /// jump back up.
    /// </summary>
    private static Signal Rotor(double seconds, double beats) =>
        (Hiss(seconds).LowPass(700) * 4 + Sine(seconds, 75)).Shaped(t => 0.12 + Math.Exp(-6 * (t * beats % 1))).LowPass(1500);

    /// <summary>
    /// The band climbs two octaves, nearly arriving by the end, while the fade-out begins after a
    /// quarter of the length.
    /// </summary>
    private static Signal Rocket(double seconds, double brightness) =>
        (Hiss(seconds).BandPass((brightness / 4, brightness, seconds / 3), 0.8) * 2 + Hiss(seconds).LowPass(220) * 4)
            .Fluttering(41, 0.3).Faded(0.06, seconds * 0.75);

    private static Signal Skid(double seconds)
    {
        // The random start is drawn once, so that the tone and the noise below slide together.
        Glide squeal = (About(1250), 900, seconds);
        return (Saw(seconds, squeal.Wavering(37, 0.025)).LowPass(2800) * 0.5 + Hiss(seconds).BandPass(squeal, 8) * 4)
            .Faded(0.05, seconds / 2);
    }

    /// <summary>
    /// Both tones are summed before Driven, so they distort each other and sound like one horn.
    /// </summary>
    private static Signal Honk(double seconds) => (Saw(seconds, 349) + Saw(seconds, 440)).BandPass(1100, 1.2).Driven(2).Faded(0.01, 0.03);
}
