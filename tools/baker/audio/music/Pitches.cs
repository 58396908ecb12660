using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.audio.music;

/// <summary>Notes as semitone numbers, in which middle C ("C4") is 60.</summary>
internal static class Pitches
{
    private const string Scale = "C D EF G A B";

    public static double Hertz(int note) => 440 * Math.Pow(2, (note - 69) / 12.0);

    public static int Parse(string name) => ParseClass(name, out var octave) + 12 * (int.Parse(octave, CultureInfo.InvariantCulture) + 1);

    /// <summary>Reads the letter, with its sharp or flat, that a note or a chord starts with.</summary>
    public static int ParseClass(string name, out string rest)
    {
        var shift = name.ElementAtOrDefault(1) switch { '#' => 1, 'b' => -1, _ => 0 };
        rest = name[(shift == 0 ? 1 : 2)..];
        return Scale.IndexOf(name[0]) is >= 0 and var step ? step + shift : throw new ContentException($"'{name}' is not a note.");
    }

    /// <summary>The same note in the octave that starts at <paramref name="lowest"/>.</summary>
    public static int Above(int lowest, int note) => lowest + ((note - lowest) % 12 + 12) % 12;
}
