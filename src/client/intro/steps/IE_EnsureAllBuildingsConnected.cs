using Varnholt.Client.app.input;
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.groups;
using Varnholt.Client.render.core;
using Varnholt.Client.render.markers;
using Varnholt.Engine.platform;
using Varnholt.Rules.model;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;

namespace Varnholt.Client.intro.steps;

/// <summary>
/// Holds the script until every building that collects by road is connected to the network, leaving the player nothing to do
/// but pan, select and move buildings, and reminding them every ten seconds. A hand stands on a building that has no road,
/// so that the player knows which one to move: still, for a click, until the building is selected, and then sliding off it
/// and back, for the drag that a press on a building does only once it is selected.
/// </summary>
internal sealed class IE_EnsureAllBuildingsConnected : IntroEvent
{
    private const float ConnectedSeconds = 1f;
    private const float ReminderSeconds = 10f;
    private const string HandId = "tutorial_hand";
    private const float HandSize = 200f;
    private const float LeastHandShare = 0.14f;

    // The drag the hand shows: two tiles along the map in a second, a moment's rest at the end, and back to the building.
    private const float DragTiles = 2f;
    private const float DragSeconds = 1f;
    private const float DragRestSeconds = 0.4f;

    public bool firstUpdate = true;
    public float timer;
    public float connectedTimer;
    public bool _allowLeftPanel;
    public bool _allowRightPanel;
    public bool _allowUserMapControl;
    public bool _allowObjectSelection;
    public bool _allowOptionsBar;
    public float dragTimer;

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

        var moving = Input_StructureMovement.GetMovingStructures();
        PointAt(moving.Count == 0 ? FirstUnconnected(Game.lastKnownHomeTown) : null);
        if (AllConnected(Game.lastKnownHomeTown) && moving.Count == 0)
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
    public static bool AllConnected(DEGameState? town) => FirstUnconnected(town) == null;

    private static DEObject_Structure? FirstUnconnected(DEGameState? town) =>
        town?.GetObjects<DEObject_Structure>()
            .FirstOrDefault(structure => structure.GetRenderObject()?.GetFirstChild<RenderObject_RoadCollectBubble>() != null
                && !structure.IsConnectedToNetwork());

    /// <summary>Stands the hand on the structure, or slides it off it once it is selected; without one, takes it away.</summary>
    private void PointAt(DEObject_Structure? structure)
    {
        if (MapView.mapRoot is not { } root)
        {
            return;
        }

        var hand = root.FindControl<UIControl>(HandId, recursive: false);
        if (structure == null)
        {
            hand?.RemoveFromTree();
            return;
        }

        if (hand == null && UISystem.CreateControl<UIControl_Container>(HandId) is { } created)
        {
            created.RemoveHandlersOfType<UIHandler_TranslateTutorialHand>();
            created.FindControl<UIControl_Sprite>()?.MakeInfoUnique().color = "255,255,255,200";
            hand = root.Add(created);
        }

        if (hand != null)
        {
            // The hand lies on the map and would shrink with it; the tip of its finger, a tenth of the way in, is on the building.
            var size = MathF.Max(HandSize, LeastHandShare * MathF.Min(Display.Width, Display.Height) / MapView.zoom);
            var place = Map.MapToUI(structure.position2D + new Vector2(DragShare(structure) * DragTiles, 0f))
                - new Vector2(size * 0.1f);
            var info = hand.MakeInfoUnique();
            info.size = string.Create(CultureInfo.InvariantCulture, $"{size:0},{size:0}");
            info.offset = string.Create(CultureInfo.InvariantCulture, $"{place.X:0},{place.Y:0}");
            hand.Realign();
        }
    }

    /// <summary>How far along its drag the hand is: 0 on the building, which it keeps while the building is not selected.</summary>
    private float DragShare(DEObject_Structure structure)
    {
        if (!Input_StructureMovement.GetSelectedStructures().Contains(structure))
        {
            dragTimer = 0f;
            return 0f;
        }

        dragTimer = (dragTimer + FrameTime.Delta) % (DragSeconds + DragRestSeconds);
        return MathF.Min(dragTimer / DragSeconds, 1f);
    }
}
