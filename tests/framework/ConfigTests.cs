/*
 * Checks how the config parser reads lines of key and value, and how its typed getters treat
 * absent and malformed values.
 */
using Varnholt.Framework.values;

namespace Varnholt.Tests.Framework;

public sealed class ConfigTests
{
    /// <summary>
    /// In the fifth row %b% gives "1-x", %% a single percent sign and the unknown %missing%
    /// nothing. In the last, k and a refer to each other, and the expansion must end with an empty
    /// text.
    /// </summary>
    [Theory]
    [InlineData("k  value two  $ comment\r\nother 1", "value two")]
    [InlineData("k first\rk\tlast", "last")]
    [InlineData("k $ note", "")]
    [InlineData("$k value\nk", null)]
    [InlineData("a 1\nb %a%-x\nk %b%%%%missing%!", "1-x%!")]
    [InlineData("k 50% off", "50% off")]
    [InlineData("k %a%%a%%a%\na %k%%k%", "")]
    public void Values_are_read_with_their_references_expanded(string text, string? expected) =>
        Assert.Equal(expected, ConfigFileParser.ParseString(text).GetString("k", null));

    [Fact]
    public void Defaults_are_for_absent_keys_not_for_bad_values()
    {
        var config = ConfigFileParser.ParseString("n abc\nzoom 1.5\nzoom_2 2.5\non TRUE\na0 x\na1 x\na3 x\nred 255,0,0,0\nbad 255,0");

        Assert.Equal(
            (0, 5, false, true),
            (config.GetInt("n", 5), config.GetInt("m", 5), config.GetBool("n", true), config.GetBool("on")));
        // The number picks "zoom_2" if it exists and plain "zoom" otherwise. Counting stops at the
        // first gap, so a3 is left out.
        Assert.Equal(
            (2.5f, 1.5f, 2),
            (config.GetFloat_Override("zoom", 2), config.GetFloat_Override("zoom", 3), config.CountItems("a")));
        Assert.Equal(
            (Color.Red.WithAlpha(0), Color.Blue),
            (config.GetColor("red", Color.Blue), config.GetColor("bad", Color.Blue)));
    }
}
