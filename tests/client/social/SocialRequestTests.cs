using System.Reflection;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.groups.handlers.text;
using Varnholt.Client.popups.windows;
using Varnholt.Client.social.account.devices;
using Varnholt.Client.social.boards;
using Varnholt.Client.social.mafia;
using Varnholt.Framework.records;
using Varnholt.Net.boot;
using Varnholt.Protocol.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.players;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Tests.Client;

/// <summary>What the social windows ask of the server, which here only listens.</summary>
public sealed class SocialRequestTests : HudTest, IDisposable
{
    private static readonly PropertyInfo Connection =
        typeof(Game).GetProperty(nameof(Game.serverConnection), BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)!;

    private static readonly PropertyInfo CountryCode = typeof(DEBootProcess).GetProperty(nameof(DEBootProcess.localCountryCode))!;

    private readonly ListeningServer _server = new();
    private readonly object? _before;

    public SocialRequestTests()
        : base(clock: () => new DateTime(2030, 1, 1))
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

    // A code goes out as it was typed, blanks and all; an answer without an account, whatever else the server says of it,
    // closes the window on a word that the code was not good.
    [Theory]
    [InlineData(null)]
    [InlineData("link_too_many_tries")]
    public void A_link_code_that_finds_no_account_is_called_invalid(string? errorId)
    {
        Game.lastKnownHomeTown = new DEGameState { worldId = 3, playerName = "Rosa" };
        PopupWindow_DeviceLink.Display();
        PopupWindow_DeviceLink.SetupNewDeviceControls();
        Step();
        var page = Game.uiSafeArea.Require<UIControl_Container>("linkDeviceMenu");
        page.FindHandler<UIHandler_TextInput>()!.HideKeyboard();
        page.Require<UIControl_Container>("textInput").Require<UIControl_Label>("input").text = "AAAA BBBB CCCC";
        Step();
        page.Require<UIControl_Container>("btn_confirm").Require<UIControl_Button>().handlers.ToList().ForEach(handler => handler.OnClick());
        Step(5);

        var entered = _server.asked.Single(request => request.GetString("action") == "enter_link_code");
        Assert.Equal("AAAA BBBB CCCC", entered.GetString("linkCode"));
        entered.responseCallback!(errorId == null ? new DEObjectData() : new DEObjectData().With("error_message_id", errorId));
        Step(60);

        Assert.Null(Game.uiSafeArea.FindControl<UIControl>("linkDeviceMenu"));
        Assert.Equal(UIText.Get("code_invalid"), Game.uiSafeArea.FindControl<UIControl_Label>("body_text")?.text);
        PopupWindows.CloseAllPopUpWindows();
        Step(60);
    }

    // Joining and leaving name the town that asks.
    [Fact]
    public void Joining_and_leaving_a_mafia_name_the_town_that_asks()
    {
        using var club = new PlacedStructure<DEObject_Club>("club", Vector2.Zero);
        Game.lastKnownHomeTown = club.Town;
        Invoke("RequestJoinGroup", 7);
        Invoke("RequestLeaveAlliance");
        Step(5);

        Assert.Equal(
            [("group_join", 1000, 7), ("group_leave", 1000, -1)],
            _server.asked.Select(request => (request.GetString("action"), request.GetInt("worldId", -1), request.GetInt("groupId", -1))));
    }

    // A name is too short by what was entered; an unfinished colour code at its end is then dropped, and the rest, blanks
    // included, is asked about.
    [Theory]
    [InlineData("A", null)]
    [InlineData("Ab", "Ab")]
    [InlineData("Ab#FF", "Ab")]
    [InlineData(" Ab ", " Ab ")]
    [InlineData("#FF0000FFAb", "#FF0000FFAb")]
    public void A_mafia_name_is_checked_as_entered_and_asked_about_without_an_unfinished_code(string entered, string? asked)
    {
        Invoke("CheckName", entered);

        var checks = _server.asked.Where(request => request.GetString("action") == "group_name_available").ToList();
        Assert.Equal(asked, checks.SingleOrDefault()?.GetString("groupName"));
    }

    // A founding that the server takes makes the player the new mafia's leader at once and opens its view; one that it turns
    // down leaves the player outside, the fee paid.
    [Theory]
    [InlineData(5, PlayerSummary.GroupStatus.Leader)]
    [InlineData(-1, PlayerSummary.GroupStatus.Member)]
    public void A_founder_leads_the_new_mafia_at_once_and_a_refused_founding_keeps_the_fee(int groupId, PlayerSummary.GroupStatus rank)
    {
        var town = Game.lastKnownHomeTown = new DEGameState();
        town.Put<DEObject_Club>("club");
        town.Put<DEObject_Bank>("storageSilver").level = 10;
        town.CalcTotalCurrency(DECurrencyType.Cash, out _, out var capacity);
        town.DepositCurrency(DECurrencyAmount.Cash(capacity));
        Invoke("CheckName", "Olive");
        Answer("group_name_available", new DEObjectData().With("available", true));
        Answer("group_create", groupId < 0 ? new DEObjectData() : new DEObjectData().With("groupId", groupId).With("groupName", "Olive"));
        Log.Clear();

        Assert.Equal(capacity - DEObject_Club.requiredCurrencyMafiaCreation.amount, town.StoredCurrency(DECurrencyType.Cash));
        Assert.Equal((groupId, rank), (town.groupId, town.groupStatus));
        Assert.Equal(groupId > 0, _server.asked.Any(request => request.GetString("action") == "group_getdata"));
    }

    // The toggle shows whether anyone may join, the opposite of the stored rule; saving untouched sends the rule back as it was.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_settings_show_a_mafia_that_needs_approval_as_not_public_and_save_the_rule_unchanged(bool approvalNeeded, bool shownPublic)
    {
        PopupWindow_GroupView.DisplayMafiaSettingsPopUp(new DEGroupState { name = "Olive", groupInfo = "Oil", approvalNeeded = approvalNeeded });
        Step(2);
        var window = Game.uiSafeArea.children.OfType<UIControl_DrawCall>().Last();
        Assert.Equal(shownPublic, window.FindHandler<UIHandler_TextButtonYesNo>()!.state);
        window.Require<UIControl_Container>("save_button").Require<UIControl_Button>().handlers.ToList().ForEach(handler => handler.OnClick());
        Step(5);

        var sent = _server.asked.Single(request => request.GetString("action") == "group_change_info");
        Assert.Equal((approvalNeeded, "Oil"), (sent.GetBool("approvalNeeded"), sent.GetString("info")));
    }

    // The local tab's flag is the service's picture for the country as the server named it.
    [Fact]
    public void The_local_tab_shows_the_flag_of_the_country_as_the_server_named_it()
    {
        var config = Game.configFileContents.dictionary;
        config["flag_image_url"] = "https://flags.example.org/";
        CountryCode.SetValue(null, "de");
        try
        {
            PopupWindow_Leaderboards.Display();
            var flag = Game.uiSafeArea.Require<UIControl_Container>("localtab").Require<UIControl>("www_image");

            // Taken down before a frame could fetch it.
            flag.RemoveFromTree();
            Assert.Equal("https://flags.example.org/de.png", flag.info.url);
        }
        finally
        {
            config.Remove("flag_image_url");
            CountryCode.SetValue(null, null);
            PopupWindows.CloseAllPopUpWindows();
            Step(60);
        }
    }

    private void Answer(string action, DEObjectData answer)
    {
        Step(2);
        _server.asked.Single(request => request.GetString("action") == action).responseCallback!(answer);
    }

    private static void Invoke(string method, params object[] arguments) =>
        typeof(PopupWindow_GroupView).GetMethod(method, BindingFlags.NonPublic | BindingFlags.Static)!.Invoke(null, arguments);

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
}
