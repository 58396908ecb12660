/*
 * Plays two gestures with one finger and measures them by position: the camera's for a drag of the
 * map, the house's for a carried building. Glide moves the pointer in even steps, and the frames
 * stepped between gestures let the view catch up before it is read. The first gesture must end
 * with nothing selected.
 */
using Varnholt.Client.app.input;
using Varnholt.Client.app.view;
using Varnholt.Client.groups;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Scenarios;

/// <summary>
/// A drag of the map that crosses the heads-up display waits while the finger is on a button and goes on once it is off
/// again, without pressing the button; a building carried onto a button and let go there is taken up again where it was left.
/// </summary>
public sealed class DragAcrossScenario : Scenario
{
    protected override void Play()
    {
        StartAtHome(level: 6);
        WaitFor("currentObjective");
        DragTheMapAcross("raidButton");
        CarryAHouseOnto("raidButton");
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

        // The finger keeps moving a little on the button, so a map that stays put is held by the
        // button and not by a resting finger.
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

    private void CarryAHouseOnto(string button)
    {
        var house = Select(First<DEObject_House>());
        var (from, onto) = (MapView.MapToScreen(house.position2D), Reach(button));
        PointerDown(from);
        Step(4);
        Glide(from, onto, frames: 20);
        PointerUp();
        Step(10);
        var left = house.position2D;
        Check(Input_StructureMovement.GetMovingStructures().Contains(house), "the house let go on the button is still being moved");

        // Looking at the house moves it out from under the button, so the next press meets the
        // house. The grip is worked out afterwards, since its screen position depends on the
        // camera.
        LookAt(left);
        var grip = MapView.MapToScreen(left);
        PointerDown(grip);
        Step(4);
        Glide(grip, grip + new Vector2(4f, 0f), frames: 4);
        Step(4);
        Shot("taken-up-again");
        Check(Vector2.Distance(left, house.position2D) <= 1f, $"the house taken up again at {house.position2D} is where it was left, at {left}");
        PointerUp();
        Step(5);
        Input_StructureMovement.CancelMoving();
        Step(5);
    }

    private void Glide(Vector2 from, Vector2 to, int frames)
    {
        // Counting from 1 makes the last step land exactly on the target: 4 pixels in 4 frames
        // gives 1, 2, 3, 4. Without the cast, whole-number division would give 0 until the last
        // frame.
        for (var frame = 1; frame <= frames; frame++)
        {
            MovePointer(Vector2.Lerp(from, to, (float)frame / frames));
        }
    }
}
