namespace Varnholt.Baker.audio.synthesis;

/// <summary>A mono sound. No operation changes it; <c>+</c> mixes and <c>*</c> scales. Times are seconds, frequencies hertz.</summary>
internal sealed partial class Signal(float[] samples)
{
    public const int Rate = 32000;

    public float[] Samples => samples;

    public double Seconds => (double)samples.Length / Rate;

    public double Peak => samples.Max(MathF.Abs);

    public static Signal operator +(Signal first, Signal second) => Mix([(0, first), (0, second)]);

    public static Signal operator *(Signal signal, double gain) => signal.Shaped(_ => gain);

    public static Signal Of(double seconds, Func<double, double> valueAt)
    {
        var values = new float[Count(seconds)];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = (float)valueAt((double)i / Rate);
        }

        return new Signal(values);
    }

    public static Signal Mix(IEnumerable<(double Start, Signal Part)> parts)
    {
        var mix = Array.Empty<float>();
        var length = 0;
        foreach (var (start, part) in parts)
        {
            var (offset, values) = (Count(Math.Max(start, 0)), part.Samples);
            length = Math.Max(length, offset + values.Length);
            if (length > mix.Length)
            {
                Array.Resize(ref mix, mix.Length == 0 ? length : length * 2);
            }

            for (var i = 0; i < values.Length; i++)
            {
                mix[offset + i] += values[i];
            }
        }

        return new Signal(mix[..length]);
    }

    public Signal After(double seconds) => Mix([(seconds, this)]);

    public Signal Shaped(Func<double, double> gainAt) => Mapped((value, i) => value * gainAt((double)i / Rate));

    /// <summary>Falls to a third in every <paramref name="time"/>, and ends in silence.</summary>
    public Signal Decaying(double time) => Shaped(t => Math.Exp(-t / time)).Faded(0.0005, Seconds / 5);

    public Signal Faded(double attack, double release) =>
        Shaped(t => Math.Min(t / attack, 1) * Math.Clamp((Seconds - t) / release, 0, 1));

    /// <summary>Rises to its full strength at a share of its length, and falls again.</summary>
    public Signal Swelling(double crest = 0.5) =>
        Shaped(t => Math.Pow(Math.Min(t / Seconds / crest, (1 - t / Seconds) / (1 - crest)), 2));

    public Signal Fluttering(double hertz, double depth = 1) => Shaped(t => 1 - depth * (0.5 - 0.5 * Math.Cos(Math.Tau * hertz * t)));

    /// <summary>Overdrives, which gives low sounds the overtones that small speakers need.</summary>
    public Signal Driven(double amount) => Mapped((value, _) => Math.Tanh(value * amount));

    public Signal Cut(double seconds, double release = 0.05) =>
        new Signal(samples[..Math.Min(Count(seconds), samples.Length)]).Faded(1.0 / Rate, release);

    /// <summary>Wraps what rings on after <paramref name="seconds"/> round to the start, so that the loop has no seam.</summary>
    public Signal Looped(double seconds)
    {
        var loop = new float[Count(seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            loop[i % loop.Length] += samples[i];
        }

        return new Signal(loop);
    }

    private static int Count(double seconds) => (int)Math.Round(seconds * Rate);

    private Signal Mapped(Func<double, int, double> map)
    {
        var values = new float[samples.Length];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = (float)map(samples[i], i);
        }

        return new Signal(values);
    }
}
