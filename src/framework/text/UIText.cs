using System.Diagnostics.CodeAnalysis;
using Varnholt.Framework.text;

namespace Quorvanel;

/// <summary>The texts that the player reads, by id and language. A missing text shows as its id between asterisks.</summary>
public static partial class UIText
{
    private const string ReferenceMark = "$$";
    private const string ZeroWidthNonJoiner = "\u200C";

    // Counted over one whole lookup, so that neither a cycle nor references that multiply can run away.
    private const int MaxReferences = 64;
    private const int MaxExpandedLength = 65_536;

    private static bool usePushAndPopMessages = true;
    private static Spreadsheet? _text;
    private static GetCurrentLanguageMethod? _currentLanguage;

    public delegate string? GetCurrentLanguageMethod();

    /// <summary>Sets the table, whose rows are text ids and whose columns are languages, and the source of the language.</summary>
    public static void Init(Spreadsheet? text, GetCurrentLanguageMethod? currentLanguage)
    {
        _text = text;
        _currentLanguage = currentLanguage;
    }

    /// <summary>The table and the source of the language that <see cref="Init"/> was last given.</summary>
    internal static (Spreadsheet? Text, GetCurrentLanguageMethod? Language) installed => (_text, _currentLanguage);

    public static void LoadAdditionalText(Spreadsheet? additionalText) => _text?.MergeWith(additionalText);

    /// <summary>From now on arguments are filled in without the codes that restore the colour after them.</summary>
    internal static void DontUsePushPopMessages() => usePushAndPopMessages = false;

    internal static string GetCurrentLanguage() => _currentLanguage?.Invoke() ?? UISupportedLanguages.English;

    public static bool HasText(string? textId) => HasTextInLanguage(textId, GetCurrentLanguage());

    internal static bool HasTextInLanguage(string? textId, string? languageId) => _text?.ContainsKey(textId, languageId) ?? false;

    /// <summary>The text with "##1", "##2", … replaced by the arguments, in that order.</summary>
    public static string Get(string? textId, params ReadOnlySpan<string?> arguments) =>
        GetInLanguage(textId, GetCurrentLanguage(), arguments);

    /// <inheritdoc cref="Get"/>
    public static string GetInLanguage(string? textId, string? languageId, params ReadOnlySpan<string?> arguments)
    {
        var references = 0;
        var text = Lookup(textId, languageId, ref references);
        for (var i = 0; i < arguments.Length; i++)
        {
            var argument = usePushAndPopMessages ? UIColorCoding.PushCode + arguments[i] + UIColorCoding.PopCode : arguments[i];
            text = text.Replace($"##{i + 1}", argument);
        }

        return text;
    }

    /// <summary>
    /// A line of the game's own that was written down in some language, such as a rival mafia's motto, in the current
    /// language; any other text as it is. The line's id starts with one of the prefixes.
    /// </summary>
    [return: NotNullIfNotNull(nameof(text))]
    public static string? InCurrentLanguage(string? text, params ReadOnlySpan<string> idPrefixes)
    {
        if (_text == null || string.IsNullOrEmpty(text))
        {
            return text;
        }

        foreach (var id in _text.RowTitles)
        {
            if (StartsWithAny(id, idPrefixes) && _text.ColumnTitles(id).Any(language => _text.GetString(id, language) == text))
            {
                return Get(id);
            }
        }

        return text;
    }

    /// <summary>Replaces each "$$id$$" by that text in the current language.</summary>
    [return: NotNullIfNotNull(nameof(text))]
    internal static string? ReplaceInnerText(string? text)
    {
        var references = 0;
        return text == null ? null : Expand(text, ref references);
    }

    private static string Lookup(string? textId, string? languageId, ref int references)
    {
        if (_text == null)
        {
            return "text spreadsheet not set";
        }

        var text = _text.GetString(textId, languageId) is { } cell ? Expand(cell, ref references) : Missing(textId);
        return text.Replace(ZeroWidthNonJoiner, "");
    }

    private static string Expand(string text, ref int references)
    {
        while (references < MaxReferences && FirstReference(text) is { } id)
        {
            references++;
            var value = Lookup(id, GetCurrentLanguage(), ref references);
            var reference = ReferenceMark + id + ReferenceMark;
            var fits = (long)value.Length * text.AsSpan().Count(reference) <= MaxExpandedLength;
            text = text.Replace(reference, value.Length > 0 && fits && references < MaxReferences ? value : Missing(id));
        }

        return text;
    }

    private static string? FirstReference(string text) =>
        text.Contains(ReferenceMark) && text.Split(ReferenceMark, 3) is [_, { Length: > 0 } id, _] ? id : null;

    private static string Missing(string? textId) => $"*{textId}*";

    private static bool StartsWithAny(string id, ReadOnlySpan<string> prefixes)
    {
        foreach (var prefix in prefixes)
        {
            if (id.StartsWith(prefix, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
