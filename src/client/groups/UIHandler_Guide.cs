namespace Varnholt.Client.groups;

/// <summary>
/// A handler on the map's root that leads the player through the game step by step; while one is there, the heads-up display
/// holds back what would lead away from it (<see cref="UIGroupState.tutorialRunning"/>).
/// </summary>
internal abstract class UIHandler_Guide : UIControlHandler;
