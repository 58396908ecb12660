namespace Varnholt.Baker.audio.synthesis;

/// <summary>A frequency over time: a number, or <c>(from, to, time)</c> for a slide that is two thirds done after that time.</summary>
internal readonly record struct Glide(Func<double, double> At)
{
    public static implicit operator Glide(double hertz) => new(_ => hertz);

    public static implicit operator Glide((double From, double To, double Time) slide) =>
        new(t => slide.To * Math.Pow(slide.From / slide.To, Math.Exp(-t / slide.Time)));

    /// <summary>Adds vibrato; the depth is a share of the frequency.</summary>
    public Glide Wavering(double hertz, double depth)
    {
        var plain = At;
        return new Glide(t => plain(t) * (1 + depth * Math.Sin(Math.Tau * hertz * t)));
    }
}
