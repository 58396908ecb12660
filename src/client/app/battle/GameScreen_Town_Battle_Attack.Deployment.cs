using Varnholt.Client.app.input;
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.audio;
using Varnholt.Client.hud.battle;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Rules.model;
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.units.battle;

namespace Varnholt.Client.app.battle;

// Taps and holds on the map become deployments; whatever they leave over moves the map.
internal partial class GameScreen_Town_Battle_Attack
{
    private const float StillPointerRadius = 100f;

    private UIControl_DrawCall? _deployableArea;
    private Vector2 _pressPosition;
    private float _holdTimer;

    /// <summary>How long a still pointer is held before units stream from it.</summary>
    private static float UpdateInput_autoRepeatStartsAt => UnlimitedUnits ? 0.2f : 0.4f;

    /// <summary>The time between two units of the stream.</summary>
    private static float UpdateInput_autoRepeatInterval => UnlimitedUnits ? 0.04f : 0.15f;

    private static bool UnlimitedUnits => Game.lastKnownHomeTown is { unlimitedUnits: true };

    /// <summary>Orders one unit of a kind to a map position. The battle takes it off its stack on accepting the order.</summary>
    public bool DeployUnit(DEObjectDescriptor? unitType, Vector2 worldPos)
    {
        if (battle is not { gameState: { retreatStarted: false, battleEndedConditionReached: false } town }
            || battle.GetAttackersAvailableUnitsWithSpecs(unitType)?.Peek() is not { } next)
        {
            return false;
        }

        // The battle would refuse a spot beyond the town's edge and still start its clock, so the unit lands on the edge instead.
        worldPos = Vector2.Clamp(worldPos, new Vector2(0.5f), new Vector2(Map.tilesPerRow - 0.5f));
        if (next.InstantiateAsUnit() is not { spreadsheet.allowDeployAnywhere: true } && !town.CanDeployUnitAt(worldPos))
        {
            DisplayDeployableArea();
            AudioManager.Play("ui_unit_cannot_deploy");
            return false;
        }

        AddToCurrentFramesInput(BattleCommands.Deploy(next, worldPos));
        Input_MapNavigation.ResetVariables();
        _deployedTroops++;
        return true;
    }

    protected void CreateDeployableAreaControl() =>
        _deployableArea = world == null ? null : new UIControlHandler_DeployableArea(world).CreateControl();

    /// <summary>Every refusal shows the zone and says why, for as long as the player keeps trying.</summary>
    private void DisplayDeployableArea()
    {
        _deployableArea?.GetFirstHandlerOfType<UIControlHandler_DeployableArea>()?.Display();
        UserMessages.ReportId("cant_deploy_here");
    }

    private void UpdateInput()
    {
        if (MapHasPointer && !UpdateInput_DeployTroops())
        {
            Input_MapNavigation.Update();
        }
    }

    /// <summary>True while deploying has the pointer.</summary>
    private bool UpdateInput_DeployTroops()
    {
        if (deployableUnitsPanel?.IsDraggingOutObject() == true)
        {
            return true;
        }

        if (selectedUnitType?.Peek() is not { } unitType)
        {
            _holdTimer = 0f;
            return false;
        }

        if (Input.WasPressed(MouseButton.Left))
        {
            _pressPosition = Input.Pointer;
            _holdTimer = 0f;
            return false;
        }

        bool held = Input.IsHeld(MouseButton.Left);
        bool deployed = false;

        // Once the stream of units has started, it follows the pointer wherever it goes.
        if (Vector2.Distance(Input.Pointer, _pressPosition) < StillPointerRadius || _holdTimer >= UpdateInput_autoRepeatStartsAt)
        {
            if (Input.WasReleased(MouseButton.Left))
            {
                deployed = DeployAt(unitType, Input.Pointer);
            }
            else if (held)
            {
                UpdateHold(unitType);
            }
        }

        _holdTimer = held ? _holdTimer : 0f;
        return deployed || _holdTimer >= UpdateInput_autoRepeatStartsAt;
    }

    private void UpdateHold(DEObjectDescriptor unitType)
    {
        _holdTimer += FrameTime.Delta;
        if (_holdTimer <= UpdateInput_autoRepeatStartsAt + UpdateInput_autoRepeatInterval)
        {
            return;
        }

        _holdTimer = UpdateInput_autoRepeatStartsAt;
        if (Input.Touches.Count == 0)
        {
            DeployAt(unitType, Input.Pointer);
        }

        foreach (var touch in Input.Touches)
        {
            DeployAt(unitType, touch.Position);
        }
    }

    private bool DeployAt(DEObjectDescriptor unitType, Vector2 pointer) => DeployUnit(unitType, MapView.TouchPosToMap(pointer));
}
