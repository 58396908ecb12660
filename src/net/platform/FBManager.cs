/*
 * Settles what happens when a social login is linked to a town other than the one stored on this
 * device. LoginCallBack compares the server's answer with the stored id and key, and Ask puts the
 * choices to the player. The outcome is a reboot into the linked town, a request that ties the
 * login to the current town, or no change. The remaining public methods are empty or give fixed
 * answers.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Framework.settings;
using Varnholt.Net.connection;
using Varnholt.Protocol.wire;

namespace Varnholt.Net.platform;

/// <summary>
/// The social network. The game ships without its kit, so logging in and sharing do nothing and never call back;
/// what remains is settling which town to play when a login names another.
/// </summary>
public static class FBManager
{
    public static bool IsInitialized() => true;

    public static bool IsLoggedIn() => true;

    public static string? AccessTokenString() => null;

    public static void Init() { }

    public static void Update() { }

    public static void LoginWithPublishPermissions(IReadOnlyList<string> permissions, Action? onLoggedIn) { }

    public static void LoginWithReadPermissions(IReadOnlyList<string> permissions, Action? onLoggedIn) { }

    public static void LogOut() { }

    public static void LogPurchase(float revenue, string currency, IReadOnlyDictionary<string, object>? parameters) { }

    public static void LogAppEvent(string name, float value, IReadOnlyDictionary<string, object>? parameters) { }

    public static void ShareLink(string? url, string? title, string? description, string? pictureUrl, Action? onShared) { }

    public static void LoginCallBack(DEObjectData answer)
    {
        var linkedId = answer.GetInt("gameStateId");
        var linkedKey = answer.GetString("playerKey") ?? "";

        void PlayLinkedTown()
        {
            // Replaces the stored id and key as a pair before the reboot, so that the game
            // restarts with those of the linked town.
            Preferences.SetInt("HomeTownID", linkedId);
            Preferences.SetString("playerKey", linkedKey);
            NetHost.game.Reboot();
        }

        void Reassign() =>
            NetHost.game.connection.Enqueue(new DEServerRequest("fb_reassign", OnReassigned).With("fbId", answer.GetString("fbId")));

        // With id 12 stored and id 30 plus a key in the answer, the first question appears. A yes
        // there plays town 30; a no leads to the second question, where yes reassigns the login
        // and cancel leaves things as they are.
        if (linkedId != Preferences.GetInt("HomeTownID") && answer.ContainsKey("playerKey"))
        {
            Ask("facebook_login_warning", PlayLinkedTown, "no", () => Ask("facebook_login_overwrite", Reassign, "cancel", null));
        }
        else if (linkedKey != Preferences.GetString("playerKey"))
        {
            DEDebug.LogError("Player keys don't match. How?");
        }
    }

    private static void Ask(string textId, Action onYes, string refusalTextId, Action? onRefusal) =>
        NetNotices.Show(new NetDialog(UIText.Get("facebook_login"), UIText.Get(textId), onYes)
        {
            ConfirmTextId = "yes",
            CancelTextId = refusalTextId,
            Cancelled = onRefusal,
        });

    private static void OnReassigned(DEObjectData answer)
    {
        // Anything but "OK", a missing status included, counts as a failure and is shown to the
        // player.
        if (answer.GetString("status") == "OK")
        {
            DEDebug.Log("Reassigned facebook ID to this GameStateId success");
            return;
        }

        DEDebug.Log("Reassigned facebook ID to this GameStateId failed");
        NetNotices.Show(new NetDialog(UIText.Get("error"), UIText.Get("facebook_login_overwrite_error")));
    }
}
