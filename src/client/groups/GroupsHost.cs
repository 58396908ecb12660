namespace Varnholt.Client.groups;

/// <summary>
/// What the groups and handlers read of the game above them: the control that every visible one lies under, the screen on show
/// and the map's root. The game installs itself here as it sets up its interface (<c>Game.HostBelow</c>); until then there is no
/// screen and no map, and the safe area is missing.
/// </summary>
internal interface IGroupsHost
{
    /// <summary>The parent of every visible control, inside the screen's safe area.</summary>
    UIControl_DrawCall safeArea { get; }

    /// <summary>The screen on show; null before the first.</summary>
    object? currentScreen { get; }

    /// <summary>The control that the map and everything pinned to it lie under; null without a map.</summary>
    UIControl_DrawCall? mapRoot { get; }
}

internal static class GroupsHost
{
    /// <summary>The game above; a stand-in until it installs itself.</summary>
    public static IGroupsHost game { get; set; } = new Unhosted();

    private sealed class Unhosted : IGroupsHost
    {
        public UIControl_DrawCall safeArea => throw new InvalidOperationException("The game has not started yet.");

        public object? currentScreen => null;

        public UIControl_DrawCall? mapRoot => null;
    }
}
