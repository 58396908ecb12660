namespace Varnholt.Client;

/// <summary>
/// Holds the script until every building that collects by road is connected to the network, leaving the player nothing to do
/// but pan, select and move buildings, and reminding them every ten seconds.
/// </summary>
public sealed class IE_EnsureAllBuildingsConnected : IntroEvent
{
    private const float ConnectedSeconds = 1f;
    private const float ReminderSeconds = 10f;

    public bool firstUpdate = true;
    public float timer;
    public float connectedTimer;
    public bool _allowLeftPanel;
    public bool _allowRightPanel;
    public bool _allowUserMapControl;
    public bool _allowObjectSelection;
    public bool _allowOptionsBar;

    public override bool Update()
    {
        if (firstUpdate)
        {
            (_allowLeftPanel, _allowRightPanel, _allowUserMapControl, _allowOptionsBar, _allowObjectSelection) = (
                UIGroupState.allowLeftPanel, UIGroupState.allowRightPanel, UIGroupState.allowUserMapNavigation,
                UIGroupState.allowOptionsBar, UIGroupState.allowUserObjectSelection);
            (UIGroupState.allowLeftPanel, UIGroupState.allowRightPanel, UIGroupState.allowOptionsBar) = (false, false, false);
            (UIGroupState.allowUserMapNavigation, UIGroupState.allowUserObjectSelection) = (true, true);
            firstUpdate = false;
        }

        if (AllConnected(Game.lastKnownHomeTown) && Input_StructureMovement.GetMovingStructures().Count == 0)
        {
            // Real time, not steps: the player is moving buildings, and a second is a second to them.
            connectedTimer += FrameTime.Delta;
            if (connectedTimer > ConnectedSeconds)
            {
                (UIGroupState.allowLeftPanel, UIGroupState.allowRightPanel, UIGroupState.allowUserMapNavigation) = (
                    _allowLeftPanel, _allowRightPanel, _allowUserMapControl);
                (UIGroupState.allowOptionsBar, UIGroupState.allowUserObjectSelection) = (_allowOptionsBar, _allowObjectSelection);
                return true;
            }

            return false;
        }

        timer -= FrameTime.Delta;
        if (timer <= 0f)
        {
            timer = ReminderSeconds;
            UserMessages.ReportId("ensure_buildings_connected");
        }

        return false;
    }

    /// <summary>Whether every structure showing a road bubble reaches the network; true for a town without one.</summary>
    public static bool AllConnected(DEGameState? town) =>
        town == null || town.GetObjects<DEObject_Structure>()
            .Where(structure => structure.GetRenderObject()?.GetFirstChild<RenderObject_RoadCollectBubble>() != null)
            .All(structure => structure.IsConnectedToNetwork());
}
