using Varnholt.Client.app.input;
using Varnholt.Client.app.view;
using Varnholt.Client.groups;

namespace Varnholt.Scenarios;

/// <summary>
/// A drag of the map that crosses the heads-up display waits while the finger is on a button and goes on once it is off
/// again, without pressing the button.
/// </summary>
public sealed class DragAcrossScenario : Scenario
{
    protected override void Play()
    {
        StartAtHome(level: 6);
        WaitFor("currentObjective");
        DragTheMapAcross("raidButton");
    }

    private void DragTheMapAcross(string button)
    {
        var over = Reach(button);
        var (from, past) = (over + new Vector2(0f, -200f), over + new Vector2(60f, -230f));
        LookAt(MapView.GetCameraWorldPos());
        var start = MapView.GetCameraWorldPos();
        PointerDown(from);
        Glide(from, over, frames: 12);
        Step(3);
        var onTheButton = MapView.GetCameraWorldPos();
        Check(Vector2.Distance(start, onTheButton) > 0.5f, $"the map follows the finger to the {button}");

        Glide(over, over + new Vector2(6f, 6f), frames: 10);
        Shot("on-the-button");
        CheckEqual(onTheButton, MapView.GetCameraWorldPos(), $"the map while the finger is on the {button}");

        Glide(over + new Vector2(6f, 6f), past, frames: 12);
        Step(20);
        Check(Vector2.Distance(onTheButton, MapView.GetCameraWorldPos()) > 0.5f, $"the map follows the finger on past the {button}");
        PointerUp();
        Step(30);
        Shot("past-the-button");
        Check(!UIGroupState.missionsScreen, $"the drag across the {button} has not pressed it");
        CheckEqual(0, Input_StructureMovement.GetSelectedOrMovingStructures().Count, "what the drag selected");
    }

    private void Glide(Vector2 from, Vector2 to, int frames)
    {
        for (var frame = 1; frame <= frames; frame++)
        {
            MovePointer(Vector2.Lerp(from, to, (float)frame / frames));
        }
    }
}
