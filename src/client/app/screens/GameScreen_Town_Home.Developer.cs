/*
 * Lets a developer arm one action and then carries it out on the map with each left click.
 * ArmDeveloperClick only stores the action; UpdateDeveloperClick, which Update calls each full
 * frame before the normal input, acts on it at the pointer and says whether that input should
 * still run.
 */
using Varnholt.Client.app.view;
using Varnholt.Engine.input;
using Varnholt.Framework.logging;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.units.kinds;

namespace Varnholt.Client.app.screens;

// Some developer commands only arm an action, which every click on the map then carries out until a right click.
internal sealed partial class GameScreen_Town_Home
{
    private const int RemovableKinds = 4;

    private string? _action;
    private string? _objectTypeId;

    public void ArmDeveloperClick(string action, string? objectTypeId = null) => (_action, _objectTypeId) = (action, objectTypeId);

    /// <summary>True when the click is used up, and the rest of the frame has to leave it alone.</summary>
    private bool UpdateDeveloperClick(DEGameState town)
    {
        if (Input.WasReleased(MouseButton.Right))
        {
            // Checked before the left button, so with both released in one frame nothing is
            // carried out. The type id may stay, as only "build" reads it and arming sets both.
            _action = null;
        }

        if (_action == null || !Input.WasReleased(MouseButton.Left))
        {
            return false;
        }

        var point = MapView.PointerOnMap;
        var target = town.GetObjectAtPosition(point);
        switch (_action)
        {
            case "cluster_bombs":
                var beacon = new DEObject_Unit_ClusterBombBeacon { level = 1 };
                beacon.SetPosition(point);
                town.AddObject(beacon);
                break;
            case TownMessages.ForceUpgrade or TownMessages.ForceDowngrade when target is DEObject_Structure:
            case TownMessages.Remove or TownMessages.Destroy when target != null:
                home?.Send(HomeMessages.For(target, _action));
                break;
            case "build":
                var message = HomeMessages.For(TownMessages.Create).With("objectTypeId", _objectTypeId).With("pos", point);
                // Next leaves out its upper bound, so the level is 0 to 3.
                home?.Send(_objectTypeId == "removable" ? message.With("level", Random.Shared.Next(RemovableKinds)) : message);
                break;
            case "info" when target != null:
                DEDebug.Log(target.ToString());
                break;
        }

        // These actions use up the click even when nothing was under the pointer; after the others
        // the normal input sees the same click.
        return _action is "cluster_bombs" or TownMessages.ForceUpgrade or TownMessages.ForceDowngrade;
    }
}
