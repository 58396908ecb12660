/*
 * Clicks a button carrying UIHandler_HTTPLink and reads from a HeadlessHost which addresses were
 * opened, then attaches the same handler to a plain container to see it log an error and detach
 * itself.
 */
using Varnholt.Engine.platform;

namespace Varnholt.Tests.Client;

public sealed class LinkHandlerTests : HudTest
{
    [Theory]
    [InlineData("https://varnholt.example.org/help", true)]
    [InlineData("mailto:support@varnholt.example.org", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("not a link", false)]
    public void A_link_button_opens_only_web_and_mail_addresses(string address, bool opened)
    {
        var host = new HeadlessHost();
        // Installed before the click, so that an opened link lands in this host's OpenedLinks.
        Devices.Host = host;
        var button = Show<UIControl>($"""<quietButton size="20%ss" metadata="{address}" handlers="UIHandler_HTTPLink" />""");
        Step();
        Click(button);
        // The Uri is built only for cases expected to open, since parsing "not a link" would throw
        // here.
        Assert.Equal(opened ? [new Uri(address)] : [], host.OpenedLinks);
    }

    [Fact]
    public void A_link_handler_on_anything_but_a_button_says_so_and_leaves()
    {
        var control = Show<UIControl>("""<container handlers="UIHandler_HTTPLink" />""");
        Step();
        Assert.Contains("UIHandler_HTTPLink needs to be attached to a UIControl_Button!", Log.Errors);
        Assert.Empty(control.handlers);
        Log.Clear();
    }
}
