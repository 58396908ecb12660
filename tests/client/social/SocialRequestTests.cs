using System.Reflection;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups.handlers.text;
using Varnholt.Client.social.boards;
using Varnholt.Net.connection;

namespace Varnholt.Tests.Client;

/// <summary>What the social windows ask of the server, which here only listens.</summary>
public sealed class SocialRequestTests : HudTest, IDisposable
{
    private static readonly PropertyInfo Connection =
        typeof(Game).GetProperty(nameof(Game.serverConnection), BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly Listener _server = new();
    private readonly object? _before;

    public SocialRequestTests()
    {
        _before = Running();
        Connection.SetValue(null, _server);
    }

    void IDisposable.Dispose()
    {
        Game.lastKnownHomeTown = null;
        Connection.SetValue(null, _before);
        base.Dispose();
    }

    // A search goes out as it was typed, blanks and all; only an empty line is turned away, with a word why.
    [Theory]
    [InlineData("", null)]
    [InlineData("  ", "  ")]
    [InlineData(" Rosa ", " Rosa ")]
    public void A_search_sends_what_was_typed_and_only_an_empty_line_is_refused(string typed, string? sent)
    {
        List<string?> told = [];
        var before = UserMessages.messageHandler;
        UserMessages.messageHandler = (text, _) => told.Add(text);
        var page = Game.uiSafeArea.Add(PopupWindow_Leaderboards.SearchTabDelegate()!)!;
        Step();

        // Typed and put away, so that the keyboard no longer writes the line.
        page.FindHandler<UIHandler_TextInput>()!.HideKeyboard();
        page.Require<UIControl_Container>("search_field").Require<UIControl_Label>("input").text = typed;
        page.Require<UIControl_Container>("createButton").Require<UIControl_Button>().handlers.ToList().ForEach(handler => handler.OnClick());
        Step(5);
        UserMessages.messageHandler = before;

        var searches = _server.asked.Where(request => request.GetString("action") == "player_search").ToList();
        Assert.Equal(sent, searches.SingleOrDefault()?.GetString("searchTerm"));
        Assert.Equal(sent == null, told.Contains(UIText.Get("type_an_alliance_name")));
    }

    private static object? Running()
    {
        try
        {
            return Connection.GetValue(null);
        }
        catch (TargetInvocationException)
        {
            return null;
        }
    }

    private sealed class Listener() : DEServerConnection(new ClientSession((_, _) => { }))
    {
        public List<DEServerRequest> asked { get; } = [];

        public override void Enqueue(DEServerRequest? request)
        {
            if (request != null)
            {
                asked.Add(request);
            }
        }

        public override void Update()
        {
        }
    }
}
