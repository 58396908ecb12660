namespace Varnholt.Baker.audio.synthesis;

/// <summary>Oscillators, noise and ringing bodies: what every sound starts from.</summary>
internal static class Synth
{
    private const double HighestPartial = Signal.Rate * 0.45;

    // One for each thread and seeded for each take, so that a sound is the same whatever is baked beside it.
    [ThreadStatic]
    private static Random? _dice;

    public static void Reseed(int seed) => _dice = new Random(seed);

    public static double Between(double low, double high) => low + (high - low) * (_dice ??= new Random(0)).NextDouble();

    /// <summary>A value that differs a little from take to take.</summary>
    public static double About(double value, double share = 0.08) => value * Between(1 - share, 1 + share);

    public static Signal Hiss(double seconds) => Signal.Of(seconds, _ => Between(-1, 1));

    public static Signal Sine(double seconds, Glide pitch) => Oscillator(seconds, pitch, (phase, _) => Math.Sin(Math.Tau * phase));

    public static Signal Saw(double seconds, Glide pitch) => Oscillator(seconds, pitch, SmoothRamp);

    public static Signal Square(double seconds, Glide pitch) =>
        Oscillator(seconds, pitch, (phase, step) => SmoothRamp(phase, step) - SmoothRamp((phase + 0.5) % 1, step));

    /// <summary>Something struck: partials at multiples of a pitch, each with its strength and the time in which it falls to a third.</summary>
    public static Signal Struck(double seconds, double pitch, params IEnumerable<(double Ratio, double Gain, double Decay)> partials)
    {
        var values = new float[(int)(seconds * Signal.Rate)];
        foreach (var (ratio, gain, decay) in partials.Where(partial => partial.Ratio * pitch < HighestPartial))
        {
            var turn = Complex.FromPolarCoordinates(Math.Exp(-1 / (decay * Signal.Rate)), Math.Tau * pitch * ratio / Signal.Rate);
            var state = new Complex(gain, 0);
            var audible = Math.Min(values.Length, (int)(decay * 9 * Signal.Rate));
            for (var i = 0; i < audible; i++, state *= turn)
            {
                values[i] += (float)state.Imaginary;
            }
        }

        return new Signal(values).Faded(0.001, Math.Min(seconds / 4, 0.08));
    }

    /// <summary>Grains at an even pace.</summary>
    public static Signal Series(int count, double interval, Func<int, Signal> grain) =>
        Signal.Mix(Enumerable.Range(0, count).Select(i => (i * interval, grain(i))));

    /// <summary>Grains at random that thin out and weaken, like things coming to rest.</summary>
    public static Signal Scatter(int count, double seconds, Func<Signal> grain) =>
        Signal.Mix(Enumerable.Range(0, count).Select(i => Math.Pow((i + Between(0, 0.9)) / count, 1.5))
            .Select(share => (share * seconds, grain() * (Between(0.4, 1) * (1 - 0.8 * share)))));

    private static Signal Oscillator(double seconds, Glide pitch, Func<double, double, double> wave)
    {
        var phase = 0.0;
        return Signal.Of(seconds, t =>
        {
            var step = pitch.At(t) / Signal.Rate;
            phase = (phase + step) % 1;
            return wave(phase, step);
        });
    }

    // The ramp's jump is rounded over two samples, or its overtones would fold back as whistles.
    private static double SmoothRamp(double phase, double step) =>
        2 * phase - 1 + (phase < step ? Math.Pow(1 - phase / step, 2) : phase > 1 - step ? -Math.Pow(1 + (phase - 1) / step, 2) : 0);
}
