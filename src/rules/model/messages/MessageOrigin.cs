namespace Varnholt.Rules.model.messages;

/// <summary>Where a game-state message may legitimately come from.</summary>
[Flags]
public enum MessageOrigin
{
    None = 0,

    /// <summary>The player, editing the home town.</summary>
    Home = 1,

    /// <summary>The player, editing a city-planner layout.</summary>
    Planner = 2,

    /// <summary>The attacker's command stream.</summary>
    Battle = 4,

    /// <summary>Pushed by the server; never to be accepted from a player.</summary>
    Server = 8,

    /// <summary>Only works while the settings allow debug options.</summary>
    Debug = 16,
}
