using Varnholt.Net.chat;

namespace Varnholt.Net;

/// <summary>
/// What the connection and the services behind it have to tell the player. This layer knows no window and no panel: it raises
/// these, and the game, which does, subscribes once its interface stands (<c>Game.ListenBelow</c>). Unheard, a notice is lost.
/// </summary>
public static class NetNotices
{
    /// <summary>A notice with one button, or a choice with two.</summary>
    public static event Action<NetDialog>? DialogWanted;

    /// <summary>Someone is raiding the home town live, which the game sounds and shows; the action watches it.</summary>
    public static event Action<Action>? LiveAttackStarted;

    /// <summary>The player is out of the mafia, with its name when the news named it.</summary>
    public static event Action<string?>? LeftMafia;

    /// <summary>A chat room came or went, so the chat's tabs are out of date.</summary>
    public static event Action? ChatRoomsChanged;

    /// <summary>The text tables are about to be read again, so whatever was read from them is stale.</summary>
    public static event Action? TextTablesLoading;

    /// <summary>Whether the chat panel shows this room now, which the room polls faster for; without a panel, none.</summary>
    public static Func<DEChatClient, bool> isRoomShown { get; set; } = _ => false;

    public static void Show(NetDialog dialog) => DialogWanted?.Invoke(dialog);

    public static void RaiseLiveAttack(Action watch) => LiveAttackStarted?.Invoke(watch);

    public static void RaiseLeftMafia(string? groupName) => LeftMafia?.Invoke(groupName);

    public static void RaiseChatRoomsChanged() => ChatRoomsChanged?.Invoke();

    public static void RaiseTextTablesLoading() => TextTablesLoading?.Invoke();
}

/// <summary>
/// A dialog as the net layer asks for it: a notice with <see cref="ConfirmTextId"/>, or, with <see cref="CancelTextId"/>, a
/// choice between two buttons. Sides are shares of the screen's shorter side, as a window's are.
/// </summary>
public sealed record NetDialog(string Title, string Text, Action? Confirmed = null)
{
    public int Size { get; init; } = 60;

    public string ConfirmTextId { get; init; } = "okay_exclamation";

    public string? CancelTextId { get; init; }

    /// <summary>The second button of a choice; for a notice, its closing by the cross or a tap outside.</summary>
    public Action? Cancelled { get; init; }
}
