/*
 * Gives callers the entry points for chat, the text filter and the group window; the calls that
 * return nothing leave no trace.
 */
namespace Varnholt.Client;

public static class DEChatClientManager
{
    public static void Reset() { }
    public static void Update() { }
    public static void AddOrUpdatePeerToPeerChatClientsAndUI(DEChatPlayerList tabs) { }
    public static void AddToOpenTabsList(int id, string? name) { }
    /// <summary>
    /// Each call makes a new client, so two calls with one id share no state.
    /// </summary>
    public static DEChatClient AddOrUpdatePeerToPeerChatClient(int id, string? name) => new();
}

public sealed class DEChatClient
{
    public static void ProcessGotKickedMessage(string? groupName) { }
}

public sealed class DETroopRequestData
{
}

public static class DEVulgarityFilter
{
    public static void Init() { }
}

public static class PopupWindow_GroupView
{
    public static void Display(int groupId) { }
}

public sealed class UIGroup_ChatWindow : UIGroup
{
    /// <summary>
    /// Callers must cope with null, which is the answer every time.
    /// </summary>
    public static UIGroup_ChatWindow? Find() => null;
    public void OpenConversation(DEChatClient client) { }
    public override void Shutdown() { }
}
