using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.audio.music;

/// <summary>A chord: its root, and its third, fifth and sixth or seventh in semitones above that.</summary>
internal sealed record Harmony(int Root, int Third, int Fifth, int Top)
{
    public int[] Notes => [Root, Root + Third, Root + Fifth, Root + Top];

    public static Harmony Parse(string symbol)
    {
        var root = Pitches.ParseClass(symbol, out var quality);
        return quality switch
        {
            "6" => new(root, 4, 7, 9),
            "7" => new(root, 4, 7, 10),
            "maj7" => new(root, 4, 7, 11),
            "m" => new(root, 3, 7, 12),
            "m6" => new(root, 3, 7, 9),
            "m7" => new(root, 3, 7, 10),
            "m7b5" => new(root, 3, 6, 10),
            "dim" => new(root, 3, 6, 9),
            _ => throw new ContentException($"'{symbol}' is not a chord."),
        };
    }

    /// <summary>The chord packed into one octave, so that the hand hardly moves from one to the next.</summary>
    public int[] Voicing(int lowest) => [.. Notes.Select(note => Pitches.Above(lowest, note)).Distinct().Order()];
}
