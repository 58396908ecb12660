/*
 * Filters a signal and adds room echo, returning new signals. The three passes share Filtered,
 * which computes low, band and high outputs together and lets a function pick one. InRoom sends a
 * high-passed copy through parallel feedback lines, then through diffusers in series, and mixes
 * the result under the dry sound.
 */
namespace Varnholt.Baker.audio.synthesis;

internal sealed partial class Signal
{
    private const double Flat = 0.707;
    private const int SamplesPerTuning = 8;

    // Mutually prime, so that the echoes never line up into a pitch.
    private static readonly int[] EchoLengths = [809, 863, 929, 983, 1033, 1087, 1129, 1181];
    private static readonly int[] DiffuserLengths = [401, 317, 247, 163];

    public Signal LowPass(Glide cutoff, double q = Flat) => Filtered(cutoff, q, (low, _, _) => low);

    public Signal HighPass(Glide cutoff, double q = Flat) => Filtered(cutoff, q, (_, _, high) => high);

    /// <summary>
    /// The band output peaks at q, so dividing by it keeps the centre at unit gain however narrow
    /// the band.
    /// </summary>
    public Signal BandPass(Glide centre, double q = 1) => Filtered(centre, q, (_, band, _) => band / q);

    /// <summary>Adds the sound of a room, which dies away in <paramref name="seconds"/>.</summary>
    public Signal InRoom(double wet = 0.2, double seconds = 0.7)
    {
        var source = HighPass(180).Samples;
        var room = new float[samples.Length + Count(seconds)];
        foreach (var length in EchoLengths)
        {
            // Feedback is set so that each line falls to a thousandth in the given time, whatever
            // its length: 809 samples at 0.7 s give about 0.78.
            var (line, damped, feedback) = (new float[length], 0f, (float)Math.Pow(0.001, length / (seconds * Rate)));
            for (int i = 0, at = 0; i < room.Length; i++, at = at + 1 == length ? 0 : at + 1)
            {
                room[i] += line[at];
                damped += 0.6f * (line[at] - damped);
                line[at] = (i < source.Length ? source[i] : 0) + damped * feedback;
            }
        }

        foreach (var length in DiffuserLengths)
        {
            var line = new float[length];
            for (var i = 0; i < room.Length; i++)
            {
                var delayed = line[i % length];
                line[i % length] = room[i] + delayed / 2;
                // Uses the value just stored, which makes this an all-pass: it smears echoes
                // without colouring them.
                room[i] = delayed - line[i % length] / 2;
            }
        }

        return this + new Signal(room) * (wet / 4);
    }

    // A state-variable filter with trapezoidal integrators, which stays stable however fast it is swept.
    private Signal Filtered(Glide cutoff, double q, Func<double, double, double, double> pick)
    {
        double bandState = 0, lowState = 0, g = 0;
        return Mapped((value, i) =>
        {
            if (i % SamplesPerTuning == 0)
            {
                // The limit of 0.45, or 14400 Hz, keeps the tangent clear of its pole at half the
                // rate.
                g = Math.Tan(Math.PI * Math.Min(cutoff.At((double)i / Rate) / Rate, 0.45));
            }

            var high = (value - (1 / q + g) * bandState - lowState) / (1 + g / q + g * g);
            var band = g * high + bandState;
            var low = g * band + lowState;
            (bandState, lowState) = (g * high + band, g * band + low);
            return pick(low, band, high);
        });
    }
}
