namespace Quorvanel;

/// <summary>
/// A letter that changes shape. Unicode lists its forms in a row: isolated, final, and (if it joins on) initial and medial.
/// </summary>
internal readonly record struct ArabicLetter(char Alone, char FirstForm, bool JoinsNext)
{
    // These stand alone as their presentation form; all others as the plain letter.
    private const string AloneAsForm = "\u0623\u0624\u0625\u0626\u0629\u0643\u0649\u064A";

    private static readonly (int Letter, int FirstForm)[] DualJoining =
    [
        (0x0626, 0xFE89), (0x0628, 0xFE8F), (0x062A, 0xFE95), (0x062B, 0xFE99), (0x062C, 0xFE9D), (0x062D, 0xFEA1),
        (0x062E, 0xFEA5), (0x0633, 0xFEB1), (0x0634, 0xFEB5), (0x0635, 0xFEB9), (0x0636, 0xFEBD), (0x0637, 0xFEC1),
        (0x0638, 0xFEC5), (0x0639, 0xFEC9), (0x063A, 0xFECD), (0x0641, 0xFED1), (0x0642, 0xFED5), (0x0643, 0xFED9),
        (0x0644, 0xFEDD), (0x0645, 0xFEE1), (0x0646, 0xFEE5), (0x0647, 0xFEE9), (0x064A, 0xFEF1), (0x067E, 0xFB56),
        (0x0686, 0xFB7A), (0x06A9, 0xFB8E), (0x06AF, 0xFB92), (0x06CC, 0xFBFC),
    ];

    private static readonly (int Letter, int FirstForm)[] RightJoining =
    [
        (0x0622, 0xFE81), (0x0623, 0xFE83), (0x0624, 0xFE85), (0x0625, 0xFE87), (0x0627, 0xFE8D), (0x0629, 0xFE93),
        (0x062F, 0xFEA9), (0x0630, 0xFEAB), (0x0631, 0xFEAD), (0x0632, 0xFEAF), (0x0648, 0xFEED), (0x0649, 0xFEEF),
        (0x0698, 0xFB8A),
    ];

    private static readonly Dictionary<char, ArabicLetter> Letters = BuildTable();

    /// <summary>The letter for its plain or its isolated character, or null.</summary>
    public static ArabicLetter? Find(char character) => Letters.TryGetValue(character, out var letter) ? letter : null;

    public char Form(bool afterJoiner, bool beforeLetter) =>
        afterJoiner || beforeLetter ? (char)(FirstForm + (afterJoiner ? 1 : 0) + (beforeLetter && JoinsNext ? 2 : 0)) : Alone;

    private static Dictionary<char, ArabicLetter> BuildTable()
    {
        var letters = new Dictionary<char, ArabicLetter>();
        Add(DualJoining, joinsNext: true);
        Add(RightJoining, joinsNext: false);
        return letters;

        void Add((int Letter, int FirstForm)[] family, bool joinsNext)
        {
            foreach (var entry in family)
            {
                var (letter, form) = ((char)entry.Letter, (char)entry.FirstForm);
                letters[letter] = new ArabicLetter(AloneAsForm.Contains(letter) ? form : letter, form, joinsNext);
                letters[form] = new ArabicLetter(form, form, joinsNext);
            }
        }
    }
}
