namespace Varnholt.Framework.text;

/// <summary>The languages of the game. The player's choice is stored as an index, so new ones go at the end.</summary>
public static class UISupportedLanguages
{
    public const string English = "English";

    private static readonly List<Language> supportedLanguages =
    [
        new(English, "language_english"),
        new("French", "language_french"),
        new("Italian", "language_italian"),
        new("German", "language_german"),
        new("Polish", "language_polish"),
        new("Portuguese", "language_portuguese"),
        new("Spanish", "language_spanish"),
        new("Russian", "language_russian"),
        new("Persian", "language_persian"),
        new("Arabic", "language_arabic"),
    ];

    internal static int count => supportedLanguages.Count;

    internal static IReadOnlyList<Language> All => supportedLanguages;

    internal static Language GetByIndex(int index) => supportedLanguages[index];

    /// <summary>The index of the language with this display-name id, or -1.</summary>
    internal static int GetLanguageIndex(string? niceNameId) =>
        supportedLanguages.FindIndex(language => language.niceNameId == niceNameId);

    internal static bool RemoveLanguageById(string languageId) =>
        supportedLanguages.RemoveAll(language => language.languageId == languageId) > 0;

    /// <summary>A language's column in the text table, and the text id of its display name.</summary>
    internal readonly record struct Language(string languageId, string niceNameId);
}
