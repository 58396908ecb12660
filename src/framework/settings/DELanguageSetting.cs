/*
 * Keeps the chosen language as an index into UISupportedLanguages, while callers name it by its
 * nice name id. InitDefaultLanguage fills the preference once, SetLanguageById and CycleLanguages
 * overwrite it, and the Current methods read it through StoredLanguage, falling back on the first
 * language. Since only the position is stored, reordering that list changes what existing players
 * see.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.text;

namespace Varnholt.Framework.settings;

/// <summary>The player's choice of language, kept in the preferences.</summary>
public static class DELanguageSetting
{
    private const string PreferenceKey = "game_current_language";

    /// <summary>
    /// A missing key reads as 0, the first language.
    /// </summary>
    private static int StoredIndex => PersistentData.GetInt(PreferenceKey);

    /// <summary>
    /// Chooses the first language, unless one is stored already. A regional edition's language beats the device's.
    /// </summary>
    /// <param name="systemLanguage">The device's two-letter language code, optionally followed by a region ("pt-BR").</param>
    /// <param name="editionNiceNameId">"language_persian" or "language_arabic" in the regional editions.</param>
    public static void InitDefaultLanguage(string? systemLanguage, string? editionNiceNameId = null)
    {
        if (!PersistentData.HasKey(PreferenceKey))
        {
            SetLanguageById(editionNiceNameId ?? NiceNameIdOf(systemLanguage));
        }
    }

    public static void SetLanguageById(string niceNameId)
    {
        // An unknown id leaves the preference as it was; on a first start it stays unset, so the
        // next InitDefaultLanguage tries again.
        var index = UISupportedLanguages.GetLanguageIndex(niceNameId);
        if (index < 0)
        {
            DEDebug.LogError("Invalid language niceNameId");
            return;
        }

        PersistentData.SetInt(PreferenceKey, index);
        DEDebug.Log($"Game language set to {niceNameId}");
    }

    public static string CurrentLanguageId() => (StoredLanguage() ?? UISupportedLanguages.GetByIndex(0)).languageId;

    /// <summary>
    /// The stored language's name is looked up as UI text; the fallback is the bare languageId.
    /// </summary>
    public static string CurrentLanguageNiceName() =>
        StoredLanguage() is { } language ? UIText.Get(language.niceNameId) : UISupportedLanguages.GetByIndex(0).languageId;

    /// <summary>
    /// The remainder wraps the last index to 0, and Max turns a negative result into 0: a stored -5
    /// gives -4, then 0.
    /// </summary>
    public static void CycleLanguages() =>
        PersistentData.SetInt(PreferenceKey, Math.Max(StoredIndex + 1, 0) % UISupportedLanguages.count);

    private static UISupportedLanguages.Language? StoredLanguage()
    {
        var index = StoredIndex;
        if (index >= 0 && index < UISupportedLanguages.count)
        {
            return UISupportedLanguages.GetByIndex(index);
        }

        DEDebug.LogError("Invalid language index.");
        return null;
    }

    /// <summary>
    /// Only the part before the first hyphen or underscore counts, so "PT_br" becomes "pt".
    /// Lowering by invariant rules keeps "IT" matching on a Turkish device. Null, empty and
    /// unlisted codes give English.
    /// </summary>
    private static string NiceNameIdOf(string? systemLanguage) => systemLanguage?.Split('-', '_')[0].ToLowerInvariant() switch
    {
        "ar" => "language_arabic",
        "fr" => "language_french",
        "de" => "language_german",
        "it" => "language_italian",
        "pl" => "language_polish",
        "pt" => "language_portuguese",
        "ru" => "language_russian",
        "es" => "language_spanish",
        _ => "language_english",
    };
}
