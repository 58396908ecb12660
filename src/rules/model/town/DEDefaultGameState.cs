namespace Varnholt.Rules.model.town;

/// <summary>The town that a fresh start begins from, and the packaged text of the default starting town.</summary>
public static class DEDefaultGameState
{
    /// <summary>The default starting town as a record's text form; empty until the client installs it. Nothing parses it:
    /// every town, a new player's first one included, comes from the server.</summary>
    public static string defaultGameState { get; set; } = "";

    /// <summary>An empty town whose last removable gift is now, so that none falls due the moment it starts.</summary>
    public static DEGameState Create() => new() { lastRemovableGiven = DE.serverNow };
}
