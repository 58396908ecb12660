/*
 * Calls two static helpers directly, with no window opened: one judges a device link code by its
 * length, the other escapes text for a mail.
 */
using Varnholt.Client.social.account.devices;
using Varnholt.Client.social.account.links;

namespace Varnholt.Tests.Client;

public sealed class AccountWindowTests
{
    /// <summary>
    /// With its blanks left out, " ABCD  EFGHJKLM " has twelve characters and passes; eleven,
    /// thirteen or null fail.
    /// </summary>
    [Theory]
    [InlineData("ABCD EFGH JKLM", true)]
    [InlineData("ABCDEFGHJKLM", true)]
    [InlineData(" ABCD  EFGHJKLM ", true)]
    [InlineData("ABCDEFGHJKL", false)]
    [InlineData("ABCDEFGHJKLMN", false)]
    [InlineData(null, false)]
    public void A_link_code_looks_right_with_twelve_characters_whatever_the_blanks(string? code, bool valid) =>
        Assert.Equal(valid, PopupWindow_DeviceLink.CodeAppearsValid(code));

    /// <summary>
    /// A letter outside ASCII is escaped byte by byte in UTF-8.
    /// </summary>
    [Theory]
    [InlineData("Varnholt support (Don, 1001)", "Varnholt%20support%20%28Don%2C%201001%29")]
    [InlineData("a+b", "a%2Bb")]
    [InlineData("Zoé", "Zo%C3%A9")]
    public void A_mail_subject_reaches_the_mail_program_with_blanks_as_percent_twenty(string text, string escaped) =>
        Assert.Equal(escaped, UIButtonClickHandler_EmailSupport.MyEscapeURL(text));
}
