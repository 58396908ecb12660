/*
 * Checks what becomes of a mortar in a visited town when the server answers a guest's paid request
 * to cloak it. The constructor swaps a recording server and a toast list into static state. The
 * test then clicks the cloak button and two confirmations, and plays the server itself by calling
 * the callback of the captured request. Dispose puts the hooks back and clears the guest's home
 * town, so that later tests don't meet them.
 */
using System.Reflection;
using Varnholt.Client.app.input;
using Varnholt.Client.app.shell;
using Varnholt.Client.hud.actions;
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.defences;

namespace Varnholt.Tests.Client;

/// <summary>A mortar of a visited town, selected by a guest with gold at home, and a server that only listens.</summary>
public sealed class VisitorFavourTests : PlacedStructureTest<DEObject_Mortar>, IDisposable
{
    private static readonly PropertyInfo Connection =
        typeof(Game).GetProperty(nameof(Game.serverConnection), BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly ListeningServer _server = new();
    private readonly object? _connectionBefore;
    /// <summary>
    /// Field initialisers run before the base constructor, so this is the handler as it stood
    /// before the fixture was built.
    /// </summary>
    private readonly Action<string?, bool>? _toastsBefore = UserMessages.messageHandler;
    private readonly List<string?> _toasts = [];

    public VisitorFavourTests()
        : base("mortar", new Vector2(25.5f, 25.5f), selectable: true, clock: () => new DateTime(2030, 1, 1))
    {
        _connectionBefore = Running();
        Connection.SetValue(null, _server);
        UserMessages.messageHandler = (text, _) => _toasts.Add(text);
    }

    /// <summary>
    /// Because the class lists IDisposable again, a call through the interface lands here, and the
    /// fixture's own clean-up runs only through the base call at the end.
    /// </summary>
    void IDisposable.Dispose()
    {
        UserMessages.messageHandler = _toastsBefore;
        Game.lastKnownHomeTown = null;
        Connection.SetValue(null, _connectionBefore);
        base.Dispose();
    }

    // The answer comes when it comes, here with no town on the screen at all, as after the guest has gone home: a yes cloaks
    // the structure that the guest paid for, and a no says so.
    [Theory]
    [InlineData("OK")]
    [InlineData("FAILED")]
    public void The_servers_answer_to_a_paid_cloak_acts_on_the_visited_structure_wherever_the_guest_is_by_then(string status)
    {
        var guest = new DEGameState { worldId = 1000, playerName = "Rosa" };
        Assert.Equal(0, guest.DepositCurrency(DECurrencyAmount.Gold(100)));
        Game.lastKnownHomeTown = guest;
        Input_StructureMovement.SelectStructure(Structure);
        Input_StructureMovement.ForceState(Input_StructureMovement.State.Selected);
        Groups.Add(new UIGroup_StructureOptionsPanel());
        Step(5);

        Click(Game.uiSafeArea.Require<UIControl_Container>("cloakButton"));
        for (var dialog = 0; dialog < 2; dialog++)
        {
            Step(5);
            // Single throws unless exactly one confirm button is up, so the first dialog must be
            // gone five steps after its click.
            Click(Game.uiSafeArea.FindControls<UIControl_Container>().Single(control => control.id == "confirm_button"));
        }

        Step(5);
        var request = Assert.Single(_server.asked, request => request.GetString("action") == "cloak_remote_structure");
        request.responseCallback!(new DEObjectData().With("status", status));

        Assert.Equal(status == "OK", Structure.isCloaked);
        Assert.Equal(status == "OK" ? [] : [UIText.Get("sorry_couldnt_cloak")], _toasts);
    }

    private static object? Running()
    {
        // Reflection wraps whatever the getter throws in a TargetInvocationException. That counts
        // as no connection, and Dispose then writes null back.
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
