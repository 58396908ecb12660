using Varnholt.Client.app.input;
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.intro.steps;
using Varnholt.Rules.model;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.defences;

namespace Varnholt.Scenarios;

/// <summary>
/// A new player who puts every building down where no road reaches: whenever the guide waits for roads, his hand shows which
/// building to move, and the tutorial goes on once it stands by a road. The first time, the player drags the building at
/// once, which pans the map, as the guide's words warn; once it is clicked, the hand shows the drag that moves it.
/// </summary>
public sealed class TutorialStrayScenario : TutorialGuide
{
    private int _moved;

    protected override void Play()
    {
        StartAtHome(prepare: town => town.playerName = null, tutorial: true);
        PlayAlong(() => Game.currentScreenId == GameScreenId.Town_BattleSinglePlayer, "on the first mission");
        PlayAlong(() => Sees(Results), "through the first mission");
        WaitForResults();
        LeaveResults();
        PlayAlong(() => Home.RetrieveFirst<DEObject_Cannon>() is { upgrading: false }, "with a cannon");
        PlayAlong(() => Home.playerName == PlayerName, "named");
        Check(_moved >= 3, $"the guide pointed at {_moved} buildings without a road");
        Check(IE_EnsureAllBuildingsConnected.AllConnected(Home), "every building reaches a road");
    }

    protected override Vector2 LotFor(DEObject_Structure preview) => FreeLot(preview, besideARoad: false);

    protected override void OnMovedBesideARoad() => _moved++;

    protected override void BeforeSelecting(DEObject_Structure structure, Vector2 lot)
    {
        if (_moved > 0)
        {
            return;
        }

        var where = structure.position2D;
        var map = MapView.GetMapPosition();
        DragOnMap(where, lot);
        Check(structure.position2D == where && Input_StructureMovement.GetMovingStructures().Count == 0,
            "a drag on a building that is not selected leaves it where it stands");
        Check(Vector2.Distance(map, MapView.GetMapPosition()) > 50f, "a drag on a building that is not selected pans the map");
        Picture("panned-" + structure.objectTypeId);
    }

    protected override void OnSelected(DEObject_Structure structure)
    {
        if (MapView.mapRoot?.FindControl<UIControl>("tutorial_hand", recursive: false) is not { } hand)
        {
            return;
        }

        var still = hand.position;
        var farthest = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            Step();
            farthest = MathF.Max(farthest, Vector2.Distance(still, hand.position));
        }

        var tile = Vector2.Distance(Map.MapToUI(Vector2.Zero), Map.MapToUI(Vector2.UnitX));
        Check(farthest > tile, $"the hand slides off the selected building to show the drag ({farthest} against a tile of {tile})");
        Picture("drag-" + structure.objectTypeId);
    }
}
