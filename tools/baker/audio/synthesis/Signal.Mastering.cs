namespace Varnholt.Baker.audio.synthesis;

internal sealed partial class Signal
{
    private const double Knee = 0.6;
    private const double Ceiling = 0.9;
    private const double HottestPeak = 1.4;
    private const double Inaudible = 0.0006;

    /// <summary>The power of the loudest stretch in decibels below full scale, without the deep bass that ears make little of.</summary>
    public double Loudness(double window)
    {
        var (heard, length) = (HighPass(90).Samples, Count(window));
        double power = 0, most = 0;
        for (var i = 0; i < heard.Length; i++)
        {
            power += heard[i] * heard[i] - (i >= length ? heard[i - length] * heard[i - length] : 0);
            most = Math.Max(most, power);
        }

        return 10 * Math.Log10(most / length);
    }

    /// <summary>Brings the sound to a loudness, as far as rounding off its peaks allows. It never clips.</summary>
    public Signal Levelled(double decibels, double window)
    {
        var gain = Math.Min(Math.Pow(10, (decibels - Loudness(window)) / 20), HottestPeak / Peak);
        return Mapped((value, _) => Math.Abs(value * gain) is var size && size <= Knee
            ? value * gain
            : Math.Sign(value) * (Knee + (Ceiling - Knee) * Math.Tanh((size - Knee) / (Ceiling - Knee))));
    }

    /// <summary>Drops the silent end, which would only keep a channel busy.</summary>
    public Signal WithoutTail() => Cut((Array.FindLastIndex(samples, value => Math.Abs(value) > Inaudible) + 1.0) / Rate, 0.01);

    public byte[] ToWave()
    {
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write("RIFF"u8);
        writer.Write(36 + samples.Length * sizeof(short));
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1); // uncompressed
        writer.Write((short)1); // mono
        writer.Write(Rate);
        writer.Write(Rate * sizeof(short));
        writer.Write((short)sizeof(short));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples.Length * sizeof(short));
        foreach (var value in samples)
        {
            writer.Write((short)Math.Round(Math.Clamp(value, -1, 1) * short.MaxValue));
        }

        return file.ToArray();
    }
}
