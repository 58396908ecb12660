/*
 * Drives the chat menu from the tap to the request it sends. Each case sets up a home state and a
 * room, opens the menu by reflection, compares the options shown, presses one and confirms it. A
 * ListeningServer takes the place of Game's connection, and its asked list holds what went out.
 * Connection and home town are static, so Dispose must put the first back and clear the second, or
 * later tests would see them.
 */
using System.Reflection;
using Varnholt.Client.app.shell;
using Varnholt.Client.social.chat;
using Varnholt.Framework.records;
using Varnholt.Net.chat;
using Varnholt.Protocol.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.town;

namespace Varnholt.Tests.Client;

/// <summary>What a tap on another player's line offers outside the mafia's room, and what the chosen option tells the server.</summary>
public sealed class ChatMenuTests : HudTest, IDisposable
{
    private const int Ann = 2;

    /// <summary>
    /// Found by the compiler's name for the property's backing field; renaming serverConnection
    /// makes this null, and the tests then fail on first use.
    /// </summary>
    private static readonly FieldInfo Connection = typeof(Game).GetField("<serverConnection>k__BackingField", BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly ListeningServer _server = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the connection from before
    /// the swap.
    /// </summary>
    private readonly object? _before = Connection.GetValue(null);

    public ChatMenuTests()
    {
        Game.HostBelow();
        Connection.SetValue(null, _server);
    }

    /// <summary>
    /// Calls through the interface land here and not on the inherited Dispose, so the base clean-up
    /// has to be called explicitly.
    /// </summary>
    void IDisposable.Dispose()
    {
        Game.lastKnownHomeTown = null;
        Connection.SetValue(null, _before);
        base.Dispose();
    }

    // A blocked sender can be reported instead, and a moderator can ban anyone; both say whether it happened in a private room.
    [Theory]
    [InlineData(false, false, true, "ban", "p2pChat", false)]
    [InlineData(true, true, true, "ban", "p2pChat", true)]
    [InlineData(true, true, false, "report", "reportInP2PChat", true)]
    [InlineData(false, true, false, "report", "reportInP2PChat", false)]
    public void A_line_offers_block_or_report_and_bans_to_a_moderator_and_the_choice_names_its_room(
        bool privateRoom, bool blocked, bool moderator, string pressed, string flag, bool sent)
    {
        var home = new DEGameState { worldId = 1, playerName = "Me", isChatModerator = moderator };
        Game.lastKnownHomeTown = home;
        if (blocked)
        {
            // The id must equal the line's gameStateId, or the menu would not take its sender for
            // a blocked player.
            home.ProcessMessage(new DEObjectData().With("id", "chat_add_to_muted").With("gameStateId", Ann).With("playerName", "Ann"));
        }

        var room = new DEChatClient(privateRoom ? DEChatClient.DEChatClientType.Player2Player : DEChatClient.DEChatClientType.Public, Ann, "Ann");
        var line = new DEChatMessage { id = 1, gameStateId = Ann, playerName = "Ann", groupId = -1, messageText = "hi" };
        typeof(UI_ChatPanel).GetMethod("DisplayPlayerMenu", BindingFlags.NonPublic | BindingFlags.Instance)!.Invoke(new UI_ChatPanel(room), [line]);
        Step();

        var bans = new[] { 1, 7, 30, 365 }.Select(days => UIText.Get("moderator_ban_days", $"{days}"));
        string[] chatOptions = [UIText.Get("block_verb"), UIText.Get("report"), .. bans];
        var menu = Game.uiSafeArea.Require<UIControl_Container>("popUpMenu");
        // Other labels in the menu are ignored, but order counts: a blocked sender seen by a
        // moderator gives "report", then bans of 1, 7, 30 and 365 days.
        var offered = menu.FindControls<UIControl_Label>().Select(label => label.text).Where(chatOptions.Contains).ToList();
        Assert.Equal([UIText.Get(blocked ? "report" : "block_verb"), .. moderator ? bans : []], offered);

        Press(menu, UIText.Get(pressed == "ban" ? "moderator_ban_days" : "report", "7"));
        Click(Game.uiSafeArea.FindControls<UIControl_Container>().Single(control => control.id == "confirm_button"));

        var request = Assert.Single(_server.asked);
        Assert.Equal((pressed == "ban" ? "chat_moderator_ban" : "chat_report", sent), (request.GetString("action"), request.GetBool(flag)));
    }

    private void Press(UIControl_Container menu, string label)
    {
        // Single throws unless exactly one button bears the label. The handlers are copied first,
        // so a click may change the list while they run.
        menu.FindControls<UIControl_Button>().Single(button => button.FindControls<UIControl_Label>().Any(shown => shown.text == label))
            .handlers.ToList().ForEach(handler => handler.OnClick());
        Step(5);
    }
}
