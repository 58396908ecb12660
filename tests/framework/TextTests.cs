/*
 * Checks how texts are looked up by id and language, filled in, formatted, coloured and put in
 * order for right-to-left display. The lookup tests share a small table that the constructor loads
 * into the static text system, together with a function that supplies the current language id.
 * Changing the language setting therefore changes later lookups without loading the table again.
 * The colour, length and Arabic tests work on plain strings and do not need the table.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.settings;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Framework;

public sealed class TextTests
{
    /// <summary>
    /// The columns are id, English and German. The English "cash" hides a zero-width non-joiner
    /// that must be gone from the finished text, "onlyGerman" has no English wording, and "loop"
    /// refers to itself twice.
    /// </summary>
    private const string Table = "\tEnglish\tGerman\ncash\tca\u200Csh\tGeld\nonlyGerman\t\tnur\nlanguage_german\tGerman\tDeutsch\n"
        + "need\t##2 $$cash$$, ##1 $$cash$$\nbroken\t$$none$$ $$$$\nloop\t<$$loop$$$$loop$$>\nmotto_1\tFamily first.\tFamilie zuerst.";

    public TextTests()
    {
        // The language choice is kept in the preferences, so they are wiped first; otherwise a
        // choice made by an earlier test would decide which column is read.
        Preferences.DeleteAll();
        UIText.Init(Spreadsheet.FromString(Table), DELanguageSetting.CurrentLanguageId);
    }

    /// <summary>
    /// "##1" takes the first argument and "##2" the second, whatever their order in the text, and
    /// each is wrapped in #PUSH and #POP; a null argument leaves the pair empty. An unknown id or
    /// one without wording shows between asterisks, and "$$$$", which names no id, stays as it is.
    /// </summary>
    [Theory]
    [InlineData("onlyGerman", "*onlyGerman*")]
    [InlineData("need", "#PUSH#POP cash, #PUSH5#POP cash")]
    [InlineData("broken", "*none* $$$$")]
    public void Texts_have_their_references_and_arguments_filled_in(string id, string expected) =>
        Assert.Equal(expected, UIText.Get(id, "5", null));

    /// <summary>
    /// The written line is matched against every wording of the ids with the given prefix, and the
    /// matching id is then read in the current language. "Family first!" differs by one mark and
    /// "cash" lies outside "motto_", so both come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("language_english", "Familie zuerst.", "Family first.")]
    [InlineData("language_german", "Family first.", "Familie zuerst.")]
    [InlineData("language_german", "Familie zuerst.", "Familie zuerst.")]
    [InlineData("language_german", "Family first!", "Family first!")]
    [InlineData("language_german", "cash", "cash")]
    public void A_stock_line_in_any_wording_reads_in_the_current_language(string language, string written, string read)
    {
        DELanguageSetting.SetLanguageById(language);

        Assert.Equal(read, UIText.InCurrentLanguage(written, "motto_"));
    }

    /// <summary>
    /// Each expansion would bring in two more references to the same id, so without a stop the text
    /// would double at every level and never finish.
    /// </summary>
    [Fact]
    public void A_text_that_refers_to_itself_ends() => Assert.Contains("*loop*", UIText.Get("loop"));

    [Fact]
    public void The_first_language_is_the_devices_and_then_the_choice_stays()
    {
        // "de-AT" selects German by its language part. That stores a choice, so the second call
        // with "fr" changes nothing, whereas SetLanguageById below does replace it.
        DELanguageSetting.InitDefaultLanguage("de-AT");
        DELanguageSetting.InitDefaultLanguage("fr");
        Assert.Equal(("Geld", "Deutsch"), (UIText.Get("cash"), DELanguageSetting.CurrentLanguageNiceName()));

        DELanguageSetting.SetLanguageById("language_arabic");
        DELanguageSetting.CycleLanguages();
        Assert.Equal("English", DELanguageSetting.CurrentLanguageId());
    }

    [Theory]
    [InlineData("language_english")]
    [InlineData("language_german")]
    [InlineData("language_french")]
    [InlineData("language_russian")]
    [InlineData("language_persian")]
    public void Numbers_have_the_same_marks_in_every_language(string language)
    {
        DELanguageSetting.SetLanguageById(language);

        Assert.Equal(
            ("1,474,551", "3,049", "-12,000", "999", "1.50"),
            (UIText.FormatNumber(1_474_551), UIText.FormatNumber(3049), UIText.FormatNumber(-12_000), UIText.FormatNumber(999),
                UIText.FormatNumber(1.5, "0.00")));
    }

    /// <summary>
    /// 93,605 seconds are 86,400 + 7,200 + 5. The friendly form starts at the largest unit that is
    /// not zero and keeps the zero units after it; without a day part, the hours run on to 26.
    /// </summary>
    [Theory]
    [InlineData(0, "0s", "00:00:00", "00:00:00")]
    [InlineData(3600, "1h 0m 0s", "01:00:00", "01:00:00")]
    [InlineData(93_605, "1d 2h 0m 5s", "26:00:05", "1.02:00:05")]
    public void Durations_have_three_forms(int seconds, string friendly, string hours, string days)
    {
        var span = TimeSpan.FromSeconds(seconds);

        Assert.Equal(friendly, UIText.TimeSpanToUserFriendlyLongString(span));
        Assert.Equal((hours, days), (UIText.ToStandardTimeString(span, false), UIText.ToStandardTimeString(span, true)));
    }

    /// <summary>
    /// The text has 14 characters and fits whole at 14. At 12 the dots need three, and the last
    /// blank within the remaining nine follows "two". At 7 the only blank in reach follows a comma,
    /// so the text is cut plainly at seven characters, without dots.
    /// </summary>
    [Theory]
    [InlineData(14, "one, two three")]
    [InlineData(12, "one, two...")]
    [InlineData(7, "one, tw")]
    public void Long_texts_are_cut_at_a_blank_but_not_after_a_comma(int length, string expected) =>
        Assert.Equal(expected, UIText.ConstrainToLengthWithEllipse("one, two three", length));

    [Fact]
    public void Stripping_records_each_code_where_it_takes_effect()
    {
        List<UIColorCode>? codes = null;

        // Positions count in the stripped text. The push and the colour both land at 3, after
        // "a#1", and the pop at 4, after "b". Push, pop and hex digits match in either case, but
        // #WFIRST only in capitals, and "#1" is no code, so it stays and counts.
        Assert.Equal("a#1b#wfirst", UIColorCoding.StripColorCodes("#WFIRSTa#1#push#ff0000FFb#Pop#wfirst", ref codes));
        Assert.Equal(
            [
                new(3, default, UIColorCode.ColorCodeType.PushColor),
                new(3, Color.Red, UIColorCode.ColorCodeType.SetColor),
                new(4, default, UIColorCode.ColorCodeType.PopColor),
            ],
            codes);
    }

    [Fact]
    public void Cuts_keep_set_codes_whole()
    {
        const string Text = "ab#FF0000FFcd";

        // The code fills indexes 2 to 10. A cut at 2 falls before it and stays, cuts at 3 to 10
        // fall inside and move to its end at 11, and 11 itself is already there, which makes nine
        // results of 11.
        Assert.Equal(
            [0, 1, 2, .. Enumerable.Repeat(11, 9), 12, 13],
            Enumerable.Range(0, 14).Select(i => UIColorCoding.EndOfColorCodeIndex(Text, i)));
        // Nothing precedes index 2, and an index far past the end is accepted.
        Assert.Equal(
            (null, "#FF0000FF"),
            (UIColorCoding.FindPreviousColorCode(Text, 2), UIColorCoding.FindPreviousColorCode(Text, 99)));
        // Ten characters lack the last hex digit, so the partial code goes; with eleven it is
        // whole and stays, and a stray "#1" is not taken for the start of a code.
        Assert.Equal("ab", UIColorCoding.StripUnfinishedColorCodeFromEnding(Text[..10]));
        Assert.Equal(Text[..11], UIColorCoding.StripUnfinishedColorCodeFromEnding(Text[..11]));
        Assert.Equal("no #1 ", UIColorCoding.StripUnfinishedColorCodeFromEnding("no #1 "));
    }

    // Channels are whole numbers out of 255 and are not clamped, so that a colour can brighten what it tints.
    [Theory]
    [InlineData("255,128,0", 1f, 0.502f, 0f, 1f, false)]
    [InlineData(" 510 ,0,0,51", 2f, 0f, 0f, 0.2f, false)]
    [InlineData("0,0,255,opaque", 0f, 0f, 1f, 1f, false)]
    [InlineData("255,0", 0.5f, 0.5f, 0.5f, 0.5f, true)]
    [InlineData("255,0,0.5", 0.5f, 0.5f, 0.5f, 0.5f, true)]
    [InlineData("", 0.5f, 0.5f, 0.5f, 0.5f, false)]
    public void Colour_strings_give_red_green_blue_and_alpha_or_the_default(string text, float r, float g, float b, float a, bool logged)
    {
        using var log = new LogCapture();

        var color = UIColorCoding.ParseColorString(text, new Color(0.5f, 0.5f, 0.5f, 0.5f));

        // The tolerance is needed because 128 / 255 is 0.50196. A missing or unreadable alpha
        // gives 1, while a missing or fractional colour channel gives the whole default with an
        // error; empty text gives the default without one.
        Assert.Equal([r, g, b, a], [color.R, color.G, color.B, color.A], (x, y) => Math.Abs(x - y) < 0.001f);
        Assert.Equal(logged ? [$"Error parsing color: {text}"] : (string[])[], log.Errors);
    }

    /// <summary>
    /// Character i of n takes the colour at i / n, so "b" sits halfway between (2, 0, 0) and blue,
    /// at (1, 0, 0.5), which is FF007F. The first red of 2 is capped to FF, since a larger number
    /// would not fit two hex digits.
    /// </summary>
    [Fact]
    public void A_gradient_colours_each_character_with_a_valid_code() =>
        Assert.Equal("#FF0000FFa#FF007FFFb", UIColorCoding.ApplyGradientEffect("ab", [new Color(2f, 0f, 0f), Color.Blue]));

    // A run of other characters, such as a rank, keeps its own order; the blanks and marks that end it stay in the flow from
    // the right, so that no two words run together and a full stop stays with its sentence.
    [Theory]
    [InlineData("(plain) #WFIRST\n", "(plain) #WFIRST\n")]
    [InlineData("\u0628", "\u0628")]
    [InlineData("\u064A", "\uFEF1")]
    [InlineData("\u0644\u0627", "\uFE8E\uFEDF")]
    [InlineData("\u0627\u0628", "\u0628\uFE8D")]
    [InlineData("\u067E\u0628\u06CC", "\uFBFD\uFE92\uFB58")]
    [InlineData("\u0628: #PUSH12 ab#POP", "12 ab :\u0628")]
    [InlineData("(\u0628)\r\n (a)\n", "(\u0628)\n)a( ")]
    [InlineData("#WFIRSTa \u0644\u0627 \u0628 b", "a \u0628 \uFE8E\uFEDF b")]
    [InlineData("\u0628 #PUSH12#POP \u0628", "\u0628 12 \u0628")]
    [InlineData("\u0628. \u0628!", "!\u0628 .\u0628")]
    [InlineData("\u0628 5.", ".5 \u0628")]
    [InlineData("#2", "#2")]
    [InlineData("\u0628 #PUSH#2#POP \u0628", "\u0628 #2 \u0628")]
    [InlineData("\u0628 #PUSH#2#POP", "#2 \u0628")]
    public void Arabic_is_joined_and_put_in_display_order(string text, string expected) =>
        Assert.Equal(expected, UIArabicSupport.JoinArabicText(text));
}
