/*
 * Lets the player rearrange a layout while a private copy of the home town serves as the stock of
 * buildings. OnActivate copies the town, opens the layout from it and hands SendMessage to the
 * structure input, so edits arrive here as messages. A message is applied to the layout first and
 * queued for the server only if the layout accepts it. The stock is then recounted by comparing
 * town and layout. While the screen is open the game's last known home town is the layout;
 * OnDeactivate saves the layout's record and puts the town back.
 */
using Varnholt.Client.app.input;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.groups;
using Varnholt.Client.groups.handlers.colours;
using Varnholt.Client.hud.actions;
using Varnholt.Client.popups;
using Varnholt.Client.social.chat;
using Varnholt.Engine.input;
using Varnholt.Framework.records;
using Varnholt.Net.chat;
using Varnholt.Net.connection;
using Varnholt.Net.platform;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;

namespace Varnholt.Client.app.planner;

/// <summary>Edits one of the player's spare layouts: the buildings of the home town, arranged another way.</summary>
internal sealed class GameScreen_Town_CityPlanner : GameScreen_Town_Editor
{
    private const string ImportMessageId = TownMessages.ImportFromOtherGameState;
    private const int UpdatesBeforeImportOffer = 60;

    /// <summary>
    /// The home town as it was on opening. It supplies the buildings for the stock and is given
    /// back to the game on closing.
    /// </summary>
    private DEGameState? _currentCity;
    private UIGroup_CityPlannerBuildingsPanel? _buildingsPanel;
    private UIControl_Container? _buttons;

    /// <summary>What the layout has not placed yet, by kind and level.</summary>
    public Dictionary<string, DEObjectQuantity> availableBuildings { get; private set; } = [];

    private static int Slot => UIHandler_CityPlannerLayoutSelector.currentlySelectedIndex;

    private DEGameState Layout => world ?? throw new InvalidOperationException("The city planner is not open.");

    private DEGameState CurrentCity => _currentCity ?? throw new InvalidOperationException("The city planner is not open.");

    private bool IsEmpty => !Layout.HasObjectsOfType<DEObject_Structure>();

    internal override void OnActivate()
    {
        // The copy must be taken before ShowLayout, which opens the layout from it and then
        // replaces lastKnownHomeTown. Working on copied data keeps the edits out of the town
        // itself.
        _currentCity = DEGameState.FromData(Game.lastKnownHomeTown?.ToData().GetCopy());
        _currentCity?.ProcessAddAndRemoveLists();
        ShowLayout(GameScreen_CityPlannerSelector.GetLayout(Slot));
        base.OnActivate();

        _buildingsPanel = new UIGroup_CityPlannerBuildingsPanel(this);
        AddGroups(_buildingsPanel, new UIGroup_ChatWindow(), new UIGroup_StructureOptionsPanel_CityPlanner(this));
        Analytics.LogScreen("cityPlanner");
        AddButtons();
        Input_StructureMovement.Init(world, SendMessage);

        // These fields tell the server what the queued edits are and which slot they belong to.
        messageQueue = new DECommandQueue();
        messageQueue.SetField("action", "cityplanner_edit_action");
        messageQueue.SetField("layoutIndex", $"{Slot}");
        RebuildStructuresBar();
    }

    /// <summary>
    /// The order matters: a building in hand is dropped, pending additions and removals are
    /// settled, and only then is the record written, while the layout is still open. Without the
    /// settling the saved record could miss the last edits.
    /// </summary>
    internal override void OnDeactivate()
    {
        _buttons?.RemoveFromTree();
        Input_StructureMovement.CancelStructureActions();
        Layout.ProcessAddAndRemoveLists();
        GameScreen_CityPlannerSelector.SaveLayout(Slot, Layout.ToData());
        Input_StructureMovement.Shutdown();
        base.OnDeactivate();

        // Until this line the rest of the client still sees the layout as the home town.
        Game.SetLastKnownHomeTown(_currentCity);
        (_currentCity, _buildingsPanel, _buttons) = (null, null, null);
    }

    internal override void Update()
    {
        base.Update();
        Layout.Update();
        if (!UIGroupState.fullScreenUIOpen)
        {
            UpdateMapInput();
        }

        DEChatClientManager.Update();
        // Testing for equality makes the offer come as the count reaches 60, not on each update
        // after it. RemoveAll sets the count to 0, which lets it come again.
        if (Layout.updateCount == UpdatesBeforeImportOffer && IsEmpty)
        {
            ActionDialogs.Ask("info", UIText.Get("import_layout_offer"), ImportHomeTown);
        }

        // An open chat panel takes the key for itself.
        if (Input.WasReleased(Key.Escape) && Game.uiCurrentInteractionPriority <= 0 && !UIGroupState.chatPanelOpen)
        {
            ExitCityPlanner();
        }
    }

    public override bool CanBuildMoreOf(DEObject_Structure? structure) =>
        structure != null && GetObjectQuantity(structure.objectTypeId, structure.level)?.Peek() != null;

    public DEObjectQuantity? GetObjectQuantity(string objectTypeId, int level) =>
        availableBuildings.GetValueOrDefault(DEObjectQuantity.GroupingKey(objectTypeId, level));

    /// <summary>
    /// Counts the stock anew from the two states. With five buildings of one kind and level in the
    /// town and three in the layout, two are left to place. Pending additions and removals are
    /// settled first so that the count includes them. The dictionary is replaced, so a quantity
    /// fetched earlier may be out of date afterwards.
    /// </summary>
    public void RebuildStructuresBar()
    {
        Layout.ProcessAddAndRemoveLists();
        availableBuildings = DEObjectQuantity.MakeAvailableBuildingsList(CurrentCity, Layout);
        _buildingsPanel?.Rebuild();
    }

    /// <summary>
    /// Returns whether the message was queued. One that the layout refuses is not sent, which keeps
    /// the server's copy from getting edits that were not made here.
    /// </summary>
    public bool SendMessage(DEObjectData message)
    {
        // Nothing is built here: a building is taken over from the home town.
        if (message.GetString("id") == TownMessages.Create)
        {
            message.SetString("id", ImportMessageId);
        }

        if (Layout.ProcessMessage(message))
        {
            return AddMessageToQueue(message);
        }

        // The building was taken out of the stock when its drag began, so a refused import needs a
        // recount to put it back.
        if (message.GetString("id") == ImportMessageId)
        {
            RebuildStructuresBar();
        }

        return false;
    }

    /// <param name="position">The pointer, in pixels from the bottom left.</param>
    public void StartDraggingOutBuilding(DEObjectQuantity quantity, Vector2 position)
    {
        // A building still being placed is committed first, because the cancelling below would
        // drop it.
        if (Input_StructureMovement.buildSelectedStructure)
        {
            Input_StructureMovement.CommitBuild(allowBuildNextObject: false);
        }

        Input_StructureMovement.CancelStructureActions();

        // Cancelling may have counted the stock anew.
        var stock = quantity.Peek() is { } kind ? GetObjectQuantity(kind.objectTypeId, kind.level) : null;
        // The building leaves the stock now, before it is placed. If none is left, or it does not
        // become a structure, no drag starts.
        if (stock?.GetAndRemoveNext()?.Instantiate() is DEObject_Structure structure)
        {
            Input_StructureMovement.BuildStructureAtPosition(structure, MapView.TouchPosToMap(position));
            Input_StructureMovement.StartMoving();
        }
    }

    /// <summary>
    /// Sends one removal per structure, so the server hears of each, and rebuilds the bar once at
    /// the end.
    /// </summary>
    public void ReturnToStock(IEnumerable<DEObject_Structure> structures)
    {
        foreach (var structure in structures)
        {
            SendMessage(HomeMessages.For(structure, TownMessages.Remove));
        }

        RebuildStructuresBar();
    }

    /// <summary>
    /// The old world is shut down before the new one opens. CurrentCity must be set by then, or
    /// this throws.
    /// </summary>
    private void ShowLayout(DEObjectData? record)
    {
        world?.Shutdown();
        world = CurrentCity.OpenLayout(record);

        // Whatever reads the home town, the chat for one, sees the layout while the planner is open.
        Game.SetLastKnownHomeTown(world);
    }

    private void AddButtons()
    {
        _buttons = UISystem.Require<UIControl_Container>("city_planner_buttons");
        var done = _buttons.Require<UIControl_Container>("button_done");
        UIGroup.TintButton(done, UIColor.green);
        done.AfterClick(ExitCityPlanner);

        var removeAll = _buttons.Require<UIControl_Container>("button_removeall");
        UIGroup.TintButton(removeAll, UIColor.green);
        removeAll.AfterClick(() => ActionDialogs.Ask("confirm", UIText.Get("remove_all_confirm"), RemoveAll));
        // The test of world comes first because IsEmpty throws when no layout is open.
        removeAll.Follow(() => world != null && !IsEmpty, enabled => removeAll.Require<UIControl_Button>().enabled = enabled);
        removeAll.AddHandler<UIHandler_ColorEnableButton>();
        Game.uiSafeArea.Add(_buttons);
    }

    /// <summary>
    /// Earlier edits are flushed first so that they go out ahead of the import request. The
    /// building in hand is dropped while its world still exists, and the input is initialised again
    /// because it was given the world that ShowLayout replaces. The request carries just the slot,
    /// not the buildings.
    /// </summary>
    private void ImportHomeTown()
    {
        messageQueue?.Flush(Game.serverConnection);
        Input_StructureMovement.CancelStructureActions();
        ShowLayout(CurrentCity.ToData());
        RebuildStructuresBar();
        Input_StructureMovement.Init(world, SendMessage);
        Game.serverConnection.Enqueue(new DEServerRequest("cityplanner_import_main_city").With("layoutIndex", Slot));
    }

    /// <summary>
    /// Goes through SendMessage like a single edit, so the layout and the server's queue are both
    /// covered.
    /// </summary>
    private void RemoveAll()
    {
        Input_StructureMovement.CancelStructureActions();
        SendMessage(new DEObjectData().With("id", TownMessages.RemoveAll));
        RebuildStructuresBar();

        // The offer to import the home town comes round again.
        Layout.SetUpdateCount(0);
    }

    /// <summary>
    /// The picture is taken while the layout is still on the map, and after cancelling, so that no
    /// half-placed building is in it. The record itself is saved by OnDeactivate once the screen
    /// changes.
    /// </summary>
    private void ExitCityPlanner()
    {
        Input_StructureMovement.CancelStructureActions();
        GameScreen_CityPlannerSelector.SetThumbNail(Slot, GameScreen_CityPlannerSelector.ThumbnailCreator.CaptureScreenshotOfWorld(Layout));
        Game.ActivateScreen(GameScreenId.CityPlannerSelector);
    }
}
