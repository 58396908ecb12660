using Varnholt.Rules.model.town;

namespace Varnholt.Rules.presentation;

/// <summary>What the rules ask of the screen on show and of its heads-up display.</summary>
public interface IScreens
{
    bool IsBattle => false;

    bool IsCityPlanner => false;

    bool IsHomeTown => false;

    DEGameState? HomeTown => null;

    /// <summary>Whether the home town's high command has reached the level at which cards, keys and safes open.</summary>
    bool ReachedMinimumLevelForCardSystem => false;

    /// <summary>Makes the heads-up display read the amounts and capacities afresh.</summary>
    void ForceCurrencyReset() { }

    /// <summary>Closes every pop-up window and menu.</summary>
    void CloseAllPopUps() { }

    void OnKickedFromGroup(string? groupName) { }

    /// <summary>Attacks one named player directly from a town, whether or not they have a shield.</summary>
    void StartBullyAttack(DEGameState attackingWorld, int targetId, string? targetName) { }
}
